using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>
/// The cartoon fish of the house advert's scene, facing right (or left): an outlined body shaded
/// from back to belly, a tail and a back fin, an optional pattern, a big eye and a smile.
/// </summary>
public static class AdvertFish
{
    public enum Pattern { Plain, Bands, Spots }

    public static void Draw(Canvas c, float cx, float cy, float length, Color body, Color belly, Color fin, bool faceLeft = false, Pattern pattern = Pattern.Plain, float roundness = 0.62f)
    {
        float s = faceLeft ? -1f : 1f;
        float rx = length * 0.34f, ry = rx * roundness;
        float bx = cx + s * length * 0.08f; // body sits forward, tail behind
        var outline = Color.Rgb(18, 30, 52);
        float ow = length * 0.03f;

        var bodyShape = Ellipse(bx, cy, rx, ry);
        float tx = bx - s * rx * 0.85f;
        var tail = Triangle(tx, cy, tx - s * length * 0.32f, cy - ry * 0.95f, tx - s * length * 0.32f, cy + ry * 0.95f)
            .Minus(Circle(tx - s * length * 0.42f, cy, ry * 0.55f));
        var dorsal = Triangle(bx - s * rx * 0.55f, cy - ry * 0.55f, bx + s * rx * 0.2f, cy - ry * 0.7f, bx - s * rx * 0.35f, cy - ry * 1.45f);
        var pectoral = Ellipse(bx - s * rx * 0.05f, cy + ry * 0.35f, rx * 0.28f, ry * 0.16f);

        c.Fill(bodyShape.Or(tail).Or(dorsal).Grown(ow), outline);
        c.Fill(tail.Or(dorsal), Paint.Vertical(cy - ry * 1.6f, fin, cy + ry * 1.3f, fin.Darker(0.2f)));
        // Back to belly, the belly colour coming in late (t² down the body, in even stops).
        c.Fill(bodyShape, Paint.Linear(0, cy - ry, 0, cy + ry,
            body, Color.Lerp(body, belly, 1f / 16f), Color.Lerp(body, belly, 0.25f), Color.Lerp(body, belly, 9f / 16f), belly));
        c.Highlight(bx + s * rx * 0.25f, cy - ry * 0.45f, rx * 0.62f, ry * 0.62f, 0.35f);

        switch (pattern)
        {
            case Pattern.Bands:
                for (int i = 0; i < 2; i++)
                {
                    float px = bx + s * rx * (i == 0 ? 0.3f : -0.35f);
                    var band = bodyShape.And(Line(px, cy - ry * 1.2f, px, cy + ry * 1.2f, rx * 0.22f));
                    c.Fill(band.Grown(ow * 0.5f), outline.WithAlpha(0.8f));
                    c.Fill(band, Palette.White);
                }
                break;
            case Pattern.Spots:
                for (int i = 0; i < 4; i++)
                {
                    float px = bx - s * rx * (0.45f - i * 0.22f), py = cy - ry * (0.25f - (i % 2) * 0.4f);
                    c.Fill(bodyShape.And(Circle(px, py, ry * 0.16f)), body.Lighter(0.55f));
                }
                break;
        }

        c.Fill(pectoral, fin.Lighter(0.25f).WithAlpha(0.85f));
        float ex = bx + s * rx * 0.48f, ey = cy - ry * 0.22f, er = ry * 0.3f;
        c.FillCircle(ex, ey, er + ow, outline);
        c.FillCircle(ex, ey, er, Palette.White);
        c.FillCircle(ex + s * er * 0.25f, ey + er * 0.05f, er * 0.55f, Color.Rgb(20, 24, 40));
        c.FillCircle(ex + s * er * 0.05f, ey - er * 0.28f, er * 0.2f, Palette.White);
        // A small smile.
        float mx = bx + s * rx * 0.8f, my = cy + ry * 0.22f;
        c.Fill(Line(mx - s * rx * 0.14f, my + ry * 0.06f, mx, my - ry * 0.04f, ow * 1.1f), outline);
    }
}
