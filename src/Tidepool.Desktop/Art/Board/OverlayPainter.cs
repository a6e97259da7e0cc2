using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>
/// The lock (chains with a padlock) and ice (a pale cyan block with cracks) laid over a cell, and
/// the shards they break into. The scene shows an overlay at twice the cell's size, so both draw
/// their block in the middle half of the picture; a unit of the painter box here is one cell.
/// </summary>
public static class OverlayPainter
{
    static readonly Color Steel = Palette.Hex("#C9D3DE"), SteelDark = Palette.Hex("#4D5A6B"), Ink = Palette.Hex("#151B26");
    static readonly Color Brass = Palette.Hex("#F2B43A");
    static readonly Color IceLight = Palette.Hex("#E8FCFF"), IceMid = Palette.Hex("#9EE6F5"), IceDeep = Palette.Hex("#58B8DA");

    /// <summary>Frames a cell-sized unit box in the middle of an overlay picture.</summary>
    static void CellFrame(Canvas c)
    {
        // The cell picture is 0.505 of a cell's local unit, the overlay 1 unit: the cell is the middle 50.5 %.
        float cell = c.UnitsWide * 0.505f;
        c.SetFrame((c.UnitsWide - cell) / 2f, (c.UnitsHigh - cell) / 2f, cell);
    }

    public static void Lock(Canvas c, string key)
    {
        CellFrame(c);
        // Two chains from corner to corner, then the padlock where they cross.
        Chain(c, -0.02f, 0.02f, 1.02f, 0.98f);
        Chain(c, 1.02f, 0.02f, -0.02f, 0.98f);
        Padlock(c, 0.5f, 0.55f, 0.4f);
    }

    static void Chain(Canvas c, float x0, float y0, float x1, float y1)
    {
        float len = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        float angle = MathF.Atan2(y1 - y0, x1 - x0) * 180f / MathF.PI;
        int links = 9;
        float step = len / links;
        for (int i = 0; i < links; i++)
        {
            float t = (i + 0.5f) / links;
            float cx = x0 + (x1 - x0) * t, cy = y0 + (y1 - y0) * t;
            bool flat = (i & 1) == 0;
            // Links alternate: one seen face on (a ring), the next edge on (a bar).
            if (flat)
            {
                var link = Rect(cx - step * 0.7f, cy - 0.06f, step * 1.4f, 0.12f, 0.06f).Rotated(angle, cx, cy);
                var hole = Rect(cx - step * 0.45f, cy - 0.024f, step * 0.9f, 0.048f, 0.024f).Rotated(angle, cx, cy);
                var ring = link.Minus(hole);
                c.Outline(ring, 0.022f, Ink);
                c.Fill(ring, Paint.Linear(cx, cy - 0.08f, Steel.Lighter(0.4f), cx, cy + 0.08f, SteelDark));
            }
            else
            {
                var bar = Rect(cx - step * 0.75f, cy - 0.026f, step * 1.5f, 0.052f, 0.026f).Rotated(angle, cx, cy);
                c.Outline(bar, 0.022f, Ink);
                c.Fill(bar, Paint.Linear(cx, cy - 0.03f, Steel.Lighter(0.5f), cx, cy + 0.03f, SteelDark.Lighter(0.1f)));
            }
        }
    }

    static void Padlock(Canvas c, float cx, float cy, float size)
    {
        float w = size, h = size * 0.78f;
        var shackle = Arc(cx, cy - h * 0.42f, w * 0.3f, 180f, 180f, w * 0.13f);
        var body = Rect(cx - w / 2f, cy - h * 0.4f, w, h, w * 0.16f);
        c.Shadow(body.Or(shackle), 0.01f, 0.03f, 0.05f, new Color(0, 0, 0, 0.4f));
        c.Outline(shackle, 0.024f, Ink);
        c.Fill(shackle, Paint.Linear(cx - w * 0.3f, 0, Steel.Lighter(0.5f), cx + w * 0.3f, 0, SteelDark));
        c.Fill(Line(cx - w * 0.3f, cy - h * 0.42f, cx - w * 0.3f, cy - h * 0.3f, w * 0.13f).Or(Line(cx + w * 0.3f, cy - h * 0.42f, cx + w * 0.3f, cy - h * 0.3f, w * 0.13f)), Steel);
        c.FillOutlined(body, Paint.Linear(cx, cy - h * 0.4f, Brass.Lighter(0.35f), cx, cy + h * 0.6f, Brass.Darker(0.3f)), Ink, 0.026f);
        c.Fill(Rect(cx - w * 0.4f, cy - h * 0.3f, w * 0.8f, h * 0.14f, h * 0.07f), Palette.White.Fade(0.35f));
        // Keyhole.
        c.Fill(Circle(cx, cy + h * 0.05f, w * 0.085f).Or(Triangle(cx, cy + h * 0.05f, cx - w * 0.07f, cy + h * 0.38f, cx + w * 0.07f, cy + h * 0.38f)), Ink);
    }

