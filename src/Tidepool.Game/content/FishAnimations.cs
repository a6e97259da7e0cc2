/*
 * Builds the animator controllers for the battle's fish and keeps them in a static cache, so fish
 * with the same look share one. Player and Enemy go through Cached to a Build method, which takes
 * rest values from Pose, describes its clips as FishClip chains over them, and hands the clips to
 * Machine to be wired into states. BigFish skips Pose and Machine: it has a small pose of its own
 * and a two-state controller for the lunge and the giant jaws. Clips, states and parameters are
 * tied together by name only, so the constants, the parameter arrays and the clip dictionaries
 * must agree. The reduced motion setting counts when a controller is requested, as part of its
 * cache key, and again in Machine while it is built.
 */
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The animation controllers of the battle's fish. Every action is a boolean parameter with a
/// state of the same name: the fish goes to it when the parameter is set, plays it through and,
/// once the parameter is clear again, swims back to "Idle" (a gently bobbing loop). When several are
/// set at once the strongest wins (order below, weakest first), so two set bools never fight over
/// the fish. "death" is entered from any state and holds its last pose.
/// </summary>
public static class FishAnimations
{
    /// <summary>
    /// Names both the looping clip and the state that Machine returns to after an action. The big
    /// fish's controller uses Rest in its place.
    /// </summary>
    public const string Idle = "Idle";

    // Player fish (`Player3D`).
    public const string Attack = "attack", Attacked = "attacked", Magic1 = "magic1", Magic2 = "magic2",
        Victory = "victory", Ultimate = "ultimate", Death = "death";
    // The enemy model (`Enemy3D`) spells its hit with a capital letter.
    public const string EnemyAttacked = "Attacked";
    // The enemy fish itself (`EnemyFish.anim`): the big fish's bite.
    public const string DopMoi = "dopmoi", Rest = "Rest";

    /// <summary>The player fish's parameters, weakest first.</summary>
    public static readonly string[] PlayerParameters = { Attack, Magic1, Magic2, Attacked, Ultimate, Victory, Death };
    /// <summary>
    /// Weakest first as well, since Machine takes priority from position: a hit interrupts an
    /// attack, but an attack can't interrupt a hit.
    /// </summary>
    public static readonly string[] EnemyParameters = { Attack, EnemyAttacked, Death };
    public static readonly string[] BigFishParameters = { DopMoi };

    /// <summary>
    /// Keyed by role and look id, such as "player/puffer", with "still/" in front when reduced
    /// motion is on. The role prefix keeps a player and an enemy with the same look id apart.
    /// </summary>
    static readonly Dictionary<string, AnimatorController> cache = new();

    /// <summary>
    /// Empties the cache only. A fish that already holds a controller keeps it, and the next
    /// request for that look builds a new one.
    /// </summary>
    internal static void ResetStatics() => cache.Clear();

    /// <summary>The controller of a player fish (one per look, shared by its clones).</summary>
    public static AnimatorController Player(FishLook look) => Cached("player/" + look.id, () => BuildPlayer(look));

    /// <summary>The controller of an enemy model.</summary>
    public static AnimatorController Enemy(FishLook look) => Cached("enemy/" + look.id, () => BuildEnemy(look));

    /// <summary>The controller of the enemy fish object: "dopmoi", the lunge and bite of the big fish.</summary>
    public static AnimatorController BigFish(FishLook look) => Cached("bigfish/" + look.id, () => BuildBigFish(look));

    /// <summary>
    /// Runs make only on a miss, so whatever changes the result of a build has to show in the key.
    /// The motion setting is added here for that reason: without the prefix, a look first built
    /// with motion on would keep its moving idle after the switch.
    /// </summary>
    static AnimatorController Cached(string key, Func<AnimatorController> make)
    {
        // Reduced motion holds the idle loop still: a fish built after the switch changes rests.
        if (PlayerSettings.ReducedMotion) key = "still/" + key;
        // On a miss make runs before anything is stored, so a build that throws leaves no entry
        // behind and the next request tries again.
        if (!cache.TryGetValue(key, out var c)) cache[key] = c = make();
        return c;
    }

