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

    /// <summary>A wide board a few rows high, for the first levels: the star has little way to fall.</summary>
    Shallow,
}
