using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The pages of "How to play": one shows at a time; the arrows, Enter or the round buttons turn them, the dots tell which.</summary>
public sealed class HelpPages : MonoBehaviour
{
    public GameObject[] pages = Array.Empty<GameObject>();
    public SpriteRenderer[] dots = Array.Empty<SpriteRenderer>();
    public Sprite? on, off;
    public SettingsPanel? panel;

    public int Page { get; private set; }

    protected override void OnEnable() => Show(0);

    protected override void Update()
    {
        if (ControlTable.Pressed(GameAction.Right) || ControlTable.Pressed(GameAction.Down)) Turn(1);
        else if (ControlTable.Pressed(GameAction.Left) || ControlTable.Pressed(GameAction.Up)) Turn(-1);
        else if (ControlTable.Pressed(GameAction.Confirm) || ControlTable.Pressed(GameAction.Pick))
        {
            // Enter reads on; past the last page it closes the help.
            if (Page == pages.Length - 1) panel?.Close();
            else Turn(1);
        }
    }

    public void Turn(int by)
    {
        int to = Math.Clamp(Page + by, 0, pages.Length - 1);
        if (to == Page) return;
        Sound.sound?.click();
        Show(to);
    }

    void Show(int page)
    {
        Page = page;
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == page);
        for (int i = 0; i < dots.Length; i++) dots[i].sprite = i == page ? on : off;
    }
}