    /// <summary>Parameters, states and the transitions described above. Every idle curve starts at the rest pose, where every action ends, so nothing jumps on the way back.</summary>
    static AnimatorController Machine(string name, string[] actions, AnimationClip idle, Func<string, AnimationClip> clipOf)
    {
        // Wires any set of actions into a controller. The order of the array is the order of
        // strength, and Death, where present, gets special treatment as the pose that is never
        // left.
        var ctrl = new AnimatorController(name);
        foreach (var a in actions) ctrl.Param(a, AnimatorParameterType.Bool);
        // Reduced motion stills the idle clip alone; the action clips still play in full.
        ctrl.State(Idle, PlayerSettings.ReducedMotion ? idle.Still() : idle);
        // One name serves as parameter, state and key for clipOf. The builders pass a dictionary
        // lookup, which throws if a name in the array has no clip, so a new action needs both an
        // array entry and a clip.
        foreach (var a in actions) ctrl.State(a, clipOf(a));
        string? hold = Array.IndexOf(actions, Death) >= 0 ? Death : null;
        // A null source means any state, so this one transition covers every action as well as
        // Idle. The loops below therefore leave Death out as a target.
        if (hold != null) ctrl.Transition(null, hold, null, new AnimatorCondition(hold, ConditionMode.If));
        // Index -1 stands for Idle, which lets it share the loop and gives it a way into each
        // action. For the enemy's attack, Attacked, death this yields Idle to Attacked and to
        // attack, attack to Attacked, and both actions back to Idle.
        for (int s = -1; s < actions.Length; s++)
        {
            string from = s < 0 ? Idle : actions[s];
            // Death gets no way out, not even to Idle when its parameter is cleared, so the beaten
            // fish stays in its last pose.
            if (from == hold) continue;
            // Runs from the strongest down and stops above s, so a state can be cut short only by
            // a stronger action. A weaker one, such as attack set during magic2, has to wait until
            // the fish is back in Idle, and is played then if its parameter is still set.
            for (int a = actions.Length - 1; a > s; a--)
                if (actions[a] != hold) ctrl.Transition(from, actions[a], null, new AnimatorCondition(actions[a], ConditionMode.If));
            // Needs both the end of the clip, exit time 1, and a cleared parameter. Clearing it
            // early doesn't cut the action short, and leaving it set keeps the fish in the state.
            if (s >= 0) ctrl.Transition(from, Idle, 1f, new AnimatorCondition(from, ConditionMode.IfNot));
        }
        return ctrl;
    }

    // ---- poses ---------------------------------------------------------------------------------

    static FishPose Pose(FishLook look, bool player)
    {
        // The rest value of each property that the player and enemy clips move. A clip that
        // animates something new should get its rest value added here, so that other clips have a
        // value to start from and return to.
        var p = new FishPose()
            .Set(FishRigs.Rig, AnimProperty.PositionX, 0).Set(FishRigs.Rig, AnimProperty.PositionY, 0)
            .Set(FishRigs.Rig, AnimProperty.RotationZ, 0)
            .Set(FishRigs.Rig, AnimProperty.ScaleX, 1).Set(FishRigs.Rig, AnimProperty.ScaleY, 1);
        // Only parts the look really has are listed, and a part whose name is not in the switch
        // gets no rest value.
        foreach (var part in look.Parts)
        {
            string path = FishRigs.PartPath(look, part);
            switch (part.name)
            {
                case "Tail":
                case "FinTop":
                case "FinSide":
                case "Jaw":
                case "Lure":
                    p.Set(path, AnimProperty.RotationZ, 0); break;
                case "Eye":
                    // The picture belongs to the pose as well as the scale, because the death
                    // clips swap the eye for look.EyeDead.
                    p.Set(path, AnimProperty.ScaleY, 1).Picture(path, part.sprite); break;
                case "Flash":
                    p.Set(path, AnimProperty.Alpha, 0); break;
                case "Glow":
                    // The middle of the enemy idle's glow, which swings between 0.6 and 1, and the
                    // value its hit and death clips start from. Change them together or the glow
                    // will jump.
                    p.Set(path, AnimProperty.Alpha, 0.8f); break;
            }
        }
        p.Set(FishRigs.Speed, AnimProperty.Alpha, 0);
        for (int i = 0; i < FishRigs.BubbleCount; i++)
            p.Set(FishRigs.Bubble(i), AnimProperty.Alpha, 0).Set(FishRigs.Bubble(i), AnimProperty.PositionX, 0)
             .Set(FishRigs.Bubble(i), AnimProperty.PositionY, 0);
        // Auras, stars and the ring are used by the player's magic, ultimate and victory clips
        // only, so an enemy's pose ends here.
        if (!player) return p;
        foreach (var aura in new[] { FishRigs.AuraGold, FishRigs.AuraBlue })
            p.Set(aura, AnimProperty.Alpha, 0).Set(aura, AnimProperty.ScaleX, 1).Set(aura, AnimProperty.ScaleY, 1);
        for (int i = 0; i < FishRigs.StarCount; i++)
        {
            string s = FishRigs.Star(i);
            p.Set(s, AnimProperty.Alpha, 0).Set(s, AnimProperty.PositionX, 0).Set(s, AnimProperty.PositionY, 0)
             .Set(s, AnimProperty.ScaleX, 1).Set(s, AnimProperty.ScaleY, 1).Set(s, AnimProperty.RotationZ, 0);
        }
        p.Set(FishRigs.Ring, AnimProperty.Alpha, 0).Set(FishRigs.Ring, AnimProperty.ScaleX, 1).Set(FishRigs.Ring, AnimProperty.ScaleY, 1);
        return p;
    }

    /// <summary>
    /// The period is in seconds and the phase in radians. With phase 0 or pi the wave is 0 at t =
    /// 0, and in a loop it closes without a jump only if the period fits the length a whole number
    /// of times.
    /// </summary>
    static float Sin(float t, float period, float phase = 0f) => MathF.Sin(2f * MathF.PI * t / period + phase);

