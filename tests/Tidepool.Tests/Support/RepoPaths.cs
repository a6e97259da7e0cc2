namespace Tidepool.Tests.Support;

public static class RepoPaths
{
    /// <summary>The repository root (the folder holding Tidepool.sln).</summary>
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tidepool.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new DirectoryNotFoundException("Tidepool.sln not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The built desktop program (Tidepool.dll) next to the test assembly.</summary>
    public static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Tidepool.dll");
}
