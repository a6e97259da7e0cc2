using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Flow;

/// <summary>The bot plays through the real pointer path, headless at the fixed step, with the board checked every frame.</summary>
public class PlaythroughTests
{
    /// <summary>Steps until <paramref name="done"/> or the frame budget runs out, checking the board after every frame.</summary>
    static void Play(GameHost host, Func<bool> done, int maxFrames, Action? everyFrame = null)
    {
        bool loaded = false;
        host.World.SceneLoaded += _ => loaded = true;
        for (int f = 0; f < maxFrames && !done(); f++)
        {
            loaded = false;
            host.Step();
            everyFrame?.Invoke();
            // The grids are the next scene's only from its first frame on.
            if (loaded) continue;
            var problem = BoardInvariants.Problem();
            Assert.True(problem == null, $"frame {Time.frameCount}, level {MapLoader.MapPlayer?.Level}: {problem}");
        }
    }

    static GameHost Autoplay(int? level, bool classic, int seed = 7)
    {
        var host = GameHost.Create(seed: seed);
        Assert.True(Boot.Start(host, null, level, classic, autoplay: true));
        return host;
    }

    static bool Shown(string screen) => GameObject.Find(screen) != null;

    [Fact]
    public void The_bot_wins_level_1_within_its_time()
    {
        using var log = new LogCapture();
        var host = Autoplay(1, false);
        bool offered = false;
        Play(host, () => Shown("WinUI"), 60 * 150, () => offered |= Shown("PreLoseUI"));
        Assert.True(Shown("WinUI"), $"no win after 150 s; {host.Bot!.Moves} moves");
        Assert.False(offered);
        Assert.True(MapLoader.time > 0);
        host.Step();
        Assert.Equal(1, host.Bot!.Won);
        Assert.True(log.Has(LogLevel.Info, "Level 1 won"));
        Assert.DoesNotContain(log.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Started_from_the_loading_screen_the_bot_walks_the_menus_to_the_next_open_level()
    {
        var host = GameHost.Create(seed: 7);
        // A player who has won level 99 carries on with level 100, the first of the second world.
        var list = DataLoader.LevelList();
        for (int i = 0; i < 100; i++) list[i].UnLocked = true;
        DataLoader.SaveLevelList(list);
        DataLoader.DataPlayer = list;
        Assert.True(Boot.Start(host, null, null, false, autoplay: true));
        var seen = new List<string>();
        Play(host, () => Menu.isRun, 60 * 60, () =>
        {
            var scene = host.World.ActiveScene;
            if (seen.Count == 0 || seen[^1] != scene) seen.Add(scene);
        });
        Assert.Equal(new[] { GlobalConsts.SCENE_LOADING, GlobalConsts.SCENE_HOME, GlobalConsts.SCENE_WORD_SELECT, GlobalConsts.SCENE_MAP_SELECT, GlobalConsts.SCENE_PLAY }, seen);
        Assert.Equal(100, MapLoader.MapPlayer!.Level);
        Assert.Equal(1, PlayerPrefs.GetInt("WORLD"));
    }

    [Fact]
    public void The_bot_plays_ten_levels_one_after_the_other()
    {
        using var log = new LogCapture();
        var host = Autoplay(1, false);
        Play(host, () => host.Bot!.Played >= 10, 60 * 60 * 20);
        Assert.True(host.Bot!.Played >= 10, $"only {host.Bot.Played} levels in 20 minutes of play");
        // Every win opened the next level as it was paid, and the stored list says so (the last win screen still open included).
        var list = DataLoader.LevelList();
        Assert.Equal(host.Bot.Won + 1, list.TakeWhile(p => p.UnLocked).Count());
        Assert.All(list.Take(host.Bot.Won), p => Assert.True(p.Stars >= 1 && p.HightScore > 0));
        Assert.DoesNotContain(log.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void The_bot_plays_a_classic_run_through_three_level_ups_with_the_score_kept()
    {
        using var log = new LogCapture();
        var host = Autoplay(null, true);
        // Coins to buy time after a no-move loss, which deals the board anew.
        PlayerPrefs.SetInt("coin", 100000);
        long last = 0;
        Play(host, () => MapLoader.MapPlayer!.Level >= 4, 60 * 60 * 15, () =>
        {
            Assert.True(MapLoader.score >= last, "the classic score went down");
            last = MapLoader.score;
        });
        Assert.Equal(4, MapLoader.MapPlayer!.Level);
        Assert.Equal("classic", MapLoader.MapPlayer.Name);
        Assert.Equal(0, MapLoader.Mode);
        Assert.True(MapLoader.score > 15000);
        Assert.DoesNotContain(log.Lines, l => l.level == LogLevel.Error);
    }
}
