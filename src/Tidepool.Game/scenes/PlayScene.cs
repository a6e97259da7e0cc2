using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The play scene: the board (7 × 9 cells of one unit) low on the portrait screen, the labels along
/// the top, and between them room for the fish battle. The board frame slides in from the right
/// and rests at local x −2.87 inside "Grid", which is placed so that the columns centre on x = 0.
/// </summary>
public static class PlayScene
{
    /// <summary>"Grid" holds the board frame and the piece parent; with the frame at rest, column 3 is at world x 0.</summary>
    public static readonly Vector3 GridPosition = new(-0.13f, -6.9f, 0);
    /// <summary>Where the board frame waits, off the screen to the right, before it slides in.</summary>
    public const float BoardStartX = 7.5f;
    public static float BoardCentreY => GridPosition.Y + 4f;

    /// <summary>World position of a board cell once the board has slid in.</summary>
    public static Vector2 CellWorld(int x, int y) =>
        new(GridPosition.X + CellScript.RestX + CellScript.Offset.X + x, GridPosition.Y + CellScript.Offset.Y + y);

    public static void Build()
    {
        PlayRecorder.SceneOpening();
        var camera = SceneKit.MainCamera(Palette.Abyss);
        // Created first, so the board's input is read before any screen's in a frame.
        var touch = camera.gameObject.AddComponent<Touch>();
        new GameObject("BoardCursor").AddComponent<BoardCursor>();
        var background = SceneKit.Background(Pictures.WorldBackgrounds[1]);
        var t = BoardTemplates.Build(BoardCentreY);

        MenuKit.PlaceSoundPlayers();

        // The board: its frame (cells are children) and, beside it at the frame's resting place, the pieces.
        var grid = new GameObject("Grid");
        grid.transform.localPosition = GridPosition;
        var board = new GameObject("Board");
        board.transform.SetParent(grid.transform);
        board.transform.localPosition = new Vector3(BoardStartX, 0, 0);
        SceneKit.Picture("Frame", Pictures.BoardFrame, new Vector3(3, 4, 0.5f), board.transform, BoardTemplates.FrameOrder);
        var jewels = new GameObject("Jewels");
        jewels.transform.SetParent(grid.transform);
        jewels.transform.localPosition = new Vector3(CellScript.RestX, 0, 0);

        // The notice for a level whose map cannot be read.
        var error = new GameObject(MapError.ObjectName);
        SceneKit.Picture("Panel", Pictures.MessagePanel, new Vector3(0, -1f, -5f), error.transform, 100);
        SceneKit.Label("Message", "This level could not be loaded", new Vector3(0, -0.35f, -5.1f), 0.42f, error.transform, 101);
        var back = SceneKit.Label(MapError.ButtonName, "Back", new Vector3(0, -1.9f, -5.1f), 0.6f, error.transform, 101);
        back.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(3f, 0.9f);
        error.AddComponent<MapError>();
        error.SetActive(false);

        var builder = grid.AddComponent<CellScript>();
        builder.CellPrefab = t.Cell;
        builder.Size = new Vector2(BoardSize.Width, BoardSize.Height);
        builder.parent = board;
        builder.failMessage = error;

        // Labels along the top: level, score, best score, seconds left.
        var hud = new GameObject("Hud");
        Caption("LevelCaption", "LEVEL", -3.3f, hud);
        Caption("ScoreCaption", "SCORE", -1.1f, hud);
        Caption("BestCaption", "BEST", 1.1f, hud);
        Caption("TimeCaption", "TIME", 3.3f, hud);
        var level = Value("Level", -3.3f, hud);
        var score = Value("Score", -1.1f, hud);
        var best = Value("HightScore", 1.1f, hud);
        var time = Value("Time", 3.3f, hud);
        if (MapLoader.Mode == GameMode.Classic)
        {
            // The classic clock never runs down: its bar shows the way to the next classic level instead.
            hud.transform.Find("TimeCaption")!.gameObject.GetComponent<TextMesh>()!.enabled = false;
            time.enabled = false;
        }

        // The level banner and its two digits, cloned for 2 s at the start.
        var banner = Template.Create("LevelBanner", go =>
        {
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Pictures.LevelBanner;
            sr.sortingOrder = 30;
            var word = SceneKit.Label("Word", "Level", new Vector3(-0.85f, 0.02f, -0.1f), 0.78f, go.transform, 31);
            word.color = Palette.Cream;
            word.outlineWidth = 0.08f;
            go.AddComponent<Animator>().runtimeAnimatorController = BoardAnimations.BannerShow;
        });
        banner.transform.localPosition = new Vector3(0, -1.5f, -3f);
        var number = Template.Create("LevelNumber", go =>
        {
            SceneKit.Picture("Tens", Pictures.Digits[0], new Vector3(-0.36f, 0, 0), go.transform, 31);
            SceneKit.Picture("Units", Pictures.Digits[0], new Vector3(0.36f, 0, 0), go.transform, 31);
            go.AddComponent<Animator>().runtimeAnimatorController = BoardAnimations.BannerShow;
        });
        number.transform.localPosition = new Vector3(1.75f, -1.5f, -3.1f);

        var ui = PlayScreens.Build(MapLoader.Mode == GameMode.Classic);
        touch.pausebutton = ui.PauseButton;
        touch.pausesprite = Pictures.PauseButton;
        touch.PlayingUI = ui.PlayingUI;
        touch.PauseUI = ui.PauseUI;
        touch.LoseUI = ui.LoseUI;
        touch.PreLoseUI = ui.PreLoseUI;
        touch.nomove = ui.NoMove;
        touch.vienxanh = ui.Marker;
        touch.hintGlow = ui.HintGlows;
        ui.PreLoseUI.GetComponent<PreLoseUI>()!.coinNotice = ui.CoinNotice;

        var top = new GameObject("top");
        top.transform.localPosition = new Vector3(0, 7.2f, 0);
        var menu = top.AddComponent<Menu>();
        menu.TimeBar = new GameObject?[] { ui.TimeTrack, ui.TimeFill };
        menu.lengtTimeBar = Pictures.TimeBarFullScale;
        menu.WinUI = ui.WinUI;
        menu.preWinUI = ui.PreWinUI;
        menu.PreLoseUI = ui.PreLoseUI;
        var warning = top.AddComponent<ClockWarning>();
        warning.label = time;
        warning.icon = ui.ClockIcon;

        // The fish battle between the labels and the board, and the fish shop over everything.
        BattleStrip.Build();
        // What is left of the goal at a glance, and the goal card and tips of a play's start.
        GoalCounter.Build(MapLoader.Mode == GameMode.Classic);
        new GameObject("Briefing").AddComponent<LevelBriefing>();

        var screen = new GameObject("Screen");
        var loader = screen.AddComponent<MapLoader>();
        loader.BackGround = background.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>();
        loader.BackGroundSprite = new Sprite?[] { Pictures.WorldBackgrounds[1], Pictures.WorldBackgrounds[2], Pictures.WorldBackgrounds[3] };
        loader.ClassicBackground = Pictures.WorldBackgrounds[0];
        loader.TextMenu = new TextMesh?[] { score, best, level, time };
        loader.lv = new GameObject?[] { banner, number };
        loader.numbersprite = Pictures.Digits;
        var spawner = screen.AddComponent<JewelSpawn>();
        spawner.JewelSprites = Pictures.Pieces;
        spawner.JewelPrefab = t.Jewel;
        spawner.parent = jewels;
        spawner.clock = t.Clock;
        spawner.star = t.StarWin;
        var refill = screen.AddComponent<ProcessJewel>();
        refill.star = t.StarWin;
        refill.stareff = ui.StarFlight;
        refill.enabled = false;
        screen.AddComponent<EffectTimer>();
        screen.AddComponent<ScorePopups>().template = t.MatchNumber;
        SceneKit.Fade(screen);
        DailyPlay.OnPlaySceneBuilt();

    }

    static void Caption(string name, string text, float x, GameObject hud) =>
        SceneKit.Label(name, text, new Vector3(x, 7.55f, 0), 0.34f, hud.transform, 20);

    static TextMesh Value(string name, float x, GameObject hud)
    {
        var t = SceneKit.Label(name, "0", new Vector3(x, 6.95f, 0), 0.62f, hud.transform, 20);
        t.SetNumber(0);
        return t;
    }
}
