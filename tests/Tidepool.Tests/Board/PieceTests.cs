/*
 * Runs single pieces on a board fixture and checks how they glide, nudge, win as the star and drop
 * out of matching. Each test creates its own fixture with refill off, places pieces with Put,
 * moves time on with Step or Until, and then reads the piece's fields. The star tests read their
 * result from the static flags on Menu, not from the piece.
 */
using System.Numerics;
using Tidepool.Game;

namespace Tidepool.Tests.Board;

public class PieceTests
{
    [Fact]
    public void A_swapped_piece_glides_one_cell_in_about_a_tenth_of_a_second_and_snaps()
    {
        using var fx = BoardFixture.Create(refill: false);
        var j = fx.Put(2, 2, 1);
        // Writing X starts the glide, and X reads -1 again once the piece has arrived. The two
        // waits add up to at most about 0.13 s.
        j.X = 3;
        fx.Host.Step(0.08);
        Assert.True(j.isMove);
        Assert.False(j.GetComponent<Tidepool.Engine.BoxCollider2D>()!.enabled);
        Assert.True(fx.Host.Until(() => j.X == -1, 0.05));
        Assert.Equal(3f, j.transform.localPosition.X);
        Assert.False(j.isMove);
        Assert.True(j.GetComponent<Tidepool.Engine.BoxCollider2D>()!.enabled);
    }

    [Fact]
    public void A_refused_swap_nudges_both_pieces_towards_each_other_for_a_fifth_of_a_second()
    {
        using var fx = BoardFixture.Create(refill: false);
        var left = fx.Put(2, 2, 1);
        var right = fx.Put(3, 2, 2);
        var above = fx.Put(2, 3, 3);
        left.PlayMoveAnimation(right.PosMap);
        right.PlayMoveAnimation(left.PosMap);
        above.PlayMoveAnimation(left.PosMap);
        // The state follows the direction of the target cell: 13 towards x + 1, 12 towards x - 1
        // and 11 towards y - 1.
        Assert.Equal((13, 12, 11), (left.State, right.State, above.State));
        fx.Host.Step(0.15);
        Assert.Equal(13, left.State);
        fx.Host.Step(0.1);
        Assert.Equal((100, 100, 100), (left.State, right.State, above.State));
        Assert.Equal(Vector3.Zero, left.Render!.localPosition);
    }

    [Theory]
    [InlineData("1 1 1 1 1 1 1", 0)]
    [InlineData("1 0 1 1 1 1 1", 2)]
    public void The_star_wins_when_it_comes_to_rest_on_the_lowest_cell_of_its_column(string lowRows, int lowest)
    {
        var map = BoardFixture.FullMap();
        map[7] = lowRows;
        map[8] = lowRows;
        using var fx = BoardFixture.Create(map: map, refill: false);
        var star = fx.Put(1, lowest, 99, fromRow: 6);
        Assert.True(fx.Host.Until(() => !star.isMove, 1));
        Assert.True(Menu.IsWin);
        // The enemy fish, drained by the win while it still had strength, declares it a second time.
        Assert.Equal(2, fx.Count(Tidepool.Game.EventID.OnWin));
        Assert.False(Menu.isRun);
    }

    [Fact]
    public void A_star_above_the_lowest_cell_does_not_win()
    {
        using var fx = BoardFixture.Create(refill: false);
        var star = fx.Put(4, 1, 99, fromRow: 4);
        Assert.True(fx.Host.Until(() => !star.isMove, 1));
        Assert.False(Menu.IsWin);
        // Brought down by a swap-like move to row 0, it wins.
        star.PosMap = new Vector2(4, 0);
        star.Y = 0;
        Assert.True(fx.Host.Until(() => Menu.IsWin, 0.5));
    }

    [Fact]
    public void A_piece_cleared_while_its_check_waits_does_not_complete_a_line()
    {
        // The pair beside (2, 0) would make a line with it; it is cleared in the frame its check waits.
        using var fx = BoardFixture.Create(pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", ".......", ".......", ".......", "00.....",
        }, refill: false);
        var centre = fx.Put(2, 0, 0);
        fx.At(2, 0)!.Destroying();
        centre.JewelProcessing();
        fx.Host.Step(frames: 3);
        Assert.Equal("00.....", fx.Kinds()[8]);
    }
}
