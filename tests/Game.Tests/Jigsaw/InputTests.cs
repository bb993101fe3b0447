/*
 * Checks how pointer, touch and key input reach the pieces of a jigsaw board and when the camera
 * gets it instead. Most tests start from Loose, which builds a fixture, spreads the pieces out and
 * runs a frame. They then aim with PointAt in world space, press through Script and step, since
 * input takes effect only when a frame runs. A held piece shows up as the board's current piece,
 * and MovedPieces lists those that are not home yet.
 */
using System.Numerics;
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Game.Tests.Jigsaw;

[Collection(GameStaticsCollection.Name)]
public sealed class InputTests
{
    /// <summary>
    /// The callback changes the board's settings through the fixture's set-up, before the pieces
    /// are laid out. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static JigsawFixture Loose(Action<PuzzleCottage.Game.Board.PuzzleController>? board = null)
    {
        var f = new JigsawFixture(new JigsawSetup { ConfigureBoard = board });
        f.LayOutLoose();
        f.Step();
        return f;
    }

    [Fact]
    public void PressThatStartsOverTheUiNeverPicksAPiece()
    {
        using var f = Loose();
        f.Ui.IsPointerOverUi = true;
        f.PointAt(JigsawFixture.LoosePosition(0));
        f.Script.PressMouse();
        // Three frames with the button still down, so a pick-up that came late would be caught
        // too.
        f.Step(3);

        Assert.Null(f.Board.GetCurrentPiece());
        Assert.Equal(JigsawFixture.LoosePosition(0), f.Board.pieces[0].transform.Position);
    }

    [Fact]
    public void HeldPieceStaysHeldWhileThePointerCrossesTheUi()
    {
        using var f = Loose();
        f.PointAt(JigsawFixture.LoosePosition(0));
        f.Script.PressMouse();
        f.Step();
        Assert.Same(f.Board.pieces[0], f.Board.GetCurrentPiece());

        // The flag goes up only after the piece has been taken: it bars new presses but does not
        // end a hold.
        f.Ui.IsPointerOverUi = true;
        f.PointAt(new Vector3(-2f, 0f, 0f));
        f.Step();

        Assert.Same(f.Board.pieces[0], f.Board.GetCurrentPiece());
        Assert.Equal(-2f, f.CentreOf(0).X, 3);
    }

    [Fact]
    public void PressOnEmptySpacePansAndSweepingOverAPieceDoesNotPickItUp()
    {
        using var f = Loose();
        var start = f.Camera.Transform.Position;
        f.PointAt(new Vector3(-2f, 3f, 0f));
        f.Script.PressMouse();
        f.Step();
        // True on the press frame already, before the pointer has moved, so the camera has claimed
        // this press.
        Assert.True(f.Scene.CameraController.IsCameraMoved());

        // The screen point that shows piece 1 now; the camera follows the drag, so aim in screen space.
        f.Script.MoveMouse(f.ScreenOf(JigsawFixture.LoosePosition(1)));
        f.Step();

        Assert.Null(f.Board.GetCurrentPiece());
        Assert.NotEqual(start, f.Camera.Transform.Position);
        Assert.Equal(JigsawFixture.LoosePosition(1), f.Board.pieces[1].transform.Position);
    }

    [Fact]
    public void CameraControllerIsSwitchedOffExactlyWhileAPieceIsHeld()
    {
        using var f = Loose();
        f.PointAt(JigsawFixture.LoosePosition(0));
        f.Script.PressMouse();
        f.Step();
        // The switch keeps a drag from moving the piece and panning the camera at once; it must
        // come back on with the release, or panning would stay dead.
        Assert.False(f.Scene.CameraController.Enabled);

        f.Script.ReleaseMouse();
        f.Step();
        Assert.True(f.Scene.CameraController.Enabled);
    }

    [Theory]
    [InlineData("home", "assemble")]
    [InlineData("away", "drop")]
    public void GrabAndReleasePlayTheirSounds(string where, string releaseClip)
    {
        using var f = Loose();
        // The away target is far enough from home for the piece not to snap, so it stays in
        // MovedPieces and the release sounds different.
        var target = where == "home" ? f.HomeOf(0) : new Vector3(-2f, -4f, 0f);

        f.Drag(JigsawFixture.LoosePosition(0), target);

        // Only voices of this group are compared, in the order they were played, so the grab has
        // to come first.
        var effects = f.Backend.Played.Where(v => v.GroupName == "SFX").Select(v => v.ClipName);
        Assert.Equal(new[] { "grab", releaseClip }, effects);
        Assert.Equal(where == "home", !f.Board.MovedPieces.Contains(0));
    }

    [Fact]
    public void MutedSoundPlayerPlaysNothing()
    {
        using var f = Loose();
        f.Game.SetSoundActive(false);

        f.Drag(JigsawFixture.LoosePosition(0), f.HomeOf(0));

        Assert.DoesNotContain(f.Backend.Played, v => v.GroupName == "SFX");
        Assert.Equal(0, f.Store.GetInt("SoundPlayer"));
        Assert.False(f.Scene.SoundToggle.IsOn);
    }

