using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>
/// Registers the menu pictures (keys "fe/…"), one table per screen: home, world select, level
/// select and the popup. Labels are not painted: they are text drawn over these.
/// </summary>
public static class FrontEndPainters
{
    public static void Register()
    {
        foreach (var screen in new[] { HomePictures.Pictures, WorldSelectPictures.Pictures, LevelSelectPictures.Pictures, PopupPictures.Pictures })
            foreach (var (key, paint) in screen)
                PictureFactory.Register(key, (c, _) => paint(c));
    }

    // Button colours, top and bottom of the body.
    internal static readonly Tint Gold = new(Color.Rgb(255, 214, 80), Color.Rgb(244, 128, 30));
    internal static readonly Tint Violet = new(Color.Rgb(200, 140, 255), Color.Rgb(112, 58, 214));
    internal static readonly Tint Teal = new(Color.Rgb(96, 228, 236), Color.Rgb(18, 140, 190));
    internal static readonly Tint Slate = new(Color.Rgb(150, 166, 188), Color.Rgb(86, 98, 126));
    internal static readonly Tint Rose = new(Color.Rgb(255, 150, 170), Color.Rgb(222, 64, 104));
    internal static readonly Tint Leaf = new(Color.Rgb(150, 236, 110), Color.Rgb(46, 164, 70));
    internal static readonly Tint Sky = new(Color.Rgb(120, 200, 255), Color.Rgb(36, 104, 214));
    internal static readonly Tint Plum = new(Color.Rgb(190, 130, 250), Color.Rgb(96, 52, 180));
    internal static readonly Tint Amber = new(Color.Rgb(255, 196, 96), Color.Rgb(226, 110, 36));

    internal static readonly Tint[] WorldTint =
    {
        new(Color.Rgb(255, 178, 92), Color.Rgb(236, 96, 70)),   // reef coral
        new(Color.Rgb(150, 230, 120), Color.Rgb(36, 150, 96)),  // kelp green
        new(Color.Rgb(176, 140, 255), Color.Rgb(78, 52, 190)),  // trench violet
    };

    internal static readonly Color White = Color.Rgb(255, 255, 255);
    internal static readonly Color Ink = Color.Rgb(12, 24, 48);
    internal static readonly Color ShadowInk = new(0.02f, 0.05f, 0.12f, 1f);
    internal static readonly Color Red = Color.Rgb(236, 60, 70);
    internal static readonly Color StarGold = Color.Rgb(255, 212, 60);
}
