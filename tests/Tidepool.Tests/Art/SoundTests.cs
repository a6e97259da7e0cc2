/*
 * Measures the synthesised sounds as sample arrays: peak, length, quiet ends, loudness against the
 * theme, and the theme's loop point. The sounds are made once, on first use, from the clips
 * declared in Sounds, and the tests share those arrays. The filter test stands apart and feeds
 * noise straight into Filter.
 */
using System.Reflection;
using Tidepool.Desktop.Audio;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Art;

public class SoundTests
{
    /// <summary>
    /// Lazy keeps a thrown exception as well as a result, so a synth that throws fails each test
    /// that calls Of.
    /// </summary>
    static readonly Lazy<Dictionary<string, float[]>> all = new(() => SoundFactory.MakeAll(Keys()));

    /// <summary>
    /// OfType drops nulls and fields of other types, so only clips that are set yield a key.
    /// </summary>
    static string[] Keys() => typeof(Sounds).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => f.GetValue(null)).OfType<AudioClip>().Select(c => c.name).ToArray();

    static float[] Of(string key) => all.Value[key];

    [Fact]
    public void EverySoundHasASynthAndIsShortCleanAndNoLouderThanTheMusicByMuch()
    {
        var keys = Keys();
        Assert.True(keys.Length >= 35, $"only {keys.Length} sounds declared");
        float music = Mastering.Rms(Of("music/theme"));
        foreach (var key in keys)
        {
            Assert.True(SoundFactory.Has(key), $"no synth for \"{key}\"");
            var x = Of(key);
            float peak = Mastering.Peak(x);
            Assert.True(peak <= 0.9f, $"\"{key}\" peaks at {peak:0.000}");
            Assert.True(peak > 0.05f && x.All(float.IsFinite), $"\"{key}\" is silent or broken");
            // Looping sounds are held to the peak limits only; the length, edge and loudness rules
            // below are for one-shot effects.
            if (SoundFactory.Loops(key)) continue;
            float seconds = x.Length / (float)SoundFactory.SampleRate;
            Assert.InRange(seconds, 0.03f, 2.5f);
            // Faded in and out: no click at either end.
            float edge = Math.Max(Mastering.Peak(x.AsSpan(0, 16)), Mastering.Peak(x.AsSpan(x.Length - 16)));
            Assert.True(edge < 0.01f, $"\"{key}\" starts or ends at {edge:0.000}");
            float loud = Mastering.LoudestRms(x, 0.05f);
            Assert.True(loud < 2.2f * music, $"\"{key}\" is {loud / music:0.0} times as loud as the music");
        }
    }

    /// <summary>
    /// The worst case is copies starting together, where their peaks add up: with 4 copies, one may
    /// peak at 0.225 at most.
    /// </summary>
    [Theory]
    [InlineData("fx2/dopmoiitem", 4)]
    [InlineData("fx2/bidop", 3)]
    [InlineData("fx2/gamewin", 2)]
    [InlineData("fx2/gamelose", 3)]
    [InlineData("fx2/bienhinh", 3)]
    [InlineData("fx2/eatitemupspeed", 3)]
    [InlineData("fx2/eatitem1up", 3)]
    public void EffectsStartedAsSeveralCopiesStillSumBelowFullScale(string key, int copies)
        => Assert.True(Mastering.Peak(Of(key)) * copies <= 0.9f, $"{copies} copies of \"{key}\" clip");

    [Fact]
    public void TheThemeIsWholeBarsAtNinetyBeatsAMinuteAndLoopsWithoutASeam()
    {
        var x = Of("music/theme");
        // Samples in one beat at 90 a minute; a bar is four of them. At a rate of 44100 that is
        // 29,400 a beat and 117,600 a bar.
        int samplesPerBeat = SoundFactory.SampleRate * 60 / 90;
        Assert.Equal(0, x.Length % (samplesPerBeat * 4));
        Assert.InRange(x.Length / (float)SoundFactory.SampleRate, 55f, 75f);
        // Across the loop point the wave moves no more than it does anywhere inside…
        var steps = new float[x.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(x[i + 1] - x[i]);
        Array.Sort(steps);
        float seam = MathF.Abs(x[0] - x[^1]);
        // The jump from last sample to first is compared with the sorted steps inside the track at
        // the 99.9 % mark, so a few extreme steps cannot excuse an audible one.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"seam step {seam:0.0000}");
        // …and the start is as full as the end: nothing fades in from silence at the loop point.
        float head = Mastering.Rms(x.AsSpan(0, SoundFactory.SampleRate / 2)), tail = Mastering.Rms(x.AsSpan(x.Length - SoundFactory.SampleRate / 2));
        Assert.InRange(head / tail, 0.5f, 2f);
    }

    [Fact]
    public void TheFilterStaysStableAtEveryCutoffAndResonance()
    {
        // A fixed seed gives the same noise on each run. It is passed by ref and carries on from
        // one combination to the next.
        uint noise = 1;
        foreach (var cutoff in new[] { 30f, 500f, 4000f, 12000f, 20000f })
            foreach (var res in new[] { 0f, 0.5f, 0.95f })
            {
                // A new filter for each combination, so ringing left by one setting cannot reach
                // the next.
                var f = new Filter(res);
                float worst = 0f;
                for (int i = 0; i < 20000; i++)
                {
                    var (lo, band, hi) = f.Step(Osc.White(ref noise), cutoff);
                    worst = MathF.Max(worst, MathF.Max(MathF.Abs(lo), MathF.Max(MathF.Abs(band), MathF.Abs(hi))));
                }
                // MathF.Max passes NaN on, so a single NaN output stays in worst to the end and is
                // caught here.
                Assert.True(float.IsFinite(worst) && worst < 20f, $"cutoff {cutoff} Hz, resonance {res}: output reached {worst}");
            }
    }
}
