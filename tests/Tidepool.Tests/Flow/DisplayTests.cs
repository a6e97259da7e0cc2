/*
 * Checks three displays by running the host for short times and reading what is drawn: the win
 * screen's score count-up, the digits of the elapsed time, and the star's flight to the star
 * piece. The first two build a bare object with just the needed components; the third plays a real
 * match on a small board.
 */
using System.Numerics;
using Tidepool.Engine;
using Tidepool.Game;
using Tidepool.Tests.Board;

namespace Tidepool.Tests.Flow;

public class DisplayTests
{
    [Fact]
    public void The_score_count_up_climbs_10_at_a_time_and_remembers_where_it_stopped()
    {
        var host = GameHost.Create();
        PlayerPrefs.SetInt("Score", 95);
        var go = new GameObject("ScoreLabel");
        var label = go.AddComponent<TextMesh>();
        var count = go.AddComponent<ScoreWin>();
        count.textScore = label;
        host.Step();
        Assert.Equal((95, 0), (count.scoreNow, count.scoreNext));
        // The default of -1 tells a stored 0 from a missing key, so this shows that the count-up
        // has written its starting value.
        Assert.Equal(0, PlayerPrefs.GetInt("Score prev", -1));
        host.Step(0.05 + 0.02 * 3);
        Assert.InRange(int.Parse(label.text), 10, 40);
        host.Step(0.5);
        // Nine steps of 10 reach 90, and the last one must stop at 95 instead of going on to 100.
        Assert.Equal("95", label.text);
        Assert.Equal(95, PlayerPrefs.GetInt("Score prev"));
        Assert.False(count.IsInvoking(nameof(ScoreWin.ShowScore)));
    }

    /// <summary>
    /// 125.4 s is shown as 2:05, so k = 1, 2 and 3 give 2, 0 and 5. 59.6 s rounds to 60 and is
    /// shown as 1:00, so its last digit is 0; cutting off the fraction would give 9.
    /// </summary>
    [Theory]
    [InlineData(1, 125.4f, 2)]
    [InlineData(2, 125.4f, 0)]
    [InlineData(3, 125.4f, 5)]
    [InlineData(3, 59.6f, 0)]
    [InlineData(0, 59.6f, 0)]
    public void An_elapsed_time_digit_shows_minutes_tens_or_seconds(int k, float seconds, int digit)
    {
        var host = GameHost.Create();
        var go = new GameObject("Digit");
        go.AddComponent<SpriteRenderer>();
        var t = go.AddComponent<TimeScript>();
        t.sprites = Pictures.Digits;
        t.k = k;
        host.Step();
        // The next step adds one frame to the time before the digit is chosen, so that frame is
        // taken off here.
        t.time = seconds - Time.deltaTime;
        host.Step();
        Assert.Same(Pictures.Digits[digit], go.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void The_star_flies_to_the_star_piece_and_lights_its_glow()
    {
        // Only three cells of column 3 are open, and all hold the same piece, so the Check below
        // finds a vertical three that covers the whole board.
        var column = Enumerable.Repeat("0 0 0 0 0 0 0", 6).Concat(Enumerable.Repeat("0 0 0 1 0 0 0", 3)).ToArray();
        using var fx = BoardFixture.Create(map: column, pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", ".......", "...2...", "...2...", "...2...",
        }, seed: 4);
        fx.Check(3, 0);
        Assert.True(fx.Host.Until(() => MapLoader.starwin != null, 2));
        var flight = GameObject.Find("StarFlight(Clone)");
        Assert.NotNull(flight);
        var star = MapLoader.starwin!;
        var glow = star.transform.Find("Render/StarWin(Clone)/Glow")!.gameObject.GetComponent<Animator>()!;
        Assert.False(glow.enabled);
        // After 2 s the flight has arrived but still exists, so both positions can be compared;
        // 0.3 s later it is gone and the glow is on.
        fx.Host.Step(2.0);
        var at = star.transform.position;
        // Only X and Y count, as the two objects may be drawn at different depths.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(flight!.transform.position.X, flight.transform.position.Y)) < 0.2f, "the flight reached the star");
        fx.Host.Step(0.3);
        Assert.True(flight.IsDestroyed);
        Assert.True(glow.enabled);
    }
}
