using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// The floating score numbers ("10" to "130", bigger and hotter in colour as the combo grows) and
/// the big digits of the level banner: bold stroke-face numerals with a dark outline.
/// </summary>
public static class NumberPainter
{
    const int ComboSteps = 13;

    /// <summary>The text of score picture <paramref name="index"/>: the combo step's points.</summary>
    public static string ScoreText(int index) => ((index + 1) * 10).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Score(Canvas c, string key)
    {
        int i = Math.Clamp(int.Parse(key.AsSpan(key.LastIndexOf('/') + 1)), 0, ComboSteps - 1);
        float t = i / (float)(ComboSteps - 1);
        string text = ScoreText(i);
        float w = c.UnitsWide, h = c.UnitsHigh;
        const float weight = 0.26f;
        float height = h * (0.5f + 0.36f * t);
        float outline = height * 0.13f;
        float width = StrokeFont.Measure(text, height, weight);
        if (width > w - 2.4f * outline) height *= (w - 2.4f * outline) / width;
        outline = height * 0.13f;
        float top = (h - height) / 2f;
        // White-gold for a single clear, through orange to hot pink on a long combo.
        var hue = Palette.Hsv(52f - 80f * t, 0.25f + 0.55f * t, 1f);
        var glyphs = StrokeFont.Text(text, w / 2f, top, height, TextAlign.Center, weight);
        c.Shadow(glyphs.Grown(outline), 0f, outline * 0.5f, outline, new Color(0, 0, 0, 0.35f));
        if (i >= 6) c.Glow(glyphs.Grown(outline), outline * 1.6f, hue.Fade(0.35f + 0.3f * t));
        c.FillOutlined(glyphs, Paint.Vertical(top, Palette.White, top + height, hue), Palette.Hex("#2A0F3A"), outline);
        using (c.Blending(BlendMode.Atop))
            c.Fill(new RoundRect(0, top, w, height * 0.32f), Palette.White.Fade(0.35f));
    }

    public static void Digit(Canvas c, string key)
    {
        string text = key[^1].ToString();
        float w = c.UnitsWide, h = c.UnitsHigh;
        const float weight = 0.28f;
        float height = h * 0.78f, outline = height * 0.1f;
        float width = StrokeFont.Measure(text, height, weight);
        if (width > w - 2.4f * outline) height *= (w - 2.4f * outline) / width;
        float top = (h - height) / 2f;
        var glyph = StrokeFont.Text(text, w / 2f, top, height, TextAlign.Center, weight);
        c.Shadow(glyph.Grown(outline), 0f, outline * 0.6f, outline * 1.2f, new Color(0, 0, 0, 0.4f));
        c.FillOutlined(glyph, Paint.Vertical(top, Palette.Hex("#FFFFFF"), top + height, Palette.Hex("#FFD35A")), Palette.Hex("#102A5A"), outline);
        using (c.Blending(BlendMode.Atop))
            c.Fill(new RoundRect(0, top, w, height * 0.4f), Palette.White.Fade(0.3f));
    }
}
