using System.Runtime.InteropServices;

namespace PuzzleCottage.Platform.Desktop.Drawing;

/// <summary>One corner as the GPU reads it: position, texture coordinate, RGBA colour bytes (24 bytes, no padding).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct QuadVertex
{
    public const int Size = 24;

    public float X;
    public float Y;
    public float Z;
    public float U;
    public float V;
    public uint Color;
}
