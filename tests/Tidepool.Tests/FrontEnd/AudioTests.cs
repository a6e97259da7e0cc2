/*
 * Checks which clips the two effect players and the music send out, and under which switches. Each
 * test loads the loading scene, which creates Sound, Music and SoundEffectsHelper, and then reads
 * the host's Recorder. Sound obeys the static Sound.isSound, while SoundEffectsHelper obeys the
 * stored sound_fx value, so one can be silent while the other plays.
 */
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.FrontEnd;

public sealed class AudioTests
{
    /// <summary>
    /// Pairs a method of Sound with the clip it must play. The method is found by reflection, so
    /// its name must match in case, as in "unSwap", whose clip key is in lower case.
    /// </summary>
    public static TheoryData<string, string> Effects => new()
    {
        { "jewelclr", "sfx/jewelclr" }, { "boom", "sfx/boom" }, { "bliz", "sfx/bliz" }, { "elec", "sfx/elec" },
        { "unSwap", "sfx/unswap" }, { "icecash", "sfx/icecash" }, { "lockcash", "sfx/lockcash" }, { "click", "sfx/click" },
        { "pass", "sfx/pass" }, { "fail", "sfx/fail" }, { "BigFishAttack", "fish/bigfishattack" }, { "Attack", "fish/attack" },
        { "Attacked", "fish/attacked" }, { "Magic1", "fish/magic1" }, { "Magic2", "fish/magic2" }, { "Victory", "fish/victory" },
        { "Death", "fish/death" }, { "Ultimate", "fish/ultimate" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_silent_while_the_switch_is_off_and_plays_its_clip_when_on(string method, string clip)
    {
        var host = GameHost.Create();
        host.Load(GlobalConsts.SCENE_LOADING);
        var call = typeof(Sound).GetMethod(method)!;
        // The loading scene leaves the switch off, so the first call must record nothing.
        Assert.False(Sound.isSound);
        call.Invoke(Sound.sound, null);
        Assert.Empty(host.Recorder!.OneShots);

        Sound.isSound = true;
        // Two calls must leave two entries: a repeated effect is neither merged nor dropped.
        call.Invoke(Sound.sound, null);
        call.Invoke(Sound.sound, null);
        Assert.Equal(new[] { (clip, 1f), (clip, 1f) }, host.Recorder.OneShots);
    }

    [Fact]
    public void The_sound_players_made_by_the_loading_scene_live_through_every_scene()
    {
        var host = GameHost.Create();
        host.Load(GlobalConsts.SCENE_LOADING);
        host.Step();
        var (sound, music, fx) = (Sound.sound, Music.music, SoundEffectsHelper.Instance);
        Assert.NotNull(sound); Assert.NotNull(music); Assert.NotNull(fx);
        Assert.True(music!.Source!.isPlaying);

        // The home scene comes twice, so returning to a scene is covered too. A scene that made
        // its own player would break the Single checks or replace the instance kept above.
        foreach (var scene in new[] { GlobalConsts.SCENE_HOME, GlobalConsts.SCENE_WORD_SELECT, GlobalConsts.SCENE_MAP_SELECT, GlobalConsts.SCENE_HOME })
        {
            host.Load(scene);
            host.Step(2);
            Assert.Same(sound, Sound.sound);
            Assert.Same(music, Music.music);
            Assert.Same(fx, SoundEffectsHelper.Instance);
            Assert.Single(World.Current.FindAll<Sound>());
            Assert.Single(World.Current.FindAll<Music>());
            Assert.Single(World.Current.FindAll<SoundEffectsHelper>());
        }
        Assert.True(music.Source!.isPlaying);
        // Only the first music source ever played.
        Assert.Single(host.Recorder!.Sources, s => s.isPlaying);
    }

    [Fact]
    public void Music_switched_off_stays_silent_from_the_first_scene_on()
    {
        var host = GameHost.Create();
        // Stored before the scene loads, because the music player takes its state from it while
        // loading.
        PlayerPrefs.SetString("music", "OFF");
        host.Load(GlobalConsts.SCENE_LOADING);
        Assert.True(Music.music!.Source!.mute);
        // Switched off means muted, not stopped: the source plays on, and MusicON only has to lift
        // the mute.
        Assert.True(Music.music.Source.isPlaying);
        Music.MusicON();
        Assert.False(Music.music.Source.mute);
    }

    [Theory]
    [InlineData(nameof(SoundEffectsHelper.MakeGameLoseSound), "fx2/gamelose", 3)]
    [InlineData(nameof(SoundEffectsHelper.MakeDopMoiItemSound), "fx2/dopmoiitem", 4)]
    [InlineData(nameof(SoundEffectsHelper.MakeAddCoinSound), "fx2/addcoin", 1)]
    public void Second_effects_play_their_clip_so_many_times_at_once_only_while_sound_fx_is_1(string method, string clip, int times)
    {
        var host = GameHost.Create();
        host.Load(GlobalConsts.SCENE_LOADING);
        var call = typeof(SoundEffectsHelper).GetMethod(method)!;
        call.Invoke(SoundEffectsHelper.Instance, null);
        Assert.Empty(host.Recorder!.OneShots);
        // Set after the scene has loaded and obeyed by the very next call, so the value must be
        // read at play time rather than kept from the start. Sound.isSound is not touched here.
        PlayerPrefs.SetInt("sound_fx", 1);
        call.Invoke(SoundEffectsHelper.Instance, null);
        // The repeats are separate one-shots from a single call, three for the lose sound and four
        // for the item sound.
        Assert.Equal(Enumerable.Repeat((clip, 1f), times), host.Recorder.OneShots);
    }
}
