using System.Buffers;
using System.Runtime.CompilerServices;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The outline of one kind of piece (one combination of edge kinds) at the resolution of its picture: the coverage of
/// every texel, the body's box and, per side, the band where a neighbour joined on that side lies against it.
/// </summary>
/// <remarks>
/// Within a cut every piece of a kind has a picture of the same size cut by the same mask, so the looks that depend on
/// the outline alone (the bevel, the seams closed towards joined neighbours) are worked out once per kind.
/// Texel rows count from the bottom, as the pictures store them; boxes are [start, end).
/// </remarks>
internal sealed class PieceShape
{
    private PieceShape(int width, int height, byte[] coverage)
    {
        Width = width;
        Height = height;
        Coverage = coverage;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The mask's coverage of every texel, 0…255.</summary>
    public byte[] Coverage { get; }

    /// <summary>The boxes of the edge regions (tabs outside the body, sockets inside it), in texels.</summary>
    public (int X0, int Y0, int X1, int Y1)[] Regions { get; private init; } = Array.Empty<(int, int, int, int)>();

    public int BodyLeft { get; private init; }

    public int BodyRight { get; private init; }

    public int BodyBottom { get; private init; }

    public int BodyTop { get; private init; }

    /// <summary>Rows from here up belong to a neighbour joined on the top (its body, its tab in a socket of ours).</summary>
    public int TopStart { get; private init; }

    /// <summary>Rows below this belong to a neighbour joined on the bottom.</summary>
    public int BottomEnd { get; private init; }

    /// <summary>Columns left of this belong to a neighbour joined on the left.</summary>
    public int LeftEnd { get; private init; }

    /// <summary>Columns from here on belong to a neighbour joined on the right.</summary>
    public int RightStart { get; private init; }

    /// <summary>
    /// The shape of <paramref name="element"/>'s kind on a picture of <paramref name="width"/> × <paramref name="height"/>
    /// texels: its mask laid over <paramref name="white"/>, an opaque picture whose rows are <paramref name="stride"/> apart.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PieceShape Of(PuzzleElement element, int width, int height, ReadOnlySpan<Color32> white, int stride)
    {
        var count = width * height;
        var pixels = ArrayPool<Color32>.Shared.Rent(count);
        var coverage = new byte[count];
        try
        {
            element.ApplyMask(white, stride, pixels.AsSpan(0, count), width, height);
            for (var i = 0; i < count; i++)
            {
                coverage[i] = pixels[i].A;
            }
        }
        finally
        {
            ArrayPool<Color32>.Shared.Return(pixels);
        }

        var b = element.BaseSize;
        var h = element.TabDepth;
        var offset = element.pixelOffset;
        var bodyBottomRow = element.maskHeight - offset.Y - b;
        var regions = new (int, int, int, int)[element.Regions.Length];
        for (var r = 0; r < regions.Length; r++)
        {
            var region = element.Regions[r];
            regions[r] = (Column(region.X), Row(region.Y), Column(region.XEnd), Row(region.YEnd));
        }

        return new PieceShape(width, height, coverage)
        {
            Regions = regions,
            BodyLeft = Column(offset.X),
            BodyRight = Column(offset.X + b),
            BodyBottom = Row(bodyBottomRow),
            BodyTop = Row(bodyBottomRow + b),
            TopStart = Row(bodyBottomRow + b - (element.top < 0 ? h : 0)),
            BottomEnd = Row(bodyBottomRow + (element.bottom < 0 ? h : 0)),
            LeftEnd = Column(offset.X + (element.left < 0 ? h : 0)),
            RightStart = Column(offset.X + b - (element.right < 0 ? h : 0)),
        };

        // The first texel whose mask pixel (maskSize · texel / size, rounded down) is at or past the mask pixel.
        int Column(int maskColumn) => TexelSpans.First(maskColumn, width, element.maskWidth);
        int Row(int maskRow) => TexelSpans.First(maskRow, height, element.maskHeight);
    }

    public byte CoverageAt(int x, int y) => Coverage[(y * Width) + x];
}
