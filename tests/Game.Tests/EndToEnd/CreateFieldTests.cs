using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Game.Tests.Shell;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.EndToEnd;

/// <summary>The address field of the "Create" scene, typed into through the window's keys and the UI's hit test.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CreateFieldTests
{
    [Fact]
    public void TheAddressTakesTypingCopyAndPasteAndEscapeLeavesTheFieldWithoutFreezingTheGame()
    {
        using var bed = new PuzzleSceneBed(indicationDone: true, scene: CreateScene.Name);
        bed.WaitForLevel(scattered: false);
        var field = bed.Object("Address").GetComponent<InputField>()!;
        var ui = UiSystem.Find(bed.Engine)!;

        bed.Click("Address");
        Assert.Same(field, ui.FocusedInputField);
        bed.Mouse.Type("/tmp/cat.png");
        bed.Step();
        Shortcut(bed, Key.A);
        Shortcut(bed, Key.C);
        Assert.Equal("/tmp/cat.png", bed.Host.Clipboard.GetText());
        bed.Tap(Key.End);
        Shortcut(bed, Key.V);
        Assert.Equal("/tmp/cat.png/tmp/cat.png", field.Text);
        Assert.Equal(field.Text.Length, field.CaretPosition);

        // Escape ends the typing only; a second one has no pause panel to show here, so the game plays on.
        bed.Tap(Key.Escape);
        Assert.Null(ui.FocusedInputField);
        Assert.Equal(1f, bed.Engine.Time.TimeScale);
        bed.Tap(Key.Escape);
        Assert.Equal(1f, bed.Engine.Time.TimeScale);
        Assert.Empty(bed.Problems);
    }

    private static void Shortcut(PuzzleSceneBed bed, Key key)
    {
        bed.Mouse.PressKey(Key.LeftControl);
        bed.Tap(key);
        bed.Mouse.ReleaseKey(Key.LeftControl);
    }
}
