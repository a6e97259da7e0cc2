/*
 * Builds the objects the player sees over the board in code and hands them back in one
 * PlayScreens, whose fields are just references for the caller to wire up. Build is the way in: it
 * runs one builder per screen, and those builders share helpers for the veil and panel, title,
 * number plates and buttons. A screen builder creates its pictures first, then adds the component
 * that runs the screen and fills that component's fields, and hides the root last. PlayScene.Build
 * then passes the results on to Touch, Menu, ProcessJewel and others, which do the showing and
 * cloning. The classic flag changes only words and pictures here, not the structure.
 */
using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The play scene's interface with the values an editor would give it: the clock bar and the pause
/// button ("PlayingUI"), the four screens with their buttons by their exact names, the short win
/// display, and the templates of the selection marker, the no-move banner, the star's flight and
/// the coin notice. Screens start hidden and sit nearer the camera than the board, so their touch
/// areas are picked first; a veil over the whole screen takes every press that misses a button.
/// </summary>
public sealed class PlayScreens
{
    // Drawing order: the board uses up to 12, the labels 20, the level banner 31.
    public const int BarOrder = 22, BannerOrder = 150, DimOrder = 200, PanelOrder = 201, PlateOrder = 202, ButtonOrder = 204, TextOrder = 206;
    /// <summary>
    /// Depth of the full screens' roots. The bar (-2), the star's flight (-3) and the banners and
    /// notices (-4) lie farther from the camera, so an open screen's veil at -5.5 is still in front
    /// of them.
    /// </summary>
    const float ScreenZ = -6f;
    static readonly Color Gold = Palette.TextGold, Cream = Palette.Cream, Pale = Palette.TextPale;

    /// <summary>
    /// These fields are null until Build has run its builders; the null! only quiets the compiler.
    /// Code that runs during Build must not read a field that a later step fills.
    /// </summary>
    public GameObject PlayingUI = null!, PauseButton = null!, TimeTrack = null!, TimeFill = null!, ClockIcon = null!;
    public GameObject WinUI = null!, PreWinUI = null!, LoseUI = null!, PreLoseUI = null!, PauseUI = null!;
    public GameObject Marker = null!, NoMove = null!, StarFlight = null!, CoinNotice = null!;
    /// <summary>
    /// Two live, hidden objects in the scene, unlike the templates above, so the same pair is used
    /// again for each hint.
    /// </summary>
    public GameObject[] HintGlows = null!;

    /// <summary>World centre of the panels.</summary>
    public static readonly Vector3 PanelCentre = new(0, 0.6f, 0);

    /// <summary>
    /// Makes a fresh set of scene objects on each call, so call it once per play scene. The mode is
    /// fixed at this moment: texts and pictures are chosen now and are not looked at again when the
    /// mode changes.
    /// </summary>
    public static PlayScreens Build(bool classic)
    {
        var s = new PlayScreens();
        BuildPlayingUI(s, classic);
        s.PreWinUI = BuildPreWin();
        s.WinUI = BuildWin();
        s.LoseUI = BuildLose(classic);
        s.PreLoseUI = BuildPreLose(classic);
        s.PauseUI = BuildPause(classic);
        BuildTemplates(s);
        return s;
    }

    // ---- the bar and the pause button -------------------------------------------------------

