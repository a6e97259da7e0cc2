using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>One digit of an elapsed-time display: <see cref="k"/> 1 minutes, 2 tens of seconds, 3 seconds (0 always the first picture).</summary>
public sealed class TimeScript : MonoBehaviour
{
    public float time;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public int k;

    SpriteRenderer? picture;

    protected override void Start()
    {
        time = 0;
        picture = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        int s = (int)MathF.Round(time);
        int i = k switch { 0 => 0, 1 => s / 60, 2 => s % 60 / 10, 3 => s % 10, _ => -1 };
        if (picture != null && i >= 0 && i < sprites.Length) picture.sprite = sprites[i];
    }
}
