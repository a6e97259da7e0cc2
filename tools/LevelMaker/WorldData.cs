using System.Xml.Serialization;

namespace Tidepool.LevelMaker;

/// <summary>The default level list shipped with the game: level 1 open, the rest locked, nothing won.</summary>
internal static class WorldData
{
    public static PlayerPrefsSerializer Build(IEnumerable<string> names)
    {
        var doc = new PlayerPrefsSerializer();
        int level = 1;
        foreach (string name in names)
        {
            doc.Maps.Add(new Player { Level = level, Name = name, UnLocked = level == 1, Stars = 0, HightScore = 0 });
            level++;
        }

        return doc;
    }

    /// <summary>
    /// The document text exactly as the serializer writes it into a string writer, with its line
    /// breaks made line feeds: the serializer breaks lines the platform's way, and the shipped file
    /// must not change with the machine that makes it. No value holds a line break.
    /// </summary>
    public static string ToText(PlayerPrefsSerializer doc)
    {
        var serializer = new XmlSerializer(typeof(PlayerPrefsSerializer));
        using var writer = new StringWriter();
        serializer.Serialize(writer, doc);
        return writer.ToString().Replace("\r\n", "\n", StringComparison.Ordinal);
    }
}