    static void BuildPlayingUI(PlayScreens s, bool classic)
    {
        var ui = new GameObject("PlayingUI");
        ui.transform.localPosition = new Vector3(0, 6.12f, -2f);
        s.PlayingUI = ui;
        // The bar's middle lies left of the screen's middle, which leaves the right end of the
        // strip for the pause button at x 3.88.
        const float centre = -0.45f;
        s.TimeTrack = SceneKit.Picture("TimeTrack", Pictures.TimeTrack, new Vector3(centre, 0, 0), ui.transform, BarOrder);
        // The bar grows from its left end: the picture sits half its width to the right of the pivot.
        var pivot = new GameObject("TimeBar");
        pivot.transform.SetParent(ui.transform);
        // The pivot stands on the bar's left end, half the bar's length from its middle, and a
        // little nearer the camera than the track.
        pivot.transform.localPosition = new Vector3(centre - Pictures.TimeBarLength / 2, 0, -0.05f);
        // The clock bar starts full. PlayScene gives Menu this same TimeBarFullScale as its full
        // length, so the two must stay the same value or the bar would jump when Menu first sets
        // it.
        pivot.transform.localScale = new Vector3(Pictures.TimeBarFullScale, 1, 0.2f);
        var fill = classic ? Pictures.ClassicFill : Pictures.TimeFill;
        // The half-width offset is in the pivot's frame, so it shrinks along with the picture. At
        // scale 0.5 a fill of width w has its middle at w/4 and reaches w/4 to either side, so its
        // left edge stays at 0.
        SceneKit.Picture("Fill", fill, new Vector3(fill.width / 2, 0, 0), pivot.transform, BarOrder + 1);
        s.TimeFill = pivot;
        // The icon hangs on PlayingUI and not on the pivot, since a child of the pivot would be
        // squeezed as the bar shrinks. It sits 0.3 beyond the bar's left end.
        s.ClockIcon = SceneKit.Picture("Icon", classic ? Pictures.StarIcon : Pictures.ClockIcon, new Vector3(centre - Pictures.TimeBarLength / 2 - 0.3f, 0, -0.1f), ui.transform, BarOrder + 2);

        s.PauseButton = SceneKit.Picture("pause", Pictures.PauseButton[0], new Vector3(3.88f, 0, -0.1f), ui.transform, BarOrder + 2);
        // The touch area is one unit square whatever the picture's size, unlike the buttons made
        // by Button, which take theirs from the picture.
        s.PauseButton.AddComponent<BoxCollider2D>().size = new Vector2(1.0f, 1.0f);
    }

    // ---- the screens --------------------------------------------------------------------------

    /// <summary>A hidden screen root with its veil and panel; content goes under the returned panel.</summary>
    static (GameObject root, GameObject panel) Screen(string name, Sprite panelPicture, bool popIn)
    {
        // The root is left active here. The builder that calls this hides it after adding its
        // components and filling their fields.
        var root = new GameObject(name);
        root.transform.localPosition = new Vector3(0, 0, ScreenZ);
        // The veil is 0.5 behind the panel, at world z -5.5, while buttons sit in front of the
        // panel at about -6.2. A press therefore meets a button first and the veil only when no
        // button is under it; moving the veil forward would block the whole screen.
        var dim = SceneKit.Picture("Dim", Pictures.Dim, new Vector3(0, 0, 0.5f), root.transform, DimOrder);
        dim.transform.localScale = new Vector3(24f, 40f, 1f);
        // The size is in the veil's own units, before scaling, so the 24 by 40 scale stretches the
        // touch area together with the picture.
        dim.AddComponent<BoxCollider2D>().size = new Vector2(Pictures.Dim.width, Pictures.Dim.height);
        var panel = SceneKit.Picture("Panel", panelPicture, PanelCentre, root.transform, PanelOrder);
        // The clip runs on the panel and not on the root, so the veil stays still while the panel
        // and the content under it come in.
        if (popIn) panel.AddComponent<Animator>().runtimeAnimatorController = PlayAnimations.PanelIn;
        return (root, panel);
    }

    /// <summary>
    /// Places the ribbon at y in the panel's frame and the text slightly above the ribbon's middle.
    /// It returns the text, so that a screen's component can change it later, as the offer screen
    /// does.
    /// </summary>
    static TextMesh Title(GameObject panel, string text, float y)
    {
        SceneKit.Picture("Ribbon", Pictures.Ribbon, new Vector3(0, y, -0.1f), panel.transform, PlateOrder);
        var t = SceneKit.Label("Title", text, new Vector3(0, y + 0.1f, -0.2f), 0.62f, panel.transform, TextOrder);
        t.color = Cream;
        t.outlineColor = Palette.EmberInk;
        t.outlineWidth = 0.07f;
        return t;
    }

