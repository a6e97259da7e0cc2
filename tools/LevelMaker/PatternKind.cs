namespace Tidepool.LevelMaker;

/// <summary>How layers and overlays are laid over a shape.</summary>
internal enum PatternKind
{
    Rows,
    Top,
    Bottom,
    Columns,
    Ring,
    InnerRing,
    Centre,
    Corners,
    Checker,
    Diagonal,
    Cross,
}
