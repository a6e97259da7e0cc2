using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Starts the play's clock the way the fish shop will once it exists: the level's time is set and
/// <see cref="Menu.StartGame"/> is called 2 s after the board starts. Remove this object from the
/// play scene when the shop sets the time from the fish bought.
/// </summary>
public sealed class FixedStartClock : MonoBehaviour
{
    /// <summary>Seconds every level gets until fish bring their own power.</summary>
    public float seconds = 120f;

    protected override void Start() => Invoke(nameof(SetTimePlay), 2f);

    /// <summary>What the shop's fish button does 2 s after a purchase: the fish's power becomes the level's time, and the clock starts.</summary>
    public void SetTimePlay()
    {
        MapLoader.time = seconds;
        MapLoader.TIMEPLAYER = seconds;
        GameObject.Find("top")?.GetComponent<Menu>()?.StartGame();
    }
}
