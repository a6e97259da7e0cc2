using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The lose screen: the score and the best score (the classic mode keeps its best here); its
/// buttons act on press.
/// </summary>
public sealed class LoseUI : ButtonScreen
{
    /// <summary>Buttons "menu", "restart", in that order.</summary>
    public LoseUI() : base(2) { }

    /// <summary>[0] the score, [1] the best score.</summary>
    public TextMesh?[] text = new TextMesh?[2];

    long shownFrame = -1;

    protected override void OnEnable()
    {
        shownFrame = Time.frameCount;
        Editor.down = true;
        text[0]?.SetNumber(MapLoader.score);
        DailyPlay.Ended(MapLoader.score);
        Debug.Log($"{(MapLoader.Mode == GameMode.Level ? "Level" : "Classic level")} {MapLoader.MapPlayer?.Level} lost: score {MapLoader.score}.");
        // A classic run's result is its score: the recording ends here too, before the best is kept.
        PlayRecorder.PlayEnded(new PlayOutcome(false, MapLoader.score, 0));
        if (MapLoader.Mode == GameMode.Level)
        {
            text[1]?.SetNumber(MapLoader.MapPlayer?.HightScore ?? 0);
            return;
        }
        if (Prefs.RecordClassic(MapLoader.score)) GameCenter.instance?.ReportClassic(MapLoader.score);
        if (text[1] != null) text[1]!.text = Prefs.ClassicBestText;
    }

    protected override void Update()
    {
        // The press that opened this screen (on the offer's "close") is not a press on it.
        if (!Input.GetMouseButtonDown(0) || shownFrame == Time.frameCount) return;
        var o = TouchChecker(Input.mousePosition);
        if (o == null) return;
        Sound.sound?.click();
        ButtonAction(o.name);
    }

    public static GameObject? TouchChecker(Vector3 screen) => ScreenPick.At(screen);

    public void ButtonAction(string name)
    {
        switch (name)
        {
            case "menu":
                // The advert comes as the player leaves, once the result has been seen.
                AdsFaceManager.ShowInterstitialBetweenPlays();
                StartCoroutine(waittodo(0, 1, 0));
                PlayExit.ToMenus();
                break;
            case "restart":
                StartCoroutine(waittodo(1, 3, 2));
                if (MapLoader.Mode == GameMode.Level) PlayExit.Load(GlobalConsts.SCENE_PLAY);
                else classicmode();
                break;
            case "rate": StoreLinks.Rate(); break;
            case "more": StoreLinks.More(); break;
            case "face": StoreLinks.Share(); break;
        }
    }

    /// <summary>A new classic run: classic level 1, the score back to 0.</summary>
    public void classicmode()
    {
        MapLoader.MapPlayer = new Player { HightScore = Prefs.ClassicBest, Level = 1, Stars = 0, Name = "classic", UnLocked = true };
        MapLoader.Mode = GameMode.Classic;
        MapLoader.score = 0;
        PlayExit.Load(GlobalConsts.SCENE_PLAY);
    }
}
