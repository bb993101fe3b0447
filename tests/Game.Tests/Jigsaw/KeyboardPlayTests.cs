/*
 * Plays a jigsaw with the keyboard and checks selection, carrying, dropping, hints, outlines and
 * the progress counter. Loose adds the keyboard and outline components to the game's object,
 * spreads out six pieces and runs a frame. Tap then feeds single key strokes, and Keys gives
 * access to the selection, an index into the board's pieces. Selecting a piece does not hold it;
 * Space or an arrow key picks it up.
 */
using System.Numerics;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Game.Tests.Jigsaw;

[Collection(GameStaticsCollection.Name)]
public sealed class KeyboardPlayTests
{
    private static JigsawFixture Loose(bool highContrast = false)
    {
        var f = new JigsawFixture();
        f.Game.GameObject.AddComponent<KeyboardPlay>();
        f.Game.GameObject.AddComponent<PieceOutlines>().highContrast = highContrast;
        f.LayOutLoose();
        f.Step();
        return f;
    }

    private static KeyboardPlay Keys(JigsawFixture f) => f.Game.GetComponent<KeyboardPlay>()!;

    /// <summary>
    /// Shift goes down before the key, so both are seen in one frame, and is released in a frame of
    /// its own. A tap with Shift therefore takes two frames, a plain one takes one.
    /// </summary>
    private static void Tap(JigsawFixture f, Key key, bool shift = false)
    {
        if (shift)
        {
            f.Script.PressKey(Key.LeftShift);
        }

        f.Script.TapKey(key);
        f.Step();
        if (shift)
        {
            f.Script.ReleaseKey(Key.LeftShift);
            f.Step();
        }
    }

    [Fact]
    public void TabWalksTheLoosePiecesInOrderAndShiftTabWalksBack()
    {
        using var f = Loose();
        var seen = new List<int>();
        // Seven taps for six pieces, so the last one shows the wrap from 5 to 0. Shift+Tab then
        // wraps the other way, from 0 to 5.
        for (var i = 0; i < 7; i++)
        {
            Tap(f, Key.Tab);
            seen.Add(Keys(f).Selected);
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 0 }, seen);
        Tap(f, Key.Tab, shift: true);
        Assert.Equal(5, Keys(f).Selected);

