namespace Tidepool.LevelMaker;

/// <summary>
/// The difficulty curve: each world is cut into stretches that bring in one idea and then lean on
/// it. A stretch starts easier than the one before ended (a smaller board, fewer of the other
/// knobs), so every new thing is first met on a gentle board.
/// </summary>
internal static class Curve
{
    public const int LevelsPerWorld = 99;
    public const int Worlds = 3;
    public const int LevelCount = LevelsPerWorld * Worlds;

    private static readonly ShapeFamily[] FullBoards =
        { ShapeFamily.Rectangle, ShapeFamily.Octagon, ShapeFamily.Diamond, ShapeFamily.Pyramid };

    /// <summary>A newcomer's first boards: low ones beside the full ones, so the star comes down in a move or two.</summary>
    private static readonly ShapeFamily[] FirstBoards = FullBoards.Append(ShapeFamily.Shallow).ToArray();

    /// <summary>Holed outlines that still look themselves on a small board, beside the low ones: a newcomer's second ten.</summary>
    private static readonly ShapeFamily[] SmallHoled =
        { ShapeFamily.Shallow, ShapeFamily.Notched, ShapeFamily.Plus, ShapeFamily.Hourglass, ShapeFamily.Ring, ShapeFamily.Arrow, ShapeFamily.Octagon };

    private static readonly ShapeFamily[] HoledBoards =
    {
        ShapeFamily.Ring, ShapeFamily.Hourglass, ShapeFamily.TwinTowers, ShapeFamily.SplitColumns, ShapeFamily.Notched,
        ShapeFamily.Arrow, ShapeFamily.Fish, ShapeFamily.Arch, ShapeFamily.Plus,
    };

    private static readonly ShapeFamily[] Reef = FullBoards.Concat(HoledBoards).ToArray();

    private static readonly ShapeFamily[] Kelp =
    {
        ShapeFamily.TwinTowers, ShapeFamily.Kelp, ShapeFamily.Skyline, ShapeFamily.Zigzag, ShapeFamily.Arrow,
        ShapeFamily.Hourglass, ShapeFamily.Tower, ShapeFamily.Ladder, ShapeFamily.SplitColumns, ShapeFamily.Arch,
        ShapeFamily.Diamond,
    };

    private static readonly ShapeFamily[] Trench =
    {
        ShapeFamily.Islands, ShapeFamily.CheckerHoles, ShapeFamily.Letter, ShapeFamily.Lattice, ShapeFamily.Spiral,
        ShapeFamily.DoubleRing, ShapeFamily.FishBones, ShapeFamily.HollowDiamond,
    };

    /// <summary>Outlines whose corridors and turns slow the star's way down: a hard level may reach for them in any world.</summary>
    private static readonly ShapeFamily[] SlowBoards = { ShapeFamily.Spiral, ShapeFamily.DoubleRing, ShapeFamily.Ladder, ShapeFamily.Kelp, ShapeFamily.Arch };

    /// <summary>The deep world draws on every outline, not its broken-up ones alone.</summary>
    private static readonly ShapeFamily[] Everything = Trench.Concat(Reef).Concat(Kelp).Distinct().ToArray();

    private static readonly PatternKind[] SoftPatches = { PatternKind.Centre, PatternKind.Rows, PatternKind.Corners, PatternKind.Top, PatternKind.Bottom };
    private static readonly PatternKind[] AllPatches = Enum.GetValues<PatternKind>();
    private static readonly PatternKind[] Cores = { PatternKind.Centre, PatternKind.Centre, PatternKind.Cross, PatternKind.InnerRing, PatternKind.Corners };
    private static readonly PatternKind[] FewIce = { PatternKind.Corners, PatternKind.Centre, PatternKind.Checker };
    private static readonly PatternKind[] IceLines = { PatternKind.Rows, PatternKind.Ring, PatternKind.Rows, PatternKind.Ring, PatternKind.Top, PatternKind.Bottom };
    private static readonly PatternKind[] AnyIce = { PatternKind.Rows, PatternKind.Ring, PatternKind.Corners, PatternKind.Centre, PatternKind.Checker, PatternKind.Columns, PatternKind.Diagonal, PatternKind.InnerRing };

