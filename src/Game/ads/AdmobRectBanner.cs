using System.Numerics;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Ads;

/// <summary>
/// A rectangle banner of its own, on screen while the component is enabled: every enabling creates a fresh view at a
/// preset or custom position and asks for a fresh ad; disabling destroys it. It goes to the ads network directly
/// (the manager only lends its ad units), so the manager's banner calls never touch it.
/// </summary>
public sealed class AdmobRectBanner : Component
{
    /// <summary>The preset positions' square (not the 300 × 250 medium rectangle).</summary>
    public static readonly AdSize PresetSize = new(250, 250);

    public RectBannerPosition rectBannerPosition = RectBannerPosition.Top;

    /// <summary>Pixels from the screen's top-left corner to the view's, used with <see cref="RectBannerPosition.Custom"/>.</summary>
    public Vector2 customBannerPosition = Vector2.Zero;

    public Vector2 customBannerSize = new(320f, 250f);

    private BannerView? _rectBanner;

    internal BannerView? View => _rectBanner;

    protected override void OnEnabled()
    {
        switch (rectBannerPosition)
        {
            case >= RectBannerPosition.Top and <= RectBannerPosition.Center:
                LoadBanner((AdPosition)(int)rectBannerPosition);
                break;
            case RectBannerPosition.Custom:
                LoadCustomPositionBanner(customBannerPosition);
                break;
            default:
                Engine.Log.Error($"AdmobRectBanner: position {(int)rectBannerPosition} is out of range.", GameObject);
                break;
        }
    }

    protected override void OnDisabled()
    {
        _rectBanner?.Destroy();
        _rectBanner = null;
    }

    private static AdRequest CreateAdRequest() => AdRequest.Default;

    private void LoadBanner(AdPosition position)
    {
        if (AdsManager.Instance is not { } manager)
        {
            return;
        }

        var adUnit = manager.admobRectBannerID;
        _rectBanner?.Destroy();
        _rectBanner = TestAdNetworkSetup.For(Engine).CreateBannerView(adUnit, PresetSize, position);
        Subscribe(_rectBanner);
    }

    private void LoadCustomPositionBanner(Vector2 position)
    {
        if (AdsManager.Instance is not { } manager)
        {
            return;
        }

        // The custom banner uses the network banner's unit, as it always has.
        var adUnit = manager.admobBannerID;
        _rectBanner?.Destroy();
        var size = new AdSize(Math.Max(0, Truncate(customBannerSize.X)), Math.Max(0, Truncate(customBannerSize.Y)));
        _rectBanner = TestAdNetworkSetup.For(Engine).CreateBannerView(adUnit, size, Truncate(position.X), Truncate(position.Y));
        Subscribe(_rectBanner);
    }

    private void Subscribe(BannerView view)
    {
        // The network reports from its own thread; the log line belongs to the main thread.
        view.Loaded += () => Engine.Dispatcher.Post(OnBannerAdLoaded);
        view.Load(CreateAdRequest());
    }

    private void OnBannerAdLoaded() => Engine.Log.Info("Rect Banner Loaded!", GameObject);

    /// <summary>Toward zero; a setting that is not a number, or too large for the screen's units, counts as 0.</summary>
    private static int Truncate(float value) => float.IsFinite(value) && MathF.Abs(value) < int.MaxValue ? (int)value : 0;
}
