namespace Tidepool.Game;

/// <summary>What a player can ask of the game with a key or a pad button; <see cref="ControlTable"/> binds each.</summary>
public enum GameAction { Up, Down, Left, Right, Confirm, Pick, Pause, Back, Mute, Erase, FullScreen, ReplaySpeed, Watch }