    /// <summary>One stretch of a world: levels <see cref="From"/> to <see cref="To"/> (1 to 99), knobs ramped between the two ends.</summary>
    private sealed record Stretch(
        int From, int To, ShapeFamily[] Families, bool Tall,
        (int, int) Cells, (double, double) Share2, (double, double) Share3, (int, int) Ice, (int, int) Locks, int LockReach,
        PatternKind[] Layers, PatternKind[] IcePatterns);

    private static readonly Stretch[][] Stretches =
    {
        new Stretch[]
        {
            // Sunlit Reef: small full boards, then holes, layers, ice, three layers and the first locks.
            new(1, 5, FirstBoards, false, (12, 18), (0, 0), (0, 0), (0, 0), (0, 0), 0, SoftPatches, FewIce),
            new(6, 10, FirstBoards, false, (14, 24), (0, 0), (0, 0), (0, 0), (0, 0), 0, SoftPatches, FewIce),
            new(11, 20, SmallHoled, false, (14, 26), (0, 0), (0, 0), (0, 0), (0, 0), 0, SoftPatches, FewIce),
            new(21, 30, HoledBoards, false, (36, 50), (0, 0), (0, 0), (0, 0), (0, 0), 0, SoftPatches, FewIce),
            new(31, 40, Reef, false, (38, 50), (0.12, 0.35), (0, 0), (0, 0), (0, 0), 0, SoftPatches, FewIce),
            new(41, 50, Reef, false, (40, 52), (0.2, 0.4), (0, 0), (2, 5), (0, 0), 0, SoftPatches, FewIce),
            new(51, 60, Reef, false, (42, 54), (0.25, 0.45), (0, 0), (4, 9), (0, 0), 0, AllPatches, IceLines),
            new(61, 75, Reef, false, (42, 56), (0.3, 0.5), (0.05, 0.15), (4, 9), (0, 0), 0, AllPatches, IceLines),
            new(76, 87, Reef, false, (44, 56), (0.3, 0.45), (0.05, 0.12), (3, 6), (1, 2), 2, AllPatches, AnyIce),
            new(88, 99, Reef, false, (46, 58), (0.4, 0.55), (0.1, 0.2), (5, 9), (2, 4), 2, AllPatches, AnyIce),
        },
        new Stretch[]
        {
            // Kelp Forest: tall and uneven outlines, locks that hold back whole columns, deeper layers.
            new(1, 20, Kelp, true, (36, 52), (0.15, 0.4), (0.0, 0.15), (2, 6), (0, 2), 3, AllPatches, AnyIce),
            new(21, 45, Kelp, true, (38, 54), (0.45, 0.6), (0.15, 0.3), (3, 7), (3, 6), 3, AllPatches, AnyIce),
            new(46, 70, Kelp, true, (40, 54), (0.5, 0.7), (0.25, 0.45), (5, 10), (3, 5), 3, AllPatches, AnyIce),
            new(71, 99, Kelp, true, (40, 56), (0.6, 0.75), (0.35, 0.5), (6, 12), (4, 8), 3, AllPatches, AnyIce),
        },
        new Stretch[]
        {
            // Midnight Trench: broken-up boards, overlays everywhere, three-layer cores.
            new(1, 25, Everything, false, (32, 48), (0.4, 0.65), (0.2, 0.4), (3, 7), (1, 3), 3, AllPatches, AnyIce),
            new(26, 50, Everything, false, (34, 50), (0.55, 0.7), (0.3, 0.45), (5, 8), (2, 4), 3, AllPatches, AnyIce),
            new(51, 75, Everything, false, (36, 52), (0.65, 0.8), (0.4, 0.55), (6, 9), (3, 4), 3, AllPatches, AnyIce),
            new(76, 99, Everything, false, (36, 54), (0.75, 0.9), (0.45, 0.65), (6, 10), (3, 5), 3, AllPatches, AnyIce),
        },
    };

