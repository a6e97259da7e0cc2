namespace Tidepool.Game;

/// <summary>The record of one level: the stored level list writes these fields in this order.</summary>
public class Player
{
    public int Level;
    public string? Name;
    public bool UnLocked;
    public int Stars;
    public long HightScore;
}
