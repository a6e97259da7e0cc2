/*
 * Tests what happens when pieces are cleared: the removal itself, bombs and beams, overlays, combo
 * scoring, random strikes and the colour clear. Most tests lay out a small board with
 * BoardFixture, start a clear by calling Destroying, LightingRandomPoint or DestroyAllType, and
 * then step the host's clock to the moment of interest. Asserts placed before the first step pin
 * what happens within the call, and later ones pin the delayed effects. Much of the state read
 * here is static, such as MapLoader.score, CellScript.map and Effect.SetCount. Refill is mostly
 * switched off, so that cleared places stay empty and can be counted.
 */
using System.Collections;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Resolution;

public class ClearTests
{
    static string[] Board(params string[] bottom) => BoardFixture.Pad(bottom);

    /// <summary>
    /// Builds a full map and replaces the codes of the given cells. The rows are listed from the
    /// top, so y = 0 is rows[8]: (2, 1, "15") changes the third code of rows[7]. Each row is joined
    /// again after a change, so several cells of one row can be set.
    /// </summary>
    static string[] MapWith(params (int x, int y, string code)[] cells)
    {
        var rows = BoardFixture.FullMap();
        foreach (var (x, y, code) in cells)
        {
            var parts = rows[8 - y].Split(' ');
            parts[x] = code;
            rows[8 - y] = string.Join(" ", parts);
        }
        return rows;
    }

