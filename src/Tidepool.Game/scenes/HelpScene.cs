/*
 * Builds the help as one object tree, out of sight until an opener shows it. Layer makes the
 * veiled root through MenuKit, fills one child object per page, then hands the pages, dots and
 * panel to a HelpPages component that the two arrow buttons drive. The page methods place
 * everything by hand, carrying a y coordinate down the page and passing it to Entry or Control,
 * which draw one block each. Whoever opens the layer sets onClose on its SettingsPanel and then
 * activates the root, as MenuKit.LayerScene does for Build.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// "How to play": three pages (the board, the battle, the controls), each drawn with the game's own
/// pieces and figures: the specials and what each does, the tiles and the star, the enemy, the fish
/// and their seconds, and every control from the one table of controls. <see cref="Layer"/> builds
/// it as a layer the home menu and the pause screen open; the scene shows it on the home background
/// and goes home when it closes.
/// </summary>
public static class HelpScene
{
    public const string Name = "HowToPlay";
    public const string LayerName = "HelpPanel";
    public const string ButtonName = "help";
    /// <summary>
    /// Base of the layer's sorting orders: the veil is drawn at this value and the contents at 2 to
    /// 5 above it, over the home menu's buttons (20 to 40) and its quit panel (300 to 304).
    /// </summary>
    const int Order = 420;
    const float Left = -3.9f, TextX = -2.7f;
    /// <summary>
    /// Used for the Controls page alone; the words of the other pages carry their own line breaks.
    /// </summary>
    const int LineChars = 62;

    /// <summary>
    /// The length sets how many pages and dots are made, and the order must match the page calls in
    /// Layer. A fourth title alone would give a page with nothing but its title; fewer than three
    /// would make the indexing there throw.
    /// </summary>
    public static readonly string[] PageTitles = { "The board", "The battle", "Controls" };

    public static void Build() => MenuKit.LayerScene(Layer);

    /// <summary>The help as a layer over the whole screen, hidden until opened.</summary>
    public static GameObject Layer()
    {
        // The third result, the back button, is dropped because MenuKit has already wired it to
        // panel.Close.
        var (root, panel, _) = MenuKit.Layer(LayerName, "How to play", -7.5f, Order, 0.95f, 0.85f);

        var pages = new GameObject[PageTitles.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = new GameObject("Page" + (i + 1));
            pages[i].transform.SetParent(root.transform);
            pages[i].transform.localPosition = Vector3.Zero;
            MenuKit.Label("PageTitle", PageTitles[i], new Vector3(0, 5.7f, 0), 0.6f, pages[i].transform, Order + 3, Palette.Cream);
        }
        BoardPage(pages[0].transform);
        BattlePage(pages[1].transform);
        ControlsPage(pages[2].transform);

        var prev = MenuKit.Button("previous", Pictures.BackButton, new Vector3(-3.2f, -7.0f, 0), root.transform, Order + 2);
        var next = MenuKit.Button("next", Pictures.BackButton, new Vector3(3.2f, -7.0f, 0), root.transform, Order + 2);
        // Both buttons use the back arrow, so this one is mirrored to point forward.
        next.GetComponent<SpriteRenderer>()!.flipX = true;
        var dots = new GameObject("Dots");
        dots.transform.SetParent(root.transform);
        var dotList = new SpriteRenderer[pages.Length];
        // Subtracting half of the last index centres the row: three pages put the dots at x =
        // -0.7, 0 and 0.7.
        for (int i = 0; i < pages.Length; i++)
            dotList[i] = SceneKit.Picture("Dot" + i, Pictures.PageDotOff, new Vector3((i - (pages.Length - 1) / 2f) * 0.7f, -7.0f, 0), dots.transform, Order + 3).GetComponent<SpriteRenderer>()!;
        var hint = MenuKit.Label("Keys", KeysLine(), new Vector3(0, -7.75f, 0), 0.26f, root.transform, Order + 3, Palette.TextPale, 0.03f);

        var book = root.AddComponent<HelpPages>();
        book.pages = pages;
        book.dots = dotList;
        book.on = Pictures.PageDotOn;
        book.off = Pictures.PageDotOff;
        book.panel = panel;
        prev.AddComponent<TapButton>().onClick = () => book.Turn(-1);
        next.AddComponent<TapButton>().onClick = () => book.Turn(1);
        // The screen under it takes no keys while it shows; the pages turn with the arrows (HelpPages).
        var keys = root.AddComponent<KeyMenu>();
        // With no buttons to walk, the arrows are left to page turning. The back key below runs
        // the same panel.Close as the back button, so both ways out behave alike.
        keys.buttons = Array.Empty<GameObject?>();
        keys.onBack = panel.Close;
        // Hidden only once everything is wired; callers set onClose on the inactive root before
        // they show it.
        root.SetActive(false);
        return root;
    }

    static string KeysLine() =>
        ControlTable.KeysOf(GameAction.Left) + " " + ControlTable.KeysOf(GameAction.Right) + " or " + ControlTable.KeysOf(GameAction.Confirm) +
        ": turn the page     " + ControlTable.KeysOf(GameAction.Back) + ": back";

    // ---- the pages ------------------------------------------------------------------------------

    static void BoardPage(Transform page)
    {
        float y = 4.6f;
        var kinds = new GameObject("Kinds");
        kinds.transform.SetParent(page);
        // One unit per kind from a fixed start, so the row is centred only for six kinds (-2.5 to
        // 2.5).
        for (int k = 0; k < PieceKind.LevelKinds; k++)
            SceneKit.Picture("Fish" + k, Pictures.Pieces[k], new Vector3(-2.5f + k, y, 0), kinds.transform, Order + 3);
        Words(page, "Swap two fish side by side (press one, then its neighbour,\nor drag) to line up three or more alike: they clear,\nnew fish drop in, and chains follow.", 0, y - 1.15f, TextAnchor.Center);

        // Seven entries follow, 1.25 apart, each "y -=" moving down before its value is passed:
        // 1.9, 0.65 and so on to -5.6. An eighth would land at -6.85, on the page buttons at -7.0.
        y = 1.9f;
        Entry(page, y, "Bomb", "Four in a line leave a bomb. Cleared, it\nclears the 3 × 3 fish around it.", at => Special(at, 1, Pictures.BombMarker, 1f));
        Entry(page, y -= 1.25f, "Colour bomb", "Five in a line, or two lines crossing. Swap it\nwith a fish to clear every fish of that kind.", at => Special(at, -1, Pictures.ColorBombMarker, 1f));
        // The count is read from Effect, so the text follows the rule; the "th" after it is fixed
        // text.
        Entry(page, y -= 1.25f, "Lightning", "Every " + Effect.LightningEvery.ToString(CultureInfo.InvariantCulture) + "th fish cleared lights a fish up: cleared,\nit clears its whole row or column.", at => Special(at, 2, Pictures.LightningMarker, 1f));
        // The offset moves the marker off the fish's centre. It replaces the whole default vector,
        // so it has to repeat the -0.02 depth.
        Entry(page, y -= 1.25f, "Clock", "Now and then a fish drops in with a clock:\nclear it for more seconds on the clock.", at => Special(at, 4, Pictures.ClockMarker, 1f, new Vector3(0.25f, -0.25f, -0.02f)));
        Entry(page, y -= 1.25f, "Tiles", "Every match takes a colour off the tiles under it:\nred, then blue, then gray, then clear.", Tiles);
        Entry(page, y -= 1.25f, "The star", "Every tile clear: the golden star drops in.\nBring it to the bottom row and the level is won.", at => SceneKit.Picture("Star", Pictures.StarMarker, Vector3.Zero, at, Order + 4));
        Entry(page, y -= 1.25f, "Ice and locks", "Their fish cannot be matched (a lock also stops\nwhat falls). A match next to them breaks them.", at =>
        {
            Special(at, 5, Pictures.Lock, 0.9f);
        });
    }

    static void BattlePage(Transform page)
    {
        float y = 4.3f;
        Entry(page, y, "The enemy", "Beside the board your fish fights an enemy fish.\nEvery special you fire hits it: bring its strength\nto 0 and the level is won at once.", at => SceneKit.Picture("Badge", Pictures.PowerBarBadge, Vector3.Zero, at, Order + 4));
        // The 5 s here, like the points, coins and seconds under "Winning", is plain text: if the
        // rule changes, these words must be changed by hand.
        Entry(page, y -= 1.6f, "Its bite", "Every 5 s while the clock runs, the big fish\nstrikes back at yours.", at => SceneKit.Picture("Bite", Pictures.BiteJaws, Vector3.Zero, at, Order + 4));
        Entry(page, y -= 1.6f, "Your fish", "Every play starts in the fish shop: the fish you\nbuy with coins gives the level its seconds.", at => SceneKit.Picture("Coin", Pictures.Coin, Vector3.Zero, at, Order + 4));
        y -= 1.25f;
        // One row per fish, 0.55 apart from y = -0.15, so names and figures follow FishTable. Each
        // fish added also pushes "Winning" down by 0.55, towards the page buttons.
        foreach (var fish in FishTable.Fish)
        {
            // The invariant culture keeps the grouping the same on every machine: 12500 reads
            // "12,500 coins".
            string price = fish.price == 0 ? "free" : fish.price.ToString("N0", CultureInfo.InvariantCulture) + " coins";
            var line = MenuKit.Label("Fish", fish.name, new Vector3(TextX, y, 0), 0.36f, page, Order + 3, Palette.Cream, 0.04f);
            line.anchor = TextAnchor.Left;
            var figures = MenuKit.Label("Figures", fish.power.ToString("0", CultureInfo.InvariantCulture) + " s  ·  " + price, new Vector3(3.9f, y, 0), 0.34f, page, Order + 3, Palette.TitleGold, 0.04f);
            // Names are anchored left and figures right, so both columns keep a straight outer
            // edge whatever the text lengths.
            figures.anchor = TextAnchor.Right;
            y -= 0.55f;
        }
        // The loop has already stepped past its last row, so this entry stands 1.35 below the last
        // fish.
        Entry(page, y -= 0.8f, "Winning", "Every second left pays 500 points and 20 coins.\nStars: one for a win, two past 60,000 points,\nthree past 80,000. Out of time: 90 s more, offered.", at => SceneKit.Picture("Star", Pictures.GoldStar, Vector3.Zero, at, Order + 4).transform.localScale = new Vector3(0.6f, 0.6f, 1));
    }

    static void ControlsPage(Transform page)
    {
        float y = 5.0f;
        // The heading already says "Mouse", so that prefix is cut by length, without a check:
        // MouseLine must start with exactly "Mouse: " or other characters are lost.
        y = Control(page, y, "Mouse", ControlTable.MouseLine["Mouse: ".Length..]);
        foreach (var row in ControlTable.Rows)
        {
            string keys = ControlTable.KeysText(row);
            // A row with no pad text gives null and shows its keys alone.
            if (ControlTable.PadText(row) is { } pad) keys += "   (pad: " + pad + ")";
            y = Control(page, y, keys, row.Does);
        }
        Control(page, y, "Window", ControlTable.CloseLine);
    }

    /// <summary>One control: its keys in gold, what it does under them.</summary>
    static float Control(Transform page, float y, string keys, string does)
    {
        MenuKit.Label("Keys", keys, new Vector3(Left, y, 0), 0.33f, page, Order + 3, Palette.TitleGold, 0.04f).anchor = TextAnchor.Left;
        // The words must not be empty, since the first character is read, and should come without
        // a final full stop. The stop is added before wrapping so that it counts towards the line
        // width.
        var text = Wrap(char.ToUpperInvariant(does[0]) + does[1..] + ".", LineChars);
        int lines = text.Count(c => c == '\n') + 1;
        float top = y - 0.36f;
        // The label is placed by its middle, so each extra line lowers it by half the 0.3 line
        // pitch and the first line stays put under the keys.
        MenuKit.Label("Does", text, new Vector3(Left + 0.2f, top - (lines - 1) * 0.15f, 0), 0.25f, page, Order + 3, Palette.TextPale, 0.03f).anchor = TextAnchor.Left;
        // Returns the y for the next control: 0.88 lower after one line of text, 1.18 after two.
        return top - (lines - 1) * 0.3f - 0.52f;
    }

    /// <summary>An entry: its picture at the left, its name, its words.</summary>
    static void Entry(Transform page, float y, string name, string words, Action<Transform> picture)
    {
        var pic = new GameObject(name);
        pic.transform.SetParent(page);
        pic.transform.localPosition = new Vector3(-3.4f, y - 0.15f, 0);
        // The callback draws around the picture object's own origin, so an entry's art needs no
        // page coordinates.
        picture(pic.transform);
        MenuKit.Label("Name", name, new Vector3(TextX, y + 0.22f, 0), 0.36f, page, Order + 3, Palette.TitleGold, 0.04f).anchor = TextAnchor.Left;
        // Each extra line lowers the middle of the block by 0.16, keeping the first line at the
        // same distance under the name: two lines are centred at y - 0.36, three at y - 0.52.
        int lines = words.Count(c => c == '\n') + 1;
        Words(page, words, TextX, y - 0.2f - (lines - 1) * 0.16f, TextAnchor.Left);
    }

    static void Words(Transform page, string words, float x, float y, TextAnchor anchor) =>
        MenuKit.Label("Words", words, new Vector3(x, y, 0), 0.27f, page, Order + 3, Palette.Cream, 0.03f).anchor = anchor;

    /// <summary>A fish with a special's marker on it, as the board shows it (a colour bomb is its marker alone).</summary>
    static void Special(Transform at, int kind, Sprite marker, float scale, Vector3? offset = null)
    {
        // A negative kind means no fish under the marker.
        if (kind >= 0) SceneKit.Picture("Fish", Pictures.Pieces[kind], Vector3.Zero, at, Order + 4);
        var m = SceneKit.Picture("Marker", marker, offset ?? new Vector3(0, 0, -0.02f), at, Order + 5);
        m.transform.localScale = new Vector3(scale, scale, 1);
    }

    static void Tiles(Transform at)
    {
        // Runs from three layers at the right (x = 0.32) to one at the left (-0.32). The sorting
        // order rises on the way, so each tile is drawn over the one before it where they overlap.
        for (int layers = 3; layers >= 1; layers--)
        {
            var t = SceneKit.Picture("Tile" + layers, Pictures.Cells[layers], new Vector3((layers - 2) * 0.32f, 0, layers * -0.01f), at, Order + 3 + (3 - layers));
            t.transform.localScale = new Vector3(1.2f, 1.2f, 1);
        }
    }

    /// <summary>Breaks a text into lines of at most <paramref name="width"/> characters, at spaces.</summary>
    public static string Wrap(string text, int width)
    {
        // Wrap("turn the page", 8) gives "turn the", exactly 8 long, then "page" on a new line. A
        // word longer than the width stays whole on its own line and overruns it. A line break
        // already in the text counts as an ordinary character and does not restart the count.
        var sb = new StringBuilder();
        int lineStart = 0;
        foreach (var word in text.Split(' '))
        {
            // The first test is false at the start of a line, so a line never begins with a
            // joining space and an overlong first word makes no empty line above it.
            if (sb.Length > lineStart && sb.Length - lineStart + 1 + word.Length > width)
            {
                sb.Append('\n');
                lineStart = sb.Length;
            }
            else if (sb.Length > lineStart) sb.Append(' ');
            sb.Append(word);
        }
        return sb.ToString();
    }
}
