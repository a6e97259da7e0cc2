using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The settings layer: over the home menu, over the pause screen, or as a scene of its own. While
/// it shows, the screen under it takes no keys; the back button or Escape closes it (the scene's
/// goes home).
/// </summary>
public sealed class SettingsPanel : MonoBehaviour
{
    static SettingsPanel? shown;
    static long closedFrame = -1;

    /// <summary>What closing does; by default the layer hides.</summary>
    public Action? onClose;

    /// <summary>The settings show now.</summary>
    public static bool IsOpen => shown != null && !shown.IsDestroyed && shown.gameObject.activeInHierarchy;

    /// <summary>The settings show, or were closed this frame (so the key that closed them does nothing more under them).</summary>
    public static bool Covers => IsOpen || closedFrame == Time.frameCount;

    internal static void ResetStatics()
    {
        shown = null;
        closedFrame = -1;
    }

    protected override void OnEnable() => shown = this;

    protected override void OnDisable()
    {
        if (shown == this) shown = null;
        closedFrame = Time.frameCount;
    }

    public void Open() => gameObject.SetActive(true);

    public void Close()
    {
        Sound.sound?.click();
        if (onClose != null) onClose();
        else gameObject.SetActive(false);
    }
}
