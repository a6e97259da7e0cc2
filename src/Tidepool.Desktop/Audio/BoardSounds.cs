namespace Tidepool.Desktop.Audio;

/// <summary>The sounds of the board and its buttons.</summary>
public static class BoardSounds
{
    /// <summary>A clear: a soft rising "bloop", like a bubble let go.</summary>
    public static float[] Clear()
    {
        var s = new SoundBuilder(0.2f, 2);
        s.Tone(0f, 0.17f, 330f, 760f, Waveform.Sine, new Envelope(0.004f, 0.06f, 0f, 0.03f), 0.8f, glide: 0.08f);
        s.Tone(0f, 0.12f, 660f, 1500f, Waveform.Sine, new Envelope(0.003f, 0.03f, 0f, 0.02f), 0.18f, glide: 0.08f);
        return Mastering.Level(s.Done(), 0.17f);
    }

    /// <summary>A bomb: a low thump with a rumbling tail of noise.</summary>
    public static float[] Boom()
    {
        var s = new SoundBuilder(0.9f, 3);
        s.Tone(0f, 0.5f, 140f, 38f, Waveform.Sine, new Envelope(0.002f, 0.16f, 0f, 0.05f), 1f, glide: 0.22f);
        s.Noise(0f, 0.85f, new Envelope(0.002f, 0.22f, 0f, 0.2f), 0.9f, FilterKind.Low, 2400f, 160f, 0.2f);
        s.Noise(0f, 0.05f, Envelope.Pluck(0.012f), 0.5f, FilterKind.High, 3000f);
        s.Drive(1.6f);
        return Mastering.Level(s.Done(), 0.22f);
    }

    /// <summary>A lightning strike: a sharp falling zap with a spit of noise.</summary>
    public static float[] Zap()
    {
        var s = new SoundBuilder(0.3f, 4);
        s.Tone(0f, 0.22f, 3200f, 260f, Waveform.Saw, new Envelope(0.001f, 0.07f, 0f, 0.03f), 0.5f, glide: 0.16f);
        s.Tone(0f, 0.18f, 1600f, 180f, Waveform.Square, new Envelope(0.001f, 0.05f, 0f, 0.03f), 0.25f, glide: 0.14f);
        s.Noise(0f, 0.12f, Envelope.Pluck(0.03f), 0.5f, FilterKind.High, 5000f, 2000f);
        s.Filtered(FilterKind.Low, 9000f);
        return Mastering.Level(s.Done(), 0.19f);
    }

    /// <summary>A beam: an electric buzz that crackles along its length.</summary>
    public static float[] Crackle()
    {
        var s = new SoundBuilder(0.5f, 5);
        var hum = new Envelope(0.01f, 0.2f, 0.3f, 0.12f);
        s.Tone(0f, 0.48f, 120f, 90f, Waveform.Saw, hum, 0.35f, vibratoHz: 31f, vibratoDepth: 1.5f);
        s.Tone(0f, 0.48f, 181f, 137f, Waveform.Square, hum, 0.15f, vibratoHz: 23f, vibratoDepth: 2f);
        s.Filtered(FilterKind.Band, 1400f, 0.4f);
        s.Crackle(0f, 0.48f, 140f, 1.2f, new Envelope(0.002f, 0.18f, 0.2f, 0.1f), 3000f);
        s.Noise(0f, 0.1f, Envelope.Pluck(0.04f), 0.35f, FilterKind.High, 6000f);
        s.Drive(2.5f);
        return Mastering.Level(s.Done(), 0.18f);
    }

    /// <summary>A refused swap: a short, dull buzz.</summary>
    public static float[] Refused()
    {
        var s = new SoundBuilder(0.2f, 6);
        var env = new Envelope(0.005f, 1f, 1f, 0.04f);
        s.Note(0f, 0.18f, 110f, Waveform.Square, env, 0.5f);
        s.Note(0f, 0.18f, 116.5f, Waveform.Square, env, 0.5f);
        s.Filtered(FilterKind.Low, 700f);
        return Mastering.Level(s.Done(), 0.15f);
    }

