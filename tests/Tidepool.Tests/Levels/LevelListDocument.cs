using System.Xml.Serialization;

namespace Tidepool.Tests.Levels;

/// <summary>The stored level list as the shipped file is read here, element names as the game writes them.</summary>
[XmlRoot("PlayerPrefsSerializer")]
public class LevelListDocument
{
    public List<LevelRecord> Maps = new();
    public string key = "DATA";
}
