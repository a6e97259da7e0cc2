using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The floating score of the board: the pieces cleared in one frame that touch one another (a match,
/// a bomb's square, a beam's line) show one number, their sum, over their middle; the bigger the
/// combo, the larger and warmer it is. A number that would cover one still rising moves up over
/// it, so neighbouring numbers never run together. Sits on "Screen"; gathers during the frame and
/// shows in the GUI pass of the same frame.
/// </summary>
public sealed class ScorePopups : MonoBehaviour
{
    /// <summary>The number template (its child "Render" carries the label), and how long a number lives.</summary>
    public GameObject? template;
    public float life = 0.8f;
    /// <summary>How far a number rises over its life (the template's clip).</summary>
    public float rise = 0.75f;

    const int MaxPending = 128, MaxLive = 24;
    const float Z = -1.2f;

    static ScorePopups? active;

    // This frame's cleared pieces: where, what they scored, their combo step; and the group each joins.
    readonly Vector2[] at = new Vector2[MaxPending];
    readonly int[] points = new int[MaxPending], step = new int[MaxPending], group = new int[MaxPending];
    int pending;

    // Numbers still on screen: where they started, their half width and height, and when they go.
    readonly Vector2[] liveAt = new Vector2[MaxLive];
    readonly Vector2[] liveHalf = new Vector2[MaxLive];
    readonly float[] liveUntil = new float[MaxLive];

    protected override void Awake() => active = this;

    protected override void OnDestroy()
    {
        if (active == this) active = null;
    }

    internal static void ResetStatics() => active = null;

    /// <summary>Takes one cleared piece's score for this frame's numbers; false when no board shows numbers this way.</summary>
    public static bool Collect(Vector3 position, int score, int comboStep)
    {
        var p = active;
        if (p == null || p.IsDestroyed || !p.isActiveAndEnabled) return false;
        if (p.pending == MaxPending) p.Flush();
        int i = p.pending++;
        p.at[i] = new Vector2(position.X, position.Y);
        p.points[i] = score;
        p.step[i] = comboStep;
        return true;
    }

    protected override void OnGUI()
    {
        if (pending > 0) Flush();
    }

    /// <summary>Size of a number's label for a combo step (0 to 12).</summary>
    public static float LabelSize(int comboStep) => 0.46f + 0.035f * Math.Clamp(comboStep, 0, 12);

    static readonly Color[] warmth = { Palette.White, Palette.GoldLight, Palette.Amber, Palette.Ember };

    void Flush()
    {
        // Groups: pieces next to one another (diagonals too) belong together.
        for (int i = 0; i < pending; i++) group[i] = i;
        for (int i = 0; i < pending; i++)
            for (int j = i + 1; j < pending; j++)
                if (MathF.Abs(at[i].X - at[j].X) < 1.05f && MathF.Abs(at[i].Y - at[j].Y) < 1.05f) Join(i, j);
        for (int i = 0; i < pending; i++)
        {
            if (Root(i) != i) continue;
            long sum = 0;
            int top = 0, n = 0;
            Vector2 centre = Vector2.Zero;
            for (int j = 0; j < pending; j++)
            {
                if (Root(j) != i) continue;
                sum += points[j];
                top = Math.Max(top, step[j]);
                centre += at[j];
                n++;
            }
            Show(centre / n, sum, top);
        }
        pending = 0;
    }

    int Root(int i)
    {
        while (group[i] != i) i = group[i] = group[group[i]];
        return i;
    }

    void Join(int a, int b)
    {
        int ra = Root(a), rb = Root(b);
        if (ra != rb) group[Math.Max(ra, rb)] = Math.Min(ra, rb);
    }

    void Show(Vector2 centre, long sum, int comboStep)
    {
        if (template == null) return;
        float size = LabelSize(comboStep);
        int digits = sum < 10 ? 1 : sum < 100 ? 2 : sum < 1000 ? 3 : sum < 10000 ? 4 : 5;
        var half = new Vector2(digits * size * 0.34f + 0.08f, size * 0.55f);
        var place = Clear(centre, half);

        // Lent for its life and kept for the next number, not made anew for every clear.
        var go = InstantiateFor(template, new Vector3(place.X, place.Y, Z), template.transform.rotation, life);
        var label = go.GetComponentInChildren<TextMesh>();
        if (label != null)
        {
            label.SetNumber(sum);
            label.characterSize = size;
            label.color = warmth[Math.Min(warmth.Length - 1, comboStep / 3)];
        }
        Remember(place, half);
    }

    /// <summary>The nearest place over <paramref name="centre"/> where a number does not cover one still on screen, kept on the screen.</summary>
    Vector2 Clear(Vector2 centre, Vector2 half)
    {
        float now = Time.time;
        float x = Math.Clamp(centre.X, -4.4f + half.X, 4.4f - half.X), y = centre.Y;
        for (int tries = 0; tries < 6; tries++)
        {
            bool hit = false;
            for (int i = 0; i < MaxLive; i++)
            {
                if (liveUntil[i] <= now) continue;
                // Numbers rise alike, so one that starts clear of another's place now stays clear of it.
                float k = 1f - (liveUntil[i] - now) / life;
                float nowY = liveAt[i].Y + rise * k;
                if (MathF.Abs(x - liveAt[i].X) >= half.X + liveHalf[i].X) continue;
                if (MathF.Abs(y - nowY) >= half.Y + liveHalf[i].Y) continue;
                y = nowY + liveHalf[i].Y + half.Y + 0.02f;
                hit = true;
            }
            if (!hit) break;
        }
        return new Vector2(x, y);
    }

    void Remember(Vector2 place, Vector2 half)
    {
        int slot = 0;
        for (int i = 1; i < MaxLive; i++) if (liveUntil[i] < liveUntil[slot]) slot = i;
        liveAt[slot] = place;
        liveHalf[slot] = half;
        liveUntil[slot] = Time.time + life;
    }
}