    /// <summary>Decays from 1 at <paramref name="from"/> to 0 at <paramref name="to"/>.</summary>
    static float Fade(float t, float from, float to) => Math.Clamp(1f - (t - from) / (to - from), 0f, 1f);

    // ---- the player's fish --------------------------------------------------------------------------

    static AnimatorController BuildPlayer(FishLook look)
    {
        // All the player's clips share this one pose, and the local function C passes it on with a
        // fixed direction of 1, where BuildEnemy uses the way the look faces.
        var pose = Pose(look, true);
        FishClip C(string name, float len, bool loop = false) => new(name, len, loop, pose, 1f);
        string tail = Path(look, "Tail"), finTop = Path(look, "FinTop"), finSide = Path(look, "FinSide"),
            eye = Path(look, "Eye"), flash = Path(look, "Flash");
        string rig = FishRigs.Rig;
        float L = look.length, H = look.height;
        // The puffer blows itself up in magic2, swelling to 1.35 where other fish reach 1.1.
        bool puffer = look.id == "puffer";

        // The periods 0.8, 1.6 and 3.2 fit the 3.2 s loop four times, twice and once, and the
        // phases are 0 or pi, so each wave starts and ends at rest. Keep both when retiming, or
        // the loop will show a seam.
        var idle = C(Idle, 3.2f, true)
            .Wave(rig, AnimProperty.PositionY, t => 0.05f * Sin(t, 1.6f))
            .Wave(rig, AnimProperty.PositionX, t => 0.03f * Sin(t, 3.2f, MathF.PI))
            .Wave(rig, AnimProperty.RotationZ, t => 2.5f * Sin(t, 3.2f))
            .Wave(tail, AnimProperty.RotationZ, t => 13f * Sin(t, 0.8f))
            .Wave(finTop, AnimProperty.RotationZ, t => 5f * Sin(t, 1.6f, MathF.PI))
            .Wave(finSide, AnimProperty.RotationZ, t => 16f * Sin(t, 0.8f, MathF.PI))
            .Keys(eye, AnimProperty.ScaleY, (0, 1), (2.55f, 1), (2.63f, 0.1f), (2.71f, 1))
            .Build();

        // A wind-up, a lunge at the enemy with speed lines, and back.
        var attack = C(Attack, 0.8f)
            .MoveX(rig, (0, 0), (0.16f, -0.25f), (0.3f, 0.95f), (0.42f, 0.85f), (0.8f, 0))
            .Turn(rig, (0, 0), (0.16f, 10), (0.3f, -6), (0.45f, 0))
            .Scale(rig, (0, 1, 1), (0.16f, 0.9f, 1.08f), (0.3f, 1.14f, 0.9f), (0.45f, 1, 1))
            .TurnWave(tail, t => 28f * Sin(t, 0.2f) * Fade(t, 0.3f, 0.7f))
            .Turn(finSide, (0, 0), (0.16f, 30), (0.3f, -20), (0.6f, 0))
            .Turn(finTop, (0, 0), (0.3f, -10), (0.6f, 0))
            .Alpha(FishRigs.Speed, (0, 0), (0.2f, 0), (0.27f, 0.9f), (0.5f, 0))
            .Keys(eye, AnimProperty.ScaleY, (0, 1), (0.14f, 0.6f), (0.32f, 1))
            .Build();

        // Knocked back: a white flash, a squint, a shake, a few bubbles.
        var attacked = C(Attacked, 0.9f)
            .MoveX(rig, (0, 0), (0.07f, -0.38f), (0.3f, -0.3f), (0.9f, 0))
            .Wave(rig, AnimProperty.PositionY, t => 0.05f * Sin(t, 0.09f) * Fade(t, 0f, 0.45f))
            .Turn(rig, (0, 0), (0.07f, 16), (0.35f, 8), (0.9f, 0))
            .Scale(rig, (0, 1, 1), (0.07f, 0.86f, 1.1f), (0.28f, 1, 1))
            // One flash a hit: a second pulse in the same 0.4 s would flash faster than 3 times a second.
            .Alpha(flash, (0, 0), (0.03f, 0.9f), (0.34f, 0))
            .Keys(eye, AnimProperty.ScaleY, (0, 1), (0.05f, 0.25f), (0.42f, 0.25f), (0.52f, 1))
            .Turn(tail, (0, 0), (0.07f, -30), (0.3f, 20), (0.5f, -10), (0.9f, 0))
            .Turn(finSide, (0, 0), (0.07f, 40), (0.5f, 0));
        // The clip is still unbuilt here so that tracks can be added. The third bubble has faded
        // by 0.866 s, just inside the 0.9 s.
        Bubbles(attacked, look, 0.05f, 0.9f);

        // A spin with orbiting sparkles and a blue glow.
        var magic1 = C(Magic1, 1.0f)
            .TurnEased(rig, FishClip.InOut, (0, 0), (0.1f, -15), (0.62f, 360), (1.0f, 360))
            .Keys(rig, AnimProperty.PositionY, (0, 0), (0.3f, 0.35f), (0.65f, 0.35f), (1.0f, 0))
            .Uniform(rig, (0, 1), (0.3f, 1.12f), (0.7f, 1.12f), (1.0f, 1))
            .TurnWave(tail, t => 24f * Sin(t, 0.25f) * Fade(t, 0.6f, 1f))
            .Alpha(FishRigs.AuraBlue, (0, 0), (0.25f, 0.85f), (0.7f, 0.6f), (1.0f, 0))
            .Uniform(FishRigs.AuraBlue, (0, 0.8f), (0.4f, 1.1f), (1.0f, 1));
        for (int i = 0; i < FishRigs.StarCount; i++)
        {
            // A for loop has a single i that all lambdas would share. The copy gives each star's
            // curves their own index, even if they are sampled after the loop has ended.
            int k = i;
            // Half the body length plus a margin, so the orbit grows with the fish: a length of 2
            // gives a radius of 1.25.
            float r = 0.5f * L + 0.25f;
            // k / 4 sets the stars a quarter turn apart, which fills the circle evenly for four of
            // them. One orbit takes 0.9 s, and the height is squeezed to 0.7 of the radius about a
            // centre 0.25 up.
            magic1.Wave(FishRigs.Star(k), AnimProperty.PositionX, t => r * MathF.Cos(2 * MathF.PI * (k / 4f + t / 0.9f)))
                .Wave(FishRigs.Star(k), AnimProperty.PositionY, t => 0.25f + 0.7f * r * MathF.Sin(2 * MathF.PI * (k / 4f + t / 0.9f)))
                .Alpha(FishRigs.Star(k), (0, 0), (0.15f, 1), (0.8f, 1), (1.0f, 0))
                .Wave(FishRigs.Star(k), AnimProperty.ScaleX, t => 0.75f + 0.3f * Sin(t, 0.3f, k))
                .Wave(FishRigs.Star(k), AnimProperty.ScaleY, t => 0.75f + 0.3f * Sin(t, 0.3f, k))
                .Wave(FishRigs.Star(k), AnimProperty.RotationZ, t => 200f * t);
        }

        // A rising pulse: a ring of light spreads out and sparkles burst away.
        var magic2 = C(Magic2, 1.0f)
            .Keys(rig, AnimProperty.PositionY, (0, 0), (0.2f, 0.22f), (0.6f, 0.22f), (1.0f, 0))
            .Wave(rig, AnimProperty.RotationZ, t => 6f * Sin(t, 0.3f) * Fade(t, 0.1f, 0.9f))
            .Uniform(rig, (0, 1), (0.15f, puffer ? 1.35f : 1.1f), (0.6f, puffer ? 1.3f : 1.08f), (1.0f, 1))
            .TurnWave(finTop, t => 14f * Sin(t, 0.12f) * Fade(t, 0.2f, 0.9f))
            .TurnWave(finSide, t => 30f * Sin(t, 0.12f) * Fade(t, 0.2f, 0.9f))
            .TurnWave(tail, t => 20f * Sin(t, 0.2f) * Fade(t, 0.4f, 1f))
            .Alpha(FishRigs.Ring, (0, 0), (0.12f, 0.95f), (0.7f, 0))
            .Uniform(FishRigs.Ring, (0, 0.3f), (0.7f, 2.4f))
            .Alpha(FishRigs.AuraBlue, (0, 0), (0.15f, 0.9f), (0.8f, 0))
            .Uniform(FishRigs.AuraBlue, (0, 1.2f), (0.8f, 0.9f));
        for (int i = 0; i < FishRigs.StarCount; i++)
        {
            // Starts at 45 degrees and steps by 90, so the stars burst along the diagonals.
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            // The reach follows the body's size: a length of 2 and a height of 1 give offsets of
            // about 1.13 across and 0.78 up.
            float dx = MathF.Cos(a) * (0.55f * L + 0.5f), dy = MathF.Sin(a) * (0.6f * H + 0.5f);
            magic2.Eased(FishRigs.Star(i), AnimProperty.PositionX, FishClip.Out, (0.1f, dx * 0.2f), (0.7f, dx))
                .Eased(FishRigs.Star(i), AnimProperty.PositionY, FishClip.Out, (0.1f, dy * 0.2f + 0.2f), (0.7f, dy + 0.2f))
                .Alpha(FishRigs.Star(i), (0, 0), (0.12f, 1), (0.5f, 1), (0.75f, 0))
                .Uniform(FishRigs.Star(i), (0.1f, 0.4f), (0.35f, 1.1f), (0.75f, 0.5f))
                .Wave(FishRigs.Star(i), AnimProperty.RotationZ, t => -240f * t);
        }

        // The big one: charge up in a golden glow, shaking, then a dash across the strip.
        var ultimate = C(Ultimate, 1.5f)
            .MoveX(rig, (0, 0), (0.6f, -0.45f), (0.8f, 1.6f), (0.95f, 1.45f), (1.5f, 0))
            .Wave(rig, AnimProperty.PositionY, t => 0.035f * Sin(t, 0.05f) * (t < 0.62f ? t / 0.62f : 0f))
            .Turn(rig, (0, 0), (0.6f, 8), (0.78f, -5), (1.0f, 0))
            .Scale(rig, (0, 1, 1), (0.6f, 1.28f, 1.28f), (0.8f, 1.45f, 1.1f), (1.0f, 1.2f, 1.2f), (1.5f, 1, 1))
            .TurnWave(tail, t => 30f * Sin(t, 0.14f) * Fade(t, 0.9f, 1.3f))
            .TurnWave(finSide, t => 25f * Sin(t, 0.14f, 1f) * Fade(t, 0.9f, 1.3f))
            .Alpha(FishRigs.AuraGold, (0, 0), (0.55f, 1), (0.9f, 0.9f), (1.4f, 0))
            .Wave(FishRigs.AuraGold, AnimProperty.ScaleX, t => (0.8f + 0.45f * Math.Min(1f, t / 0.6f)) * (1f + 0.05f * Sin(t, 0.1f)))
            .Wave(FishRigs.AuraGold, AnimProperty.ScaleY, t => (0.8f + 0.45f * Math.Min(1f, t / 0.6f)) * (1f + 0.05f * Sin(t, 0.1f)))
            .Alpha(FishRigs.Speed, (0, 0), (0.62f, 0), (0.7f, 1), (1.0f, 0))
            .Keys(eye, AnimProperty.ScaleY, (0, 1), (0.2f, 0.55f), (0.62f, 0.55f), (0.72f, 1.1f), (1.0f, 1));
        for (int i = 0; i < FishRigs.StarCount; i++)
        {
            float a = i * MathF.PI / 2 + 0.3f;
            float r = 0.55f * L + 0.4f;
            // The stars first close in on x = -0.4, where the fish has drawn back to charge, then
            // scatter from x = 1.4, near the far end of its dash. The move between the two takes
            // 0.02 s and is masked by the alpha, which drops to 0 at 0.61 s. Shift those keys
            // together.
            ultimate.Eased(FishRigs.Star(i), AnimProperty.PositionX, FishClip.In, (0f, MathF.Cos(a) * r - 0.4f), (0.6f, -0.4f), (0.62f, 1.4f), (1.0f, 1.4f + MathF.Cos(a) * r))
                .Eased(FishRigs.Star(i), AnimProperty.PositionY, FishClip.In, (0f, MathF.Sin(a) * r), (0.6f, 0), (0.62f, 0), (1.0f, MathF.Sin(a) * r))
                .Alpha(FishRigs.Star(i), (0, 0), (0.15f, 1), (0.58f, 1), (0.61f, 0), (0.64f, 1), (1.0f, 0))
                .Uniform(FishRigs.Star(i), (0, 0.6f), (0.6f, 1f), (0.64f, 1.2f), (1.0f, 0.5f))
                .Wave(FishRigs.Star(i), AnimProperty.RotationZ, t => 300f * t);
        }

        // Two happy hops, a somersault on the second, and a shower of sparkles.
        var victory = C(Victory, 1.8f)
            .Keys(rig, AnimProperty.PositionY, (0, 0), (0.1f, -0.08f), (0.35f, 0.7f), (0.6f, 0), (0.7f, -0.08f), (0.98f, 0.95f), (1.28f, 0), (1.4f, 0.04f), (1.8f, 0))
            .Turn(rig, (0, 0), (0.35f, 12), (0.6f, 0), (0.72f, 0), (1.22f, 360), (1.8f, 360))
            .Scale(rig, (0, 1, 1), (0.1f, 1.08f, 0.9f), (0.3f, 0.94f, 1.08f), (0.6f, 1.1f, 0.88f), (0.7f, 1.1f, 0.88f), (0.9f, 0.94f, 1.08f),
                (1.28f, 1.12f, 0.86f), (1.45f, 1, 1))
            .TurnWave(tail, t => 26f * Sin(t, 0.18f) * Fade(t, 1.4f, 1.8f))
            .TurnWave(finSide, t => 30f * Sin(t, 0.18f, 1f) * Fade(t, 1.4f, 1.8f))
            .Keys(eye, AnimProperty.ScaleY, (0, 1), (0.1f, 0.4f), (1.5f, 0.4f), (1.6f, 1))
            .Alpha(FishRigs.AuraGold, (0, 0), (0.3f, 0.55f), (1.4f, 0.45f), (1.8f, 0));
        for (int i = 0; i < FishRigs.StarCount; i++)
        {
            // Centred for four stars, which start from -0.675 to 0.675 of the body length, scaled
            // by 0.4, and drift outwards as they rise.
            float x0 = (i - 1.5f) * 0.45f * L;
            // Staggers the shower. Each star lives 0.8 s, so the fourth, starting at 0.85 s, is
            // gone at 1.65 s; a fifth would last until 1.85 s and overrun the 1.8 s clip.
            float start = 0.25f + 0.2f * i;
            victory.Keys(FishRigs.Star(i), AnimProperty.PositionX, (start, x0 * 0.4f), (start + 0.8f, x0 * 1.3f))
                .Eased(FishRigs.Star(i), AnimProperty.PositionY, FishClip.Out, (start, 0.3f), (start + 0.8f, 0.9f + H))
                .Alpha(FishRigs.Star(i), (0, 0), (start, 0), (start + 0.1f, 1), (start + 0.55f, 1), (start + 0.8f, 0))
                .Uniform(FishRigs.Star(i), (start, 0.5f), (start + 0.3f, 1.1f), (start + 0.8f, 0.6f))
                .Wave(FishRigs.Star(i), AnimProperty.RotationZ, t => 220f * t);
        }

        // Belly up: a last twitch, the roll onto its back, cross eyes and a slow sink.
        var death = C(Death, 1.6f)
            .Turn(rig, (0, 0), (0.15f, -18), (0.6f, 8), (1.6f, 5))
            .Keys(rig, AnimProperty.ScaleY, (0, 1), (0.22f, 1), (0.7f, -1), (1.6f, -1))
            .Keys(rig, AnimProperty.PositionY, (0, 0), (0.2f, 0.15f), (1.6f, -0.55f))
            .Turn(tail, (0, 0), (0.08f, -25), (0.18f, 0))
            .Turn(finSide, (0, 0), (0.08f, 30), (0.18f, 0))
            .Alpha(flash, (0, 0), (0.04f, 0.7f), (0.3f, 0))
            .Pictures(eye, (0, look.Find("Eye")!.sprite), (0.24f, look.EyeDead));
        // The last bubble fades at about 1.55 s, before the 1.6 s end. That matters here because
        // the final pose is held, and a bubble still visible would hang in it.
        Bubbles(death, look, 0.3f, 1.6f);

        // Clips that gained tracks after their chain are built only here; a track added to one of
        // them later would miss the clip.
        var clips = new Dictionary<string, AnimationClip>
        {
            [Attack] = attack,
            [Attacked] = attacked.Build(),
            [Magic1] = magic1.Build(),
            [Magic2] = magic2.Build(),
            [Ultimate] = ultimate.Build(),
            [Victory] = victory.Build(),
            [Death] = death.Build(),
        };
        return Machine("Fish/" + look.id, PlayerParameters, idle, n => clips[n]);
    }

