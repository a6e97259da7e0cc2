namespace Tidepool.Desktop.Art;

/// <summary>
/// Registers the menu pictures (keys "fe/…"), one table per screen: home, world select, level
/// select and the popup. Labels are not painted: they are text drawn over these.
/// </summary>
public static class FrontEndPainters
{
    public static void Register()
    {
        foreach (var screen in new[] { HomePictures.Pictures, WorldSelectPictures.Pictures, LevelSelectPictures.Pictures, PopupPictures.Pictures, SettingsPictures.Pictures })
            foreach (var (key, paint) in screen)
                PictureFactory.Register(key, (c, _) => paint(c));
    }
}
