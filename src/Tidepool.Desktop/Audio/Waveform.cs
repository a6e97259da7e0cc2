namespace Tidepool.Desktop.Audio;

/// <summary>Oscillator shapes, from pure to bright.</summary>
public enum Waveform { Sine, Triangle, Square, Saw, Noise }
