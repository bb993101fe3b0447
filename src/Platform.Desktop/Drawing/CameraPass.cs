using PuzzleCottage.Platform.Rendering;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>
/// Begins and ends one camera's part of the frame: clearing as the camera asks, and Raylib's 3D mode set up to
/// project exactly as <see cref="Camera"/>'s own screen↔world conversions do.
/// </summary>
/// <remarks>
/// Raylib looks down its camera's −z with x = up × back, which puts our +x on the left for a camera looking along
/// +z. Negating the first row of the projection turns it back, so world +x is screen right again, and screen y
/// runs up from the bottom of the window as ours does. The mirror flips triangle winding, so culling stays off
/// while a camera draws (sprites are two-sided anyway).
/// </remarks>
internal static class CameraPass
{
    private const float MinPerspectiveNear = 1e-4f;

    public static Camera3D ToRaylib(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var forward = transform.Forward;
        return new Camera3D(
            position,
            position + forward,
            transform.Up,
            camera.Orthographic ? 2f * camera.OrthographicSize : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    public static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = camera.BackgroundColor.ToColor32();
                Raylib.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, c.A));
                break;
            case CameraClearFlags.DepthOnly:
                // glClear honours the colour mask: with colour writes off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    public static void Begin(Camera camera)
    {
        var near = camera.NearClipPlane;
        var far = camera.FarClipPlane;
        if (!camera.Orthographic)
        {
            near = MathF.Max(near, MinPerspectiveNear);
        }

        if (!(far > near))
        {
            far = near + 1f;
        }

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(ToRaylib(camera));
        var projection = Rlgl.GetMatrixProjection();
        // Raylib's matrix fields are laid out row by row of the column-vector matrix: M11…M14 make clip-space x.
        projection.M11 = -projection.M11;
        projection.M12 = -projection.M12;
        projection.M13 = -projection.M13;
        projection.M14 = -projection.M14;
        Rlgl.SetMatrixProjection(projection);
        Rlgl.DisableBackfaceCulling();
    }

    public static void End(QuadBatch batch)
    {
        batch.Flush();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);
    }
}
