using System.Globalization;

namespace Tidepool.Desktop.Art;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A bold, rounded display face built from strokes (lines and arcs with round caps), so numbers
/// and titles are plain shapes: they take outlines, glows and gradients like any other, need no
/// font file and look the same everywhere. Holds digits, capitals and a little punctuation;
/// lower case is shown as capitals.
/// </summary>
public static class StrokeFont
{
    /// <summary>A glyph: its advance width (at height 1, before the stroke) and its strokes.</summary>
    sealed record Glyph(float Width, Capsule[] Lines, Arc[] Arcs);

    // Centre lines in a box 1 high, y down; "L x0 y0 x1 y1" a line, "A cx cy r startDeg sweepDeg" an arc.
    static readonly Dictionary<char, (float w, string strokes)> table = new()
    {
        ['0'] = (0.52f, "A .26 .26 .26 180 180; A .26 .74 .26 0 180; L 0 .26 0 .74; L .52 .26 .52 .74"),
        ['1'] = (0.34f, "L .3 0 .3 1; L .3 0 .02 .22"),
        ['2'] = (0.52f, "A .26 .27 .26 185 200; L .51 .33 0 1; L 0 1 .54 1"),
        ['3'] = (0.5f, "A .25 .245 .245 200 250; A .25 .74 .26 270 250"),
        ['4'] = (0.56f, "L .4 0 .4 1; L .4 0 0 .68; L 0 .68 .56 .68"),
        ['5'] = (0.52f, "L .5 0 .06 0; L .06 0 .03 .5; A .25 .7 .28 213 290"),
        ['6'] = (0.52f, "A .26 .73 .26 0 360; L .42 0 .04 .62"),
        ['7'] = (0.52f, "L 0 0 .52 0; L .52 0 .14 1"),
        ['8'] = (0.52f, "A .26 .235 .215 0 360; A .26 .725 .265 0 360"),
        ['9'] = (0.52f, "A .26 .27 .26 0 360; L .1 1 .48 .38"),
        ['A'] = (0.58f, "L 0 1 .29 0; L .29 0 .58 1; L .11 .66 .47 .66"),
        ['B'] = (0.54f, "L 0 0 0 1; L 0 0 .28 0; A .28 .24 .24 270 180; L 0 .48 .3 .48; A .3 .74 .26 270 180; L 0 1 .3 1"),
        ['C'] = (0.54f, "A .28 .28 .28 180 140; A .28 .72 .28 40 140; L 0 .28 0 .72"),
        ['D'] = (0.54f, "L 0 0 0 1; L 0 0 .24 0; L 0 1 .24 1; A .24 .3 .3 270 90; L .54 .3 .54 .7; A .24 .7 .3 0 90"),
        ['E'] = (0.48f, "L 0 0 0 1; L 0 0 .48 0; L 0 .5 .4 .5; L 0 1 .48 1"),
        ['F'] = (0.46f, "L 0 0 0 1; L 0 0 .46 0; L 0 .5 .38 .5"),
        ['G'] = (0.56f, "A .28 .28 .28 180 140; A .28 .72 .28 0 180; L 0 .28 0 .72; L .56 .72 .56 .54; L .56 .54 .32 .54"),
        ['H'] = (0.54f, "L 0 0 0 1; L .54 0 .54 1; L 0 .5 .54 .5"),
        ['I'] = (0f, "L 0 0 0 1"),
        ['J'] = (0.46f, "L .46 0 .46 .74; A .23 .74 .23 0 180"),
        ['K'] = (0.52f, "L 0 0 0 1; L .5 0 .02 .56; L .18 .4 .52 1"),
        ['L'] = (0.46f, "L 0 0 0 1; L 0 1 .46 1"),
        ['M'] = (0.66f, "L 0 1 0 0; L 0 0 .33 .62; L .33 .62 .66 0; L .66 0 .66 1"),
        ['N'] = (0.54f, "L 0 1 0 0; L 0 0 .54 1; L .54 1 .54 0"),
        ['O'] = (0.6f, "A .3 .3 .3 180 180; A .3 .7 .3 0 180; L 0 .3 0 .7; L .6 .3 .6 .7"),
        ['P'] = (0.52f, "L 0 1 0 0; L 0 0 .26 0; A .26 .26 .26 270 180; L .26 .52 0 .52"),
        ['Q'] = (0.62f, "A .3 .3 .3 180 180; A .3 .7 .3 0 180; L 0 .3 0 .7; L .6 .3 .6 .7; L .38 .74 .62 1"),
        ['R'] = (0.54f, "L 0 1 0 0; L 0 0 .26 0; A .26 .26 .26 270 180; L .26 .52 0 .52; L .24 .52 .54 1"),
        ['S'] = (0.52f, "A .27 .255 .255 330 -240; A .26 .745 .255 270 240"),
        ['T'] = (0.56f, "L 0 0 .56 0; L .28 0 .28 1"),
        ['U'] = (0.54f, "L 0 0 0 .73; L .54 0 .54 .73; A .27 .73 .27 0 180"),
        ['V'] = (0.58f, "L 0 0 .29 1; L .29 1 .58 0"),
        ['W'] = (0.76f, "L 0 0 .19 1; L .19 1 .38 .36; L .38 .36 .57 1; L .57 1 .76 0"),
        ['X'] = (0.54f, "L 0 0 .54 1; L .54 0 0 1"),
        ['Y'] = (0.58f, "L 0 0 .29 .52; L .58 0 .29 .52; L .29 .52 .29 1"),
        ['Z'] = (0.52f, "L 0 0 .52 0; L .52 0 0 1; L 0 1 .52 1"),
        ['-'] = (0.32f, "L 0 .55 .32 .55"),
        ['+'] = (0.48f, "L 0 .55 .48 .55; L .24 .31 .24 .79"),
        ['/'] = (0.42f, "L .42 0 0 1"),
        ['.'] = (0f, "L 0 1 0 1"),
        [','] = (0.06f, "L .06 .96 0 1.14"),
        [':'] = (0f, "L 0 .36 0 .36; L 0 1 0 1"),
        ['!'] = (0f, "L 0 0 0 .64; L 0 1 0 1"),
        ['?'] = (0.48f, "A .24 .24 .24 190 250; L .24 .48 .24 .64; L .24 1 .24 1"),
        ['\u00D7'] = (0.4f, "L 0 .38 .4 .82; L .4 .38 0 .82"),
        ['%'] = (0.6f, "A .12 .14 .12 0 360; A .48 .86 .12 0 360; L .56 0 .04 1"),
        ['\''] = (0f, "L 0 0 0 .26"),
    };

