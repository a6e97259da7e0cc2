using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Flow;

/// <summary>The win panel's "watch": the play comes back in a world of its own and leaves the player's untouched.</summary>
public class WatchTests
{
    [Fact]
    public void A_watched_win_ends_at_its_result_and_leaves_coins_records_and_bests_as_they_were()
    {
        using var dir = new TempDir();
        var host = GameHost.Create(dir.Path, seed: 7);
        Assert.True(Boot.Start(host, null, 1, false, autoplay: true));
        Assert.True(host.Until(() => PlayRecorder.Last != null, 200), "the bot's play never ended");
        host.Bot = null;
        var played = PlayRecorder.Last!;
        Assert.True(played.Claimed.Won, $"the bot did not win: {played.Claimed}");
        Assert.True(host.Until(() => GameObject.Find(WinUI.WatchButtonName) is { activeInHierarchy: true }, 10), "no watch button on the win panel");

        // The player's state made unlike what the play back's own win would store: any write shows.
        Purse.Set(5);
        var list = DataLoader.LevelList();
        list[0].HightScore = 0;
        list[0].Stars = 0;
        DataLoader.SaveLevelList(list);
        PlayerPrefs.Save();
        var prefsFile = Path.Combine(dir.Path, PreferenceStore.FileName);
        var before = File.ReadAllBytes(prefsFile);

        Assert.True(host.Until(() =>
        {
            if (ReplayWatch.Asked == null) host.Tap(WinUI.WatchButtonName);
            return ReplayWatch.Asked != null;
        }, 5), "the watch button did not ask for the play");
        var (watch, feed) = ReplayWatch.Open(ReplayWatch.Take()!, null, null);
        Assert.Null(ReplayWatch.Asked);
        int sinceResult = 0;
        while (!ReplayWatch.Over(feed, sinceResult))
        {
            feed.Feed();
            watch.World.Frame(StepClock.Step);
            if (PlayRecorder.Outcome != null) sinceResult++;
        }
        Assert.Equal(played.Claimed, PlayRecorder.Outcome);
        // The play back paid its win and stored its best, in its own world only.
        Assert.True(DataLoader.LevelList()[0].HightScore > 0);

        var back = ReplayWatch.Return(dir.Path, played.Level, null, null);
        back.Step(5);
        Assert.Equal(GlobalConsts.SCENE_MAP_SELECT, back.World.ActiveScene);
        Assert.Equal(5, Purse.Coins);
        Assert.Equal(0, DataLoader.LevelList()[0].HightScore);
        Assert.Equal(0, DataLoader.LevelList()[0].Stars);
        Assert.Equal(before, File.ReadAllBytes(prefsFile));
        Assert.Null(PlayRecorder.Playing);
    }
}
