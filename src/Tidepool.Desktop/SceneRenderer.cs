using System.Numerics;
using Raylib_cs;
using Tidepool.Engine;
using EColor = Tidepool.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Tidepool.Desktop;

/// <summary>
/// Draws the current world into the letterboxed 9:16 viewport: every visible picture and text in
/// drawing order (render queue, then sorting order, then depth: farther first), then the GUI pass.
/// <para>
/// Drawing costs pixels, and many players draw in software, so a frame is first turned into a list
/// of draw commands, each with a hash and its box on screen. The picture is kept from frame to frame
/// and only the places where something changed (the boxes of commands that came, went or moved) are
/// drawn again. Where the window keeps its last frame (<see cref="KeptWindow"/>: software GL), the
/// picture kept is the window itself; elsewhere the world is kept in a frame texture, copied to the
/// window in one quad, the GUI drawn over it. A frame where nothing changed need not be drawn at all
/// (<see cref="Prepare"/> says so). Outlined labels come from <see cref="TextCache"/>. Nothing here
/// allocates per frame.
/// </para>
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    enum Kind : byte { Sprite, Text, Gui, GuiRect }

    struct Item
    {
        public Renderer r;
        public int queue, order;
        public float z;
    }

    struct Command
    {
        public Kind kind;
        public int page;
        public Rectangle src, dest;
        public Vector2 origin;
        public float angle;
        public RColor tint;
        public bool opaque;
        // Text: one line of a label.
        public string text;
        public int start, length;
        public float size, outline;
        public RColor outlineColour;
        public long hash;
        /// <summary>What the command touches on screen, in whole pixels.</summary>
        public Box box;
    }

    /// <summary>A rectangle of whole pixels, x0..x1 and y0..y1 exclusive.</summary>
    struct Box
    {
        public int x0, y0, x1, y1;
        public readonly bool Empty => x1 <= x0 || y1 <= y0;
        public readonly long Area => Empty ? 0 : (long)(x1 - x0) * (y1 - y0);
        public readonly bool Touches(in Box b) => x0 < b.x1 && b.x0 < x1 && y0 < b.y1 && b.y0 < y1;
        public static Box Union(in Box a, in Box b) => a.Empty ? b : b.Empty ? a : new Box
        { x0 = Math.Min(a.x0, b.x0), y0 = Math.Min(a.y0, b.y0), x1 = Math.Max(a.x1, b.x1), y1 = Math.Max(a.y1, b.y1) };
        public static Box Around(float minX, float minY, float maxX, float maxY, float margin) => new()
        {
            x0 = (int)MathF.Floor(minX - margin),
            y0 = (int)MathF.Floor(minY - margin),
            x1 = (int)MathF.Ceiling(maxX + margin),
            y1 = (int)MathF.Ceiling(maxY + margin),
        };
    }

    /// <summary>Past this many separate changed places they are drawn as one.</summary>
    const int MaxRegions = 16;

    readonly Atlas atlas;
    readonly TextDrawer text;
    readonly TextCache labels;
    readonly SteadyPlaces steady = new();
    Item[] items = new Item[256];
    Command[] commands = new Command[256];
    int count, worldCount;
    long frameHash, drawnHash;
    bool drawnOnce, overlaid, overlaidDrawn;

    // The picture as last drawn: in the window or in a texture, and the hashes and boxes of its commands.
    KeptWindow? window;
    RenderTexture2D frame;
    bool hasFrame;
    Rectangle frameViewport;
    long[] drawnHashes = new long[256];
    Box[] drawnBoxes = new Box[256];
    int drawnCount;
    readonly Dictionary<long, int> tally = new();
    readonly Box[] regions = new Box[MaxRegions];
    int regionCount;
    readonly PartialPresent.Rect[] changed = new PartialPresent.Rect[MaxRegions];
    int changedCount;

    public Rectangle Viewport { get; private set; }

    /// <summary>
    /// The window rectangles the last frame drew again, when only they differ from the frame before
    /// in the window's back buffer (empty when the frame was drawn whole or composed aside).
    /// </summary>
    public ReadOnlySpan<PartialPresent.Rect> Changed => changed.AsSpan(0, changedCount);

    /// <summary>Share of the viewport drawn again in the last frame (1 = all of it).</summary>
    public float LastRedrawShare { get; private set; }

    /// <summary>Sum of the redrawn shares and count of drawn frames, for the log's average.</summary>
    public double RedrawShareSum { get; private set; }
    public int DrawnFrames { get; private set; }

    public SceneRenderer(Atlas atlas, TextDrawer text)
    {
        this.atlas = atlas;
        this.text = text;
        labels = new TextCache(text);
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

    internal static RColor ToRaylib(EColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * 255f + 0.5f, 0, 255));

    static int Pack(RColor c) => c.R | c.G << 8 | c.B << 16 | c.A << 24;

    // Raylib's rectangle has no hash or equality of its own: the runtime's default would hash its
    // first field only and compare by reflection (allocating), so a picture moving up or down
    // would look unchanged.
    static int HashOf(Rectangle r) => HashCode.Combine(r.X, r.Y, r.Width, r.Height);

    static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>A picture's command as the redraw knows it: any change of what or where it draws changes it.</summary>
    public static int SpriteHash(int page, Rectangle src, Rectangle dest, Vector2 origin, float angle, RColor tint, int rank) =>
        HashCode.Combine(page, HashOf(src), HashOf(dest), origin, angle, Pack(tint), rank);

    RColor background;

    /// <summary>
    /// Turns the world into this frame's draw commands. False when the frame would look exactly like
    /// the last one drawn, so the window may keep showing that one.
    /// </summary>
    public bool Prepare(World world, bool overlaid)
    {
        this.overlaid = overlaid;
        steady.BeginFrame();
        count = 0;
        var cam = Camera.main;
        background = ToRaylib(cam?.backgroundColor ?? EColor.black);
        if (cam != null) CollectWorld(world, cam, Viewport);
        worldCount = count;
        CollectGui(Viewport);

        var h = new HashCode();
        h.Add(HashOf(Viewport));
        h.Add(Pack(background));
        h.Add(overlaid);
        for (int i = 0; i < count; i++) h.Add(commands[i].hash);
        frameHash = h.ToHashCode() ^ ((long)count << 32);
        return !drawnOnce || frameHash != drawnHash;
    }

    /// <summary>
    /// Draws the prepared frame (inside the window's drawing; the window is not cleared first, it may
    /// hold the last frame). <see cref="Finish"/> follows once everything else of the frame is drawn.
    /// </summary>
    public void Draw()
    {
        var vp = Viewport;
        drawnHash = frameHash;
        drawnOnce = true;
        window ??= KeptWindow.ForCurrentRenderer();
        // Read before anything is drawn: whether the window still shows the last frame.
        bool kept = window.Holds(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        changedCount = 0;
        labels.BeginFrame();
        // Labels are drawn into their textures first: nothing else may be drawing into a texture then.
        for (int i = 0; i < count; i++)
            if (commands[i].kind == Kind.Text && commands[i].outline > 0) labels.Prepare(commands[i].text.AsSpan(commands[i].start, commands[i].length), commands[i].size, commands[i].outline, commands[i].tint, commands[i].outlineColour);
        if (window.Active)
        {
            // An overlay drawn over the frame leaves it out of date: drawn whole under it and after it.
            bool full = !kept || overlaid || overlaidDrawn || !Same(frameViewport, vp);
            overlaidDrawn = overlaid;
            if (full) Raylib.ClearBackground(RColor.Black);
            Redraw(vp, full, count, intoTexture: false);
            if (!full) NoteChanged(vp);
            return;
        }
        if (hasFrame && (frame.Texture.Width != (int)vp.Width || frame.Texture.Height != (int)vp.Height))
        {
            Raylib.UnloadRenderTexture(frame);
            hasFrame = false;
        }
        if (!hasFrame)
        {
            frame = Raylib.LoadRenderTexture((int)vp.Width, (int)vp.Height);
            hasFrame = true;
            frameViewport = default;
        }
        Redraw(vp, !Same(frameViewport, vp), worldCount, intoTexture: true);

        // The frame texture covers the viewport: only a window larger than it needs clearing.
        if (vp.X > 0 || vp.Y > 0 || vp.Width < Raylib.GetScreenWidth() || vp.Height < Raylib.GetScreenHeight())
            Raylib.ClearBackground(RColor.Black);
        Raylib.BeginScissorMode((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height);
        CopyFrame(vp);
        for (int i = worldCount; i < count; i++) Execute(in commands[i]);
        Raylib.EndScissorMode();
    }

    /// <summary>Everything of the frame is drawn: the window may be shown.</summary>
    public void Finish() => window?.Mark(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Draws again every place where the picture changed since it was last drawn (all of it when
    /// <paramref name="full"/>), from the first <paramref name="kept"/> commands: into the frame
    /// texture, or straight into the window.
    /// </summary>
    void Redraw(Rectangle vp, bool full, int kept, bool intoTexture)
    {
        var whole = new Box { x0 = 0, y0 = 0, x1 = (int)vp.Width, y1 = (int)vp.Height };
        regionCount = 0;
        if (full) regions[regionCount++] = whole;
        else FindChanges(vp, kept);
        long area = 0;
        for (int i = 0; i < regionCount; i++) area += regions[i].Area;
        if (area > whole.Area / 2) { regions[0] = whole; regionCount = 1; area = whole.Area; }
        LastRedrawShare = area / (float)whole.Area;
        RedrawShareSum += LastRedrawShare;
        DrawnFrames++;

        if (regionCount > 0)
        {
            // The texture holds the viewport only: its pixels are the window's shifted to its corner.
            int ox = intoTexture ? 0 : (int)vp.X, oy = intoTexture ? 0 : (int)vp.Y;
            if (intoTexture)
            {
                Raylib.BeginTextureMode(frame);
                Rlgl.PushMatrix();
                Rlgl.Translatef(-vp.X, -vp.Y, 0);
            }
            for (int k = 0; k < regionCount; k++)
            {
                var r = regions[k];
                r.x0 = Math.Max(r.x0, 0); r.y0 = Math.Max(r.y0, 0); r.x1 = Math.Min(r.x1, whole.x1); r.y1 = Math.Min(r.y1, whole.y1);
                if (r.Empty) continue;
                Raylib.BeginScissorMode(r.x0 + ox, r.y0 + oy, r.x1 - r.x0, r.y1 - r.y0);
                var inView = new Box { x0 = r.x0 + (int)vp.X, y0 = r.y0 + (int)vp.Y, x1 = r.x1 + (int)vp.X, y1 = r.y1 + (int)vp.Y };
                // What lies under an opaque picture that covers the place is not drawn.
                int first = Covering(inView, kept);
                if (first < 0) Raylib.DrawRectangle(inView.x0, inView.y0, inView.x1 - inView.x0, inView.y1 - inView.y0, background);
                for (int i = Math.Max(first, 0); i < kept; i++)
                    if (commands[i].box.Touches(inView)) Execute(in commands[i]);
                Raylib.EndScissorMode();
            }
            if (intoTexture)
            {
                Rlgl.PopMatrix();
                Raylib.EndTextureMode();
            }
        }
        if (drawnHashes.Length < kept) { drawnHashes = new long[commands.Length]; drawnBoxes = new Box[commands.Length]; }
        for (int i = 0; i < kept; i++) { drawnHashes[i] = commands[i].hash; drawnBoxes[i] = commands[i].box; }
        drawnCount = kept;
        frameViewport = vp;
    }

    /// <summary>
    /// The boxes of commands drawn last time but gone now, and of commands new now: each command is
    /// known by its hash (picture, place, size, turn, tint, drawing order), so whatever moved shows
    /// in both its old and its new place.
    /// </summary>
    void FindChanges(Rectangle vp, int kept)
    {
        tally.Clear();
        for (int i = 0; i < drawnCount; i++) tally[drawnHashes[i]] = tally.GetValueOrDefault(drawnHashes[i]) + 1;
        for (int i = 0; i < kept; i++)
        {
            var hsh = commands[i].hash;
            if (tally.TryGetValue(hsh, out int n) && n > 0) tally[hsh] = n - 1;
            else AddRegion(commands[i].box, vp);
        }
        for (int i = 0; i < drawnCount; i++)
            if (tally.TryGetValue(drawnHashes[i], out int n) && n > 0)
            {
                tally[drawnHashes[i]] = n - 1;
                AddRegion(drawnBoxes[i], vp);
            }
    }

    /// <summary>
    /// Adds a changed place (in window pixels) as a region of the frame. Places are joined only where
    /// their joint box costs no more to draw than both apart (overlapping regions are simply drawn
    /// twice there): joining everything that touches would turn a fish and the column beside it into
    /// one box over half the board. Past <see cref="MaxRegions"/> the cheapest join is taken.
    /// </summary>
    void AddRegion(Box b, Rectangle vp)
    {
        b = new Box { x0 = b.x0 - (int)vp.X, y0 = b.y0 - (int)vp.Y, x1 = b.x1 - (int)vp.X, y1 = b.y1 - (int)vp.Y };
        if (b.Empty) return;
        while (true)
        {
            int join = -1;
            for (int i = 0; i < regionCount; i++)
                if (Box.Union(regions[i], b).Area <= regions[i].Area + b.Area) { join = i; break; }
            if (join < 0) break;
            // The joint box may now be worth joining with another: take it out and add it again.
            b = Box.Union(regions[join], b);
            regions[join] = regions[--regionCount];
        }
        if (regionCount < MaxRegions) { regions[regionCount++] = b; return; }
        int best = 0;
        long growth = long.MaxValue;
        for (int i = 0; i < regionCount; i++)
        {
            long g = Box.Union(regions[i], b).Area - regions[i].Area;
            if (g < growth) { growth = g; best = i; }
        }
        regions[best] = Box.Union(regions[best], b);
    }

    /// <summary>The regions just drawn, as window rectangles (a whole-view region is still only the view).</summary>
    void NoteChanged(Rectangle vp)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        for (int k = 0; k < regionCount; k++)
        {
            var r = regions[k];
            int x0 = Math.Max(r.x0 + (int)vp.X, 0), y0 = Math.Max(r.y0 + (int)vp.Y, 0);
            int x1 = Math.Min(r.x1 + (int)vp.X, w), y1 = Math.Min(r.y1 + (int)vp.Y, h);
            if (x1 > x0 && y1 > y0) changed[changedCount++] = new PartialPresent.Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The frame replaces what lies under it, so it is copied without blending.</summary>
    void CopyFrame(Rectangle vp)
    {
        Rlgl.SetBlendFactors(1, 0, 0x8006); // GL_ONE, GL_ZERO, GL_FUNC_ADD
        Raylib.BeginBlendMode(BlendMode.Custom);
        var t = frame.Texture;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), vp, Vector2.Zero, 0, RColor.White);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// The last of the first <paramref name="kept"/> commands that hides the place whole (an opaque,
    /// unturned picture in full colour over all of it), or -1: nothing drawn before it shows there.
    /// </summary>
    int Covering(in Box place, int kept)
    {
        int found = -1;
        for (int i = 0; i < kept; i++)
        {
            ref var c = ref commands[i];
            if (c.kind != Kind.Sprite || c.angle != 0 || c.tint.A != 255 || !c.opaque || !c.box.Touches(place)) continue;
            float x = c.dest.X - c.origin.X, y = c.dest.Y - c.origin.Y;
            if (x <= place.x0 && y <= place.y0 && x + c.dest.Width >= place.x1 && y + c.dest.Height >= place.y1) found = i;
        }
        return found;
    }

    void Execute(in Command c)
    {
        switch (c.kind)
        {
            case Kind.Sprite:
            case Kind.Gui:
                Raylib.DrawTexturePro(atlas.Texture(c.page), c.src, c.dest, c.origin, c.angle, c.tint);
                break;
            case Kind.GuiRect:
                Raylib.DrawRectangleRec(c.dest, c.tint);
                break;
            case Kind.Text:
                var line = c.text.AsSpan(c.start, c.length);
                if (c.outline > 0) labels.Draw(line, c.dest.X, c.dest.Y, c.size, c.outline, c.tint, c.outlineColour);
                else text.Draw(line, new Vector2(c.dest.X, c.dest.Y), c.size, c.tint);
                break;
        }
    }

    ref Command Next()
    {
        if (count == commands.Length) Array.Resize(ref commands, count * 2);
        return ref commands[count++];
    }

    void CollectWorld(World world, Camera cam, Rectangle vp)
    {
        var list = world.Renderers;
        if (items.Length < list.Count) items = new Item[list.Count * 2];
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.isVisible) continue;
            items[n++] = new Item { r = r, queue = r.renderQueue, order = r.sortingOrder, z = r.transform.position.Z };
        }
        // Stable: the renderer list is in creation order, which breaks ties. The order barely changes
        // from frame to frame, where an insertion sort is all but free.
        for (int i = 1; i < n; i++)
        {
            var it = items[i];
            int j = i - 1;
            while (j >= 0 && Before(in it, in items[j])) { items[j + 1] = items[j]; j--; }
            items[j + 1] = it;
        }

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
                bool fx = sr.flipX ^ (w < 0), fy = sr.flipY ^ (h < 0);
                w = MathF.Abs(w); h = MathF.Abs(h);
                if (w < 0.5f || h < 0.5f) continue;
                steady.Hold(r, ref sx, ref sy, ref w, ref h);
                AddSprite(e, sx, sy, w, h, fx, fy, -t.WorldAngleZ(), ToRaylib(sr.color), Rank(in items[i]));
            }
            else if (r is TextMesh tm)
            {
                if (tm.text.Length == 0 || tm.color.a <= 0f) continue;
                float size = tm.characterSize * MathF.Abs(scale.Y) * ppu;
                if (size < 2f) continue;
                AddText(tm, sx, sy, size, MathF.Abs(scale.Y), ppu, Rank(in items[i]));
            }
        }
    }

    /// <summary>The screen box of a picture drawn at dest's corner, turned by angle degrees about origin.</summary>
    static Box SpriteBox(Rectangle dest, Vector2 origin, float angle)
    {
        float x0 = -origin.X, y0 = -origin.Y, x1 = dest.Width - origin.X, y1 = dest.Height - origin.Y;
        if (angle == 0) return Box.Around(dest.X + x0, dest.Y + y0, dest.X + x1, dest.Y + y1, 2);
        float a = angle * MathF.PI / 180f, cs = MathF.Cos(a), sn = MathF.Sin(a);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            float px = (k & 1) == 0 ? x0 : x1, py = (k & 2) == 0 ? y0 : y1;
            float rx = px * cs - py * sn, ry = px * sn + py * cs;
            minX = MathF.Min(minX, rx); maxX = MathF.Max(maxX, rx); minY = MathF.Min(minY, ry); maxY = MathF.Max(maxY, ry);
        }
        return Box.Around(dest.X + minX, dest.Y + minY, dest.X + maxX, dest.Y + maxY, 2);
    }

    /// <summary>Where a command stands in the drawing order, as part of its hash: a change of order redraws it.</summary>
    static int Rank(in Item it) => HashCode.Combine(it.queue, it.order, it.z);

    static bool Before(in Item a, in Item b)
    {
        if (a.queue != b.queue) return a.queue < b.queue;
        if (a.order != b.order) return a.order < b.order;
        return a.z > b.z;
    }

    /// <summary>A picture centred at (sx, sy); only its painted part (the atlas trims clear borders) is drawn.</summary>
    void AddSprite(in Atlas.Entry e, float sx, float sy, float w, float h, bool fx, bool fy, float angle, RColor tint, int rank)
    {
        var src = e.Source;
        float left = fx ? e.Right : e.Left, top = fy ? e.Bottom : e.Top;
        float dw = w * (1 - e.Left - e.Right), dh = h * (1 - e.Top - e.Bottom);
        if (fx) src.Width = -src.Width;
        if (fy) src.Height = -src.Height;
        ref var cmd = ref Next();
        cmd = new Command
        {
            kind = Kind.Sprite,
            page = e.Page,
            src = src,
            dest = new Rectangle(sx, sy, dw, dh),
            origin = new Vector2(w / 2 - left * w, h / 2 - top * h),
            angle = angle,
            tint = tint,
            opaque = e.Opaque,
        };
        cmd.hash = SpriteHash(e.Page, src, cmd.dest, cmd.origin, angle, tint, rank);
        cmd.box = SpriteBox(cmd.dest, cmd.origin, angle);
    }

    /// <summary>A label, one command per line, the block centred on its object.</summary>
    void AddText(TextMesh tm, float sx, float sy, float size, float scaleY, float ppu, int rank)
    {
        var all = tm.text;
        int lines = all.AsSpan().Count('\n') + 1;
        float step = size * 1.15f;
        float y = sy - step * (lines - 1) / 2f - size / 2;
        float o = tm.outlineWidth > 0 && tm.outlineColor.a > 0 ? MathF.Max(1f, tm.outlineWidth * ppu * scaleY) : 0;
        var oc = ToRaylib(tm.outlineColor.WithAlpha(tm.outlineColor.a * tm.color.a));
        var fc = ToRaylib(tm.color);
        int start = 0;
        while (true)
        {
            int br = all.IndexOf('\n', start);
            int end = br < 0 ? all.Length : br;
            int s = start, e = end;
            while (s < e && all[s] == ' ') s++;
            while (e > s && all[e - 1] == ' ') e--;
            var line = all.AsSpan(s, e - s);
            float w = text.Measure(line, size);
            float x = tm.anchor switch { TextAnchor.Left => sx, TextAnchor.Right => sx - w, _ => sx - w / 2 };
            ref var cmd = ref Next();
            cmd = new Command
            {
                kind = Kind.Text,
                text = all,
                start = s,
                length = e - s,
                dest = new Rectangle(x, y, w, size),
                size = size,
                outline = o,
                tint = fc,
                outlineColour = oc,
            };
            // A label drawn directly (its texture not made yet) is drawn again once it comes from the
            // texture, which places it on whole pixels: the screen does not depend on when it was made.
            bool cached = o > 0 && labels.Has(line, size, o, fc, oc);
            cmd.hash = HashCode.Combine(string.GetHashCode(line), x, y, size, o, Pack(fc), Pack(oc), HashCode.Combine(rank, cached));
            // Glyphs reach a little above and below the line; labels from the cache sit on whole pixels.
            cmd.box = Box.Around(x, y - size * 0.1f, x + w, y + size * 1.35f, o + 3);
            if (br < 0) break;
            start = br + 1;
            y += step;
        }
    }

    void CollectGui(Rectangle vp)
    {
        var draws = GUI.Draws;
        if (draws.Length == 0) return;
        // Lower depth draws on top: deeper first, ties in call order (stable insertion).
        int first = count;
        for (int i = 0; i < draws.Length; i++)
        {
            var d = draws[i];
            if (d.color.a <= 0f) continue;
            var dest = new Rectangle(vp.X + d.rect.X, vp.Y + d.rect.Y, d.rect.Z, d.rect.W);
            ref var cmd = ref Next();
            var tint = ToRaylib(d.color);
            if (d.sprite != null && atlas.TryGet(d.sprite, out var e))
                cmd = new Command { kind = Kind.Gui, page = e.Page, src = e.Source, dest = e.Inset(dest), tint = tint, size = d.depth };
            else
                cmd = new Command { kind = Kind.GuiRect, dest = dest, tint = tint, size = d.depth };
            cmd.hash = HashCode.Combine((int)cmd.kind, cmd.page, HashOf(cmd.src), HashOf(cmd.dest), Pack(tint), d.depth);
            cmd.box = Box.Around(cmd.dest.X, cmd.dest.Y, cmd.dest.X + cmd.dest.Width, cmd.dest.Y + cmd.dest.Height, 2);
        }
        for (int i = first + 1; i < count; i++)
        {
            var it = commands[i];
            int j = i - 1;
            while (j >= first && commands[j].size < it.size) { commands[j + 1] = commands[j]; j--; }
            commands[j + 1] = it;
        }
    }

    public void Dispose()
    {
        labels.Dispose();
        if (hasFrame) Raylib.UnloadRenderTexture(frame);
        hasFrame = false;
    }
}
