using System.Globalization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// What wins the play now under way, and what is left of it, read from the play state the rules
/// keep: the coloured tiles still to clear, the star piece's row, the enemy's strength, or in the
/// classic mode the points to the next classic level.
/// </summary>
public static class LevelGoal
{
    public static bool Classic => MapLoader.Mode == GameMode.Classic;

    /// <summary>Tiles that still carry colour.</summary>
    public static int TilesLeft => Math.Max(0, MapLoader.CellNotEmpty);

    /// <summary>The most colour layers any tile of the map starts with (1 gray, 2 blue, 3 red).</summary>
    public static int MostLayers()
    {
        int most = 0;
        var map = CellScript.map;
        for (int x = 0; x < BoardSize.Width; x++)
            for (int y = 0; y < BoardSize.Height; y++)
                if (map[x, y] > 0) most = Math.Max(most, CellCode.Layers(map[x, y]));
        return Math.Min(most, Pictures.Cells.Length - 1);
    }

    /// <summary>Rows the star piece still has to fall (0 on the bottom row), or −1 while it is not on the board.</summary>
    public static int StarRowsToGo()
    {
        var star = MapLoader.starwin;
        if (star == null || star.IsDestroyed) return -1;
        var j = star.GetComponent<Jewel>();
        return j == null ? -1 : Math.Max(0, (int)j.PosMap.Y);
    }

    /// <summary>The enemy of the play's level band.</summary>
    public static FishTable.EnemyBand Enemy => FishTable.Enemy(GroupEnemy.EnemyIndex(MapLoader.MapPlayer?.Level ?? 1));

    /// <summary>The enemy fish on the board's side, once the battle is built.</summary>
    public static EnemyFish? EnemyNow()
    {
        var group = GameObject.Find("GrFish")?.GetComponent<GroupEnemy>();
        if (group == null) return null;
        int i = GroupEnemy.EnemyIndex(MapLoader.MapPlayer?.Level ?? 1);
        return i < group.enemyFish.Length ? group.enemyFish[i]?.GetComponent<EnemyFish>() : null;
    }

    /// <summary>The enemy's strength left (its full strength before its first frame).</summary>
    public static int EnemyStrength(EnemyFish? e)
    {
        if (e == null) return Enemy.strength;
        return Math.Max(0, e.powerNow == 0 && !e.isDie ? e.power : e.powerNow);
    }

    /// <summary>Points the classic bar still needs before the next classic level.</summary>
    public static long ClassicPointsLeft => Math.Max(0, Menu.ClassicGoal - Menu.scorebar);

    /// <summary>The card's heading: "Level 7" (within its world) or "Classic".</summary>
    public static string Heading()
    {
        if (Classic) return "Classic";
        int level = MapPlayer?.Level ?? 1;
        int n = level <= 99 ? level : level <= 198 ? level - 99 : level - 198;
        return "Level " + n.ToString(CultureInfo.InvariantCulture);
    }

    static Player? MapPlayer => MapLoader.MapPlayer;

    /// <summary>The card's lines, one per way to win, in the order they are played.</summary>
    public static string TilesLine()
    {
        string tiles = TilesLeft.ToString(CultureInfo.InvariantCulture);
        string line = "Match fish to clear the colour\nfrom all " + tiles + (TilesLeft == 1 ? " tile" : " tiles");
        return MostLayers() switch
        {
            3 => line + " (red takes 3, blue 2)",
            2 => line + " (blue takes 2)",
            _ => line,
        };
    }

    public const string StarLine = "Then bring the golden star\ndown to the bottom row";

    public static string EnemyLine() =>
        "Or beat the " + Enemy.name + " (strength " + Enemy.strength.ToString(CultureInfo.InvariantCulture) + ")\nevery special you fire hits it";

    public static string ClassicLine() =>
        "Score " + Menu.ClassicGoal.ToString("N0", CultureInfo.InvariantCulture) + " points for the next level\nthe run ends when no move is left";
}