    /// <summary>
    /// The angle is taken between the two positions as vectors from the screen origin, not along
    /// the line joining the fingers. In the first row they point at 0° and 90°, then at 0° and
    /// 135°, a turn of 45. In the third both move straight outwards, so nothing changes. In the
    /// last, one finger sits on the origin, has no direction, and gives 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 100f, 0f, 0f, 100f, -100f, 100f, 45f)]
    [InlineData(100f, 0f, 100f, 0f, 0f, 100f, 100f, 100f, -45f)]
    [InlineData(100f, 0f, 200f, 0f, 0f, 100f, 0f, 300f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 100f, 100f, 100f, 0f)]
    public void TwoFingersTurnByTheChangeOfTheAngleBetweenTheirPositions(
        float x0, float y0, float x0b, float y0b, float x1, float y1, float x1b, float y1b, float expected)
    {
        using var f = new JigsawFixture();
        f.Script.SetTouch(0, new Vector2(x0, y0));
        f.Script.SetTouch(1, new Vector2(x1, y1));
        // The first frame only records where the fingers are; the turn comes from comparing the
        // next frame with it.
        f.Step();
        f.Script.SetTouch(0, new Vector2(x0b, y0b));
        f.Script.SetTouch(1, new Vector2(x1b, y1b));
        f.Step();

        Assert.Equal(expected, f.Game.GetRotationDirection(), 3);
    }

    [Fact]
    public void OneFingerAndTheMouseGiveNoTurn()
    {
        using var f = new JigsawFixture();
        f.Script.SetTouch(0, new Vector2(100f, 100f));
        f.Step();
        f.Script.SetTouch(0, new Vector2(300f, 50f));
        f.Step();
        Assert.Equal(0f, f.Game.GetRotationDirection());

        // The finger must be lifted first, so that the second half tests the mouse alone.
        f.Script.EndTouch(0);
        f.Script.MoveMouse(10f, 10f);
        f.Step();
        f.Script.MoveMouse(500f, 300f);
        f.Step();
        Assert.Equal(0f, f.Game.GetRotationDirection());
    }

    /// <summary>
    /// Held for a whole second: a stepped board still counts the press once (a quarter turn, whichever key or the
    /// right button), a smooth one turns at its speed for as long as the key is held.
    /// </summary>
    [Theory]
    [InlineData("stepped", Key.E, -1, 90f, 2)]
    [InlineData("stepped", Key.Q, -1, 90f, 2)]
    [InlineData("stepped", Key.None, 1, 90f, 2)]
    [InlineData("smooth", Key.E, -1, 90f, 0)]
    [InlineData("smooth", Key.Q, -1, 270f, 0)]
    public void HeldPieceTurnsOneStepPerPressOnASteppedBoardAndWhileTheKeyIsHeldOnASmoothOne(
        string board, Key key, int mouseButton, float expected, int precision)
    {
        using var f = Loose(b =>
        {
            // On a smooth board 90 degrees a second for one second give 90 with E and −90 with Q,
            // which reads as 270. A stepped board ends at 90 for Q as well.
            b.randomizeRotation = true;
            b.gradualRotation = board == "stepped";
            b.rotationSpeed = 90f;
            // Set to zero so that only the turn input changes the measured angle.
            b.dragTiltSpeed = 0f;
        });
        f.PointAt(JigsawFixture.LoosePosition(0));
        f.Script.PressMouse();
        f.Step();

        // Key.None marks the row that uses the mouse button; in the other rows the button is −1
        // and is not read.
        if (key != Key.None)
        {
            f.Script.PressKey(key);
        }
        else
        {
            f.Script.PressMouse(mouseButton);
        }

        f.Step(60);

        Assert.Equal(expected, TurnOf(f, 0), precision);
    }

    [Fact]
    public void TurnKeysNeitherPickUpNorHoldAPiece()
    {
        using var f = Loose(b =>
        {
            b.randomizeRotation = true;
            b.dragTiltSpeed = 0f;
        });
        f.PointAt(JigsawFixture.LoosePosition(0));
        f.Script.PressKey(Key.E);
        f.Step(5);
        Assert.Null(f.Board.GetCurrentPiece());

        // E is still down from before, so the release has to drop the piece even though a turn key
        // is held.
        f.Script.PressMouse();
        f.Step();
        f.Script.ReleaseMouse();
        f.Step();
        Assert.Null(f.Board.GetCurrentPiece());
    }

    [Fact]
    public void TurnKeysDoNothingOnABoardWithoutRotation()
    {
        // The difference from the turning tests is that randomizeRotation is not set, and this
        // alone makes the held key useless.
        using var f = Loose(b => b.dragTiltSpeed = 0f);
        f.PointAt(JigsawFixture.LoosePosition(0));
        f.Script.PressMouse();
        f.Step();
        f.Script.PressKey(Key.E);
        f.Step(30);

        Assert.Equal(0f, TurnOf(f, 0), 3);
    }

    /// <summary>
    /// The angle is read in the range 0 to 360, so a turn of −90 comes back as 270.
    /// </summary>
    private static float TurnOf(JigsawFixture f, int id) => f.Board.pieces[id].transform.EulerAngles.Z;
}
