using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The board's clips and controllers, made once and shared by every object that plays them.
/// Pieces draw through a "Render" child whose controller follows the integer "state": 100 rest,
/// 101 hint, 103 landing, 10–13 nudges up, down, left, right, a kind (0–9) its vanishing.
/// </summary>
public static class BoardAnimations
{
    public const string State = "state";

    // ---- the piece ------------------------------------------------------------------------

    public static readonly AnimationClip PieceRest = new AnimationClip("rest", 0f)
        .Curve("", AnimProperty.PositionX, (0, 0)).Curve("", AnimProperty.PositionY, (0, 0))
        .Curve("", AnimProperty.ScaleX, (0, 1)).Curve("", AnimProperty.ScaleY, (0, 1))
        .Curve("", AnimProperty.Alpha, (0, 1));

    public static readonly AnimationClip PieceHint = new AnimationClip("hint", 0.9f, loop: true)
        .Curve("", AnimProperty.ScaleX, (0, 1), (0.45f, 1.16f), (0.9f, 1))
        .Curve("", AnimProperty.ScaleY, (0, 1), (0.45f, 1.16f), (0.9f, 1))
        .Curve("", AnimProperty.Alpha, (0, 1), (0.45f, 0.8f), (0.9f, 1));

    /// <summary>A squash on touching down and a small bounce; it hands back to rest at its end.</summary>
    public static readonly AnimationClip PieceLanding = new AnimationClip("landing", 0.18f)
        .Curve("", AnimProperty.ScaleX, (0, 1.14f), (0.07f, 0.94f), (0.18f, 1))
        .Curve("", AnimProperty.ScaleY, (0, 0.82f), (0.07f, 1.08f), (0.18f, 1))
        .Curve("", AnimProperty.PositionY, (0, -0.08f), (0.07f, 0.05f), (0.18f, 0))
        .Event(0.18f, nameof(Render.RestState));

    static AnimationClip Nudge(string name, AnimProperty axis, float reach) => new AnimationClip(name, 0.2f)
        .Curve("", axis, (0, 0), (0.08f, reach), (0.2f, 0));

    public static readonly AnimationClip NudgeUp = Nudge("nudge-up", AnimProperty.PositionY, 0.22f);
    public static readonly AnimationClip NudgeDown = Nudge("nudge-down", AnimProperty.PositionY, -0.22f);
    public static readonly AnimationClip NudgeLeft = Nudge("nudge-left", AnimProperty.PositionX, -0.22f);
    public static readonly AnimationClip NudgeRight = Nudge("nudge-right", AnimProperty.PositionX, 0.22f);

    /// <summary>The piece swells, then shrinks away and fades; its markers go with it.</summary>
    public static readonly AnimationClip PieceVanish = new AnimationClip("vanish", 0.45f)
        .Curve("", AnimProperty.ScaleX, (0, 1), (0.08f, 1.28f), (0.4f, 0.05f))
        .Curve("", AnimProperty.ScaleY, (0, 1), (0.08f, 1.28f), (0.4f, 0.05f))
        .Curve("", AnimProperty.Alpha, (0, 1), (0.15f, 1), (0.4f, 0));

    public static readonly AnimatorController Piece = BuildPiece();

    static AnimatorController BuildPiece()
    {
        var c = new AnimatorController("Piece").Param(State, AnimatorParameterType.Int, RenderState.Rest)
            .State("rest", PieceRest).State("hint", PieceHint).State("landing", PieceLanding)
            .State("nudge-up", NudgeUp).State("nudge-down", NudgeDown).State("nudge-left", NudgeLeft).State("nudge-right", NudgeRight)
            .State("vanish", PieceVanish);
        c.Transition(null, "rest", null, new AnimatorCondition(State, ConditionMode.Equals, RenderState.Rest));
        c.Transition(null, "hint", null, new AnimatorCondition(State, ConditionMode.Equals, RenderState.Hint));
        c.Transition(null, "landing", null, new AnimatorCondition(State, ConditionMode.Equals, RenderState.Landing));
        c.Transition(null, "nudge-up", null, new AnimatorCondition(State, ConditionMode.Equals, RenderState.NudgeUp));
        c.Transition(null, "nudge-down", null, new AnimatorCondition(State, ConditionMode.Equals, RenderState.NudgeDown));
        c.Transition(null, "nudge-left", null, new AnimatorCondition(State, ConditionMode.Equals, RenderState.NudgeLeft));
        c.Transition(null, "nudge-right", null, new AnimatorCondition(State, ConditionMode.Equals, RenderState.NudgeRight));
        // Kinds 0–9: the vanishing of a cleared piece.
        c.Transition(null, "vanish", null, new AnimatorCondition(State, ConditionMode.Greater, -1), new AnimatorCondition(State, ConditionMode.Less, RenderState.NudgeUp));
        return c;
    }

    // ---- cells ----------------------------------------------------------------------------

    /// <summary>The cell's own scale on the board; the layer clips pulse around it.</summary>
    public const float CellScaleX = 1.98f, CellScaleY = 1.945f;

