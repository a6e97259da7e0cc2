namespace Tidepool.LevelMaker;

/// <summary>A finished level: its plan, the map that fulfils it and how it was drawn.</summary>
internal sealed record DesignedLevel(LevelPlan Plan, LevelMap Map, ShapeFamily Family, int Attempt);
