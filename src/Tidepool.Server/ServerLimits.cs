namespace Tidepool.Server;

/// <summary>
/// Request limits, from the "Limits" section of the configuration, counted by <see cref="SharedLimits"/>:
/// in Redis, so they hold across every server copy (in each copy's memory while Redis is away).
/// </summary>
public sealed class ServerLimits
{
    /// <summary>Requests a minute from one network address.</summary>
    public int PerAddressPerMinute { get; set; } = 600;
    /// <summary>Signed requests a minute from one install.</summary>
    public int PerInstallPerMinute { get; set; } = 120;
    /// <summary>New installs an hour from one network address.</summary>
    public int RegistrationsPerAddressPerHour { get; set; } = 30;
    /// <summary>Signed requests a minute from one address whose signature did not check out (a wrong secret, an unknown id).</summary>
    public int BadSignaturesPerAddressPerMinute { get; set; } = 30;
}
