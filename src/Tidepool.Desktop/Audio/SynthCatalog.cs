namespace Tidepool.Desktop.Audio;

/// <summary>Registers the synth of every sound of the game.</summary>
public static class SynthCatalog
{
    public static void RegisterAll()
    {
    }
}
