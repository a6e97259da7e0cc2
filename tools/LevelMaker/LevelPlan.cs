namespace Tidepool.LevelMaker;

/// <summary>What one level asks of the designer: its outline families, size and the amount of each knob.</summary>
internal sealed record LevelPlan(
    int Level,
    string Name,
    int World,
    ShapeFamily[] Families,
    bool Tall,
    bool Strict,
    int MinCells,
    int MaxCells,
    double Share2,
    double Share3,
    int Ice,
    int Locks,
    int LockReach,
    PatternKind[] LayerPatterns,
    PatternKind[] CorePatterns,
    PatternKind[] IcePatterns);
