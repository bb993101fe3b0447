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
    private static AdsFixture ManualBannerFixture() =>
        new AdsFixture(m => (m.gameBanner, m.admobRectBannerID) = (GameBanner.ManualInitialize, "unit-rect")).StartUp();

    private static T Place<T>(AdsFixture bed, Action<T>? configure = null) where T : Component, new()
    {
        var go = new GameObject(bed.Host.Engine, typeof(T).Name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        configure?.Invoke(component);
        go.SetActive(true);
        bed.Host.Step();
        return component;
    }

    [Theory]
    [InlineData(BannerPos.BannerBottom, AdPosition.Bottom)]
    [InlineData(BannerPos.BannerTop, AdPosition.Top)]
    public void TheFirstSceneToAskChoosesTheEdgeAndALaterChoiceLeavesTheBannerWhereItIs(BannerPos first, AdPosition edge)
    {
        using var bed = ManualBannerFixture();
        Place<BannerSettings>(bed, s => s._bannerPos = first);
        bed.Complete(AdFormat.Banner);
        Assert.Equal(edge, Assert.Single(bed.Network.VisibleBanners).Position);

        var other = first == BannerPos.BannerTop ? BannerPos.BannerBottom : BannerPos.BannerTop;
        Place<BannerSettings>(bed, s => s._bannerPos = other);
        Assert.Equal(other == BannerPos.BannerTop ? BannerPlacement.Top : BannerPlacement.Bottom, bed.Manager.bannerPlacement);
        Assert.Equal(edge, Assert.Single(bed.Network.VisibleBanners).Position);
    }

    [Fact]
    public void NoBannerHidesThePreviousScenesBannerAndTheNextShowBringsTheSameOneBack()
    {
        using var bed = ManualBannerFixture();
        Place<BannerSettings>(bed);
        bed.Complete(AdFormat.Banner);
        var view = Assert.Single(bed.Network.VisibleBanners);

        Place<BannerSettings>(bed, s => s._bannerPos = BannerPos.NoBanner);
        Assert.Empty(bed.Network.VisibleBanners);
        bed.Manager.ShowBanner();
        Assert.Same(view, Assert.Single(bed.Network.VisibleBanners));
    }

    [Fact]
    public void ABannerShowAsksOnceAndHidesWhenDisabledEvenWhenEnabledAgain()
    {
        using var bed = ManualBannerFixture();
        var show = Place<BannerShow>(bed);
        bed.Complete(AdFormat.Banner);
        Assert.Single(bed.Network.VisibleBanners);
        Assert.Equal(1, bed.Count("Showing Banner"));

        show.GameObject.SetActive(false);
        Assert.Empty(bed.Network.VisibleBanners);
        show.GameObject.SetActive(true);
        bed.Host.Step(3);
        Assert.Empty(bed.Network.VisibleBanners);
        Assert.Equal(1, bed.Count("Showing Banner"));
        Assert.Single(bed.Network.Banners);
    }

    [Theory]
    [InlineData(RectBannerPosition.Custom, "unit-banner", 320, 250, null)]
    [InlineData(RectBannerPosition.TopRight, "unit-rect", 250, 250, AdPosition.TopRight)]
    [InlineData(RectBannerPosition.Center, "unit-rect", 250, 250, AdPosition.Center)]
    public void TheRectangleBannerTakesItsSizeAndUnitFromItsPosition(RectBannerPosition position, string unit, int width, int height, AdPosition? preset)
    {
        using var bed = ManualBannerFixture();
        var rect = Place<AdmobRectBanner>(bed, r => r.rectBannerPosition = position);
        var view = rect.View!;
        Assert.Equal((unit, new AdSize(width, height), preset, 0, 0), (view.AdUnitId, view.Size, view.Position, view.X, view.Y));
        bed.Complete(AdFormat.Banner);
        Assert.Equal(1, bed.Count("Rect Banner Loaded!"));
        Assert.True(view.IsVisible);
    }

    [Fact]
    public void TheRectangleBannerIsItsOwnEveryEnablingMakesAFreshOneAndTheManagerNeverTouchesIt()
    {
        using var bed = ManualBannerFixture();
        var rect = Place<AdmobRectBanner>(bed, r => (r.rectBannerPosition, r.customBannerPosition, r.customBannerSize) =
            (RectBannerPosition.Custom, new Vector2(40.9f, 12.7f), new Vector2(300.6f, 250.2f)));
        var view = rect.View!;
        Assert.Equal((40, 12, new AdSize(300, 250)), (view.X, view.Y, view.Size));
        bed.Complete(AdFormat.Banner);

        bed.Manager.DestroyBanner();
        bed.Manager.ShowBanner();
        Assert.True(view.IsVisible);

        rect.GameObject.SetActive(false);
        Assert.True(view.IsDestroyed);
        rect.GameObject.SetActive(true);
        Assert.NotSame(view, rect.View);
        Assert.False(rect.View!.IsLoaded);
        Assert.Contains(rect.View, bed.Network.Banners);
        Assert.DoesNotContain(view, bed.Network.Banners);
    }

    [Theory]
    [InlineData(1280, 720, true, 41, 235)]
    [InlineData(1920, 1080, true, 125, 415)]
    [InlineData(800, 720, false, 0, 0)]
    public void ThePauseDialogsRectangleBannerSitsInTheFreeSpaceBesideItOrNowhere(int width, int height, bool shown, int x, int y)
    {
        using var bed = ManualBannerFixture();
        bed.Host.ScreenWidth = width;
        bed.Host.ScreenHeight = height;
        bed.Host.Step();
        var canvas = new GameObject(bed.Host.Engine, "Canvas");
        canvas.AddComponent<Canvas>();
        var dialog = new GameObject(bed.Host.Engine, "Dialog", canvas.Transform);
        dialog.AddComponent<RectTransform>().SizeDelta = new Vector2(920f, 600f);
        dialog.SetActive(false);
        dialog.AddComponent<RectBannerBesideDialog>();
        var rect = dialog.AddComponent<AdmobRectBanner>();
        rect.customBannerSize = new Vector2(250f, 250f);
        dialog.SetActive(true);

        Assert.Equal(shown, rect.View is not null);
        if (shown)
        {
            Assert.Equal((x, y, new AdSize(250, 250)), (rect.View!.X, rect.View.Y, rect.View.Size));
            var right = x + 250 + RectBannerBesideDialog.Margin;
            Assert.True(right <= (width - (920 * canvas.GetComponent<Canvas>()!.ScaleFactor)) / 2f, "the banner reaches the dialog");
        }
    }
}
