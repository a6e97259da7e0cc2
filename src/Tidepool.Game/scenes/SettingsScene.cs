using System.Numerics;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The settings: music and effects volume (each with its switch, the home menu's own), full
/// screen, reduced motion, the relaxed clock, and the controls. <see cref="Layer"/> builds them as
/// a layer the home menu and the pause screen open; the scene shows the same layer on the home
/// background, and its back button goes home.
/// </summary>
public static class SettingsScene
{
    public const string Name = "Settings";
    public const string LayerName = "SettingsPanel";
    /// <summary>The rows' object names (the sound players already go by "Music" and "Sound").</summary>
    public const string MusicRow = "MusicVolume", EffectsRow = "EffectsVolume";
    const int Order = 400;
    const float Left = -4.0f, Right = 4.0f, SwitchX = 3.25f;
    /// <summary>The most characters a controls line holds across the screen.</summary>
    const int MaxLineLength = 66;

    /// <summary>
    /// The controls, a line each, from the one table of controls: its keys and pad buttons, and the
    /// first part of what it does (the help page has the whole of it).
    /// </summary>
    public static IEnumerable<string> ControlLines()
    {
        yield return Short(ControlTable.MouseLine);
        foreach (var row in ControlTable.Rows)
        {
            string keys = ControlTable.KeysText(row), does = ": " + Short(row.Does);
            // The pad's buttons where the line has room for them (the help page lists them all).
            var withPad = ControlTable.PadText(row) is { } p ? keys + " (pad " + p + ")" + does : null;
            yield return withPad is { Length: <= MaxLineLength } ? withPad : keys + does;
        }
    }

    /// <summary>A description up to its first ";", without its asides in brackets.</summary>
    static string Short(string does)
    {
        int cut = does.IndexOf(';');
        var s = cut >= 0 ? does[..cut] : does;
        for (int open = s.IndexOf('('); open >= 0; open = s.IndexOf('('))
        {
            int close = s.IndexOf(')', open);
            s = close < 0 ? s[..open] : s[..open] + s[(close + 1)..];
        }
        return s.Replace("  ", " ").Replace(" ,", ",").Trim();
    }

    public static void Build() => MenuKit.LayerScene(Layer);

    /// <summary>The settings as a layer over the whole screen, hidden until opened.</summary>
    public static GameObject Layer()
    {
        var (root, panel, back) = MenuKit.Layer(LayerName, "Settings", -7f, Order, 0.93f, 0.9f);

        var buttons = new List<GameObject?> { back };
        buttons.AddRange(VolumeRow(root.transform, MusicRow, "Music", 5.75f, Pictures.MusicOn, Pictures.MusicOff,
            () => Prefs.MusicOn, _ => PlayerSettings.ToggleMusic(), () => Prefs.MusicVolume, PlayerSettings.SetMusicVolume));
        buttons.AddRange(VolumeRow(root.transform, EffectsRow, "Effects", 3.85f, Pictures.SoundOn, Pictures.SoundOff,
            () => Prefs.SoundOn, _ => PlayerSettings.ToggleSound(), () => Prefs.EffectsVolume, PlayerSettings.SetEffectsVolume));
        buttons.Add(SwitchRow(root.transform, "FullScreen", "Full screen", "The whole monitor (F11)", 1.75f, () => Screen.fullScreen, PlayerSettings.SetFullScreen));
        buttons.Add(SwitchRow(root.transform, "ReducedMotion", "Reduced motion", "No shaking, short fades, no flashing", 0.35f, () => Prefs.ReducedMotion, PlayerSettings.SetReducedMotion));
        buttons.Add(SwitchRow(root.transform, "RelaxedClock", "Relaxed clock", "Half-speed clock; scores stay here", -1.05f, () => Prefs.RelaxedClock, PlayerSettings.SetRelaxedClock));

        MenuKit.Label("ControlsTitle", "Controls", new Vector3(Left, -2.4f, 0), 0.5f, root.transform, Order + 3, Palette.TitleGold).anchor = TextAnchor.Left;
        int n = 0;
        foreach (var text in ControlLines())
        {
            var line = MenuKit.Label("Control" + (++n), text, new Vector3(Left - 0.1f, -2.95f - (n - 1) * 0.47f, 0), 0.25f, root.transform, Order + 3, Palette.TextPale, 0.035f);
            line.anchor = TextAnchor.Left;
        }

        var keys = root.AddComponent<KeyMenu>();
        keys.buttons = buttons.ToArray();
        keys.defaultButton = "back";
        keys.onBack = panel.Close;
        root.SetActive(false);
        return root;
    }

    /// <summary>A volume: its name and value, then its switch, minus, the track and plus. Returns the buttons.</summary>
    static GameObject[] VolumeRow(Transform parent, string name, string title, float y, Sprite on, Sprite off, Func<bool> isOn, Action<bool> setOn, Func<int> read, Action<int, bool> write)
    {
        var row = new GameObject(name);
        row.transform.SetParent(parent);
        row.transform.localPosition = new Vector3(0, y, 0);
        MenuKit.Label("Name", title, new Vector3(Left, 0, 0), 0.5f, row.transform, Order + 3).anchor = TextAnchor.Left;
        var value = MenuKit.Label("Value", "100", new Vector3(Right, 0, 0), 0.5f, row.transform, Order + 3, Palette.TitleGold);
        value.anchor = TextAnchor.Right;

        const float controlsY = -0.8f, trackX = 0.55f, length = 4.3f;
        var sw = Switch(row.transform, "switch", on, off, new Vector3(-3.55f, controlsY, 0), isOn, setOn);
        sw.transform.localScale = new Vector3(0.72f, 0.72f, 1);

        var track = SceneKit.Picture("track", Pictures.TimeTrack, new Vector3(trackX, controlsY, 0), row.transform, Order + 2);
        track.transform.localScale = new Vector3((length + 0.5f) / Pictures.TimeTrack.width, 1, 1);
        track.AddComponent<BoxCollider2D>().size = new Vector2(Pictures.TimeTrack.width, 1.4f);
        var pivot = new GameObject("Fill");
        pivot.transform.SetParent(row.transform);
        pivot.transform.localPosition = new Vector3(trackX - length / 2, controlsY, -0.05f);
        SceneKit.Picture("Picture", Pictures.TimeFill, new Vector3(Pictures.TimeFill.width / 2, 0, 0), pivot.transform, Order + 3);
        var knobHolder = new GameObject("KnobRail");
        knobHolder.transform.SetParent(row.transform);
        knobHolder.transform.localPosition = new Vector3(trackX, controlsY, -0.1f);
        var knob = SceneKit.Picture("knob", Pictures.SliderKnob, Vector3.Zero, knobHolder.transform, Order + 4);

        var slider = row.AddComponent<VolumeSlider>();
        slider.track = track;
        slider.fill = pivot.transform;
        slider.knob = knob.transform;
        slider.valueText = value;
        slider.length = length;
        slider.read = read;
        slider.write = write;

        var minus = MenuKit.Button("minus", Pictures.VolumeDown, new Vector3(-2.45f, controlsY, 0), row.transform, Order + 2);
        minus.AddComponent<TapButton>().onClick = () => { Sound.sound?.click(); slider.StepBy(-VolumeSlider.Step); };
        var plus = MenuKit.Button("plus", Pictures.VolumeUp, new Vector3(3.55f, controlsY, 0), row.transform, Order + 2);
        plus.AddComponent<TapButton>().onClick = () => { Sound.sound?.click(); slider.StepBy(VolumeSlider.Step); };
        return new[] { sw, minus, plus };
    }

    /// <summary>An on/off setting: its name, a short line on what it does, and its switch on the right.</summary>
    static GameObject SwitchRow(Transform parent, string name, string title, string line, float y, Func<bool> read, Action<bool> write)
    {
        var row = new GameObject(name);
        row.transform.SetParent(parent);
        row.transform.localPosition = new Vector3(0, y, 0);
        MenuKit.Label("Name", title, new Vector3(Left, 0.22f, 0), 0.5f, row.transform, Order + 3).anchor = TextAnchor.Left;
        MenuKit.Label("Line", line, new Vector3(Left, -0.38f, 0), 0.32f, row.transform, Order + 3, Palette.TextPale, 0.04f).anchor = TextAnchor.Left;
        return Switch(row.transform, "switch", Pictures.SwitchOn, Pictures.SwitchOff, new Vector3(SwitchX, 0, 0), read, write);
    }

    static GameObject Switch(Transform parent, string name, Sprite on, Sprite off, Vector3 position, Func<bool> read, Action<bool> write)
    {
        var go = MenuKit.Button(name, read() ? on : off, position, parent, Order + 2);
        var tap = go.AddComponent<TapButton>();
        var sw = go.AddComponent<SettingSwitch>();
        sw.onSprite = on;
        sw.offSprite = off;
        sw.read = read;
        sw.write = write;
        tap.onClick = sw.Flip;
        return go;
    }
}
