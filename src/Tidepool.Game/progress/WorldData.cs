using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Builds the 99 level buttons of the chosen world once, when the level-select scene starts: five
/// pages of four columns by five rows, the last page one short.
/// </summary>
public sealed class WorldData : MonoBehaviour
{
    public const int Columns = 4, Rows = 5;
    public const float RowStep = 1.15f;

    /// <summary>World chosen, 0 to 2.</summary>
    public static int world;
    /// <summary>The records of the chosen world (the same objects as in <see cref="DataLoader.DataPlayer"/>).</summary>
    public static List<Player> Maps = new();

    public GameObject? levelprefeb;
    public GameObject?[] groupparent = new GameObject?[SelectMapTouch.PageCount];
    public int dem;

    internal static void ResetStatics()
    {
        world = 0;
        Maps = new List<Player>();
    }

    protected override void Start()
    {
        Maps = new List<Player>();
        WorldMapdataloader();
        dem = 0;
        for (int i = 0; i < SelectMapTouch.PageCount; i++) LoadLevelToGroup(i);
    }

    public void WorldMapdataloader()
    {
        // Opened without passing the world select (a direct start): load the list the same way it would.
        if (DataLoader.DataPlayer.Count < DataLoader.LevelCount)
        {
            var list = DataLoader.LoadLevelList();
            DataLoader.DataPlayer = list.Count > DataLoader.LevelCount ? list.GetRange(0, DataLoader.LevelCount) : list;
        }
        int w = Math.Clamp(world, 0, DataLoader.WorldCount - 1);
        for (int i = w * DataLoader.WorldSize; i < w * DataLoader.WorldSize + DataLoader.WorldSize; i++)
            Maps.Add(DataLoader.DataPlayer[i]);
    }

    /// <summary>The index of the next level to play: the first open one not yet won (a won level has a star), −1 when every open one is won.</summary>
    public static int NextToPlay(List<Player> maps)
    {
        for (int i = 0; i < maps.Count; i++)
            if (maps[i].UnLocked && maps[i].Stars == 0) return i;
        return -1;
    }

    public void LoadLevelToGroup(int i)
    {
        for (int r = 0; r < Rows; r++)
            for (int c = -1; c <= Columns - 2; c++)
            {
                if (dem >= Maps.Count) return;
                InsLevel(dem, i, c, -RowStep * r);
                dem++;
            }
    }

    public void InsLevel(int lv, int groupindex, float x, float y)
    {
        if (levelprefeb == null || groupparent[groupindex] is not { } parent) return;
        var clone = Instantiate(levelprefeb, parent.transform);
        clone.transform.localPosition = new System.Numerics.Vector3(x, y, 0);
        var button = clone.GetComponent<level>();
        if (button == null) return;
        button.map = Maps[lv];
        button.isNext = lv == NextToPlay(Maps);
    }
}
