using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>
/// Looks along its object's +z. Orthographic (size = half the visible height in world units) or perspective
/// (vertical field of view). Screen points are pixels from the bottom-left corner; viewport points 0…1.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; } = true;

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Bit n set: objects on layer n are drawn by this camera.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Draws(Scenes.GameObject go) => (CullingMask & (1 << (go.Layer & 31))) != 0;

    public int PixelWidth => Engine.ScreenWidth;

    public int PixelHeight => Engine.ScreenHeight;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The enabled camera on the first active object tagged "MainCamera".</summary>
    public static Camera? Main(Hosting.Engine engine) => engine.FindWithTag(MainCameraTag)?.GetComponent<Camera>() is { IsActiveAndEnabled: true } c ? c : null;

    /// <summary>Half the visible height in world units at <paramref name="distance"/> in front of the camera.</summary>
    public float HalfHeightAt(float distance) =>
        Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);

    /// <summary>Viewport point (x, y in 0…1, z = distance in front of the camera) to world space.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = HalfHeightAt(viewport.Z);
        var halfWidth = halfHeight * Aspect;
        var local = new Vector3((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>World point to viewport (x, y in 0…1 on screen, z = distance in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfHeight = HalfHeightAt(local.Z);
        var halfWidth = halfHeight * Aspect;
        if (halfHeight == 0f)
        {
            return new Vector3(0.5f, 0.5f, local.Z);
        }

        return new Vector3(local.X / halfWidth * 0.5f + 0.5f, local.Y / halfHeight * 0.5f + 0.5f, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the camera through a screen point (parallel rays for orthographic cameras).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        if (Orthographic)
        {
            var origin = ScreenToWorldPoint(screen with { Z = NearClipPlane });
            return new Ray(origin, Transform.Forward);
        }

        var near = ScreenToWorldPoint(screen with { Z = NearClipPlane });
        return new Ray(Transform.Position, Vector3.Normalize(near - Transform.Position));
    }

    /// <summary>World to camera space, in the row-vector convention (view direction +z).</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrices.Inverse(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position));
}
