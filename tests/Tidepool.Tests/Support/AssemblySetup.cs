using System.Runtime.CompilerServices;

// The game keeps class-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
namespace Tidepool.Tests.Support;

static class AssemblySetup
{
    /// <summary>
    /// The programs the tests start keep their pictures and music in a cache folder of this run's
    /// own (every start inherits it), never the user's; it is removed when the run ends.
    /// </summary>
    public static readonly string CacheDir = Path.Combine(Path.GetTempPath(), $"tidepool-test-cache-{Environment.ProcessId}");

    [ModuleInitializer]
    internal static void Init()
    {
        Environment.SetEnvironmentVariable(Tidepool.Engine.CacheFolder.EnvironmentVariable, CacheDir);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(CacheDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }
}
