using System.Xml.Serialization;

namespace Tidepool.Tests.Levels;

/// <summary>One level record of the shipped level list, fields in the stored order.</summary>
[XmlType("Player")]
public class LevelRecord
{
    public int Level;
    public string? Name;
    public bool UnLocked;
    public int Stars;
    public long HightScore;
}