    /// <summary>A plate with a caption on the left and a number on the right; returns the number.</summary>
    static TextMesh Plate(GameObject panel, string name, string caption, float y, bool coin = false)
    {
        // The three objects are named from one stem: the picture is name + "Plate", the caption
        // name + "Caption", and the number plain name. BuildWin finds a caption by this pattern,
        // so the suffixes must not change on their own.
        var plate = SceneKit.Picture(name + "Plate", Pictures.InfoPlate, new Vector3(0, y, -0.1f), panel.transform, PlateOrder);
        float left = -Pictures.InfoPlate.width / 2 + 0.35f;
        var c = SceneKit.Label(name + "Caption", caption, new Vector3(left, 0.02f, -0.1f), 0.42f, plate.transform, TextOrder, TextAnchor.Left);
        c.color = Pale;
        float right = Pictures.InfoPlate.width / 2 - 0.35f;
        // With a coin the number gives way to it: the coin's middle is 0.25 inside the right
        // margin and the number now ends 0.65 inside it, which is 0.4 left of the coin's middle.
        if (coin)
        {
            SceneKit.Picture("Coin", Pictures.PlayCoin, new Vector3(right - 0.25f, 0, -0.1f), plate.transform, TextOrder);
            right -= 0.65f;
        }
        var v = SceneKit.Label(name, "0", new Vector3(right, 0.02f, -0.1f), 0.52f, plate.transform, TextOrder, TextAnchor.Right);
        v.color = coin ? Gold : Cream;
        v.SetNumber(0);
        return v;
    }

    /// <summary>A button by its exact name: its picture, a touch area as large as the picture, and its label.</summary>
    public static GameObject Button(string name, Sprite[] pictures, string? label, Vector3 position, Transform parent, float labelSize = 0.46f)
    {
        // The first picture is the one shown at the start, so the array must not be empty. The
        // screens also pass the whole array to their component through Sprites.
        var go = SceneKit.Picture(name, pictures[0], position, parent, ButtonOrder);
        // Measured in the button's own units, so a caller that scales the button afterwards, as
        // the row helpers do, scales the touch area with it.
        go.AddComponent<BoxCollider2D>().size = new Vector2(pictures[0].width, pictures[0].height);
        if (label != null)
        {
            var t = SceneKit.Label("Label", label, new Vector3(0, 0.05f, -0.05f), labelSize, go.transform, TextOrder);
            t.color = Palette.White;
            t.outlineWidth = 0.065f;
        }
        return go;
    }

    /// <summary>
    /// Adds the picture-only buttons, 1.3 apart and centred on x 0 in both cases: three stand at
    /// -1.3, 0 and 1.3, four at -1.95, -0.65, 0.65 and 1.95.
    /// </summary>
    static void RoundButtons(Transform parent, float y, bool leaderboard = false)
    {
        float x = leaderboard ? -1.95f : -1.3f;
        Button("rate", Pictures.PlayRateButton, null, new Vector3(x, y, -0.2f), parent);
        Button("more", Pictures.PlayMoreButton, null, new Vector3(x + 1.3f, y, -0.2f), parent);
        Button("face", Pictures.PlayShareButton, null, new Vector3(x + 2.6f, y, -0.2f), parent);
        if (!leaderboard) return;
        // The full type name is needed because plain WinUI in an expression means this class's
        // GameObject field. The same holds for PreLoseUI further down.
        var board = SceneKit.Picture(Tidepool.Game.WinUI.LeaderboardButtonName, Pictures.LeaderboardButton, new Vector3(x + 3.9f, y, -0.2f), parent, ButtonOrder);
        // One factor for both axes keeps the picture's proportions; its width then equals the rate
        // button's. The collider below uses the unscaled size because this scale applies to it
        // too.
        float s = Pictures.PlayRateButton[0].width / Pictures.LeaderboardButton.width; // as large as its neighbours
        board.transform.localScale = new Vector3(s, s, 1);
        board.AddComponent<BoxCollider2D>().size = new Vector2(Pictures.LeaderboardButton.width, Pictures.LeaderboardButton.height);
    }

