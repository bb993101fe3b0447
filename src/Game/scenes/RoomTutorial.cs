using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// A room's tutorial, bound to what the player does: pressing the step's item button completes the step (and grants
/// the next item), closing that item's variant panel presents the next step. Each step's indication is the item's
/// own "Tap!" hint.
/// </summary>
public static class RoomTutorial
{
    /// <param name="steps">The items the tutorial steps through, in order (the room table's); an item the room lacks is left out.</param>
    public static TutorialManager Build(Engine engine, RoomDecorManager decor, CanvasManager hud, IReadOnlyList<string> steps)
    {
        var tutorial = new GameObject(engine, "TutorialManager").AddComponent<TutorialManager>();
        tutorial.roomDecorManager = decor;
        foreach (var step in steps)
        {
            if (decor.itemManagers.FirstOrDefault(i => i.Key == step) is not { itemButton: not null } item)
            {
                continue;
            }

            var button = item.itemButton;
            tutorial.tutorialButtons.Add(button);
            tutorial.indications.Add(item.indication!);
            button.OnClick.AddListener(() =>
            {
                if (tutorial.IsCurrentStep(button))
                {
                    tutorial.UserInputReceived();
                }
            });
        }

        decor.PanelClosed += () =>
        {
            tutorial.UserTutorialSequence();
            if (tutorial._sequenceIndex >= tutorial.tutorialButtons.Count)
            {
                // Once decorating has been shown, the way to the puzzles opens at once, not only at the next visit.
                hud.puzzleSceneButton?.SetActive(true);
            }
        };
        return tutorial;
    }
}
