namespace Tidepool.LevelMaker;

/// <summary>
/// Designs every level in order. Each level tries variation after variation (attempt 0, 1, 2, …,
/// each with its own random stream from the fixed seed) until one keeps all the map rules, differs
/// from every map before it and visibly from its neighbour. Long runs of failures loosen the size
/// range and the overlay counts a little, so every plan ends in a map.
/// </summary>
internal sealed class LevelDesigner
{
    /// <summary>The one seed of all the levels. Changing it redraws every map.</summary>
    public const ulong Seed = 0x71DE_9001_F15C_0297UL;

    private const int MaxAttempts = 6000;
    private const int AttemptsPerRelax = 400;
    private const int AttemptsPerFamily = 80;
    private const int MinNeighbourDifference = 10;
    private const int MinMoves = 6;

    /// <summary>
    /// The first levels, whose small boards may hold fewer moves and fewer fresh fills with one (levels
    /// 1–5 at least 3 moves and 60 % of the fills, 6–20 at least 4 and 80 %): the game deals a fresh
    /// fill again until it holds a move, and draws a refill again whenever it would leave none.
    /// </summary>
    private const int FirstSmallLevels = 5;

    /// <summary>Cells in which any two maps differ, however one of them is turned or mirrored.</summary>
    public const int MinDifference = 8;

    /// <summary>How often one outline (in any orientation) may serve within a world.</summary>
    public const int MaxOutlineUses = 2;

    /// <summary>The most cells, per world, that locks may keep empty when a level starts.</summary>
    private static readonly int[] MaxHeldBack = { 2, 4, 5 };

    /// <summary>
    /// The least share of fresh fills, per world, that must hold a move: a board that deals itself
    /// into a dead end is rebuilt in play, and rebuilds should stay rare everywhere.
    /// </summary>
    private static readonly double[] MinMoveShare = { 0.975, 0.975, 0.975 };

    /// <summary>Outlines whose look lies in their corridors: drawn with walls two wide, never one.</summary>
    private static readonly HashSet<ShapeFamily> Widened = new()
    {
        ShapeFamily.Spiral, ShapeFamily.DoubleRing, ShapeFamily.HollowDiamond, ShapeFamily.Islands, ShapeFamily.FishBones, ShapeFamily.Lattice,
    };

    private const int W = Shape.Width;
    private const int H = Shape.Height;

    private readonly List<LevelMap> seen = new();
    private readonly List<ShapeFamily> history = new();
    private readonly Dictionary<ShapeFamily, int> usage = new();
    private readonly Dictionary<string, int> outlines = new();
    /// <summary>Every outline used so far in the campaign: a new one is preferred until the designer has to relax.</summary>
    private readonly HashSet<string> campaignOutlines = new();
    /// <summary>The families of this world's hard levels so far.</summary>
    private readonly HashSet<ShapeFamily> hardFamilies = new();

    /// <summary>Seconds of distance from the target that a repeated hard family or a used outline counts as.</summary>
    private const double RepeatPenalty = 8;

    private readonly Measured table;

    /// <param name="table">The measured plays of maps made before; a map it lacks is judged by the time model.</param>
    public LevelDesigner(Measured table) => this.table = table;

    /// <summary>
    /// Plays the maps the table lacks for a level and a bot pace and adds them to the table (the
    /// calibration); null designs from the table alone.
    /// </summary>
    public Action<int, IReadOnlyList<LevelMap>, string>? Measure { get; init; }

