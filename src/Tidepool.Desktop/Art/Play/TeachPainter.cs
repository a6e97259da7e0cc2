using Tidepool.Engine;
using static Tidepool.Desktop.Art.Shape;

namespace Tidepool.Desktop.Art;

/// <summary>The teaching pictures: the pointing hand of a tip ("teach/hand") and the round "How to play" button.</summary>
public static class TeachPainter
{
    static readonly Color Skin = Palette.Hex("#FFE2C2"), SkinShade = Palette.Hex("#F2B98E"), Cuff = Palette.Hex("#2E8FE0");

    public static void Register()
    {
        PictureFactory.Register("teach/hand", (c, _) => Hand(c));
        PictureFactory.Register("fe/round/help", (c, _) => Kit.RoundButton(c, Palette.ButtonSky, ButtonState.Up, QuestionIcon));
    }

    static void QuestionIcon(Canvas c, float x, float y, float s)
    {
        float h = s * 1.3f;
        Icons.IconFill(c, StrokeFont.Text("?", x, y - h / 2f, h, TextAlign.Center, 0.3f));
    }

    /// <summary>A hand pointing up, its fingertip at the top, a third of the way in from the left.</summary>
    static void Hand(Canvas c)
    {
        float w = c.UnitsWide, h = c.UnitsHigh;
        float fx = w * 0.4f;
        var finger = Line(fx, h * 0.1f, fx, h * 0.55f, w * 0.22f);
        var palm = Rect(w * 0.22f, h * 0.44f, w * 0.58f, h * 0.42f, w * 0.17f);
        var thumb = Line(w * 0.26f, h * 0.66f, w * 0.1f, h * 0.5f, w * 0.19f);
        var hand = finger.Melt(palm, w * 0.05f).Melt(thumb, w * 0.05f);
        c.Shadow(hand, w * 0.03f, h * 0.03f, w * 0.06f, Palette.Shadow.Fade(0.5f));
        c.FillOutlined(hand, Paint.Vertical(0, Skin, h, SkinShade), Palette.Ink, w * 0.05f);
        // The folded fingers' knuckles, and the cuff of a sleeve.
        for (int i = 0; i < 3; i++)
            c.Line(w * (0.5f + i * 0.1f), h * 0.5f, w * (0.5f + i * 0.1f), h * 0.62f, w * 0.025f, SkinShade.Darker(0.3f));
        var cuff = Rect(w * 0.25f, h * 0.84f, w * 0.52f, h * 0.15f, w * 0.05f);
        c.FillOutlined(cuff, Cuff, Palette.Ink, w * 0.05f);
        c.Highlight(fx - w * 0.03f, h * 0.2f, w * 0.05f, h * 0.08f, 0.5f);
    }
}