    public static string NameOf(int level)
    {
        int world = (level - 1) / LevelsPerWorld + 1;
        int n = (level - 1) % LevelsPerWorld + 1;
        return $"{world}-{n:00}";
    }

    /// <summary>
    /// How much a plan's knobs may be scaled, and its board grown or shrunk, to bring a level near its
    /// target: the designer makes one map for each and keeps the one the time model puts nearest.
    /// </summary>
    private static readonly (double Scale, int Cells)[] Variants = { (0.3, -10), (0.5, -6), (0.7, -2), (0.9, 0), (1.1, 2), (1.4, 4), (1.8, 8), (2.4, 10), (3.0, 12) };

    /// <summary>A hard level past the first twenty reaches further up: the middle fish must lose some of its plays.</summary>
    private static readonly (double Scale, int Cells)[] HardVariants = { (1.4, 4), (1.8, 6), (2.2, 8), (2.6, 10), (3.0, 12), (3.5, 14), (4.0, 16), (5.0, 18), (2.4, 0) };

    /// <summary>A newcomer's levels reach down: their boards must be cleared in a dozen or so moves.</summary>
    private static readonly (double Scale, int Cells)[] NewcomerVariants = { (0.3, -10), (0.4, -8), (0.5, -6), (0.6, -5), (0.7, -4), (0.8, -2), (0.9, 0), (1.0, 2), (1.2, 4) };

    public static IReadOnlyList<(double Scale, int Cells)> VariantsFor(int level) =>
        level <= NewcomerLevels ? NewcomerVariants : (level - 1) % LevelsPerWorld % 10 + 1 == HardInTen ? HardVariants : Variants;

    /// <summary>
    /// The seconds a casual player (the play-test's slow bot) should need for a level, the curve's one
    /// target: each world rises from its start to its end; the first levels are short enough for a
    /// newcomer's pace; inside every ten the seventh asks for a good deal more, the eighth less.
    /// </summary>
    public static double TargetSeconds(int level)
    {
        int world = (level - 1) / LevelsPerWorld;
        int n = (level - 1) % LevelsPerWorld + 1;
        var (start, end) = WorldSeconds[world];
        double rise = world == 0 && n <= 20 ? Lerp((NewcomerSeconds, start), (n - 1) / 19.0) : Lerp((start, end), (n - 1) / 98.0);
        return rise + (((n - 1) % 10 + 1) switch
        {
            HardInTen => HardExtra,
            BreatherInTen => -BreatherLess,
            _ => 0,
        });
    }

    /// <summary>The free fish's and the middle fish's seconds (docs/fish.md), what the aims below are shares of.</summary>
    public const double FreeFishSeconds = 100, MiddleFishSeconds = 150;

    /// <summary>The first levels, which a newcomer's pace must win too.</summary>
    public const int NewcomerLevels = 20;

    /// <summary>
    /// The share of a casual player's plays the free fish should win on an ordinary level: each world
    /// falls from its start to its end (the bands of ten, with their hard and easy levels, come out a few
    /// points lower). The breather adds <see cref="BreatherShare"/>.
    /// </summary>
    private static readonly (double, double)[] FreeShares = { (0.99, 0.61), (0.87, 0.45), (0.66, 0.28) };

    private const double BreatherShare = 0.15;

    /// <summary>The hard level of a ten past the first twenty: the middle fish wins about this share of a casual player's plays.</summary>
    public const double MiddleShareOnHard = 0.72;

    /// <summary>How much less the free fish should win on a hard level than around it.</summary>
    private const double HardShareDrop = 0.3;

    /// <summary>The least share a newcomer's pace must win with the free fish: levels 1–5, then 6–20 (a margin over the aims).</summary>
    private const double NewcomerFirst = 0.98, NewcomerLater = 0.85;