    /// <summary>Three bubbles rising from the mouth between <paramref name="from"/> and <paramref name="to"/>.</summary>
    static void Bubbles(FishClip c, FishLook look, float from, float to)
    {
        float mouthX = look.length * 0.42f, mouthY = -0.05f;
        // Each bubble needs more than 0.15 s for its alpha keys to stay in time order, so the span
        // must be longer than 0.25 s. The callers pass 0.85, 1.3 and 1.5 s.
        float span = to - from;
        for (int i = 0; i < FishRigs.BubbleCount; i++)
        {
            // Each bubble starts 18% of the span after the one before and lives for 60% of it. The
            // third ends at 96%; a fourth would end at 114%, past the given end.
            float t0 = from + i * span * 0.18f, t1 = t0 + span * 0.6f;
            // The bubbles leave slightly apart and drift by 0.15, 0.03 and -0.09, while rising
            // 0.9, 1.15 and 1.4, so they spread out instead of following one line.
            float x0 = mouthX + 0.05f * i;
            c.MoveX(FishRigs.Bubble(i), (t0, x0), (t1, x0 + 0.15f - 0.12f * i))
             .Eased(FishRigs.Bubble(i), AnimProperty.PositionY, FishClip.Linear, (t0, mouthY), (t1, mouthY + 0.9f + 0.25f * i))
             .Alpha(FishRigs.Bubble(i), (0, 0), (t0, 0), (t0 + 0.05f, 0.9f), (t1 - 0.1f, 0.8f), (t1, 0));
        }
    }

