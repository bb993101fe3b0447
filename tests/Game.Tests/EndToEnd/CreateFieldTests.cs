/*
 * Drives the address field by clicks and keys, first as a text box and then as the way to submit a
 * path. Both tests load the level unscattered, click the field to focus it, type, and step a frame
 * before going on. The first follows text through the clipboard and focus; the second submits a
 * path that leads to no regular file and checks the refusal, the logged problem and the untouched
 * board.
 */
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
        using var f = new PuzzleSceneFixture(indicationDone: true, scene: CreateScene.Name);
        f.WaitForLevel(scattered: false);
        var field = f.Object("Address").GetComponent<InputField>()!;
        var ui = UiSystem.Find(f.Engine)!;

        f.Click("Address");
        Assert.Same(field, ui.FocusedInputField);
        f.Mouse.Type("/tmp/cat.png");
        f.Step();
        Shortcut(f, Key.A);
        Shortcut(f, Key.C);
        Assert.Equal("/tmp/cat.png", f.Host.Clipboard.GetText());
        // End drops the selection made by Ctrl+A, so the paste appends: 12 characters become 24,
        // with the caret at 24. Pasting over the selection would leave 12.
        f.Tap(Key.End);
        Shortcut(f, Key.V);
        Assert.Equal("/tmp/cat.png/tmp/cat.png", field.Text);
        Assert.Equal(field.Text.Length, field.CaretPosition);

        // Escape ends the typing only; a second one has no pause panel to show here, so the game plays on.
        f.Tap(Key.Escape);
        Assert.Null(ui.FocusedInputField);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        f.Tap(Key.Escape);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Empty(f.Problems);
    }

    /// <summary>
    /// Passes on the shared list so that MemberData finds it in this class; each kind becomes a
    /// test case.
    /// </summary>
    public static TheoryData<string> SpecialFileKinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(SpecialFileKinds))]
    public async Task APathToSomethingThatIsNoFileIsTurnedDownAtOnceAndThePuzzlePlaysOn(string kind)
    {
        // Where such files can't be made, the case returns early and counts as passed.
        if (!SpecialFiles.Supported)
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("pc-create-").FullName;
        try
        {
            var path = Path.Combine(folder, "cat.png");
            SpecialFiles.Make(kind, path);
            using var f = new PuzzleSceneFixture(indicationDone: true, scene: CreateScene.Name);
            f.WaitForLevel(scattered: false);
            // Taken before the path is submitted, to compare with the board afterwards.
            var board = f.Board;
            var screen = f.Engine.FindFirst<CreateScreen>()!;

            f.Click("Address");
            f.Mouse.Type(path);
            f.Step();
            f.Tap(Key.Enter);

            // Well inside the 30 s download limit: nothing waits for a writer to the pipe or reads the device.
            Assert.True(await f.Host.StepUntilAsync(() => screen.ShowsProblem, TimeSpan.FromSeconds(5)), "No answer for the typed path.");
            Assert.Equal(PictureProblems.NotAPicture, screen.status!.Text);
            // The player sees a general message, while the logged problem must name both the path
            // and what was found there.
            Assert.Contains(f.Problems, p => p.Contains(path, StringComparison.Ordinal) && p.Contains(SpecialFiles.Described(kind), StringComparison.Ordinal));
            Assert.Same(board, f.Board);
            Assert.True(board.IsAlive);
        }
        finally
        {
            // Runs after the fixture is disposed, since that is scoped to the try block.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Holds Control across the whole tap so the key acts as a shortcut, then releases it so that
    /// later keys arrive plain.
    /// </summary>
    private static void Shortcut(PuzzleSceneFixture f, Key key)
    {
        f.Mouse.PressKey(Key.LeftControl);
        f.Tap(key);
        f.Mouse.ReleaseKey(Key.LeftControl);
    }
}
