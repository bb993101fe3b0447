using PuzzleCottage.Game.Generation;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.UI;
using PuzzleCottage.Tests.Shared;

namespace PuzzleCottage.Game.Tests.EndToEnd;

/// <summary>The address field of the "Create" scene, typed into through the window's keys and the UI's hit test.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CreateFieldTests
{
    [Fact]
    public void TheAddressTakesTypingCopyAndPasteAndEscapeLeavesTheFieldWithoutFreezingTheGame()
    {
        using var bed = new PuzzleSceneFixture(indicationDone: true, scene: CreateScene.Name);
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

    public static TheoryData<string> SpecialFileKinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(SpecialFileKinds))]
    public async Task APathToSomethingThatIsNoFileIsTurnedDownAtOnceAndThePuzzlePlaysOn(string kind)
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("pc-create-").FullName;
        try
        {
            var path = Path.Combine(folder, "cat.png");
            SpecialFiles.Make(kind, path);
            using var bed = new PuzzleSceneFixture(indicationDone: true, scene: CreateScene.Name);
            bed.WaitForLevel(scattered: false);
            var board = bed.Board;
            var screen = bed.Engine.FindFirst<CreateScreen>()!;

            bed.Click("Address");
            bed.Mouse.Type(path);
            bed.Step();
            bed.Tap(Key.Enter);

            // Well inside the 30 s download limit: nothing waits for a writer to the pipe or reads the device.
            Assert.True(await bed.Host.StepUntilAsync(() => screen.ShowsProblem, TimeSpan.FromSeconds(5)), "No answer for the typed path.");
            Assert.Equal(PictureProblems.NotAPicture, screen.status!.Text);
            Assert.Contains(bed.Problems, p => p.Contains(path, StringComparison.Ordinal) && p.Contains(SpecialFiles.Described(kind), StringComparison.Ordinal));
            Assert.Same(board, bed.Board);
            Assert.True(board.IsAlive);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Shortcut(PuzzleSceneFixture bed, Key key)
    {
        bed.Mouse.PressKey(Key.LeftControl);
        bed.Tap(key);
        bed.Mouse.ReleaseKey(Key.LeftControl);
    }
}
