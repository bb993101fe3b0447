using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.Jigsaw;

public sealed partial class GameController
{
    // Where AdjustBackground puts the picture under the board: a little low, well in front of the board's depth.
    private static readonly Vector3 AdjustedBackgroundPosition = new(0f, -0.25f, -6.9f);

    /// <summary>
    /// Installs <paramref name="_background"/> (absent: the board's first child when it is tagged as a background)
    /// and dims it to <see cref="backgroundTransparency"/>.
    /// </summary>
    public void PrepareBackground(Renderer? _background)
    {
        if (_background is null && puzzle is not null && puzzle.Transform.ChildCount > 0)
        {
            var first = puzzle.Transform.GetChild(0).GameObject;
            if (first.CompareTag(GameNames.BackgroundTag))
            {
                _background = first.GetComponent<Renderer>();
            }
        }

        if (_background is null)
        {
            background = null;
            return;
        }

        background?.GameObject.SetActive(false);
        background = _background;
        background.GameObject.SetActive(true);
        backgroundColor = background.Material.Color;
        if (backgroundTransparency < 1f)
        {
            backgroundColor = backgroundColor with { A = backgroundTransparency };
            background.Material.Color = backgroundColor;
        }
    }

    /// <summary>One frame of the fade-in after the end: the alpha closes on 1 by the frame's share of what is left.</summary>
    public void ShowBackground()
    {
        if (background is null || backgroundColor.A >= 1f)
        {
            return;
        }

        var f = MathUtil.Clamp01(Engine.Time.DeltaTime);
        backgroundColor = backgroundColor with { A = backgroundColor.A + (1f - backgroundColor.A) * f };
        background.Material.Color = backgroundColor;
    }

    /// <summary>Changes the board and/or the background; a new board is started, a new background installed.</summary>
    public void SwitchPuzzle(PuzzleController? _puzzle, Renderer? _background)
    {
        if (_puzzle is not null && _puzzle != puzzle)
        {
            StartPuzzle(_puzzle);
        }

        if (_background is not null && _background != background)
        {
            PrepareBackground(_background);
        }
    }

    /// <summary>Sizes the camera to the background's width and makes that the camera controller's initial zoom.</summary>
    public void AlignCameraWithBackground(float _sizeTuner)
    {
        if (cameraScript is null || gameCamera is null || background is null)
        {
            return;
        }

        cameraScript.Enabled = false;
        var w = background.Bounds.Size.X;
        var a = gameCamera.Aspect;
        gameCamera.OrthographicSize = a > 1f ? w / (2f * a) + _sizeTuner : w - a + _sizeTuner;
        cameraScript.ReturnCamera(false);
        cameraScript.SetInitialZoom(gameCamera.OrthographicSize);
        cameraScript.Enabled = true;
    }

    /// <summary>
    /// Puts the background first under the board and, for a sprite, stretches it over the board's picture and moves it
    /// by half its size when its corner is far from the board's.
    /// </summary>
    public void AdjustBackground()
    {
        if (background is null || puzzle is null)
        {
            return;
        }

        var board = puzzle.Transform;
        var picture = background.Transform;
        picture.SetParent(board, true);
        picture.SetAsFirstSibling();
        picture.LocalPosition = AdjustedBackgroundPosition;
        if (background is not SpriteRenderer)
        {
            return;
        }

        var boardRotation = board.LocalRotation;
        board.LocalRotation = Quaternion.Identity;
        picture.LocalRotation = Quaternion.Identity;

        picture.LocalScale = Vector3.One;
        var boardBounds = puzzle.puzzleBounds;
        var size = background.Bounds.Size;
        picture.LocalScale = new Vector3(
            size.X > 0f ? boardBounds.Size.X / size.X : 1f,
            size.Y > 0f ? boardBounds.Size.Y / size.Y : 1f,
            picture.LocalScale.Z);

        var bounds = background.Bounds;
        if (MathF.Abs(bounds.Min.X - boardBounds.Min.X) > 1f || MathF.Abs(bounds.Max.Y - boardBounds.Max.Y) > 1f)
        {
            picture.LocalPosition += new Vector3(-bounds.Size.X / 2f, bounds.Size.Y / 2f, 0f);
        }

        board.LocalRotation = boardRotation;
    }
}
