using System.Numerics;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Shape makers and combinators, so painters read like sentences:
/// <c>Shape.Circle(0.5f, 0.5f, 0.3f).Or(Shape.Line(...)).Grown(0.02f)</c>.
/// </summary>
public static class Shape
{
    public static Circle Circle(float cx, float cy, float r) => new(cx, cy, r);
    public static Ellipse Ellipse(float cx, float cy, float rx, float ry) => new(cx, cy, rx, ry);
    public static RoundRect Rect(float x, float y, float w, float h, float radius = 0f) => new(x, y, w, h, radius);

    /// <summary>A rectangle by its centre and half sizes (panels and buttons are laid out from their middle).</summary>
    public static RoundRect Box(float cx, float cy, float halfW, float halfH, float radius = 0f) => new(cx - halfW, cy - halfH, 2f * halfW, 2f * halfH, radius);
    public static Capsule Line(float x0, float y0, float x1, float y1, float width) => new(x0, y0, x1, y1, width);
    /// <summary>A line whose half width goes from <paramref name="r0"/> at its start to <paramref name="r1"/> at its end.</summary>
    public static Taper Taper(float x0, float y0, float x1, float y1, float r0, float r1) => new(x0, y0, x1, y1, r0, r1);

    /// <summary>A tooth or spike standing on base point (bx, by), its tip at (bx + dx, by + dy), <paramref name="half"/> wide each side of its base.</summary>
    public static Polygon Spike(float bx, float by, float dx, float dy, float half)
    {
        float len = MathF.Sqrt(dx * dx + dy * dy);
        float nx = -dy / len * half, ny = dx / len * half;
        return Triangle(bx + nx, by + ny, bx + dx, by + dy, bx - nx, by - ny);
    }
    public static Capsule Dot(float x, float y, float r) => new(x, y, x, y, 2f * r);
    public static Ring Ring(float cx, float cy, float r, float width) => new(cx, cy, r, width);
    public static Arc Arc(float cx, float cy, float r, float startDeg, float sweepDeg, float width) => new(cx, cy, r, startDeg, sweepDeg, width);
    public static Polygon Polygon(params float[] xy) => Art.Polygon.Of(xy);

    /// <summary>A smooth closed outline through the control points x0, y0, x1, y1, … (bodies, fins, tails).</summary>
    public static Polygon Smooth(params float[] xy) => new(Spline.Through(xy, true, 4));

    /// <summary>Straight lines through x0, y0, x1, y1, … whose radius goes from <paramref name="r0"/> to <paramref name="r1"/> along the way.</summary>
    public static Group<Taper> Tapered(float r0, float r1, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new(Spline.Tapers(pts, r0, r1));
    }

    /// <summary>A smooth open stroke through the control points, its radius going from <paramref name="r0"/> to <paramref name="r1"/> (brows, scars, gill slits, stalks).</summary>
    public static Group<Taper> Curve(float r0, float r1, params float[] xy) => new(Spline.Tapers(Spline.Through(xy, false, 5), r0, r1));
    public static Polygon Triangle(float x0, float y0, float x1, float y1, float x2, float y2) => Art.Polygon.Of(x0, y0, x1, y1, x2, y2);

    /// <summary>A star of <paramref name="points"/> tips between radii <paramref name="inner"/> and <paramref name="outer"/>, one tip pointing up when <paramref name="turnDeg"/> is 0.</summary>
    public static Polygon Star(float cx, float cy, float outer, float inner, int points = 5, float turnDeg = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (turnDeg - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new Polygon(v);
    }

    /// <summary>A star whose tips and notches are rounded by <paramref name="round"/>.</summary>
    public static Grown<Polygon> RoundStar(float cx, float cy, float outer, float inner, float round, int points = 5)
        => Star(cx, cy, outer - round, inner - round, points).Grown(round);

    /// <summary>A regular polygon with <paramref name="sides"/> corners, one corner up when <paramref name="turnDeg"/> is 0.</summary>
    public static Polygon Regular(float cx, float cy, float r, int sides, float turnDeg = 0f)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (turnDeg - 90f) * MathF.PI / 180f + i * 2f * MathF.PI / sides;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new Polygon(v);
    }

    /// <summary>A polyline through x0, y0, x1, y1, … drawn <paramref name="width"/> wide with round joins.</summary>
    public static Group<Capsule> Polyline(float width, params float[] xy)
    {
        var parts = new Capsule[xy.Length / 2 - 1];
        for (int i = 0; i < parts.Length; i++) parts[i] = new Capsule(xy[2 * i], xy[2 * i + 1], xy[2 * i + 2], xy[2 * i + 3], width);
        return new Group<Capsule>(parts);
    }

    /// <summary>The half-plane where a·x + b·y ≤ c (the distance is true when (a, b) has length 1); for frames where y runs up, and slanted cuts.</summary>
    public static HalfPlane HalfPlane(float a, float b, float c) => b != 0f ? new(0, c / b, a, b) : new(c / a, 0, a, b);

    /// <summary>The part of the plane above the line y = <paramref name="y"/> (y grows down).</summary>
    public static HalfPlane Above(float y) => new(0, y, 0, 1);

    /// <summary>The part of the plane below the line y = <paramref name="y"/>.</summary>
    public static HalfPlane Below(float y) => new(0, y, 0, -1);

    /// <summary>The part of the plane right of the line x = <paramref name="x"/>.</summary>
    public static HalfPlane RightOf(float x) => new(x, 0, -1, 0);

    /// <summary>Ground below a wavy line near height <paramref name="level"/>.</summary>
    public static Wave Ground(float level, float amplitude, float wavelength, float phase) => new(level, amplitude, wavelength, phase);

    public static Group<T> Group<T>(params T[] parts) where T : struct, IShape => new(parts);

    public static Union<A, B> Or<A, B>(this A a, B b) where A : struct, IShape where B : struct, IShape => new(a, b);
    public static SmoothUnion<A, B> Melt<A, B>(this A a, B b, float k) where A : struct, IShape where B : struct, IShape => new(a, b, k);
    public static Subtract<A, B> Minus<A, B>(this A a, B b) where A : struct, IShape where B : struct, IShape => new(a, b);
    public static Intersect<A, B> And<A, B>(this A a, B b) where A : struct, IShape where B : struct, IShape => new(a, b);
    public static Grown<A> Grown<A>(this A a, float by) where A : struct, IShape => new(a, by);
    public static Hollow<A> Hollow<A>(this A a, float width) where A : struct, IShape => new(a, width);
    public static Moved<A> Moved<A>(this A a, float dx, float dy) where A : struct, IShape => new(a, dx, dy);
    public static Rotated<A> Rotated<A>(this A a, float degrees, float cx, float cy) where A : struct, IShape => new(a, degrees, cx, cy);
    /// <summary>The shape bent so its horizontal lines follow y = k·(x − cx)².</summary>
    public static Bowed<A> Bowed<A>(this A a, float k, float cx) where A : struct, IShape => new(a, k, cx, false);
    /// <summary>The shape bent so its vertical lines follow x = k·(y − cy)².</summary>
    public static Bowed<A> BowedAcross<A>(this A a, float k, float cy) where A : struct, IShape => new(a, k, cy, true);
    /// <summary>The band <paramref name="width"/> wide just inside the shape's edge (a rim of light, a dark border).</summary>
    public static Hollow<Grown<A>> Rim<A>(this A a, float width) where A : struct, IShape => new(new Grown<A>(a, -width / 2f), width);
}
