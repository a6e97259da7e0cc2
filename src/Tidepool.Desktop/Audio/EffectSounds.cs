/*
 * Synthesises short game effects as arrays of samples, one public method for each. A method fills
 * a fresh SoundBuilder with timed layers, optionally filters, echoes or drives them, and returns
 * what Mastering.Level makes of Done's result. Bubbles is the shared helper: it adds its tones to
 * the caller's builder, and the caller finishes the sound. No state is kept between calls, and
 * random choices come from generators with fixed seeds. The copies argument must follow the number
 * of copies started together, or the level will no longer suit their sum.
 */
namespace Tidepool.Desktop.Audio;

/// <summary>
/// The second set of effects, played at a point. Several are started as two to four copies at
/// once (as one louder sound); their levels are divided accordingly so the sum stays clean.
/// </summary>
public static class EffectSounds
{
    /// <summary>
    /// Adds count rising blips to the caller's builder, spread from from towards until. Both
    /// callers ignore the returned samples and go on with the builder.
    /// </summary>
    static float[] Bubbles(SoundBuilder s, System.Random rng, float from, float until, int count, float low, float high, float level)
    {
        for (int i = 0; i < count; i++)
        {
            // The spacing is even, with up to 0.03 of random delay. From 0 to 0.42 with 5 bubbles,
            // the last starts between 0.336 and 0.366 and ends by 0.456, so a blip can outlast
            // until and the builder needs room for it.
            float t = from + (until - from) * i / count + (float)rng.NextDouble() * 0.03f;
            // The second draw for each bubble. Swapping it with the one above, or adding another,
            // changes the whole pattern a seed gives.
            float f = low + (float)rng.NextDouble() * (high - low);
            s.Tone(t, 0.09f, f, f * 2.2f, Waveform.Sine, new Envelope(0.003f, 0.03f, 0f, 0.02f), level, glide: 0.05f);
        }
        return s.Samples;
    }

    /// <summary>
    /// A plop: a tone jumping up from 190 to 520, with a puff of band noise starting 0.02 later.
    /// </summary>
    public static float[] DropFish()
    {
        var s = new SoundBuilder(0.35f, 31);
        s.Tone(0f, 0.2f, 190f, 520f, Waveform.Sine, new Envelope(0.004f, 0.07f, 0f, 0.04f), 0.8f, glide: 0.1f);
        s.Noise(0.02f, 0.2f, Envelope.Pluck(0.05f), 0.3f, FilterKind.Band, 1800f, 900f, 0.3f);
        return Mastering.Level(s.Done(), 0.17f);
    }

    /// <summary>
    /// A light clink falling from 1300 to 900 over a soft knock that drops an octave. Levelled for
    /// four copies at once.
    /// </summary>
    public static float[] DropItem()
    {
        var s = new SoundBuilder(0.25f, 32);
        s.Tone(0f, 0.2f, 1300f, 900f, Waveform.Sine, Envelope.Pluck(0.05f), 0.5f);
        s.Tone(0f, 0.12f, 160f, 80f, Waveform.Sine, Envelope.Pluck(0.04f), 0.5f);
        return Mastering.Level(s.Done(), 0.17f, copies: 4);
    }

    /// <summary>
    /// A dull knock: a falling tone for the body and 0.02 of low noise for the contact.
    /// </summary>
    public static float[] Bump()
    {
        var s = new SoundBuilder(0.18f, 33);
        s.Tone(0f, 0.16f, 200f, 90f, Waveform.Sine, new Envelope(0.002f, 0.04f, 0f, 0.03f), 0.9f, glide: 0.08f);
        s.Noise(0f, 0.02f, Envelope.Pluck(0.005f), 0.4f, FilterKind.Low, 2500f);
        return Mastering.Level(s.Done(), 0.18f, copies: 3);
    }

    public static float[] WinJingle()
    {
        var s = new SoundBuilder(1.2f, 34);
        string[] run = { "C5", "E5", "G5", "C6", "E6" };
        for (int i = 0; i < run.Length; i++)
        {
            // Notes start 0.09 apart but last 0.3, so up to four overlap as a chord. The last is
            // held for 0.8 and ends at 1.16, inside the builder's 1.2.
            float t = i * 0.09f, f = Pitch.Of(run[i]), len = i == run.Length - 1 ? 0.8f : 0.3f;
            s.Tone(t, len, f, f, Waveform.Square, new Envelope(0.004f, 0.12f, 0.2f, 0.1f), 0.2f);
            s.Bell(t, len, f * 2f, Envelope.Pluck(0.2f), 0.15f, 2f, 1f);
        }
        s.Filtered(FilterKind.Low, 5000f);
        s.Echo(0.14f, 0.25f, 0.2f);
        return Mastering.Level(s.Done(), 0.19f, copies: 2, fade: 0.02f);
    }

