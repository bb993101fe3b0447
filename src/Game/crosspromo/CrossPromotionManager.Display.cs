using PuzzleCottage.Game.Ads;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// The display: a full-screen interstitial (the game's sound muted while it shows, the network banner taken down)
/// and a banner whose picture changes every <see cref="BannerRefreshTime"/> seconds; a tap on either opens the game's
/// store page.
/// </summary>
public sealed partial class CrossPromotionManager
{
    public const string InterstitialStatus = "Cross-promotion Interstitial";
    private const string RefreshTimer = nameof(RefreshCrossPromotionBannerAD);

    public GameObject? interstitialADPanel;
    public Image? interstitialADImage;
    public Image? topBannerADElement;
    public Image? bottomBannerADElement;

    private Image? _bannerADElement;
    private int _currentInterstitialADIndex;
    private int _currentBannerADIndex;
    private Action<string>? _onCompleteInterstitialAdCallBack;
    private Action<string>? _onSkippedInterstitialAdCallBack;
    private Action<string>? _onFailedInterstitialAdCallBack;

    /// <summary>A banner was asked for and not taken down since: a banner list that becomes ready then shows at once.</summary>
    private bool _bannerAskedFor;

    /// <summary>Each muted source and the volume it had, to be given back when the interstitial goes.</summary>
    private Dictionary<AudioSource, float>? _mutedVolumes;

    /// <summary>The banner element now in use: the one at the edge the scene chose for banners.</summary>
    internal Image? CurrentBannerElement => _bannerADElement;

    /// <summary>Ticks of the banner timer so far (every running timer counts).</summary>
    internal int BannerTicks { get; private set; }

    internal int CurrentInterstitialIndex => _currentInterstitialADIndex;

    internal int CurrentBannerIndex => _currentBannerADIndex;

    public bool IsInterstitialShowing => interstitialADPanel is { ActiveSelf: true };

    public void ShowCrossPromotionInterstitialAD(Action<string>? onCompleteCallBack, Action<string>? onSkippedCallBack, Action<string>? onFailedCallBack)
    {
        try
        {
            // Ready with no picture would be a blank panel over a silent game: that is not an interstitial to show.
            if (!_interstitials.Available)
            {
                Info($"{Prefix}CrossPromotion Interstitial is not ready yet!");
                return;
            }

            _onCompleteInterstitialAdCallBack = onCompleteCallBack;
            _onSkippedInterstitialAdCallBack = onSkippedCallBack;
            _onFailedInterstitialAdCallBack = onFailedCallBack;
            MuteAudio();
            _currentInterstitialADIndex = GameRandom.Range(0, _interstitials.Sprites.Count);
            interstitialADPanel?.SetActive(true);
            if (interstitialADImage is not null)
            {
                interstitialADImage.Sprite = _interstitials.Sprites[_currentInterstitialADIndex];
                interstitialADImage.PreserveAspect = true;
            }

            if (Ads is { } ads && ads.CheckIsBannerLoaded())
            {
                ads.DestroyBanner();
            }

            HideCrossPromotionBanner();
        }
        catch (Exception ex)
        {
            Exception(ex);
        }
    }

    public void OnCrossPromotionInterstitialADClicked()
    {
        try
        {
            RestoreAudio();
            OpenStorePage(_interstitials.StoreIds[_currentInterstitialADIndex]);
            CompleteInterstitial();
            interstitialADPanel?.SetActive(false);
            Ads?.ShowBanner();
        }
        catch (Exception ex)
        {
            Exception(ex);
        }
    }

    public void OnCrossPromotionInterstitialADClosed()
    {
        try
        {
            CompleteInterstitial();
            RestoreAudio();
            interstitialADPanel?.SetActive(false);
            Info($"{Prefix}Closing interstitial AD CP");
            if (Camera.Main(Engine)?.GetComponent<AudioListener>() is { } listener)
            {
                listener.Enabled = true;
            }

            Ads?.ShowBanner();
        }
        catch (Exception ex)
        {
            Exception(ex);
        }
    }

    /// <summary>Starts the rotation (a second call beside a running one doubles its pace, as it always has).</summary>
    public void ShowCrossPromotionBannerAD()
    {
        try
        {
            _bannerAskedFor = true;
            if (!_banners.Available)
            {
                return;
            }

            ChooseBannerElement();
            InvokeRepeating(RefreshTimer, RefreshCrossPromotionBannerAD, 0.1f, BannerRefreshTime);
        }
        catch (Exception ex)
        {
            Exception(ex);
        }
    }