    /// <summary>
    /// Flattens the picture arrays into one list, in the order given. Callers must list them in the
    /// same order as the component's Button array; with two pictures per button, button i would own
    /// entries 2i and 2i + 1.
    /// </summary>
    static Sprite?[] Sprites(params Sprite[][] pairs)
    {
        var list = new List<Sprite?>();
        foreach (var p in pairs) list.AddRange(p);
        return list.ToArray();
    }

    /// <summary>
    /// The short win display is built without Screen: it has no veil and no touch area, so it does
    /// not stop presses from reaching what lies behind it.
    /// </summary>
    static GameObject BuildPreWin()
    {
        var root = new GameObject("preWinUI");
        root.transform.localPosition = new Vector3(0, 3.4f, -4f);
        SceneKit.Picture("Picture", Pictures.GoldBanner, Vector3.Zero, root.transform, BannerOrder);
        var t = SceneKit.Label("Title", "WELL DONE!", new Vector3(0, 0.08f, -0.1f), 0.85f, root.transform, BannerOrder + 1);
        t.color = Cream;
        t.outlineColor = Palette.EmberInk;
        t.outlineWidth = 0.08f;
        root.AddComponent<Animator>().runtimeAnimatorController = PlayAnimations.PreWin;
        root.SetActive(false);
        return root;
    }

