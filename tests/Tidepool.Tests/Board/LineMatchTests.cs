using System.Numerics;
using Tidepool.Game;

namespace Tidepool.Tests.Board;

public class LineMatchTests
{
    static string Run(List<Vector2> run) => string.Join(" ", run.Select(p => $"{p.X},{p.Y}"));

    // Bottom row only; the centre is at (cx, 0) and the scan looks for kind 0. 'm' marks a moving piece, 'd' one being cleared.
    [Theory]
    [InlineData("0.0....", 1, "0,0 1,0 2,0")]          // one on each side
    [InlineData("00.....", 2, "0,0 1,0 2,0")]          // two on the left
    [InlineData("00.0...", 2, "0,0 1,0 2,0 3,0")]      // reaching the left edge, still left to right
    [InlineData("0......", 1, "")]                     // one side only
    [InlineData("0.1....", 1, "")]                     // another kind ends the run
    [InlineData("0.m0...", 1, "")]                     // a moving piece ends it
    [InlineData(".0.d0..", 2, "")]                     // so does one being cleared
    [InlineData("..0.00.", 3, "2,0 3,0 4,0 5,0")]      // the centre itself is never examined
    public void Row_runs(string row, int cx, string expected)
    {
        using var fx = BoardFixture.Create(refill: false);
        for (int x = 0; x < 7; x++)
        {
            char c = row[x];
            if (c == '.') continue;
            var j = fx.Put(x, 0, c == '1' ? 1 : 0);
            j.isMove = c == 'm';
            j.isDestroy = c == 'd';
        }
        Assert.Equal(expected, Run(JewelController.RowChecker(0, 0, cx)));
    }

    [Fact]
    public void Column_runs_reach_row_zero_in_order_and_stop_at_overlays_and_holes()
    {
        using var fx = BoardFixture.Create(map: new[]
        {
            "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 15 1 1 1 1 1", "1 1 0 1 1 1 1",
            "1 1 1 3 1 1 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1", "1 1 1 1 1 1 1",
        }, refill: false);
        for (int y = 0; y <= 4; y++) fx.Put(0, y, 0);
        Assert.Equal("0,0 0,1 0,2 0,3 0,4", Run(JewelController.ColumnChecker(0, 0, 2)));
        // Ice at (1, 5) ends the run above (1, 4): only one matching piece below.
        fx.Put(1, 3, 0); fx.Put(1, 5, 0); fx.Put(1, 6, 0);
        Assert.Equal("", Run(JewelController.ColumnChecker(0, 1, 4)));
        // A cell of code 3 joins; a hole ends the scan.
        fx.Put(3, 3, 2); fx.Put(3, 2, 2);
        Assert.Equal("3,2 3,3 3,4", Run(JewelController.ColumnChecker(2, 3, 4)));
        fx.Put(2, 3, 5); fx.Put(2, 6, 5);
        Assert.Equal("", Run(JewelController.ColumnChecker(5, 2, 5)));
    }

    [Fact]
    public void A_corner_centre_gets_both_runs_and_special_kinds_only_match_their_own()
    {
        using var fx = BoardFixture.Create(pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", ".......", "..0....", "..0....", "00.CC.S",
        }, refill: false);
        Assert.Equal("0,0 1,0 2,0", Run(JewelController.RowChecker(0, 0, 2)));
        Assert.Equal("2,0 2,1 2,2", Run(JewelController.ColumnChecker(0, 2, 0)));
        Assert.Equal("3,0 4,0 5,0", Run(JewelController.RowChecker(9, 0, 5)));
        Assert.Equal("", Run(JewelController.RowChecker(99, 0, 5)));
        Assert.Equal("", Run(JewelController.RowChecker(0, 0, 5)));
    }
}
