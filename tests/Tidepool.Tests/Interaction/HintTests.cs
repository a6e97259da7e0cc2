using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Interaction;

public class HintTests
{
    static string[] Rows(params string[] bottom) => BoardFixture.Pad(bottom);

    /// <summary>The clock runs, the finder may look now, the hint shows half a second after.</summary>
    static void Countdown()
    {
        Menu.isRun = true;
        Touch.supportTimeRp = 0;
        Touch.supportTime = 0.5f;
    }

    public static IEnumerable<object[]> Patterns => new[]
    {
        // A colour bomb: the piece to its right, at the right edge the one to its left, else above, else below.
        new object[] { Rows("C1....."), 0, 0, 1, 0 },
        new object[] { Rows(".....1C"), 6, 0, 5, 0 },
        new object[] { Rows("...1...", "...C...", "...1..."), 3, 1, 3, 2 },
        new object[] { Rows("...C...", "...1..."), 3, 1, 3, 0 },
        // Two in a row, completed by a like fish moving up into the cell beyond.
        new object[] { Rows(".001...", "...0..."), 3, 1, 3, 0 },
        // Two on the diagonals below: the fish between them above moves down.
        new object[] { Rows("...0...", "..010.."), 3, 1, 3, 0 },
        // Both a pair in a row and a diagonal at the same fish: the pair's test comes first.
        new object[] { Rows(".....0.", "...002.", "..010.."), 5, 1, 5, 2 },
        // The swap refuses a colour bomb with the star piece, so the star is never its partner.
        new object[] { Rows("1CS...."), 1, 0, 0, 0 },
        new object[] { Rows(".....1.", ".....CS"), 5, 0, 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void The_hint_is_the_first_move_found_and_shows_on_both_fish(string[] pieces, int x0, int y0, int x1, int y1)
    {
        using var fx = BoardFixture.Create(pieces: pieces);
        var touch = Hand.Touch;
        Countdown();
        fx.Host.Step(frames: 2);
        Assert.Same(fx.At(x0, y0), touch.SupportObj[0]);
        Assert.Same(fx.At(x1, y1), touch.SupportObj[1]);
        Assert.Equal((100, 100), (fx.At(x0, y0)!.State, fx.At(x1, y1)!.State));
        fx.Host.Step(0.6);
        Assert.Equal((101, 101), (fx.At(x0, y0)!.State, fx.At(x1, y1)!.State));
        Assert.All(touch.hintGlow, g => Assert.True(g!.activeSelf));
        var glow = touch.hintGlow[0]!.transform.position;
        var piece = fx.At(x0, y0)!.transform.position;
        Assert.Equal(new Vector2(piece.X, piece.Y), new Vector2(glow.X, glow.Y));

        // Holding a fish takes the hint away, and it waits 3 s again.
        fx.Host.PressAt(Hand.Cell(x1, y1));
        Assert.Equal((100, 100), (fx.At(x0, y0)!.State, fx.At(x1, y1)!.State));
        Assert.All(touch.hintGlow, g => Assert.False(g!.activeSelf));
        Assert.Equal(3f, Touch.supportTime, 0.05f);
    }

    [Fact]
    public void Nothing_is_searched_while_the_clock_stands()
    {
        using var fx = BoardFixture.Create(pieces: Rows("C1....."));
        Countdown();
        Menu.isRun = false;
        fx.Host.Step(3.0);
        Assert.Null(Hand.Touch.SupportObj[0]);
        Assert.Equal(0f, Touch.supportTimeRp);
        Menu.isRun = true;
        fx.Host.Step(frames: 2);
        Assert.NotNull(Hand.Touch.SupportObj[0]);
    }

    [Fact]
    public void A_move_that_needs_a_fish_on_ice_is_no_move_and_the_level_board_is_dealt_anew()
    {
        // The pair-in-a-row board, with its only mover frozen in ice.
        var map = BoardFixture.FullMap();
        map[8] = "1 1 1 15 1 1 1";
        using var fx = BoardFixture.Create(map: map, pieces: Rows(".001...", "...0..."));
        Countdown();
        fx.Host.Step(2.0);
        Assert.Null(Hand.Touch.SupportObj[0]);
        Assert.NotNull(GameObject.Find("NoMove(Clone)"));
        Assert.Equal((true, false), (Editor.down, Menu.isRun));
        // The banner goes after 2.5 s and the board is dealt anew; play resumes 1 s later.
        fx.Host.Step(0.6);
        Assert.Null(GameObject.Find("NoMove(Clone)"));
        Assert.Equal(63, JewelSpawn.JewelList.Cast<Jewel?>().Count(j => j != null));
        Assert.Equal((true, false), (Editor.down, Menu.isRun));
        fx.Host.Step(1.0);
        Assert.Equal((false, true), (Editor.down, Menu.isRun));
    }

    [Fact]
    public void A_colour_bomb_whose_only_neighbour_is_the_star_is_no_move()
    {
        using var fx = BoardFixture.Create(pieces: Rows("S......", "C......"));
        Countdown();
        fx.Host.Step(frames: 2);
        Assert.Null(Hand.Touch.SupportObj[0]);
        Assert.NotNull(GameObject.Find("NoMove(Clone)"));
    }

    [Fact]
    public void Every_move_the_finder_offers_is_one_the_swap_makes()
    {
        // Crowded boards of few kinds with colour bombs about and the star beside one of them.
        using var fx = BoardFixture.Create(refill: false);
        var touch = Hand.Touch;
        var finder = new Supporter();
        int offered = 0;
        for (int seed = 0; seed < 40; seed++)
        {
            var rnd = new System.Random(seed);
            var rows = new char[9][];
            for (int r = 0; r < 9; r++)
                rows[r] = Enumerable.Range(0, 7).Select(_ => rnd.Next(10) switch { 0 => '.', 1 or 2 => 'C', var k => (char)('0' + k % 3) }).ToArray();
            int bx = rnd.Next(1, 6), br = rnd.Next(1, 8);
            rows[br][bx] = 'C';
            (int dx, int dr) = rnd.Next(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
            rows[br + dr][bx + dx] = 'S';
            fx.Clear();
            fx.Place(rows.Select(r => new string(r)).ToArray());
            var pair = finder.MoveSupportGameObject();
            if (pair[0] == null) continue;
            offered++;
            var (a, b) = (pair[0]!, pair[1]!);
            touch.WaitToBack(a.gameObject, b.gameObject);
            Assert.True(fx.Sounds(Sounds.UnSwap) == 0, $"Board {seed}: the finder offered {a.PosMap} with {b.PosMap}, which the swap refuses.");
            fx.Host.Until(() => !Editor.down && fx.Quiet(), 10);
            fx.Host.Step(0.3);
        }
        Assert.True(offered > 30);
    }

    [Fact]
    public void With_no_move_the_classic_play_is_lost_and_the_offer_shows_once()
    {
        using var fx = BoardFixture.Create(pieces: Rows("01....."), mode: 0);
        Countdown();
        fx.Host.Step(frames: 2);
        var touch = Hand.Touch;
        Assert.True(Menu.IsLose);
        Assert.False(Menu.isRun);
        Assert.True(touch.PreLoseUI!.activeSelf);
        Assert.False(touch.PlayingUI!.activeSelf);
        Assert.Equal("NO MORE MOVES!", touch.PreLoseUI.GetComponent<PreLoseUI>()!.title!.text);
        fx.Host.Step(5.0);
        Assert.Equal(1, fx.Sounds(Sounds.Fail));
        Assert.Null(GameObject.Find("NoMove(Clone)"));
    }
}