    static AnimationClip Layer(string name, Sprite from, Sprite to) => new AnimationClip(name, 0.3f)
        .Sprites("", (0, from), (0.12f, to))
        .Curve("", AnimProperty.ScaleX, (0, CellScaleX), (0.12f, CellScaleX * 0.86f), (0.3f, CellScaleX))
        .Curve("", AnimProperty.ScaleY, (0, CellScaleY), (0.12f, CellScaleY * 0.86f), (0.3f, CellScaleY));

    public static readonly AnimationClip RedToBlue = Layer("redtoblue", Pictures.Cells[3], Pictures.Cells[2]);
    public static readonly AnimationClip BlueToGray = Layer("bluetogray", Pictures.Cells[2], Pictures.Cells[1]);

    /// <summary>The last layer fades out; what stays is a dim plain cell, so the board's shape still reads.</summary>
    public static readonly AnimationClip GrayToTransparent = new AnimationClip("graytotranf", 0.4f)
        .Sprites("", (0, Pictures.Cells[1]), (0.18f, Pictures.Cells[0]))
        .Curve("", AnimProperty.Alpha, (0, 1), (0.18f, 0.1f), (0.4f, 0.55f))
        .Curve("", AnimProperty.ScaleX, (0, CellScaleX), (0.18f, CellScaleX * 0.8f), (0.4f, CellScaleX))
        .Curve("", AnimProperty.ScaleY, (0, CellScaleY), (0.18f, CellScaleY * 0.8f), (0.4f, CellScaleY));

    // ---- overlays ---------------------------------------------------------------------------

    /// <summary>Directions of the four shards of a breaking overlay, in board units.</summary>
    public static readonly (float x, float y)[] ShardFlight = { (-0.55f, 0.5f), (0.6f, 0.45f), (-0.5f, -0.6f), (0.55f, -0.55f) };

    /// <summary>
    /// The overlay's break into shards: the whole picture flashes larger and fades while the shards fly
    /// out and fall. <paramref name="pictureScale"/> is the picture child's own scale and
    /// <paramref name="unit"/> converts board units into the overlay's local units.
    /// </summary>
    public static AnimatorController OverlayBreak(string name, float pictureScale, float unitX, float unitY)
    {
        var clip = new AnimationClip(name + "-break", 0.5f)
            .Curve("Picture", AnimProperty.ScaleX, (0, pictureScale), (0.1f, pictureScale * 1.25f))
            .Curve("Picture", AnimProperty.ScaleY, (0, pictureScale), (0.1f, pictureScale * 1.25f))
            .Curve("Picture", AnimProperty.Alpha, (0, 1), (0.12f, 0));
        for (int i = 0; i < ShardFlight.Length; i++)
        {
            var path = "Shard" + i;
            var (fx, fy) = ShardFlight[i];
            clip.Curve(path, AnimProperty.Active, (0, 1))
                .Curve(path, AnimProperty.PositionX, (0, 0), (0.5f, fx * unitX))
                .Curve(path, AnimProperty.PositionY, (0, 0), (0.2f, (fy + 0.15f) * unitY), (0.5f, (fy - 0.35f) * unitY))
                .Curve(path, AnimProperty.Alpha, (0, 1), (0.3f, 1), (0.5f, 0));
        }
        return new AnimatorController(name).State("break", clip);
    }

    // ---- markers and effects ------------------------------------------------------------------

    static AnimatorController Once(string name, AnimationClip clip) => new AnimatorController(name).State(clip.name, clip);

    public static readonly AnimatorController StarGlow = Once("StarGlow", new AnimationClip("glow", 1.2f, loop: true)
        .Curve("", AnimProperty.Alpha, (0, 0.35f), (0.6f, 0.95f), (1.2f, 0.35f))
        .Curve("", AnimProperty.ScaleX, (0, 0.9f), (0.6f, 1.12f), (1.2f, 0.9f))
        .Curve("", AnimProperty.ScaleY, (0, 0.9f), (0.6f, 1.12f), (1.2f, 0.9f)));

    public static readonly AnimatorController BombPulse = Once("BombPulse", GlowPulse(new AnimationClip("pulse", 0.8f, loop: true)
        .Curve("Picture", AnimProperty.ScaleX, (0, 0.5f), (0.4f, 0.56f), (0.8f, 0.5f))
        .Curve("Picture", AnimProperty.ScaleY, (0, 0.5f), (0.4f, 0.56f), (0.8f, 0.5f)), 0.8f, 0.5f));

    public static readonly AnimatorController ColorBombSpin = Once("ColorBombSpin", GlowPulse(new AnimationClip("spin", 3f, loop: true)
        .Curve("Picture", AnimProperty.RotationZ, (0, 0), (3f, 360f)), 1f, 1f / 1.44f));

    public static readonly AnimatorController LightningFlicker = Once("LightningFlicker", GlowPulse(new AnimationClip("flicker", 0.6f, loop: true)
        .Curve("", AnimProperty.Alpha, (0, 1), (0.1f, 0.55f), (0.2f, 1), (0.6f, 1)), 0.6f, 1f));

