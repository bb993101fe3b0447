using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Storage;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// The stored on/off state of a screen's own music or sound source (1 enabled, 0 disabled), shared by the main menu
/// and the jigsaw game so both read and write "MusicPlayer" and "SoundPlayer" the same way.
/// </summary>
/// <remarks>
/// Independent of the settings' switches, which mute the mixer's groups instead; the two keep opposite senses.
/// Toggles are set without notifying: showing a state is not the player's choice, and the toggle's own listener is
/// usually what called the switch.
/// </remarks>
public static class AudioActivity
{
    /// <summary>Applies the stored state to <paramref name="player"/>; an absent key or player leaves things as configured.</summary>
    public static void Load(PrefStore store, string key, AudioSource? player, Toggle? toggle)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(key) || player is null)
        {
            return;
        }

        player.Enabled = store.GetInt(key) > 0;
        toggle?.SetIsOnWithoutNotify(player.Enabled);
    }

    /// <summary>The player's switch: the source, its toggle, then the store. False, changing nothing, without a player.</summary>
    public static bool Set(PrefStore store, string key, AudioSource? player, Toggle? toggle, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (player is null)
        {
            return false;
        }

        player.Enabled = enabled;
        toggle?.SetIsOnWithoutNotify(enabled);
        store.SetInt(key, enabled ? 1 : 0);
        return true;
    }
}
