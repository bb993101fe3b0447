namespace PuzzleCottage.Game.House;

/// <summary>
/// One room of the house: the scene it is decorated in, its picture under the assets folder, its items (their keys)
/// in the order wins grant them, and the items its tutorial steps through, in order (none: the room has no tutorial).
/// </summary>
public sealed record HouseRoom(string Scene, string Picture, IReadOnlyList<string> Items, IReadOnlyList<string> TutorialSteps)
{
    public HouseRoom(string scene, string picture, IReadOnlyList<string> items)
        : this(scene, picture, items, Array.Empty<string>())
    {
    }

    public bool HasTutorial => TutorialSteps.Count > 0;

    /// <summary>
    /// Whether <paramref name="item"/> counts as unlocked without a stored key: the tutorial's first step, which the
    /// tutorial never grants itself.
    /// </summary>
    public bool StartsUnlocked(string item) => HasTutorial && TutorialSteps[0] == item;
}
