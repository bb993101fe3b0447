using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Jigsaw;

/// <summary>
/// Frames drawn over the board: a bold one around the keyboard's selection and, with the high-contrast option, a
/// light one around every loose piece, so pieces stand out from a busy table.
/// </summary>
/// <remarks>Main thread only. Frames are pooled: a board of 1225 pieces reuses the same objects every frame.</remarks>
public sealed class PieceOutlines : Component
{
    private const int FrameSide = 64;
    private const int FrameBorder = 2;

    // A frame this much bigger than the box it rings keeps its line just outside the box, off the tabs' tips.
    private const float Clear = 1f / (1f - (2f * FrameBorder / FrameSide));
    private const int SortingOrder = 40;

    // Outlines sit a little in front of what they frame.
    private const float Lift = 0.05f;

    private static readonly Color Contrast = new(1f, 0.97f, 0.55f, 1f);

    public bool highContrast;

    private readonly List<SpriteRenderer> _pool = new();
    private Sprite? _frame;
    private int _used;

    /// <summary>How many frames are shown this frame (for tests).</summary>
    internal int Shown => _used;

    /// <summary>The keyboard's selection frame, when one is shown.</summary>
    internal Bounds? SelectionFrame { get; private set; }

    protected override void LateStep()
    {
        _used = 0;
        SelectionFrame = null;
        var game = GetComponent<GameController>();
        if (game?.puzzle is { } board && !game.GameFinished)
        {
            if (highContrast)
            {
                foreach (var id in board.MovedPieces)
                {
                    var piece = board.pieces[id];
                    if (piece.transform.GameObject.ActiveInHierarchy)
                    {
                        Show(piece.renderer.Bounds, Contrast, Clear);
                    }
                }
            }

            if (GetComponent<KeyboardPlay>() is { Enabled: true, Selected: >= 0 } keys && KeyboardPlay.ObjectBounds(board, keys.Selected) is { } box)
            {
                SelectionFrame = box;
                Show(box, Theme.Accent, Clear * 1.06f);
                Show(box, Theme.Accent, Clear * 1.03f);
            }
        }

        for (var i = _used; i < _pool.Count; i++)
        {
            if (_pool[i].Enabled)
            {
                _pool[i].Enabled = false;
            }
        }
    }

    private void Show(Bounds box, Color color, float grow)
    {
        if (_used == _pool.Count)
        {
            var go = new GameObject(Engine, "Outline", Transform);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = _frame ??= FrameSprite();
            renderer.SortingOrder = SortingOrder;
            _pool.Add(renderer);
        }

        var r = _pool[_used++];
        r.Enabled = true;
        r.Color = color;
        var t = r.Transform;
        var unit = FrameSide / Sprite.DefaultPixelsPerUnit;
        t.Position = new Vector3(box.Center.X, box.Center.Y, box.Min.Z - Lift);
        t.Rotation = Quaternion.Identity;
        var scale = new Vector3(box.Size.X * grow / unit, box.Size.Y * grow / unit, 1f);
        if (t.Parent is { } parent)
        {
            var parentScale = parent.LossyScale;
            scale = new Vector3(scale.X / parentScale.X, scale.Y / parentScale.Y, 1f);
        }

        t.LocalScale = scale;
    }

    /// <summary>A white square ring; tinted per use.</summary>
    private static Sprite FrameSprite()
    {
        var pixels = new Color32[FrameSide * FrameSide];
        for (var y = 0; y < FrameSide; y++)
        {
            for (var x = 0; x < FrameSide; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(FrameSide - 1 - x, FrameSide - 1 - y));
                pixels[(y * FrameSide) + x] = edge < FrameBorder ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0);
            }
        }

        return Sprite.Create(new Texture2D(FrameSide, FrameSide, pixels, "outline"), new Vector2(0.5f, 0.5f));
    }
}