    static GameObject BuildWin()
    {
        // All content below hangs on the panel, so positions are measured from the panel's middle,
        // and it moves with the pop-in clip.
        var (root, panel) = Screen("WinUI", Pictures.Panel, true);
        Title(panel, "LEVEL CLEARED", 4.1f);

        // The star places, and the parent of the won stars in the same frame.
        var places = new GameObject("Stars");
        places.transform.SetParent(panel.transform);
        places.transform.localPosition = new Vector3(0, 2.95f, -0.1f);
        places.transform.localScale = new Vector3(0.85f, 0.85f, 1);
        var star = new GameObject?[3];
        // The middle star stands 0.35 higher than the outer two, which makes a shallow arc.
        var at = new[] { new Vector3(-2.0f, -0.15f, 0), new Vector3(0, 0.2f, 0), new Vector3(2.0f, -0.15f, 0) };
        for (int i = 0; i < 3; i++)
            star[i] = SceneKit.Picture("Star" + (i + 1), Pictures.StarSlot, at[i], places.transform, PlateOrder + 1);
        // This parent has no sideways offset and no scale of its own, so a star placed at a slot's
        // local position lands exactly on that slot, just in front of it.
        var starParent = new GameObject("StarParent");
        starParent.transform.SetParent(places.transform);
        starParent.transform.localPosition = new Vector3(0, 0, -0.1f);
        var goldStar = Template.Create("goldStar", go =>
        {
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Pictures.GoldStar;
            sr.sortingOrder = PlateOrder + 2;
            go.AddComponent<Animator>().runtimeAnimatorController = PlayAnimations.StarPop;
        });

        var bar = ScoreBar(panel, 1.98f);

        // The score is shown as the sum it is: the points of the play, the time bonus, and their sum counting up.
        var points = Plate(panel, "WinPoints", "POINTS", 1.1f);
        var bonus = Plate(panel, "WinBonus", "TIME", 0.3f);
        var score = Plate(panel, "WinScore", "SCORE", -0.5f);
        score.color = Gold;
        var best = Plate(panel, "WinBest", "BEST", -1.3f);
        var coins = Plate(panel, "WinCoins", "COINS EARNED", -2.1f, coin: true);
        // This note and the check text below share one spot and would overlap if both showed. The
        // check starts hidden; this one stays active here and is handed to WinUI as relaxedNote.
        var relaxed = SceneKit.Label(Tidepool.Game.WinUI.RelaxedNoteName, "Relaxed clock: this score stays on this computer", new Vector3(0, 3.62f, -0.3f), 0.3f, panel.transform, TextOrder);
        relaxed.color = Pale;
        // In the same place, with a score server: the play being checked there, then its place.
        var check = SceneKit.Label(PlayCheck.ObjectName, PlayCheck.Checking, new Vector3(0, 3.62f, -0.3f), 0.3f, panel.transform, TextOrder);
        check.color = Pale;
        var checker = check.gameObject.AddComponent<PlayCheck>();
        checker.text = check;
        check.gameObject.SetActive(false);

        // The row's four buttons are 1.86 apart, from -2.79 to 2.79, so it is centred on the
        // panel.
        var buttons = new GameObject("Buttons");
        buttons.transform.SetParent(panel.transform);
        buttons.transform.localPosition = new Vector3(0, -3.0f, -0.2f);
        // Four in a row, a little smaller than the other screens' three.
        var menu = WinRowButton("menu", Pictures.BlueButton, "MENU", -2.79f, buttons.transform);
        var restart = WinRowButton("restart", Pictures.OrangeButton, "RETRY", -0.93f, buttons.transform);
        var watch = WinRowButton(Tidepool.Game.WinUI.WatchButtonName, Pictures.BlueButton, "WATCH", 0.93f, buttons.transform);
        var next = WinRowButton("next", Pictures.GreenButton, "NEXT", 2.79f, buttons.transform);
        RoundButtons(panel.transform, -3.98f, leaderboard: true);

        var ui = root.AddComponent<WinUI>();
        ui.pointsText = points;
        ui.bonusText = bonus;
        // Plate returns only the number, so the caption is reached through the number's parent,
        // the plate. Renaming the "WinBonus" stem without this string would make Find come back
        // empty and the build fail here.
        ui.bonusCaption = bonus.transform.parent!.Find("WinBonusCaption")!.gameObject.GetComponent<TextMesh>();
        var count = root.AddComponent<ScoreCount>();
        count.label = score;
        ui.scoreCount = count;
        ui.scoreFill = bar;
        ui.relaxedNote = relaxed.gameObject;
        ui.playCheck = checker;
        // The order here is not the order on the screen: next comes third and watch fourth, though
        // WATCH stands left of NEXT. The pictures on the next line follow this order, so change
        // both together.
        ui.Button = new GameObject?[] { menu, restart, next, watch };
        ui.ButtonSprite = Sprites(Pictures.BlueButton, Pictures.OrangeButton, Pictures.GreenButton, Pictures.BlueButton);
        ui.text = new TextMesh?[] { score, best, coins };
        ui.star = star;
        ui.goldStar = goldStar;
        ui.StarParent = starParent;
        // The names are those given to the buttons above: Enter presses "next" and Escape "menu".
        // Renaming a button means changing it here too.
        KeyMenu.Attach(root, "next", "menu");
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The bar under the stars that fills as the score counts, from 0 to <see cref="WinUI.BarTop"/>,
    /// with a mark and its figure at each star's threshold. Returns the fill's pivot (scaled across).
    /// </summary>
    static Transform ScoreBar(GameObject panel, float y)
    {
        // Length of the filling part. The track is made 0.4 longer, so it shows 0.2 beyond either
        // end.
        const float length = 6.0f;
        var bar = new GameObject("ScoreBar");
        bar.transform.SetParent(panel.transform);
        bar.transform.localPosition = new Vector3(0, y, -0.1f);
        var track = SceneKit.Picture("Track", Pictures.TimeTrack, Vector3.Zero, bar.transform, PlateOrder);
        track.transform.localScale = new Vector3((length + 0.4f) / Pictures.TimeTrack.width, 0.6f, 1);
        var pivot = new GameObject("Fill");
        pivot.transform.SetParent(bar.transform);
        pivot.transform.localPosition = new Vector3(-length / 2, 0, -0.05f);
        // The fill starts with no width. Because its picture begins at the pivot, an across scale
        // of length / ClassicFill.width would bring it exactly to the right end.
        pivot.transform.localScale = new Vector3(0, 0.6f, 1);
        SceneKit.Picture("Picture", Pictures.ClassicFill, new Vector3(Pictures.ClassicFill.width / 2, 0, 0), pivot.transform, PlateOrder + 1);
        foreach (var threshold in Tidepool.Game.WinUI.StarThresholds)
        {
            // Maps a score to a place on the bar: 0 gives -3, half of BarTop gives 0 and BarTop
            // itself gives 3. The cast makes the division keep its fraction.
            float x = -length / 2 + threshold / (float)Tidepool.Game.WinUI.BarTop * length;
            var mark = SceneKit.Picture("Mark", Pictures.StarIcon, new Vector3(x, 0, -0.1f), bar.transform, PlateOrder + 2);
            mark.transform.localScale = new Vector3(0.5f, 0.5f, 1);
            // The invariant culture writes the figure the same way on every computer, for example
            // 1500 as 1,500.
            var figure = SceneKit.Label("Figure", threshold.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), new Vector3(x, -0.36f, -0.1f), 0.26f, bar.transform, TextOrder);
            figure.color = Cream;
        }
        return pivot.transform;
    }

