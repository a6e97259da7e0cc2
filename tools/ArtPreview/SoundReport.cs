/*
 * Renders all declared sounds in one batch, then measures, flags and saves each buffer in ordinal
 * key order, returning 1 if any sound was flagged and 0 otherwise.
 */
using System.Diagnostics;
using Tidepool.Desktop.Audio;
using Tidepool.Engine;

namespace Tidepool.ArtPreview;

/// <summary>Synthesizes every declared sound, writes each as a WAV file and prints its levels.</summary>
public static class SoundReport
{
    public static int Run(string dir)
    {
        Directory.CreateDirectory(dir);
        var keys = AudioClip.All.Select(c => c.name).OrderBy(k => k, StringComparer.Ordinal).ToArray();
        var sw = Stopwatch.StartNew();
        var all = SoundFactory.MakeAll(keys);
        double ms = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"{"key",-24} {"secs",6} {"peak",6} {"loud",6} {"rms",6} {"dBFS",6} {"first",8} {"last",8}  synth");
        int bad = 0;
        foreach (var k in keys)
        {
            var x = all[k];
            var t = Stopwatch.StartNew();
            // Rendered a second time only to time this sound alone; the result is dropped, and the
            // levels and the WAV file come from the batch buffer.
            SoundFactory.Make(k);
            double one = t.Elapsed.TotalMilliseconds;
            float peak = Mastering.Peak(x), loud = Mastering.LoudestRms(x, 0.05f), rms = Mastering.Rms(x);
            bool loop = SoundFactory.Loops(k);
            // Sounds that don't loop must start and end within 0.001 of zero, since a jump there
            // is heard as a click; loops skip that test but not the peak limit.
            string mark = (!SoundFactory.Has(k) || peak > 0.9f || (!loop && (MathF.Abs(x[0]) > 1e-3f || MathF.Abs(x[^1]) > 1e-3f))) ? "  <-- check" : "";
            if (mark.Length > 0) bad++;
            // The 1e-9 floor keeps the logarithm finite, so pure silence prints as -180.0 dBFS.
            Console.WriteLine($"{k,-24} {x.Length / (float)SoundFactory.SampleRate,6:0.00} {peak,6:0.000} {loud,6:0.000} {rms,6:0.000} {20 * MathF.Log10(MathF.Max(rms, 1e-9f)),6:0.0} {x[0],8:0.0000} {x[^1],8:0.0000} {one,6:0.0} ms{mark}");
            WavFile.Write(Path.Combine(dir, k.Replace('/', '_') + ".wav"), x, SoundFactory.SampleRate);
        }
        Console.WriteLine($"{keys.Length} sounds synthesized in {ms:0} ms (all cores); WAV files in {dir}");
        return bad == 0 ? 0 : 1;
    }
}
