/*
 * Checks what the overlay does to the game beneath it while an advert, the leaderboard or a notice
 * is showing. Each test builds a ServiceWorld, opens something on the overlay, steps the host's
 * clock and taps by position. A Probe placed in the game records which presses and how much game
 * time get through, so a test can compare its counts before, during and after an advert.
 * Time.timeScale and Input.gameInputEnabled are global state that the overlay takes over and has
 * to hand back.
 */
using System.Collections;
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Services;

public class ServiceOverlayTests
{
    /// <summary>A game behaviour that counts the pointer presses and the game-time ticks it sees.</summary>
    public sealed class Probe : MonoBehaviour
    {
        public int downs, ups, ticks;
        /// <summary>
        /// A negative value means nothing is waiting; Update applies a value once and then resets
        /// it.
        /// </summary>
        public float setScaleOnNextFrame = -1;

        protected override void Start() => StartCoroutine(Tick());

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) downs++;
            if (Input.GetMouseButtonUp(0)) ups++;
            if (setScaleOnNextFrame >= 0) { Time.timeScale = setScaleOnNextFrame; setScaleOnNextFrame = -1; }
        }

        IEnumerator Tick()
        {
            // WaitForSeconds counts scaled time, so the ticks stop while the time scale is 0.
            while (true) { yield return new WaitForSeconds(0.1f); ticks++; }
        }
    }

    static Probe AddProbe() => new GameObject("Probe").AddComponent<Probe>();

    [Fact]
    public void A_house_advert_freezes_game_time_and_input_and_gives_them_back_after()
    {
        using var w = new ServiceWorld();
        var probe = AddProbe();
        w.UntilLoaded();
        // Half speed and not 1, so that the check after closing can tell a restored scale from a
        // plain reset.
        Time.timeScale = 0.5f;

        w.Ads.ShowInterstitial();
        w.Host.Step();
        Assert.Equal((0f, false), (Time.timeScale, Input.gameInputEnabled));
        // Taken once the advert has frozen the game, so any later difference is a leak.
        int ticks = probe.ticks;
        float gameTime = Time.time;

        w.Host.TapAt(Vector2.Zero);            // the game sees nothing of this
        w.Tap(ServiceOverlayLayout.AdClose);   // too early: the close button is not there yet
        Assert.NotNull(w.Advert);
        w.Host.Back();                         // nor does the back key close it yet
        Assert.NotNull(w.Advert);
        w.Host.Step(1.0);
        Assert.Equal((ticks, gameTime), (probe.ticks, Time.time));
        Assert.Equal((0, 0), (probe.downs, probe.ups));

        w.Tap(ServiceOverlayLayout.AdClose);
        Assert.Null(w.Advert);
        Assert.Equal((0.5f, true), (Time.timeScale, Input.gameInputEnabled));
        w.Host.Step(1.0);
        Assert.Equal((0, 0), (probe.downs, probe.ups)); // not even the closing tap reached the game
        // One second at half speed is 0.5 seconds of game time, enough for several ticks of 0.1.
        Assert.True(probe.ticks > ticks);
        w.Host.TapAt(Vector2.Zero);
        Assert.Equal((1, 1), (probe.downs, probe.ups));
    }

    /// <summary>
    /// The scale before the advert was not 0, so the 0 seen after closing must be the game's own
    /// late value and not the one saved when the advert opened.
    /// </summary>
    [Fact]
    public void A_time_scale_the_game_sets_under_the_advert_takes_effect_after_it()
    {
        // As when "next" shows an interstitial and loads the play scene, whose fish shop stops time.
        using var w = new ServiceWorld();
        var probe = AddProbe();
        w.UntilLoaded();
        w.Ads.ShowInterstitial();
        probe.setScaleOnNextFrame = 0f;
        w.Host.Step(1.2);
        Assert.Equal(0f, Time.timeScale);
        w.Host.Back(); // the back key closes it once the close button shows
        Assert.Null(w.Advert);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Input.gameInputEnabled);
    }

    [Fact]
    public void A_press_that_slides_onto_the_close_button_does_not_close()
    {
        using var w = new ServiceWorld();
        w.UntilLoaded();
        w.Ads.ShowAdVideoReward(false);
        // Waits until the close button shows, otherwise the advert would stay open merely because
        // it was too early.
        w.Host.Step(1.2);
        // The press starts outside the button and only the release is on it, and a tap has to
        // begin and end on its button.
        w.Host.PressAt(new Vector2(0, 0));
        w.Host.ReleaseAt(ServiceOverlayLayout.AdClose.centre);
        Assert.NotNull(w.Advert);
        w.Tap(ServiceOverlayLayout.AdAction); // the advert's own button opens the store page and stays
        Assert.NotNull(w.Advert);
        Assert.Equal(new[] { w.Settings.storeLink }, w.Platform.OpenedUrls);
        Assert.Equal(1, w.Count("RewardedVideo ad clicked."));
    }

    /// <summary>
    /// The lower score is reported first, so the listed order shows that the board sorts from the
    /// highest down.
    /// </summary>
    [Fact]
    public void The_leaderboard_screen_lists_the_best_scores_and_closes()
    {
        using var w = new ServiceWorld();
        Assert.True(w.Host.Until(() => GameServices.Leaderboard.IsAuthenticated, 2));
        GameCenter.instance!.SetHighScore(1200);
        GameCenter.instance.SetHighScore(98765);
        GameCenter.instance.showLeaderboard();
        var board = ServiceOverlay.instance!.leaderboard!;
        Assert.Equal(new[] { "98,765", "1,200" }, board.scores.Take(board.count)); // the 0 reported at sign-in is not listed
        Assert.Equal(0f, Time.timeScale);
        w.Tap(ServiceOverlayLayout.BoardClose);
        Assert.Null(ServiceOverlay.instance.leaderboard);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_save_that_fails_tells_the_player_once_on_screen_where()
    {
        using var dir = new Tidepool.Tests.Support.TempDir();
        // Set up before the world so that its first save already meets the refusal.
        using var disk = Tidepool.Tests.Support.FailingDisk.Refusing(PreferenceStore.FileName, DiskErrors.Permission);
        using var w = new ServiceWorld(dataDir: dir.Path);
        PlayerPrefs.SetInt("coin", 10);
        w.Host.Step(1.0);
        var notice = ServiceOverlay.instance!.notice;
        Assert.NotNull(notice);
        Assert.StartsWith("Progress cannot be saved", notice);
        // Only the last 20 characters of the folder are looked for, so the notice may shorten the
        // front of a long path.
        Assert.Contains(dir.Path[^20..], notice);
        w.Host.Step(ServiceOverlay.UnsavedNoticeSeconds + 12.0);      // the game keeps trying, quietly
        Assert.Null(ServiceOverlay.instance.notice);
        // The store is still dirty, so the value has not been given up, yet all the retries logged
        // a single error.
        Assert.True(PlayerPrefs.Store.IsDirty);
        Assert.Single(w.Log.Lines, l => l.level == LogLevel.Error);
    }
}