    const float SpaceWidth = 0.34f, Tracking = 0.14f;
    static readonly Dictionary<char, Glyph> glyphs = Build();

    static Dictionary<char, Glyph> Build()
    {
        var d = new Dictionary<char, Glyph>();
        foreach (var (ch, (w, strokes)) in table)
        {
            var lines = new List<Capsule>();
            var arcs = new List<Arc>();
            foreach (var part in strokes.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                var f = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                float N(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
                if (f[0] == "L") lines.Add(new Capsule(N(1), N(2), N(3), N(4), 0f));
                else arcs.Add(new Arc(N(1), N(2), N(3), N(4), N(5), 0f));
            }
            d[ch] = new Glyph(w, lines.ToArray(), arcs.ToArray());
        }
        return d;
    }

    /// <summary>Whether the face can draw <paramref name="ch"/> (lower case maps to capitals).</summary>
    public static bool Has(char ch) => ch == ' ' || glyphs.ContainsKey(char.ToUpperInvariant(ch)) || glyphs.ContainsKey(ch);

    static Glyph? Find(char ch) => glyphs.TryGetValue(ch, out var g) ? g : glyphs.GetValueOrDefault(char.ToUpperInvariant(ch));

    /// <summary>The width of <paramref name="text"/> set <paramref name="height"/> high (ink top to bottom) with stroke <paramref name="weight"/> (a share of the height).</summary>
    public static float Measure(string text, float height, float weight = 0.22f)
    {
        float scale = height / (1f + weight), w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            var g = Find(text[i]);
            w += g == null ? SpaceWidth : g.Width + weight;
            if (i < text.Length - 1) w += Tracking;
        }
        return w * scale;
    }

    /// <summary>
    /// <paramref name="text"/> as a shape whose ink spans <paramref name="height"/> from
    /// <paramref name="top"/>, aligned on <paramref name="x"/>; <paramref name="weight"/> is the
    /// stroke width as a share of the height (0.22 bold, 0.3 heavy). Unknown characters show as spaces.
    /// </summary>
    public static TextShape Text(string text, float x, float top, float height, TextAlign align = TextAlign.Left, float weight = 0.22f)
    {
        float width = Measure(text, height, weight);
        float scale = height / (1f + weight), sw = weight * scale;
        float pen = align switch { TextAlign.Center => x - width / 2f, TextAlign.Right => x - width, _ => x }, start = pen;
        var lines = new List<Capsule>();
        var arcs = new List<Arc>();
        foreach (var ch in text)
        {
            var g = Find(ch);
            if (g == null) { pen += (SpaceWidth + Tracking) * scale; continue; }
            float gx = pen + sw / 2f, gy = top + sw / 2f;
            foreach (var l in g.Lines)
                lines.Add(new Capsule(gx + l.X0 * scale, gy + l.Y0 * scale, gx + l.X1 * scale, gy + l.Y1 * scale, sw));
            foreach (var a in g.Arcs)
                arcs.Add(a.Scaled(gx, gy, scale, sw));
            pen += (g.Width + weight + Tracking) * scale;
        }
        return new TextShape(lines.ToArray(), arcs.ToArray(), new Box2(start, top, start + width, top + height));
    }
}
