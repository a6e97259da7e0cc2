using Tidepool.Game;
using Tidepool.LevelMaker;

namespace Tidepool.Tests.Levels;

/// <summary>The calibration's table of measured plays and the curve's aims that judge a map by them.</summary>
public class MeasuredTests
{
    private static LevelMap Map(int code)
    {
        var map = new LevelMap();
        for (int x = 1; x < 6; x++)
        {
            for (int y = 0; y < 4; y++)
            {
                map[x, y] = code;
            }
        }

        return map;
    }

    [Fact]
    public void A_saved_table_reads_back_each_maps_plays_rounded_as_a_run_judged_them()
    {
        string root = Path.Combine(Path.GetTempPath(), "tidepool-measured-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "tools", "LevelMaker"));
        try
        {
            var table = new Measured();
            table.Add(Map(1), Measured.Slow, new[] { 40.4, 61.6, 900 });
            table.Add(Map(1), Measured.Newcomer, new[] { 99.5 });
            table.Add(Map(2), Measured.Slow, new[] { 70.0 });
            Assert.Equal(new[] { 40.0, 62, 900 }, table.Seconds(Map(1), Measured.Slow));
            // What a design asked for stays; the rest was made by an earlier curve.
            table.KeepAsked();
            table.Save(root);

            var read = Measured.Load(root);
            Assert.Equal(new[] { 40.0, 62, 900 }, read.Seconds(Map(1), Measured.Slow));
            Assert.Equal(new[] { 100.0 }, read.Seconds(Map(1), Measured.Newcomer));
            Assert.Null(read.Seconds(Map(2), Measured.Slow));
            Assert.Null(read.Seconds(Map(3), Measured.Slow));
            Assert.NotEqual(Measured.KeyOf(Map(1)), Measured.KeyOf(Map(2)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_aims_are_shares_of_the_fish_the_game_sells()
    {
        Assert.Equal(Curve.FreeFishSeconds, FishTable.Fish[0].power);
        Assert.Equal(Curve.MiddleFishSeconds, FishTable.Fish[FishTable.Fish.Length / 2].power);
    }

    [Theory]
    // Level 3: a newcomer who wins half the plays is far off, whatever a casual player does.
    [InlineData(3, 40, 40, 60, 150)]
    // A hard level past the first twenty: the middle fish winning every play is a miss, losing about a quarter is not.
    [InlineData(57, 145, 100, 0, 0)]
    // An ordinary level of world 3 aims at the free fish losing most plays: one that wins them all misses.
    [InlineData(250, 100, 60, 0, 0)]
    public void A_map_nearer_the_aims_misses_by_less(int level, double nearSeconds, double farSeconds, double nearNewcomer, double farNewcomer)
    {
        // Twenty plays spread over the 20 s around the given seconds; 0: no newcomer's plays.
        double[] Plays(double around) => Enumerable.Range(0, 20).Select(i => around - 10 + i).ToArray();
        double near = Curve.Miss(level, Plays(nearSeconds), nearNewcomer == 0 ? null : Plays(nearNewcomer));
        double far = Curve.Miss(level, Plays(farSeconds), farNewcomer == 0 ? null : Plays(farNewcomer));
        Assert.True(near + 20 < far, $"near {near:0.0}, far {far:0.0}");
    }
}
