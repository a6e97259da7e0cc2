using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The clips of the play's interface: the selection ring, the hint glow, the banners, the won stars and the star's flight.</summary>
public static class PlayAnimations
{
    static AnimatorController Once(string name, AnimationClip clip) => new AnimatorController(name).State(clip.name, clip);

    /// <summary>The selection ring breathes gently; its cell's scale is (1.98, 1.945), so the curve works around it.</summary>
    public static readonly AnimatorController SelectPulse = Once("SelectPulse", new AnimationClip("pulse", 0.8f, loop: true)
        .Curve("Ring", AnimProperty.ScaleX, (0, 1f), (0.4f, 1.07f), (0.8f, 1f))
        .Curve("Ring", AnimProperty.ScaleY, (0, 1f), (0.4f, 1.07f), (0.8f, 1f))
        .Curve("Ring", AnimProperty.Alpha, (0, 1f), (0.4f, 0.75f), (0.8f, 1f)));

    /// <summary>The hint's ring of dots turns (the selection breathes, the cursor stands still): told apart by motion too.</summary>
    public static readonly AnimatorController HintGlow = Once("HintGlow", new AnimationClip("glow", 2.4f, loop: true)
        .Curve("", AnimProperty.RotationZ, (0, 0f), (2.4f, -360f))
        .Curve("", AnimProperty.Alpha, (0, 0.7f), (1.2f, 1f), (2.4f, 0.7f)));

    /// <summary>The glow behind the level to play next, on the level select: it swells and fades.</summary>
    public static readonly AnimatorController NextLevelGlow = Once("NextLevelGlow", new AnimationClip("glow", 0.9f, loop: true)
        .Curve("", AnimProperty.ScaleX, (0, 0.85f), (0.45f, 1.1f), (0.9f, 0.85f))
        .Curve("", AnimProperty.ScaleY, (0, 0.85f), (0.45f, 1.1f), (0.9f, 0.85f))
        .Curve("", AnimProperty.Alpha, (0, 0.45f), (0.45f, 1f), (0.9f, 0.45f)));

    /// <summary>A hit's "-N" over the enemy: it rises and fades.</summary>
    public static readonly AnimatorController HitNumber = Once("HitNumber", new AnimationClip("rise", 0.8f)
        .Curve("", AnimProperty.PositionY, (0, 0f), (0.8f, 0.9f))
        .Curve("", AnimProperty.Alpha, (0, 1f), (0.5f, 1f), (0.8f, 0f)));

    /// <summary>A banner pops in, holds, and fades within <paramref name="length"/> seconds.</summary>
    static AnimatorController BannerClip(string name, float length) => Once(name, new AnimationClip("show", length)
        .Curve("", AnimProperty.ScaleX, (0, 0.3f), (0.2f, 1.08f), (0.3f, 1f))
        .Curve("", AnimProperty.ScaleY, (0, 0.3f), (0.2f, 1.08f), (0.3f, 1f))
        .Curve("Picture", AnimProperty.Alpha, (0, 1f), (length - 0.3f, 1f), (length, 0f))
        .Curve("Title", AnimProperty.Alpha, (0, 1f), (length - 0.3f, 1f), (length, 0f))
        .Curve("Line", AnimProperty.Alpha, (0, 1f), (length - 0.3f, 1f), (length, 0f)));

    public static readonly AnimatorController NoMoveBanner = BannerClip("NoMoveBanner", 2.5f);
    public static readonly AnimatorController CoinNotice = BannerClip("CoinNotice", 2.5f);

    /// <summary>The short win display: pops in and stays until the win screen takes over.</summary>
    public static readonly AnimatorController PreWin = Once("PreWin", new AnimationClip("show", 0.35f)
        .Curve("", AnimProperty.ScaleX, (0, 0.2f), (0.22f, 1.1f), (0.35f, 1f))
        .Curve("", AnimProperty.ScaleY, (0, 0.2f), (0.22f, 1.1f), (0.35f, 1f)));

    /// <summary>A panel drops into place when its screen opens.</summary>
    public static readonly AnimatorController PanelIn = Once("PanelIn", new AnimationClip("in", 0.3f)
        .Curve("", AnimProperty.ScaleX, (0, 0.7f), (0.18f, 1.04f), (0.3f, 1f))
        .Curve("", AnimProperty.ScaleY, (0, 0.7f), (0.18f, 1.04f), (0.3f, 1f)));

    /// <summary>A won star pops in; "order" (0, 1, 2) delays it behind the stars before it. With reduced motion it only grows in, briefly.</summary>
    public static AnimatorController StarPop => PlayerSettings.ReducedMotion ? starAppear : starPop;

    static readonly AnimatorController starPop = BuildStarPop(reduced: false), starAppear = BuildStarPop(reduced: true);

    static AnimatorController BuildStarPop(bool reduced)
    {
        var c = new AnimatorController("StarPop").Param("order", AnimatorParameterType.Int, 0);
        for (int i = 0; i < 3; i++)
        {
            float d = 0.3f + 0.35f * i;
            var clip = reduced
                ? new AnimationClip("pop" + i, d + 0.12f)
                    .Curve("", AnimProperty.ScaleX, (0, 0f), (d, 0f), (d + 0.12f, 1f))
                    .Curve("", AnimProperty.ScaleY, (0, 0f), (d, 0f), (d + 0.12f, 1f))
                : new AnimationClip("pop" + i, d + 0.4f)
                    .Curve("", AnimProperty.ScaleX, (0, 0f), (d, 0f), (d + 0.22f, 1.3f), (d + 0.4f, 1f))
                    .Curve("", AnimProperty.ScaleY, (0, 0f), (d, 0f), (d + 0.22f, 1.3f), (d + 0.4f, 1f))
                    .Curve("", AnimProperty.RotationZ, (0, -40f), (d, -40f), (d + 0.4f, 0f));
            c.State("pop" + i, clip);
        }
        for (int i = 1; i < 3; i++) c.Transition(null, "pop" + i, null, new AnimatorCondition("order", ConditionMode.Equals, i));
        return c;
    }

    public static readonly AnimatorController StarSpin = Once("StarSpin", new AnimationClip("spin", 1.2f, loop: true)
        .Curve("", AnimProperty.RotationZ, (0, 0f), (1.2f, 360f)));
}