    public static readonly AnimatorController ClockGlow = Once("ClockGlow", GlowPulse(new AnimationClip("glow", 1f, loop: true), 1f, 1f));

    /// <summary>
    /// Adds the special's glow (the child "Glow", under the fish) to a looping clip: it swells and
    /// brightens once every <paramref name="period"/> seconds about its own scale <paramref name="scale"/>.
    /// The clip's length must be a whole number of periods.
    /// </summary>
    static AnimationClip GlowPulse(AnimationClip clip, float period, float scale)
    {
        int beats = Math.Max(1, (int)MathF.Round(clip.length / period));
        var alpha = new (float, float)[2 * beats + 1];
        var size = new (float, float)[2 * beats + 1];
        for (int i = 0; i <= 2 * beats; i++)
        {
            float t = i * period / 2, high = i % 2;
            alpha[i] = (t, 0.6f + 0.4f * high);
            size[i] = (t, scale * (0.88f + 0.2f * high));
        }
        return clip.Curve("Glow", AnimProperty.Alpha, alpha).Curve("Glow", AnimProperty.ScaleX, size).Curve("Glow", AnimProperty.ScaleY, size);
    }

    public static readonly AnimatorController Boom = Once("Boom", new AnimationClip("boom", 0.5f)
        .Curve("Picture", AnimProperty.ScaleX, (0, 0.3f), (0.18f, 1f), (0.5f, 1.1f))
        .Curve("Picture", AnimProperty.ScaleY, (0, 0.3f), (0.18f, 1f), (0.5f, 1.1f))
        .Curve("Picture", AnimProperty.Alpha, (0, 1), (0.25f, 1), (0.5f, 0)));

    public static readonly AnimatorController RowBeam = Once("RowBeam", new AnimationClip("beam", 0.4f)
        .Curve("Picture", AnimProperty.ScaleY, (0, 0.2f), (0.06f, 1.15f), (0.4f, 0.3f))
        .Curve("Picture", AnimProperty.Alpha, (0, 1), (0.25f, 1), (0.4f, 0)));

    public static readonly AnimatorController ColumnBeam = Once("ColumnBeam", new AnimationClip("beam", 0.4f)
        .Curve("Picture", AnimProperty.ScaleX, (0, 0.2f), (0.06f, 1.15f), (0.4f, 0.3f))
        .Curve("Picture", AnimProperty.Alpha, (0, 1), (0.25f, 1), (0.4f, 0)));

    public static readonly AnimatorController Strike = Once("Strike", new AnimationClip("strike", 0.5f)
        .Curve("Picture", AnimProperty.Alpha, (0, 1), (0.08f, 0.5f), (0.16f, 1), (0.5f, 0))
        .Curve("Picture", AnimProperty.ScaleX, (0, 0.6f), (0.1f, 1.1f), (0.5f, 0.8f)));

    public static readonly AnimatorController ScoreFloat = Once("ScoreFloat", new AnimationClip("float", 0.5f)
        .Curve("Render", AnimProperty.PositionY, (0, 0), (0.5f, 0.75f))
        .Curve("Render", AnimProperty.ScaleX, (0, 0.6f), (0.1f, 1.1f), (0.2f, 1))
        .Curve("Render", AnimProperty.ScaleY, (0, 0.6f), (0.1f, 1.1f), (0.2f, 1))
        .Curve("Render", AnimProperty.Alpha, (0, 1), (0.3f, 1), (0.5f, 0)));

    /// <summary>A match's sum: pops, rises and fades over 0.8 s.</summary>
    public static readonly AnimatorController MatchScoreFloat = Once("MatchScoreFloat", new AnimationClip("float", 0.8f)
        .Curve("Render", AnimProperty.PositionY, (0, 0), (0.8f, 0.75f))
        .Curve("Render", AnimProperty.ScaleX, (0, 0.5f), (0.12f, 1.15f), (0.22f, 1))
        .Curve("Render", AnimProperty.ScaleY, (0, 0.5f), (0.12f, 1.15f), (0.22f, 1))
        .Curve("Render", AnimProperty.Alpha, (0, 1), (0.55f, 1), (0.8f, 0)));

    /// <summary>The level banner pops in and fades out within its 2 s.</summary>
    public static readonly AnimatorController BannerShow = Once("BannerShow", new AnimationClip("show", 2f)
        .Curve("", AnimProperty.ScaleX, (0, 0.2f), (0.25f, 1.08f), (0.35f, 1))
        .Curve("", AnimProperty.ScaleY, (0, 0.2f), (0.25f, 1.08f), (0.35f, 1))
        .Curve("", AnimProperty.Alpha, (0, 1), (1.7f, 1), (2f, 0))
        .Curve("Tens", AnimProperty.Alpha, (0, 1), (1.7f, 1), (2f, 0))
        .Curve("Units", AnimProperty.Alpha, (0, 1), (1.7f, 1), (2f, 0)));
}