    /// <summary>
    /// How far measured plays fall from the level's aims, in points of win share (100 a whole share):
    /// the free fish's share, on a hard level the middle fish's share instead (and the free fish's well
    /// below its neighbours'), on the first levels a newcomer's share at least its floor (weighed three
    /// times), and a third of a point per second from <see cref="TargetSeconds"/> so that of two maps that
    /// meet the shares the one nearer the world's rise is kept.
    /// </summary>
    public static double Miss(int level, double[] slow, double[]? newcomer)
    {
        int world = (level - 1) / LevelsPerWorld;
        int n = (level - 1) % LevelsPerWorld + 1;
        int inTen = (n - 1) % 10 + 1;
        double free = Lerp(FreeShares[world], (n - 1) / 98.0);
        double freeShare = Measured.Share(slow, FreeFishSeconds);
        double miss;
        if (inTen == HardInTen && level > NewcomerLevels)
        {
            miss = 100 * Math.Abs(Measured.Share(slow, MiddleFishSeconds) - MiddleShareOnHard) + 100 * Math.Max(0, freeShare - (free - HardShareDrop));
        }
        else
        {
            double aim = inTen switch
            {
                HardInTen => free - HardShareDrop,
                BreatherInTen => Math.Min(0.99, free + BreatherShare),
                _ => free,
            };
            miss = 100 * Math.Abs(freeShare - aim) + Math.Abs(slow.Average() - TargetSeconds(level)) / 3;
        }

        if (newcomer is not null && level <= NewcomerLevels)
        {
            miss += 300 * Math.Max(0, (n <= 5 ? NewcomerFirst : NewcomerLater) - Measured.Share(newcomer, FreeFishSeconds));
        }

        return miss;
    }

    /// <summary>Seconds needed at the start and the end of each world (a free fish has 100).</summary>
    private static readonly (double, double)[] WorldSeconds = { (46, 80), (76, 102), (90, 120) };

    /// <summary>The first level's seconds: about a dozen moves, so a newcomer's slower pace still wins.</summary>
    private const double NewcomerSeconds = 32;

    private const double HardExtra = 28, BreatherLess = 22;

    /// <summary>The plan of a level with its knobs scaled by <paramref name="scale"/> and its board <paramref name="cellShift"/> cells bigger.</summary>
    public static LevelPlan PlanFor(int level, double scale, int cellShift)
    {
        int world = (level - 1) / LevelsPerWorld;
        int n = (level - 1) % LevelsPerWorld + 1;
        Stretch s = Stretches[world].First(st => n >= st.From && n <= st.To);
        double t = s.To == s.From ? 1 : (n - s.From) / (double)(s.To - s.From);

        double ease = scale;
        bool hard = level > NewcomerLevels && (n - 1) % 10 + 1 == HardInTen;
        int cells = Math.Max(MapRules.MinCells, (int)Math.Round(Lerp(s.Cells, t)) + cellShift);
        int spread = world == 0 && n <= 10 ? 6 : 10;
        return new LevelPlan(
            level,
            NameOf(level),
            world,
            hard ? s.Families.Concat(SlowBoards).Distinct().ToArray() : s.Families,
            s.Tall,
            world == 0 && n <= 10,
            cells,
            Math.Min(63, cells + spread),
            Math.Min(1, Lerp(s.Share2, t) * ease),
            Math.Min(1, Lerp(s.Share3, t) * ease),
            (int)Math.Round(Lerp(s.Ice, t) * ease),
            (int)Math.Round(Lerp(s.Locks, t) * ease),
            s.LockReach,
            s.Layers,
            Cores,
            s.IcePatterns);
    }

    /// <summary>The level of each ten that is meant to be hard (the seventh), and the breather after it.</summary>
    public const int HardInTen = 7, BreatherInTen = 8;

    private static double Lerp((double A, double B) range, double t) => range.A + (range.B - range.A) * t;

    private static double Lerp((int A, int B) range, double t) => range.A + (range.B - range.A) * t;
}
