using System.Numerics;

namespace Tidepool.Engine;

/// <summary>A touch area.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 offset;

    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected internal override void CopyLiveState(Component from)
    {
        base.CopyLiveState(from);
        offset = ((Collider2D)from).offset;
    }
}

/// <summary>A box touch area of <see cref="size"/> (local units) around the object, following its world scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override bool OverlapPoint(Vector2 p)
    {
        var t = transform;
        var s = t.lossyScale;
        var c = t.TransformPoint(new Vector3(offset, 0));
        float hw = MathF.Abs(size.X * s.X) * 0.5f, hh = MathF.Abs(size.Y * s.Y) * 0.5f;
        return p.X >= c.X - hw && p.X <= c.X + hw && p.Y >= c.Y - hh && p.Y <= c.Y + hh;
    }

    protected internal override void CopyLiveState(Component from)
    {
        base.CopyLiveState(from);
        size = ((BoxCollider2D)from).size;
    }
}

public static class Physics2D
{
    /// <summary>
    /// The topmost live touch area covering a world point: the nearest (smallest world z), and among
    /// equals the one drawn last, then the newest.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point)
    {
        Collider2D? best = null;
        float bestZ = 0; int bestOrder = 0; long bestId = 0;
        var list = World.Current.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled || !c.OverlapPoint(point)) continue;
            float z = c.transform.position.Z;
            var r = c.gameObject.GetComponent<Renderer>();
            int order = r == null ? int.MinValue : r.renderQueue * 65536 + r.sortingOrder;
            long id = c.gameObject.id;
            if (best == null || z < bestZ - 1e-5f || (MathF.Abs(z - bestZ) <= 1e-5f && (order > bestOrder || (order == bestOrder && id > bestId))))
            {
                best = c; bestZ = z; bestOrder = order; bestId = id;
            }
        }
        return best;
    }
}
