using System.Diagnostics;
using Tidepool.Desktop.Art;
using Tidepool.Desktop.Audio;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Bench;

/// <summary>
/// Start-up cost of the procedural content: painting every picture (on all cores, as the game
/// does) and synthesizing every sound, cold (first time in the process, JIT included) and warm.
/// Goals: pictures well under 0.5 s, sounds under 0.3 s.
/// </summary>
public static class ArtBench
{
    public static void Run()
    {
        Pictures.DeclareAll();
        Sounds.DeclareAll();
        var sprites = Sprite.All;
        var keys = AudioClip.All.Select(c => c.name).ToArray();
        long pixels = sprites.Sum(s => { var (w, h) = PictureFactory.PixelSize(s); return (long)w * h; });
        for (int pass = 0; pass < 2; pass++)
        {
            var sw = Stopwatch.StartNew();
            PictureFactory.PaintAll(sprites);
            double paint = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            SoundFactory.MakeAll(keys.Where(k => !SoundFactory.Loops(k)));
            double effects = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            SoundFactory.MakeAll(keys.Where(SoundFactory.Loops));
            double music = sw.Elapsed.TotalMilliseconds;
            Console.WriteLine($"content ({(pass == 0 ? "cold" : "warm")}): {sprites.Length} pictures ({pixels / 1000} k pixels) painted in {paint:0} ms; " +
                $"{keys.Length - 1} effects in {effects:0} ms, music in {music:0} ms (in the background in the game)");
        }
    }
}
