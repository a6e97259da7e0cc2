namespace Tidepool.Game;

/// <summary>The buttons of the service overlay's panels.</summary>
public enum OverlayButton { None, Close, Action, Back, On, Watch }
