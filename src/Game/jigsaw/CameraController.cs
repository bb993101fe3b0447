using System.Numerics;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>
/// Lets the player move the orthographic game camera: drag to pan within limits, pinch (or the mouse wheel) to zoom,
/// double-click to zoom in on a point and back out, all relative to the framing taken at start.
/// </summary>
/// <remarks>
/// Runs in the late step, after the game controller's step of the same frame, which switches it off while a piece is
/// held and reads <see cref="IsCameraMoved"/> to keep a pan from picking pieces up.
/// </remarks>
public sealed class CameraController : Component
{
    // A pointer movement of this much or less per axis moves nothing, so that slow drags accumulate.
    private const float PanThreshold = 0.001f;

    // Marks "no reference point": the next pan step takes the pointer where it is.
    private static readonly Vector3 NoReference = new(0f, 0f, 1f);

    public Camera? controlledCamera;
    public float zoomSpeed = 1f;
    public Vector2 zoomLimits = new(3f, -3f);
    public bool doubleClickZooming = true;
    public bool disableZooming;
    public Vector2 panLimits = new(10f, 8f);
    public bool disablePanning;
    public bool isPanelActive;

    private bool _pressIsOurs;

    /// <summary>Desktop: world units of orthographic size per notch of the mouse wheel (within the zoom limits).</summary>
    public float wheelZoomSpeed = 0.5f;

    private Transform? cameraTransform;
    private float initialZoom;
    private Vector3 initialPosition;
    private Vector3 deltaPosition;
    private Vector3 oldPointerPosition = Vector3.Zero;
    private float doubleClickMaxDelay = 0.3f;
    private float doubleClickDelay;
    private bool inMovement;

    internal float InitialZoom => initialZoom;

    internal Vector3 InitialPosition => initialPosition;

    internal Vector3 OldPointerPosition => oldPointerPosition;

    internal Vector3 DeltaPosition => deltaPosition;

    internal float DoubleClickMaxDelay => doubleClickMaxDelay;

    /// <summary>Takes the camera and its current size and position as the initial framing again.</summary>
    public void ReInit()
    {
        if (controlledCamera is null)
        {
            controlledCamera = GetComponent<Camera>();
            if (controlledCamera is null)
            {
                controlledCamera = Camera.Main(Engine);
                Engine.Log.Warning(
                    "There's no <i>camera</i> attached/assigned for <b>CameraController<b> component of " + Name + ". We'll use first found Main Camera.",
                    GameObject);
            }
        }

        if (controlledCamera is null)
        {
            Engine.Log.Error("We can't find any camera in scene - please add it", GameObject);
            return;
        }

        cameraTransform = controlledCamera.Transform;
        initialZoom = controlledCamera.OrthographicSize;
        initialPosition = cameraTransform.Position;
    }

    /// <summary>True while the player pans (the primary button was held during this frame's pan step).</summary>
    public bool IsCameraMoved() => inMovement;

    /// <summary>Back to the initial position; with <paramref name="resetZoom"/> also to the initial size.</summary>
    public void ReturnCamera(bool resetZoom)
    {
        if (controlledCamera is null || cameraTransform is null)
        {
            return;
        }

        cameraTransform.Position = initialPosition;
        if (resetZoom)
        {
            controlledCamera.OrthographicSize = initialZoom;
        }
    }

    public void SetInitialZoom(float _zoom) => initialZoom = _zoom;

    public void SetInitialPosition(Vector3 _position) => initialPosition = _position;

    protected override void SetUp() => ReInit();

    protected override void LateStep()
    {
        if (isPanelActive || controlledCamera is null || cameraTransform is null)
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetMouseButtonDown(0))
        {
            // A press that starts on the UI is the UI's: it neither pans nor counts towards a double click.
            _pressIsOurs = !PointerOverUi.Check(Engine);
        }

        if (!disablePanning && input.TouchCount <= 1)
        {
            if (_pressIsOurs)
            {
                Pan(input);
            }
            else
            {
                inMovement = false;
            }
        }

        if (disableZooming)
        {
            return;
        }

        if (input.TouchCount >= 2)
        {
            Pinch(input);
        }
        else if (input.MouseScrollDelta.Y != 0f && !PointerOverUi.Check(Engine))
        {
            // Desktop: the wheel zooms like a pinch, one notch at a time, inside the same limits.
            controlledCamera.OrthographicSize -= input.MouseScrollDelta.Y * wheelZoomSpeed;
        }

        if (input.GetMouseButtonUp(0))
        {
            // Only a release of a press this controller saw start (not a dropped piece's, not a button's) is a click.
            if (doubleClickZooming && _pressIsOurs && Engine.Time.TimeScale > 0f)
            {
                DoubleClick();
            }

            _pressIsOurs = false;
        }

        controlledCamera.OrthographicSize = MathUtil.Clamp(
            controlledCamera.OrthographicSize, initialZoom + zoomLimits.Y, initialZoom + zoomLimits.X);
    }

    private void Pan(InputState input)
    {
        inMovement = false;
        if (input.GetMouseButtonDown(0) || Vector3.DistanceSquared(oldPointerPosition, NoReference) < 1e-10f)
        {
            oldPointerPosition = PointerWorldPosition();
        }

        if (!input.GetMouseButton(0))
        {
            return;
        }

        inMovement = true;
        deltaPosition = oldPointerPosition - PointerWorldPosition();
        if (MathF.Abs(deltaPosition.X) > PanThreshold || MathF.Abs(deltaPosition.Y) > PanThreshold)
        {
            var p = cameraTransform!.Position;
            cameraTransform.Position = ClampToPanArea(new Vector3(p.X + deltaPosition.X, p.Y + deltaPosition.Y, p.Z));
            oldPointerPosition = PointerWorldPosition();
        }
    }

    private void Pinch(InputState input)
    {
        oldPointerPosition = NoReference;
        var t0 = input.GetTouch(0);
        var t1 = input.GetTouch(1);
        var previous = Vector2.Distance(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
        var current = Vector2.Distance(t0.Position, t1.Position);
        controlledCamera!.OrthographicSize += (previous - current) * zoomSpeed / 100f;
    }

    private void DoubleClick()
    {
        var now = Engine.Time.Time;
        if (doubleClickDelay > now)
        {
            if (controlledCamera!.OrthographicSize < initialZoom)
            {
                controlledCamera.OrthographicSize = initialZoom;
            }
            else
            {
                var target = PointerWorldPosition();
                var z = cameraTransform!.Position.Z;
                cameraTransform.Position = ClampToPanArea(new Vector3(target.X, target.Y, z));
                controlledCamera.OrthographicSize = initialZoom + zoomLimits.Y;
            }

            doubleClickDelay = 0f;
        }
        else
        {
            doubleClickDelay = now + doubleClickMaxDelay;
        }
    }

    private Vector3 ClampToPanArea(Vector3 position) => new(
        MathUtil.Clamp(position.X, initialPosition.X - panLimits.X, initialPosition.X + panLimits.X),
        MathUtil.Clamp(position.Y, initialPosition.Y - panLimits.Y, initialPosition.Y + panLimits.Y),
        position.Z);

    private Vector3 PointerWorldPosition() => controlledCamera!.ScreenToWorldPoint(Engine.Input.MousePosition);
}
