namespace Tidepool.ArtPreview;

public static class SoundReport
{
    public static int Run(string dir) => 0;
}
