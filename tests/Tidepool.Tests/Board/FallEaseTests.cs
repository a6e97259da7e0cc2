using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Board;

/// <summary>A falling piece's picture eases in behind it; the piece itself lands when the board's rules say.</summary>
public class FallEaseTests
{
    [Theory]
    [InlineData(4f, 0f, 0f)]
    [InlineData(4f, 1f, 0f)]
    [InlineData(1f, 0.5f, 0.25f)]     // a one-cell fall: the plain ease-in curve
    [InlineData(9f, 0.5f, 0.45f)]     // a long one lags no more than the cap
    public void The_picture_lags_most_mid_fall_and_not_at_its_ends(float distance, float done, float lag) =>
        Assert.Equal(lag, FallEase.Lag(distance, done, 0.45f), 4);

    [Fact]
    public void The_picture_rides_above_its_falling_piece_and_sits_on_it_once_landed()
    {
        using var fx = BoardFixture.Create(refill: false);
        var j = fx.Put(3, 0, 1, fromRow: 6);
        fx.Host.Step(0.25);
        Assert.True(j.isMove);
        Assert.True(j.Render!.localPosition.Y > 0.1f, $"the picture is {j.Render.localPosition.Y} above its piece");
        Assert.True(fx.Host.Until(() => !j.isMove, 2));
        fx.Host.Step(0.3);
        Assert.Equal(0f, j.Render.localPosition.Y);
        Assert.Equal(0f, j.transform.localPosition.Y);
    }

    /// <summary>
    /// Refill pieces come into view through the board's top edge: while any part of a piece's picture
    /// would stand above the top row's cells it is not drawn, and each new piece is drawn, fading in,
    /// once inside, and seen falling from there. On a pyramid the pieces of the short columns come
    /// in at the same edge and fall through the empty cells above them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void New_pieces_show_only_below_the_board_top_edge_and_fade_in_there(bool pyramid)
    {
        string[]? map = null;
        if (pyramid)
        {
            map = BoardFixture.FullMap();
            for (int r = 0; r < 3; r++) map[r] = "0 0 0 0 0 0 0";
            map[3] = map[4] = "0 0 1 1 1 0 0";
        }
        using var fx = BoardFixture.Create(map: map);
        fx.Spawner.SpawnJe();
        var pieces = fx.Host.World.FindAll<Jewel>().ToList();
        Assert.NotEmpty(pieces);
        // The top of the frame's top row in the pieces' units (a centred board's pieces sit higher).
        float lift = CellScript.Offset.Y, edge = BoardSize.Height - 0.5f - lift;
        Assert.Equal(pyramid ? 1.5f : 0f, lift);
        var firstSeen = new Dictionary<Jewel, float>();
        var faded = new HashSet<Jewel>();
        for (int frame = 0; frame < 150 && pieces.Any(j => j.isMove); frame++)
        {
            fx.Host.Step();
            foreach (var j in pieces)
            {
                if (j.IsDestroyed) continue;
                var render = j.Render!;
                var sr = j.RenderSprite!;
                if (!render.gameObject.activeInHierarchy || !sr.enabled || sr.color.a <= 0f) continue;
                float top = j.transform.localPosition.Y + render.localPosition.Y + sr.sprite!.height / 2 * render.localScale.Y;
                if (j.isMove) Assert.True(top <= edge + 1e-4f, $"a falling piece for row {j.PosMap.Y} is drawn up to {top}, above the edge at {edge}");
                firstSeen.TryAdd(j, j.transform.localPosition.Y);
                if (sr.color.a < 1f) faded.Add(j);
            }
        }
        Assert.All(pieces, j => Assert.False(j.isMove));
        fx.Host.Step(0.12);
        foreach (var j in pieces)
        {
            Assert.True(firstSeen.ContainsKey(j), $"the piece for ({j.PosMap.X}, {j.PosMap.Y}) was never drawn");
            Assert.True(faded.Contains(j), $"the piece for ({j.PosMap.X}, {j.PosMap.Y}) popped up without fading in");
            if (!j.IsDestroyed && !j.isDestroy) Assert.Equal(1f, j.RenderSprite!.color.a);
            // Every piece comes in at the frame's top row, however low its column's first cell.
            Assert.InRange(firstSeen[j], BoardSize.Height - 1.5f - lift, BoardSize.Height - 1f - lift);
        }
    }
}
