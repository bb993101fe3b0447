using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Ads;

/// <summary>
/// A button that unlocks one thing for a rewarded video: visible while locked; once the reward is earned the unlock
/// is stored under <see cref="prefName"/> (1) and the button hides itself for good.
/// </summary>
/// <remarks>
/// The click is subscribed once, however often the object is enabled while locked, so a press never asks for two
/// videos. A video closed early or not available leaves everything as it was.
/// </remarks>
public sealed class RewardedButton : Component
{
    public bool isItemUnlocked;
    public string prefName = string.Empty;
    public Button? _itemButton;

    private bool _subscribed;

    /// <summary>Told once the reward has been earned and stored.</summary>
    public event Action? Unlocked;

    public void ShowRewardAd() => AdsManager.Instance?.ShowRewardAd(UnlockItem);

    public void UnlockItem(string _status)
    {
        Engine.Store.SetInt(prefName, 1);
        isItemUnlocked = true;
        GameObject.SetActive(false);
        Unlocked?.Invoke();
    }

    protected override void OnEnabled()
    {
        if (isItemUnlocked)
        {
            GameObject.SetActive(false);
            return;
        }

        _itemButton = GetComponent<Button>();
        if (_itemButton is not null && !_subscribed)
        {
            _itemButton.OnClick.AddListener(ShowRewardAd);
            _subscribed = true;
        }

        if (Engine.Store.GetInt(prefName) >= 1)
        {
            isItemUnlocked = true;
            GameObject.SetActive(false);
        }
    }
}
