using System.Collections;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The pause screen: the game stands still while it shows. "resume" (or the back key) gives the
/// play back as it was, "restart" plays the level again, "menu" leaves. Buttons act when a press
/// ends on the button it began on.
/// </summary>
public sealed class PauseUI : ButtonScreen, IPressButtons
{
    /// <summary>Buttons "menu", "resume", "restart", in that order.</summary>
    public PauseUI() : base(3) { }

    /// <summary>The pause screen object itself.</summary>
    public GameObject? pauseUI;
    /// <summary>Put back to its place when the back key resumes.</summary>
    public GameObject? br;
    /// <summary>Where <see cref="br"/> rests, taken when the screen is first shown.</summary>
    Vector3? brPlace;
    public bool isHold, isSelect;
    public string _name = ButtonPress.None;

    bool downBefore, runBefore;

    protected override void OnEnable()
    {
        // The play is given back as it was: a pause during the start delay, a colour clear or the
        // no-move rebuild must not start the clock or free the board early.
        brPlace ??= br?.transform.localPosition;
        downBefore = Editor.down;
        runBefore = Menu.isRun;
        Editor.down = true;
        Time.timeScale = 0;
        Menu.isRun = false;
        isHold = isSelect = false;
        _name = "null";
        if (MapLoader.Mode != GameMode.Classic) return;
        Button[2]?.SetActive(false);
        if (Button[0] != null) Button[0]!.transform.localPosition = new Vector3(0.6f, 0, 0);
        if (Button[1] != null) Button[1]!.transform.localPosition = new Vector3(-0.6f, 0, 0);
    }

    protected override void Update()
    {
        if (SettingsPanel.Covers) return;
        if (Touch.isPause && Touch.ResumeKeyDown() && Touch.ClaimBackKey())
        {
            Sound.sound?.click();
            Resume();
            if (br != null && brPlace is { } place) br.transform.localPosition = place;
            return;
        }
        ButtonPress.Track(this, ref isHold, ref isSelect, ref _name);
    }

    public static GameObject? TouchChecker(Vector3 screen) => ScreenPick.At(screen);

    public void holdeffect(string name)
    {
        int b = name switch { "menu" => 0, "resume" => 1, "restart" => 2, _ => -1 };
        if (b >= 0) SetPicture(b, 2 * b + 1);
    }

    public void ButtonAction(string name)
    {
        Sound.sound?.click();
        switch (name)
        {
            case "menu":
                Sound.sound?.click();
                Time.timeScale = 1;
                StartCoroutine(waittodo(0, 1, 0));
                PlayExit.ToMenus();
                break;
            case "resume":
                Sound.sound?.click();
                Resume();
                break;
            case "restart":
                Sound.sound?.click();
                Time.timeScale = 1;
                StartCoroutine(waittodo(2, 5, 4));
                PlayExit.Load(GlobalConsts.SCENE_PLAY);
                break;
        }
    }

    void Resume()
    {
        Editor.down = downBefore;
        Touch.isPause = false;
        Menu.isRun = runBefore;
        Time.timeScale = 1;
        (pauseUI ?? gameObject).SetActive(false);
    }
}
