using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The last seconds of a level: below <see cref="Menu.LowTime"/> the seconds label and the clock
/// icon turn red and pulse once a second, and the clock ticks with every second that goes. The
/// classic clock never runs down, so it never warns.
/// </summary>
public sealed class ClockWarning : MonoBehaviour
{
    public TextMesh? label;
    public GameObject? icon;
    public Color lowColor = Palette.Warning;
    /// <summary>How much larger the label and icon are at the start of each second.</summary>
    public float pulse = 0.28f;

    Color labelColor = Color.white;
    Vector3 labelScale = Vector3.One, iconScale = Vector3.One;
    int lastSecond = -1;
    bool warning;

    /// <summary>The warning shows: a level, the clock running, time left and under the mark.</summary>
    public static bool IsLow => MapLoader.Mode == GameMode.Level && Menu.isRun && !Menu.IsWin && MapLoader.time > 0 && MapLoader.time < Menu.LowTime;

    protected override void Awake()
    {
        if (label != null)
        {
            labelColor = label.color;
            labelScale = label.transform.localScale;
        }
        if (icon != null) iconScale = icon.transform.localScale;
    }

    protected override void Update()
    {
        if (!IsLow)
        {
            if (warning) Restore();
            return;
        }
        warning = true;
        float t = MapLoader.time;
        int second = (int)t;
        if (second != lastSecond)
        {
            // A new second: the label shows it at once, in step with the tick.
            lastSecond = second;
            label?.SetNumber(second);
            Sound.sound?.tick();
        }
        float k = t - second;
        float s = 1f + pulse * k * k * k;
        if (label != null)
        {
            label.color = lowColor;
            label.transform.localScale = labelScale * s;
        }
        if (icon != null) icon.transform.localScale = iconScale * s;
    }

    void Restore()
    {
        warning = false;
        lastSecond = -1;
        if (label != null)
        {
            label.color = labelColor;
            label.transform.localScale = labelScale;
        }
        if (icon != null) icon.transform.localScale = iconScale;
    }
}
