using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// A look at the fish battle in play, not part of the scene chain (open it with --scene
/// BattlePreview): the play scene of level 1, the free fish bought at once, and a stand-in player
/// that fires a special on the board every 1.6 s while the big fish attacks on a 5 s beat.
/// </summary>
public static class BattlePreview
{
    public const string SceneName = "BattlePreview";

    public static void Build()
    {
        if (MapLoader.MapPlayer == null) Boot.StartLevel(1);
        PlayScene.Build();
        new GameObject("BattlePreviewPlayer").AddComponent<BattlePreviewPlayer>();
    }
}
