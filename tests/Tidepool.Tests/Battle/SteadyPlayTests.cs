using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Battle;

public class SteadyPlayTests
{
    /// <summary>
    /// Level 1 with the free fish, the clock running and the hint shown, nobody touching the board:
    /// the big fish strikes every 5 s (a lunge, its bite on itself, the spark on the player's fish).
    /// Once each effect has been made, such frames allocate nothing.
    /// </summary>
    [Fact]
    public void Steady_play_allocates_nothing_strikes_included_and_every_strike_still_shows_its_effects()
    {
        var host = GameHost.Create(seed: 3, audio: new SilentAudio());
        Boot.StartLevel(1);
        host.Load(GlobalConsts.SCENE_PLAY);
        foreach (var tip in TipBook.Tips) TipBook.MarkSeen(tip); // a steady play, past the tips
        FishShop.Buy(host);
        Assert.True(host.Until(() => GoalCard.Shown, 10), "no goal card");
        host.Key(KeyCode.Return);                     // the goal card goes
        int beats = 0;
        EventDispatcher.Instance.RegisterListener(EventID.OnBigFishAttack, _ => beats++);
        Assert.True(host.Until(() => Menu.isRun, 10), "the clock never started");
        MapLoader.time = MapLoader.TIMEPLAYER = 1e6f; // a clock that does not run out meanwhile
        host.Step(12.0);                              // two strikes first: their effects are made then

        const int frames = 60 * 21;
        var allocating = new List<(int frame, long bytes)>(frames);
        int bites = 0, sparks = 0;
        bool biteShown = false, sparkShown = false;
        beats = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(GameHost.FixedStep);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add((i, bytes));
            bool bite = GameObject.Find("BigFishAttackHit(Clone)") != null, spark = GameObject.Find("Row_Lightning_Spark(Clone)") != null;
            if (bite && !biteShown) bites++;
            if (spark && !sparkShown) sparks++;
            (biteShown, sparkShown) = (bite, spark);
        }

        Assert.Empty(allocating);
        Assert.True(Menu.isRun && !Menu.IsWin && !Menu.IsLose, "the play did not stay on");
        Assert.InRange(beats, 4, 5);
        // One bite may belong to a beat just before the frames, and one beat may land after them.
        Assert.InRange(bites, beats - 1, beats + 1);
        Assert.InRange(sparks, beats - 1, beats + 1);
    }
}