        // The selection is outlined, around the selected piece.
        var frame = f.Game.GetComponent<PieceOutlines>()!.SelectionFrame;
        Assert.NotNull(frame);
        Assert.Equal(f.Board.pieces[5].renderer.Bounds.Center.X, frame!.Value.Center.X, 3);
    }

    [Fact]
    public void ArrowsCarryThePieceAndSpaceDropsItHomeLikeAMouseDrop()
    {
        using var f = Loose();
        Tap(f, Key.Tab);
        var start = f.CentreOf(0);
        var home = f.HomeOf(0);

        // Shift makes the arrows four times faster: 4 piece heights a second, a fifteenth of a unit per frame.
        f.Script.PressKey(Key.LeftShift);
        f.Script.PressKey(Key.Right);
        // At a fifteenth of a unit per frame, 3 units take 45 frames. The counts are positive only
        // because home lies to the right of the start and below it.
        f.Step((int)MathF.Round((home.X - start.X) * 15f));
        f.Script.ReleaseKey(Key.Right);
        f.Script.PressKey(Key.Down);
        f.Step((int)MathF.Round((start.Y - home.Y) * 15f));
        f.Script.ReleaseKey(Key.Down);
        f.Script.ReleaseKey(Key.LeftShift);
        f.Step();
        Assert.Same(f.Board.pieces[0], f.Board.GetCurrentPiece());
        // Rounding to whole frames leaves the piece up to a thirtieth of a unit off on each axis,
        // so this asks only for near; the drop has to do the rest.
        Assert.True(Vector2.Distance(new Vector2(f.CentreOf(0).X, f.CentreOf(0).Y), new Vector2(home.X, home.Y)) < 0.3f);

        Tap(f, Key.Space);

        Assert.Null(f.Board.GetCurrentPiece());
        Assert.DoesNotContain(0, f.Board.MovedPieces);
        Assert.Contains(JigsawFixture.SoundAssemble.Name, f.Played);
        Assert.Contains(JigsawFixture.SoundGrab.Name, f.Played);
    }

    [Fact]
    public void SpacePicksUpTheSelectionEvenUnderAnotherPieceAndDropsItLoose()
    {
        using var f = Loose();
        // Piece 1 lies over piece 0: a mouse there would take 1.
        f.Board.pieces[1].transform.Position = f.Board.pieces[0].transform.Position;
        Tap(f, Key.Tab);
        Tap(f, Key.Space);
        Assert.Same(f.Board.pieces[0], f.Board.GetCurrentPiece());

        // The piece has not been carried anywhere, so this drop is away from home and leaves it
        // loose.
        Tap(f, Key.Space);
        Assert.Null(f.Board.GetCurrentPiece());
        Assert.Contains(0, f.Board.MovedPieces);
        Assert.Contains(JigsawFixture.SoundDrop.Name, f.Played);
    }

    [Fact]
    public void HighContrastFramesEveryLoosePieceAndHAsksForAHint()
    {
        using var f = Loose(highContrast: true);
        var outlines = f.Game.GetComponent<PieceOutlines>()!;
        Assert.Equal(6, outlines.Shown);

        Tap(f, Key.H);
        // Gives the hinted piece time to reach its place; only then does it leave MovedPieces and
        // lose its frame.
        f.Step(30);

        Assert.Equal(5, f.Board.MovedPieces.Count);
        Assert.Equal(5, outlines.Shown);
    }

    [Fact]
    public void TheCounterFollowsHintsDropsHomeAndARestart()
    {
        using var f = Loose();
        var sorting = f.Scene.Screen.AddComponent<PieceSorting>();
        sorting.progressLabel = f.Scene.Screen.AddComponent<PuzzleCottage.Platform.UI.Label>();
        f.Step();
        // The counter shows the pieces that are home out of the total, so it starts at 0 with
        // everything loose.
        Assert.Equal("0 / 6", sorting.progressLabel.Text);

        f.Game.ShowHint();
        f.Step(30);
        Assert.Equal("1 / 6", sorting.progressLabel.Text);

        var loose = f.Board.MovedPieces[0];
        // The drag starts at the piece's centre, so the target is shifted by the same distance
        // between centre and position. The shift is zero when the pivot is the centre.
        f.Drag(f.CentreOf(loose), f.HomeOf(loose) + (f.CentreOf(loose) - f.Board.pieces[loose].transform.Position));
        f.Step();
        Assert.Equal("2 / 6", sorting.progressLabel.Text);

        f.Game.ResetPuzzle();
        f.Step();
        Assert.Equal("0 / 6", sorting.progressLabel.Text);
    }

    [Fact]
    public void KeysTypedIntoAFieldAreTheFields()
    {
        using var f = Loose();
        // Uses the engine's UI system if there is one and installs one otherwise, since focus
        // needs it.
        var ui = PuzzleCottage.Platform.UI.UiSystem.Find(f.Engine) ?? PuzzleCottage.Platform.UI.UiSystem.Install(f.Engine);
        var field = new PuzzleCottage.Platform.Scenes.GameObject(f.Engine, "Field").AddComponent<PuzzleCottage.Platform.UI.InputField>();
        ui.Focus(field);

        Tap(f, Key.Tab);
        Tap(f, Key.H);
        // As long as the hint test waits, so a hint wrongly started by H would have brought the
        // count down to 5.
        f.Step(30);

        // −1 means that nothing is selected.
        Assert.Equal(-1, Keys(f).Selected);
        Assert.Equal(6, f.Board.MovedPieces.Count);
    }
}
