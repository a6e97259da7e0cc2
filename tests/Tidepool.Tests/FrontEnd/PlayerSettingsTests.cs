/*
 * Works the settings through taps, drags and keys, and checks that the choice is stored, shown and
 * put to work. Helpers open a scene and find controls inside a named row. A restart is played by
 * creating another host on the same folder, and a fresh PreferenceStore shows what has reached the
 * disk. Sound, music and the mute are static state, so home, settings and pause must all show the
 * same values. The last class checks the animation clips themselves for reduced motion.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Flow;
using Tidepool.Tests.Interaction;
using Tidepool.Tests.Support;
using static Tidepool.Tests.Progress.MenuTestKit;

namespace Tidepool.Tests.FrontEnd;

public sealed class PlayerSettingsTests
{
    static GameHost Open(string scene, string? dataDir = null)
    {
        var host = GameHost.Create(dataDir);
        host.Load(scene);
        host.Step(0.5);
        return host;
    }

    /// <summary>
    /// Rows share child names such as "minus" and "switch", so the search starts at the row; a
    /// search by name alone could find another row's control.
    /// </summary>
    static GameObject Under(string row, string name) => Hand.Find(GameObject.Find(row)!.transform, name)!;

    /// <summary>
    /// Taps by position for the same reason, then steps once so that the tap is handled before the
    /// caller looks.
    /// </summary>
    static void TapOn(GameHost host, GameObject go)
    {
        var p = go.transform.position;
        host.TapAt(new Vector2(p.X, p.Y));
        host.Step();
    }

    static string? Picture(GameObject go) => go.GetComponent<SpriteRenderer>()!.sprite?.key;

    [Fact]
    public void Every_setting_is_stored_when_made_and_read_back_on_the_next_start()
    {
        using var dir = new TempDir();
        var host = Open(SettingsScene.Name, dir.Path);
        // Each press takes off 10: three bring the music from 100 to 70, one brings the effects to
        // 90.
        for (int i = 0; i < 3; i++) TapOn(host, Under(SettingsScene.MusicRow, "minus"));
        TapOn(host, Under(SettingsScene.EffectsRow, "minus"));
        TapOn(host, Under("FullScreen", "switch"));
        TapOn(host, Under("ReducedMotion", "switch"));
        TapOn(host, Under("RelaxedClock", "switch"));
        // Turning music off is stored apart from its volume, so the 70 stays for when it is turned
        // on again.
        TapOn(host, Under(SettingsScene.MusicRow, "switch"));

        // On disk at once: a store read now, before the half-second save, has every change.
        var stored = new PreferenceStore(dir.Path);
        Assert.Equal((70, 90, 1, 1, 1, "OFF"), (stored.GetInt(PreferenceKeys.MusicVolume), stored.GetInt(PreferenceKeys.EffectsVolume),
            stored.GetInt(PreferenceKeys.FullScreen), stored.GetInt(PreferenceKeys.ReducedMotion), stored.GetInt(PreferenceKeys.RelaxedClock), stored.GetString(PreferenceKeys.Music)));

        // A new start on the same folder: the settings are shown and put to work.
        Open(GlobalConsts.SCENE_HOME, dir.Path);
        Assert.True(Screen.fullScreen);
        Assert.Equal(0.9f, Audio.EffectsVolume, 3);
        // The stored percentage scales a base volume, so 70 means 0.7 of MusicBaseVolume and not
        // 0.7 outright. The source is muted as well, but keeps that volume.
        Assert.Equal(PlayerSettings.MusicBaseVolume * 0.7f, Music.music!.Source!.volume, 3);
        Assert.True(Music.music.Source.mute);
        Assert.Equal(Pictures.MusicOff.key, Sprite("music"));
        var host2 = Open(SettingsScene.Name, dir.Path);
        Assert.Equal("70", Under(SettingsScene.MusicRow, "Value").GetComponent<TextMesh>()!.text);
        Assert.Equal(Pictures.MusicOff.key, Picture(Under(SettingsScene.MusicRow, "switch")));
        foreach (var row in new[] { "FullScreen", "ReducedMotion", "RelaxedClock" })
            Assert.Equal(Pictures.SwitchOn.key, Picture(Under(row, "switch")));
        GC.KeepAlive(host2);
    }

    [Fact]
    public void A_drag_on_the_track_is_heard_at_once_and_stored_when_let_go()
    {
        using var dir = new TempDir();
        var host = Open(SettingsScene.Name, dir.Path);
        var track = Under(SettingsScene.EffectsRow, "track");
        var c = track.transform.position;
        // The value is the distance from the left end over the track's width of 4.3. The left end
        // gives 0, the middle 50, and half of the right half 75.
        float half = 4.3f / 2;
        host.PressAt(new Vector2(c.X - half, c.Y));
        Assert.Equal(0, Prefs.EffectsVolume);
        host.PointerAt(new Vector2(c.X, c.Y));
        host.Step();
        Assert.Equal(50, Prefs.EffectsVolume);
        // Heard at once: the next click is at half the volume.
        Sound.isSound = true;
        Sound.sound!.click();
        Assert.Equal(0.5f, host.Recorder!.OneShots[^1].volume, 3);
        host.ReleaseAt(new Vector2(c.X + half * 0.5f, c.Y));
        // A second store reads the folder itself, so this proves that letting go wrote the value
        // to disk.
        Assert.Equal(75, new PreferenceStore(dir.Path).GetInt(PreferenceKeys.EffectsVolume));
        // Past the ends the value holds at 0 and 100.
        host.PressAt(new Vector2(c.X + half * 0.9f, c.Y));
        // Three half-widths right of the middle would work out at 200, so the value has to be held
        // at 100.
        host.PointerAt(new Vector2(c.X + 3 * half, c.Y));
        host.Step();
        host.ReleaseAt(new Vector2(c.X + 3 * half, c.Y));
        Assert.Equal(100, Prefs.EffectsVolume);
    }

    [Fact]
    public void The_home_switches_M_and_the_settings_show_one_state()
    {
        var host = Open(GlobalConsts.SCENE_HOME);
        host.Key(KeyCode.M);
        Assert.Equal((Pictures.SoundOff.key, Pictures.MusicOff.key), (Sprite("sound"), Sprite("music")));
        host.Tap(HomeScene.SettingsButtonName);
        host.Step();
        Assert.True(SettingsPanel.IsOpen);
        Assert.Equal((Pictures.SoundOff.key, Pictures.MusicOff.key), (Picture(Under(SettingsScene.EffectsRow, "switch")), Picture(Under(SettingsScene.MusicRow, "switch"))));
        TapOn(host, Under(SettingsScene.EffectsRow, "switch"));
        // One press on the effects switch must set both stored flags and the live one together.
        Assert.True(Prefs.SoundOn && Prefs.SoundFxOn && Sound.isSound);
        host.Key(KeyCode.M); // anything on: all off, and the open settings show it
        Assert.Equal(Pictures.SoundOff.key, Picture(Under(SettingsScene.EffectsRow, "switch")));
        host.Back();
        Assert.False(SettingsPanel.IsOpen);
        Assert.Equal(Pictures.SoundOff.key, Sprite("sound"));
        Assert.False(GameObject.Find(HomeScene.QuitPanelName)?.activeSelf ?? false); // the back key closed the settings only
    }

    [Fact]
    public void A_muted_run_shows_every_switch_off_and_keeps_them_so()
    {
        // The mute is static, so it is lifted in the finally block even when a check fails;
        // otherwise later tests would run muted.
        Audio.MasterMute = true;
        try
        {
            var host = GameHost.Create();
            // Both are stored as on before the scene loads, so switches shown as off can only come
            // from the mute.
            PlayerPrefs.SetString(PreferenceKeys.Music, PreferenceKeys.On);
            PlayerPrefs.SetString(PreferenceKeys.Sound, PreferenceKeys.On);
            host.Load(GlobalConsts.SCENE_HOME);
            host.Step(0.5);
            Assert.Equal((Pictures.SoundOff.key, Pictures.MusicOff.key), (Sprite("sound"), Sprite("music")));
            host.Tap("music");
            host.Key(KeyCode.M);
            Assert.Equal((Pictures.SoundOff.key, Pictures.MusicOff.key), (Sprite("sound"), Sprite("music")));
            Assert.False(Sound.isSound);
            Assert.True(Music.music!.Source!.mute);
            Assert.Contains("--mute", ServiceOverlay.Get().notice);
            // What the player chose is kept for the next, unmuted run: the music press turned it off,
            // and M (with nothing heard) turned both on.
            Assert.Equal((PreferenceKeys.On, PreferenceKeys.On), (PlayerPrefs.GetString(PreferenceKeys.Sound, ""), PlayerPrefs.GetString(PreferenceKeys.Music, "")));
            // This press changes the stored choice from on to off, though the picture showed off
            // before and after it.
            host.Tap("music");
            Assert.Equal(PreferenceKeys.Off, PlayerPrefs.GetString(PreferenceKeys.Music, ""));
            Assert.Equal(Pictures.MusicOff.key, Sprite("music"));
        }
        finally { Audio.MasterMute = false; }
    }

    [Fact]
    public void The_relaxed_clock_runs_at_half_speed_and_its_scores_are_not_queued_for_the_server()
    {
        // The setting is made in the setup action so that it holds from the start of the play. Two
        // seconds of stepping then take one second off the clock.
        var play = PlayHost.Level(1, () => Prefs.RelaxedClock = true).UntilClock();
        float before = MapLoader.time;
        play.Host.Step(2.0);
        Assert.Equal(1.0f, before - MapLoader.time, 1);
        Assert.False(PlayerSettings.MayPostResult);
        using var dir = new TempDir();
        using var link = new ServerLink("http://127.0.0.1:9", dir.Path);
        link.PostScore("tidepool.best-scores", 12345);
        // Looks at the queue in the outbox, so the test needs no answer from a server.
        Assert.Empty(link.outbox.Scores());

        // A new play with the setting off is posted again.
        Prefs.RelaxedClock = false;
        // PlayStarted is called after the setting has changed, as a new play would do, and results
        // may be posted from then on.
        PlayerSettings.PlayStarted();
        Assert.True(PlayerSettings.MayPostResult);
        link.PostScore("tidepool.best-scores", 12345);
        Assert.Single(link.outbox.Scores());
    }

    [Fact]
    public void Settings_open_over_the_pause_screen_and_the_back_key_closes_only_them()
    {
        // The back key acts on the topmost layer: the first press pauses, the second closes the
        // settings over the pause, and the third resumes the game.
        var play = PlayHost.Level(1).UntilClock();
        play.Host.Back();
        Assert.True(Touch.isPause);
        var gear = Hand.Find(Hand.Touch.PauseUI!.transform, HomeScene.SettingsButtonName)!;
        TapOn(play.Host, gear);
        Assert.True(SettingsPanel.IsOpen);
        play.Host.Back();
        Assert.False(SettingsPanel.IsOpen);
        Assert.True(Touch.isPause);
        Assert.True(Hand.Touch.PauseUI!.activeSelf);
        play.Host.Back();
        Assert.False(Touch.isPause);
    }
}

/// <summary>Reduced motion stops the ambient motion (the home screen's fish and a battle fish's idle loop hold still) and calms the pops.</summary>
public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ambient_loops_hold_still_with_reduced_motion(bool reduced)
    {
        using var dir = new TempDir();
        var host = GameHost.Create(dir.Path);
        // Set before the scene loads, so that the home screen starts with the setting in force.
        PlayerSettings.SetReducedMotion(reduced);
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(1.0);
        var logo = GameObject.Find("Logo")!.transform;
        float a = logo.localPosition.Y;
        host.Step(0.8);
        // The expected value is the parameter itself, so one line demands stillness with the
        // setting and movement without it.
        Assert.Equal(reduced, a == logo.localPosition.Y);

        // A battle fish's idle loop: every curve of the still one holds one key.
        var idle = FishAnimations.Player(Pictures.PlayerFish[0]).states.Single(s => s.name == FishAnimations.Idle).clip!;
        // All is true for an empty list, so a clip without curves would otherwise pass as still.
        Assert.NotEmpty(idle.curves);
        Assert.Equal(reduced, idle.curves.All(c => c.keys.Length == 1));

        // The pops: a won star and a popup grow in without swinging past their size, and quickly.
        foreach (var pop in new[] { PlayAnimations.StarPop, FrontEndAnimations.PopupWindow })
        {
            var clip = pop.states[0].clip!;
            // The peak is the largest scale reached, and a value above 1 is a swing past full
            // size. The next value is the time of the last key still below full size, so the
            // clip's length less that time is how long the end of the pop takes.
            float peak = clip.curves.Where(c => c.property == AnimProperty.ScaleX).SelectMany(c => c.keys).Max(k => k.v);
            float grows = clip.curves.Where(c => c.property == AnimProperty.ScaleX).SelectMany(c => c.keys).Where(k => k.v < 1f).Max(k => k.t);
            Assert.Equal(reduced, peak <= 1f);
            Assert.Equal(reduced, clip.length - grows <= 0.15f);
        }
    }
}
