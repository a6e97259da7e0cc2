namespace Tidepool.Server;

/// <summary>
/// Request limits, from the "Limits" section of the configuration. Counted in each copy's memory
/// (token buckets, refilled every second): with N copies behind a balancer an address or an install
/// can reach N times these rates, so set them per copy.
/// </summary>
public sealed class ServerLimits
{
    /// <summary>Requests a minute from one network address.</summary>
    public int PerAddressPerMinute { get; set; } = 600;
    /// <summary>Signed requests a minute from one install.</summary>
    public int PerInstallPerMinute { get; set; } = 120;
    /// <summary>New installs an hour from one network address.</summary>
    public int RegistrationsPerAddressPerHour { get; set; } = 30;
}
