using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// One drawn part of a fish: its picture, the joint it turns about (relative to the body's centre,
/// the fish facing right) and where the picture's centre sits from that joint.
/// </summary>
public sealed class FishPart
{
    public readonly string name;
    public readonly Sprite sprite;
    public readonly Vector2 joint;
    public readonly Vector2 offset;
    /// <summary>Drawing order within the fish: tail and back fins below the body, eye and flash above.</summary>
    public readonly int layer;
    /// <summary>The part this one hangs from (its joint is then relative to that part's joint); null: the fish itself.</summary>
    public readonly string? parent;

    public FishPart(string name, Sprite sprite, Vector2 joint, Vector2 offset, int layer, string? parent = null)
    {
        this.name = name; this.sprite = sprite; this.joint = joint; this.offset = offset; this.layer = layer; this.parent = parent;
    }
}
