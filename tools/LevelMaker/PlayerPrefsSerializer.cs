namespace Tidepool.LevelMaker;

/// <summary>The stored level list: the shape the game's document is written in.</summary>
public class PlayerPrefsSerializer
{
    public List<Player> Maps = new();
    public string key = "DATA";
}
