/*
 * Checks how a board cell wears down, how its lock or ice overlay comes off, and how the whole
 * board slides into place. Most tests build a board through BoardFixture, call the cell's
 * playAnimation (a clear) or RemoveCellEffect (a break) directly, and step the host's clock to let
 * timed effects finish. A cell's code lives in two places, the cell's own Type and CellScript.map,
 * and several tests depend on the two drifting apart. MapLoader's counters and flags are static,
 * so they are read straight after each step.
 */
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Interaction;

namespace Tidepool.Tests.Board;

public class CellTests
{
    /// <summary>
    /// Returns the full map with one code replaced. Map text lists the top row first while y counts
    /// up from the bottom, so board row y is text row 8 - y: y = 0 edits rows[8], the last line.
    /// </summary>
    static string[] MapWith(int x, int y, string code)
    {
        var rows = BoardFixture.FullMap();
        var cells = rows[8 - y].Split(' ');
        cells[x] = code;
        rows[8 - y] = string.Join(" ", cells);
        return rows;
    }

    [Fact]
    public void A_red_cell_loses_its_three_layers_in_order_and_the_last_one_orders_the_star()
    {
        var map = Enumerable.Repeat("0 0 0 0 0 0 0", 8).Append("3 0 0 0 0 0 0").ToArray();
        using var fx = BoardFixture.Create(map: map, refill: false);
        var cell = fx.CellAt(0, 0)!;
        var anim = cell.GetComponent<Animation>()!;
        Assert.Equal(1, MapLoader.CellNotEmpty);
        var played = new List<string>();
        // Each clear plays one clip and lowers the code by one, 3 to 2 to 1 to 0. The clip name is
        // taken before the half-second step, which lets the clip end so that IsPlaying finds only
        // the next one on the following pass.
        for (int i = 0; i < 3; i++)
        {
            cell.playAnimation();
            played.Add(anim.ClipNames.First(anim.IsPlaying));
            fx.Host.Step(0.5);
        }
        Assert.Equal(new[] { "redtoblue", "bluetogray", "graytotranf" }, played);
        Assert.Equal(0, cell.Type);
        Assert.True(cell.isEmpty);
        Assert.Equal(0, MapLoader.CellNotEmpty);
        Assert.True(MapLoader.Starwin);
        Assert.True(ProcessJewel.showstar);
        // Counted off once only.
        cell.playAnimation();
        Assert.Equal(0, MapLoader.CellNotEmpty);
    }

    /// <summary>
    /// A break keeps the tens digit of the code: 34 becomes 3 and 24 becomes 2, in both Type and
    /// CellScript.map. The overlay object outlives the code change, still there after 0.45 s and
    /// gone by 0.55 s.
    /// </summary>
    [Fact]
    public void A_broken_lock_leaves_its_layers_frees_the_piece_and_goes_after_half_a_second()
    {
        var map = MapWith(3, 0, "24");
        map[5] = "34 1 1 1 1 1 1";
        using var fx = BoardFixture.Create(map: map, pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", "5......", ".......", ".......", ".00011.",
        }, refill: false);
        var cell = fx.CellAt(0, 3)!;
        var overlay = cell.transform.GetChild(0).gameObject;
        cell.RemoveCellEffect();
        Assert.Equal(3, cell.Type);
        Assert.Equal(3, CellScript.map[0, 3]);
        Assert.Equal(1, fx.Sounds(Sounds.LockCrash));
        Assert.True(overlay.GetComponent<Animator>()!.enabled);
        fx.Host.Step(0.45);
        Assert.False(overlay.IsDestroyed);
        fx.Host.Step(0.1);
        Assert.True(overlay.IsDestroyed);
        Assert.Equal(0, cell.transform.childCount);

        // The piece freed from a lock checks again: here it completes a line of three.
        fx.CellAt(3, 0)!.RemoveCellEffect();
        Assert.Equal(2, CellScript.map[3, 0]);
        fx.Host.Step(frames: 2);
        Assert.Equal("....11.", fx.Kinds()[8]);

