/*
 * Checks how banner components placed in a scene act on the ads manager and on the simulated
 * network's list of banners. Tests build a fixture with manual banner initialisation, place a
 * component through the helper, complete the pending banner load, and then read what the network
 * shows. BannerSettings and BannerShow work on the manager's one shared banner, while
 * AdmobRectBanner owns a view of its own. The last test places that rectangle beside a dialog and
 * checks the pixel position.
 */
using System.Numerics;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Ads;

/// <summary>The scenes' banner components: which edge, no banner, show and hide with the scene, and the rectangle banner.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BannerPlacementTests
{
    /// <summary>
    /// The rectangle gets a unit id distinct from the ordinary banner's, so a test can tell which
    /// of the two a view was made with.
    /// </summary>
    private static AdsFixture ManualBannerFixture() =>
        new AdsFixture(m => (m.gameBanner, m.admobRectBannerID) = (GameBanner.ManualInitialize, "unit-rect")).StartUp();

    /// <summary>
    /// Adds the component while its object is inactive, so that configure has set the fields before
    /// activation enables it. Added to an active object, it would be enabled with its default
    /// values first. The step then runs one frame.
    /// </summary>
    private static T Place<T>(AdsFixture f, Action<T>? configure = null) where T : Component, new()
    {
        var go = new GameObject(f.Host.Engine, typeof(T).Name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        configure?.Invoke(component);
        go.SetActive(true);
        f.Host.Step();
        return component;
    }

    [Theory]
    [InlineData(BannerPos.BannerBottom, AdPosition.Bottom)]
    [InlineData(BannerPos.BannerTop, AdPosition.Top)]
    public void TheFirstSceneToAskChoosesTheEdgeAndALaterChoiceLeavesTheBannerWhereItIs(BannerPos first, AdPosition edge)
    {
        using var f = ManualBannerFixture();
        Place<BannerSettings>(f, s => s._bannerPos = first);
        f.Complete(AdFormat.Banner);
        Assert.Equal(edge, Assert.Single(f.Network.VisibleBanners).Position);

        var other = first == BannerPos.BannerTop ? BannerPos.BannerBottom : BannerPos.BannerTop;
        // The second choice is recorded in the manager's bannerPlacement, yet the banner already
        // on screen keeps its first edge.
        Place<BannerSettings>(f, s => s._bannerPos = other);
        Assert.Equal(other == BannerPos.BannerTop ? BannerPlacement.Top : BannerPlacement.Bottom, f.Manager.bannerPlacement);
        Assert.Equal(edge, Assert.Single(f.Network.VisibleBanners).Position);
    }

    [Fact]
    public void NoBannerHidesThePreviousScenesBannerAndTheNextShowBringsTheSameOneBack()
    {
        using var f = ManualBannerFixture();
        Place<BannerSettings>(f);
        f.Complete(AdFormat.Banner);
        var view = Assert.Single(f.Network.VisibleBanners);

        Place<BannerSettings>(f, s => s._bannerPos = BannerPos.NoBanner);
        Assert.Empty(f.Network.VisibleBanners);
        // The identity check proves that NoBanner only hid the view: a destroyed and reloaded
        // banner would be another object.
        f.Manager.ShowBanner();
        Assert.Same(view, Assert.Single(f.Network.VisibleBanners));
    }

    [Fact]
    public void ABannerShowAsksOnceAndHidesWhenDisabledEvenWhenEnabledAgain()
    {
        using var f = ManualBannerFixture();
        var show = Place<BannerShow>(f);
        f.Complete(AdFormat.Banner);
        Assert.Single(f.Network.VisibleBanners);
        Assert.Equal(1, f.Count("Showing Banner"));

        show.GameObject.SetActive(false);
        Assert.Empty(f.Network.VisibleBanners);
        show.GameObject.SetActive(true);
        // The extra frames give a delayed second request time to appear. The show count and the
        // network's banner count both staying at one rule it out.
        f.Host.Step(3);
        Assert.Empty(f.Network.VisibleBanners);
        Assert.Equal(1, f.Count("Showing Banner"));
        Assert.Single(f.Network.Banners);
    }

    /// <summary>
    /// Custom has no preset position, hence the null, and takes the ordinary banner's unit and a
    /// 320 by 250 default size. The two presets take the rectangle unit and a 250 by 250 size.
    /// </summary>
    [Theory]
    [InlineData(RectBannerPosition.Custom, "unit-banner", 320, 250, null)]
    [InlineData(RectBannerPosition.TopRight, "unit-rect", 250, 250, AdPosition.TopRight)]
    [InlineData(RectBannerPosition.Center, "unit-rect", 250, 250, AdPosition.Center)]
    public void TheRectangleBannerTakesItsSizeAndUnitFromItsPosition(RectBannerPosition position, string unit, int width, int height, AdPosition? preset)
    {
        using var f = ManualBannerFixture();
        var rect = Place<AdmobRectBanner>(f, r => r.rectBannerPosition = position);
        var view = rect.View!;
        Assert.Equal((unit, new AdSize(width, height), preset, 0, 0), (view.AdUnitId, view.Size, view.Position, view.X, view.Y));
        f.Complete(AdFormat.Banner);
        Assert.Equal(1, f.Count("Rect Banner Loaded!"));
        Assert.True(view.IsVisible);
    }

    [Fact]
    public void TheRectangleBannerIsItsOwnEveryEnablingMakesAFreshOneAndTheManagerNeverTouchesIt()
    {
        using var f = ManualBannerFixture();
        var rect = Place<AdmobRectBanner>(f, r => (r.rectBannerPosition, r.customBannerPosition, r.customBannerSize) =
            (RectBannerPosition.Custom, new Vector2(40.9f, 12.7f), new Vector2(300.6f, 250.2f)));
        var view = rect.View!;
        // Fractions are cut off, not rounded: 40.9 becomes 40, 12.7 becomes 12 and 300.6 becomes
        // 300.
        Assert.Equal((40, 12, new AdSize(300, 250)), (view.X, view.Y, view.Size));
        f.Complete(AdFormat.Banner);

        // Both manager calls act on the shared banner, so the rectangle has to stay visible
        // through them.
        f.Manager.DestroyBanner();
        f.Manager.ShowBanner();
        Assert.True(view.IsVisible);

        rect.GameObject.SetActive(false);
        Assert.True(view.IsDestroyed);
        // Disabling destroyed the view, so enabling makes a new one that starts unloaded and takes
        // the old one's place in the network's list.
        rect.GameObject.SetActive(true);
        Assert.NotSame(view, rect.View);
        Assert.False(rect.View!.IsLoaded);
        Assert.Contains(rect.View, f.Network.Banners);
        Assert.DoesNotContain(view, f.Network.Banners);
    }

    /// <summary>
    /// The position is centred in the strip left of the dialog. At 1920 by 1080 with a canvas scale
    /// of 1 the strip is (1920 - 920) / 2 = 500 wide, so x is (500 - 250) / 2 = 125 and y is (1080
    /// - 250) / 2 = 415. At 800 by 720 the strip is too narrow and no view is made.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true, 41, 235)]
    [InlineData(1920, 1080, true, 125, 415)]
    [InlineData(800, 720, false, 0, 0)]
    public void ThePauseDialogsRectangleBannerSitsInTheFreeSpaceBesideItOrNowhere(int width, int height, bool shown, int x, int y)
    {
        using var f = ManualBannerFixture();
        f.Host.ScreenWidth = width;
        f.Host.ScreenHeight = height;
        f.Host.Step();
        var canvas = new GameObject(f.Host.Engine, "Canvas");
        canvas.AddComponent<Canvas>();
        var dialog = new GameObject(f.Host.Engine, "Dialog", canvas.Transform);
        dialog.AddComponent<RectTransform>().SizeDelta = new Vector2(920f, 600f);
        // The dialog stays inactive until both components and the banner size are in place,
        // because the banner makes its view on being enabled.
        dialog.SetActive(false);
        dialog.AddComponent<RectBannerBesideDialog>();
        var rect = dialog.AddComponent<AdmobRectBanner>();
        rect.customBannerSize = new Vector2(250f, 250f);
        dialog.SetActive(true);

        Assert.Equal(shown, rect.View is not null);
        if (shown)
        {
            Assert.Equal((x, y, new AdSize(250, 250)), (rect.View!.X, rect.View.Y, rect.View.Size));
            // The banner's right edge plus the margin must end before the dialog's left edge,
            // whose width is scaled by the canvas.
            var right = x + 250 + RectBannerBesideDialog.Margin;
            Assert.True(right <= (width - (920 * canvas.GetComponent<Canvas>()!.ScaleFactor)) / 2f, "the banner reaches the dialog");
        }
    }
}
