using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Board;

public class StarTests
{
    static readonly string[] OneColumn = Enumerable.Repeat("0 0 0 0 0 0 0", 6).Concat(Enumerable.Repeat("0 0 0 1 0 0 0", 3)).ToArray();

    [Fact]
    public void Clearing_the_last_layer_brings_the_star_and_bringing_it_down_wins()
    {
        using var fx = BoardFixture.Create(map: OneColumn, pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", ".......", "...2...", "...2...", "...2...",
        }, seed: 4);
        Assert.Equal(3, MapLoader.CellNotEmpty);
        fx.Check(3, 0);
        fx.Host.Step(frames: 2);
        Assert.True(MapLoader.Starwin);
        Assert.True(ProcessJewel.showstar);

        // The refill comes 0.45 s after the clears; a frame later the top piece of the column becomes the star.
        Assert.True(fx.Host.Until(() => Editor.down, 0.6));
        Assert.Null(MapLoader.starwin);
        fx.Host.Step(frames: 1);
        Assert.NotNull(MapLoader.starwin);
        Assert.False(Editor.down);
        var star = MapLoader.starwin!.GetComponent<Jewel>()!;
        Assert.Equal((99, 99), (star.type, star.PowerUp));
        Assert.Equal(new System.Numerics.Vector2(3, 2), star.PosMap);
        Assert.False(star.RenderSprite!.enabled);
        Assert.Equal("StarWin(Clone)", star.Render!.GetChild(0).gameObject.name);
        Assert.False(ProcessJewel.showstar);

        // Two strikes in the star phase clear below it; it falls to row 0 and the level is won.
        fx.Host.Until(() => !fx.Host.World.FindAll<Jewel>().Any(j => j.isMove), 3);
        Assert.False(Menu.IsWin);
        JewelSpawn.spawnStart = false;
        fx.At(3, 0)!.Destroying();
        fx.At(3, 1)!.Destroying();
        Assert.True(fx.Host.Until(() => Menu.IsWin, 3));
        Assert.Equal(0f, star.transform.localPosition.Y);
        // The enemy fish, drained by the win while it still had strength, declares it a second time.
        Assert.Equal(2, fx.Count(EventID.OnWin));
        Assert.Equal(2, fx.Sounds(Sounds.Pass));
    }

    [Fact]
    public void A_clock_piece_pays_its_twelve_seconds_in_steps_of_four_tenths()
    {
        using var fx = BoardFixture.Create(pieces: new[]
        {
            ".......", ".......", ".......", ".......", ".......", ".......", ".......", ".......", "...1...",
        }, refill: false);
        MapLoader.TIMEPLAYER = 100;
        MapLoader.time = 50;
        fx.Special(3, 0, 4).Destroying();
        fx.Host.Step(1.5);
        Assert.Equal(50 + 31 * 0.4f, MapLoader.time, 3);

        // At or above the full time the bonus adds nothing.
        fx.Put(2, 0, 1);
        fx.Special(2, 0, 4).Destroying();
        MapLoader.time = 100;
        fx.Host.Step(1.5);
        Assert.Equal(100f, MapLoader.time, 3);
    }
}
