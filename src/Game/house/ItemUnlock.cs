using System.Globalization;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.House;

/// <summary>
/// What the twelve item-unlock components share: the variant locks of one item kept open across runs, in an unlock
/// list under the component's own key (decimal variant indices, "," between them, in unlock order, repeats kept).
/// </summary>
public abstract class ItemUnlock : Component
{
    /// <summary>The lock object of each variant of the item, by variant index (null where a variant has none).</summary>
    public GameObject?[] lockItems = Array.Empty<GameObject?>();

    /// <summary>The store key of this component's unlock list.</summary>
    public abstract string UnlockKey { get; }

    /// <summary>Unlocks variant <paramref name="index"/>: its lock goes and the index is appended to the list.</summary>
    public void rewardedVideo(int index)
    {
        if (index >= 0 && index < lockItems.Length)
        {
            lockItems[index]?.SetActive(false);
        }

        var store = Engine.Store;
        var list = store.GetString(UnlockKey);
        var entry = index.ToString(CultureInfo.InvariantCulture);
        store.SetString(UnlockKey, list.Length == 0 ? entry : list + "," + entry);
    }

    /// <summary>Whether variant <paramref name="index"/> is still behind its lock.</summary>
    public bool IsLocked(int index) => index >= 0 && index < lockItems.Length && lockItems[index] is { ActiveSelf: true };

    /// <summary>The scene starts: every variant on the stored list loses its lock.</summary>
    protected override void FirstFrame()
    {
        var list = Engine.Store.GetString(UnlockKey);
        if (list.Length == 0)
        {
            return;
        }

        foreach (var piece in list.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n < lockItems.Length)
            {
                lockItems[n]?.SetActive(false);
            }
            else
            {
                Engine.Log.Warning($"The unlock list {UnlockKey} holds '{piece}', which names no variant: it is skipped.", GameObject);
            }
        }
    }
}
