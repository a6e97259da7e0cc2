using Tidepool.Engine;

namespace Tidepool.Game;

// Pictures of the settings screen: its button at home, the sliders' steps and knob, the switches.
public static partial class Pictures
{
    public static readonly Sprite SettingsButton = Sprite.Get("fe/round/settings", 1.3f, 1.3f);
    public static readonly Sprite VolumeDown = Sprite.Get("fe/round/minus", 0.95f, 0.95f);
    public static readonly Sprite VolumeUp = Sprite.Get("fe/round/plus", 0.95f, 0.95f);
    public static readonly Sprite SliderKnob = Sprite.Get("fe/ui/knob", 0.62f, 0.62f);
    /// <summary>A switch: a pill with its knob to the right and a tick (on), or to the left and a cross (off).</summary>
    public static readonly Sprite SwitchOn = Sprite.Get("fe/ui/switch-on", 1.5f, 0.8f);
    public static readonly Sprite SwitchOff = Sprite.Get("fe/ui/switch-off", 1.5f, 0.8f);
}
