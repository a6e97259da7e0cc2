using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Keys on a screen of buttons: the arrows move a visible focus to the nearest button that way,
/// Enter presses the focused button (the screen's default one before any arrow), and Escape can
/// press a button of its own. A press is a quick tap at the button, so every screen's own button
/// rules apply as they do to the mouse. Of the menus open at once the one opened last listens.
/// </summary>
public sealed class KeyMenu : MonoBehaviour
{
    /// <summary>Menus that listen, the one opened last at the end.</summary>
    static readonly List<KeyMenu> open = new();

    /// <summary>The buttons, or <see cref="source"/> when they change while the screen shows.</summary>
    public GameObject?[] buttons = Array.Empty<GameObject?>();
    public Func<IReadOnlyList<GameObject?>>? source;
    /// <summary>The button Enter presses before an arrow has moved the focus (a name, or a rule).</summary>
    public string? defaultButton;
    public Func<GameObject?>? defaultRule;
    /// <summary>The button Escape presses (none: Escape is the screen's own business).</summary>
    public string? backButton;
    /// <summary>Escape's action where no button stands for it.</summary>
    public Action? onBack;
    /// <summary>Told when the focus moves, so a paged screen can show the focused button's page.</summary>
    public Action<GameObject>? onFocus;

    /// <summary>The frame whose keys a menu has acted on: a menu that closes does not pass its key to the one under it.</summary>
    static long actedFrame = -1;

    GameObject? focused, marker;
    readonly KeyMenuHint hint = new(KeyHint.Confirm, KeyMenuHint.EnterName), backHint = new(KeyHint.Back, KeyMenuHint.BackName);
    readonly List<GameObject> live = new();

    /// <summary>The menu that listens now, if any.</summary>
    public static KeyMenu? Top
    {
        get
        {
            for (int i = open.Count - 1; i >= 0; i--)
                if (!open[i].IsDestroyed && open[i].gameObject.activeInHierarchy) return open[i];
            return null;
        }
    }

    /// <summary>The focused button, once an arrow has shown the focus.</summary>
    public GameObject? Focused => focused;

    internal static void ResetStatics()
    {
        open.Clear();
        actedFrame = -1;
    }

    /// <summary>A menu has used this frame's keys.</summary>
    public static bool KeysTaken => actedFrame == Time.frameCount;

