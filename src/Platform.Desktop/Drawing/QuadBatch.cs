using System.Numerics;
using System.Runtime.InteropServices;
using PuzzleCottage.Platform.Math;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>
/// Collects textured quads in one vertex array and sends them to the GPU in as few draw calls as the textures
/// allow: one upload and one call per run of quads on the same texture (an atlas page holds a whole board).
/// Writing vertices here costs a few stores each, where rlgl's immediate mode costs a native call per attribute,
/// which for a thousand pieces was most of the CPU time of a frame.
/// </summary>
/// <remarks>
/// Draws with rlgl's default shader and whatever rlgl's matrices and depth/blend state are when flushed, exactly
/// as rlgl's own batch would. Anything drawn through rlgl must not be left pending across a flush: the batch
/// sends rlgl's pending work first, and code that draws through rlgl afterwards flushes this batch before it.
/// Main thread, inside a frame's drawing.
/// </remarks>
internal sealed unsafe class QuadBatch : IDisposable
{
    private const int MaxQuads = 8192;
    private const int IndicesPerQuad = 6;

    private readonly QuadVertex[] _vertices = new QuadVertex[MaxQuads * 4];
    private readonly List<(uint Texture, int First, int Count)> _runs = new();
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private int _quads;
    private uint _runTexture;
    private int _runFirst;
    private int _runCount;
    private bool _disposed;

    public QuadBatch()
    {
        var locs = Rlgl.GetShaderLocsDefault();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * QuadVertex.Size, true);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, Rlgl.FLOAT, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, false, 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, true, 20);

        var indices = new ushort[MaxQuads * IndicesPerQuad];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * IndicesPerQuad;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        fixed (ushort* data = indices)
        {
            _ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    /// <summary>Corners in order round the quad, each with its texture coordinate (v from the picture's bottom).</summary>
    public void Add(
        uint texture,
        Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td,
        Color32 color) =>
        Add(texture, a, b, c, d, ta, tb, tc, td, color, color, color, color);

    /// <summary>A quad with a colour per corner (blended across it), for soft edges.</summary>
    public void Add(
        uint texture,
        Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td,
        Color32 ca, Color32 cb, Color32 cc, Color32 cd)
    {
        if (_quads == MaxQuads)
        {
            Flush();
        }

        if (_runCount == 0 || _runTexture != texture)
        {
            CloseRun();
            _runTexture = texture;
            _runFirst = _quads;
        }

        _runCount++;
        var i = _quads * 4;
        _vertices[i] = new QuadVertex { X = a.X, Y = a.Y, Z = a.Z, U = ta.X, V = ta.Y, Color = ca.ToPackedRgba() };
        _vertices[i + 1] = new QuadVertex { X = b.X, Y = b.Y, Z = b.Z, U = tb.X, V = tb.Y, Color = cb.ToPackedRgba() };
        _vertices[i + 2] = new QuadVertex { X = c.X, Y = c.Y, Z = c.Z, U = tc.X, V = tc.Y, Color = cc.ToPackedRgba() };
        _vertices[i + 3] = new QuadVertex { X = d.X, Y = d.Y, Z = d.Z, U = td.X, V = td.Y, Color = cd.ToPackedRgba() };
        _quads++;
    }

    /// <summary>A triangle as a quad with its last corner doubled, so it stays in the run of the quads around it.</summary>
    public void AddTriangle(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc, Color32 color) =>
        Add(texture, a, b, c, c, ta, tb, tc, tc, color);

    /// <summary>Draws what has been added, with rlgl's current matrices and state, after whatever rlgl has pending.</summary>
    public void Flush()
    {
        if (_quads == 0)
        {
            return;
        }

        CloseRun();
        Rlgl.DrawRenderBatchActive();
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new Vector4(1f);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);

        Rlgl.EnableVertexArray(_vao);
        fixed (QuadVertex* data = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vbo, data, _quads * 4 * QuadVertex.Size, 0);
        }

        Rlgl.ActiveTextureSlot(0);
        foreach (var (texture, first, count) in _runs)
        {
            Rlgl.EnableTexture(texture);
            Rlgl.DrawVertexArrayElements(first * IndicesPerQuad, count * IndicesPerQuad, null);
        }

        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _quads = 0;
        _runs.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
    }

    /// <summary>Ends the run of quads on the current texture.</summary>
    private void CloseRun()
    {
        if (_runCount > 0)
        {
            _runs.Add((_runTexture, _runFirst, _runCount));
            _runCount = 0;
        }
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, QuadVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
