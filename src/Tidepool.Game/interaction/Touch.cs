using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Board input on the play scene's camera. For now it only carries the class-wide state the board
/// writes: the hint countdowns and the pause flag; the input itself comes with the interaction work.
/// </summary>
public sealed class Touch : MonoBehaviour
{
    /// <summary>Seconds until the hint is shown.</summary>
    public static float supportTime = 3.0f;
    /// <summary>Seconds until the move finder may run.</summary>
    public static float supportTimeRp = 1.5f;
    public static bool isPause;

    internal static void ResetStatics()
    {
        supportTime = 3.0f;
        supportTimeRp = 1.5f;
        isPause = false;
    }
}
