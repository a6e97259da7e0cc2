/*
 * Drives swaps on a known board by tap, press and drag, then compares the grid, the pieces and the
 * selection. Each test lays its pieces out as text with refill off, so what is left at the end
 * comes from that layout alone. Hand gives the screen place of a cell and the game's touch object,
 * while the fixture runs the game and reads the board back. Checks made before a Settle or Step
 * see a swap under way; those after it see the outcome.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Interaction;

public class SwapTests
{
    /// <summary>
    /// The rows given are the lowest of the board and the last one is y = 0: with ".0.....",
    /// "010....", the piece At(1, 1) is the 0 of the first string.
    /// </summary>
    static string[] Rows(params string[] bottom) => BoardFixture.Pad(bottom);

    [Fact]
    public void A_swap_that_makes_a_line_exchanges_the_pieces_in_the_grid_and_clears_the_line()
    {
        // Moving the 0 above down between the two 0s of the bottom row.
        using var fx = BoardFixture.Create(pieces: Rows(".0.....", "010...."), refill: false);
        var mover = fx.At(1, 1)!;
        var other = fx.At(1, 0)!;
        fx.Tap(1, 1);
        // The button stays down, so the checks below see the exchange as the press makes it,
        // before the release and before the line is cleared.
        fx.Host.PressAt(Hand.Cell(1, 0));
        Assert.Same(mover, fx.At(1, 0));
        Assert.Same(other, fx.At(1, 1));
        Assert.Equal((new Vector2(1, 0), new Vector2(1, 1)), (mover.PosMap, other.PosMap));
        Assert.Equal((1f, 0f, 1f, 1f), (mover.X, mover.Y, other.X, other.Y));
        fx.Host.ReleaseAt(Hand.Cell(1, 0));
        fx.Settle();
        // The three 0s are gone, and the 1 that was moved up to (1, 1) has fallen back to (1, 0).
        Assert.Equal(Rows(".1....."), fx.Kinds());
        Assert.Equal(new Vector3(1, 0, -1), other.transform.localPosition);
    }

    /// <summary>
    /// In the first case the swap gives 0 1 0 0. A line test that still counted the 0 in the
    /// mover's old cell would see a run of 0s there and wrongly accept the swap.
    /// </summary>
    [Theory]
    // The pair split by the mover's old cell: 0 0 1 0, the second 0 moves right.
    [InlineData(new[] { "0010..." }, 1, 0, 2, 0)]
    // Two like pieces, no third: the swap makes nothing.
    [InlineData(new[] { "0012..." }, 2, 0, 3, 0)]
    public void A_swap_that_makes_no_line_is_refused_with_a_nudge_a_sound_and_a_short_lock(string[] bottom, int x0, int y0, int x1, int y1)
    {
        using var fx = BoardFixture.Create(pieces: Rows(bottom), refill: false);
        var before = fx.Kinds();
        var a = fx.At(x0, y0)!;
        var b = fx.At(x1, y1)!;
        fx.TapTap(x0, y0, x1, y1);
        // Pushed to the right, the first piece shows state 13 and its partner 12; the upward swap
        // of the bomb and the star further down gives 10 and 11. Both are back at 100 once the
        // lock is over.
        Assert.Equal((13, 12), (a.State, b.State));
        Assert.Equal(1, fx.Sounds(Sounds.UnSwap));
        Assert.True(Hand.Touch.isMove);
        Assert.Equal(before, fx.Kinds());
        Assert.Equal((new Vector2(x0, y0), new Vector2(x1, y1)), (a.PosMap, b.PosMap));

        // Locked for 0.2 s: a press now selects nothing; afterwards it does.
        fx.Tap(x0, y0);
        Assert.Null(Hand.Touch.JewelSelected);
        fx.Host.Step(0.25);
        Assert.Equal((100, 100), (a.State, b.State));
        Assert.False(Hand.Touch.isMove);
        fx.Tap(x0, y0);
        Assert.Same(a.gameObject, Hand.Touch.JewelSelected);
    }

    [Fact]
    public void A_diagonal_second_tap_cancels_the_selection_without_selecting()
    {
        using var fx = BoardFixture.Create(pieces: Rows("01.....", "10....."), refill: false);
        var before = fx.Kinds();
        var diagonal = fx.At(1, 1)!;
        fx.Tap(0, 0);
        Assert.Same(fx.At(0, 0)!.gameObject, Hand.Touch.JewelSelected);
        Assert.NotNull(fx.CellAt(0, 0)!.transform.Find(Touch.MarkerName));
        fx.Tap(1, 1);
        // The tap must not move the selection to (1, 1) either, which is why both cells are
        // searched for a marker.
        Assert.Null(Hand.Touch.JewelSelected);
        Assert.False(Hand.Touch.ishold);
        Assert.Null(fx.CellAt(0, 0)!.transform.Find(Touch.MarkerName));
        Assert.Null(fx.CellAt(1, 1)!.transform.Find(Touch.MarkerName));
        Assert.Equal(0, fx.Sounds(Sounds.UnSwap));
        Assert.Equal(before, fx.Kinds());
        Assert.Equal(new Vector2(1, 1), diagonal.PosMap);
    }

    [Fact]
    public void A_colour_bomb_clears_the_kind_it_is_swapped_with_without_the_pieces_changing_cells()
    {
        using var fx = BoardFixture.Create(pieces: Rows("2.2...2", "C21.1.."), refill: false);
        var bomb = fx.At(0, 0)!;
        var partner = fx.At(1, 0)!;
        fx.TapTap(0, 0, 1, 0);
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0)), (bomb.PosMap, partner.PosMap));
        Assert.True(bomb.isDestroy && partner.isDestroy);
        // Editor.down is true while the clear runs and keeps presses off the board, so it has to
        // be false again at the end.
        Assert.True(Editor.down);
        fx.Host.Step(2.0);
        // The bomb and all four 2s are gone. The two 1s already lay on the bottom row, so nothing
        // falls.
        Assert.Equal(Rows(".......", "..1.1.."), fx.Kinds());
        Assert.False(Editor.down);
    }

    [Theory]
    // The partner comes first in the colour clear's scan: struck at once, then cleared by the swap as well.
    [InlineData(new[] { "2C....." }, 1, 0, 0, 0, 1, 2)]
    // Another piece of the kind comes first: the swap has taken the partner off the board before the scan gets there.
    [InlineData(new[] { "2......", "C2....." }, 0, 0, 1, 0, 2, 1)]
    public void A_colour_bombs_partner_first_in_the_scan_is_cleared_twice(string[] bottom, int bx, int by, int px, int py, int layersLeft, int booms)
    {
        // Cells of type 3 count the clears: each one takes a layer. Two clears of the partner's
        // cell leave 1 and spawn two booms; a single one leaves 2 and spawns one.
        using var fx = BoardFixture.Create(map: BoardFixture.FullMap("3"), pieces: Rows(bottom), refill: false);
        fx.Special(px, py, 1);
        fx.TapTap(bx, by, px, py);
        fx.Host.Step(2.0);
        Assert.Equal(layersLeft, fx.CellAt(px, py)!.Type);
        Assert.Equal(booms, fx.Count(EventID.OnSpawnBoom));
    }

    [Fact]
    public void A_colour_bomb_and_the_star_go_through_the_ordinary_test()
    {
        using var fx = BoardFixture.Create(pieces: Rows("S......", "C......"), refill: false);
        var before = fx.Kinds();
        var (bomb, star) = (fx.At(0, 0)!, fx.At(0, 1)!);
        fx.TapTap(0, 0, 0, 1);
        // An unchanged grid, the refusal sound and an unset isDestroy together show that the bomb
        // did not take the star for a kind to clear.
        Assert.Equal(before, fx.Kinds());
        Assert.Equal((new Vector2(0, 0), new Vector2(0, 1)), (bomb.PosMap, star.PosMap));
        Assert.Equal((10, 11), (fx.At(0, 0)!.State, fx.At(0, 1)!.State));
        Assert.Equal(1, fx.Sounds(Sounds.UnSwap));
        Assert.False(fx.At(0, 0)!.isDestroy);
    }

    [Fact]
    public void A_drag_onto_the_neighbour_swaps_as_soon_as_the_pointer_gets_there()
    {
        using var fx = BoardFixture.Create(pieces: Rows(".0.....", "010...."), refill: false);
        var mover = fx.At(1, 1)!;
        fx.Host.PressAt(Hand.Cell(1, 1));
        // Only the pointer moves; there is no second press, and the swap must be made before the
        // release.
        fx.Host.PointerAt(Hand.Cell(1, 0));
        fx.Host.Step();
        Assert.Same(mover, fx.At(1, 0));
        fx.Host.ReleaseAt(Hand.Cell(1, 0));
    }

    [Fact]
    public void The_board_takes_no_press_while_it_is_locked()
    {
        using var fx = BoardFixture.Create(pieces: Rows("01....."), refill: false);
        // Setting the flag by hand shows that it alone keeps the press out. The same tap selects
        // once it is false, so the first result is not due to a tap that missed.
        Editor.down = true;
        fx.Tap(0, 0);
        Assert.Null(Hand.Touch.JewelSelected);
        Editor.down = false;
        fx.Tap(0, 0);
        Assert.NotNull(Hand.Touch.JewelSelected);
    }

    [Fact]
    public void The_selection_marker_is_never_taken_for_a_cell_overlay_nor_the_other_way_round()
    {
        var map = BoardFixture.FullMap();
        // Row 8 of the map is the bottom one: 15 puts ice on (0, 0) and 24 a lock on (1, 0).
        map[8] = "15 24 1 1 1 1 1";
        using var fx = BoardFixture.Create(map: map, pieces: Rows("01..2.."), refill: false);
        fx.Host.Step();
        var ice = fx.CellAt(0, 0)!;
        var iceOverlay = ice.transform.GetChild(0).gameObject;
        var lockCell = fx.CellAt(1, 0)!;
        var lockOverlay = lockCell.transform.GetChild(0).gameObject;

        // Selected on the ice, then the selection ends: the marker goes, the ice stays.
        fx.Tap(0, 0);
        // Overlay and marker are both children of the cell, and the overlay must keep index 0 when
        // the marker joins it.
        Assert.Equal(2, ice.transform.childCount);
        Assert.Same(iceOverlay, ice.transform.GetChild(0).gameObject);
        // (4, 0) is not beside (0, 0), so this tap ends the selection instead of trying a swap.
        fx.Tap(4, 0);
        Assert.Null(ice.transform.Find(Touch.MarkerName));
        Assert.False(iceOverlay.IsDestroyed);

        // Selected, then cleared where it stands: the layer clear takes the marker, not the ice.
        fx.Tap(0, 0);
        fx.At(0, 0)!.Destroying();
        Assert.Null(ice.transform.Find(Touch.MarkerName));
        Assert.False(iceOverlay.IsDestroyed);
        fx.Host.Step();
        Assert.Null(Hand.Touch.JewelSelected);

        // The lock breaks while its piece is selected: the lock goes, the marker stays.
        fx.Tap(1, 0);
        lockCell.RemoveCellEffect();
        // Breaking the lock first starts its animation; the overlay is destroyed within the 0.6 s
        // that follow.
        Assert.True(lockOverlay.GetComponent<Animator>()!.enabled);
        fx.Host.Step(0.6);
        Assert.True(lockOverlay.IsDestroyed);
        Assert.NotNull(lockCell.transform.Find(Touch.MarkerName));
        Assert.Equal(1, fx.Sounds(Sounds.LockCrash));
    }

    [Fact]
    public void A_selected_piece_that_falls_away_is_no_longer_selected_and_leaves_no_marker_behind()
    {
        using var fx = BoardFixture.Create(pieces: Rows(".1.....", ".2..3.."), refill: false);
        fx.Tap(1, 1);
        // Taking away the 2 below lets the selected 1 drop from (1, 1) to (1, 0). The marker hangs
        // on the cell, not on the piece, so the fall does not carry it along.
        fx.At(1, 0)!.Destroying();
        fx.Settle();
        Assert.Equal(".1..3..", fx.Kinds()[8]);
        Assert.Null(Hand.Touch.JewelSelected);
        Assert.Null(fx.CellAt(1, 1)!.transform.Find(Touch.MarkerName));
        // The next press picks afresh.
        fx.Tap(4, 0);
        Assert.Same(fx.At(4, 0)!.gameObject, Hand.Touch.JewelSelected);
    }
}
