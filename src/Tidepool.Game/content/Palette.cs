using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The game's named colours, for the painters and for the scenes' text, tints and clear colours.
/// A colour that appears in one picture only (a gradient stop of one background, one fish's body)
/// stays in that picture's painter.
/// </summary>
public static class Palette
{
    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        int v(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Color.Rgb(v(0), v(2), v(4), s.Length >= 8 ? v(6) : 255);
    }

    /// <summary>A fully saturated-ish colour from hue (0–360), saturation and value (0–1).</summary>
    public static Color Hsv(float hue, float s, float v, float a = 1f)
    {
        hue = ((hue % 360f) + 360f) % 360f / 60f;
        int i = (int)hue;
        float f = hue - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    public static readonly Color White = new(1, 1, 1, 1);

    /// <summary>An icon switched off (sound, music), greyer than white.</summary>
    public static readonly Color IconOff = Color.Rgb(222, 228, 238);
    /// <summary>The red of the "off" slash on sound and music, and of the medal's ribbon.</summary>
    public static readonly Color IconRed = Color.Rgb(236, 60, 70);

    // ---- button faces (top, bottom); the same button looks the same on every screen ----------
    public static readonly Tint ButtonGold = new(Color.Rgb(255, 214, 80), Color.Rgb(244, 128, 30));
    public static readonly Tint ButtonViolet = new(Color.Rgb(200, 140, 255), Color.Rgb(112, 58, 214));
    public static readonly Tint ButtonTeal = new(Color.Rgb(96, 228, 236), Color.Rgb(18, 140, 190));
    /// <summary>Switched off, or locked.</summary>
    public static readonly Tint ButtonSlate = new(Color.Rgb(150, 166, 188), Color.Rgb(86, 98, 126));
    public static readonly Tint ButtonRose = new(Color.Rgb(255, 150, 170), Color.Rgb(222, 64, 104));
    public static readonly Tint ButtonLeaf = new(Color.Rgb(150, 236, 110), Color.Rgb(46, 164, 70));
    public static readonly Tint ButtonSky = new(Color.Rgb(120, 200, 255), Color.Rgb(36, 104, 214));
    public static readonly Tint ButtonPlum = new(Color.Rgb(190, 130, 250), Color.Rgb(96, 52, 180));
    public static readonly Tint ButtonAmber = new(Color.Rgb(255, 196, 96), Color.Rgb(226, 110, 36));
    public static readonly Tint ButtonRed = new(Color.Rgb(255, 110, 100), Color.Rgb(200, 40, 50));

    // ---- the wells of panels and badges ------------------------------------------------------
    /// <summary>Deep water, the inside of most panels.</summary>
    public static readonly Tint DeepWater = new(Color.Rgb(40, 86, 160), Color.Rgb(12, 34, 86));
    /// <summary>Sunlit water: the menus' popup.</summary>
    public static readonly Tint Lagoon = new(Color.Rgb(70, 190, 226), Color.Rgb(24, 92, 164));
    /// <summary>The dark well of a badge that carries a count or a word.</summary>
    public static readonly Tint NightWell = new(Color.Rgb(26, 52, 112), Color.Rgb(10, 24, 56));
    public static readonly Tint VioletWell = new(Color.Rgb(190, 120, 255), Color.Rgb(90, 40, 170));
    public static readonly Tint BlueWell = new(Color.Rgb(130, 230, 255), Color.Rgb(20, 120, 200));
    /// <summary>The enemy's badge.</summary>
    public static readonly Tint RedWell = new(Color.Rgb(200, 40, 50), Color.Rgb(100, 10, 24));
    public static readonly Tint GoldWell = new(Color.Rgb(255, 214, 90), Color.Rgb(240, 170, 40));

    // ---- the three worlds: level tiles and title ribbons, by world ---------------------------
    public static readonly IReadOnlyList<Tint> WorldTiles = new[]
    {
        new Tint(Color.Rgb(255, 178, 92), Color.Rgb(236, 96, 70)),   // reef coral
        new Tint(Color.Rgb(150, 230, 120), Color.Rgb(36, 150, 96)),  // kelp green
        new Tint(Color.Rgb(176, 140, 255), Color.Rgb(78, 52, 190)),  // trench violet
    };
    public static readonly IReadOnlyList<Tint> WorldRibbons = new[]
    {
        new Tint(Color.Rgb(80, 220, 230), Color.Rgb(20, 130, 180)),
        new Tint(Color.Rgb(120, 210, 110), Color.Rgb(26, 124, 86)),
        new Tint(Color.Rgb(150, 120, 240), Color.Rgb(58, 40, 150)),
    };

    // ---- scenery seen in several pictures (menu backgrounds, world cards, the advert) ---------
    public static readonly Color CoralRed = Color.Rgb(255, 110, 120), CoralOrange = Color.Rgb(255, 170, 70), CoralPink = Color.Rgb(240, 90, 170);
    public static readonly Color SandLight = Color.Rgb(246, 220, 160), SandDark = Color.Rgb(196, 150, 96);
    public static readonly Color KelpGreen = Color.Rgb(40, 150, 110);
    /// <summary>The lit water near the surface.</summary>
    public static readonly Color Shallows = Color.Rgb(120, 232, 240);

    // ---- text -------------------------------------------------------------------------------
    /// <summary>Titles: the home title, the popups' titles, counts on dark badges.</summary>
    public static readonly Color TitleGold = Color.Rgb(255, 226, 120);
    /// <summary>Coins and scores on the play screen's panels.</summary>
    public static readonly Color TextGold = Color.Rgb(255, 214, 92);
    /// <summary>Words on ribbons and banners, and the play labels.</summary>
    public static readonly Color Cream = Color.Rgb(255, 246, 222);
    /// <summary>The lines under a title: a pale sea blue.</summary>
    public static readonly Color TextPale = Color.Rgb(210, 240, 255);
    /// <summary>The warm brown edge of words on the red ribbon and the gold banner.</summary>
    public static readonly Color EmberInk = Color.Rgb(90, 40, 10);
    /// <summary>The dark brown edge of the warm score numbers floating over the board.</summary>
    public static readonly Color CocoaInk = Color.Rgb(40, 20, 10);
    /// <summary>The clock's seconds and icon in the last seconds.</summary>
    public static readonly Color Warning = Color.Rgb(255, 84, 72);
    /// <summary>The clock bar's tint in the last seconds (it multiplies a cyan fill).</summary>
    public static readonly Color WarningTint = Color.Rgb(255, 120, 110);
    /// <summary>A soft red line that asks the player to check something.</summary>
    public static readonly Color NoticeRed = Color.Rgb(255, 170, 160);
    /// <summary>The score's floating numbers warm up with the combo: white, gold, amber, ember.</summary>
    public static readonly Color Amber = Color.Rgb(255, 190, 70), Ember = Color.Rgb(255, 130, 60);

    // ---- water behind everything, veils and tints --------------------------------------------
    /// <summary>The clear colour behind the menus' backgrounds.</summary>
    public static readonly Color Deep = Color.Rgb(8, 40, 70);
    /// <summary>The clear colour behind the play screen, and the band behind the shop's top row.</summary>
    public static readonly Color Abyss = Color.Rgb(6, 34, 58);
    /// <summary>The blue-black veil laid over a screen behind a panel or an advert (each use sets its alpha).</summary>
    public static readonly Color Veil = Color.Rgb(2, 8, 20);
    /// <summary>A picture button held down, where it has no pressed picture of its own.</summary>
    public static readonly Color PressedTint = Color.Rgb(200, 200, 200);
    /// <summary>A fish the player cannot afford yet.</summary>
    public static readonly Color Unaffordable = Color.Rgb(120, 120, 130);
    /// <summary>The number on a locked level.</summary>
    public static readonly Color LockedNumber = Color.Rgb(150, 160, 185);

    // ---- glows of the board's specials and of the next level ----------------------------------
    public static readonly Color BombGlow = Color.Rgb(255, 110, 40), PearlGlow = Color.Rgb(255, 240, 255);
    public static readonly Color GoldGlow = Color.Rgb(255, 232, 90), ClockGlow = Color.Rgb(110, 200, 255);
    /// <summary>The deep ink of outlines: buttons, panels, icons, the labels' edge.</summary>
    public static readonly Color Ink = Color.Rgb(12, 24, 48);
    /// <summary>The blue-black of soft shadows under raised things (faded by each use).</summary>
    public static readonly Color Shadow = new(0.02f, 0.05f, 0.12f, 1f);
    /// <summary>Light on a glossy face.</summary>
    public static readonly Color Shine = Color.Rgb(255, 255, 230, 90);

    // The golden rim of panels and badges, top and bottom.
    public static readonly Color RimLight = Color.Rgb(255, 224, 130), RimDark = Color.Rgb(206, 130, 40);
    // Won stars: the gold of the face, its edge and its drop.
    public static readonly Color GoldLight = Color.Rgb(255, 236, 130), GoldDeep = Color.Rgb(238, 150, 20);
    public static readonly Color StarEdge = Color.Rgb(160, 80, 0), StarShadow = Color.Rgb(90, 40, 0, 120);
    // A star not yet won: a see-through slot with a pale edge.
    public static readonly Color Slot = Color.Rgb(26, 36, 70, 200), SlotEdge = Color.Rgb(210, 220, 240, 220);
    // The coin: its gold and the stamp on its face.
    public static readonly Color CoinLight = Color.Rgb(255, 226, 90), CoinDark = Color.Rgb(214, 140, 20), CoinStamp = Color.Rgb(170, 100, 10);
}
