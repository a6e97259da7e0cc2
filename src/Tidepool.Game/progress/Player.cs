namespace Tidepool.Game;

/// <summary>
/// One level's record: its number (1–297 across the worlds), the map file it plays, whether it is
/// open, the stars won (0–3) and the best score. The fields are written to the stored level list
/// in this order, under these names.
/// </summary>
public class Player
{
    public int Level;
    public string? Name;
    public bool UnLocked;
    public int Stars;
    public long HightScore;
}
