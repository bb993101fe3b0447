/*
 * Pins where banner views sit on the screen and how they move through loading, hiding, failing and
 * being destroyed. Fixtures with manual delivery hold a load until CompleteNextLoad answers it,
 * which lets a test act between the request and the answer. Frame then advances the network, and a
 * loaded banner becomes visible in that step.
 */
using PuzzleCottage.Platform.Ads;

namespace PuzzleCottage.Platform.Tests.Ads;

public sealed class BannerViewTests
{
    [Theory]
    [InlineData(AdPosition.Top, 480, 0)]
    [InlineData(AdPosition.Bottom, 480, 670)]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 960, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 670)]
    [InlineData(AdPosition.BottomRight, 960, 670)]
    [InlineData(AdPosition.Center, 480, 335)]
    public void APresetBannerSitsAtItsEdgeOfTheScreen(AdPosition position, int x, int y)
    {
        using var f = AdNetworkFixture.Immediate();
        // Frame tells the network that the screen is 1280 by 720. A 320 by 50 banner is then
        // centred at x (1280 - 320) / 2 = 480, rests at y 720 - 50 = 670 at the bottom and at 335
        // in the middle.
        f.Frame();

        var view = f.Network.CreateBannerView("b", AdSize.Banner, position);

        Assert.Equal(new AdScreenRect(x, y, 320, 50), view.ScreenRect);
    }

    [Fact]
    public void ACustomBannerSitsAtItsXAndYFromTheTopLeft()
    {
        using var f = AdNetworkFixture.Immediate();

        // No frame is played first: the given corner already fixes the rectangle, whatever the
        // screen size.
        var view = f.Network.CreateBannerView("b", new AdSize(320, 250), 12, 34);

        Assert.Equal(new AdScreenRect(12, 34, 320, 250), view.ScreenRect);
    }

    [Fact]
    public void ABannerAppearsTheFrameAfterItsAdLoadsAndTogglesWithoutReloading()
    {
        using var f = AdNetworkFixture.Manual();
        var loaded = 0;
        var view = f.Network.CreateBannerView("b", AdSize.Banner, AdPosition.Bottom);
        view.Loaded += () => loaded++;

        view.Load(AdRequest.Default);
        Assert.False(view.IsVisible);
        f.Network.CompleteNextLoad(AdFormat.Banner, fill: true);
        // Loaded is raised within CompleteNextLoad itself, while visibility waits for the next
        // frame.
        Assert.Equal(1, loaded);
        Assert.False(view.IsVisible);
        f.Frame();
        Assert.True(view.IsVisible);

        view.Hide();
        Assert.Empty(f.Network.VisibleBanners);
        view.Show();
        Assert.Equal(new[] { view }, f.Network.VisibleBanners);
        // Showing again reuses the ad already loaded, so no new request is queued and Loaded is
        // not raised a second time.
        Assert.Empty(f.Network.PendingLoads);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void ABannerHiddenWhileLoadingStaysHidden()
    {
        using var f = AdNetworkFixture.Manual();
        var view = f.Network.CreateBannerView("b", AdSize.Banner, AdPosition.Top);
        view.Load(AdRequest.Default);

        // Hiding has to be remembered although there is nothing to hide yet; the load still
        // finishes, which leaves the view loaded but not visible.
        view.Hide();
        f.Network.CompleteNextLoad(fill: true);
        f.Frame();

        Assert.True(view.IsLoaded);
        Assert.False(view.IsVisible);
    }

    [Fact]
    public void AFailedLoadIsReportedAndShowsNothing()
    {
        using var f = AdNetworkFixture.Manual();
        var view = f.Network.CreateBannerView("b", AdSize.Banner, AdPosition.Top);
        AdError? failure = null;
        view.LoadFailed += e => failure = e;
        view.Load(AdRequest.Default);

        f.Network.CompleteNextLoad(fill: false);
        f.Frame();

        // If the event never came, failure stays null and the comparison fails cleanly instead of
        // throwing.
        Assert.Equal(AdErrorCode.NoFill, failure?.Code);
        Assert.False(view.IsVisible);
    }

    [Fact]
    public void ADestroyedViewIsGoneAndItsLateLoadIsNotReported()
    {
        using var f = AdNetworkFixture.Manual();
        var view = f.Network.CreateBannerView("b", AdSize.Banner, AdPosition.Top);
        var loaded = false;
        view.Loaded += () => loaded = true;
        view.Load(AdRequest.Default);

        view.Destroy();
        // The answer arrives after Destroy, and it must neither raise Loaded nor bring the view
        // back into the network's list.
        f.Network.CompleteNextLoad(fill: true);
        f.Frame();

        Assert.False(loaded);
        Assert.False(view.IsVisible);
        Assert.Empty(f.Network.Banners);
    }
}
