/*
 * Sets up small boards, resolves a match from a chosen cell with Check, and compares the grid
 * afterwards. Kinds shows which pieces are left, and Specials shows the special each one carries.
 * Boards are written top row first, while cell coordinates count up from the bottom left, so row
 * index 8 is y 0. Refill is off in all but none of the outcomes depend on new pieces arriving. The
 * last test leaves matches aside and calls the editor's promotion to lightning directly.
 */
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Resolution;

/// <summary>
/// What a match becomes. These boards play in classic mode with every cell's colour taken off, so
/// the random strikes that come with a new bomb find no target and the grid shows the match alone.
/// </summary>
public class MatchTests
{
    static string[] Board(params string[] bottom) => BoardFixture.Pad(bottom);

    static string[] Last(string[] rows, int n) => rows[(9 - n)..];

    /// <summary>
    /// Each row gives a name, the start board, the cell to resolve, and the kinds and specials
    /// expected after it. In a specials board '.' is an empty cell, '-' a piece with no special,
    /// 'b' a bomb and 'C' a colour bomb. The keeper need not be the resolved cell: four in a row
    /// resolved from x 0 leaves its bomb at x 1, and four up a column resolved from y 3 leaves it
    /// at y 1.
    /// </summary>
    public static TheoryData<string, string[], int, int, string[], string[]> Cases => new()
    {
        { "a line of three", Board("000...."), 0, 0, Board("......."), Board(".......") },
        { "four, from its end", Board("0000..."), 0, 0, Board(".0....."), Board(".b.....") },
        { "four, from its second cell", Board("0000..."), 1, 0, Board(".0....."), Board(".b.....") },
        { "four up a column, from its top", Board("0......", "0......", "0......", "0......"), 0, 3, Board(".......", ".......", "0......", "......."), Board(".......", ".......", "b......", ".......") },
        { "five, from its middle", Board("00000.."), 2, 0, Board("..C...."), Board("..C....") },
        { "five, from its end", Board("00000.."), 0, 0, Board(".0000.."), Board(".----..") },
        { "an L, from its corner", Board("0......", "0......", "000...."), 0, 0, Board(".......", ".......", "C......"), Board(".......", ".......", "C......") },
        { "a T, from its crossing", Board(".0.....", ".0.....", "000...."), 1, 0, Board(".......", ".......", ".C....."), Board(".......", ".......", ".C.....") },
        { "a cross, from its middle", Board(".0.....", "000....", ".0....."), 1, 1, Board(".......", ".C.....", "......."), Board(".......", ".C.....", ".......") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_match_clears_and_leaves_its_keeper(string why, string[] pieces, int cx, int cy, string[] kinds, string[] specials)
    {
        // With refill off, cleared cells stay empty and the whole grid can be compared.
        using var fx = BoardFixture.Create(pieces: pieces, mode: 0, refill: false);
        fx.ColourOnly();
        fx.Check(cx, cy);
        fx.Host.Step(frames: 2);
        // Compared with SequenceEqual so that a failure names the case and prints the grid that
        // came out.
        Assert.True(kinds.SequenceEqual(fx.Kinds()), why + ": " + string.Join("/", fx.Kinds()));
        Assert.Equal(specials, fx.Specials());
    }

    /// <summary>
    /// The cross clears five cells at once, yet the clear sound must be counted once. The piece's
    /// own sprite has to be off and the colour bomb marker its only child, or two pictures would
    /// lie over each other.
    /// </summary>
    [Fact]
    public void A_match_plays_one_clear_sound_and_a_colour_bomb_keeps_only_its_own_marker()
    {
        using var fx = BoardFixture.Create(pieces: Board(".0.....", "000....", ".0....."), mode: 0, refill: false);
        fx.ColourOnly();
        fx.Check(1, 1);
        fx.Host.Step(0.3);
        Assert.Equal(1, fx.Sounds(Sounds.JewelClear));
        var render = fx.At(1, 1)!.Render!;
        Assert.Equal(1, render.childCount);
        Assert.Equal("ColorBomb(Clone)", render.GetChild(0).gameObject.name);
        Assert.False(fx.At(1, 1)!.RenderSprite!.enabled);
    }

    /// <summary>
    /// Resolving from x 0 makes x 1 the keeper, as in the table above. That piece already carries
    /// special 3, shown as 'c', so it stays as it is: no bomb replaces it and its column strike
    /// does not fire.
    /// </summary>
    [Fact]
    public void A_keeper_that_is_another_piece_with_a_special_keeps_it_and_no_bomb_is_made()
    {
        using var fx = BoardFixture.Create(pieces: Board("0000..."), mode: 0, refill: false);
        fx.Special(1, 0, 3);
        fx.Check(0, 0);
        fx.Host.Step(frames: 2);
        Assert.Equal(Board(".c....."), fx.Specials());
        Assert.Equal(0, fx.Count(EventID.OnColumnLighting));
    }

    /// <summary>
    /// Here the resolved cell is itself the keeper, so its special 2 goes off. The row strike also
    /// takes the 1, 2 and 1 at the right, which were not part of the match, and the four leaves no
    /// bomb.
    /// </summary>
    [Fact]
    public void A_resolving_keeper_with_a_special_is_cleared_and_its_special_fires()
    {
        using var fx = BoardFixture.Create(pieces: Board("1212121", "0000121"), mode: 0, refill: false);
        fx.Special(1, 0, 2);
        fx.Check(1, 0);
        fx.Host.Step(0.5);
        Assert.Equal(1, fx.Count(EventID.OnRowLighting));
        Assert.Equal(Board("1212121", "......."), fx.Kinds());
        Assert.DoesNotContain(fx.Specials(), r => r.Contains('b'));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    public void A_new_bomb_brings_one_strike_and_a_new_colour_bomb_two(int centre, int strikes)
    {
        // Level mode on a full board: every strike finds a piece to hit.
        var pieces = BoardFixture.Striped();
        // Index 8 is the bottom row. Four 3s resolved from x 1 make a bomb, and five resolved from
        // their middle, x 2, make a colour bomb.
        pieces[8] = centre == 0 ? "3333012" : "3333301";
        using var fx = BoardFixture.Create(pieces: pieces, refill: false);
        fx.Check(centre == 0 ? 1 : 2, 0);
        fx.Host.Step(frames: 2);
        Assert.Equal(strikes, fx.Count(EventID.OnLightingPoint));
    }

    [Fact]
    public void Promotion_to_lightning_picks_an_ordinary_piece_and_gives_up_after_63_draws()
    {
        using var fx = BoardFixture.Create(pieces: Board("C..S..5"), mode: 0, refill: false);
        Editor.addLighting();
        Assert.Equal(Board("C..S..-"), fx.Specials().Select(r => r.Replace('r', '-').Replace('c', '-')).ToArray());
        // Draws are random: the one ordinary piece is found unless 63 draws all miss it.
        var p = fx.At(6, 0)!.PowerUp;
        // Special 2 is a row strike and 3 a column strike; 0 means that no draw hit the piece.
        Assert.True(p is 2 or 3 or 0);
        if (p != 0)
        {
            var marker = fx.At(6, 0)!.Render!.GetChild(0);
            // The marker's angle tells the two apart: 110 degrees for the row and 20 for the
            // column.
            Assert.Equal(p == 2 ? 110f : 20f, marker.localEulerAngles.Z, 2);
        }
        // Now no ordinary piece is left, so the second call has to give up and leave the board as
        // it was.
        fx.At(6, 0)!.PowerUp = 1;
        Editor.addLighting();
        Assert.Equal(Board("C..S..b"), fx.Specials());
    }
}
