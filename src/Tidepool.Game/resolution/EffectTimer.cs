using System.Collections;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>The combo: it grows with every cleared piece and starts again after a 1.2 s tick without a clear.</summary>
public sealed class EffectTimer : MonoBehaviour
{
    /// <summary>Pieces cleared in the current combo.</summary>
    public static int Combo;
    /// <summary>No piece has been cleared since the last tick.</summary>
    public static bool isResetCombo = true;

    public float ComboResetTime = 1.2f;

    protected override void Start()
    {
        Combo = 0;
        StartCoroutine(Ticker());
    }

    IEnumerator Ticker()
    {
        var tick = new WaitForSeconds(ComboResetTime);
        while (true)
        {
            yield return tick;
            if (isResetCombo) Combo = 0;
            isResetCombo = true;
        }
    }

    internal static void ResetStatics()
    {
        Combo = 0;
        isResetCombo = true;
    }
}
