/*
 * Selects which of Filter's three simultaneous outputs SoundBuilder writes.
 */
namespace Tidepool.Desktop.Audio;

public enum FilterKind { Low, Band, High }
