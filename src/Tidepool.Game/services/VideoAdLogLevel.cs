namespace Tidepool.Game;

/// <summary>Which of the video service's own log lines are written.</summary>
[Flags]
public enum VideoAdLogLevel { None = 0, Info = 1, Debug = 2, Warning = 4, Error = 8 }