    protected override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
        focused = null;
    }

    protected override void OnDisable()
    {
        open.Remove(this);
        focused = null;
        if (marker != null) marker.SetActive(false);
        hint.Hide();
        backHint.Hide();
    }

    protected override void OnDestroy()
    {
        open.Remove(this);
        if (marker != null) Destroy(marker);
        hint.Destroy();
        backHint.Destroy();
    }

    /// <summary>
    /// A key menu over every button under <paramref name="root"/> (each object with a touch area,
    /// the veil behind a panel excepted), found once when the menu first listens.
    /// </summary>
    public static KeyMenu Attach(GameObject root, string? defaultButton, string? backButton = null)
    {
        var menu = root.AddComponent<KeyMenu>();
        menu.defaultButton = defaultButton;
        menu.backButton = backButton;
        GameObject?[]? found = null;
        menu.source = () => found ??= Under(root.transform);
        return menu;
    }

    static GameObject?[] Under(Transform root)
    {
        var list = new List<GameObject?>();
        void Walk(Transform t)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                if (c.gameObject.GetComponent<Collider2D>() != null && c.gameObject.name != "Dim") list.Add(c.gameObject);
                Walk(c);
            }
        }
        Walk(root);
        return list.ToArray();
    }

    protected override void Update()
    {
        if (Top != this) { if (marker != null) marker.SetActive(false); hint.Hide(); backHint.Hide(); return; }
        if (focused != null && !Pressable(focused)) focused = null;
        if (KeysTaken) return;
        Vector2 dir = ControlTable.Direction();
        if (dir != Vector2.Zero || ControlTable.Pressed(GameAction.Confirm) || ControlTable.Pressed(GameAction.Back)) actedFrame = Time.frameCount;
        if (dir != Vector2.Zero)
        {
            var from = focused ?? Default();
            var to = focused == null ? from : Nearest(from, dir);
            if (to != null) Focus(to);
        }
        if (ControlTable.Pressed(GameAction.Confirm))
        {
            var b = focused ?? Default();
            if (b != null) Tap(b);
        }
        else if (ControlTable.Pressed(GameAction.Back))
        {
            if (backButton != null && Named(backButton) is { } back) Tap(back);
            else onBack?.Invoke();
        }
        ShowMarker();
        var enter = focused ?? Default();
        hint.Show(enter);
        var way = Named(backButton ?? "back");
        backHint.Show(way == enter ? null : way);
    }

    void Focus(GameObject b)
    {
        focused = b;
        onFocus?.Invoke(b);
    }

    IReadOnlyList<GameObject> Live()
    {
        live.Clear();
        var list = source?.Invoke() ?? buttons;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } b && Pressable(b)) live.Add(b);
        return live;
    }

    static bool Pressable(GameObject b) => !b.IsDestroyed && b.activeInHierarchy && b.GetComponent<Collider2D>() is { enabled: true };

    GameObject? Named(string name)
    {
        foreach (var b in Live()) if (b.name == name) return b;
        return null;
    }

    /// <summary>The button Enter presses while nothing has the focus: the one a player most likely wants next.</summary>
    public GameObject? DefaultButton => Default();

    GameObject? Default()
    {
        if (defaultRule?.Invoke() is { } ruled && Pressable(ruled)) return ruled;
        if (defaultButton != null && Named(defaultButton) is { } named) return named;
        var all = Live();
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>The closest button lying that way, counting a sideways step twice as far.</summary>
    GameObject? Nearest(GameObject? from, Vector2 dir)
    {
        if (from == null) return null;
        var p = Flat(from.transform.position);
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in Live())
        {
            if (b == from) continue;
            var d = Flat(b.transform.position) - p;
            float along = Vector2.Dot(d, dir);
            if (along < 0.2f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * side;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A press and release at the button, both before the next frame, as a quick click.</summary>
    public static void Tap(GameObject b) => TapAt(b.transform.position);

    public static void TapAt(Vector3 world)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var s = cam.WorldToScreenPoint(world);
        var p = new Vector2(s.X, s.Y);
        KeyHint.KeyTap();
        Input.FeedEdge(p, true);
        Input.FeedEdge(p, false);
    }

    /// <summary>Four corners round the focused button, drawn just above it.</summary>
    void ShowMarker()
    {
        if (focused == null)
        {
            if (marker != null) marker.SetActive(false);
            return;
        }
        if (marker == null)
        {
            marker = new GameObject("KeyFocus");
            for (int i = 0; i < Pictures.KeyFocus.Length; i++)
                SceneKit.Picture("Corner" + i, Pictures.KeyFocus[i], Vector3.Zero, marker.transform);
        }
        marker.SetActive(true);
        var size = focused.GetComponent<BoxCollider2D>()?.size ?? Vector2.One;
        var scale = focused.transform.lossyScale;
        var pos = focused.transform.position;
        float hw = size.X * MathF.Abs(scale.X) / 2 + 0.06f, hh = size.Y * MathF.Abs(scale.Y) / 2 + 0.06f;
        float c = Pictures.KeyFocus[0].width / 2;
        int order = (focused.GetComponent<SpriteRenderer>()?.sortingOrder ?? 100) + 5;
        marker.transform.position = new Vector3(pos.X, pos.Y, pos.Z - 0.05f);
        for (int i = 0; i < marker.transform.childCount; i++)
        {
            var corner = marker.transform.GetChild(i);
            float sx = i % 2 == 0 ? -1 : 1, sy = i < 2 ? 1 : -1;
            corner.localPosition = new Vector3(sx * (hw - c), sy * (hh - c), 0);
            corner.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder = order;
        }
    }
}
