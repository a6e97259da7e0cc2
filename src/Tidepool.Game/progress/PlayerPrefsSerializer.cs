using System.Globalization;
using System.Text;
using System.Xml;
using Tidepool.Engine;

namespace Tidepool.Game;

/// <summary>
/// The level list as one XML document in the preference store, under <see cref="key"/>. The text is
/// written exactly as .NET's reflection XML serializer writes this object (utf-16 declaration, the
/// xsi and xsd namespaces, two-space indent), so saves made by either read the same. Reading is
/// tolerant: whitespace, child order, missing and unknown elements do not matter, and a damaged
/// text still gives every record that could be read before the damage.
/// </summary>
public class PlayerPrefsSerializer
{
    const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    const string XsdNamespace = "http://www.w3.org/2001/XMLSchema";

    public List<Player> Maps = new();
    public string key = PreferenceKeys.Data;

    /// <summary>Writes the whole list under <see cref="key"/>, replacing the old document.</summary>
    public void SavePref() => PlayerPrefs.SetString(key, Write(this));

    /// <summary>The records of the document under <see cref="key"/> (none when it is missing). <see cref="Maps"/> is left alone.</summary>
    public List<Player> LoadPref() => LoadPref(out _);

    /// <summary>As <see cref="LoadPref()"/>; <paramref name="problem"/> says what was wrong with the stored text, or is null.</summary>
    public List<Player> LoadPref(out string? problem) => Read(PlayerPrefs.GetString(key, ""), out problem);

    /// <summary>Puts <paramref name="map"/> in the place of level <paramref name="lv"/> (1-based) and saves.</summary>
    public void Update(int lv, Player map)
    {
        if (lv < 1 || lv > Maps.Count)
        {
            Debug.LogError($"Level {lv} is not in the level list of {Maps.Count} records; nothing was saved.");
            return;
        }
        Maps[lv - 1] = map;
        SavePref();
    }

    // ---- the text -----------------------------------------------------------------------------

    public static string Write(PlayerPrefsSerializer data)
    {
        var sw = new StringWriter(CultureInfo.InvariantCulture); // its encoding is UTF-16, as the declaration says
        var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = sw.NewLine, CheckCharacters = true };
        using (var w = XmlWriter.Create(sw, settings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("PlayerPrefsSerializer");
            w.WriteAttributeString("xmlns", "xsi", null, XsiNamespace);
            w.WriteAttributeString("xmlns", "xsd", null, XsdNamespace);
            w.WriteStartElement("Maps");
            foreach (var p in data.Maps)
            {
                w.WriteStartElement("Player");
                w.WriteElementString("Level", XmlConvert.ToString(p.Level));
                if (p.Name != null) w.WriteElementString("Name", p.Name);
                w.WriteElementString("UnLocked", XmlConvert.ToString(p.UnLocked));
                w.WriteElementString("Stars", XmlConvert.ToString(p.Stars));
                w.WriteElementString("HightScore", XmlConvert.ToString(p.HightScore));
                w.WriteEndElement();
            }
            w.WriteEndElement();
            if (data.key != null) w.WriteElementString("key", data.key);
            w.WriteEndElement();
        }
        return sw.ToString();
    }

