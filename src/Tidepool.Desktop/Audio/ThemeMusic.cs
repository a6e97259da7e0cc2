namespace Tidepool.Desktop.Audio;

/// <summary>
/// The background theme: a calm loop at 90 beats a minute, 24 bars of 4/4 (exactly 64 s), a
/// pentatonic arpeggio with a soft echo over slow pads, a round bass and a few high bells. The
/// parts render in parallel; everything that rings past the end wraps to the start, so the loop
/// has no seam.
/// </summary>
public static class ThemeMusic
{
    public const float Bpm = 90f, Beat = 60f / Bpm, Bar = 4f * Beat;
    public const int Bars = 24, Beats = Bars * 4;
    public static float Seconds => Beats * Beat;

    // D major pentatonic around four chords: D, Bm, G, A, two bars each.
    static readonly string[][] pads =
    {
        new[] { "D3", "A3", "F#4" }, new[] { "B2", "F#3", "D4" }, new[] { "G2", "D3", "B3" }, new[] { "A2", "E3", "C#4" },
    };
    static readonly string[][] arps =
    {
        new[] { "D4", "F#4", "A4", "B4" }, new[] { "B3", "D4", "F#4", "A4" }, new[] { "B3", "D4", "E4", "A4" }, new[] { "A3", "B3", "E4", "A4" },
    };
    static readonly string[] roots = { "D2", "B1", "G1", "A1" };
    static readonly int[][] patterns =
    {
        new[] { 0, 1, 2, 3, 4, 3, 2, 1 },
        new[] { 0, 2, 1, 3, 2, 4, 3, 5 },
        new[] { 4, 3, 1, 2, 0, 2, 3, 1 },
    };

    public static float[] Make()
    {
        float total = Seconds;
        var cycle = new float[0];
        SoundBuilder arp = null!, rest = null!;
        Parallel.Invoke(
            () => cycle = PadCycle(),
            () => arp = Arpeggio(total),
            () => rest = BassAndBells(total));
        // Pads repeat every eight bars; their tails wrap into the next cycle and round the loop.
        for (int k = 0; k < Bars / 8; k++) rest.Mix(cycle, k * 8 * Bar, 1f);
        arp.Echo(Beat * 0.75f, 0.32f, 0.35f, 0.4f);
        var x = rest.Samples;
        var a = arp.Samples;
        for (int i = 0; i < x.Length; i++) x[i] += a[i];
        // Level to the music loudness; no fades, since the ends join.
        float rms = Mastering.Rms(x), peak = Mastering.Peak(x);
        float gain = MathF.Min(Mastering.MusicRms / MathF.Max(rms, 1e-9f), Mastering.Ceiling / MathF.Max(peak, 1e-9f));
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
        return x;
    }

    /// <summary>The eight bars of pads, rendered once, with tails that ring past the cycle.</summary>
    static float[] PadCycle()
    {
        var s = new SoundBuilder(8 * Bar + 2.5f, 51);
        var env = new Envelope(1.4f, 1e6f, 1f, 1.8f);
        for (int c = 0; c < 4; c++)
            foreach (var n in pads[c])
            {
                float f = Pitch.Of(n), at = c * 2 * Bar, len = 2 * Bar + 1.6f;
                s.Note(at, len, f * 0.9985f, Waveform.Triangle, env, 0.12f);
                s.Note(at, len, f * 1.0015f, Waveform.Triangle, env, 0.12f);
            }
        s.Filtered(FilterKind.Low, 900f, 0.1f);
        return s.Samples;
    }

    static SoundBuilder Arpeggio(float total)
    {
        var s = new SoundBuilder(total, 52, loop: true);
        // Each pitch is rendered once and laid down wherever it plays.
        var plucks = new Dictionary<float, float[]>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = bar / 2 % 4, section = bar / 8;
            var pattern = patterns[section];
            var notes = arps[chord];
            for (int step = 0; step < 8; step++)
            {
                int idx = pattern[step];
                float f = Pitch.Of(notes[idx % 4]) * (idx >= 4 ? 2f : 1f) * (section == 1 ? 2f : 1f);
                if (!plucks.TryGetValue(f, out var pluck))
                    plucks[f] = pluck = SoundBuilder.Render(0.85f, p => p.Bell(0f, 0.85f, f, Envelope.Pluck(0.3f, 0.004f), 0.16f, 1f, 0.6f));
                float accent = step % 2 == 0 ? 1f : 0.75f;
                s.Mix(pluck, bar * Bar + step * Beat / 2f, accent);
            }
        }
        return s;
    }

    static SoundBuilder BassAndBells(float total)
    {
        var s = new SoundBuilder(total, 53, loop: true);
        var notes = new Dictionary<float, float[]>();
        float[] Bass(float f) => notes.TryGetValue(f, out var n) ? n
            : notes[f] = SoundBuilder.Render(2 * Beat, p => p.Note(0f, 2 * Beat, f, Waveform.Sine, new Envelope(0.01f, 0.6f, 0.25f, 0.25f), 1f));
        var shaker = SoundBuilder.Render(0.09f, p => p.Noise(0f, 0.09f, Envelope.Pluck(0.025f, 0.006f), 1f, FilterKind.High, 7000f), 54);
        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = bar / 2 % 4;
            float f = Pitch.Of(roots[chord]);
            s.Mix(Bass(f), bar * Bar, 0.32f);
            s.Mix(Bass(bar % 2 == 0 ? f * 1.5f : f), bar * Bar + 2 * Beat, 0.24f);
            // High bells now and then from the second eight bars on.
            if (bar >= 8 && bar % 2 == 1)
            {
                var top = arps[chord][(bar / 2) % 4];
                s.Bell(bar * Bar + 3 * Beat, 2.4f, Pitch.Of(top) * 4f, Envelope.Pluck(0.6f, 0.005f), 0.06f, 3.5f, 1.2f);
            }
            // A soft shaker on the off-beats, breathing with the bar.
            if (bar >= 4)
                for (int k = 0; k < 4; k++)
                    s.Mix(shaker, bar * Bar + (k + 0.5f) * Beat, k % 2 == 1 ? 0.05f : 0.03f);
        }
        return s;
    }
}
