/*
 * Selects the drawing method in ShapeLibrary.Build and the allowance in ShapeLibrary.Slack; a
 * value without a case in Build throws there.
 */
namespace Tidepool.LevelMaker;

/// <summary>The named outlines the maps are cut from.</summary>
internal enum ShapeFamily
{
    Rectangle,
    Octagon,
    Diamond,
    Pyramid,
    Plus,
    Ring,
    Hourglass,
    TwinTowers,
    SplitColumns,
    Notched,
    Arrow,
    Fish,
    Arch,
    Tower,
    Ladder,
    Kelp,
    Skyline,
    Zigzag,
    Islands,
    CheckerHoles,
    Letter,
    Lattice,
    Spiral,
    DoubleRing,
    FishBones,
    HollowDiamond,
}
