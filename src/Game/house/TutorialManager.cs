using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.House;

/// <summary>
/// The first decoration, guided: one tutorial button at a time can be pressed, with its indication shown; acting on
/// a step grants the next step's item. The first action counts the tutorial as done, so a tutorial left half-way
/// is completed silently the next time the room starts.
/// </summary>
/// <remarks>The room binds the player's actions: completing a step and presenting the next are separate calls.</remarks>
public sealed class TutorialManager : Component
{
    /// <summary>The step index of a finished tutorial, whatever step the player had reached.</summary>
    public const int FinishedIndex = 3;

    public List<Button> tutorialButtons = new();
    public List<GameObject> indications = new();
    public int _sequenceIndex;
    public RoomDecorManager? roomDecorManager;

    public void StartTutorial()
    {
        foreach (var button in tutorialButtons)
        {
            button.Interactable = false;
        }

        UserTutorialSequence();
    }

    /// <summary>Presents the current step: its indication, and only its button can be pressed.</summary>
    public void UserTutorialSequence()
    {
        if (_sequenceIndex >= tutorialButtons.Count)
        {
            return;
        }

        if (_sequenceIndex < indications.Count)
        {
            indications[_sequenceIndex]?.SetActive(true);
        }

        foreach (var button in tutorialButtons)
        {
            button.Interactable = false;
        }

        tutorialButtons[_sequenceIndex].Interactable = true;
        Refresh();
    }

    /// <summary>Completes the current step and grants the item of the next one.</summary>
    public void UserInputReceived()
    {
        var store = Engine.Store;
        if (_sequenceIndex < tutorialButtons.Count)
        {
            if (_sequenceIndex < indications.Count)
            {
                indications[_sequenceIndex]?.SetActive(false);
            }

            _sequenceIndex += 1;
            if (_sequenceIndex < tutorialButtons.Count && KeyOf(_sequenceIndex) is { } key)
            {
                store.SetInt(ProgressKeys.Item(key), 0);
                store.SetString(ProgressKeys.CurrentUnlockedItem, key);
            }
        }

        store.SetInt(ProgressKeys.Tutorial, 1);
    }

    /// <summary>Whether the current step waits on <paramref name="button"/>.</summary>
    public bool IsCurrentStep(Button button) => _sequenceIndex < tutorialButtons.Count && tutorialButtons[_sequenceIndex] == button;

    /// <summary>The room starts: the finished state is restored, or the tutorial begins.</summary>
    protected override void FirstFrame()
    {
        var store = Engine.Store;
        switch (store.GetInt(ProgressKeys.Tutorial))
        {
            case 1:
                _sequenceIndex = FinishedIndex;
                for (var k = 0; k < tutorialButtons.Count; k++)
                {
                    if (KeyOf(k) is { } key && !store.HasKey(ProgressKeys.Item(key)))
                    {
                        store.SetInt(ProgressKeys.Item(key), 0);
                    }

                    Refresh();
                }

                break;
            case 0:
                StartTutorial();
                break;
        }
    }

    private string? KeyOf(int step) => tutorialButtons[step].GetComponent<ItemAccessor>()?.identifier?.Name;

    private void Refresh()
    {
        roomDecorManager?.UpdateItemButtons();
        roomDecorManager?.CheckIfUnlocked();
    }
}
