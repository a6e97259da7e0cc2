using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The home menu: the game's title, the two ways to play ("Arcade" through the world select,
/// "classic" straight into the endless mode), the music and sound switches and the rate, more
/// games and share buttons. Opens the daily gift popup when it is due.
/// </summary>
public static class HomeScene
{
    public const float ButtonRowY = -5.9f;
    public const string QuitPanelName = "QuitPanel";
    public const string SettingsButtonName = "settings";

    public static void Build()
    {
        SceneKit.MainCamera(Palette.Deep);
        SceneKit.Background(Pictures.HomeBackground);
        MenuKit.PlaceSoundPlayers();

        var fish = SceneKit.Picture("Logo", Pictures.HomeFish, new Vector3(0, 4.75f, 0), order: 5);
        var bob = fish.AddComponent<Animator>();
        // Reduced motion: the fish rests where it would bob.
        bob.runtimeAnimatorController = FrontEndAnimations.Bob(4.75f, PlayerSettings.ReducedMotion ? 0f : 0.14f, 3.2f);
        // The bob is slow (under two pixels a tenth of a second) and the fish large: posed ten times
        // a second, the still home screen is drawn at that rate.
        bob.loopRate = 10f;
        MenuKit.Label("Title", "Tidepool", new Vector3(0, 2.35f, 0), 1.55f, order: 12, color: Palette.TitleGold, outline: 0.11f);
        MenuKit.Label("Tagline", "Match the fish, clear the sea", new Vector3(0, 1.3f, 0), 0.42f, order: 12, color: Palette.TextPale, outline: 0.05f);

        // The two big buttons ease in from the sides while the screen uncovers.
        var arcade = MenuKit.Button("Arcade", Pictures.ButtonArcade, new Vector3(-9f, -0.7f, 0));
        MenuKit.Label("Label", "Levels", new Vector3(0.35f, 0.05f, 0), 0.78f, arcade.transform, 21, outline: 0.08f);
        arcade.AddComponent<button>().X = 0f;
        var classic = MenuKit.Button("classic", Pictures.ButtonClassic, new Vector3(9f, -3f, 0));
        MenuKit.Label("Label", "Classic", new Vector3(0.35f, 0.05f, 0), 0.78f, classic.transform, 21, outline: 0.08f);
        classic.AddComponent<button>().X = 0f;

        var sound = MenuKit.Button("sound", Pictures.SoundOn, new Vector3(-3.3f, ButtonRowY, 0));
        var music = MenuKit.Button("music", Pictures.MusicOn, new Vector3(-1.65f, ButtonRowY, 0));
        var rate = MenuKit.Button("rate", Pictures.RateButton, new Vector3(0f, ButtonRowY, 0));
        var more = MenuKit.Button("more", Pictures.MoreButton, new Vector3(1.65f, ButtonRowY, 0));
        var face = MenuKit.Button("face", Pictures.ShareButton, new Vector3(3.3f, ButtonRowY, 0));

        var menuObject = new GameObject("Menu");
        var menu = menuObject.AddComponent<Menumove>();
        menu.ButtonSprite = new Sprite?[]
        {
            Pictures.SoundOn, Pictures.SoundOff, Pictures.RateButton, Pictures.RateButtonDown,
            Pictures.MusicOn, Pictures.MusicOff, Pictures.ShareButton, Pictures.ShareButtonDown,
            Pictures.ButtonArcade, Pictures.ButtonArcadeDown, Pictures.ButtonClassic, Pictures.ButtonClassicDown,
            Pictures.MoreButton,
        };
        menu.Movebutton = new GameObject?[] { sound, rate, music, face, arcade, classic, more };

        // The leaderboard button opens the leaderboard; the achievements one stays hidden unless switched on.
        var board = MenuKit.Button("btLeaderBoard", Pictures.LeaderboardButton, new Vector3(-3.3f, -4.35f, 0));
        board.AddComponent<TapButton>();
        var medals = MenuKit.Button("btArchiment", Pictures.AchievementsButton, new Vector3(3.3f, -4.35f, 0));
        medals.AddComponent<TapButton>();
        new GameObject("DefaultValues").AddComponent<SetDefaultValueBegin>();
        var leader = new GameObject("LeaderBoard").AddComponent<ShowLeaderBoardBegin>();
        leader.btLeaderBoard = board;
        leader.btArchiment = medals;

        // Today's challenge across the top, left of the help and settings buttons.
        var daily = DailyPanel.Build(new Vector3(-1.52f, 7.0f, 0));

        var canvas = new GameObject("Canvas");
        canvas.transform.localPosition = new Vector3(0, 0, -5);

        var settings = new GameObject("SettingGame");
        var opener = settings.AddComponent<PopupOpener>();
        opener.popupPrefab = GiftPopup();
        settings.AddComponent<SettingGame>().popupGift = opener;

        // The settings open over the menu; the menu's switches show what they left.
        var settingsLayer = SettingsScene.Layer();
        settingsLayer.GetComponent<SettingsPanel>()!.onClose = () => { settingsLayer.SetActive(false); menu.unSelect(); };
        var gear = MenuKit.Button(SettingsButtonName, Pictures.SettingsButton, new Vector3(3.7f, 7.05f, 0), order: 40);
        gear.AddComponent<TapButton>().onClick = () => { Sound.sound?.click(); settingsLayer.SetActive(true); };
        var helpLayer = HelpScene.Layer();
        helpLayer.GetComponent<SettingsPanel>()!.onClose = () => { helpLayer.SetActive(false); menu.unSelect(); };
        var help = MenuKit.Button(HelpScene.ButtonName, Pictures.HelpButton, new Vector3(2.2f, 7.05f, 0), order: 40);
        help.AddComponent<TapButton>().onClick = () => { Sound.sound?.click(); helpLayer.SetActive(true); };

        // Keys: the arrows walk the buttons, Enter presses one, Escape asks before quitting.
        var quit = QuitPanel();
        var keys = menuObject.AddComponent<KeyMenu>();
        keys.buttons = new[] { daily.play, daily.share, help, gear, arcade, classic, sound, music, rate, more, face, board };
        keys.defaultButton = "Arcade";
        keys.onBack = () => { Sound.sound?.click(); quit.SetActive(true); };

        SceneKit.Fade(new GameObject("Screen"));
    }