    public static LevelMap Classic()
    {
        var map = new LevelMap();
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                map[x, y] = 1;
            }
        }

        return map;
    }

    public IReadOnlyList<DesignedLevel> DesignAll()
    {
        seen.Add(Classic());
        var levels = new List<DesignedLevel>();
        for (int level = 1; level <= Curve.LevelCount; level++)
        {
            if ((level - 1) % Curve.LevelsPerWorld == 0)
            {
                usage.Clear();
                outlines.Clear();
                hardFamilies.Clear();
            }

            DesignedLevel designed = Nearest(level, levels.Count > 0 ? levels[^1].Map : null);
            levels.Add(designed);
            seen.Add(designed.Map);
            string outline = designed.Map.Outline().OutlineKey();
            outlines[outline] = outlines.GetValueOrDefault(outline) + 1;
            campaignOutlines.Add(outline);
            history.Add(designed.Family);
            usage[designed.Family] = usage.GetValueOrDefault(designed.Family) + 1;
        }

        return levels;
    }

    /// <summary>
    /// One map for each of the curve's variants of the level's plan, and the one that comes nearest the
    /// curve's aims for the level: by its measured plays when the table has them, else by the time model.
    /// </summary>
    private DesignedLevel Nearest(int level, LevelMap? previous)
    {
        bool hard = (level - 1) % Curve.LevelsPerWorld % 10 + 1 == Curve.HardInTen;
        var made = new List<DesignedLevel>();
        var variants = Curve.VariantsFor(level);
        for (int v = 0; v < variants.Count; v++)
        {
            (double scale, int cells) = variants[v];
            // Each variant starts from another family too: an outline's own pace is the widest knob.
            if (Design(Curve.PlanFor(level, scale, cells), previous, v) is { } d)
            {
                made.Add(d);
            }
        }

        if (made.Count == 0)
        {
            throw new InvalidOperationException($"level {Curve.NameOf(level)}: no variation kept the rules in {MaxAttempts} attempts");
        }

        MeasureMissing(level, made, Measured.Slow);
        if (level <= Curve.NewcomerLevels)
        {
            MeasureMissing(level, made, Measured.Newcomer);
        }

        // The hard levels of a world take turns among the families, a new outline beats a used one,
        // and the deep world reaches for the families it has not drawn on yet.
        double Gap(DesignedLevel d) => Miss(level, d)
            + (hard && hardFamilies.Contains(d.Family) ? 2 * RepeatPenalty : 0)
            + (campaignOutlines.Contains(d.Map.Outline().OutlineKey()) ? 1.5 * RepeatPenalty : 0)
            - (level > 2 * Curve.LevelsPerWorld && usage.GetValueOrDefault(d.Family) == 0 ? RepeatPenalty / 2 : 0);
        DesignedLevel best = made.MinBy(Gap)!;
        if (hard)
        {
            hardFamilies.Add(best.Family);
        }

        return best;
    }

    /// <summary>How far a map falls from the curve's aims for its level, in seconds or points of win share.</summary>
    private double Miss(int level, DesignedLevel d) => table.Seconds(d.Map, Measured.Slow) is { } slow
        ? Curve.Miss(level, slow, table.Seconds(d.Map, Measured.Newcomer))
        : Math.Abs(TimeModel.Seconds(d.Map, d.Family) - Curve.TargetSeconds(level));

    private void MeasureMissing(int level, List<DesignedLevel> made, string bot)
    {
        if (Measure is null)
        {
            return;
        }

        var missing = made.Select(d => d.Map).Where(m => table.Seconds(m, bot) is null).DistinctBy(Measured.KeyOf).ToList();
        if (missing.Count > 0)
        {
            Measure(level, missing, bot);
        }
    }

    private DesignedLevel? Design(LevelPlan plan, LevelMap? previous, int familyShift)
    {
        List<ShapeFamily> families = FamilyOrder(plan);
        int shift = familyShift % families.Count;
        families = families.Skip(shift).Concat(families.Take(shift)).ToList();
        int fresh = Math.Max(1, families.Count - 2);
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var r = new Rng(Seed, plan.Level, attempt);
            int relax = attempt / AttemptsPerRelax;
            int block = attempt / AttemptsPerFamily;

            // The first round keeps to families the last two levels did not use.
            ShapeFamily family = families[block < fresh ? block : block % families.Count];
            Shape shape = ShapeLibrary.Build(family, r, plan.Tall);
            shape.Repair();
            if (Widened.Contains(family))
            {
                shape.Widen();
            }

            string key = shape.OutlineKey();
            if (outlines.GetValueOrDefault(key) >= MaxOutlineUses || (relax == 0 && campaignOutlines.Contains(key)))
            {
                continue;
            }

            int count = shape.Count;
            if (count < plan.MinCells - (plan.Strict ? 0 : ShapeLibrary.Slack(family)) - 2 * relax || count > plan.MaxCells + 2 * relax)
            {
                continue;
            }

            LevelMap? map = Paint(plan, shape, r, relax);
            if (map is null || MapRules.Check(map) is not null || !Playable(map, plan))
            {
                continue;
            }

            if ((previous is not null && map.Difference(previous) < MinNeighbourDifference) || seen.Any(m => map.LeastDifference(m) < MinDifference))
            {
                continue;
            }

            return new DesignedLevel(plan, map, family, attempt);
        }

        return null;
    }

    /// <summary>
    /// The level's families in the order they are tried: the least used in this world first (ties in
    /// a random order of the level's own), never one of the last two levels' families. Each family gets
    /// a block of attempts before the next is tried, so a family that is hard to fit still gets its turn.
    /// </summary>
    private List<ShapeFamily> FamilyOrder(LevelPlan plan)
    {
        var order = new Rng(Seed, plan.Level, -1);
        var recent = history.Skip(Math.Max(0, history.Count - 2)).ToHashSet();
        var families = plan.Families.Distinct().ToList();
        var keys = families.ToDictionary(f => f, _ => order.NextULong());
        return families
            .OrderBy(f => recent.Contains(f) ? 1 : 0)
            .ThenBy(f => usage.GetValueOrDefault(f))
            .ThenBy(f => keys[f])
            .ToList();
    }

    private static LevelMap? Paint(LevelPlan plan, Shape shape, Rng r, int relax)
    {
        int count = shape.Count;
        int wanted2 = (int)Math.Round(plan.Share2 * count);
        int wanted3 = Math.Min(wanted2, (int)Math.Round(plan.Share3 * count));
        var layers = new int[W, H];
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                layers[x, y] = shape[x, y] ? 1 : 0;
            }
        }

        if (wanted2 > 0)
        {
            // A plan that asks for two layers nearly everywhere gets them everywhere: a pattern would thin them out.
            var two = wanted2 >= count * 0.9 ? AllCells(shape) : PatternPainter.Pick(r.Pick(plan.LayerPatterns), shape, shape, wanted2, r);
            if (!Near(two.Count, wanted2))
            {
                return null;
            }

            var twoRegion = new Shape();
            foreach ((int x, int y) in two)
            {
                layers[x, y] = 2;
                twoRegion[x, y] = true;
            }

            if (wanted3 > 0)
            {
                var three = wanted3 >= count * 0.9 ? AllCells(twoRegion) : PatternPainter.Pick(r.Pick(plan.CorePatterns), twoRegion, shape, wanted3, r);
                if (!Near(three.Count, wanted3))
                {
                    return null;
                }

                foreach ((int x, int y) in three)
                {
                    layers[x, y] = 3;
                }
            }
        }

        int wantedLocks = Math.Max(0, plan.Locks - relax);
        bool[,] locks = PlaceLocks(plan, shape, wantedLocks, r);
        if (locks.Cast<bool>().Count(l => l) < wantedLocks)
        {
            return null;
        }

        var iceRegion = shape.Clone();
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                // A piece under ice in a one-wide corridor would block the only way through it.
                if (locks[x, y] || shape.Narrow(x, y))
                {
                    iceRegion[x, y] = false;
                }
            }
        }

        int wantedIce = Math.Max(0, plan.Ice - relax);
        var ice = PatternPainter.Pick(r.Pick(plan.IcePatterns), iceRegion, shape, wantedIce, r);
        if (wantedIce > 0 && !Near(ice.Count, wantedIce))
        {
            return null;
        }

        var map = new LevelMap();
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                map[x, y] = locks[x, y] ? layers[x, y] * 10 + 4 : layers[x, y];
            }
        }

        foreach ((int x, int y) in ice)
        {
            map[x, y] = layers[x, y] * 10 + 5;
        }

        return map;
    }

    private static List<(int X, int Y)> AllCells(Shape shape)
    {
        var cells = new List<(int X, int Y)>();
        for (int x = 0; x < W; x++)
        {
            for (int y = 0; y < H; y++)
            {
                if (shape[x, y])
                {
                    cells.Add((x, y));
                }
            }
        }

        return cells;
    }

    private static bool Near(int got, int wanted) => got >= wanted / 2 && got <= wanted + Math.Max(2, wanted / 3);

    /// <summary>
    /// Locks sit a few rows above the bottom of their column (how far is the plan's reach): in
    /// mirrored pairs, dotted along a row, or alone. The first world never puts two side by side.
    /// </summary>
    private static bool[,] PlaceLocks(LevelPlan plan, Shape shape, int wanted, Rng r)
    {
        var locks = new bool[W, H];
        if (wanted == 0)
        {
            return locks;
        }

        var lowest = new int[W];
        for (int x = 0; x < W; x++)
        {
            lowest[x] = -1;
            for (int y = 0; y < H && lowest[x] < 0; y++)
            {
                if (shape[x, y])
                {
                    lowest[x] = y;
                }
            }
        }

        bool Candidate(int x, int y) =>
            shape[x, y] && !shape.Narrow(x, y) && !locks[x, y] && lowest[x] >= 0 && y > lowest[x] && y - lowest[x] <= plan.LockReach &&
            (plan.World > 0 || !(Locked(x - 1, y) || Locked(x + 1, y) || Locked(x, y - 1) || Locked(x, y + 1)));
        bool Locked(int x, int y) => Shape.Inside(x, y) && locks[x, y];

        int placed = 0;
        for (int tries = 0; tries < 30 && placed < wanted; tries++)
        {
            var candidates = new List<(int X, int Y)>();
            for (int x = 0; x < W; x++)
            {
                for (int y = 0; y < H; y++)
                {
                    if (Candidate(x, y))
                    {
                        candidates.Add((x, y));
                    }
                }
            }

            if (candidates.Count == 0)
            {
                break;
            }

            (int cx, int cy) = r.Pick(candidates);
            switch (r.Next(3))
            {
                case 0:
                    locks[cx, cy] = true;
                    placed++;
                    if (placed < wanted && Candidate(W - 1 - cx, cy))
                    {
                        locks[W - 1 - cx, cy] = true;
                        placed++;
                    }

                    break;
                case 1:
                    for (int x = cx % 2; x < W && placed < wanted; x += 2)
                    {
                        if (Candidate(x, cy))
                        {
                            locks[x, cy] = true;
                            placed++;
                        }
                    }

                    break;
                default:
                    locks[cx, cy] = true;
                    placed++;
                    break;
            }
        }

        return locks;
    }

    /// <summary>
    /// Beyond the hard rules: a fresh board should offer several swaps, not a single lucky one; locks
    /// may hold back only part of the board at the start (the cells under a lock stay empty until it
    /// breaks); and the first world's locks sit among plain cells, so the player sees what breaks them.
    /// </summary>
    /// <summary>Cells under a lock: they start empty and fill only once the lock above them breaks.</summary>
    public static int HeldBack(LevelMap map)
    {
        int n = 0;
        for (int x = 0; x < W; x++)
        {
            bool underLock = false;
            for (int y = H - 1; y >= 0; y--)
            {
                n += underLock && map[x, y] > 0 ? 1 : 0;
                underLock |= LevelMap.IsLock(map[x, y]);
            }
        }

        return n;
    }

    private static bool Playable(LevelMap map, LevelPlan plan)
    {
        var lockGrid = new bool[W, H];
        var overlayGrid = new bool[W, H];
        int heldBack = 0;
        for (int x = 0; x < W; x++)
        {
            bool underLock = false;
            for (int y = H - 1; y >= 0; y--)
            {
                lockGrid[x, y] = LevelMap.IsLock(map[x, y]);
                overlayGrid[x, y] = LevelMap.IsOverlay(map[x, y]);
                heldBack += underLock && map[x, y] > 0 ? 1 : 0;
                underLock |= lockGrid[x, y];
            }
        }

        if (heldBack > MaxHeldBack[plan.World])
        {
            return false;
        }

        if (plan.World == 0)
        {
            for (int x = 0; x < W; x++)
            {
                for (int y = 0; y < H; y++)
                {
                    if (lockGrid[x, y] && (LevelMap.IsOverlay(map[x - 1, y]) || LevelMap.IsOverlay(map[x + 1, y]) ||
                                           LevelMap.IsOverlay(map[x, y - 1]) || LevelMap.IsOverlay(map[x, y + 1])))
                    {
                        return false;
                    }
                }
            }
        }

        // A newcomer's first boards are small enough to clear in about ten moves, so they hold fewer swaps.
        (int moves, double share) = plan.Level <= FirstSmallLevels ? (3, 0.6) : plan.Level <= Curve.NewcomerLevels ? (4, 0.8) : (MinMoves, MinMoveShare[plan.World]);
        return MapRules.CountMoves(map, lockGrid, overlayGrid) >= moves && FillOdds.MoveShare(map) >= share;
    }
}
