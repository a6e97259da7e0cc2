/*
 * Drives the front-end scenes on a test host, stepping time by hand, and checks two things: the
 * fade that covers and uncovers each screen, and the daily gift popup on the home screen. The gift
 * tests go through HomeAt, which fixes the clock, creates the host, stores any saved keys and only
 * then loads the home scene, since the gift is decided from those keys and the clock. The clock
 * override is shared static state, so Dispose clears it after each test.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.FrontEnd;

public sealed class SceneFlowTests : IDisposable
{
    static readonly DateTime FirstRun = new(2026, 3, 14, 9, 30, 0);

    public void Dispose() => Clock.Override = null;

    [Fact]
    public void Loading_covers_at_3_6_s_and_hands_over_to_home_at_3_9_s()
    {
        // The steps add up to 0.35, 3.65, 3.85 and 4.0 s, so the checks fall on either side of 3.6
        // and 3.9 s. At 3.85 s a steady cover begun at 3.6 s would be about 0.83 dark, inside the
        // range asked for.
        var host = GameHost.Create();
        host.Load(GlobalConsts.SCENE_LOADING);
        var fade = GameObject.Find("Screen")!.GetComponent<Fading>()!;
        host.Step(0.35);
        Assert.Equal(0f, fade.alpha);
        host.Step(3.3);
        Assert.Equal(1, fade.fadeDir);
        host.Step(0.2);
        Assert.Equal(GlobalConsts.SCENE_LOADING, host.World.ActiveScene);
        Assert.InRange(fade.alpha, 0.5f, 0.95f);
        host.Step(0.15);
        Assert.Equal(GlobalConsts.SCENE_HOME, host.World.ActiveScene);
    }

    [Theory]
    [InlineData("Loading")]
    [InlineData("HomeScene")]
    [InlineData("WorldSelect")]
    [InlineData("MapSelect")]
    public void Every_scene_uncovers_through_the_fade_on_its_screen(string scene)
    {
        var host = GameHost.Create();
        host.Load(scene);
        var fade = GameObject.Find("Screen")?.GetComponent<Fading>();
        Assert.NotNull(fade);
        Assert.Same(Pictures.Fade, fade!.fadeOutTexture);
        host.Step(0.15);
        Assert.InRange(fade.alpha, 0.4f, 0.6f);
        host.Step(0.2);
        Assert.Equal(0f, fade.alpha);
    }

    [Fact]
    public void With_reduced_motion_no_screen_fades()
    {
        var host = GameHost.Create();
        // Set before the load, so the scene starts with it. The cover still happens, but in one
        // step: BeginFade returns 0 and alpha is 1 after the next frame.
        Prefs.ReducedMotion = true;
        host.Load(GlobalConsts.SCENE_LOADING);
        var fade = GameObject.Find("Screen")!.GetComponent<Fading>()!;
        host.Step();
        Assert.Equal(0f, fade.alpha);
        Assert.Equal(0f, fade.BeginFade(1));
        host.Step();
        Assert.Equal(1f, fade.alpha);
    }

    /// <summary>
    /// The before action runs between creating the host and loading home, so the keys it stores are
    /// there when the scene reads them. The 2 s afterwards give the popup time to appear.
    /// </summary>
    static GameHost HomeAt(DateTime now, Action? before = null)
    {
        Clock.Override = () => now;
        var host = GameHost.Create();
        before?.Invoke();
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(2.0);
        return host;
    }

    /// <summary>
    /// Searched anew at each read, so it turns null once the popup has gone.
    /// </summary>
    static GameObject? Gift => GameObject.Find("PopupGift(Clone)");

    [Fact]
    public void First_run_seeds_the_gift_keys_and_shows_no_gift()
    {
        HomeAt(FirstRun);
        Assert.Equal(1, PlayerPrefs.GetInt("keyNumberDayGift"));
        Assert.Equal("03/14/2026 09:30:00", PlayerPrefs.GetString("keyDayLastPlay"));
        Assert.Null(Gift);
    }

    [Fact]
    public void A_first_run_straight_into_a_level_seeds_the_gift_keys_at_its_start()
    {
        Clock.Override = () => FirstRun;
        var host = GameHost.Create();
        Assert.True(Boot.Start(host, null, 1, false));
        Assert.Equal(1, PlayerPrefs.GetInt("keyNumberDayGift"));
        Assert.Equal("03/14/2026 09:30:00", PlayerPrefs.GetString("keyDayLastPlay"));

        // The home screen of a later start keeps the first play's day.
        Clock.Override = () => FirstRun.AddDays(3);
        // The stored day is now three whole days old and the gift opens. Had the home screen
        // written the new day over it, no time would have passed and the gift would stay shut.
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(2.0);
        Assert.Equal("03/14/2026 09:30:00", PlayerPrefs.GetString("keyDayLastPlay"));
        Assert.NotNull(Gift);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(47, false)]   // 1 day 23 hours: one whole day
    [InlineData(48, true)]    // 2 days
    [InlineData(24 * 30, true)]
    [InlineData(-72, false)]  // the clock was set back
    public void The_daily_gift_opens_from_the_second_whole_day_on(int hoursLater, bool opens)
    {
        // The clock stands hoursLater from the stored day: 47 hours hold one whole day and open
        // nothing, 48 hold two and open the gift.
        HomeAt(FirstRun.AddHours(hoursLater), () =>
        {
            PlayerPrefs.SetInt("keyNumberDayGift", 1);
            PlayerPrefs.SetString("keyDayLastPlay", SettingGame.Format(FirstRun));
        });
        Assert.Equal(opens, Gift != null);
        Assert.Equal(opens, GameObject.Find("PopupBackground") != null);
        if (opens) Assert.Same(GameObject.Find("Canvas")!.transform, Gift!.transform.parent);
    }

    [Fact]
    public void The_gift_is_checked_once_per_run()
    {
        var host = HomeAt(FirstRun.AddDays(3), () =>
        {
            PlayerPrefs.SetInt("keyNumberDayGift", 1);
            PlayerPrefs.SetString("keyDayLastPlay", SettingGame.Format(FirstRun));
        });
        // The first popup has to be closed, or the later check would find it instead of a second
        // one.
        host.Tap("btn_close");
        host.Step(0.5);
        host.Load(GlobalConsts.SCENE_HOME);
        host.Step(1);
        Assert.Null(Gift);
        Assert.Single(World.Current.FindAll<SettingGame>());
    }

    [Fact]
    public void An_unreadable_first_play_day_starts_again_from_now()
    {
        // Capturing starts before the home scene loads, because the warning is logged during that
        // load.
        using var log = new LogCapture();
        HomeAt(FirstRun, () => PlayerPrefs.SetString("keyDayLastPlay", "the fourteenth of March"));
        Assert.Equal(SettingGame.Format(FirstRun), PlayerPrefs.GetString("keyDayLastPlay"));
        Assert.True(log.Has(LogLevel.Warning, "the fourteenth of March"));
        Assert.Null(Gift);
    }

    /// <summary>
    /// The clock is two days on, the earliest time the gift opens. With seedFx false, sound_fx is
    /// already stored as 0, so the sound switch must not replace it.
    /// </summary>
    static GameHost WithGift(string sound = "ON", bool seedFx = true) => HomeAt(FirstRun.AddDays(2), () =>
    {
        PlayerPrefs.SetInt("keyNumberDayGift", 1);
        PlayerPrefs.SetString("keyDayLastPlay", SettingGame.Format(FirstRun));
        PlayerPrefs.SetString("sound", sound);
        if (!seedFx) PlayerPrefs.SetInt("sound_fx", 0);
    });

    [Theory]
    [InlineData("ON", true, true)]
    [InlineData("OFF", true, false)]
    [InlineData("ON", false, false)]  // sound_fx stored as 0 stays silent
    public void The_popup_sound_follows_sound_fx_seeded_from_the_sound_switch(string sound, bool seedFx, bool audible)
    {
        var host = WithGift(sound, seedFx);
        Assert.NotNull(Gift);
        Assert.Equal(audible, host.Recorder!.OneShots.Contains(("fx2/addcoin", 1f)));
    }

    [Fact]
    public void The_gift_popup_blocks_the_menu_until_it_is_closed()
    {
        var host = WithGift();
        Assert.Equal("Daily gift", Gift!.transform.Find("Title")!.GetComponent<TextMesh>()!.text);
        host.Tap("Arcade");
        host.Step(0.3);
        Assert.Equal(GlobalConsts.SCENE_HOME, host.World.ActiveScene);

        // The background goes with the tap itself, the popup within the next half second. The same
        // tap on Arcade then changes scene, so it was the popup that held it back before.
        host.Tap("btn_close");
        Assert.Null(GameObject.Find("PopupBackground"));
        host.Step(0.5);
        Assert.Null(Gift);
        host.Tap("Arcade");
        host.Step();
        Assert.Equal(GlobalConsts.SCENE_WORD_SELECT, host.World.ActiveScene);
    }
}
