using Tidepool.Engine;

namespace Tidepool.Game;

// Pictures of the play board. Sizes are in world units; a cell is one unit once scaled by the
// board builder (cells are drawn at about half a unit and scaled up by (1.98, 1.945)).
public static partial class Pictures
{
    /// <summary>The backdrop behind the 7 × 9 cells.</summary>
    public static readonly Sprite BoardFrame = Sprite.Get("board/frame", 7.6f, 9.6f);

    /// <summary>Cell pictures: 0 the plain cell of the classic mode, 1–3 one to three colour layers (gray, blue, red).</summary>
    public static readonly Sprite[] Cells =
    {
        Sprite.Get("cell/0", 0.505f, 0.514f), Sprite.Get("cell/1", 0.505f, 0.514f),
        Sprite.Get("cell/2", 0.505f, 0.514f), Sprite.Get("cell/3", 0.505f, 0.514f),
    };

    public static readonly Sprite Lock = Sprite.Get("overlay/lock", 1f, 1f);
    public static readonly Sprite Ice = Sprite.Get("overlay/ice", 2.5f, 2.5f);
    public static readonly Sprite LockShard = Sprite.Get("overlay/lock-shard", 0.3f, 0.3f);
    public static readonly Sprite IceShard = Sprite.Get("overlay/ice-shard", 0.3f, 0.3f);

    /// <summary>The seven fish kinds 0–6 (kinds 7 and 8 reuse 0 and 1 tinted), each its own colour and silhouette.</summary>
    public static readonly Sprite[] Pieces =
    {
        Sprite.Get("piece/0", 0.9f, 0.9f), Sprite.Get("piece/1", 0.9f, 0.9f), Sprite.Get("piece/2", 0.9f, 0.9f),
        Sprite.Get("piece/3", 0.9f, 0.9f), Sprite.Get("piece/4", 0.9f, 0.9f), Sprite.Get("piece/5", 0.9f, 0.9f),
        Sprite.Get("piece/6", 0.9f, 0.9f), Sprite.Get("piece/7", 0.9f, 0.9f), Sprite.Get("piece/8", 0.9f, 0.9f),
    };

    public static readonly Sprite BombMarker = Sprite.Get("marker/bomb", 0.9f, 0.9f);
    public static readonly Sprite ColorBombMarker = Sprite.Get("marker/colorbomb", 0.9f, 0.9f);
    public static readonly Sprite LightningMarker = Sprite.Get("marker/lightning", 0.9f, 0.9f);
    /// <summary>The glow under a special piece, tinted by its kind.</summary>
    public static readonly Sprite SpecialGlow = Sprite.Get("marker/glow", 1.4f, 1.4f);
    public static readonly Sprite ClockMarker = Sprite.Get("marker/clock", 0.45f, 0.45f);
    public static readonly Sprite StarMarker = Sprite.Get("marker/star", 0.95f, 0.95f);
    public static readonly Sprite StarGlow = Sprite.Get("marker/star-glow", 1.4f, 1.4f);

    public static readonly Sprite Explosion = Sprite.Get("fx/explosion", 3.2f, 3.2f);
    public static readonly Sprite Bubble = Sprite.Get("fx/bubble", 0.3f, 0.3f);
    /// <summary>Beams span the whole board: a row beam is 7 cells across, a column beam 9 cells high.</summary>
    public static readonly Sprite RowBeam = Sprite.Get("fx/beam-row", 7.4f, 1f);
    public static readonly Sprite ColumnBeam = Sprite.Get("fx/beam-col", 1f, 9.4f);
    public static readonly Sprite Strike = Sprite.Get("fx/strike", 1f, 2.4f);
    public static readonly Sprite Sparkle = Sprite.Get("fx/sparkle", 0.5f, 0.5f);

    /// <summary>Floating score numbers for the 13 combo steps: "10", "20", … "130".</summary>
    public static readonly Sprite[] ScoreNumbers = Enumerable.Range(0, 13).Select(i => Sprite.Get("score/" + i, 1.2f, 0.6f)).ToArray();

    /// <summary>Big digits of the level banner.</summary>
    public static readonly Sprite[] Digits = Enumerable.Range(0, 10).Select(i => Sprite.Get("digit/" + i, 0.7f, 1f)).ToArray();
    public static readonly Sprite LevelBanner = Sprite.Get("ui/level-banner", 6f, 1.6f);

    /// <summary>Play backgrounds: index 1–3 the worlds, 0 the classic mode.</summary>
    public static readonly Sprite[] WorldBackgrounds =
    {
        Sprite.Get("bg/classic", 9f, 16f), Sprite.Get("bg/world1", 9f, 16f), Sprite.Get("bg/world2", 9f, 16f), Sprite.Get("bg/world3", 9f, 16f),
    };

    /// <summary>The message shown when a level's map cannot be read.</summary>
    public static readonly Sprite MessagePanel = Sprite.Get("panel/message", 7.4f, 3.6f);
}
