using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The first room's tutorial, bound to what the player does: pressing the step's item button completes the step
/// (and grants the next item), closing that item's variant panel presents the next step. Each step's indication is
/// the item's own "Tap!" hint.
/// </summary>
public static class RoomTutorial
{
    public static TutorialManager Build(Engine engine, RoomDecorManager decor, CanvasManager hud)
    {
        var tutorial = new GameObject(engine, "TutorialManager").AddComponent<TutorialManager>();
        tutorial.roomDecorManager = decor;
        foreach (var item in decor.itemManagers)
        {
            if (item.itemButton is null)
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
