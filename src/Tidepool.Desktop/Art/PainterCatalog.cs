/*
 * Fills PictureFactory's painter list: that class's static constructor calls RegisterAll, which
 * adds three simple painters itself and then has PlayPainters.Register add those for the play's
 * interface and keyboard focus.
 */
using Tidepool.Engine;

namespace Tidepool.Desktop.Art;

/// <summary>Registers the painters of every picture family.</summary>
public static class PainterCatalog
{
    public static void RegisterAll()
    {
        PictureFactory.Register("ui/fade", (c, _) => c.VerticalGradient(Color.black, Color.black));
        PictureFactory.Register("bg/loading", (c, _) => c.VerticalGradient(Color.Rgb(20, 120, 160), Color.Rgb(6, 30, 60)));
        PictureFactory.Register("ui/logo", (c, _) => c.FillRoundRect(0.1f, 0.1f, c.UnitsWide - 0.2f, c.UnitsHigh - 0.2f, 0.8f, Color.Rgb(255, 190, 60, 230)));
        PlayPainters.Register();
    }
}
