/*
 * Checks how pieces fall, land and are replaced on a board of seven columns and nine rows. Each
 * test builds a board with BoardFixture, from a map of cell codes and often a drawing of the
 * pieces, then runs a drop, a refill or a timed step and reads the board back as text. Maps,
 * drawings and read-backs list rows from the top, while piece coordinates count up from the
 * bottom, so index 8 is row 0. The board lives in the static JewelSpawn.JewelList, so a fixture is
 * disposed before the next is made.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Support;

namespace Tidepool.Tests.Board;

public class DropRefillTests
{
    [Fact]
    public void Pieces_fall_through_holes_bottom_row_first()
    {
        // Column 0 from the bottom: 1, 1, 0 (a hole), 1, 1; rows 0 and 1 are empty.
        var map = BoardFixture.FullMap();
        // Index 6 from the top is row 2 from the bottom.
        map[6] = "0 1 1 1 1 1 1";
        using var fx = BoardFixture.Create(map: map, pieces: new[]
        {
            ".......", ".......", ".......", ".......", "5......", "4......", ".......", ".......", ".......",
        }, refill: false);
        // The lower piece, 4, drops from row 3 through the hole to row 0; then 5 drops from row 4
        // to row 1. Taking the bottom row first keeps their order.
        Editor.DropAll();
        Assert.Equal(new[] { "5......", "4......" }, fx.Kinds()[7..]);
        // The target row is set as soon as the drop is worked out; the object itself gets there
        // only after settling.
        Assert.Equal(0f, fx.At(0, 0)!.baseY);
        fx.Settle();
        Assert.Equal(0f, fx.At(0, 0)!.transform.localPosition.Y);
        Assert.Equal(1f, fx.At(0, 1)!.transform.localPosition.Y);
    }

    [Fact]
    public void A_lock_holds_its_piece_and_stops_the_pieces_above()
    {
        var map = BoardFixture.FullMap();
        map[7] = "14 1 1 1 1 1 1";
        using var fx = BoardFixture.Create(map: map, pieces: new[]
        {
            ".......", ".......", ".......", ".......", "2......", ".......", ".......", "3......", ".......",
        }, refill: false);
        // Minus one is the answer for a piece that may not fall, here the one held at (0, 1).
        Assert.Equal(-1, fx.At(0, 1)!.PosChecker(0, 1));
        Editor.DropAll();
        // Piece 2 drops from row 4 to row 2, just above the lock, and row 0 under the lock stays
        // empty.
        Assert.Equal(new[] { ".......", "2......", "3......", "......." }, fx.Kinds()[5..]);
    }

    [Fact]
    public void A_piece_falls_eleven_rows_in_about_a_second_and_lands_with_a_bounce()
    {
        using var fx = BoardFixture.Create(refill: false);
        var j = fx.Put(3, 0, 2, fromRow: 11);
        // Together with the next wait this brackets the fall: still moving at 1.0 s, landed by 1.2
        // s.
        fx.Host.Step(1.0);
        Assert.True(j.isMove);
        Assert.True(fx.Host.Until(() => !j.isMove, 0.2));
        Assert.Equal(0f, j.transform.localPosition.Y);
        Assert.Equal(103, j.State);
        Assert.True(j.GetComponent<BoxCollider2D>()!.enabled);
        fx.Host.Step(0.3);
        Assert.Equal(100, j.State);
    }

    [Theory]
    [InlineData("14", false)]
    [InlineData("15", true)]
    public void A_landing_on_a_lock_does_not_check_but_on_ice_it_does(string code, bool clears)
    {
        var map = BoardFixture.FullMap();
        map[8] = $"1 1 1 {code} 1 1 1";
        using var fx = BoardFixture.Create(map: map, pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", ".......", ".......", ".......", ".00....",
        }, refill: false);
        // This piece completes a row of three in columns 1 to 3. On ice the landing finds the line
        // and clears it; on a lock all three stay.
        fx.Put(3, 0, 0, fromRow: 3);
        fx.Host.Step(1.0);
        Assert.Equal(clears ? "......." : ".000...", fx.Kinds()[8]);
    }

    [Fact]
    public void First_fill_and_refills_stop_at_the_highest_lock_until_it_breaks()
    {
        var map = BoardFixture.FullMap();
        map[4] = "14 1 1 1 1 1 1";
        using var fx = BoardFixture.Create(map: map);
        fx.Spawner.Respawn();
        // Read from the top, column 0 is filled in rows 8 to 4, so the first fill includes the
        // locked cell itself.
        Assert.Equal("#####....", string.Concat(fx.Occupied().Select(r => r[0])));
        Assert.All(JewelSpawn.JewelList.Cast<Jewel?>().Where(j => j != null), j => Assert.Equal(j!.PosMap.Y + 11, j.transform.localPosition.Y));
        fx.Clear();
        fx.Spawner.SpawnJe();
        // A refill stops one row higher than the first fill: it leaves the locked cell empty and
        // fills rows 8 to 5.
        Assert.Equal("####.....", string.Concat(fx.Occupied().Select(r => r[0])));
        fx.CellAt(0, 4)!.RemoveCellEffect();
        fx.Clear();
        fx.Spawner.SpawnJe();
        Assert.Equal("#########", string.Concat(fx.Occupied().Select(r => r[0])));
    }

    [Fact]
    public void A_refill_stacks_a_column_from_eleven_up_and_never_fills_a_hole()
    {
        var map = BoardFixture.FullMap();
        map[1] = "1 1 0 1 1 1 1";
        using var fx = BoardFixture.Create(map: map, pieces: new[]
        {
            ".000000", ".0.0000", ".000000", "0000000", "0000000", "0000000", "0000000", "0000000", "0000000",
        });
        fx.Spawner.SpawnJe();
        // The lowest empty cell, row 6, gets its piece at height 11, and those for rows 7 and 8
        // stack above it at 12 and 13.
        Assert.Equal(new[] { 13f, 12f, 11f }, new[] { 8, 7, 6 }.Select(y => fx.At(0, y)!.transform.localPosition.Y));
        Assert.All(new[] { 8, 7, 6 }, y => Assert.Equal((float)y, fx.At(0, y)!.baseY));
        Assert.Null(fx.At(2, 7));
    }

    [Fact]
    public void Two_clears_close_together_bring_one_refill_after_the_second()
    {
        using var fx = BoardFixture.Create(pieces: BoardFixture.Striped());
        int made = fx.Host.World.FindAll<Jewel>().Count();
        fx.At(0, 0)!.Destroying();
        fx.Host.Step(0.3);
        fx.At(6, 0)!.Destroying();
        // Now 0.7 s after the first clear but only 0.4 s after the second. The columns have
        // dropped, yet no new piece exists, so the second clear has put the refill off.
        fx.Host.Step(0.4);
        Assert.Equal(".#####.", fx.Occupied()[8]);
        Assert.Equal(made - 2, fx.Host.World.FindAll<Jewel>().Count(j => !j.isDestroy));
        fx.Host.Step(0.1);
        // Both columns dropped by one and got one new piece each, falling from 11 rows up.
        Assert.All(fx.Occupied(), row => Assert.Equal("#######", row));
        Assert.Equal(made, fx.Host.World.FindAll<Jewel>().Count(j => !j.isDestroy));
        // Heights are rounded because the new pieces may already have fallen a little.
        Assert.Equal(new[] { 11f, 11f }, new[] { fx.At(0, 8)!, fx.At(6, 8)! }.Select(j => MathF.Round(j.transform.localPosition.Y)));
    }

    [Fact]
    public void Without_refills_cleared_pieces_are_not_replaced_but_the_rest_still_drop()
    {
        using var fx = BoardFixture.Create(pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", ".......", "3......", "1......", "0......",
        }, refill: false);
        fx.At(0, 0)!.Destroying();
        fx.Settle();
        Assert.Equal(new[] { ".......", "3......", "1......" }, fx.Kinds()[6..]);
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(0, 7)]
    public void Kinds_come_from_the_mode_and_clocks_only_from_level_refills(byte mode, int kinds)
    {
        using var fx = BoardFixture.Create(mode: mode);
        var seen = new HashSet<int>();
        int clocks = 0;
        for (int round = 0; round < 40; round++)
        {
            fx.Clear();
            fx.Spawner.Respawn();
            // A first fill deals plain pieces; PowerUp 4, counted below as a clock, may come only
            // from the refill.
            foreach (var j in JewelSpawn.JewelList) { seen.Add(j!.type); Assert.Equal(0, j.PowerUp); }
            fx.Clear();
            fx.Spawner.SpawnJe();
            foreach (var j in JewelSpawn.JewelList) { seen.Add(j!.type); if (j.PowerUp == 4) clocks++; }
        }
        Assert.Equal(Enumerable.Range(0, kinds), seen.OrderBy(k => k));
        if (mode == 0) Assert.Equal(0, clocks);
        else Assert.InRange(clocks, 1, 80);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_level_refill_never_leaves_a_dead_board_but_the_classic_one_may(byte mode)
    {
        // Two rows of seven: a chance refill of it has no move and no line about one time in three.
        var map = Enumerable.Repeat("0 0 0 0 0 0 0", 7).Concat(Enumerable.Repeat("1 1 1 1 1 1 1", 2)).ToArray();
        using var fx = BoardFixture.Create(map: map, mode: mode);
        var finder = new Supporter();
        int dead = 0;
        for (int round = 0; round < 40; round++)
        {
            fx.Clear();
            fx.Spawner.SpawnJe();
            Assert.Equal(14, JewelSpawn.JewelList.Cast<Jewel?>().Count(j => j != null));
            // A dead board has neither a ready line nor a move, the latter shown by an empty first
            // slot in the finder's answer.
            if (!finder.HasLine() && finder.MoveSupportGameObject()[0] == null) dead++;
        }
        if (mode == GameMode.Level) Assert.Equal(0, dead);
        else Assert.InRange(dead, 3, 37);
    }

    [Fact]
    public void A_fresh_fill_keeps_the_star_where_it_stood()
    {
        using var fx = BoardFixture.Create(pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", "...S...", ".......", ".......", ".......",
        });
        fx.Spawner.Respawn();
        var star = fx.At(3, 3)!;
        Assert.Equal(99, star.type);
        Assert.Equal(99, star.PowerUp);
        // The star's own sprite is empty because its picture is the marker object under it,
        // checked below.
        Assert.Null(star.RenderSprite!.sprite);
        Assert.Same(star.gameObject, MapLoader.starwin);
        var marker = star.Render!.GetChild(0);
        Assert.Equal("StarWin(Clone)", marker.gameObject.name);
        Assert.True(marker.GetChild(0).gameObject.GetComponent<Animator>()!.enabled);
        Assert.Equal(1, JewelSpawn.JewelList.Cast<Jewel?>().Count(j => j!.type == 99));
    }

    [Theory]
    // Two cells one above the other: never a move. The first deal, then a hundred more.
    [InlineData(false, 101, "had a possible move in 101 deals")]
    // No cell at all: one deal makes no fish, and dealing again would change nothing.
    [InlineData(true, 1, "has no cell for a fish")]
    public void A_board_that_can_never_have_a_move_is_dealt_a_hundred_times_again_at_most_and_says_so(bool empty, int deals, string error)
    {
        var map = Enumerable.Repeat("0 0 0 0 0 0 0", 7).Concat(empty ? new[] { "0 0 0 0 0 0 0", "0 0 0 0 0 0 0" } : new[] { "1 0 0 0 0 0 0", "1 0 0 0 0 0 0" }).ToArray();
        using var fx = BoardFixture.Create(map: map);
        using var log = new LogCapture();
        // Respawn returns the number of deals made: the first plus a hundred more, or just one
        // when there is no cell to fill.
        Assert.Equal(deals, fx.Spawner.Respawn());
        Assert.Equal(1, log.Lines.Count(l => l.level == LogLevel.Error));
        Assert.True(log.Has(LogLevel.Error, error));
        int pieces = empty ? 0 : 2;
        Assert.Equal(pieces, JewelSpawn.JewelList.Cast<Jewel?>().Count(j => j != null));
        // Counts live objects in the world, not just board entries, so pieces from rejected deals
        // may not stay behind: 101 deals of two must leave two.
        Assert.Equal(pieces, fx.Host.World.FindAll<Jewel>().Count(j => !j.IsDestroyed && j.gameObject.activeSelf));
    }
}
