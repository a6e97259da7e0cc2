/*
 * Checks the home scene's buttons through the pointer: the music and sound switches, the two ways
 * into play, and the store and share buttons. Home builds a host, lets the test fill the store,
 * loads the scene and waits for the buttons to settle; the tests then tap by name or press and
 * release at positions from At. A button acts only when both press and release land on it. Results
 * are read from PlayerPrefs, the active scene, the button pictures and the count of click sounds.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;
using static Tidepool.Tests.Progress.MenuTestKit;

namespace Tidepool.Tests.FrontEnd;

public sealed class HomeMenuTests
{
    static GameHost Home(Action? before = null)
    {
        var host = GameHost.Create();
        // Runs after the host exists and before the scene loads, so the values are in place when
        // the scene reads its switches.
        before?.Invoke();
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(2.0); // the big buttons have eased into place
        return host;
    }

    /// <summary>
    /// Gives the object's place at the time of the call, so call it only once the buttons have come
    /// to rest, as they have when Home returns.
    /// </summary>
    static Vector2 At(string name)
    {
        var p = GameObject.Find(name)!.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Counts from the creation of the host on, so a test's expected number covers all its taps
    /// together.
    /// </summary>
    static int Clicks(GameHost host) => host.Recorder!.OneShots.Count(s => s.clip == "sfx/click");

    static AudioSource MusicSource => Music.music!.Source!;

    [Fact]
    public void A_fresh_store_has_music_and_sound_on()
    {
        Home();
        Assert.Equal(Pictures.MusicOn.key, Sprite("music"));
        Assert.Equal(Pictures.SoundOn.key, Sprite("sound"));
        Assert.True(Sound.isSound);
        Assert.True(MusicSource.isPlaying);
        Assert.False(MusicSource.mute);
        Assert.Equal(Sounds.Music, MusicSource.clip);
        Assert.True(MusicSource.loop);
    }

    [Fact]
    public void Stored_switches_apply_when_the_home_scene_starts()
    {
        Home(() => { PlayerPrefs.SetString("music", "OFF"); PlayerPrefs.SetString("sound", "on"); });
        Assert.Equal(Pictures.MusicOff.key, Sprite("music"));
        Assert.Equal(Pictures.SoundOff.key, Sprite("sound")); // only "ON" counts as on
        Assert.False(Sound.isSound);
        // Music stored as "OFF" is muted but keeps running, so switching it on later needs no
        // restart.
        Assert.True(MusicSource.mute);
        Assert.True(MusicSource.isPlaying);
    }

    [Theory]
    [InlineData("music")]
    [InlineData("sound")]
    [InlineData("Arcade")]
    public void Sliding_off_a_button_cancels_it_and_restores_its_picture(string name)
    {
        var host = Home();
        var rest = Sprite(name);
        host.PressAt(At(name));
        if (name == "Arcade") Assert.NotEqual(rest, Sprite(name)); // the pressed picture shows while held
        else
        {
            // A switch keeps showing its state until the tap takes effect; it only shrinks.
            Assert.Equal(rest, Sprite(name));
            Assert.Equal(Menumove.SwitchPressScale, GameObject.Find(name)!.transform.localScale.X);
        }
        // An empty spot. The pointer rests there for a few frames before the release, so the
        // button has let go by then.
        host.PointerAt(new Vector2(0, 6.5f));
        host.Step(3);
        host.ReleaseAt(new Vector2(0, 6.5f));
        host.Step(0.3);
        Assert.Equal(rest, Sprite(name));
        // Both switches store their state under their own name. A missing key shows that neither
        // the scene start nor the cancelled press wrote one.
        Assert.False(PlayerPrefs.HasKey(name));
        Assert.Equal(GlobalConsts.SCENE_HOME, host.World.ActiveScene);
        Assert.Equal(0, Clicks(host));
    }

    [Fact]
    public void A_press_that_began_on_empty_space_does_not_act_on_release()
    {
        var host = Home();
        host.PressAt(new Vector2(0, 6.5f));
        // The pointer is moved onto the button while held, so only where the press began can keep
        // it from acting.
        host.PointerAt(At("classic"));
        host.Step(2);
        host.ReleaseAt(At("classic"));
        host.Step(0.3);
        Assert.Equal(GlobalConsts.SCENE_HOME, host.World.ActiveScene);
        Assert.Equal(0, Clicks(host));
    }

    [Fact]
    public void Tapping_sound_twice_turns_it_off_then_on_with_one_click_and_the_popup_effects_follow()
    {
        var host = Home();
        host.Tap("sound");
        Assert.Equal("OFF", PlayerPrefs.GetString("sound"));
        Assert.False(Sound.isSound);
        // The popup effects read sound_fx instead of Sound.isSound, so the button has to write
        // both or the two would drift apart.
        Assert.Equal(0, PlayerPrefs.GetInt("sound_fx"));
        Assert.Equal(Pictures.SoundOff.key, Sprite("sound"));
        Assert.Equal(1, Clicks(host));

        host.Tap("sound");
        Assert.Equal("ON", PlayerPrefs.GetString("sound"));
        Assert.True(Sound.isSound);
        Assert.Equal(1, PlayerPrefs.GetInt("sound_fx"));
        Assert.Equal(Pictures.SoundOn.key, Sprite("sound"));
        // Still one: the tap that turned the sound off was heard, the one that turned it on was
        // not.
        Assert.Equal(1, Clicks(host));
    }

    [Fact]
    public void Tapping_music_mutes_and_unmutes_the_running_music()
    {
        var host = Home();
        host.Tap("music");
        Assert.Equal("OFF", PlayerPrefs.GetString("music"));
        Assert.True(MusicSource.mute);
        Assert.Equal(Pictures.MusicOff.key, Sprite("music"));
        host.Tap("music");
        Assert.Equal("ON", PlayerPrefs.GetString("music"));
        Assert.False(MusicSource.mute);
        Assert.True(MusicSource.isPlaying);
    }

    /// <summary>
    /// No stored score and text that is not a number both count as 0, so a damaged entry cannot
    /// keep classic from starting.
    /// </summary>
    [Theory]
    [InlineData(null, 0L)]
    [InlineData("123456", 123456L)]
    [InlineData("lots", 0L)]
    public void Classic_starts_the_play_scene_with_the_stored_best_score(string? stored, long best)
    {
        var host = Home(() => { if (stored != null) PlayerPrefs.SetString("ClassicHightScore", stored); });
        RegisterPlayStandIn(host);
        // Starts from the mode of the numbered levels, so the 0 checked below must have been set
        // by the button.
        MapLoader.Mode = 1;
        host.Tap("classic");
        Assert.Equal(GlobalConsts.SCENE_PLAY, host.World.ActiveScene);
        var p = MapLoader.MapPlayer!;
        Assert.Equal((1, "classic", true, 0, best), (p.Level, p.Name, p.UnLocked, p.Stars, p.HightScore));
        Assert.Equal(0, MapLoader.Mode);
        Assert.Equal(1, Clicks(host));
    }

    [Fact]
    public void Arcade_opens_the_world_select()
    {
        var host = Home();
        host.Tap("Arcade");
        Assert.Equal(GlobalConsts.SCENE_WORD_SELECT, host.World.ActiveScene);
        Assert.Equal(1, Clicks(host));
    }

    [Theory]
    [InlineData("rate")]
    [InlineData("more")]
    [InlineData("face")]
    public void Store_and_share_buttons_click_and_do_what_they_say(string name)
    {
        var host = Home();
        var platform = new RecordingPlatform();
        // Replaced after the scene has loaded, so the buttons must look the platform up when
        // pressed.
        GameServices.Platform = platform;
        host.Tap(name);
        host.Step(0.3);
        Assert.Equal(GlobalConsts.SCENE_HOME, host.World.ActiveScene);
        Assert.Equal(1, Clicks(host));
        var s = GameServices.Settings;
        switch (name)
        {
            case "rate": Assert.Equal(new[] { s.storeLink }, platform.OpenedUrls); break;
            case "more": Assert.Equal(new[] { s.moreLink }, platform.OpenedUrls); break;
            // The share button opens no page: it puts a text holding the store link on the
            // clipboard.
            default: Assert.Contains(s.storeLink, platform.Clipboard); Assert.Empty(platform.OpenedUrls); break;
        }
    }

    [Fact]
    public void The_leaderboard_button_shows_and_the_achievements_one_stays_hidden()
    {
        Home(() => PlayerPrefs.SetInt("ShowGoogleLeaderboard", 1));
        // The stored 1 must be set back to 0 by the scene. The default of -1 tells a stored 0 from
        // a key that was removed.
        Assert.Equal(0, PlayerPrefs.GetInt("ShowGoogleLeaderboard", -1));
        Assert.NotNull(GameObject.Find("btLeaderBoard"));
        Assert.Null(GameObject.Find("btArchiment"));
    }
}
