using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The fish of the play scene ("GrFish"): shows the enemy of the level's band and the fish the
/// player bought. On its first frame it stops game time, so the whole scene waits for the shop.
/// </summary>
public sealed class GroupEnemy : MonoBehaviour
{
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

    /// <summary>Which enemy fights on a level: its band in <see cref="FishTable.Enemies"/>.</summary>
    public static int EnemyIndex(int level) => FishTable.Band(level);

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
