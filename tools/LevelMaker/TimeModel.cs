namespace Tidepool.LevelMaker;

/// <summary>
/// How long a casual player needs for a map, in clock seconds: a fit of the play-test tool's slow
/// bot on two sets of 297 levels (20 seeds a level, a clock that never runs out, an enemy that cannot be beaten) on the
/// level's size, colour layers, ice, locks and outline family. It is an estimate (about ±11 s on a
/// level: a board's luck is most of that); the designer uses it to pick, among the maps that keep every rule, the one nearest the
/// curve's target, and the play-test tool measures what came of it. Refit it when the rules of play
/// or the bot change (tools/LevelMaker/README.md tells how).
/// </summary>
internal static class TimeModel
{
    private const double Base = 78.2, PerCell = -0.42, PerLayer = 0.277, PerThree = 0.203, PerIce = 0.586, PerLock = 1.563;

    /// <summary>What an outline family adds or takes away beyond its counts: corridors and rings slow the star's way down.</summary>
    private static readonly Dictionary<ShapeFamily, double> FamilyOffset = new()
    {
        [ShapeFamily.Arch] = 18.0,
        [ShapeFamily.Arrow] = -12.3,
        [ShapeFamily.CheckerHoles] = 6.3,
        [ShapeFamily.Diamond] = -14.1,
        [ShapeFamily.DoubleRing] = 20.5,
        [ShapeFamily.Fish] = 1.2,
        [ShapeFamily.FishBones] = -7.3,
        [ShapeFamily.HollowDiamond] = 13.2,
        [ShapeFamily.Hourglass] = -4.5,
        [ShapeFamily.Kelp] = 14.5,
        [ShapeFamily.Ladder] = 20.9,
        [ShapeFamily.Lattice] = 1.6,
        [ShapeFamily.Letter] = -1.9,
        [ShapeFamily.Notched] = -5.9,
        [ShapeFamily.Octagon] = -18.1,
        [ShapeFamily.Plus] = -15.5,
        [ShapeFamily.Pyramid] = -10.4,
        [ShapeFamily.Rectangle] = -20.3,
        [ShapeFamily.Ring] = 0.7,
        [ShapeFamily.Skyline] = -8.3,
        [ShapeFamily.Spiral] = 31.9,
        [ShapeFamily.SplitColumns] = 3.8,
        [ShapeFamily.Tower] = -0.3,
        [ShapeFamily.TwinTowers] = 13.7,
        [ShapeFamily.Zigzag] = -5.1,
    };

    public static double Seconds(LevelMap map, ShapeFamily family)
    {
        int layers = 0, threes = 0, ice = 0, locks = 0;
        foreach (int c in map.Codes)
        {
            layers += LevelMap.Layers(c);
            threes += LevelMap.Layers(c) == 3 ? 1 : 0;
            ice += c > 10 && c % 10 == 5 ? 1 : 0;
            locks += LevelMap.IsLock(c) ? 1 : 0;
        }

        return Base + PerCell * map.CellCount + PerLayer * layers + PerThree * threes + PerIce * ice + PerLock * locks + FamilyOffset.GetValueOrDefault(family);
    }
}
