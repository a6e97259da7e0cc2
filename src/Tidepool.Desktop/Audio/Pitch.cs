namespace Tidepool.Desktop.Audio;

/// <summary>Note names and numbers to frequencies (A4 = 440 Hz, MIDI numbering).</summary>
public static class Pitch
{
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>"C4", "F#5", "Bb3" to Hz.</summary>
    public static float Of(string name)
    {
        int semis = "C D EF G A B".IndexOf(char.ToUpperInvariant(name[0]));
        if (semis < 0) throw new ArgumentException($"Not a note name: {name}", nameof(name));
        int i = 1;
        if (i < name.Length && name[i] == '#') { semis++; i++; }
        else if (i < name.Length && name[i] == 'b') { semis--; i++; }
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return Midi(12 * (octave + 1) + semis);
    }
}
