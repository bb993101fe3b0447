using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The looks of one cut: the shape of every kind of piece it has, and the edits of every look asked for so far, each
/// worked out once and shared by all pieces of its kind.
/// </summary>
/// <remarks>
/// During the cut the look pieces are cut with is worked out (by <see cref="CutBevel"/>) once per kind, from the first
/// piece of the kind in grid order, alongside the masks. Shapes and later looks are worked out on the main thread when
/// first asked for, unless the cut made every shape already for its soft shadows.
/// </remarks>
internal sealed class PieceLookSet
{
    /// <summary>The bevel's width as a share of a cell's shorter side, and the least and most it may be, in picture pixels.</summary>
    private const float BevelShare = 0.026f;
    private const int MinBevel = 2;
    private const int MaxBevel = 12;

    /// <summary>How far past its cut a piece closes the seam towards a joined neighbour: a texel or two hides the rims.</summary>
    private const int SeamWidth = 2;

    private const int KindCount = 81;
    private const int Ready = 1;

    private readonly Dictionary<int, PieceShape> _shapes = new();
    private readonly Dictionary<PieceLookKey, PieceLookEdits> _edits = new();
    private readonly Dictionary<int, (PuzzleElement Element, int Width, int Height)> _kinds = new();
    private readonly CutBevel? _cutBevel;

    // The kinds of the cut in progress: claimed by one core, read by all once ready.
    private readonly int[] _state = new int[KindCount];
    private readonly PieceLookEdits?[] _cutLooks = new PieceLookEdits?[KindCount];
    private readonly (PuzzleElement? Element, int Width, int Height)[] _cutKinds = new (PuzzleElement?, int, int)[KindCount];
    private Color32[] _white = Array.Empty<Color32>();
    private int _whiteStride;

    /// <param name="bevelWidth">In picture pixels; 0 for pieces cut without a bevel (their shapes can still be asked for).</param>
    /// <param name="cutBevel">How the cut look is worked out, when pieces are bevelled.</param>
    public PieceLookSet(int bevelWidth, CutBevel? cutBevel)
    {
        BevelWidth = bevelWidth;
        _cutBevel = cutBevel;
    }

    /// <summary>In picture pixels.</summary>
    public int BevelWidth { get; }

    /// <summary>The bevel width for cells of this size, in picture pixels.</summary>
    public static int BevelWidthFor(float cellWidth, float cellHeight) =>
        System.Math.Clamp((int)MathF.Round(MathF.Min(cellWidth, cellHeight) * BevelShare), MinBevel, MaxBevel);

    /// <summary>The bevel the pieces are cut with; none when the cut has no bevel.</summary>
    internal CutBevel? CutBevel => _cutBevel;

    /// <summary>
    /// During the cut, from any core: the look <paramref name="element"/>'s kind is cut with (its pictures being
    /// <paramref name="width"/> × <paramref name="height"/> texels), worked out on the first call for the kind. The cut
    /// makes that call once per kind, from the kind's first piece in grid order, before any piece is dressed; the pieces'
    /// own calls then only read it. Should two cores still ask at once, both work it out and the first result is kept.
    /// </summary>
    public PieceLookEdits CutLook(PuzzleElement element, int width, int height)
    {
        var kind = element.Kind;
        if (Volatile.Read(ref _state[kind]) == Ready)
        {
            return _cutLooks[kind]!;
        }

        var look = _cutBevel?.EditsFor(element, width, height) ?? PieceLookEdits.None;
        if (Interlocked.CompareExchange(ref _cutLooks[kind], look, null) is null)
        {
            _cutKinds[kind] = (element, width, height);
            Volatile.Write(ref _state[kind], Ready);
            return look;
        }

        return _cutLooks[kind]!;
    }

    /// <summary>
    /// After the cut, on the cut's thread: keeps each kind's cut look, and what its shape is made from unless
    /// <see cref="MakeShapes"/> was given one already.
    /// </summary>
    public void EndCut()
    {
        for (var kind = 0; kind < KindCount; kind++)
        {
            if (_state[kind] == Ready && _cutKinds[kind].Element is { } element)
            {
                _kinds.TryAdd(kind, (element, _cutKinds[kind].Width, _cutKinds[kind].Height));
                _edits[PieceLookKey.Cut(kind)] = _cutLooks[kind]!;
            }
        }
    }

    /// <summary>The shape of a kind this cut has, made when first asked for.</summary>
    public PieceShape Shape(int kind)
    {
        if (_shapes.TryGetValue(kind, out var shape))
        {
            return shape;
        }

        var (element, width, height) = _kinds[kind];
        EnsureWhite();
        shape = PieceShape.Of(element, width, height, _white, _whiteStride);
        _shapes[kind] = shape;
        return shape;
    }

    /// <summary>
    /// On the cut's threads, while the pieces are being cut: makes the shape of every kind in <paramref name="kinds"/>
    /// (an element of it with the size of its pictures) side by side, so the shadows made from them cost the main
    /// thread nothing. It touches nothing the cut uses; until the cut has ended nothing else may use the set.
    /// </summary>
    public void MakeShapes(IReadOnlyList<(PuzzleElement Element, int Width, int Height)> kinds)
    {
        foreach (var (element, width, height) in kinds)
        {
            _kinds.TryAdd(element.Kind, (element, width, height));
        }

        var missing = _kinds.Keys.Where(k => !_shapes.ContainsKey(k)).ToArray();
        if (missing.Length == 0)
        {
            return;
        }

        EnsureWhite();
        var made = new PieceShape[missing.Length];
        Parallel.For(0, missing.Length, i =>
        {
            var (element, width, height) = _kinds[missing[i]];
            made[i] = PieceShape.Of(element, width, height, _white, _whiteStride);
        });
        for (var i = 0; i < missing.Length; i++)
        {
            _shapes[missing[i]] = made[i];
        }
    }

    private void EnsureWhite()
    {
        if (_white.Length == 0)
        {
            // One opaque picture as large as the largest piece picture, for every kind's shape.
            _whiteStride = _kinds.Values.Max(k => k.Width);
            _white = new Color32[_whiteStride * _kinds.Values.Max(k => k.Height)];
            Array.Fill(_white, new Color32(255, 255, 255, 255));
        }
    }

    /// <summary>The edits of a look, worked out now when they are new; none for a kind this cut does not have.</summary>
    public PieceLookEdits For(PieceLookKey key)
    {
        if (_edits.TryGetValue(key, out var edits))
        {
            return edits;
        }

        edits = _kinds.ContainsKey(key.Kind)
            ? PieceLookBuilder.Build(Shape(key.Kind), key, BevelWidth, SeamWidth)
            : PieceLookEdits.None;
        _edits[key] = edits;
        return edits;
    }

    /// <summary>Works out the looks in <paramref name="keys"/> that are new, side by side, before pieces are cut with them.</summary>
    public void Ensure(IReadOnlyCollection<PieceLookKey> keys)
    {
        var missing = keys.Where(k => !_edits.ContainsKey(k) && _kinds.ContainsKey(k.Kind)).Distinct().ToArray();
        if (missing.Length <= 1)
        {
            foreach (var key in missing)
            {
                For(key);
            }

            return;
        }

        var shapes = missing.Select(k => Shape(k.Kind)).ToArray();
        var built = new PieceLookEdits[missing.Length];
        Parallel.For(0, missing.Length, i => built[i] = PieceLookBuilder.Build(shapes[i], missing[i], BevelWidth, SeamWidth));
        for (var i = 0; i < missing.Length; i++)
        {
            _edits[missing[i]] = built[i];
        }
    }
}
