namespace Tidepool.Game;

/// <summary>How a video of the video service ended.</summary>
public enum VideoAdResult { Failed, Skipped, Finished }
