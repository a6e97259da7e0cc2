using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The play board's templates with the values an editor would give them: the cell and its two
/// overlays, the piece with its "Render" child, the markers on special pieces, the world effects
/// and the floating score number.
/// </summary>
public sealed class BoardTemplates
{
    // Drawing order of the board's layers.
    public const int FrameOrder = 0, CellOrder = 1, PieceOrder = 5, MarkerOrder = 6, OverlayOrder = 8, EffectOrder = 10, NumberOrder = 12;

    public GameObject Cell = null!, Lock = null!, Ice = null!, Jewel = null!;
    public GameObject Clock = null!, StarWin = null!, Bomb = null!, ColorBomb = null!, Lightning = null!;
    public GameObject Boom = null!, RowLighting = null!, ColumnLighting = null!, LightingPoint = null!, Number = null!, MatchNumber = null!;

    /// <param name="boardCentreY">World y of the board's middle row; a column beam placed at y = 0 draws its picture there.</param>
    public static BoardTemplates Build(float boardCentreY)
    {
        var t = new BoardTemplates();
        t.Lock = Overlay("Lock", Pictures.Lock, Pictures.LockShard, 1.98f, 1.945f, 0.51f);
        // The cell scales its ice down to (0.4, 0.41) of the cell.
        t.Ice = Overlay("Ice", Pictures.Ice, Pictures.IceShard, 1.98f * 0.4f, 1.945f * 0.41f, 0.505f);
        var overlays = new GameObject?[] { t.Lock, t.Ice };
        t.Cell = Template.Create("Cell", go =>
        {
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Pictures.Cells[0];
            sr.sortingOrder = CellOrder;
            var anim = go.AddComponent<Animation>();
            anim.AddClip(BoardAnimations.RedToBlue).AddClip(BoardAnimations.BlueToGray).AddClip(BoardAnimations.GrayToTransparent);
            var cell = go.AddComponent<Cell>();
            cell.cellsprite = Pictures.Cells;
            cell.CellEffect = overlays;
        });

        t.Bomb = Template.Create("Bomb", go =>
        {
            // Placed at (0.13, 0.13) and scaled 2 on the piece; the picture undoes both.
            Picture(go, "Picture", Pictures.BombMarker, MarkerOrder, new Vector3(-0.065f, -0.065f, 0), 0.5f);
            Glow(go, Palette.BombGlow, new Vector3(-0.065f, -0.065f, 0.05f), 0.5f);
            go.AddComponent<Animator>().runtimeAnimatorController = BoardAnimations.BombPulse;
        });
        t.ColorBomb = Template.Create("ColorBomb", go =>
        {
            Picture(go, "Picture", Pictures.ColorBombMarker, MarkerOrder, Vector3.Zero, 1f / 1.44f);
            Glow(go, Palette.PearlGlow, new Vector3(0, 0, 0.05f), 1f / 1.44f);
            go.AddComponent<Animator>().runtimeAnimatorController = BoardAnimations.ColorBombSpin;
        });
        t.Lightning = Template.Create("Lightning", go =>
        {
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Pictures.LightningMarker;
            sr.sortingOrder = MarkerOrder;
            Glow(go, Palette.GoldGlow, new Vector3(0, 0, 0.05f), 1f);
            go.AddComponent<Animator>().runtimeAnimatorController = BoardAnimations.LightningFlicker;
        });
        t.Clock = Template.Create("Clock", go =>
        {
            Picture(go, "Picture", Pictures.ClockMarker, MarkerOrder, new Vector3(0.25f, -0.25f, 0), 1f);
            Glow(go, Palette.ClockGlow, new Vector3(0, 0, 0.05f), 1f);
            go.AddComponent<Animator>().runtimeAnimatorController = BoardAnimations.ClockGlow;
        });
        t.StarWin = Template.Create("StarWin", go =>
        {
            // The glow is the first child: its controller is off until the star is shown.
            var glow = Picture(go, "Glow", Pictures.StarGlow, MarkerOrder - 1, new Vector3(0, 0, 0.05f), 1f);
            var gsr = glow.GetComponent<SpriteRenderer>()!;
            gsr.color = Color.white.WithAlpha(0);
            var ga = glow.AddComponent<Animator>();
            ga.runtimeAnimatorController = BoardAnimations.StarGlow;
            ga.enabled = false;
            Picture(go, "Star", Pictures.StarMarker, MarkerOrder, Vector3.Zero, 1f);
        });

        t.Boom = Effect("Boom", Pictures.Explosion, Vector3.Zero, BoardAnimations.Boom, EffectOrder);
        t.RowLighting = Effect("RowLighting", Pictures.RowBeam, Vector3.Zero, BoardAnimations.RowBeam, EffectOrder);
        t.ColumnLighting = Effect("ColumnLighting", Pictures.ColumnBeam, new Vector3(0, boardCentreY, 0), BoardAnimations.ColumnBeam, EffectOrder);
        t.LightingPoint = Effect("LightingPoint", Pictures.Strike, new Vector3(0, 0.7f, 0), BoardAnimations.Strike, EffectOrder + 1);
        t.Number = Template.Create("Number", go =>
        {
            Picture(go, "Render", Pictures.ScoreNumbers[0], NumberOrder, Vector3.Zero, 1f);
            go.AddComponent<Animator>().runtimeAnimatorController = BoardAnimations.ScoreFloat;
        });

        // One match's sum: a bold label with a dark outline, rising and fading like the piece numbers.
        t.MatchNumber = Template.Create("Number", go =>
        {
            var render = new GameObject("Render");
            render.transform.SetParent(go.transform);
            var label = render.AddComponent<TextMesh>();
            label.sortingOrder = NumberOrder;
            label.outlineWidth = 0.09f;
            label.outlineColor = Palette.CocoaInk;
            go.AddComponent<Animator>().runtimeAnimatorController = BoardAnimations.MatchScoreFloat;
        });

        var effects = new GameObject?[] { t.Bomb, t.ColorBomb, t.Boom, t.RowLighting, t.ColumnLighting, t.LightingPoint, t.Lightning };
        var number = t.Number;
        t.Jewel = Template.Create("Jewel", go =>
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.96f, 0.96f);
            var render = new GameObject("Render");
            render.transform.SetParent(go.transform);
            var sr = render.AddComponent<SpriteRenderer>();
            sr.sortingOrder = PieceOrder;
            render.AddComponent<Animator>().runtimeAnimatorController = BoardAnimations.Piece;
            render.AddComponent<Render>();
            var j = go.AddComponent<Jewel>();
            go.AddComponent<FallEase>();
            j.effect = effects;
            j.Number = number;
            j.NumberSprite = Pictures.ScoreNumbers;
        });
        return t;
    }

    /// <summary>
    /// A lock or ice overlay: its picture, four hidden shards, and the break controller, switched off.
    /// <paramref name="worldX"/>, <paramref name="worldY"/> are the overlay's own world scale on the board.
    /// </summary>
    static GameObject Overlay(string name, Sprite picture, Sprite shard, float worldX, float worldY, float pictureScale)
    {
        var controller = BoardAnimations.OverlayBreak(name, pictureScale, 1f / worldX, 1f / worldY);
        return Template.Create(name, go =>
        {
            Picture(go, "Picture", picture, OverlayOrder, Vector3.Zero, pictureScale);
            for (int i = 0; i < BoardAnimations.ShardFlight.Length; i++)
            {
                var s = Picture(go, "Shard" + i, shard, OverlayOrder + 1, Vector3.Zero, 1f);
                s.transform.localScale = new Vector3(1f / worldX, 1f / worldY, 1);
                s.SetActive(false);
            }
            var anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = controller;
            anim.enabled = false;
        });
    }

    static GameObject Effect(string name, Sprite picture, Vector3 offset, AnimatorController controller, int order) =>
        Template.Create(name, go =>
        {
            Picture(go, "Picture", picture, order, offset, 1f);
            go.AddComponent<Animator>().runtimeAnimatorController = controller;
        });

    /// <summary>A special's glow, drawn under the fish so the fish stays in view; its clip makes it pulse.</summary>
    static void Glow(GameObject marker, Color tint, Vector3 localPosition, float scale)
    {
        var g = Picture(marker, "Glow", Pictures.SpecialGlow, PieceOrder - 1, localPosition, scale);
        g.GetComponent<SpriteRenderer>()!.color = tint;
    }

    static GameObject Picture(GameObject parent, string name, Sprite sprite, int order, Vector3 localPosition, float scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        go.transform.localPosition = localPosition;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return go;
    }
}