    /// <summary>
    /// Both modes get the same objects and differ only in the title and the line under it. Enter
    /// retries and Escape goes to the menu.
    /// </summary>
    static GameObject BuildLose(bool classic)
    {
        var (root, panel) = Screen("LoseUI", Pictures.SmallPanel, true);
        Title(panel, classic ? "GAME OVER" : "LEVEL FAILED", 3.15f);
        var line = SceneKit.Label("Line", classic ? "No more moves this time" : "The clock ran out", new Vector3(0, 1.95f, -0.2f), 0.4f, panel.transform, TextOrder);
        line.color = Pale;
        var score = Plate(panel, "LoseScore", "SCORE", 0.85f);
        var best = Plate(panel, "LoseBest", "BEST", -0.15f);
        var buttons = new GameObject("Buttons");
        buttons.transform.SetParent(panel.transform);
        buttons.transform.localPosition = new Vector3(0, -1.55f, -0.2f);
        var menu = Button("menu", Pictures.BlueButton, "MENU", new Vector3(-1.45f, 0, 0), buttons.transform);
        var restart = Button("restart", Pictures.OrangeButton, "RETRY", new Vector3(1.45f, 0, 0), buttons.transform);
        RoundButtons(panel.transform, -2.8f);

        var ui = root.AddComponent<LoseUI>();
        ui.Button = new GameObject?[] { menu, restart };
        ui.ButtonSprite = Sprites(Pictures.BlueButton, Pictures.OrangeButton);
        ui.text = new TextMesh?[] { score, best };
        KeyMenu.Attach(root, "restart", "menu");
        root.SetActive(false);
        return root;
    }

    /// <summary>The offer: out of time in a level; in the classic mode (whose clock never runs out) out of moves, and the time comes with a new board.</summary>
    static GameObject BuildPreLose(bool classic)
    {
        var (root, panel) = Screen("PreLoseUI", Pictures.SmallPanel, true);
        var title = Title(panel, classic ? "NO MORE MOVES!" : "TIME'S UP!", 3.15f);
        var line = SceneKit.Label("Line", classic ? "Keep going on a new board?" : "Keep playing with 90 more seconds?", new Vector3(0, 2.0f, -0.2f), 0.38f, panel.transform, TextOrder);
        line.color = Pale;

        var price = Tidepool.Game.PreLoseUI.MoreTimePrice;
        // The price is written into the label once, at build time. The coin picture is a child of
        // this button, so it disappears with it.
        var more = Button("getMoreTime", Pictures.WideGreenButton, (classic ? "GO ON FOR " : "+90 s FOR ") + price, new Vector3(0, 0.85f, -0.2f), panel.transform, 0.46f);
        SceneKit.Picture("Coin", Pictures.PlayCoin, new Vector3(2.15f, 0.02f, -0.1f), more.transform, TextOrder);
        // Lies exactly where the coin button does, so only one of the two should be active at a
        // time. Both are left active here and handed to PreLoseUI.
        var video = Button("Video", Pictures.WideBlueButton, classic ? "WATCH A VIDEO TO GO ON" : "WATCH A VIDEO: +90 s", new Vector3(0, 0.85f, -0.2f), panel.transform, 0.42f);

        var coins = SceneKit.Label("YourCoin", "Your coins: 0", new Vector3(0, -0.3f, -0.2f), 0.42f, panel.transform, TextOrder);
        coins.color = Gold;
        var check = SceneKit.Label("CheckInternet", "", new Vector3(0, -1.05f, -0.2f), 0.34f, panel.transform, TextOrder);
        check.color = Palette.NoticeRed;
        Button("close", Pictures.RedButton, "NO THANKS", new Vector3(0, -2.25f, -0.2f), panel.transform, 0.38f);

        // The component's coinNotice is not set here, because the notice template is built after
        // this screen; PlayScene fills it in once Build has returned.
        var ui = root.AddComponent<PreLoseUI>();
        ui.btShare = video;
        ui.btGetMoreTime = more;
        ui.textYourCoin = coins;
        ui.textCheckInternet = check;
        ui.title = title;
        // Enter takes the time (for coins or a video, whichever shows); Escape declines.
        KeyMenu.Attach(root, null, "close").defaultRule = () => more.activeInHierarchy ? more : video;
        root.SetActive(false);
        return root;
    }

