/*
 * Fills the list in which PictureFactory looks up the painter and pixel density for a picture key.
 * The factory's static constructor calls RegisterAll, so the list is complete before the first
 * lookup. Each lookup scans the entries and passes the full key to the painter it picks.
 */
namespace Tidepool.Desktop.Art;

/// <summary>Registers the painters of every picture family (by key prefix; the longest prefix wins).</summary>
public static class PainterCatalog
{
    public static void RegisterAll()
    {
        PictureFactory.Register("ui/fade", UiPainter.Fade);
        PictureFactory.Register("ui/logo", UiPainter.Logo);
        PictureFactory.Register("ui/level-banner", UiPainter.LevelBanner);
        // Declared large, so painted at half density by default; it carries text, so keep it sharp.
        PictureFactory.Register("panel/message", UiPainter.MessagePanel, detail: 2f);
        // A picture over 24 square units gets 112 × 0.5 = 56 pixels per unit at the default detail
        // of 1.
        PictureFactory.Register("bg/", BackgroundPainter.Draw);

        PictureFactory.Register("board/frame", BoardPainter.Frame);
        // Cells and the lock are shown at about twice their declared size.
        PictureFactory.Register("cell/", BoardPainter.Cell, detail: 2f);
        PictureFactory.Register("overlay/lock", OverlayPainter.Lock, detail: 2f);
        // Lock-shard keys also match "overlay/lock", but 18 characters beat 12, so they get this
        // painter and detail 1, not 2.
        PictureFactory.Register("overlay/lock-shard", OverlayPainter.LockShard);
        PictureFactory.Register("overlay/ice", OverlayPainter.Ice);
        PictureFactory.Register("overlay/ice-shard", OverlayPainter.IceShard);

        PictureFactory.Register("piece/", FishPainter.Draw);
        PictureFactory.Register("marker/bomb", MarkerPainter.Bomb);
        PictureFactory.Register("marker/colorbomb", MarkerPainter.ColorBomb);
        PictureFactory.Register("marker/lightning", MarkerPainter.Lightning);
        PictureFactory.Register("marker/glow", MarkerPainter.SpecialGlow);
        PictureFactory.Register("marker/clock", MarkerPainter.Clock);
        PictureFactory.Register("marker/star", MarkerPainter.Star);
        PictureFactory.Register("marker/star-glow", MarkerPainter.StarGlow);

        PictureFactory.Register("fx/explosion", EffectPainter.Explosion);
        PictureFactory.Register("fx/bubble", EffectPainter.Bubble);
        PictureFactory.Register("fx/beam-", EffectPainter.Beam);
        PictureFactory.Register("fx/strike", EffectPainter.Strike);
        PictureFactory.Register("fx/sparkle", EffectPainter.Sparkle);
        PictureFactory.Register("score/", NumberPainter.Score);
        PictureFactory.Register("digit/", NumberPainter.Digit);

        // Order matters only between identical prefixes: the lookup replaces its match only for a
        // longer one, so a prefix repeated after the entries above would never be chosen.
        ServicePainters.Register();
        FrontEndPainters.Register();
        FishPainters.Register();
        PlayPainters.Register();
        TeachPainter.Register();
    }
}
