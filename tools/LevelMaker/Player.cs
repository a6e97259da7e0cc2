namespace Tidepool.LevelMaker;

/// <summary>One level record as the game stores it; the fields are written in this order.</summary>
public class Player
{
    public int Level;
    public string? Name;
    public bool UnLocked;
    public int Stars;
    public long HightScore;
}
