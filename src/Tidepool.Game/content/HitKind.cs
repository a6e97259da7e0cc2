namespace Tidepool.Game;

/// <summary>The hit effects shown on the enemy fish (one per kind of special piece), and the big fish's own.</summary>
public enum HitKind { Bomb, RowLightning, ColumnLightning, PointLightning, BigFishAttack }