    /// <summary>
    /// A quick upward blip with a tiny click on its front.
    /// </summary>
    public static float[] Button()
    {
        var s = new SoundBuilder(0.085f, 35);
        s.Tone(0.003f, 0.06f, 700f, 1100f, Waveform.Sine, Envelope.Pluck(0.015f, 0.001f), 0.7f);
        // The release asked for is 0.0015, which Envelope raises to its minimum of 0.002, so it
        // fills the last two fifths of this 0.005 click.
        s.Noise(0.003f, 0.005f, Envelope.Pluck(0.0015f, 0.0005f), 0.3f, FilterKind.High, 4000f);
        return Mastering.Level(s.Done(), 0.14f, fade: 0.002f);
    }

    /// <summary>
    /// Three notes stepping down by semitones, the last one held.
    /// </summary>
    public static float[] LoseTune()
    {
        var s = new SoundBuilder(1.4f, 36);
        (string n, float at, float len)[] line = { ("E4", 0f, 0.3f), ("D#4", 0.3f, 0.3f), ("D4", 0.6f, 0.75f) };
        foreach (var (n, at, len) in line)
        {
            float f = Pitch.Of(n);
            // Only the last note passes 0.5: it sags by about another semitone (0.94) and gets
            // vibrato. For the others the rate is 0.
            s.Tone(at, len, f, len > 0.5f ? f * 0.94f : f, Waveform.Saw, new Envelope(0.03f, 0.3f, 0.6f, 0.1f), 0.3f, vibratoHz: len > 0.5f ? 5f : 0f, vibratoDepth: 0.25f);
        }
        s.Filtered(FilterKind.Low, 1100f, 0.5f);
        return Mastering.Level(s.Done(), 0.17f, copies: 3, fade: 0.02f);
    }

    /// <summary>
    /// Surf made of noise alone: a low wash that brightens as its filter moves from 500 to 1800.
    /// </summary>
    public static float[] Wave()
    {
        var s = new SoundBuilder(1.6f, 37);
        s.Noise(0f, 1.55f, new Envelope(0.6f, 0.5f, 0f, 0.5f), 0.9f, FilterKind.Low, 500f, 1800f, 0.1f);
        // The spray peaks at 0.7, just after the wash peaks at 0.6, and both end at 1.55.
        s.Noise(0.4f, 1.15f, new Envelope(0.3f, 0.4f, 0f, 0.5f), 0.25f, FilterKind.High, 3000f, 6000f);
        return Mastering.Level(s.Done(), 0.15f, fade: 0.03f);
    }

    public static float[] Transform()
    {
        var s = new SoundBuilder(0.9f, 38);
        s.Tone(0f, 0.85f, 300f, 1200f, Waveform.Triangle, new Envelope(0.05f, 0.5f, 0.3f, 0.2f), 0.4f, vibratoHz: 14f, vibratoDepth: 0.8f);
        // Rises two octaves like the tone, from twice its frequency, so it stays an octave above
        // it.
        s.Bell(0f, 0.85f, 600f, new Envelope(0.05f, 0.4f, 0f, 0.2f), 0.25f, 1.5f, 2f, glideTo: 2400f);
        s.Noise(0.3f, 0.55f, new Envelope(0.1f, 0.2f, 0f, 0.2f), 0.1f, FilterKind.High, 7000f);
        return Mastering.Level(s.Done(), 0.17f, copies: 3, fade: 0.02f);
    }

    /// <summary>
    /// Five bubbles and nothing else; the fixed seed gives the same run at each call.
    /// </summary>
    public static float[] WaterBubble()
    {
        var s = new SoundBuilder(0.55f, 39);
        Bubbles(s, new System.Random(39), 0f, 0.42f, 5, 280f, 650f, 0.6f);
        return Mastering.Level(s.Done(), 0.16f);
    }

    public static float[] Splash()
    {
        var s = new SoundBuilder(0.8f, 40);
        s.Noise(0f, 0.35f, new Envelope(0.003f, 0.09f, 0f, 0.1f), 0.9f, FilterKind.Band, 2400f, 700f, 0.25f);
        s.Noise(0f, 0.5f, new Envelope(0.005f, 0.15f, 0f, 0.2f), 0.4f, FilterKind.High, 5000f, 3000f);
        s.Tone(0f, 0.15f, 140f, 60f, Waveform.Sine, Envelope.Pluck(0.05f), 0.5f);
        // Bubbles follow from 0.25, once the first burst has mostly died away. The last ends by
        // about 0.71, within the builder's 0.8.
        Bubbles(s, new System.Random(40), 0.25f, 0.7f, 4, 350f, 800f, 0.35f);
        return Mastering.Level(s.Done(), 0.18f, fade: 0.01f);
    }

