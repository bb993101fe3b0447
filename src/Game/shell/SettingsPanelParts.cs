using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell;

/// <summary>What <see cref="SettingsPanel.Build"/> made: the controller, the panel and its buttons (quit quits as closing the window does).</summary>
public sealed record SettingsPanelParts(
    SettingController Controller,
    GameObject Panel,
    Button SoundOn,
    Button SoundOff,
    Button MusicOn,
    Button MusicOff,
    Button VibrationOn,
    Button VibrationOff,
    Button Privacy,
    Button Rate,
    Button MoreGames,
    Button Close,
    Button Quit)
{
    /// <summary>What a scene's settings button does: a pulse, then the panel.</summary>
    public void Open()
    {
        Controller.settingbtn();
        Panel.SetActive(true);
    }

    /// <summary>
    /// Makes <paramref name="opener"/> a screen's settings button: <paramref name="whenOpened"/> runs just before the
    /// panel opens, <paramref name="whenClosed"/> just after the close button has hidden it.
    /// </summary>
    public void OpenFrom(Button opener, Action? whenOpened = null, Action? whenClosed = null)
    {
        ArgumentNullException.ThrowIfNull(opener);
        opener.OnClick.AddListener(() =>
        {
            whenOpened?.Invoke();
            Open();
        });
        if (whenClosed is not null)
        {
            Close.OnClick.AddListener(whenClosed);
        }
    }

    /// <summary>What the panel's close button does: a pulse, then the panel goes.</summary>
    public void Hide()
    {
        Controller.crossbtn();
        Panel.SetActive(false);
    }
}
