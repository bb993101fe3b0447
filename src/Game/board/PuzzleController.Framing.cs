using System.Numerics;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Board;

public sealed partial class PuzzleController
{
    private const string NoCameraMessage = "Please ensure that <i>_camera</i> exists";

    // The background stands this far behind the pieces.
    private const float BackgroundDepth = 0.2f;

    /// <summary>
    /// Moves the pieces (and a tagged background) so that the board's origin becomes the picture's top-left corner or
    /// its centre; returns the anchoring in force afterwards. Homes, bounds and the board itself stay.
    /// </summary>
    public PuzzleAnchor SetAnchor(PuzzleAnchor _anchor)
    {
        if (anchoring == _anchor)
        {
            return _anchor;
        }

        var size = puzzleBounds.Size;
        if (size.LengthSquared() < ZeroSquared)
        {
            Engine.Log.Info(
                "<b>PuzzleController: </b> <i> Can't set puzzle anchor</i>. Please ensure that you've called <i>Prepare</i> function heretofore.</br> Or just press 'RECALCULATE'",
                GameObject);
            return anchoring;
        }

        var k = _anchor == PuzzleAnchor.Center ? 0.5f : -0.5f;
        var shift = new Vector3(-k * size.X, k * size.Y, 0f);
        foreach (var piece in pieces)
        {
            piece.transform.Position += shift;
        }

        if (HasBackground())
        {
            BoardTransform.GetChild(0).Position += shift;
        }

        anchoring = _anchor;
        return _anchor;
    }

    /// <summary>
    /// Puts the board under the centre of the camera's view and, for an orthographic camera, can size it to show the
    /// picture with both side areas and their gaps.
    /// </summary>
    /// <param name="_camera">The camera; absent: the scene's main camera.</param>
    public void AlignWithCameraCenter(Camera? _camera, bool _centerAnchoring, bool changeCameraSize, float _cameraSizeTuner)
    {
        var camera = _camera ?? Camera.Main(Engine);
        if (camera is null)
        {
            Engine.Log.Info(NoCameraMessage, GameObject);
            return;
        }

        var c = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, camera.NearClipPlane));
        var board = BoardTransform;
        var center = puzzleBounds.Center;
        board.Position = _centerAnchoring
            ? new Vector3(c.X, c.Y, 0f)
            : new Vector3(c.X - center.X, c.Y - center.Y, board.Position.Z);

        if (camera.Orthographic && changeCameraSize)
        {
            var visibleWidth = puzzleBounds.Size.X + 2f * (horizontalAreasSize.X + horizontalAreaOffset.X);
            camera.OrthographicSize = MathF.Ceiling(visibleWidth * 0.25f) + _cameraSizeTuner;
        }
    }

    /// <summary>Centres the camera on the picture, sizes it so the picture fills the screen's width, then places it vertically.</summary>
    public void FitToScreen(Camera? _camera, ScreenAnchor _anchor)
    {
        if (_anchor == ScreenAnchor.None)
        {
            return;
        }

        if (_camera is null)
        {
            Engine.Log.Info(NoCameraMessage, GameObject);
            return;
        }

        var b = puzzleBounds;
        var cameraTransform = _camera.Transform;
        cameraTransform.Position = new Vector3(b.Center.X, b.Center.Y, cameraTransform.Position.Z);

        var v = _camera.WorldToViewportPoint(b.Max).X;
        var size = _camera.OrthographicSize;
        _camera.OrthographicSize = size + 2f * size * (v - 1f);

        var m = _camera.WorldToViewportPoint(b.Min).Y;
        if (0.5f - m == 0f)
        {
            // A picture of no height: there is nothing to place vertically.
            return;
        }

        var k = _anchor switch
        {
            ScreenAnchor.TopLeft => 1f,
            ScreenAnchor.Center => 0.5f,
            _ => 0f,
        };
        var p = cameraTransform.Position;
        cameraTransform.Position = p with { Y = p.Y - m * (b.Center.Y - k * b.Min.Y) / (0.5f - m) };
    }

    /// <summary>
    /// Builds the background of a generated puzzle from its source picture: a sprite object named after the picture,
    /// first among the board's children and tagged "Puzzle_Background", optionally stretched over the picture's box.
    /// </summary>
    public SpriteRenderer? GenerateBackground(Texture2D? _image, bool _adjustToPuzzle, bool _centerAnchoring)
    {
        if (_image is null)
        {
            Engine.Log.Info("There's no source image passed (or puzzle generated)", GameObject);
            return null;
        }

        var background = new GameObject(Engine, _image.Name + "_background");
        var t = background.Transform;
        t.SetParent(BoardTransform, true);
        t.SetAsFirstSibling();

        var renderer = background.AddComponent<SpriteRenderer>();
        var pivot = _centerAnchoring ? new Vector2(0.5f, 0.5f) : new Vector2(0f, 1f);
        var sprite = Sprite.Create(_image, pivot, Sprite.DefaultPixelsPerUnit);
        renderer.Sprite = sprite;

        if (_adjustToPuzzle)
        {
            background.SetActive(true);
            var rendered = sprite.Size;
            var scale = t.LocalScale;
            t.LocalScale = new Vector3(
                rendered.X > 0f ? puzzleBounds.Size.X / rendered.X : scale.X,
                rendered.Y > 0f ? puzzleBounds.Size.Y / rendered.Y : scale.Y,
                scale.Z);
            t.LocalPosition = new Vector3(0f, 0f, BackgroundDepth);
        }

        background.Tag = BackgroundTag;
        return renderer;
    }
}