    /// <summary>
    /// Gives a path even for a part the look lacks, so the builders can write one set of curves
    /// without testing each fin. The eye is different: the death clips read its sprite directly, so
    /// each look must have an "Eye".
    /// </summary>
    static string Path(FishLook look, string part)
    {
        var p = look.Find(part);
        return p == null ? FishRigs.Rig + "/" + part : FishRigs.PartPath(look, p);
    }

    // ---- the enemy model --------------------------------------------------------------------------

    static AnimatorController BuildEnemy(FishLook look)
    {
        var pose = Pose(look, false);
        // Handed to FishClip as the direction of the clip. The idle's body tilt goes through the
        // plain Wave, so it multiplies by f itself.
        float f = look.facesLeft ? -1f : 1f;
        FishClip C(string name, float len, bool loop = false) => new(name, len, loop, pose, f);
        string tail = Path(look, "Tail"), finTop = Path(look, "FinTop"), finSide = Path(look, "FinSide"),
            eye = Path(look, "Eye"), flash = Path(look, "Flash"), jaw = Path(look, "Jaw"), lure = Path(look, "Lure");
        string rig = FishRigs.Rig;
        // Null when the look has no glow. The glow curves are added in separate steps below, each
        // behind a null check.
        string? glow = look.Find("Glow") is { } g ? FishRigs.PartPath(look, g) : null;
        bool eel = look.id == "eel";
        // The eel swings its tail wider than the other enemies. The idle's tail period of 3.2 / 3
        // s fits three whole swings into the loop.
        float tailAmp = eel ? 16f : 10f;

        // Heavy and slow: a menacing bob, the jaw working, a slow blink, the lure swaying and glowing.
        var idle = C(Idle, 3.2f, true)
            .Wave(rig, AnimProperty.PositionY, t => 0.07f * Sin(t, 3.2f))
            .Wave(rig, AnimProperty.RotationZ, t => 2f * f * Sin(t, 3.2f, MathF.PI))
            .TurnWave(tail, t => tailAmp * Sin(t, 3.2f / 3f))
            .TurnWave(finTop, t => 4f * Sin(t, 1.6f, MathF.PI))
            .TurnWave(finSide, t => 14f * Sin(t, 3.2f / 3f, MathF.PI))
            .TurnWave(jaw, t => 5f * MathF.Cos(2f * MathF.PI * t / 1.6f) - 5f)
            .TurnWave(lure, t => 7f * Sin(t, 1.6f, MathF.PI))
            .Keys(eye, AnimProperty.ScaleY, (0, 1), (1.45f, 1), (1.55f, 0.15f), (1.65f, 1));
        if (glow != null) idle.Wave(glow, AnimProperty.Alpha, t => 0.8f + 0.2f * Sin(t, 1.6f));

        // Coil back, jaws wide, lunge and snap.
        var attack = C(Attack, 1.0f)
            .MoveX(rig, (0, 0), (0.25f, -0.3f), (0.42f, 0.75f), (0.55f, 0.7f), (1.0f, 0))
            .Turn(rig, (0, 0), (0.25f, 8), (0.42f, -5), (0.6f, 0))
            .Scale(rig, (0, 1, 1), (0.25f, 0.92f, 1.06f), (0.42f, 1.1f, 0.95f), (0.6f, 1, 1))
            .Turn(jaw, (0, 0), (0.25f, -14), (0.4f, -38), (0.48f, 0), (0.55f, -8), (0.65f, 0))
            .Turn(lure, (0, 0), (0.25f, 14), (0.45f, -16), (0.8f, 0))
            .TurnWave(tail, t => 22f * Sin(t, 0.22f) * Fade(t, 0.4f, 0.8f))
            .Turn(finSide, (0, 0), (0.25f, 25), (0.42f, -15), (0.7f, 0))
            .Alpha(FishRigs.Speed, (0, 0), (0.3f, 0), (0.38f, 0.9f), (0.6f, 0))
            .Keys(eye, AnimProperty.ScaleY, (0, 1), (0.2f, 0.55f), (0.5f, 0.55f), (0.65f, 1));

        // Hit: thrown back with a white flash, jaw agape, eye squeezed shut.
        var attacked = C(EnemyAttacked, 0.8f)
            .MoveX(rig, (0, 0), (0.07f, -0.32f), (0.3f, -0.25f), (0.8f, 0))
            .Wave(rig, AnimProperty.PositionY, t => 0.05f * Sin(t, 0.09f) * Fade(t, 0f, 0.4f))
            .Turn(rig, (0, 0), (0.07f, 12), (0.35f, 6), (0.8f, 0))
            .Scale(rig, (0, 1, 1), (0.07f, 0.9f, 1.08f), (0.3f, 1, 1))
            .Alpha(flash, (0, 0), (0.03f, 0.9f), (0.34f, 0))
            .Turn(jaw, (0, 0), (0.07f, -20), (0.45f, -16), (0.7f, 0))
            .Keys(eye, AnimProperty.ScaleY, (0, 1), (0.05f, 0.2f), (0.4f, 0.2f), (0.5f, 1))
            .Turn(tail, (0, 0), (0.07f, -25), (0.3f, 18), (0.55f, -8), (0.8f, 0))
            .Turn(finSide, (0, 0), (0.07f, 35), (0.5f, 0));
        // Dims to 0.2 on the blow and is back at the rest value of 0.8 by 0.5 s, before the clip
        // ends.
        if (glow != null) attacked.Alpha(glow, (0, 0.8f), (0.05f, 0.2f), (0.5f, 0.8f));

        // Beaten: a gasp, then belly up with crossed eyes, the glow dying out.
        var death = C(Death, 1.8f)
            .Turn(rig, (0, 0), (0.15f, -14), (0.7f, 8), (1.8f, 4))
            .Keys(rig, AnimProperty.ScaleY, (0, 1), (0.25f, 1), (0.8f, -1), (1.8f, -1))
            .Keys(rig, AnimProperty.PositionY, (0, 0), (0.2f, 0.15f), (1.8f, -0.45f))
            .Turn(jaw, (0, 0), (0.1f, -28), (0.22f, 0))
            .Turn(tail, (0, 0), (0.1f, 22), (0.22f, 0))
            .Alpha(flash, (0, 0), (0.04f, 0.8f), (0.3f, 0))
            .Pictures(eye, (0, look.Find("Eye")!.sprite), (0.26f, look.EyeDead));
        // Doesn't return to 0.8, since death is held: the glow stays out.
        if (glow != null) death.Alpha(glow, (0, 0.8f), (1.2f, 0));
        Bubbles(death, look, 0.3f, 1.8f);

        // The hit must be stored under EnemyAttacked. Dictionary keys are case-sensitive, so the
        // player's Attacked, with a small letter, would not be found when Machine asks for the
        // clip.
        var clips = new Dictionary<string, AnimationClip>
        {
            [Attack] = attack.Build(),
            [EnemyAttacked] = attacked.Build(),
            [Death] = death.Build(),
        };
        return Machine("Enemy/" + look.id, EnemyParameters, idle.Build(), n => clips[n]);
    }

