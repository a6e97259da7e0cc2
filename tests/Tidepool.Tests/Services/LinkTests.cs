using System.Numerics;
using System.Runtime.InteropServices;
using Tidepool.Desktop;
using Tidepool.Engine;
using Tidepool.Game;

namespace Tidepool.Tests.Services;

public class LinkTests
{
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/tidepool")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("/store/tidepool")]
    [InlineData("store/tidepool")]
    [InlineData("example.com/tidepool")]
    [InlineData("http://x y")]
    [InlineData(" https://example.com/")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("http:\\\\example.com\\tidepool")]
    [InlineData("https://store.example.com@elsewhere.example/")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("LONG")]
    public void Only_http_and_https_addresses_are_opened(string? link)
    {
        if (link == "LONG") link = "https://example.com/" + new string('a', SafeLink.MaxLength);
        using var w = new ServiceWorld(services: false);
        Assert.False(LinkOpener.Open(link));
        Assert.Empty(w.Platform.OpenedUrls);
        Assert.True(w.Log.Has(LogLevel.Warning, "Refused to open the link"));
    }

    [Theory]
    [InlineData("https://example.com/tidepool", "https://example.com/tidepool")]
    [InlineData("HTTP://Example.COM/more?from=game#top", "http://example.com/more?from=game#top")]
    [InlineData("https://example.com/a%20b", "https://example.com/a%20b")]
    public void A_good_link_goes_to_the_platform_as_one_normalised_address(string link, string opened)
    {
        using var w = new ServiceWorld(services: false);
        Assert.True(LinkOpener.Open(link));
        Assert.Equal(new[] { opened }, w.Platform.OpenedUrls);
    }

    [Fact]
    public void Rate_more_and_share_use_the_store_links_of_the_settings()
    {
        using var w = new ServiceWorld(s => { s.storeLink = "https://example.com/store/tidepool"; s.moreLink = "https://example.com/store/maker"; }, services: false);
        StoreLinks.Rate();
        StoreLinks.More();
        Assert.Equal(new[] { "https://example.com/store/tidepool", "https://example.com/store/maker" }, w.Platform.OpenedUrls);

        StoreLinks.Share();
        Assert.Equal("https://example.com/store/tidepool", w.Platform.Clipboard);
        Assert.Equal("Link copied to the clipboard", w.Overlay.notice);
        Assert.Equal(1f, Time.timeScale); // a notice stops nothing
        w.Host.Step(3.0);
        Assert.Null(w.Overlay.notice);
    }

    [Fact]
    public void Without_a_browser_rate_and_more_say_so_on_screen_and_the_notice_sits_above_every_button_row()
    {
        using var w = new ServiceWorld(services: false);
        w.Platform.CanOpen = false;
        Assert.False(StoreLinks.Rate());
        Assert.Equal(LinkOpener.NoBrowserNotice, w.Overlay.notice);
        w.Host.Step(3.0);
        Assert.False(StoreLinks.More());
        Assert.Equal(LinkOpener.NoBrowserNotice, w.Overlay.notice);

        // A failure found later, on the opener's own thread, shows on the next frame.
        w.Host.Step(3.0);
        ServiceOverlay.PostNotice("late");
        w.Host.Step();
        Assert.Equal("late", w.Overlay.notice);

        // Clear of the home row, the win panel's buttons and the play screen's pause button.
        var n = ServiceOverlayLayout.Notice;
        Assert.True(n.y - n.h / 2 > HomeScene.ButtonRowY + 1f);
        Assert.True(n.y + n.h / 2 < 6.12f - 0.5f);
    }

    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("FREEBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    public void The_system_opener_gets_the_address_as_its_one_argument_and_no_shell(string os, string program)
    {
        const string url = "https://example.com/tidepool?a=1&b=2;echo";
        var start = DesktopPlatform.Opener(url, OSPlatform.Create(os))!;
        Assert.Equal(program, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { url }, start.ArgumentList);
    }

    [Fact]
    public void On_windows_the_shell_only_ever_gets_a_validated_address()
    {
        var start = DesktopPlatform.Opener("https://example.com/tidepool", OSPlatform.Windows)!;
        Assert.Equal(("https://example.com/tidepool", true, 0), (start.FileName, start.UseShellExecute, start.ArgumentList.Count));
        using var log = new Support.LogCapture();
        new DesktopPlatform().OpenUrl("file:///C:/Windows/System32/calc.exe");
        Assert.True(log.Has(LogLevel.Warning, "Refused to open the link"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_picture_advert_opens_its_link_or_closes_with_its_parent(int type)
    {
        ImageAd? ad = null;
        GameObject? panel = null;
        using var w = new ServiceWorld(services: false, extra: () =>
        {
            panel = new GameObject("Offer");
            var pic = new GameObject("Picture");
            pic.transform.SetParent(panel.transform);
            pic.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
            ad = pic.AddComponent<ImageAd>();
            ad.link = "https://example.com/offer";
            ad.type = type;
        });
        w.Host.Step();
        w.Host.TapAt(new Vector2(3, 3)); // beside it: nothing
        Assert.True(ad!.gameObject.activeInHierarchy);
        w.Host.TapAt(Vector2.Zero);
        Assert.Equal(type == 0 ? new[] { "https://example.com/offer" } : Array.Empty<string>(), w.Platform.OpenedUrls);
        Assert.False(ad.gameObject.activeInHierarchy);
        Assert.Equal(type == 0, panel!.activeSelf);
    }
}
