/*
 * Synthesises the battle sounds from code, each as an array of samples. A method makes its own
 * SoundBuilder, lays tones, noise or bells on it at chosen start times, shapes them with a filter,
 * drive or echo where it wants one, and passes the result of Done to Mastering.Level with its own
 * level. The class keeps no state between calls, so the methods can run in any order; within a
 * method the order of the builder calls matters.
 */
namespace Tidepool.Desktop.Audio;

/// <summary>The sounds of the fish battle beside the board.</summary>
public static class BattleSounds
{
    /// <summary>The big fish: a deep, wobbling growl.</summary>
    public static float[] Growl()
    {
        var s = new SoundBuilder(1.1f, 21);
        var env = new Envelope(0.12f, 0.5f, 0.6f, 0.3f);
        s.Tone(0f, 1.05f, 62f, 48f, Waveform.Saw, env, 0.6f, vibratoHz: 7f, vibratoDepth: 1.2f);
        // Starts a fifth above the first saw (93 to 62 is 1.5). Its vibrato runs at 9.5 against 7,
        // so the two wobbles drift in and out of step instead of moving as one.
        s.Tone(0f, 1.05f, 93f, 70f, Waveform.Saw, env, 0.35f, vibratoHz: 9.5f, vibratoDepth: 1.6f);
        s.Noise(0f, 1.05f, env, 0.5f, FilterKind.Band, 300f, 180f, 0.5f);
        s.Filtered(FilterKind.Low, 520f, 0.35f);
        s.Drive(2.2f);
        return Mastering.Level(s.Done(), 0.2f, fade: 0.02f);
    }

    /// <summary>An attack: a whoosh of air sweeping up and away.</summary>
    public static float[] Whoosh()
    {
        var s = new SoundBuilder(0.45f, 22);
        // With sustain at 1 the decay has no effect. The attack ends at 0.15, just where the
        // release begins (0.22 - 0.07), so the air swells to a single peak and falls at once.
        s.Noise(0f, 0.22f, new Envelope(0.15f, 1f, 1f, 0.07f), 0.9f, FilterKind.Band, 350f, 2800f, 0.55f);
        // Starts 0.02 before the first sweep ends and at the 2800 it reaches, so the two join into
        // one movement; change the times and frequencies together.
        s.Noise(0.2f, 0.24f, new Envelope(0.005f, 0.08f, 0f, 0.1f), 0.8f, FilterKind.Band, 2800f, 600f, 0.55f);
        return Mastering.Level(s.Done(), 0.17f, fade: 0.01f);
    }

    /// <summary>Being hit: a padded thud.</summary>
    public static float[] Thud()
    {
        var s = new SoundBuilder(0.3f, 23);
        s.Tone(0f, 0.28f, 110f, 48f, Waveform.Sine, new Envelope(0.002f, 0.07f, 0f, 0.04f), 1f, glide: 0.12f);
        s.Noise(0f, 0.08f, Envelope.Pluck(0.02f), 0.6f, FilterKind.Low, 1400f, 300f);
        s.Drive(1.4f);
        return Mastering.Level(s.Done(), 0.2f);
    }

    /// <summary>Victory: a bright four-note fanfare.</summary>
    public static float[] Fanfare()
    {
        var s = new SoundBuilder(1.35f, 24);
        (string note, float at, float len)[] line = { ("G4", 0f, 0.14f), ("C5", 0.14f, 0.14f), ("E5", 0.28f, 0.14f), ("G5", 0.42f, 0.85f) };
        foreach (var (note, at, len) in line)
        {
            float f = Pitch.Of(note);
            // Only the last note is longer than 0.3, so it alone gets the slow release and, below,
            // the vibrato. The short notes release in 0.04 because each has just 0.14 before the
            // next begins.
            var env = new Envelope(0.012f, 0.3f, 0.55f, len > 0.3f ? 0.35f : 0.04f);
            s.Tone(at, len, f, f, Waveform.Saw, env, 0.35f, vibratoHz: len > 0.3f ? 5.5f : 0f, vibratoDepth: 0.12f);
            // Tuned 0.4% sharp of the saw, so the pair beats slowly: at 500 Hz they lie 2 Hz
            // apart.
            s.Tone(at, len, f * 1.004f, f * 1.004f, Waveform.Square, env, 0.18f);
        }
        s.Filtered(FilterKind.Low, 3200f, 0.2f);
        s.Echo(0.16f, 0.2f, 0.2f);
        return Mastering.Level(s.Done(), 0.19f, fade: 0.02f);
    }

