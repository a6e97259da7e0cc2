namespace Tidepool.Game;

/// <summary>A box on the overlay in screen units (9 wide, 16 high, origin at the centre, y up).</summary>
public readonly record struct OverlayBox(float x, float y, float w, float h)
{
    public bool Contains(System.Numerics.Vector2 p) => MathF.Abs(p.X - x) <= w / 2 && MathF.Abs(p.Y - y) <= h / 2;
    public System.Numerics.Vector2 centre => new(x, y);
}
