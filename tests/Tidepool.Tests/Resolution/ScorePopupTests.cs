using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Resolution;

/// <summary>The floating score: one number per clear, its sum, never run together with its neighbours.</summary>
public class ScorePopupTests
{
    static List<TextMesh> Numbers(BoardFixture fx) => fx.Host.World.FindAll<Transform>()
        .Where(t => t.gameObject.name == "Number(Clone)" && !t.gameObject.IsDestroyed)
        .Select(t => t.Find("Render")!.gameObject.GetComponent<TextMesh>()!).ToList();

    [Fact]
    public void Two_lines_cleared_apart_show_one_sum_each_and_a_line_of_three_shows_30_not_three_tens()
    {
        // Two lines of three, at the board's two sides.
        using var fx = BoardFixture.Create(pieces: new[] { ".......", ".......", ".......", ".......", ".......", ".......", "2.....1", "2.....1", "2.....1" }, refill: false);
        foreach (var (x, y) in new[] { (0, 0), (0, 1), (0, 2), (6, 0), (6, 1), (6, 2) }) fx.At(x, y)!.Destroying();
        fx.Host.Step(0.25);
        var numbers = Numbers(fx);
        Assert.Equal(2, numbers.Count);
        // The combo runs over both: 10 + 10 + 10 for the first three, 20 + 20 + 20 for the next.
        Assert.Equal(new[] { "30", "60" }, numbers.Select(n => n.text).OrderBy(t => t.Length).ThenBy(t => t));
        Assert.Equal(60 + 30, MapLoader.score);
        // Over the middle of its line.
        var left = numbers.Single(n => n.transform.position.X < 0).transform.parent!.position;
        Assert.Equal((PlayScene.CellWorld(0, 1).X, PlayScene.CellWorld(0, 1).Y), (left.X, left.Y));
    }

    [Fact]
    public void A_number_that_would_cover_one_still_rising_moves_up_clear_of_it()
    {
        using var fx = BoardFixture.Create(refill: false);
        // Two clears on one cell, a few frames apart: the first number has barely begun to rise.
        var cell = PlayScene.CellWorld(3, 4);
        ScorePopups.Collect(new System.Numerics.Vector3(cell, 0), 130, 12);
        fx.Host.Step(0.05);
        ScorePopups.Collect(new System.Numerics.Vector3(cell, 0), 130, 12);
        fx.Host.Step();
        var numbers = Numbers(fx).OrderBy(n => n.transform.position.Y).ToList();
        Assert.Equal(2, numbers.Count);
        // Both rise alike: the later one sits over the earlier one's place, with room for both.
        float gap = numbers[1].transform.position.Y - numbers[0].transform.position.Y;
        Assert.True(gap >= (numbers[0].characterSize + numbers[1].characterSize) * 0.55f, $"the numbers are {gap} apart");
    }
}
