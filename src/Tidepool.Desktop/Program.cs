namespace Tidepool.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var root = LaunchOptions.BuildCommand(options => new DesktopApp(options).Run());
        return root.Parse(args).Invoke();
    }
}
