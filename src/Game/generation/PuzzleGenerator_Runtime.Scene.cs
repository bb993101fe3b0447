using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Generation;

public sealed partial class PuzzleGenerator_Runtime
{
    /// <summary>
    /// Builds the board's objects from the cut elements: a root at the world origin named after the picture and grid,
    /// and under it one sprite object per piece at the top-left corner of its cell (rows going down the screen), each
    /// with its shadow when <see cref="useShadows"/> is set. Returns the root.
    /// </summary>
    public GameObject CreateSceneObjects()
    {
        var build = BeginSceneObjects();
        while (BuildNextPiece(build))
        {
        }

        return EndSceneObjects(build);
    }

    /// <summary>Checks the cut and makes the root; the pieces follow one by one through <see cref="BuildNextPiece"/>.</summary>
    private SceneObjectsBuild BeginSceneObjects()
    {
        var picture = image ?? throw new InvalidOperationException("There is no picture to build the board from.");
        if (puzzleGrid.Length != cols * rows)
        {
            throw new InvalidOperationException($"The grid holds {puzzleGrid.Length} elements, not {cols} x {rows}.");
        }

        var (cellWidth, cellHeight) = CellSize(picture, cols, rows, pixelsPerUnit);

        var root = new GameObject(Engine, "Puzzle_" + picture.Name + "_" + cols + "x" + rows);
        root.Transform.Position = Vector3.Zero;
        // The cut's pictures go with the first board made of it; objects made again from the same cut share them.
        var pictures = root.AddComponent<BoardPictures>();
        foreach (var texture in _cutPictures)
        {
            pictures.Own(texture);
        }

        _cutPictures.Clear();
        var offset = anchoring == PuzzleAnchor.Center
            ? new Vector2(cellWidth * cols / 2f, cellHeight * rows / 2f)
            : Vector2.Zero;

        var soft = useShadows && softShadows && _looks is not null ? new SoftShadows(this, cellWidth, cellHeight, _shadowSprites) : null;
        return new SceneObjectsBuild(root, cellWidth, cellHeight, offset, soft);
    }

    /// <summary>Makes the next piece in grid order (rows from the top, columns from the left); false when all are made.</summary>
    private bool BuildNextPiece(SceneObjectsBuild build)
    {
        if (build.Next >= puzzleGrid.Length)
        {
            return false;
        }

        var index = build.Next;
        var x = index % cols;
        var y = index / cols;
        var element = puzzleGrid[index]
            ?? throw new InvalidOperationException($"Piece {x}x{y} was never cut.");
        var texture = element.texture ?? throw new InvalidOperationException($"Piece {x}x{y} has no picture.");

        var piece = new GameObject(Engine, "piece_" + x + "x" + y);
        piece.Transform.SetParent(build.Root.Transform, true);
        piece.Transform.Position = new Vector3((build.CellWidth * x) - build.Offset.X, build.Offset.Y - (build.CellHeight * y), 0f);

        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), element.pivot, pixelsPerUnit);

        if (useShadows)
        {
            // Cloned before the piece material is set, so the shadow keeps the default sprite material.
            // Cloned outside the piece, then moved under it: a clone made inside its own original would
            // copy itself again.
            var shadow = Engine.Instantiate(piece);
            shadow.Transform.SetParent(piece.Transform, false);
            shadow.Transform.LocalPosition = shadowOffset;
            shadow.Name = piece.Name + "_Shadow";
            var shadowRenderer = shadow.GetComponent<SpriteRenderer>()!;
            shadowRenderer.Color = shadowColor;
            shadowRenderer.SortingOrder = -1;
            build.Soft?.Dress(element, index, renderer, shadowRenderer);
            build.Shows(shadowRenderer.Sprite);
            build.AddShadow(shadowRenderer);
        }

        build.Shows(renderer.Sprite);

        if (material is not null)
        {
            renderer.SharedMaterial = material;
        }

        build.Next = index + 1;
        return true;
    }

    private GameObject EndSceneObjects(SceneObjectsBuild build)
    {
        _softShadows = build.Soft;
        return build.Root;
    }
}
