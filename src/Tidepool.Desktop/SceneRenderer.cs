using System.Numerics;
using Raylib_cs;
using Tidepool.Engine;
using EColor = Tidepool.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Tidepool.Desktop;

/// <summary>
/// Draws the current world into the letterboxed 9:16 viewport: every visible picture and text in
/// drawing order (render queue, then sorting order, then depth: farther first), then the GUI pass.
/// Sorting reuses one array and one comparer, so a frame allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    struct Item
    {
        public Renderer r;
        public int queue, order;
        public float z;
        public long seq;
    }

    sealed class ItemOrder : IComparer<Item>
    {
        public int Compare(Item a, Item b)
        {
            if (a.queue != b.queue) return a.queue.CompareTo(b.queue);
            if (a.order != b.order) return a.order.CompareTo(b.order);
            if (a.z != b.z) return b.z.CompareTo(a.z);
            return a.seq.CompareTo(b.seq);
        }
    }

    sealed class GuiOrder : IComparer<int>
    {
        public GuiDraw[] draws = Array.Empty<GuiDraw>();
        public int Compare(int a, int b)
        {
            int d = draws[b].depth.CompareTo(draws[a].depth);
            return d != 0 ? d : a.CompareTo(b);
        }
    }

    readonly Atlas atlas;
    readonly TextDrawer text;
    readonly ItemOrder itemOrder = new();
    readonly GuiOrder guiOrder = new();
    Item[] items = new Item[256];
    int[] guiIndex = new int[16];

    public Rectangle Viewport { get; private set; }

    public SceneRenderer(Atlas atlas, TextDrawer text)
    {
        this.atlas = atlas;
        this.text = text;
    }

    /// <summary>The largest 9:16 rectangle centred in the window.</summary>
    public static Rectangle Letterbox(int windowW, int windowH)
    {
        float w = windowW, h = windowH;
        if (w / h > 9f / 16f) w = MathF.Round(h * 9f / 16f);
        else h = MathF.Round(w * 16f / 9f);
        return new Rectangle(MathF.Floor((windowW - w) / 2), MathF.Floor((windowH - h) / 2), w, h);
    }

    public void SetViewport(Rectangle vp) => Viewport = vp;

    static RColor ToRaylib(EColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * 255f + 0.5f, 0, 255));

    public void Draw(World world)
    {
        var vp = Viewport;
        var cam = Camera.main;
        Raylib.DrawRectangleRec(vp, ToRaylib(cam?.backgroundColor ?? EColor.black));
        Raylib.BeginScissorMode((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height);
        if (cam != null) DrawWorld(world, cam, vp);
        DrawGui(vp);
        Raylib.EndScissorMode();
    }

    void DrawWorld(World world, Camera cam, Rectangle vp)
    {
        var list = world.Renderers;
        if (items.Length < list.Count) items = new Item[list.Count * 2];
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.isVisible) continue;
            // The renderer list is in creation order, which breaks ties.
            items[n] = new Item { r = r, queue = r.renderQueue, order = r.sortingOrder, z = r.transform.position.Z, seq = n };
            n++;
        }
        Array.Sort(items, 0, n, itemOrder);

        float ppu = vp.Height / (cam.orthographicSize * 2f);
        var c = cam.transform.position;
        float cx = vp.X + vp.Width / 2f, cy = vp.Y + vp.Height / 2f;
        for (int i = 0; i < n; i++)
        {
            var r = items[i].r;
            var t = r.transform;
            var p = t.position;
            float sx = cx + (p.X - c.X) * ppu, sy = cy - (p.Y - c.Y) * ppu;
            var scale = t.lossyScale;
            if (r is SpriteRenderer sr)
            {
                if (sr.sprite == null || sr.color.a <= 0f || !atlas.TryGet(sr.sprite, out var e)) continue;
                float w = sr.sprite.width * scale.X * ppu, h = sr.sprite.height * scale.Y * ppu;
                var src = e.Source;
                if (sr.flipX ^ (w < 0)) src.Width = -src.Width;
                if (sr.flipY ^ (h < 0)) src.Height = -src.Height;
                w = MathF.Abs(w); h = MathF.Abs(h);
                if (w < 0.5f || h < 0.5f) continue;
                float angle = -t.WorldAngleZ();
                Raylib.DrawTexturePro(atlas.Texture(e.Page), src, new Rectangle(sx, sy, w, h), new Vector2(w / 2, h / 2), angle, ToRaylib(sr.color));
            }
            else if (r is TextMesh tm)
            {
                if (tm.text.Length == 0 || tm.color.a <= 0f) continue;
                float size = tm.characterSize * MathF.Abs(scale.Y) * ppu;
                if (size < 2f) continue;
                DrawText(tm, sx, sy, size, MathF.Abs(scale.Y), ppu);
            }
        }
    }

    /// <summary>A label, one line per line break, the block centred on its object; no allocation.</summary>
    void DrawText(TextMesh tm, float sx, float sy, float size, float scaleY, float ppu)
    {
        var all = tm.text.AsSpan();
        int lines = all.Count('\n') + 1;
        float step = size * 1.15f;
        float y = sy - step * (lines - 1) / 2f - size / 2;
        float o = MathF.Max(1f, tm.outlineWidth * ppu * scaleY);
        bool outline = tm.outlineWidth > 0 && tm.outlineColor.a > 0;
        var oc = ToRaylib(tm.outlineColor.WithAlpha(tm.outlineColor.a * tm.color.a));
        var fc = ToRaylib(tm.color);
        while (true)
        {
            int br = all.IndexOf('\n');
            var line = (br < 0 ? all : all[..br]).Trim(' ');
            float w = text.Measure(line, size);
            float x = tm.anchor switch { TextAnchor.Left => sx, TextAnchor.Right => sx - w, _ => sx - w / 2 };
            if (outline)
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    text.Draw(line, new Vector2(x + MathF.Cos(a) * o, y + MathF.Sin(a) * o), size, oc);
                }
            text.Draw(line, new Vector2(x, y), size, fc);
            if (br < 0) break;
            all = all[(br + 1)..];
            y += step;
        }
    }

    void DrawGui(Rectangle vp)
    {
        var draws = GUI.Draws;
        if (draws.Length == 0) return;
        if (guiIndex.Length < draws.Length) guiIndex = new int[draws.Length * 2];
        if (guiOrder.draws.Length < draws.Length) guiOrder.draws = new GuiDraw[draws.Length * 2];
        for (int i = 0; i < draws.Length; i++) { guiIndex[i] = i; guiOrder.draws[i] = draws[i]; }
        Array.Sort(guiIndex, 0, draws.Length, guiOrder);
        for (int k = 0; k < draws.Length; k++)
        {
            var d = guiOrder.draws[guiIndex[k]];
            if (d.color.a <= 0f) continue;
            var dest = new Rectangle(vp.X + d.rect.X, vp.Y + d.rect.Y, d.rect.Z, d.rect.W);
            if (d.sprite != null && atlas.TryGet(d.sprite, out var e))
                Raylib.DrawTexturePro(atlas.Texture(e.Page), e.Source, dest, Vector2.Zero, 0, ToRaylib(d.color));
            else
                Raylib.DrawRectangleRec(dest, ToRaylib(d.color));
        }
    }
}
