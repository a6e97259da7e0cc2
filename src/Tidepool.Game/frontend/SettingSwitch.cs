using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A setting that is on or off: a tap (its <see cref="TapButton"/> calls <see cref="Flip"/>) turns it over; its picture shows the stored state every
/// frame, so a change made elsewhere (M, F11, the home menu's switches) shows at once.
/// </summary>
public sealed class SettingSwitch : MonoBehaviour
{
    public Sprite? onSprite, offSprite;
    public Func<bool> read = () => false;
    public Action<bool> write = _ => { };

    SpriteRenderer? picture;

    protected override void Awake() => picture = GetComponent<SpriteRenderer>();

    public void Flip()
    {
        Sound.sound?.click();
        write(!read());
    }

    protected override void Update()
    {
        if (picture != null) picture.sprite = read() ? onSprite : offSprite;
    }
}
