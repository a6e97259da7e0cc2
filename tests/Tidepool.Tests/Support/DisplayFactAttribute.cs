namespace Tidepool.Tests.Support;

/// <summary>
/// A test that needs a display. It skips with a clear message only when no display exists at all;
/// with TIDEPOOL_REQUIRE_DISPLAY set (as CI does) a missing display fails instead of skipping.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (HasDisplay) return;
        if (Environment.GetEnvironmentVariable("TIDEPOOL_REQUIRE_DISPLAY") == "1") return; // runs, and fails loudly
        Skip = "No display (DISPLAY/WAYLAND_DISPLAY unset): window tests need one; run under xvfb-run or .ci/run.";
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
