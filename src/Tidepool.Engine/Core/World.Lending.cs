using System.Numerics;

namespace Tidepool.Engine;

/// <summary>
/// Copies of a template lent for a while: when its time is up a copy is hidden and kept, and the
/// next loan of the same template shows it again, set back to what a new copy would be. Effects
/// that come back every few seconds are made once instead of at every use.
/// </summary>
public sealed partial class World
{
    readonly Dictionary<GameObject, List<(GameObject copy, string name)>> spares = new();
    readonly List<Renderer> movedRenderers = new();

    internal GameObject Lend(GameObject template, Vector3 position, Quaternion rotation, float seconds)
    {
        var go = TakeSpare(template, out string name);
        if (go == null) go = Clone(template, null, position, rotation);
        else Renew(template, go, name, position, rotation);
        destroyLater.Add((go, Time.time + seconds, template));
        return go;
    }

    void PutAway(GameObject go, GameObject template)
    {
        // A copy that was moved under another object or reshaped is no longer like a new one.
        if (go.transform.parent != null || !SameShape(template, go)) { DestroyNow(go); return; }
        go.SetActive(false);
        if (go.IsDestroyed) return; // removed by its own hiding hooks
        if (!spares.TryGetValue(template, out var list)) spares[template] = list = new();
        list.Add((go, go.name));
    }

    GameObject? TakeSpare(GameObject template, out string name)
    {
        name = "";
        if (!spares.TryGetValue(template, out var list)) return null;
        while (list.Count > 0)
        {
            var (go, n) = list[^1];
            list.RemoveAt(list.Count - 1);
            if (go.IsDestroyed || go.activeSelf || go.transform.parent != null) continue; // taken over meanwhile
            if (!SameShape(template, go)) { DestroyNow(go); continue; }
            name = n;
            return go;
        }
        return null;
    }

    static bool SameShape(GameObject a, GameObject b)
    {
        if (a.components.Count != b.components.Count || a.transform.childCount != b.transform.childCount) return false;
        for (int i = 0; i < a.components.Count; i++)
            if (a.components[i].GetType() != b.components[i].GetType() || b.components[i].IsDestroyed) return false;
        for (int i = 0; i < a.transform.childCount; i++)
            if (!SameShape(a.transform.children[i].gameObject, b.transform.children[i].gameObject)) return false;
        return true;
    }

    /// <summary>Sets a hidden spare back to the template's state, as <see cref="Clone"/> would make it, and shows it.</summary>
    void Renew(GameObject template, GameObject go, string name, Vector3 position, Quaternion rotation)
    {
        go.name = name;
        ResetTree(template, go, true);
        go.transform.position = position;
        go.transform.rotation = rotation;
        // Drawn, picked and listed like a new copy: after everything made before this loan.
        MoveToEnd(go);
        roots.Remove(go);
        roots.Add(go);
        RenewComponents(go);
        go.SetActive(true);
    }

    void ResetTree(GameObject from, GameObject to, bool isRoot)
    {
        if (!isRoot)
        {
            to.name = from.name;
            to.SetActive(from.activeSelf);
        }
        to.tag = from.tag;
        to.layer = from.layer;
        to.id = NextId();
        var ft = from.transform; var tt = to.transform;
        tt.localPosition = ft.localPosition;
        tt.localScale = ft.localScale;
        tt.localRotation = ft.localRotation;
        for (int i = 1; i < from.components.Count; i++) to.components[i].CopyLiveState(from.components[i]);
        for (int i = 0; i < ft.childCount; i++) ResetTree(ft.children[i].gameObject, tt.children[i].gameObject, false);
    }

    static void RenewComponents(GameObject go)
    {
        for (int i = 1; i < go.components.Count; i++) go.components[i].OnRenewed();
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) RenewComponents(children[i].gameObject);
    }

    /// <summary>Moves the tree's pictures to the end of the drawing list, keeping their own order.</summary>
    void MoveToEnd(GameObject root)
    {
        int kept = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.transform.root == root.transform) movedRenderers.Add(r);
            else renderers[kept++] = r;
        }
        renderers.RemoveRange(kept, renderers.Count - kept);
        renderers.AddRange(movedRenderers);
        movedRenderers.Clear();
    }
}
