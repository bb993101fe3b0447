using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// Gives the shadows of one cut their soft silhouettes (one resting and one lifted sprite per kind of piece, shared by
/// its pieces), puts each right behind its piece, and hands the board what lifting them needs.
/// </summary>
internal sealed class SoftShadows
{
    /// <summary>How far behind its piece a shadow lies: less than the depth step between two loose pieces.</summary>
    public const float Depth = 0.0004f;

    /// <summary>Blur of a resting and of a lifted shadow, and how far out a lifted one moves, as shares of a cell's shorter side.</summary>
    private const float RestingBlur = 0.035f;
    private const float LiftedBlur = 0.11f;
    private static readonly Vector2 LiftShare = new(0.08f, -0.12f);

    private readonly PuzzleGenerator_Runtime _generator;
    private readonly PieceLookSet _looks;
    private readonly float _cellPixels;
    private readonly float _cellUnits;
    private readonly Dictionary<int, (Sprite Resting, Sprite Lifted)> _sprites = new();
    private readonly SpriteRenderer?[] _shadows;
    private readonly Sprite?[] _lifted;
    private readonly Vector2[] _centres;

    /// <param name="made">The shadows the cut made already; used when they were made for these cells.</param>
    public SoftShadows(PuzzleGenerator_Runtime generator, float cellWidth, float cellHeight, ShadowSprites? made)
    {
        _generator = generator;
        _looks = generator.Looks!;
        _cellUnits = MathF.Min(cellWidth, cellHeight);
        _cellPixels = CellPixels(cellWidth, cellHeight, generator.pixelsPerUnit);
        if (made is not null && made.PixelsPerUnit == generator.pixelsPerUnit && made.CellPixels == _cellPixels)
        {
            foreach (var (kind, sprites) in made.Kinds)
            {
                _sprites[kind] = sprites;
            }
        }

        var count = generator.cols * generator.rows;
        _shadows = new SpriteRenderer?[count];
        _lifted = new Sprite?[count];
        _centres = new Vector2[count];
    }

    private Vector3 Rest => new(_generator.shadowOffset.X, _generator.shadowOffset.Y, Depth);

    /// <summary>Turns the plain shadow of piece <paramref name="id"/> into its soft resting shadow.</summary>
    public void Dress(PuzzleElement element, int id, SpriteRenderer piece, SpriteRenderer shadow)
    {
        var kind = element.Kind;
        if (!_sprites.TryGetValue(kind, out var sprites))
        {
            sprites = Make(_looks.Shape(kind), element, _generator.pixelsPerUnit, _cellPixels);
            _sprites[kind] = sprites;
        }

        shadow.Sprite = sprites.Resting;
        // Same order as the pieces, a hair behind its own: a piece casts its shadow on the pieces below it.
        shadow.SortingOrder = piece.SortingOrder;
        shadow.Transform.LocalPosition = Rest;
        _shadows[id] = shadow;
        _lifted[id] = sprites.Lifted;
        var centre = piece.LocalBounds.Center;
        _centres[id] = new Vector2(centre.X, centre.Y);
    }

    /// <summary>The shorter side of a cell in picture pixels, which the shadows' blur and detail follow.</summary>
    public static float CellPixels(float cellWidth, float cellHeight, int pixelsPerUnit) => MathF.Min(cellWidth, cellHeight) * pixelsPerUnit;

    /// <summary>
    /// On the cut's threads, once every shape is made: the shadows of every kind, side by side, each from
    /// <paramref name="kinds"/>' piece of it: the first of its kind in grid order (the one that would have made it on the
    /// main thread).
    /// </summary>
    public static ShadowSprites MakeAll(PieceLookSet looks, IReadOnlyList<PuzzleElement> kinds, int pixelsPerUnit, float cellPixels)
    {
        var made = new (Sprite, Sprite)[kinds.Count];
        Parallel.For(0, kinds.Count, i => made[i] = Make(looks.Shape(kinds[i].Kind), kinds[i], pixelsPerUnit, cellPixels));
        var sprites = new Dictionary<int, (Sprite Resting, Sprite Lifted)>();
        for (var i = 0; i < kinds.Count; i++)
        {
            sprites[kinds[i].Kind] = made[i];
        }

        return new ShadowSprites(pixelsPerUnit, cellPixels, sprites);
    }

    private static (Sprite Resting, Sprite Lifted) Make(PieceShape shape, PuzzleElement element, int pixelsPerUnit, float cellPixels)
    {
        var coverage = SoftShadow.Coarse.Of(shape, cellPixels);
        return (
            SoftShadow.Make(coverage, element.pivot, pixelsPerUnit, RestingBlur * cellPixels, $"shadow_{element.Kind}"),
            SoftShadow.Make(coverage, element.pivot, pixelsPerUnit, LiftedBlur * cellPixels, $"shadow_{element.Kind}_lifted"));
    }

    /// <summary>The board's lift, on the board's object.</summary>
    public void AddLift(GameObject root) =>
        root.AddComponent<PieceLift>().Init(_shadows, _lifted, _centres, Rest, LiftShare * _cellUnits, _generator.shadowColor);
}
