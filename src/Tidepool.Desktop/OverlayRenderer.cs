/*
 * Paints the advert or the leaderboard, and any notice over them, from the current ServiceOverlay
 * once per call to Draw. Draw stores the viewport and the pixels per unit in fields, and the
 * private methods read them, so they give right results only when reached through Draw. The screen
 * methods work in layout units with the origin at the centre and y pointing up; ToPixels and the
 * Picture and Text helpers turn these into window pixels, where y points down. Later calls cover
 * earlier ones, so the order of drawing is the order of layers.
 */
using System.Numerics;
using Raylib_cs;
using Tidepool.Engine;
using Tidepool.Game;
using RColor = Raylib_cs.Color;

namespace Tidepool.Desktop;

/// <summary>
/// Draws the service overlay above the scene: the house advert, the leaderboard screen and the short
/// notice, from the state the game keeps on <see cref="ServiceOverlay"/>. Places come from
/// <see cref="ServiceOverlayLayout"/> (screen units), so what is drawn is what the overlay's touch
/// tests hit. Texts are the game's cached strings; drawing allocates nothing.
/// </summary>
public sealed class OverlayRenderer
{
    /// <summary>
    /// Converted from the game's palette once, so drawing a frame needs no conversion.
    /// </summary>
    static readonly RColor White = SceneRenderer.ToRaylib(Palette.White), Ink = SceneRenderer.ToRaylib(Palette.Ink);
    static readonly RColor Gold = SceneRenderer.ToRaylib(Palette.TextGold), Soft = SceneRenderer.ToRaylib(Palette.TextPale);
    static readonly RColor Pressed = SceneRenderer.ToRaylib(Palette.PressedTint), Veil = SceneRenderer.ToRaylib(Palette.Veil.WithAlpha(170 / 255f));

    readonly Atlas atlas;
    readonly TextDrawer text;
    /// <summary>
    /// The viewport in window pixels and the pixels per layout unit, both replaced at each Draw.
    /// </summary>
    Rectangle vp;
    float ppu;

    public OverlayRenderer(Atlas atlas, TextDrawer text)
    {
        this.atlas = atlas;
        this.text = text;
    }

    /// <summary>Something of the overlay is on screen (it is drawn every frame then).</summary>
    public static bool Showing => ServiceOverlay.instance is { IsDestroyed: false } o && (o.isShown || o.notice != null);

