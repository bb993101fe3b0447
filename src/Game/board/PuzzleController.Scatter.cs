using System.Numerics;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Board;

public sealed partial class PuzzleController
{
    private const int AreaLeft = 0;
    private const int AreaRight = 1;
    private const int AreaTop = 2;
    private const int AreaBottom = 3;

    /// <summary>
    /// Takes the pieces out of place and spreads them over the enabled areas around the picture (left, right, top,
    /// bottom), optionally turned. Only on a complete puzzle unless <paramref name="_allowForUnassembled"/> is set.
    /// </summary>
    /// <param name="_filterList">The ids that take part; absent: every piece.</param>
    /// <remarks>
    /// The generator is seeded with the millisecond part of the wall clock, so scatters started in the same
    /// millisecond lay the board out identically.
    /// </remarks>
    public void DecomposePuzzle(bool _allowForUnassembled, List<int>? _filterList = null)
    {
        if (!IsAssembled() && !_allowForUnassembled)
        {
            return;
        }

        GameRandom.InitState(Engine.WallClock.Now.Millisecond);

        var areas = new List<int>(4);
        if (decomposeToLeft)
        {
            areas.Add(AreaLeft);
        }

        if (decomposeToRight)
        {
            areas.Add(AreaRight);
        }

        if (decomposeToTop)
        {
            areas.Add(AreaTop);
        }

        if (decomposeToBottom)
        {
            areas.Add(AreaBottom);
        }

        // A snapshot: the filter may be one of the board's own lists, which the moves below can change.
        HashSet<int>? filter = _filterList is null ? null : new HashSet<int>(_filterList);

        if (changeOnlyRotation)
        {
            TurnInPlace(filter);
        }
        else if (areas.Count > 0)
        {
            for (var i = 0; i < pieces.Length; i++)
            {
                if (filter is null || filter.Contains(i))
                {
                    ScatterPiece(i, areas);
                }
            }
        }

        if (enablePiecesGroups && ungroupedPieces.Count == 0)
        {
            CreateUngroupedPiecesList();
        }
    }

    /// <summary>Scatters again the loose pieces that are in no group; pieces at home and groups stay.</summary>
    public void ShufflePuzzle() => DecomposePuzzle(true, enablePiecesGroups ? ungroupedPieces : movedPieces);

    /// <summary>
    /// The start that moves nothing: on a complete puzzle, every piece becomes loose where it stands and the board
    /// switches to inverted rules, so each piece is accepted the first time it is released.
    /// </summary>
    public void NonrandomPuzzle()
    {
        if (!IsAssembled())
        {
            return;
        }

        invertedRules = true;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!movedPieces.Contains(i))
            {
                movedPieces.Add(i);
            }

            if (!ungroupedPieces.Contains(i))
            {
                ungroupedPieces.Add(i);
            }
        }
    }

    /// <summary>Resizes the left and right areas and scatters the loose single pieces into them again.</summary>
    public void ChangeHorizontalAreasSize(Vector3 _horizontalAreasSize)
    {
        horizontalAreasSize = _horizontalAreasSize;
        if (autoHorizontalAreaOffset && pieces.Length > 0)
        {
            horizontalAreaOffset.X = pieces[0].renderer.Bounds.Size.X / 2f;
            horizontalAreaOffset.Y = 0f;
        }

        ShufflePuzzle();
    }

    private void TurnInPlace(HashSet<int>? filter)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            if (filter is not null && !filter.Contains(i))
            {
                continue;
            }

            if (!movedPieces.Contains(i))
            {
                movedPieces.Add(i);
            }

            if (randomizeRotation)
            {
                var piece = pieces[i];
                piece.transform.RotateAround(piece.renderer.Bounds.Center, Vector3.UnitZ, rotationSpeed * GameRandom.Rotation.Z);
            }
        }
    }

    // Draw order per piece is fixed: area, depth (3D boards only), x, y, angle (turning boards only).
    private void ScatterPiece(int i, List<int> areas)
    {
        var piece = pieces[i];
        var s = piece.size;
        var b = puzzleBounds;
        var hS = horizontalAreasSize;
        var hO = horizontalAreaOffset;
        var vS = verticalAreasSize;
        var vO = verticalAreaOffset;

        var k = GameRandom.Range(0, areas.Count);
        float z;
        if (fullyIn3D)
        {
            // The depth band follows the position in the list, not the area it names (top and bottom alone use the
            // horizontal values).
            var (size, offset) = k > 1 ? (vS, vO) : (hS, hO);
            z = GameRandom.Range(b.Center.Z - size.Z / 2f + offset.Z, b.Center.Z + size.Z / 2f + offset.Z);
        }
        else
        {
            z = -0.001f * (i + 1);
        }

        float x, y;
        switch (areas[k])
        {
            case AreaLeft:
                x = GameRandom.Range(b.Min.X - hO.X - s.X, b.Min.X - hO.X - hS.X);
                y = SideY(b, hS, hO, s);
                break;
            case AreaRight:
                x = GameRandom.Range(b.Max.X + hO.X, b.Max.X + hO.X + hS.X - s.X / 2f);
                y = SideY(b, hS, hO, s);
                break;
            case AreaTop:
                x = TopBottomX(b, vS, vO, s);
                y = GameRandom.Range(b.Max.Y + vO.Y + s.Y, b.Max.Y + vO.Y + vS.Y);
                break;
            default:
                x = TopBottomX(b, vS, vO, s);
                y = GameRandom.Range(b.Min.Y - vO.Y, b.Min.Y - vO.Y - vS.Y + s.Y);
                break;
        }

        piece.Disassemble();
        MovePiece(i, new Vector3(x, y, z), false, movementTime * 0.5f);

        if (randomizeRotation)
        {
            // The centre is taken now, before the glide has moved the piece.
            var center = piece.renderer.Bounds.Center;
            float angle;
            if (gradualRotation)
            {
                var whole = (int)rotationSpeed;
                if (whole == 0)
                {
                    return;
                }

                angle = rotationSpeed * GameRandom.Range(0, 360 / whole);
            }
            else
            {
                angle = rotationSpeed * GameRandom.Rotation.Z;
            }

            piece.transform.RotateAround(center, Vector3.UnitZ, angle);
        }
    }

    // The side bands are raised by half a piece height; the ranges are not mirror images of each other.
    private static float SideY(Bounds b, Vector3 hS, Vector3 hO, Vector3 s) =>
        GameRandom.Range(b.Center.Y + hO.Y + hS.Y / 2f + s.Y / 2f, b.Center.Y + hO.Y - hS.Y / 2f + s.Y / 2f);

    private static float TopBottomX(Bounds b, Vector3 vS, Vector3 vO, Vector3 s) =>
        GameRandom.Range(b.Center.X + vO.X - vS.X / 2f, b.Center.X + vO.X + vS.X / 2f - s.X);
}
