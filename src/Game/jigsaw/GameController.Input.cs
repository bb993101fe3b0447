using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Jigsaw;

public sealed partial class GameController
{
    // Mouse button that turns a held piece on the desktop, next to the E (positive) and Q (negative) keys.
    private const int TurnMouseButton = 1;

    private KeyboardPlay? keyboard;

    /// <summary>
    /// The pointer in world space: the first touch when there is one (depth 0), otherwise the mouse, converted by
    /// <paramref name="camera"/>. Without a camera there is no world to point into: the origin.
    /// </summary>
    public static Vector3 GetPointerPosition(Camera? camera)
    {
        if (camera is null)
        {
            return Vector3.Zero;
        }

        var input = camera.Engine.Input;
        var screen = input.TouchCount > 0 ? new Vector3(input.GetTouch(0).Position, 0f) : input.MousePosition;
        return camera.ScreenToWorldPoint(screen);
    }

    /// <summary>
    /// Degrees of a two-finger turn this frame: how much the angle between the two finger positions, as seen from the
    /// screen origin, changed since the last frame. 0 with fewer than two touches; the mouse gives none.
    /// </summary>
    public float GetRotationDirection()
    {
        var input = Engine.Input;
        if (input.TouchCount < 2)
        {
            return 0f;
        }

        var t0 = input.GetTouch(0);
        var t1 = input.GetTouch(1);
        return SignedAngle(t0.Position, t1.Position) - SignedAngle(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
    }

    /// <summary>The per-frame step: back key, one board step while playing, the fade after the end, the camera's switch.</summary>
    protected override void Step()
    {
        var input = Engine.Input;
        if (input.GetKeyUp(Key.Escape) && UiSystem.Find(Engine)?.KeyboardCapturedByUi != true)
        {
            BackKey();
        }

        if (puzzle is not null && Engine.Time.TimeScale > 0f && !gameFinished)
        {
            var pointer = GetPointerPosition(gameCamera);
            var holding = puzzle.GetCurrentPiece() is not null;
            var panning = cameraScript is not null && cameraScript.IsCameraMoved();

            // A press that began on a button stays the button's when it is dragged off it onto a piece; a piece
            // already held is not dropped by passing over the UI.
            var pressIsTheBoards = !PointerOverUi.Check(Engine) && !PointerOverUi.PressBeganOnUi(Engine);
            var dragInput = input.GetMouseButton(0) && !panning && (holding || pressIsTheBoards);
            keyboard ??= GetComponent<KeyboardPlay>();
            if (keyboard is { Enabled: true } keys && keys.Drive(puzzle, this, out var keyPointer, out var keyPress))
            {
                pointer = keyPointer;
                dragInput = keyPress;
            }

            var rotation = GetRotationDirection();
            if (rotation == 0f)
            {
                rotation = GetDesktopRotationDirection(dragInput && holding);
            }

            React(puzzle.ProcessPuzzle(pointer, dragInput, rotation));
            ProcessTimer();
        }
        else if (gameFinished && !invertRules && (loseUI is null || !loseUI.ActiveSelf))
        {
            ShowBackground();
        }

        if (cameraScript is not null && puzzle is not null)
        {
            cameraScript.Enabled = puzzle.GetCurrentPiece() is null;
        }

        SaveWhenDue();
    }

    /// <summary>
    /// Desktop turn of a held piece: E or the right mouse button turn one way, Q the other. A stepped board turns one
    /// step per press; a smooth one turns while the key is held. Only while a piece is dragged, so a key never picks
    /// a piece up nor keeps one from dropping.
    /// </summary>
    private float GetDesktopRotationDirection(bool draggingHeldPiece)
    {
        var input = Engine.Input;
        if (!draggingHeldPiece || puzzle is null || !puzzle.randomizeRotation || input.TouchCount > 0)
        {
            return 0f;
        }

        float direction = 0f;
        if (puzzle.gradualRotation)
        {
            if (input.GetKeyDown(Key.E) || input.GetMouseButtonDown(TurnMouseButton))
            {
                direction += 1f;
            }

            if (input.GetKeyDown(Key.Q))
            {
                direction -= 1f;
            }
        }
        else
        {
            if (input.GetKey(Key.E) || input.GetMouseButton(TurnMouseButton))
            {
                direction += 1f;
            }

            if (input.GetKey(Key.Q))
            {
                direction -= 1f;
            }
        }

        return direction;
    }

    private void React(PuzzleState state)
    {
        switch (state)
        {
            case PuzzleState.DragPiece:
                PlaySound(soundGrab);
                break;
            case PuzzleState.ReturnPiece:
                PlaySound(soundAssemble);
                break;
            case PuzzleState.DropPiece:
                PlaySound(soundDrop);
                break;
            case PuzzleState.PuzzleAssembled:
                Win();
                break;
        }
    }

    private void Win()
    {
        if (background is not null && !invertRules)
        {
            puzzle?.SetPiecesActive(false);
        }

        if (winUI is not null)
        {
            LoadPuzzle.instance?.Victory();
            StartCoroutine(PuzzleCompleteDelayer());
            // Stored with the cleared board below, in this frame: from now on the win is kept whatever happens.
            WinPayment.Record(Engine.Store);
        }

        PlayMusic(musicWin, false);
        gameFinished = true;

        // A finished board must not come back finished: the next visit of its level starts a new game.
        ClearRecords();
    }

    /// <summary>The angle between a and b seen from the origin, signed by the turn from a to b.</summary>
    private static float SignedAngle(Vector2 a, Vector2 b)
    {
        var sign = a.X * b.Y - a.Y * b.X >= 0f ? 1f : -1f;
        return UnsignedAngle(a, b) * sign;
    }

    private static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var cos = MathUtil.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }
}