    /// <summary>
    /// Reads a stored document. Returns every complete record met, in order; <paramref name="problem"/>
    /// is null when the whole text was a clean stored document, otherwise it says what was wrong.
    /// </summary>
    public static List<Player> Read(string? text, out string? problem)
    {
        var records = new List<Player>();
        problem = null;
        if (string.IsNullOrWhiteSpace(text)) { problem = "it is empty"; return records; }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreWhitespace = true,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        var issues = new List<string>();
        try
        {
            using var r = XmlReader.Create(new StringReader(text), settings);
            r.MoveToContent();
            if (r.NodeType != XmlNodeType.Element || r.LocalName != "PlayerPrefsSerializer")
            {
                problem = $"it is not a level list (it starts with <{r.LocalName}>)";
                return records;
            }
            ForEachChild(r, () =>
            {
                if (r.LocalName == "Maps") ForEachChild(r, () =>
                {
                    if (r.LocalName == "Player") records.Add(ReadPlayer(r, records.Count + 1, issues));
                    else r.Skip();
                });
                else r.Skip();
            });
        }
        catch (XmlException e) when (e.Message.Contains("DTD", StringComparison.Ordinal) || text.Contains("<!DOCTYPE", StringComparison.OrdinalIgnoreCase))
        {
            issues.Add("it holds a DTD, and DTDs are refused");
        }
        catch (XmlException e)
        {
            issues.Add($"the text breaks off or is not well-formed at line {e.LineNumber}, column {e.LinePosition}");
        }
        if (issues.Count > 0) problem = string.Join("; ", issues.Take(3)) + (issues.Count > 3 ? $" (and {issues.Count - 3} more)" : "");
        return records;
    }

    /// <summary>Runs <paramref name="onChild"/> on each child element of the current element; it must consume the child.</summary>
    static void ForEachChild(XmlReader r, Action onChild)
    {
        if (r.IsEmptyElement) { r.Read(); return; }
        int depth = r.Depth;
        if (!r.Read()) throw Truncated(r);
        while (!(r.NodeType == XmlNodeType.EndElement && r.Depth == depth))
        {
            if (r.NodeType == XmlNodeType.Element) onChild();
            else if (!r.Read()) throw Truncated(r);
            if (r.EOF) throw Truncated(r);
        }
        r.Read();
    }

    static XmlException Truncated(XmlReader r)
    {
        var li = r as IXmlLineInfo;
        return new XmlException("unexpected end of text", null, li?.LineNumber ?? 0, li?.LinePosition ?? 0);
    }

    static Player ReadPlayer(XmlReader r, int index, List<string> issues)
    {
        var p = new Player();
        ForEachChild(r, () =>
        {
            switch (r.LocalName)
            {
                case "Level": p.Level = ParseInt(ReadText(r), "Level", index, issues); break;
                case "Name": p.Name = ReadText(r).Trim(); break;
                case "UnLocked": p.UnLocked = ParseBool(ReadText(r), index, issues); break;
                case "Stars": p.Stars = ParseInt(ReadText(r), "Stars", index, issues); break;
                case "HightScore":
                    var s = ReadText(r);
                    if (!long.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out p.HightScore))
                        issues.Add($"record {index}: HightScore \"{Clip(s)}\" is not a number");
                    break;
                default: r.Skip(); break;
            }
        });
        return p;
    }

    /// <summary>The text of the current element (child elements skipped); leaves the reader after it.</summary>
    static string ReadText(XmlReader r)
    {
        if (r.IsEmptyElement) { r.Read(); return ""; }
        int depth = r.Depth;
        var sb = new StringBuilder();
        if (!r.Read()) throw Truncated(r);
        while (!(r.NodeType == XmlNodeType.EndElement && r.Depth == depth))
        {
            if (r.NodeType == XmlNodeType.Element) { r.Skip(); if (r.EOF) throw Truncated(r); continue; }
            if (r.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace) sb.Append(r.Value);
            if (!r.Read()) throw Truncated(r);
        }
        r.Read();
        return sb.ToString();
    }

    static int ParseInt(string s, string field, int index, List<string> issues)
    {
        if (int.TryParse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        issues.Add($"record {index}: {field} \"{Clip(s)}\" is not a number");
        return 0;
    }

    static bool ParseBool(string s, int index, List<string> issues)
    {
        switch (s.Trim())
        {
            case "true": case "1": return true;
            case "false": case "0": return false;
        }
        if (bool.TryParse(s.Trim(), out var b)) return b;
        issues.Add($"record {index}: UnLocked \"{Clip(s)}\" is not true or false");
        return false;
    }

    static string Clip(string s) => s.Length <= 20 ? s : s[..20] + "…";
}
