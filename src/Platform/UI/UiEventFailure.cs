using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>Where a throwing UI listener is reported.</summary>
internal static class UiEventFailure
{
    /// <summary>Logs on the owner's engine; false when there is no engine to log on.</summary>
    public static bool Report(Component? owner, Exception ex)
    {
        if (owner?.GameObject is not { } go)
        {
            return false;
        }

        go.Engine.Log.Error($"Exception in a UI listener of {owner.GetType().Name} on '{go.Name}': {ex}", owner);
        return true;
    }
}
