namespace Tidepool.Game;

/// <summary>What the board and the level flow tell the fish battle.</summary>
public enum EventID
{
    None = 0,
    OnChangeScore = 1,
    OnChangeCoin = 2,
    StartGame = 3,
    OnWin = 4,
    OnLose = 5,
    OnSpawnBoom = 6,
    OnRowLighting = 7,
    OnColumnLighting = 8,
    OnLightingPoint = 9,
    OnStarJewel = 10,
    OnBigFishAttack = 11,
}
