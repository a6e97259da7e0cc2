namespace Tidepool.Desktop.Art;

/// <summary>Whether a button is painted resting or held down.</summary>
public enum ButtonState
{
    Up,
    /// <summary>Darker, a little smaller and without its shadow, so a press reads at once.</summary>
    Pressed,
}