        // Without an overlay nothing happens.
        cell.RemoveCellEffect();
        Assert.Equal(3, cell.Type);
        Assert.Equal(2, fx.Sounds(Sounds.LockCrash));
    }

    /// <summary>
    /// One clear takes Type from 15 to 14 and removes the overlay child, yet CellScript.map keeps
    /// 15, which is the value that still marks the cell as iced.
    /// </summary>
    [Fact]
    public void A_clear_on_ice_takes_the_overlay_picture_at_once_but_the_ice_still_holds()
    {
        using var fx = BoardFixture.Create(map: MapWith(2, 2, "15"), refill: false);
        var cell = fx.CellAt(2, 2)!;
        Assert.Equal(1, cell.transform.childCount);
        cell.playAnimation();
        Assert.Equal(0, cell.transform.childCount);
        Assert.Equal(14, cell.Type);
        Assert.Equal(15, CellScript.map[2, 2]);
    }

    /// <summary>
    /// After one clear an iced cell's Type reads 14, the same number as a fresh lock. The sound
    /// must therefore not be chosen from Type, or the ice case would play LockCrash.
    /// </summary>
    [Theory]
    [InlineData("15", true)]
    [InlineData("14", false)]
    public void A_break_after_a_clear_on_a_selected_fish_plays_the_sound_of_its_own_overlay(string code, bool ice)
    {
        using var fx = BoardFixture.Create(map: MapWith(2, 2, code), pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", ".......", "..1....", ".......", ".......",
        }, refill: false);
        var cell = fx.CellAt(2, 2)!;
        fx.Tap(2, 2);
        Assert.NotNull(cell.transform.Find(Touch.MarkerName));
        // The clear takes the selection marker and a count off the code; the overlay stays.
        cell.playAnimation();
        Assert.Equal(1, cell.transform.childCount);
        cell.RemoveCellEffect();
        // The pairs hold the ice count first and the lock count second, so this also proves that
        // the other sound stayed silent.
        Assert.Equal((ice ? 1 : 0, ice ? 0 : 1), (fx.Sounds(Sounds.IceCrash), fx.Sounds(Sounds.LockCrash)));
    }

    [Fact]
    public void Ice_that_outlasted_many_clears_on_its_cell_still_breaks()
    {
        using var fx = BoardFixture.Create(map: MapWith(2, 2, "25"), refill: false);
        var cell = fx.CellAt(2, 2)!;
        for (int i = 0; i < 16; i++) cell.playAnimation();   // 25 counts down past 11
        Assert.True(cell.Type < 11);
        Assert.Equal(25, CellScript.map[2, 2]);              // the board still holds the ice
        // Type is down to 25 - 16 = 9 here, so the break has to work from the 25 in
        // CellScript.map: 25 / 10 gives 2, which is written back to both places.
        cell.RemoveCellEffect();
        Assert.Equal((2, 2), (cell.Type, CellScript.map[2, 2]));
        cell.RemoveCellEffect();                             // once broken, nothing more happens
        Assert.Equal((2, 2), (cell.Type, CellScript.map[2, 2]));
    }

    [Fact]
    public void The_board_slides_in_at_eight_units_a_second_and_rests_exactly_at_its_place()
    {
        GameAssets.Overrides["Maps/fixture"] = BoardFixture.MapText(BoardFixture.FullMap());
        try
        {
            var host = GameHost.Create();
            MapLoader.MapPlayer = new Player { Level = 1, Name = "fixture" };
            host.Load(GlobalConsts.SCENE_PLAY);
            Support.FishShop.StepAside(host);
            var board = GameObject.Find("Board")!.transform;
            float start = board.localPosition.X;
            host.Step(1.45);
            // movedone is true both before the slide starts and after it ends, so true alone does
            // not mean the board has arrived. The slide begins between 1.45 and 1.55 s.
            Assert.True(CellScript.movedone);
            Assert.Equal(start, board.localPosition.X);
            host.Step(0.1);
            Assert.False(CellScript.movedone);
            float from = board.localPosition.X;
            host.Step(0.5);
            Assert.Equal(8 * 0.5f, from - board.localPosition.X, 3);
            Assert.True(host.Until(() => CellScript.movedone, 2));
            // Compared without a tolerance: the last step must land on RestX itself and not merely
            // pass near it.
            Assert.Equal(CellScript.RestX, board.localPosition.X);
            // Cells line up with where the pieces rest.
            var pieces = GameObject.Find("Jewels")!.transform;
            Assert.Equal(pieces.position.X, board.position.X, 4);
        }
        finally { GameAssets.Overrides.Remove("Maps/fixture"); }
    }
}
