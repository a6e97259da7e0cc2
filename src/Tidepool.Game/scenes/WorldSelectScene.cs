using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The world select: three world cards side by side on a strip paged by swipes, the world's title
/// ribbon above, page dots below, and a back button to the home menu.
/// </summary>
public static class WorldSelectScene
{
    public static readonly string[] WorldNames = { "Sunlit Reef", "Kelp Forest", "Midnight Trench" };

    /// <summary>The strip sits under a holder scaled so that cards 5 units apart on the strip show one screen apart.</summary>
    public const float StripScale = 1.8f;
    public static readonly Vector3 StripHolder = new(0, 1.8f, 0);

    public static void Build()
    {
        SceneKit.MainCamera(Palette.Deep);
        SceneKit.Background(Pictures.WorldsBackground);
        MenuKit.PlaceSoundPlayers();

        MenuKit.BackButton("back");
        var title = MenuKit.Title(Pictures.WorldTitles[0], WorldNames[0], new Vector3(0.35f, 5.55f, 0));

        var holder = new GameObject("WorldStrip");
        holder.transform.localPosition = StripHolder;
        holder.transform.localScale = new Vector3(StripScale, StripScale, 1);
        var strip = new GameObject("Worlds");
        strip.transform.SetParent(holder.transform);
        strip.AddComponent<WorldMove>();

        var cards = new GameObject?[DataLoader.WorldCount];
        for (int w = 0; w < DataLoader.WorldCount; w++) cards[w] = Card(w, strip.transform);

        var dots = MenuKit.PageDots(DataLoader.WorldCount, -4.75f, 0.75f);
        MenuKit.Label("Hint", "Drag, or use " + ControlTable.KeysOf(GameAction.Left) + " " + ControlTable.KeysOf(GameAction.Right) + " to see every world", new Vector3(0, -5.75f, 0), 0.4f, color: Palette.TextPale, outline: 0.05f);

        var input = new GameObject("WorldTouch").AddComponent<WorldTouch>();
        input.worldparent = strip;
        input.botButton = dots;
        input.botButtonSprite = new Sprite?[] { Pictures.PageDotOff, Pictures.PageDotOn };
        input.title = title;
        input.titlesprite = Pictures.WorldTitles;
        input.titletext = WorldNames;

        var loader = new GameObject("DataLoader").AddComponent<DataLoader>();
        loader.worlds = cards;

        // Keys: the arrows page to the next card (or up to the back button), Enter opens the card shown.
        var keys = input.gameObject.AddComponent<KeyMenu>();
        var back = GameObject.Find("back");
        keys.buttons = new[] { cards[0], cards[1], cards[2], back };
        keys.defaultRule = () => cards[Math.Clamp(input.ShownPage, 0, cards.Length - 1)];
        keys.onFocus = b => { int i = Array.IndexOf(cards, b); if (i >= 0) input.ShowPage(i); };

        SceneKit.Fade(new GameObject("Screen"));
    }

    /// <summary>World card w: the lock (child 0), the count label (child 1), the world's number.</summary>
    static GameObject Card(int w, Transform strip)
    {
        var card = MenuKit.Button("World" + (w + 1), Pictures.WorldCards[w], new Vector3(WorldTouch.PageWidth * w, 0, 0), strip, 20);
        // Drawn at its own size although the strip is scaled up.
        card.transform.localScale = new Vector3(1f / StripScale, 1f / StripScale, 1);

        var lockPicture = SceneKit.Picture("Lock", Pictures.WorldLock, new Vector3(0, 0, -0.05f), card.transform, 24);
        MenuKit.Label("LockText", w == 0 ? "Locked" : "Finish " + WorldNames[w - 1], new Vector3(0, -1.85f, 0), 0.42f, lockPicture.transform, 26);
        if (w > 0) MenuKit.Label("LockText2", "to open this world", new Vector3(0, -2.45f, 0), 0.42f, lockPicture.transform, 26);

        var count = SceneKit.Picture("Count", Pictures.CountBadge, new Vector3(0, -2.75f, -0.02f), card.transform, 22);
        var text = count.AddComponent<TextMesh>();
        text.text = "0/297";
        text.characterSize = 0.6f;
        text.sortingOrder = 23;
        text.color = Palette.TitleGold;
        text.outlineColor = MenuKit.Outline;
        text.outlineWidth = 0.07f;

        MenuKit.Label("Number", "World " + (w + 1), new Vector3(0, 2.85f, -0.02f), 0.56f, card.transform, 22);
        return card;
    }
}