    public void RefreshCrossPromotionBannerAD()
    {
        BannerTicks++;
        try
        {
            if (Ads is { checkAdBannerLoaded: true } || !_banners.Available || _bannerADElement is null)
            {
                return;
            }

            _bannerADElement.GameObject.SetActive(false);
            _currentBannerADIndex = GameRandom.Range(0, _banners.Sprites.Count);
            _bannerADElement.Sprite = _banners.Sprites[_currentBannerADIndex];
            _bannerADElement.GameObject.SetActive(true);
        }
        catch (Exception ex)
        {
            Exception(ex);
        }
    }

    public void OnCrossPromotionBannerClicked()
    {
        try
        {
            var storeId = _banners.StoreIds[_currentBannerADIndex];
            Info(storeId);
            OpenStorePage(storeId);
        }
        catch (Exception ex)
        {
            Info($"{Prefix}Exception : {ex}");
        }
    }

    public void HideCrossPromotionBanner()
    {
        try
        {
            _bannerAskedFor = false;
            CancelInvoke(RefreshTimer);
            _bannerADElement?.GameObject.SetActive(false);
        }
        catch (Exception ex)
        {
            Info($"{Prefix}Exception : {ex}");
        }
    }

    /// <summary>
    /// The end of a banner chain shows the banner only where one is wanted: in a scene that asked for it before the
    /// pictures were ready. Otherwise a list finishing on the title screen would rotate there, and the next scene's own
    /// request would start a second rotation beside it (twice the pace).
    /// </summary>
    private void ShowBannerIfAskedFor()
    {
        if (_bannerAskedFor)
        {
            ShowCrossPromotionBannerAD();
        }
    }

    /// <summary>
    /// The banner shows where the scene wants banners (the ads manager's placement): at the bottom unless a scene asked
    /// for the top. Any element left over from another edge is hidden.
    /// </summary>
    private void ChooseBannerElement()
    {
        var chosen = Ads is { bannerPlacement: BannerPlacement.Top } ? topBannerADElement ?? bottomBannerADElement : bottomBannerADElement ?? topBannerADElement;
        if (_bannerADElement is not null && _bannerADElement != chosen)
        {
            _bannerADElement.GameObject.SetActive(false);
        }

        _bannerADElement = chosen;
    }

    private void CompleteInterstitial()
    {
        var completed = _onCompleteInterstitialAdCallBack;
        _onCompleteInterstitialAdCallBack = null;
        _onSkippedInterstitialAdCallBack = null;
        _onFailedInterstitialAdCallBack = null;
        if (completed is null)
        {
            return;
        }

        try
        {
            completed(InterstitialStatus);
        }
        catch (Exception ex)
        {
            Engine.Log.Error($"Exception in an ad callback ({InterstitialStatus}): {ex}", GameObject);
        }
    }

    private void OpenStorePage(string storeId)
    {
        // Identifiers were checked when the catalogue was read; escaping keeps the link one query value all the same.
        var link = CatalogueChecks.StoreLink(storeAppDetailsPrefix, storeId);
        if (Engine.Services.Find<UrlOpener>() is { } opener)
        {
            opener.OpenUrl(link);
        }
        else
        {
            Engine.Log.Warning($"{Prefix}No link opener to open {link}", GameObject);
        }
    }

    /// <summary>Every source falls silent; their own volumes are kept (once: a second show must not keep the zeros).</summary>
    private void MuteAudio()
    {
        _mutedVolumes ??= Engine.Objects.FindAll<AudioSource>(includeInactive: true).ToDictionary(s => s, s => s.Volume);
        foreach (var source in _mutedVolumes.Keys)
        {
            source.Volume = 0f;
        }
    }

    /// <summary>Each source gets back the volume it had before the interstitial; ones made since keep their own.</summary>
    private void RestoreAudio()
    {
        if (_mutedVolumes is null)
        {
            return;
        }

        foreach (var (source, volume) in _mutedVolumes)
        {
            if (source.IsAlive)
            {
                source.Volume = volume;
            }
        }

        _mutedVolumes = null;
    }
}