    static GameObject BuildPause(bool classic)
    {
        // No pop-in: the game (and with it every clip) stands still while this screen shows.
        var (root, panel) = Screen("PauseUI", Pictures.SmallPanel, false);
        Title(panel, "PAUSED", 3.15f);
        var line = SceneKit.Label("Line", classic ? "The board waits for you" : "The clock waits for you", new Vector3(0, 2.0f, -0.2f), 0.38f, panel.transform, TextOrder);
        line.color = Pale;
        var buttons = new GameObject("Buttons");
        buttons.transform.SetParent(panel.transform);
        buttons.transform.localPosition = new Vector3(0, -0.6f, -0.2f);
        // The row's frame is 2.4 times the buttons' own scale; the classic mode sets ±0.6 in it.
        buttons.transform.localScale = new Vector3(2.4f, 2.4f, 1);
        // Positions are in the row's enlarged frame, so 0.55 here is 1.32 on the panel. From top
        // to bottom the row reads RESUME, RETRY, MENU.
        var menu = PauseRowButton("menu", Pictures.BlueButton, "MENU", new Vector3(0, -0.55f, 0), buttons.transform);
        var resume = PauseRowButton("resume", Pictures.GreenButton, "RESUME", new Vector3(0, 0.55f, 0), buttons.transform);
        var restart = PauseRowButton("restart", Pictures.OrangeButton, "RETRY", new Vector3(0, 0, 0), buttons.transform);

        // The settings open over the pause screen, the game still standing.
        var settingsLayer = SettingsScene.Layer();
        var gear = SceneKit.Picture(HomeScene.SettingsButtonName, Pictures.SettingsButton, new Vector3(2.95f, -2.75f, -0.2f), panel.transform, ButtonOrder);
        gear.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        gear.AddComponent<BoxCollider2D>().size = new Vector2(Pictures.SettingsButton.width, Pictures.SettingsButton.height);
        // The click is skipped when there is no sound object, and the settings open all the same.
        gear.AddComponent<TapButton>().onClick = () => { Sound.sound?.click(); settingsLayer.SetActive(true); };
        var helpLayer = HelpScene.Layer();
        var help = SceneKit.Picture(HelpScene.ButtonName, Pictures.HelpButton, new Vector3(-2.95f, -2.75f, -0.2f), panel.transform, ButtonOrder);
        help.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        help.AddComponent<BoxCollider2D>().size = new Vector2(Pictures.HelpButton.width, Pictures.HelpButton.height);
        help.AddComponent<TapButton>().onClick = () => { Sound.sound?.click(); helpLayer.SetActive(true); };

        var ui = root.AddComponent<PauseUI>();
        // Third is restart and second is resume; the pictures on the next line keep to this order.
        ui.Button = new GameObject?[] { menu, resume, restart };
        ui.ButtonSprite = Sprites(Pictures.BlueButton, Pictures.GreenButton, Pictures.OrangeButton);
        ui.pauseUI = root;
        ui.br = panel;
        KeyMenu.Attach(root, "resume");
        root.SetActive(false);
        return root;
    }