    [Fact]
    public void The_clear_routine_leaves_the_grid_at_once_then_fires_scores_and_vanishes()
    {
        using var fx = BoardFixture.Create(pieces: Board("...4..."), refill: false);
        fx.ColourOnly((3, 0));
        var j = fx.At(3, 0)!;
        int cellsLeft = MapLoader.CellNotEmpty;
        // Both timers start at a value the clear does not set, so that the 3 and 1.5 read below
        // must come from it.
        Touch.supportTime = 9; Touch.supportTimeRp = 9;
        j.Destroying();
        // No time has passed yet: the place in the grid, the collider, the timers and the cell's
        // colour must change within the call, ahead of the score.
        Assert.Null(fx.At(3, 0));
        Assert.True(j.isDestroy);
        Assert.False(j.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(0.45f, ProcessJewel.DropTimer);
        Assert.Equal((3f, 1.5f), (Touch.supportTime, Touch.supportTimeRp));
        Assert.Equal(0, fx.CellAt(3, 0)!.Type);
        Assert.Equal(cellsLeft - 1, MapLoader.CellNotEmpty);

        // The steps add up: no score at 0.18 s, but at 0.22 s the piece has taken effect, so the
        // delay lies between the two. In the same way the piece still exists at 0.67 s and is gone
        // at 0.77 s.
        fx.Host.Step(0.18);
        Assert.Equal(0, MapLoader.score);
        Assert.Equal(100, j.State);
        fx.Host.Step(0.04);
        Assert.Equal(4, j.State);
        Assert.Equal(10, MapLoader.score);
        Assert.Equal("10", GameObject.Find("Score")!.GetComponent<TextMesh>()!.text);
        var number = GameObject.Find("Number(Clone)")!;
        Assert.Equal("10", number.transform.Find("Render")!.gameObject.GetComponent<TextMesh>()!.text);
        Assert.Equal(-1.2f, number.transform.position.Z);

        fx.Host.Step(0.45);
        Assert.False(j.IsDestroyed);
        fx.Host.Step(0.1);
        Assert.True(j.IsDestroyed);
        fx.Host.Step(0.3);
        // Off the screen: put away for the next number rather than destroyed.
        Assert.False(number.activeInHierarchy);
    }

    [Fact]
    public void A_bomb_in_a_corner_clears_the_part_of_its_block_on_the_board()
    {
        using var fx = BoardFixture.Create(pieces: Board("0120120", "1201201", "2012012"), mode: 0, refill: false);
        fx.Special(0, 0, 1);
        fx.At(0, 0)!.Destroying();
        fx.Host.Step(0.3);
        // The block of three by three around (0, 0) has only four places on the board, x and y
        // from 0 to 1. Just those are empty, and the third row is untouched.
        Assert.Equal(Board("0120120", "..01201", "..12012"), fx.Kinds());
        Assert.Equal(1, fx.Count(EventID.OnSpawnBoom));
        Assert.Equal(1, fx.Sounds(Sounds.Boom));
        var boom = GameObject.Find("Boom(Clone)")!;
        var at = PlayScene.CellWorld(0, 0);
        Assert.Equal(new System.Numerics.Vector3(at.X, at.Y, -1.2f), boom.transform.position);
    }

    [Fact]
    public void A_row_clear_breaks_overlays_in_its_row_and_beside_it_but_spares_their_pieces()
    {
        var map = MapWith((2, 1, "15"), (4, 2, "14"), (5, 0, "25"), (6, 4, "15"));
        using var fx = BoardFixture.Create(map: map, pieces: BoardFixture.Striped(), mode: 0, refill: false);
        fx.Special(0, 1, 2);
        fx.At(0, 1)!.Destroying();
        fx.Host.Step(0.22);
        // Kept by its overlay, the piece at (2, 1) is the only one left in the cleared row, which
        // is second from the bottom and so index 7.
        Assert.Equal("..#....", fx.Occupied()[7]);
        // One overlay lies in the row, one above it and one below. Each loses its overlay only, 15
        // and 14 becoming 1 and 25 becoming 2, while the one at (6, 4) is too far off to change.
        Assert.Equal((1, 1, 2), (CellScript.map[2, 1], CellScript.map[4, 2], CellScript.map[5, 0]));
        Assert.Equal(15, CellScript.map[6, 4]);
        Assert.Equal(1, fx.Count(EventID.OnRowLighting));
        // The beam spans the row: it stands at x = 0 and the row's height.
        var beam = GameObject.Find("RowLighting(Clone)")!;
        Assert.Equal(0f, beam.transform.position.X);
        Assert.Equal(PlayScene.CellWorld(0, 1).Y, beam.transform.position.Y, 4);
    }

    [Fact]
    public void A_clear_next_to_an_overlay_breaks_it_whatever_piece_stands_there()
    {
        using var fx = BoardFixture.Create(map: MapWith((3, 1, "24")), pieces: Board("...5...", "...0..."), mode: 0, refill: false);
        // The cleared piece is of kind 0 and the one under the lock of kind 5, so the lock breaks
        // because of where the clear happens, not because the kinds match.
        fx.At(3, 0)!.Destroying();
        fx.Host.Step(0.22);
        Assert.Equal(2, CellScript.map[3, 1]);
        Assert.Equal(2, fx.CellAt(3, 1)!.Type);
        Assert.Equal("...5...", fx.Kinds()[7]);
    }

    [Fact]
    public void The_star_survives_bombs_beams_and_the_colour_clear()
    {
        using var fx = BoardFixture.Create(pieces: Board("...0...", "...0...", "...0...", "0S1....", "00.2..."), mode: 0, refill: false);
        var star = fx.At(1, 1)!;
        // Each special piece is placed to reach the star at (1, 1): the bomb diagonally beside it,
        // the row clear in its row and the third one in its column. The colour clear is then given
        // the star itself as its piece.
        fx.Special(0, 0, 1).Destroying();
        fx.Special(2, 1, 2).Destroying();
        fx.Special(1, 0, 3).Destroying();
        fx.Spawner.StartCoroutine(Editor.DestroyAllType(star));
        fx.Host.Step(1.0);
        Assert.False(star.IsDestroyed);
        Assert.False(star.isDestroy);
        Assert.Equal(99, star.type);
    }

    [Fact]
    public void Combo_steps_score_ten_to_a_hundred_and_thirty_per_piece()
    {
        using var fx = BoardFixture.Create(pieces: BoardFixture.Striped(), mode: 0, refill: false);
        fx.ColourOnly();   // the 21st piece's strike finds no target, so only these 40 score
        var order = new List<Jewel>();
        // Takes the bottom five rows and five pieces of the sixth, 40 in all.
        for (int y = 0; y < 9; y++) for (int x = 0; x < 7; x++) if (order.Count < 40) order.Add(fx.At(x, y)!);
        foreach (var j in order) j.Destroying();
        fx.Host.Step(0.22);
        // 3 × (10 + 20 + … + 120) for the first 36, then 130 each.
        Assert.Equal(3 * 780 + 4 * 130, MapLoader.score);
        // The combo counts pieces, while the points rise by 10 only after every third one and stop
        // rising at 130.
        Assert.Equal(40, EffectTimer.Combo);
        // The 40 touching pieces are one clear: one number, their sum, at the size of the top combo step.
        var numbers = fx.Host.World.FindAll<Transform>().Where(t => t.gameObject.name == "Number(Clone)").ToList();
        var label = Assert.Single(numbers).Find("Render")!.gameObject.GetComponent<TextMesh>()!;
        Assert.Equal(("2860", ScorePopups.LabelSize(12)), (label.text, label.characterSize));
        // The classic bar is fed 5 to 65 per piece.
        fx.Host.Step(3.0);
        // Half the score for each piece: 3 × (5 + 10 + … + 60) is 3 × 390 for the first 36, then
        // 65 for each of the last four.
        Assert.Equal(3 * 390 + 4 * 65, Menu.scorebar);
    }

    [Fact]
    public void The_combo_starts_again_after_a_tick_without_a_clear()
    {
        using var fx = BoardFixture.Create(pieces: Board("0101010"), mode: 0, refill: false);
        fx.At(0, 0)!.Destroying();
        fx.Host.Step(0.22);
        Assert.Equal(1, EffectTimer.Combo);
        double t0 = Time.timeAsDouble;
        Assert.True(fx.Host.Until(() => EffectTimer.Combo == 0, 3));
        // The combo must outlast at least 1.2 s and fall back within twice that, with one frame of
        // a sixtieth of a second allowed for the step on which it is noticed.
        Assert.InRange(Time.timeAsDouble - t0, 1.2, 2.4 + 1 / 60.0);
    }

    [Fact]
    public void Every_21st_piece_brings_a_strike_and_every_30th_a_lightning_piece()
    {
        using var fx = BoardFixture.Create(pieces: BoardFixture.Striped(), refill: false);
        var rows = new List<Jewel>();
        for (int y = 0; y < 3; y++) for (int x = 0; x < 7; x++) rows.Add(fx.At(x, y)!);
        // 21 pieces from three rows, seven from the fourth and two more make 30, just enough for
        // one strike and one lightning piece.
        for (int x = 0; x < 7; x++) rows.Add(fx.At(x, 3)!);
        rows.Add(fx.At(0, 4)!);
        rows.Add(fx.At(1, 4)!);
        foreach (var j in rows) j.Destroying();
        fx.Host.Step(0.22);
        Assert.Equal(1, fx.Count(EventID.OnLightingPoint));
        // The two counters start again at different marks: 30 pieces leave 9 over after the strike
        // at 21, and nothing over after the lightning piece at 30.
        Assert.Equal(9, Effect.bonusLighting);
        Assert.Equal(0, Effect.SetCount);
        // Either direction will do, so the test accepts power-up 2 as well as 3.
        int lightning = JewelSpawn.JewelList.Cast<Jewel?>().Count(j => j != null && j.PowerUp is 2 or 3);
        Assert.Equal(1, lightning);
        fx.Host.Step(0.2);
        // The struck piece counts towards the next 21.
        Assert.Equal(10, Effect.bonusLighting);
        Assert.Equal(1, Effect.SetCount);
    }

    [Fact]
    public void A_strike_takes_a_colour_layer_off_the_cell_it_hits()
    {
        using var fx = BoardFixture.Create(map: MapWith((4, 5, "3")), pieces: BoardFixture.Striped(), refill: false);
        fx.ColourOnly((4, 5));
        Editor.LightingRandomPoint();
        // No step is needed, as the strike empties the place within the call. The cell goes from 3
        // to 2, so a strike takes one layer and not the whole colour.
        Assert.Null(fx.At(4, 5));
        Assert.Equal(2, fx.CellAt(4, 5)!.Type);
        Assert.Equal(1, fx.Count(EventID.OnLightingPoint));
        Assert.Equal(1, fx.Sounds(Sounds.Bliz));
    }

    [Theory]
    // What an earlier level left in the count of coloured cells: nothing, or a few cells.
    [InlineData(0)]
    [InlineData(12)]
    public void A_classic_strike_always_clears_a_fish_whatever_an_earlier_level_left(int leftOver)
    {
        var host = GameHost.Create(seed: 4);
        // Set before the classic game starts, so it stands for a count carried over in static
        // state.
        MapLoader.CellNotEmpty = leftOver;
        Boot.StartClassic();
        host.Load(GlobalConsts.SCENE_PLAY);
        Support.FishShop.Buy(host);
        int strikes = 0;
        EventDispatcher.Instance.RegisterListener(EventID.OnLightingPoint, _ => strikes++);
        // Waits until 7 × 9 = 63 pieces are there and at rest. Striking earlier would make the
        // count of 62 at the end meaningless.
        Assert.True(host.Until(() => JewelSpawn.JewelList.Cast<Jewel?>().Count(j => j is { isMove: false }) == 63, 10));
        Assert.Equal(63, MapLoader.CellNotEmpty);
        // Strikes that came before the board settled are left out by comparing with this number.
        int before = strikes;
        Editor.LightingRandomPoint();
        Assert.Equal(before + 1, strikes);
        Assert.Equal(62, JewelSpawn.JewelList.Cast<Jewel?>().Count(j => j != null));
    }

    [Fact]
    public void A_strike_aims_at_overlays_first_and_breaks_them_instead_of_clearing()
    {
        using var fx = BoardFixture.Create(map: MapWith((1, 7, "25")), pieces: BoardFixture.Striped(), refill: false);
        // The target is otherwise random, so the overlay at (1, 7) is the one place where the
        // result can be foretold. Its piece stays, and 25 becomes 2.
        Editor.LightingRandomPoint();
        Assert.NotNull(fx.At(1, 7));
        Assert.Equal(2, CellScript.map[1, 7]);
        Assert.Equal(1, fx.Count(EventID.OnLightingPoint));
    }

    [Fact]
    public void After_the_last_layer_a_strike_clears_below_the_star_and_without_one_does_nothing()
    {
        using var fx = BoardFixture.Create(pieces: Board("..S....", "..0....", "0.1...."), refill: false);
        // With no coloured cell left, the strike turns to the star's column. The star stands at
        // (2, 2) with pieces at (2, 1) and (2, 0) below it, and either of them may go, so the test
        // counts how many are gone.
        MapLoader.CellNotEmpty = 0;
        Editor.LightingRandomPoint();
        Assert.Equal(1, new[] { fx.At(2, 0), fx.At(2, 1) }.Count(j => j == null));
        Assert.NotNull(fx.At(0, 0));
        Assert.NotNull(fx.At(2, 2));
        Assert.Equal(1, fx.Count(EventID.OnLightingPoint));

        // Without a star there is nothing to aim below, so the count of strikes must stay at 1.
        MapLoader.starwin = null;
        Editor.LightingRandomPoint();
        Assert.Equal(1, fx.Count(EventID.OnLightingPoint));
    }

    static IEnumerator Colour(Jewel piece) => Editor.DestroyAllType(piece);

    [Fact]
    public void The_colour_clear_strikes_each_piece_of_the_kind_in_turn_with_input_and_clock_held()
    {
        using var fx = BoardFixture.Create(map: MapWith((5, 6, "15")), pieces: BoardFixture.Striped(), refill: false);
        Menu.isRun = true;
        // Listed before the clear starts, because the number of pieces of this kind sets both the
        // expected strikes and the time allowed.
        var kind2 = JewelSpawn.JewelList.Cast<Jewel?>().Where(j => j!.type == 2).ToList();
        var onIce = fx.At(5, 6)!;
        fx.Spawner.StartCoroutine(Colour(kind2[0]!));
        // Starting the coroutine runs it up to its first wait, so the input lock, the stopped
        // clock and the first strike are there before any step.
        Assert.True(Editor.down);
        Assert.False(Menu.isRun);
        Assert.Equal(1, fx.Count(EventID.OnLightingPoint));
        fx.Host.Step(0.3);
        Assert.Equal(2, fx.Count(EventID.OnLightingPoint));
        Assert.Equal(2, fx.Sounds(Sounds.Bliz));
        // Each piece takes 0.3 s, and the extra 0.1 s leaves room for the frames in which the
        // waits end.
        Assert.True(fx.Host.Until(() => !Editor.down, kind2.Count * 0.3 + 0.1));
        Assert.Equal(kind2.Count, fx.Count(EventID.OnLightingPoint));
        Assert.True(Menu.isRun);
        // Only the lower bound matters: the board may not be released before each piece has had
        // its 0.3 s, less a small allowance for frames.
        Assert.InRange(Time.timeAsDouble, kind2.Count * 0.3 - 0.02, 1e9);
        // The one on ice lost its ice and stays; every other piece of the kind is gone.
        Assert.Equal(new[] { onIce }, JewelSpawn.JewelList.Cast<Jewel?>().Where(j => j != null && j.type == 2));
        Assert.Equal(1, CellScript.map[5, 6]);
    }

    [Fact]
    public void A_colour_clear_of_a_single_piece_still_holds_the_board_for_its_wait()
    {
        using var fx = BoardFixture.Create(pieces: Board("...4..."), refill: false);
        Menu.isRun = true;
        fx.Spawner.StartCoroutine(Colour(fx.At(3, 0)!));
        // Still held at 0.25 s and free at 0.35 s, which places the release around the 0.3 s wait
        // that follows even the last strike.
        fx.Host.Step(0.25);
        Assert.True(Editor.down);
        Assert.False(Menu.isRun);
        fx.Host.Step(0.1);
        Assert.False(Editor.down);
        Assert.True(Menu.isRun);
    }

    [Fact]
    public void A_win_during_the_colour_clear_keeps_the_board_locked_and_the_clock_stopped()
    {
        using var fx = BoardFixture.Create(pieces: Board("4.4.4.."), refill: false);
        Menu.isRun = true;
        fx.Spawner.StartCoroutine(Colour(fx.At(0, 0)!));
        fx.Host.Step(0.35);
        // The win comes at 0.35 s, after the strikes at 0 and 0.3 s and before the third at 0.6 s.
        // The third still falls, but the end of the colour clear must not unlock the input or
        // start the clock again.
        GameObject.Find("top")!.GetComponent<Menu>()!.Win();
        fx.Host.Step(1.0);
        Assert.True(Editor.down);
        Assert.False(Menu.isRun);
        Assert.Equal(3, fx.Count(EventID.OnLightingPoint));
    }

    [Fact]
    public void The_score_stands_still_once_the_play_is_won_but_the_numbers_still_show()
    {
        using var fx = BoardFixture.Create(pieces: Board("...4..."), refill: false);
        // Set before the clear, so the points that come due later find the play already won. The
        // floating number is made all the same.
        Menu.IsWin = true;
        fx.At(3, 0)!.Destroying();
        fx.Host.Step(0.25);
        Assert.Equal(0, MapLoader.score);
        Assert.NotNull(GameObject.Find("Number(Clone)"));
    }
}