    /// <summary>Ice breaking: a glassy crack and a few tinkling bits.</summary>
    public static float[] IceCrack()
    {
        var s = new SoundBuilder(0.55f, 7);
        s.Noise(0f, 0.06f, Envelope.Pluck(0.012f), 0.9f, FilterKind.High, 4000f, 2500f);
        foreach (var (f, lvl) in new[] { (2130f, 0.3f), (3310f, 0.25f), (4720f, 0.2f), (6190f, 0.15f) })
            s.Tone(0f, 0.35f, f, f * 0.97f, Waveform.Sine, Envelope.Pluck(0.07f), lvl);
        var rng = new System.Random(7);
        for (int i = 0; i < 5; i++)
        {
            float t = 0.08f + i * 0.07f + (float)rng.NextDouble() * 0.03f, f = 2600f + (float)rng.NextDouble() * 3000f;
            s.Bell(t, 0.12f, f, Envelope.Pluck(0.03f), 0.22f - i * 0.03f, 2.76f, 1.2f);
        }
        return Mastering.Level(s.Done(), 0.18f);
    }

    /// <summary>A lock breaking: a metallic clink and its smaller echo.</summary>
    public static float[] Clink()
    {
        var s = new SoundBuilder(0.5f, 8);
        s.Noise(0f, 0.01f, Envelope.Pluck(0.003f), 0.6f, FilterKind.High, 5000f);
        s.Bell(0f, 0.45f, 1760f, Envelope.Pluck(0.11f), 0.6f, 1.414f, 2.5f);
        s.Bell(0f, 0.3f, 2637f, Envelope.Pluck(0.06f), 0.25f, 2.1f, 1.5f);
        s.Bell(0.07f, 0.35f, 2093f, Envelope.Pluck(0.07f), 0.3f, 1.414f, 2f);
        return Mastering.Level(s.Done(), 0.17f);
    }

    /// <summary>A button: a tiny tick.</summary>
    public static float[] Tick()
    {
        var s = new SoundBuilder(0.05f, 9);
        s.Noise(0.003f, 0.006f, Envelope.Pluck(0.0015f, 0.0005f), 0.6f, FilterKind.High, 3000f);
        s.Note(0.003f, 0.03f, 2200f, Waveform.Sine, Envelope.Pluck(0.006f, 0.0008f), 0.6f);
        return Mastering.Level(s.Done(), 0.08f, fade: 0.002f);
    }

    /// <summary>The clock's last seconds: a woody tock, lower and rounder than the button click, with a brief tick before it.</summary>
    public static float[] ClockTick()
    {
        var s = new SoundBuilder(0.12f, 21);
        s.Noise(0f, 0.008f, Envelope.Pluck(0.002f, 0.0008f), 0.5f, FilterKind.Band, 4200f);
        s.Note(0.004f, 0.09f, 1050f, Waveform.Sine, Envelope.Pluck(0.03f, 0.001f), 0.7f);
        s.Note(0.004f, 0.07f, 1580f, Waveform.Triangle, Envelope.Pluck(0.018f, 0.001f), 0.25f);
        return Mastering.Level(s.Done(), 0.14f, fade: 0.003f);
    }

    /// <summary>A level won: a rising three-note chime.</summary>
    public static float[] Pass()
    {
        var s = new SoundBuilder(1.3f, 10);
        string[] notes = { "C6", "E6", "G6" };
        for (int i = 0; i < 3; i++)
        {
            float t = i * 0.13f, f = Pitch.Of(notes[i]);
            s.Bell(t, 1.3f - t, f, Envelope.Pluck(0.35f), 0.5f, 2f, 1.4f);
            s.Note(t, 1.3f - t, f * 2f, Waveform.Sine, Envelope.Pluck(0.12f), 0.1f);
        }
        s.Echo(0.18f, 0.25f, 0.25f);
        return Mastering.Level(s.Done(), 0.19f, fade: 0.02f);
    }

    /// <summary>Time up: a falling two-note tone.</summary>
    public static float[] Fail()
    {
        var s = new SoundBuilder(1f, 11);
        var env = new Envelope(0.02f, 0.25f, 0.5f, 0.12f);
        s.Tone(0f, 0.36f, Pitch.Of("E4"), Pitch.Of("E4"), Waveform.Triangle, env, 0.6f, vibratoHz: 5f, vibratoDepth: 0.15f);
        s.Tone(0.34f, 0.62f, Pitch.Of("C4"), Pitch.Of("B3"), Waveform.Triangle, env, 0.6f, vibratoHz: 5f, vibratoDepth: 0.2f);
        s.Note(0f, 0.36f, Pitch.Of("E3"), Waveform.Sine, env, 0.25f);
        s.Note(0.34f, 0.62f, Pitch.Of("C3"), Waveform.Sine, env, 0.25f);
        s.Filtered(FilterKind.Low, 2500f);
        return Mastering.Level(s.Done(), 0.17f, fade: 0.02f);
    }
}
