using System.Globalization;

namespace Tidepool.Game;

/// <summary>
/// Settings of the build: advert placements, the video service's game identifier, the leaderboard,
/// the store links and how the advert stand-ins behave. Plain data; the defaults are those of the
/// shipped settings.json, so a world without the file (tests) behaves like the program.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Placement of the primary service's interstitial.</summary>
    public string idFull = "tidepool-house-interstitial";
    /// <summary>Placement of the primary service's rewarded video.</summary>
    public string idVideo = "tidepool-house-rewarded";
    /// <summary>Placement of the video service's rewarded videos.</summary>
    public string zoneVideo = "rewardedVideo";
    /// <summary>The game's identifier at the video service.</summary>
    public string gameID = "tidepool-desktop";
    public string leaderboardID = "tidepool.best-scores";
    /// <summary>The game's store page: "rate" opens it, "face" shares it.</summary>
    public string storeLink = "https://example.com/tidepool";
    /// <summary>The maker's list of games ("more").</summary>
    public string moreLink = "https://example.com/tidepool/more-games";
    /// <summary>Share of advert loads that fill, 0 to 1.</summary>
    public double advertFillRate = 0.9;
    /// <summary>As if there were no network: no advert loads.</summary>
    public bool advertOffline;
    public float advertLoadSeconds = 2f;
    /// <summary>Seconds before a house advert offers its close button.</summary>
    public float houseAdCloseSeconds = 0f;
    /// <summary>Length of a house video advert; a rewarded one pays only when watched to its end.</summary>
    public float houseAdVideoSeconds = 10f;
    public bool leaderboardSignIn = true;
    /// <summary>The score server (http or https); empty: scores and events stay on this computer.</summary>
    public string leaderboardUrl = "";

    /// <summary>Every setting's name as it stands in settings.json.</summary>
    public static readonly string[] Names =
    {
        "idFull", "idVideo", "zoneVideo", "gameID", "leaderboardID", "storeLink", "moreLink",
        "advertFillRate", "advertOffline", "advertLoadSeconds", "houseAdCloseSeconds", "houseAdVideoSeconds",
        "leaderboardSignIn", "leaderboardUrl",
    };

    public const string EnvironmentPrefix = "TIDEPOOL_";

    /// <summary>The environment variable that overrides a setting: "idFull" → TIDEPOOL_ID_FULL, "leaderboardID" → TIDEPOOL_LEADERBOARD_ID.</summary>
    public static string EnvironmentName(string name)
    {
        var sb = new System.Text.StringBuilder(EnvironmentPrefix);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (i > 0 && char.IsUpper(c) && char.IsLower(name[i - 1])) sb.Append('_');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Sets one setting from its text. A bad value (wrong type, out of range, a link that is not an
    /// http or https address) leaves the setting as it was and says why.
    /// </summary>
    public bool TrySet(string name, string value, out string error)
    {
        error = "";
        value = value.Trim();
        switch (name)
        {
            case "idFull": return Text(value, ref idFull, out error);
            case "idVideo": return Text(value, ref idVideo, out error);
            case "zoneVideo": return Text(value, ref zoneVideo, out error);
            case "gameID": return Text(value, ref gameID, out error);
            case "leaderboardID": return Text(value, ref leaderboardID, out error);
            case "storeLink": return Link(value, ref storeLink, out error);
            case "moreLink": return Link(value, ref moreLink, out error);
            case "advertFillRate":
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) || !(rate >= 0 && rate <= 1))
                { error = "needs a number from 0 to 1"; return false; }
                advertFillRate = rate;
                return true;
            case "advertOffline": return Switch(value, ref advertOffline, out error);
            case "leaderboardSignIn": return Switch(value, ref leaderboardSignIn, out error);
            case "leaderboardUrl":
                if (value.Length == 0) { leaderboardUrl = ""; return true; }
                return Link(value, ref leaderboardUrl, out error);
            case "advertLoadSeconds": return Seconds(value, 0f, ref advertLoadSeconds, out error);
            case "houseAdCloseSeconds": return Seconds(value, 0f, ref houseAdCloseSeconds, out error);
            case "houseAdVideoSeconds": return Seconds(value, 0.5f, ref houseAdVideoSeconds, out error);
            default:
                error = "is not a setting of the game";
                return false;
        }
    }

    static bool Text(string value, ref string field, out string error)
    {
        error = "";
        if (value.Length > 200) { error = "is longer than 200 characters"; return false; }
        foreach (var c in value)
            if (char.IsControl(c)) { error = "contains a control character"; return false; }
        field = value;
        return true;
    }

    static bool Link(string value, ref string field, out string error)
    {
        if (!SafeLink.TryValidate(value, out var uri, out var reason)) { error = "is refused: " + reason; return false; }
        error = "";
        field = uri.AbsoluteUri;
        return true;
    }

    static bool Switch(string value, ref bool field, out string error)
    {
        error = "";
        switch (value.ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on": field = true; return true;
            case "false" or "0" or "no" or "off": field = false; return true;
            default: error = "needs true or false"; return false;
        }
    }

    static bool Seconds(string value, float min, ref float field, out string error)
    {
        error = "";
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= min && s <= 600f))
        {
            error = $"needs a number of seconds from {min.ToString(CultureInfo.InvariantCulture)} to 600";
            return false;
        }
        field = s;
        return true;
    }
}