    // ---- the enemy fish object ----------------------------------------------------------------------

    static AnimatorController BuildBigFish(FishLook look)
    {
        float f = look.facesLeft ? -1f : 1f;
        // Covers the lunge and the two jaws rather than the rig and its parts, so the bite is
        // animated apart from the enemy model's own clips. The jaws rest open but invisible.
        var pose = new FishPose()
            .Set(FishRigs.Lunge, AnimProperty.PositionX, 0).Set(FishRigs.Lunge, AnimProperty.RotationZ, 0)
            .Set(FishRigs.Lunge, AnimProperty.ScaleX, 1).Set(FishRigs.Lunge, AnimProperty.ScaleY, 1)
            .Set(FishRigs.BiteUpper, AnimProperty.Alpha, 0).Set(FishRigs.BiteLower, AnimProperty.Alpha, 0)
            .Set(FishRigs.BiteUpper, AnimProperty.PositionY, FishRigs.BiteOpen(look))
            .Set(FishRigs.BiteLower, AnimProperty.PositionY, -FishRigs.BiteOpen(look));
        // Has no keys of its own: the rest pose is all it is given.
        var rest = new FishClip(Rest, 0.1f, true, pose, f).Build();

        // The wide bite: the whole fish surges at the player's fish, giant jaws snapping shut ahead of it.
        float open = FishRigs.BiteOpen(look), shut = 0.06f;
        // The lunge peaks at 0.42 s and the jaws meet at 0.46 s, spring 0.05 apart and close again
        // at 0.58 s. The lower jaw mirrors the upper with every sign reversed, so change both.
        // They end shut, not at their open rest position, but have faded out by 0.8 s, which hides
        // the step back.
        var bite = new FishClip(DopMoi, 1.0f, false, pose, f)
            .MoveX(FishRigs.Lunge, (0, 0), (0.2f, -0.25f), (0.42f, 1.3f), (0.58f, 1.2f), (1.0f, 0))
            .Turn(FishRigs.Lunge, (0, 0), (0.2f, 6), (0.42f, -4), (0.65f, 0))
            .Scale(FishRigs.Lunge, (0, 1, 1), (0.2f, 0.95f, 1.04f), (0.42f, 1.22f, 1.12f), (0.65f, 1.12f, 1.08f), (1.0f, 1, 1))
            .Alpha(FishRigs.BiteUpper, (0, 0), (0.25f, 0), (0.34f, 1), (0.62f, 1), (0.8f, 0))
            .Alpha(FishRigs.BiteLower, (0, 0), (0.25f, 0), (0.34f, 1), (0.62f, 1), (0.8f, 0))
            .Eased(FishRigs.BiteUpper, AnimProperty.PositionY, FishClip.In, (0, open), (0.3f, open * 1.15f), (0.46f, shut), (0.52f, shut + 0.05f), (0.58f, shut))
            .Eased(FishRigs.BiteLower, AnimProperty.PositionY, FishClip.In, (0, -open), (0.3f, -open * 1.15f), (0.46f, -shut), (0.52f, -shut - 0.05f), (0.58f, -shut))
            .Build();

        // Wired by hand, as there is one action and no death. The return follows the same rule as
        // in Machine: the bite plays to its end and the parameter must be clear.
        return new AnimatorController("BigFish/" + look.id)
            .Param(DopMoi, AnimatorParameterType.Bool)
            .State(Rest, rest)
            .State(DopMoi, bite)
            .Transition(Rest, DopMoi, null, new AnimatorCondition(DopMoi, ConditionMode.If))
            .Transition(DopMoi, Rest, 1f, new AnimatorCondition(DopMoi, ConditionMode.IfNot));
    }
}