    public void Draw(Rectangle viewport)
    {
        var overlay = ServiceOverlay.instance;
        if (overlay == null || overlay.IsDestroyed) return;
        if (!overlay.isShown && overlay.notice == null) return;
        vp = viewport;
        // The scale comes from the height alone: a viewport 1280 pixels high would give 80 pixels
        // per unit if UnitsHigh were 16.
        ppu = vp.Height / ServiceOverlayLayout.UnitsHigh;
        // Clips everything to the viewport, including pictures that reach past its edge. Nothing
        // between here and EndScissorMode may return early, or the clip would stay on for whatever
        // is drawn next.
        Raylib.BeginScissorMode((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height);
        // An advert hides the leaderboard when both are set. The notice is tested separately and
        // comes last, so it lies over either one or appears alone over the scene.
        if (overlay.advert != null) DrawAdvert(overlay.advert, overlay.pressed);
        else if (overlay.leaderboard != null) DrawLeaderboard(overlay.leaderboard, overlay.pressed, overlay.pressedRow);
        if (overlay.notice != null) DrawNotice(overlay.notice, overlay.noticeSecondsLeft);
        Raylib.EndScissorMode();
    }

    void DrawAdvert(HouseAdvert ad, OverlayButton pressed)
    {
        Picture(Pictures.AdBackdrop, new OverlayBox(0, 0, ServiceOverlayLayout.UnitsWide, ServiceOverlayLayout.UnitsHigh));
        // The hero scene bobs gently, like water.
        var hero = ServiceOverlayLayout.AdHero;
        // The swing is 0.06 units up and down, with a full cycle in 2π / 1.6, about 3.9 seconds.
        // It follows the advert's own elapsed time, so it stands still whenever that does.
        Picture(Pictures.AdHero, hero with { y = hero.y + MathF.Sin(ad.elapsed * 1.6f) * 0.06f });

        var badge = ServiceOverlayLayout.AdBadge;
        var badgeText = ad.testMode ? HouseAdvertCopy.TestBadge : HouseAdvertCopy.Badge;
        // The test badge is 1.8 times as wide and grows to the right only: its left edge, x - w/2,
        // stays put and the centre is worked out again from it. With x 0 and w 1, the left edge is
        // -0.5, the new width 1.8 and the new centre 0.4.
        float badgeW = ad.testMode ? badge.w * 1.8f : badge.w;
        Picture(Pictures.AdBadge, badge with { x = badge.x - badge.w / 2 + badgeW / 2, w = badgeW });
        Text(badgeText, new Vector2(badge.x - badge.w / 2 + badgeW / 2, badge.y), 0.38f, Ink, false);

        var close = ServiceOverlayLayout.AdClose;
        if (ad.closeAvailable)
            Picture(Pictures.AdClose, close with { w = Pictures.AdClose.width, h = Pictures.AdClose.height }, pressed == OverlayButton.Close ? Pressed : White);
        else
        {
            Picture(Pictures.AdCountdown, close with { w = Pictures.AdCountdown.width, h = Pictures.AdCountdown.height });
            Text(HouseAdvertCopy.Number(ad.closeCountdown), close.centre, 0.42f, White, false);
        }

        Text(HouseAdvertCopy.Title, ServiceOverlayLayout.AdTitle, ServiceOverlayLayout.AdTitleSize, Gold, true);
        Text(HouseAdvertCopy.Tagline, ServiceOverlayLayout.AdTagline, ServiceOverlayLayout.AdTaglineSize, White, true);
        if (ad.isRewarded)
        {
            var at = ServiceOverlayLayout.AdReward;
            float size = ServiceOverlayLayout.AdRewardSize;
            // Measure works in pixels, so the size goes in multiplied by ppu and the width comes
            // back divided by it.
            float w = text.Measure(ad.rewardLine, size * ppu) / ppu, icon = Pictures.AdCoin.width, gap = 0.15f;
            // A long line (time and coins) is set smaller so it stays on the panel.
            if (w + icon + gap > ServiceOverlayLayout.AdRewardWidth)
            {
                // Only the text shrinks; the coin and the gap keep their size. With a panel width
                // of 8, coin and gap together 1 and text 10 wide, k is 0.7 and the text becomes 7,
                // filling the 8 exactly. Scaling w by k instead of measuring again relies on text
                // width growing in proportion to its size.
                float k = (ServiceOverlayLayout.AdRewardWidth - icon - gap) / w;
                size *= k;
                w *= k;
            }
            // Coin, gap and text are centred as one group around at.X. Picture and Text both take
            // centres, hence the half widths added below.
            float left = at.X - (w + icon + gap) / 2;
            Picture(Pictures.AdCoin, new OverlayBox(left + icon / 2, at.Y, icon, icon));
            Text(ad.rewardLine, new Vector2(left + icon + gap + w / 2, at.Y), size, Gold, true);
        }
        else Text(HouseAdvertCopy.Features, ServiceOverlayLayout.AdReward, 0.46f, Soft, true);

        if (ad.isVideo)
        {
            var bar = ServiceOverlayLayout.AdProgress;
            Picture(Pictures.AdBarBack, bar);
            float p = ad.progress;
            // Up to one hundredth of progress only the empty bar is shown.
            if (p > 0.01f) Cropped(Pictures.AdBarFill, bar, p);
            Text(HouseAdvertCopy.Status(ad), ServiceOverlayLayout.AdStatus, ServiceOverlayLayout.AdStatusSize, ad.ranToEnd ? Gold : Soft, true);
        }
        else Text(HouseAdvertCopy.Status(ad), ServiceOverlayLayout.AdStatus, ServiceOverlayLayout.AdStatusSize, Soft, true);

        var action = ServiceOverlayLayout.AdAction;
        bool down = pressed == OverlayButton.Action;
        Picture(down ? Pictures.AdButtonPressed : Pictures.AdButton, action);
        // The label sits 0.05 units lower while the button is held, moving with the pressed
        // picture.
        Text(HouseAdvertCopy.ActionLabel, new Vector2(action.x, action.y + (down ? 0.02f : 0.07f)), 0.52f, White, true);
    }

    void DrawLeaderboard(LeaderboardPanel board, OverlayButton pressed, int pressedRow)
    {
        // Dims the whole viewport first, so the scene shows faintly around the panel.
        Raylib.DrawRectangleRec(vp, Veil);
        Picture(Pictures.BoardPanel, ServiceOverlayLayout.BoardPanel);
        Text(LeaderboardPanel.Title, ServiceOverlayLayout.BoardTitle, ServiceOverlayLayout.BoardTitleSize, Gold, true);
        var close = ServiceOverlayLayout.BoardClose;
        Picture(Pictures.AdClose, close with { w = Pictures.AdClose.width, h = Pictures.AdClose.height }, pressed == OverlayButton.Close ? Pressed : White);

        Text(board.subtitle, ServiceOverlayLayout.BoardSubtitle, ServiceOverlayLayout.BoardSubtitleSize, Soft, false);

        var row = ServiceOverlayLayout.BoardRow;
        // Text starts and ends 0.3 units inside the row's edges.
        float size = ServiceOverlayLayout.BoardRowSize, left = row.x - row.w / 2 + 0.3f, right = row.x + row.w / 2 - 0.3f;
        bool watch = board.showsWatch;
        // The text arrays and the you array are read by the same index, so each needs at least
        // count entries.
        for (int i = 0; i < board.count; i++)
        {
            float y = ServiceOverlayLayout.BoardRowY(i);
            // The player's own row stands out among others' (on this computer's board every row is theirs).
            bool mine = board.you[i] && board.online;
            Picture(i == 0 || mine ? Pictures.BoardRowBest : Pictures.BoardRow, row with { y = y });
            TextLeft(board.ranks[i], new Vector2(left, y), size, i == 0 ? Gold : Soft);
            TextLeft(board.names[i], new Vector2(left + 0.95f, y), size * 0.9f, mine ? Gold : Soft);
            // Scores are aligned by their right edge so digits line up; with watch buttons shown,
            // that edge moves left to leave them room.
            TextRight(board.scores[i], new Vector2(watch ? right - ServiceOverlayLayout.BoardWatchWidth : right, y), size, White);
            // Watch is one button value shared by all rows, so the pressed row must match as well,
            // or every row's button would look held.
            if (watch) WatchButton(board, i, pressed == OverlayButton.Watch && pressedRow == i);
        }
        if (board.standing.Length > 0) Text(board.standing, ServiceOverlayLayout.BoardStanding, 0.4f, Gold, false);
        if (board.canName)
        {
            var name = ServiceOverlayLayout.BoardName;
            Picture(board.editing || pressed == OverlayButton.Action ? Pictures.BoardRowBest : Pictures.BoardRow, name);
            TextLeft(board.nameLine, new Vector2(name.x - name.w / 2 + 0.3f, name.y), 0.42f, White);
            Text(board.nameHint, ServiceOverlayLayout.BoardNameHint, 0.3f, Soft, false);
        }
        Text(board.footer, ServiceOverlayLayout.BoardFooter, 0.36f, Soft, false);
        // The page name and arrows appear only for a board that has weeks; each arrow is drawn
        // only when there is a page in its direction.
        if (board.weeks != null)
        {
            Text(board.pageName, ServiceOverlayLayout.BoardPageName, 0.4f, White, true);
            if (board.canBack) Arrow("<", ServiceOverlayLayout.BoardBack, pressed == OverlayButton.Back);
            if (board.canOn) Arrow(">", ServiceOverlayLayout.BoardOn, pressed == OverlayButton.On);
        }
    }

    /// <summary>A row's watch button: a play sign on the overlay's button; the chosen row's framed in gold, all greyed while a play is fetched.</summary>
    void WatchButton(LeaderboardPanel board, int i, bool down)
    {
        var box = ServiceOverlayLayout.BoardWatch(i);
        bool chosen = i == board.chosen;
        if (chosen)
        {
            // Adding half the height gives the top edge, because layout y points up; the result is
            // the row's top-left pixel, which a Raylib rectangle starts from.
            var r = ToPixels(ServiceOverlayLayout.BoardRow.x - ServiceOverlayLayout.BoardRow.w / 2, box.y + ServiceOverlayLayout.BoardRow.h / 2);
            Raylib.DrawRectangleRoundedLinesEx(new Rectangle(r.X, r.Y, ServiceOverlayLayout.BoardRow.w * ppu, ServiceOverlayLayout.BoardRow.h * ppu), 0.4f, 6, MathF.Max(2f, ppu * 0.05f), Gold);
        }
        var tint = board.fetching ? Pressed : White;
        Picture(down ? Pictures.AdButtonPressed : Pictures.AdButton, box, tint);
        var c = ToPixels(box.x + 0.04f, box.y + (down ? -0.02f : 0.03f));
        float s = box.h * ppu * 0.26f;
        // Raylib wants a triangle's corners counter-clockwise as seen on screen: top left, bottom
        // left, then the tip at the right. In the other order it would be culled and not appear.
        Raylib.DrawTriangle(new Vector2(c.X - s * 0.8f, c.Y - s), new Vector2(c.X - s * 0.8f, c.Y + s), new Vector2(c.X + s, c.Y), board.fetching ? Soft : White);
    }

    void Arrow(string label, OverlayBox box, bool down)
    {
        Picture(down ? Pictures.AdButtonPressed : Pictures.AdButton, box);
        Text(label, new Vector2(box.x, box.y + (down ? 0.02f : 0.07f)), 0.5f, White, true);
    }

    // A notice's lines, split once per notice rather than every frame.
    string? noticeSplit;
    /// <summary>
    /// Belongs to the string in noticeSplit; the two are only ever replaced together.
    /// </summary>
    string[] noticeLines = Array.Empty<string>();

    void DrawNotice(string notice, float secondsLeft)
    {
        // Fully opaque until the last 0.4 seconds, then fading evenly: with 0.2 seconds left, a is
        // 0.5 and the alpha 127. The same tint goes to the box and the text, so they fade
        // together.
        float a = Math.Clamp(secondsLeft / 0.4f, 0f, 1f);
        var tint = new RColor((byte)255, (byte)255, (byte)255, (byte)(255 * a));
        // Comparing references costs nothing per frame. Strings cannot change, so the same object
        // means the same lines; an equal text in a new object is merely split again. Split returns
        // at least one entry, so the count below is never zero.
        if (!ReferenceEquals(notice, noticeSplit)) { noticeSplit = notice; noticeLines = notice.Split('\n'); }
        var one = ServiceOverlayLayout.Notice;
        float lineHeight = ServiceOverlayLayout.NoticeSize * 1.25f;
        // The box grows by one line height per extra line and keeps its centre.
        var box = one with { h = one.h + lineHeight * (noticeLines.Length - 1) };
        Picture(Pictures.Notice, box, tint);
        for (int i = 0; i < noticeLines.Length; i++)
        {
            var line = noticeLines[i];
            // A long line (a folder's path) shrinks to stay inside the box.
            float size = ServiceOverlayLayout.NoticeSize, fits = box.w * 0.92f * ppu;
            float w = text.Measure(line, size * ppu);
            // Each line is fitted on its own to 92% of the box width, so one long path does not
            // shrink its neighbours.
            if (w > fits) size *= fits / w;
            // Spreads the lines evenly about the centre, first on top: three lines get offsets of
            // 1, 0 and -1 line heights, two get 0.5 and -0.5.
            var at = new Vector2(box.x, box.y + lineHeight * ((noticeLines.Length - 1) / 2f - i));
            Text(line, at, size, tint, false);
        }
    }

    // ---- drawing helpers (screen units → viewport pixels) ---------------------------------

    Vector2 ToPixels(float x, float y) => new(
        vp.X + (x / ServiceOverlayLayout.UnitsWide + 0.5f) * vp.Width,
        vp.Y + (0.5f - y / ServiceOverlayLayout.UnitsHigh) * vp.Height);

    void Picture(Sprite sprite, OverlayBox box) => Picture(sprite, box, White);

    void Picture(Sprite sprite, OverlayBox box, RColor tint)
    {
        // A sprite the atlas does not hold is skipped without an error.
        if (!atlas.TryGet(sprite, out var e)) return;
        var c = ToPixels(box.x, box.y);
        float w = box.w * ppu, h = box.h * ppu;
        Raylib.DrawTexturePro(atlas.Texture(e.Page), e.Source, e.Inset(new Rectangle(c.X - w / 2, c.Y - h / 2, w, h)), Vector2.Zero, 0, tint);
    }

    /// <summary>The left part of a picture, <paramref name="fraction"/> of its width (a progress bar's fill).</summary>
    void Cropped(Sprite sprite, OverlayBox box, float fraction)
    {
        if (!atlas.TryGet(sprite, out var e)) return;
        var c = ToPixels(box.x, box.y);
        float w = box.w * ppu, h = box.h * ppu;
        // The shown part of the full picture is [0, fraction]; the painted part is [Left, 1 - Right].
        float shown = Math.Min(fraction, 1 - e.Right) - e.Left, painted = 1 - e.Left - e.Right;
        if (shown <= 0 || painted <= 0) return;
        var src = e.Source;
        src.Width *= shown / painted;
        var dest = e.Inset(new Rectangle(c.X - w / 2, c.Y - h / 2, w, h));
        dest.Width = w * shown;
        Raylib.DrawTexturePro(atlas.Texture(e.Page), src, dest, Vector2.Zero, 0, White);
    }

    /// <summary>
    /// Centres the text on the point in both directions; the pixel size serves as its height.
    /// </summary>
    void Text(string s, Vector2 at, float size, RColor colour, bool outline)
    {
        float px = size * ppu, w = text.Measure(s, px);
        var c = ToPixels(at.X, at.Y);
        DrawText(s, new Vector2(c.X - w / 2, c.Y - px / 2), px, colour, outline);
    }

    /// <summary>
    /// Here at.X is the left edge, so nothing needs measuring; y is still the middle of the line.
    /// </summary>
    void TextLeft(string s, Vector2 at, float size, RColor colour)
    {
        float px = size * ppu;
        var c = ToPixels(at.X, at.Y);
        DrawText(s, new Vector2(c.X, c.Y - px / 2), px, colour, false);
    }

    void TextRight(string s, Vector2 at, float size, RColor colour)
    {
        float px = size * ppu, w = text.Measure(s, px);
        var c = ToPixels(at.X, at.Y);
        DrawText(s, new Vector2(c.X - w, c.Y - px / 2), px, colour, false);
    }

    void DrawText(string s, Vector2 pos, float px, RColor colour, bool outline)
    {
        if (outline)
        {
            // The outline is eight copies in Ink, 45 degrees apart, at 6% of the text size but at
            // least one pixel: 3 pixels for 50-pixel text, 1 for 10-pixel text.
            float o = MathF.Max(1f, px * 0.06f);
            // Takes the text's alpha so that outline and fill are equally transparent.
            var oc = new RColor(Ink.R, Ink.G, Ink.B, colour.A);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                text.Draw(s, new Vector2(pos.X + MathF.Cos(a) * o, pos.Y + MathF.Sin(a) * o), px, oc);
            }
        }
        // Drawn last so that it covers the middle of the outline copies; an outlined text thus
        // costs nine draws.
        text.Draw(s, pos, px, colour);
    }
}
