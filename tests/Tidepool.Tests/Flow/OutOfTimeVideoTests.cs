using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Flow;

/// <summary>The whole road of the out-of-time video, through the pointer as a player takes it, headless.</summary>
public class OutOfTimeVideoTests
{
    [Fact]
    public void Out_of_time_a_rewarded_video_watched_to_its_end_gives_90_more_seconds()
    {
        using var log = new LogCapture();
        var host = GameHost.Create(seed: 4, briefing: false);
        GameServices.Settings = new GameSettings { advertFillRate = 1 };
        Assert.True(Boot.Start(host, null, 1, false));
        host.Step(1.0);
        host.TapAt(new Vector2(-1.9f, 0.9f)); // the free fish
        var hand = GameObject.Find("Main Camera")!.GetComponent<Touch>()!;
        Assert.True(host.Until(() => hand.PreLoseUI is { activeSelf: true }, 120), "the clock did not run out");
        Assert.Equal(0, Purse.Coins);

        host.Step(0.2);
        host.TapAt(new Vector2(0, 1.22f)); // "Video": too few coins to buy the time
        Assert.True(host.Until(() => ServiceOverlay.instance?.advert != null, 6), "no advert showed");
        Assert.Equal(0f, Time.timeScale);
        host.Step((double)GameServices.Settings.houseAdVideoSeconds + 0.5);
        host.TapAt(ServiceOverlayLayout.AdClose.centre);
        Assert.Null(ServiceOverlay.instance?.advert);

        Assert.True(log.Has(LogLevel.Info, "More time: 90 s on the clock."), "the video did not pay its time");
        Assert.False(hand.PreLoseUI!.activeSelf);
        Assert.True(host.Until(() => Menu.isRun, 3), "the clock does not run again");
        Assert.InRange(MapLoader.time, 85f, 90f);
    }

    [Fact]
    public void A_play_that_took_the_video_replays_to_its_result_the_video_and_its_pause_included()
    {
        var host = GameHost.Create(seed: 4, briefing: false);
        GameServices.Settings = new GameSettings { advertFillRate = 1 };
        Assert.True(Boot.Start(host, null, 1, false));
        host.Step(0.5);
        host.TapAt(new Vector2(-1.9f, 0.9f)); // the free fish
        var hand = GameObject.Find("Main Camera")!.GetComponent<Touch>()!;
        Assert.True(host.Until(() => hand.PreLoseUI is { activeSelf: true }, 120), "the clock did not run out");
        host.Step(0.2);
        host.TapAt(new Vector2(0, 1.22f)); // "Video"
        Assert.True(host.Until(() => ServiceOverlay.instance?.advert != null, 6), "no advert showed");
        host.Step((double)GameServices.Settings.houseAdVideoSeconds + 0.5);
        host.TapAt(ServiceOverlayLayout.AdClose.centre);
        // The bot wins it in the time the video gave: a result that needs the video, its time left counted in the score.
        host.Bot = new AutoPlayer();
        Assert.True(host.Until(() => PlayRecorder.Last != null, 200), "the play never ended");
        var played = PlayRecorder.Last!;
        Assert.True(played.Claimed.Won, played.Claimed.ToString());
        Assert.Equal(new[] { (ReplayEventKind.Video, PlayRecorder.VideoHeld), (ReplayEventKind.VideoClosed, 100) },
            played.Events.Where(e => e.Kind is ReplayEventKind.Video or ReplayEventKind.VideoClosed).Select(e => (e.Kind, e.Width)));

        // Replayed in a world of its own whose adverts do not fill (the briefing off, as it was played):
        // the video is the play's, not this world's.
        PlayOutcome Replayed(Replay r)
        {
            var world = GameHost.Create(null, r.Seed, briefing: false);
            GameServices.Settings = new GameSettings { advertFillRate = 0 };
            var feed = ReplayRunner.Open(world, r);
            while (PlayRecorder.Outcome == null && feed.Step < r.Steps + ReplayRunner.GraceSteps)
            {
                feed.Feed();
                world.World.Frame(StepClock.Step);
            }
            PlayRecorder.Playing = null;
            return PlayRecorder.Outcome ?? new PlayOutcome(false, MapLoader.score, 0);
        }
        Assert.Equal(played.Claimed, Replayed(Replay.FromBytes(played.ToBytes())));
        // Without its video the same inputs do not give it.
        Assert.NotEqual(played.Claimed, Replayed(played with { Events = played.Events.Where(e => e.Kind is not (ReplayEventKind.Video or ReplayEventKind.VideoClosed)).ToArray() }));
    }
}
