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
}