    static GameObject WinRowButton(string name, Sprite[] pictures, string label, float x, Transform row)
    {
        // Built at full size and then scaled, so picture, label and touch area shrink together and
        // four buttons fit in the row.
        var b = Button(name, pictures, label, new Vector3(x, 0, 0), row, 0.5f);
        b.transform.localScale = new Vector3(0.76f, 0.76f, 1);
        return b;
    }

    static GameObject PauseRowButton(string name, Sprite[] pictures, string label, Vector3 position, Transform row)
    {
        var b = Button(name, pictures, label, position, row, 0.44f);
        // Divides out the row's 2.4 scale: 0.5 times 2.4 leaves the button at 1.2 on the panel. If
        // the row's scale changes, the 2.4 here must change with it.
        b.transform.localScale = new Vector3(1.2f / 2.4f, 1.2f / 2.4f, 1);
        return b;
    }

    // ---- templates and the hint glows ---------------------------------------------------------

    static void BuildTemplates(PlayScreens s)
    {
        s.Marker = Template.Create(Touch.MarkerName, go =>
        {
            var ring = new GameObject("Ring");
            ring.transform.SetParent(go.transform);
            var sr = ring.AddComponent<SpriteRenderer>();
            sr.sprite = Pictures.SelectMarker;
            sr.sortingOrder = BoardTemplates.MarkerOrder + 1;
            go.AddComponent<Animator>().runtimeAnimatorController = PlayAnimations.SelectPulse;
        });

        s.NoMove = Template.Create("NoMove", go =>
        {
            // Centres the banner on the board's height: -6.9 + 4 gives y -2.9. It follows the
            // board if GridPosition moves.
            go.transform.localPosition = new Vector3(0, PlayScene.BoardCentreY, -4f);
            SceneKit.Picture("Picture", Pictures.Banner, Vector3.Zero, go.transform, BannerOrder);
            var t = SceneKit.Label("Title", "NO MORE MOVES", new Vector3(0, 0.25f, -0.1f), 0.66f, go.transform, BannerOrder + 1);
            t.color = Cream;
            var l = SceneKit.Label("Line", "Dealing a new board...", new Vector3(0, -0.45f, -0.1f), 0.38f, go.transform, BannerOrder + 1);
            l.color = Pale;
            go.AddComponent<Animator>().runtimeAnimatorController = PlayAnimations.NoMoveBanner;
        });

        s.CoinNotice = Template.Create("CoinNotice", go =>
        {
            go.transform.localPosition = new Vector3(0, 5.2f, -4f);
            SceneKit.Picture("Picture", Pictures.InfoPlate, Vector3.Zero, go.transform, BannerOrder);
            var l = SceneKit.Label("Line", "", new Vector3(0, 0.02f, -0.1f), 0.42f, go.transform, BannerOrder + 1);
            l.color = Gold;
            go.AddComponent<Animator>().runtimeAnimatorController = PlayAnimations.CoinNotice;
        });

        s.StarFlight = Template.Create("StarFlight", go =>
        {
            go.transform.localPosition = new Vector3(0, 3.6f, -3f);
            // Drawn at 140, above the bar and the labels but below the banners at 150 and the
            // screens from 200 up. The spin clip is on this child while StarMove is on the parent,
            // so turning the picture leaves the parent's transform alone.
            var p = SceneKit.Picture("Picture", Pictures.StarFlight, Vector3.Zero, go.transform, BannerOrder - 10);
            p.AddComponent<Animator>().runtimeAnimatorController = PlayAnimations.StarSpin;
            go.AddComponent<StarMove>();
        });

        s.HintGlows = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            // Made without a parent, so it is placed in world coordinates, and drawn one step
            // below the pieces so that it shines from behind them.
            var g = SceneKit.Picture("HintGlow", Pictures.HintGlow, Vector3.Zero, null, BoardTemplates.PieceOrder - 1);
            g.AddComponent<Animator>().runtimeAnimatorController = PlayAnimations.HintGlow;
            g.SetActive(false);
            s.HintGlows[i] = g;
        }
    }
}
