namespace Tidepool.Game;

/// <summary>The pad's buttons the game listens to (the d-pad's directions stand for the left stick too).</summary>
[Flags]
public enum PadButtons { None = 0, Up = 1, Down = 2, Left = 4, Right = 8, A = 16, B = 32, Start = 64 }