    public static void LockShard(Canvas c, string key)
    {
        c.FitFrame(1f, 1f, 0.06f);
        var half = Arc(0.5f, 0.56f, 0.3f, 160f, 220f, 0.2f);
        c.Outline(half, 0.06f, Ink);
        c.Fill(half, Paint.Linear(0.5f, 0.2f, Steel.Lighter(0.5f), 0.5f, 0.9f, SteelDark));
        c.Fill(Arc(0.5f, 0.56f, 0.3f, 200f, 60f, 0.05f), Palette.White.Fade(0.7f));
    }

    public static void Ice(Canvas c, string key)
    {
        CellFrame(c);
        var block = Rect(0.02f, 0.02f, 0.96f, 0.96f, 0.12f);
        c.Shadow(block, 0f, 0.02f, 0.05f, Palette.Hex("#003048").Fade(0.35f));
        c.Fill(block, Paint.Linear(0.1f, 0f, IceLight.Fade(0.7f), 0.9f, 1f, IceMid.Fade(0.5f)));
        using (c.Blending(BlendMode.Atop))
        {
            // Facets: a few lighter and deeper planes.
            c.Fill(Polygon(0.02f, 0.02f, 0.62f, 0.02f, 0.3f, 0.42f, 0.02f, 0.5f), IceLight.Fade(0.35f));
            c.Fill(Polygon(0.98f, 0.55f, 0.98f, 0.98f, 0.45f, 0.98f, 0.7f, 0.68f), IceDeep.Fade(0.3f));
            c.Fill(Polygon(0.62f, 0.02f, 0.98f, 0.02f, 0.98f, 0.55f, 0.7f, 0.68f, 0.3f, 0.42f), IceMid.Fade(0.18f));
        }
        c.Grain(0.06f, 0.08f, 5);
        // Cracks: a dark seam with a bright edge beside it.
        var cracks = Shape.Polyline(0.028f, 0.3f, 0.42f, 0.47f, 0.5f, 0.7f, 0.68f, 0.86f, 0.76f)
            .Or(Shape.Polyline(0.024f, 0.47f, 0.5f, 0.44f, 0.72f, 0.34f, 0.88f))
            .Or(Shape.Polyline(0.02f, 0.47f, 0.5f, 0.62f, 0.3f, 0.66f, 0.12f))
            .Or(Shape.Polyline(0.018f, 0.3f, 0.42f, 0.14f, 0.34f));
        c.Fill(cracks.Moved(0.012f, 0.012f), Palette.White.Fade(0.85f));
        c.Fill(cracks, IceDeep.Darker(0.35f).Fade(0.85f));
        c.Fill(block.Hollow(0.035f).And(block), Paint.Vertical(0f, Palette.White.Fade(0.95f), 1f, IceDeep.Fade(0.9f)));
        c.Fill(Line(0.14f, 0.1f, 0.42f, 0.1f, 0.04f), Palette.White.Fade(0.8f));
        c.Fill(Line(0.09f, 0.15f, 0.09f, 0.32f, 0.035f), Palette.White.Fade(0.7f));
        c.Fill(block.Hollow(0.01f).Grown(0.012f).Minus(block), Palette.Hex("#2A7FA8").Fade(0.8f));
    }

    public static void IceShard(Canvas c, string key)
    {
        c.FitFrame(1f, 1f, 0.06f);
        var shard = Polygon(0.18f, 0.3f, 0.56f, 0.06f, 0.9f, 0.42f, 0.64f, 0.94f, 0.2f, 0.72f);
        c.Outline(shard, 0.05f, Palette.Hex("#2A7FA8"));
        c.Fill(shard, Paint.Linear(0.2f, 0.1f, IceLight, 0.8f, 0.9f, IceMid));
        using (c.Blending(BlendMode.Atop))
            c.Fill(Polygon(0.18f, 0.3f, 0.56f, 0.06f, 0.5f, 0.44f), Palette.White.Fade(0.7f));
        c.Fill(Line(0.56f, 0.06f, 0.64f, 0.94f, 0.03f), Palette.White.Fade(0.5f));
    }
}
