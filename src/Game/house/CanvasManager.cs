using System.Globalization;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.House;

/// <summary>
/// The doll house's HUD: the gem balance, the no-gems notice (once per scene) and the two ways out, home to the
/// house and play to the puzzles, each behind an interstitial when one is loaded.
/// </summary>
/// <remarks>Main thread only; the ads manager calls the completion callbacks on the main thread once the ad has closed.</remarks>
public sealed class CanvasManager : Component
{
    /// <summary>The HUD created last (null once it has gone with its scene).</summary>
    public static CanvasManager? instance;

    public Label? gemsText;
    public GameObject? insufficientGemsPanel;
    public bool _insufficientPanelShown;
    public GameObject? puzzleSceneButton;
    public AudioSource? clickSound;
    public AudioSource? noGemsSound;

    public CanvasManager() => instance = this;

    /// <summary>Home: back to the house view.</summary>
    public void HomeButton()
    {
        if (!InterstitialReady())
        {
            HomeAdShown(string.Empty);
            return;
        }

        AdsManager.Instance!.ShowInterstitial(HomeAdShown);
    }

    /// <summary>Play: on to the puzzles.</summary>
    public void PlayButton()
    {
        if (!InterstitialReady())
        {
            PlayAdShown(string.Empty);
            return;
        }

        AdsManager.Instance!.ShowInterstitial(PlayAdShown);
    }

    public void HomeAdShown(string _status) => Leave(GameNames.HouseScene);

    public void PlayAdShown(string _status) => Leave(GameNames.PuzzleScene);

    /// <summary>Shows the stored balance.</summary>
    public void UpdateGems()
    {
        if (gemsText is not null)
        {
            gemsText.Text = Engine.Store.GetInt(ProgressKeys.Gem).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The no-gems notice, the first time in this scene that the balance is exactly 0.</summary>
    public void CheckGems()
    {
        if (Engine.Store.GetInt(ProgressKeys.Gem) != 0 || _insufficientPanelShown)
        {
            return;
        }

        insufficientGemsPanel?.SetActive(true);
        _insufficientPanelShown = true;
        noGemsSound?.Play();
    }

    protected override void FirstFrame()
    {
        ProgressKeys.EnsureGems(Engine.Store);
        UpdateGems();
        if (Engine.Store.GetInt(ProgressKeys.Tutorial) == 1)
        {
            puzzleSceneButton?.SetActive(true);
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static bool InterstitialReady() => AdsManager.Instance is { } ads && ads.CheckInterstitialIsLoaded();

    private void Leave(string scene)
    {
        Engine.Scenes.Load(scene);
        VibrationManager.instance?.Vibrate();
        clickSound?.Play();
    }
}
