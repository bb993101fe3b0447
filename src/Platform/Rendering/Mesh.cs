using System.Numerics;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>
/// A triangle mesh for shapes boxes and quads cannot make (a roof's gable, a slanted face): vertices with texture
/// coordinates (0…1 over the material's texture) and triangles as index triples. Immutable once made.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] _vertices;
    private readonly Vector2[] _uv;
    private readonly int[] _triangles;

    public Mesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<Vector2> uv, IReadOnlyList<int> triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(uv);
        ArgumentNullException.ThrowIfNull(triangles);
        if (uv.Count != vertices.Count)
        {
            throw new ArgumentException($"{uv.Count} texture coordinates for {vertices.Count} vertices.", nameof(uv));
        }

        if (triangles.Count % 3 != 0)
        {
            throw new ArgumentException($"{triangles.Count} indices do not make whole triangles.", nameof(triangles));
        }

        foreach (var index in triangles)
        {
            if (index < 0 || index >= vertices.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), index, $"There are {vertices.Count} vertices.");
            }
        }

        _vertices = vertices.ToArray();
        _uv = uv.ToArray();
        _triangles = triangles.ToArray();
        Bounds = BoundsOf(_vertices);
    }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector2> Uv => _uv;

    public ReadOnlySpan<int> Triangles => _triangles;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>The box around every vertex (empty at the origin for a mesh without vertices).</summary>
    public Bounds Bounds { get; }

    /// <summary>A triangular prism standing on the x–y plane: the triangle (a, b, c) pushed back along +z by <paramref name="depth"/>.</summary>
    public static Mesh Prism(Vector2 a, Vector2 b, Vector2 c, float depth)
    {
        var front = new[] { a, b, c };
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var size = Vector2.Max(a, Vector2.Max(b, c)) - min;
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var z in new[] { 0f, depth })
        {
            foreach (var p in front)
            {
                vertices.Add(new Vector3(p, z));
                uv.Add(new Vector2(size.X > 0 ? (p.X - min.X) / size.X : 0f, size.Y > 0 ? (p.Y - min.Y) / size.Y : 0f));
            }
        }

        triangles.AddRange(new[] { 0, 1, 2, 3, 5, 4 });
        for (var i = 0; i < 3; i++)
        {
            var j = (i + 1) % 3;
            triangles.AddRange(new[] { i, j, j + 3, i, j + 3, i + 3 });
        }

        return new Mesh(vertices, uv, triangles);
    }

    private static Bounds BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return new Bounds(Vector3.Zero, Vector3.Zero);
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return new Bounds((min + max) * 0.5f, max - min);
    }
}
