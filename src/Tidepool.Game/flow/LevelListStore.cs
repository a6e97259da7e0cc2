using System.Globalization;
using System.Xml;
using System.Xml.Serialization;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// Reads and writes the stored level list for the win screen: the XML document under the
/// preference "DATA", as the standard XML serializer writes it (root "PlayerPrefsSerializer" with
/// "Maps" and "key"), falling back to the default list "WorldData" when nothing usable is stored.
/// The front end's level-list loader takes its place; its call sites are <see cref="Load"/> and
/// <see cref="Save"/> in <see cref="WinUI.SavePlayer"/> and <see cref="Boot.StartLevel"/>.
/// </summary>
public static class LevelListStore
{
    public const string DataKey = "DATA", FirstTimeKey = "FIRSTTIME", DefaultAsset = "WorldData";
    /// <summary>Where an unreadable stored list is kept, so a save never wipes it without trace.</summary>
    public const string UnreadableKey = "DATA.unreadable";

    /// <summary>The stored document's shape.</summary>
    [XmlRoot("PlayerPrefsSerializer")]
    public sealed class Document
    {
        public List<Player> Maps = new();
        public string key = DataKey;
    }

    /// <summary>
    /// The level list: the stored one, padded from the default list when it is short; the default
    /// list when nothing is stored or the stored text cannot be read (which is kept aside and logged).
    /// </summary>
    public static List<Player> Load()
    {
        var defaults = Parse(Resources.LoadText(DefaultAsset)?.text ?? "", out var assetProblem) ?? new List<Player>();
        if (assetProblem != null) Debug.LogError($"The default level list \"{DefaultAsset}\" cannot be read: {assetProblem}");
        var text = PlayerPrefs.GetString(DataKey, "");
        if (text.Length == 0) return defaults;
        var stored = Parse(text, out var problem);
        if (stored == null)
        {
            Debug.LogError($"The saved level list cannot be read ({problem}); it is kept under \"{UnreadableKey}\" and the default list is used.");
            PlayerPrefs.SetString(UnreadableKey, text);
            return defaults;
        }
        for (int i = stored.Count; i < defaults.Count; i++) stored.Add(defaults[i]);
        return stored;
    }

    /// <summary>Writes the whole list under "DATA" (and marks the first-run seeding as done, so it is never seeded over).</summary>
    public static void Save(List<Player> list)
    {
        var sw = new StringWriter(CultureInfo.InvariantCulture);
        new XmlSerializer(typeof(Document)).Serialize(sw, new Document { Maps = list });
        PlayerPrefs.SetString(DataKey, sw.ToString());
        PlayerPrefs.SetString(FirstTimeKey, "False");
    }

    /// <summary>The records of a stored document, or null (with the reason) when it is not one.</summary>
    public static List<Player>? Parse(string text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text)) { problem = "it is empty"; return null; }
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var doc = (Document?)new XmlSerializer(typeof(Document)).Deserialize(reader);
            return doc?.Maps ?? new List<Player>();
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            problem = (e.InnerException ?? e).Message;
            return null;
        }
    }
}