    /// <summary>Defeat: a tone sliding down with a sad wobble.</summary>
    public static float[] Wobble()
    {
        var s = new SoundBuilder(1.1f, 25);
        var env = new Envelope(0.02f, 0.6f, 0.3f, 0.25f);
        s.Tone(0f, 1.05f, 620f, 140f, Waveform.Triangle, env, 0.6f, vibratoHz: 6.5f, vibratoDepth: 0.9f);
        // Keeps half the frequency of the tone above at both ends, with the same vibrato, so the
        // two slide as one voice an octave apart.
        s.Tone(0f, 1.05f, 310f, 70f, Waveform.Sine, env, 0.3f, vibratoHz: 6.5f, vibratoDepth: 0.9f);
        return Mastering.Level(s.Done(), 0.17f, fade: 0.02f);
    }

    /// <summary>The ultimate: a rising roar of fifths that bursts into a boom and a shimmer.</summary>
    public static float[] Ultimate()
    {
        var s = new SoundBuilder(1.8f, 26);
        // Reaches full level at 0.7 and, over a length of 0.8, holds only until 0.75 before its
        // release.
        var rise = new Envelope(0.7f, 1f, 1f, 0.05f);
        foreach (var f in new[] { 110f, 165f, 220f, 330f })
            s.Tone(0f, 0.8f, f * 0.7f, f, Waveform.Saw, rise, 0.16f, vibratoHz: 5f, vibratoDepth: 0.1f);
        s.Noise(0f, 0.8f, rise, 0.3f, FilterKind.Band, 400f, 4000f, 0.4f);
        // Called after the layers of the rise and before those of the burst; moving it changes
        // which layers it follows.
        s.Filtered(FilterKind.Low, 2600f, 0.3f);
        // The boom enters at 0.78, while the rise is in its last 0.02, so no gap opens between
        // them.
        s.Tone(0.78f, 0.9f, 120f, 36f, Waveform.Sine, new Envelope(0.002f, 0.25f, 0f, 0.1f), 0.9f, glide: 0.3f);
        s.Noise(0.78f, 0.95f, new Envelope(0.002f, 0.3f, 0f, 0.25f), 0.7f, FilterKind.Low, 3000f, 200f);
        for (int i = 0; i < 6; i++)
            s.Bell(0.85f + i * 0.08f, 0.6f, Pitch.Of("E6") * (1f + i * 0.125f), Envelope.Pluck(0.18f), 0.12f, 3.01f, 1.2f);
        s.Drive(1.3f);
        return Mastering.Level(s.Done(), 0.22f, fade: 0.02f);
    }

    /// <summary>First spell: bells sweeping upward.</summary>
    public static float[] MagicRise()
    {
        var s = new SoundBuilder(1f, 27);
        // Bells start 0.05 apart but last 0.6, so they ring over one another; the eighth starts at
        // 0.35 and ends at 0.95, inside the builder's 1.
        string[] run = { "C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6" };
        for (int i = 0; i < run.Length; i++)
            s.Bell(i * 0.05f, 0.6f, Pitch.Of(run[i]), Envelope.Pluck(0.16f), 0.35f, 3.5f, 1.6f);
        s.Noise(0f, 0.6f, new Envelope(0.2f, 0.2f, 0f, 0.2f), 0.12f, FilterKind.High, 6000f, 9000f);
        s.Echo(0.11f, 0.3f, 0.3f);
        return Mastering.Level(s.Done(), 0.17f, fade: 0.03f);
    }

    /// <summary>Second spell: a ringing bell chord gliding up, with a shimmer.</summary>
    public static float[] MagicGlide()
    {
        var s = new SoundBuilder(1f, 28);
        foreach (var (f, lvl) in new[] { (Pitch.Of("A4"), 0.35f), (Pitch.Of("E5"), 0.25f), (Pitch.Of("A5"), 0.2f) })
            s.Bell(0f, 0.95f, f, new Envelope(0.03f, 0.35f, 0f, 0.2f), lvl, 1.5f, 2.2f, glideTo: f * 1.5f);
        // Climbs by the same factor of 1.5 as the bells, so the shimmer keeps its interval to the
        // chord throughout the glide.
        s.Tone(0f, 0.9f, 2000f, 3000f, Waveform.Sine, new Envelope(0.3f, 0.3f, 0f, 0.2f), 0.05f, vibratoHz: 12f, vibratoDepth: 0.4f);
        s.Echo(0.13f, 0.3f, 0.25f);
        return Mastering.Level(s.Done(), 0.17f, fade: 0.03f);
    }
}
