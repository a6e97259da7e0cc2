/*
 * Keeps each object's place in a tree and converts between local and world space. Only local
 * position, scale and rotation are stored; world getters combine them with the ancestors' values
 * on each read, and world setters solve for the local value under the current parent. SetParent
 * changes both ends of a link together, then tells the object, which makes cached active states
 * stale and reports a change between root and child to the world. Euler angles are only a view of
 * the quaternions.
 */
using System.Numerics;

namespace Tidepool.Engine;

/// <summary>
/// Position, scale and rotation of an object relative to its parent, and the ordered child list.
/// World values are derived on demand by walking up the parents; scenes are shallow, so this is cheap
/// and never stale.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// The order matters: it gives the sibling index, and a lent copy is matched to its template
    /// child by child at equal positions.
    /// </summary>
    internal readonly List<Transform> children = new();
    Transform? _parent;

    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    public Quaternion localRotation = Quaternion.Identity;

    public Transform? parent
    {
        get => _parent;
        // Assigning keeps the world placement, whereas calling SetParent without its second
        // argument keeps the local values.
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge one, so a single comparison rejects both
        // ends of the range.
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{name}' has {children.Count} children, no child {index}.");
        return children[index];
    }

    /// <summary>Finds a child by name, or by a path of names joined with '/'. Returns null when absent.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var span = path.AsSpan(start, end - start);
            Transform? next = null;
            // The first child with the name wins and there is no backtracking: with two children
            // called "arm", "arm/hand" is looked up only under the first. An empty segment, as
            // after a trailing slash, matches only a child with an empty name.
            foreach (var c in t.children)
                if (span.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return t;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == _parent) return;
        // Starts at the new parent itself, so an object is also refused as its own parent; a loop
        // would make every walk up the chain endless.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant.");
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // World values depend on the old chain, so they are taken before the link changes.
        if (worldPositionStays) { wp = position; ws = lossyScale; wr = rotation; }
        bool hadParent = _parent != null;
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        gameObject.OnParentChanged(hadParent, newParent != null);
        if (worldPositionStays)
        {
            position = wp;
            // Dividing by the new parent's world scale keeps the size: world scale 2 under a
            // parent of scale 4 gives a local scale of 0.5.
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            localRotation = newParent == null ? wr : Quaternion.Inverse(newParent.rotation) * wr;
        }
    }

    /// <summary>
    /// A zero scale cannot be undone, so the value passes through undivided instead of becoming
    /// infinite or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? gameObject.world.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { gameObject.world.SetRootIndex(gameObject, index); return; }
        var list = _parent.children;
        list.Remove(this);
        // The limit is the count after removal, so with three children int.MaxValue becomes 2, the
        // last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Rotation about the screen axis in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => ToEuler(localRotation);
        set => localRotation = FromEuler(value);
    }

    public Vector3 eulerAngles
    {
        get => ToEuler(rotation);
        set => rotation = FromEuler(value);
    }

    public Quaternion rotation
    {
        get
        {
            var q = localRotation;
            // The right-hand factor of a quaternion product is applied first, so each parent goes
            // on the left.
            for (var p = _parent; p != null; p = p._parent) q = p.localRotation * q;
            return q;
        }
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScale;
            // Multiplies axis by axis; rotations between the levels play no part.
            for (var p = _parent; p != null; p = p._parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 position
    {
        get => _parent == null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Local point of this object to world space (scale, then rotate, then move, up the chain).</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        for (var t = this; t != null; t = t._parent)
            p = Vector3.Transform(p * t.localScale, t.localRotation) + t.localPosition;
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint from the outermost ancestor inwards, with move, rotation and scale
        // reversed in turn. With position 10 and scale 2 on one axis, local 3 maps to 16, and 16
        // returns as (16 - 10) / 2 = 3.
        var local = _parent == null ? world : _parent.InverseTransformPoint(world);
        var v = Vector3.Transform(local - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Div(v.X, localScale.X), Div(v.Y, localScale.Y), Div(v.Z, localScale.Z));
    }

    /// <summary>
    /// The step is in the parent's space and is not turned by this object's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition += delta;

    public static Quaternion FromEuler(Vector3 deg)
    {
        const float r = MathF.PI / 180f;
        // Applied in the order z, x, y like the usual engine convention.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * r)
             * Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * r)
             * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * r);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        // Only the screen-axis angle matters for drawing; x and y are recovered for completeness.
        float sinx = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine slightly past 1, where Asin would give NaN, so it is pinned
        // to a quarter turn.
        float x = MathF.Abs(sinx) >= 1 ? MathF.CopySign(MathF.PI / 2, sinx) : MathF.Asin(sinx);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        const float d = 180f / MathF.PI;
        return new Vector3(Wrap(x * d), Wrap(y * d), Wrap(z * d));
    }

    /// <summary>
    /// Atan2 and Asin stay within half a turn either way, so one added turn is enough: -90 reads
    /// back as 270.
    /// </summary>
    static float Wrap(float a) => a < 0 ? a + 360f : a;

    /// <summary>The angle about the screen axis, in degrees, that the renderer draws with.</summary>
    public float WorldAngleZ()
    {
        var q = rotation;
        // Measures where the object's X axis points in the XY plane. The result stays between -180
        // and 180, so a turn of 270 gives -90 here, unlike eulerAngles.
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);
    }
}
