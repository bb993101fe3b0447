using System.Numerics;
using PuzzleCottage.Platform.Desktop.Textures;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using Raylib_cs;
using Color = PuzzleCottage.Platform.Math.Color;
using Mesh = PuzzleCottage.Platform.Rendering.Mesh;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>Mesh renderers: the unit quad, the unit box and triangle meshes, with the material's colour and texture, depth tested.</summary>
/// <remarks>
/// There are no lights, so a box would be one flat blot of colour; its faces are shaded by how much they turn
/// towards a fixed light above and in front of the scene, just enough to read as a solid. Quads keep the exact
/// material colour (they are used as flat panels).
/// </remarks>
internal static class MeshDrawing
{
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.3f, 0.5f, -1f));

    // Corners of each box face round the face, with the face's outward normal; each face shows the whole texture.
    private static readonly (Vector3 Normal, Vector3 A, Vector3 B, Vector3 C, Vector3 D)[] BoxFaces =
    {
        (-Vector3.UnitZ, new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f)),
        (Vector3.UnitZ, new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f)),
        (Vector3.UnitX, new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f)),
        (-Vector3.UnitX, new(-0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f)),
        (Vector3.UnitY, new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f)),
        (-Vector3.UnitY, new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f)),
    };

    public static void Draw(MeshRenderer renderer, TextureCache textures, QuadBatch batch)
    {
        var material = renderer.SharedMaterial ?? MeshRenderer.DefaultMaterial;
        var color = material.Color;
        if (color.A <= 0f)
        {
            return;
        }

        var region = material.MainTexture is null ? TextureRegion.Whole(Rlgl.GetTextureIdDefault()) : textures.Resolve(material.MainTexture);
        if (!region.IsValid && textures.Waits(material.MainTexture))
        {
            // Its picture goes up in a later frame; a plain-coloured flash of the shape would show meanwhile.
            return;
        }

        if (!region.IsValid)
        {
            // A destroyed or refused texture leaves the plain colour, as an untextured material would look.
            region = TextureRegion.Whole(Rlgl.GetTextureIdDefault());
        }

        var m = renderer.Transform.LocalToWorld;
        var t0 = region.Map(0f, 0f);
        var t1 = region.Map(1f, 0f);
        var t2 = region.Map(1f, 1f);
        var t3 = region.Map(0f, 1f);
        if (renderer.Mesh == PrimitiveMesh.Quad)
        {
            batch.Add(
                region.TextureId,
                Vector3.Transform(new Vector3(-0.5f, -0.5f, 0f), m), Vector3.Transform(new Vector3(0.5f, -0.5f, 0f), m),
                Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), m), Vector3.Transform(new Vector3(-0.5f, 0.5f, 0f), m),
                t0, t1, t2, t3, Quads.ToBytes(color));
            return;
        }

        if (renderer.Mesh == PrimitiveMesh.Custom)
        {
            if (renderer.CustomMesh is { } mesh)
            {
                DrawTriangles(mesh, m, region, color, batch);
            }

            return;
        }

        var center = Vector3.Transform(Vector3.Zero, m);
        foreach (var face in BoxFaces)
        {
            var outward = Vector3.Transform(face.Normal * 0.5f, m) - center;
            var facing = outward.LengthSquared() > 0f ? Vector3.Dot(Vector3.Normalize(outward), LightDirection) : 0f;
            var shade = 0.55f + (0.45f * MathF.Max(0f, facing));
            var shaded = new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
            batch.Add(
                region.TextureId,
                Vector3.Transform(face.A, m), Vector3.Transform(face.B, m), Vector3.Transform(face.C, m), Vector3.Transform(face.D, m),
                t0, t1, t2, t3, Quads.ToBytes(shaded));
        }
    }

    /// <remarks>
    /// A mesh's winding is whatever its maker chose, so its faces are lit from either side: a face is as bright as
    /// it turns towards the light, front or back.
    /// </remarks>
    private static void DrawTriangles(Mesh mesh, Matrix4x4 m, TextureRegion region, Color color, QuadBatch batch)
    {
        var vertices = mesh.Vertices;
        var uv = mesh.Uv;
        var triangles = mesh.Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = Vector3.Transform(vertices[triangles[i]], m);
            var b = Vector3.Transform(vertices[triangles[i + 1]], m);
            var c = Vector3.Transform(vertices[triangles[i + 2]], m);
            var normal = Vector3.Cross(b - a, c - a);
            var facing = normal.LengthSquared() > 0f ? MathF.Abs(Vector3.Dot(Vector3.Normalize(normal), LightDirection)) : 0f;
            var shade = 0.55f + (0.45f * facing);
            var shaded = new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
            var ta = uv[triangles[i]];
            var tb = uv[triangles[i + 1]];
            var tc = uv[triangles[i + 2]];
            batch.AddTriangle(
                region.TextureId, a, b, c,
                region.Map(ta.X, ta.Y), region.Map(tb.X, tb.Y), region.Map(tc.X, tc.Y),
                Quads.ToBytes(shaded));
        }
    }
}
