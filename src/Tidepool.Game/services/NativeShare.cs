namespace Tidepool.Game;

/// <summary>
/// A share request. A desktop has no share sheet, so sharing puts the text on the clipboard and a
/// short notice tells the player so.
/// </summary>
public sealed class NativeShare
{
    public const string CopiedNotice = "Link copied to the clipboard";

    string text = "";

    public NativeShare SetText(string value)
    {
        text = value ?? "";
        return this;
    }

    public void Share()
    {
        GameServices.Platform.SetClipboard(text);
        ServiceOverlay.Get().ShowNotice(CopiedNotice);
    }
}