    public static float[] SpeedUp()
    {
        var s = new SoundBuilder(0.42f, 41);
        // Three octave leaps, each starting higher: 300 to 600, 450 to 900, then 600 to 1200. Each
        // overlaps the next by 0.02.
        for (int i = 0; i < 3; i++)
            s.Tone(i * 0.11f, 0.13f, 300f * (1 + i * 0.5f), 600f * (1 + i * 0.5f), Waveform.Square, new Envelope(0.003f, 0.06f, 0.3f, 0.03f), 0.22f);
        s.Filtered(FilterKind.Low, 4000f);
        return Mastering.Level(s.Done(), 0.17f, copies: 3);
    }

    /// <summary>
    /// The counterpart of SpeedUp: one unbroken slide down, a little over two octaves.
    /// </summary>
    public static float[] SpeedDown()
    {
        var s = new SoundBuilder(0.55f, 42);
        s.Tone(0f, 0.5f, 1100f, 260f, Waveform.Square, new Envelope(0.005f, 0.3f, 0.3f, 0.08f), 0.25f, vibratoHz: 9f, vibratoDepth: 0.3f);
        s.Filtered(FilterKind.Low, 3000f);
        return Mastering.Level(s.Done(), 0.16f);
    }

    public static float[] Shimmer()
    {
        var s = new SoundBuilder(1.1f, 43);
        var env = new Envelope(0.35f, 0.4f, 0f, 0.3f);
        // The vibrato rate comes from the length of the note's name: 9 for E6, B6 and E7, but 10
        // for G#6. Respelling a note can therefore change its wobble.
        foreach (var n in new[] { "E6", "G#6", "B6", "E7" })
            s.Tone(0f, 1.05f, Pitch.Of(n), Pitch.Of(n), Waveform.Sine, env, 0.15f, vibratoHz: 7f + n.Length, vibratoDepth: 0.08f);
        s.Crackle(0.1f, 0.9f, 40f, 0.25f, new Envelope(0.2f, 0.5f, 0f, 0.2f), 7000f);
        return Mastering.Level(s.Done(), 0.14f, fade: 0.03f);
    }

    public static float[] ExtraLife()
    {
        var s = new SoundBuilder(0.7f, 44);
        string[] run = { "E5", "G5", "E6", "C6", "D6", "G6" };
        for (int i = 0; i < run.Length; i++)
        {
            // Notes come every 0.075 and last 0.08, so they barely touch; the last is held for
            // 0.25 and ends at 0.625.
            float f = Pitch.Of(run[i]), len = i == run.Length - 1 ? 0.25f : 0.08f;
            s.Note(i * 0.075f, len, f, Waveform.Square, new Envelope(0.002f, 0.1f, 0.5f, 0.02f), 0.22f);
        }
        s.Filtered(FilterKind.Low, 6000f);
        return Mastering.Level(s.Done(), 0.17f, copies: 3);
    }

    /// <summary>
    /// A deep falling thump under noise whose filter closes from 5000 to 120, with crackling debris
    /// from 0.05. Drive comes last, after all three layers.
    /// </summary>
    public static float[] Bomb()
    {
        var s = new SoundBuilder(1.2f, 45);
        s.Tone(0f, 0.7f, 110f, 30f, Waveform.Sine, new Envelope(0.002f, 0.25f, 0f, 0.1f), 1f, glide: 0.35f);
        s.Noise(0f, 1.15f, new Envelope(0.002f, 0.35f, 0f, 0.3f), 1f, FilterKind.Low, 5000f, 120f, 0.15f);
        s.Crackle(0.05f, 0.6f, 60f, 0.35f, new Envelope(0.01f, 0.2f, 0f, 0.1f), 2500f);
        s.Drive(2f);
        return Mastering.Level(s.Done(), 0.22f, fade: 0.02f);
    }

    public static float[] Coin()
    {
        var s = new SoundBuilder(0.45f, 46);
        s.Note(0f, 0.07f, Pitch.Of("B5"), Waveform.Square, new Envelope(0.002f, 0.05f, 0.6f, 0.01f), 0.2f);
        // Starts exactly where the first note has faded to zero, so the two ring as separate
        // notes. The bell on the next line doubles it an octave up.
        s.Note(0.07f, 0.36f, Pitch.Of("E6"), Waveform.Square, new Envelope(0.002f, 0.12f, 0.1f, 0.1f), 0.2f);
        s.Bell(0.07f, 0.36f, Pitch.Of("E7"), Envelope.Pluck(0.1f), 0.1f, 2f, 0.8f);
        s.Filtered(FilterKind.Low, 7000f);
        return Mastering.Level(s.Done(), 0.16f);
    }
}
