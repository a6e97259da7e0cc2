using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The fish of the play scene ("GrFish"): shows the enemy of the level's band and the fish the
/// player bought. On its first frame it stops game time, so the whole scene waits for the shop.
/// </summary>
public sealed class GroupEnemy : MonoBehaviour
{
    /// <summary>Where each band of levels begins; band i holds the enemy at index i.</summary>
    public static readonly int[] BandStarts = { 1, 20, 40, 70, 100, 140, 180 };
    public const float ControlTime = 150f;

    /// <summary>One enemy fish per band of levels.</summary>
    public GameObject?[] enemyFish = Array.Empty<GameObject?>();
    /// <summary>The player's fish, one per fish on offer.</summary>
    public GameObject?[] smallFish = Array.Empty<GameObject?>();

    protected override void Start()
    {
        ShowEnemy();
        Time.timeScale = 0f;
    }

    /// <summary>Which enemy fights on a level: 0 below 20, then 20–39, 40–69, 70–99, 100–139, 140–179, and 6 from 180.</summary>
    public static int EnemyIndex(int level)
    {
        int index = 0;
        for (int i = 1; i < BandStarts.Length; i++)
            if (level >= BandStarts[i]) index = i;
        return index;
    }

    public void ShowEnemy()
    {
        int index = EnemyIndex(MapLoader.MapPlayer?.Level ?? 1);
        for (int i = 0; i < enemyFish.Length; i++) enemyFish[i]?.SetActive(i == index);
    }

    public void ShowSmallFish(int i)
    {
        for (int k = 0; k < smallFish.Length; k++) smallFish[k]?.SetActive(k == i);
    }

    /// <summary>For a control: a fixed 150 s and the clock starts.</summary>
    public void SetTime()
    {
        MapLoader.time = ControlTime;
        GameObject.Find("top")?.GetComponent<Menu>()?.StartGame();
    }
}