    /// <summary>The small panel that asks before the game closes: "quit" closes it, "stay" (or Escape) goes back.</summary>
    static GameObject QuitPanel()
    {
        var root = new GameObject(QuitPanelName);
        root.transform.localPosition = new Vector3(0, 0, -6f);
        // The veil lies 0.5 behind the panel and its touch area takes presses that miss the two
        // buttons, which lie 0.1 in front. Orders from 300 up draw the whole panel over the gift
        // window, which starts at 200.
        var dim = SceneKit.Picture("Dim", Pictures.Dim, new Vector3(0, 0, 0.5f), root.transform, 300);
        dim.transform.localScale = new Vector3(24f, 40f, 1f);
        dim.AddComponent<BoxCollider2D>().size = new Vector2(Pictures.Dim.width, Pictures.Dim.height);
        var panel = SceneKit.Picture("Panel", Pictures.PopupPanel, Vector3.Zero, root.transform, 301);
        // The scale is set on the panel picture alone. Labels and buttons hang from the root as
        // its siblings, so they keep their own sizes and positions when this changes.
        panel.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        MenuKit.Label("Title", "Leave Tidepool?", new Vector3(0, 2.04f, -0.1f), 0.68f, root.transform, 303, Palette.TitleGold, 0.09f);
        MenuKit.Label("Line", "Your progress is saved.", new Vector3(0, 0.55f, -0.1f), 0.42f, root.transform, 303, Palette.TextPale, 0.05f);
        // Shared by the stay button and the panel's Escape key. It hides the root instead of
        // destroying it, because the home menu's Escape handler keeps a reference to it.
        void Close() { Sound.sound?.click(); root.SetActive(false); }
        var stay = MenuKit.Button("stay", Pictures.PopupOk, new Vector3(-1.4f, -1.15f, -0.1f), root.transform, 302);
        stay.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        MenuKit.Label("Label", "Stay", new Vector3(0, 0.04f, 0), 0.6f, stay.transform, 304, outline: 0.07f);
        stay.AddComponent<TapButton>().onClick = Close;
        var leave = MenuKit.Button("quit", Pictures.PopupOk, new Vector3(1.4f, -1.15f, -0.1f), root.transform, 302);
        leave.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        MenuKit.Label("Label", "Quit", new Vector3(0, 0.04f, 0), 0.6f, leave.transform, 304, outline: 0.07f);
        leave.AddComponent<TapButton>().onClick = () => { Sound.sound?.click(); Application.Quit(); };
        KeyMenu.Attach(root, "quit").onBack = Close;
        // Hidden last, once the content and key handling are in place; the home menu's Escape
        // handler switches it on.
        root.SetActive(false);
        return root;
    }

    /// <summary>The daily gift window: a greeting and a button that closes it.</summary>
    public static GameObject GiftPopup() => Template.Create("PopupGift", go =>
    {
        go.AddComponent<SpriteRenderer>().sprite = Pictures.PopupPanel;
        var sr = go.GetComponent<SpriteRenderer>()!;
        sr.sortingOrder = 200;
        var popup = go.AddComponent<Popup>();
        popup.backgroundColor = Palette.Veil.WithAlpha(0.7f);
        go.AddComponent<PopupGift>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = FrontEndAnimations.PopupWindow;

        MenuKit.Label("Title", "Daily gift", new Vector3(0, 2.55f, 0), 0.85f, go.transform, 203, Palette.TitleGold, 0.09f);
        SceneKit.Picture("Gift", Pictures.GiftBox, new Vector3(0, 0.75f, 0), go.transform, 202);
        MenuKit.Label("Line1", "Welcome back, diver!", new Vector3(0, -0.95f, 0), 0.5f, go.transform, 203);
        MenuKit.Label("Line2", "The reef is glad to see you again.", new Vector3(0, -1.6f, 0), 0.38f, go.transform, 203, Palette.TextPale, 0.05f);
        var ok = MenuKit.Button("btn_close", Pictures.PopupOk, new Vector3(0, -2.65f, -0.1f), go.transform, 202);
        MenuKit.Label("Label", "Thanks!", new Vector3(0, 0.04f, 0), 0.56f, ok.transform, 204, outline: 0.07f);
        // The button and Escape both go through the popup's own Close, so closing has one path.
        // The popup component has to be added before this point for the method to be bound.
        ok.AddComponent<TapButton>().onClick = popup.Close;
        KeyMenu.Attach(go, "btn_close").onBack = popup.Close;
    });
}
