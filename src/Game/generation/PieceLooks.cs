using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// Keeps the pictures of a generated board's pieces in the look their play calls for: a loose piece shows its bevel
/// (lit from the top left of the screen however it is turned) except on the sides where it is joined to a neighbour
/// of its group; a piece at home shows no bevel; and on every side where two neighbours lie together (in one group, or
/// both at home) the seam between them is closed. A piece whose look changes is cut again from the picture.
/// </summary>
/// <remarks>
/// Sits on the board's object and looks at the board once per frame, late, after play has moved pieces: only pieces
/// whose state changed (and their neighbours) are looked at again, and only those whose look changed are cut again,
/// side by side when there are many (a group going home, the board scattered). The board's own looks (its materials
/// and the shadow it hides at home) are left as they are.
/// </remarks>
public sealed class PieceLooks : Component
{
    // From this many pieces to cut again in one frame, they are cut on all cores.
    private const int ParallelFrom = 16;

    private PuzzleController? _board;
    private PieceLookSet? _set;
    private PuzzleElement[] _elements = Array.Empty<PuzzleElement>();
    private PieceBlock[] _blocks = Array.Empty<PieceBlock>();
    private Texture2D[] _textures = Array.Empty<Texture2D>();
    private Texture2D? _picture;
    private int _cols;
    private PieceLookKey[] _shown = Array.Empty<PieceLookKey>();
    private Situation[] _last = Array.Empty<Situation>();
    private bool[] _loose = Array.Empty<bool>();
    private bool[] _marked = Array.Empty<bool>();
    private List<int> _dirty = new();
    private List<int> _recut = new();
    private List<PieceLookKey> _keys = new();
    private bool _copied;

    /// <summary>Pieces cut again since the board was built (for tests and measurements).</summary>
    public int Recuts { get; private set; }

    /// <summary>The look piece <paramref name="id"/> shows now.</summary>
    internal PieceLookKey LookOf(int id) => _shown[id];

    internal int BevelWidth => _set?.BevelWidth ?? 0;

    /// <summary>The board's pieces in grid order (row by row from the top), as cut with their cut look from <paramref name="picture"/>.</summary>
    internal void Init(PieceLookSet set, PuzzleElement[] elements, PieceBlock[] blocks, Texture2D picture, int cols)
    {
        _set = set;
        _elements = elements;
        _blocks = blocks;
        _picture = picture;
        _cols = cols;
        _textures = elements.Select(e => e.texture!).ToArray();
        _shown = elements.Select(e => PieceLookKey.Cut(e.Kind)).ToArray();
        // As cut: loose and on its own, so a board scattered before its first frame is cut again nowhere.
        _last = new Situation[elements.Length];
        Array.Fill(_last, new Situation(false, null, 0));
        _loose = new bool[elements.Length];
        _marked = new bool[elements.Length];
    }

    protected override void LateStep() => Refresh();

    /// <summary>Brings every piece whose state changed since the last call into its look.</summary>
    internal void Refresh()
    {
        _board ??= GetComponent<PuzzleController>();
        var board = _board;
        var n = _elements.Length;
        if (board is null || _set is null || _picture is null || board.pieces.Length != n || n == 0)
        {
            return;
        }

        if (_copied)
        {
            TakeOwnTextures(board);
        }

        Array.Clear(_loose);
        var moved = board.MovedPieces;
        for (var k = 0; k < moved.Count; k++)
        {
            _loose[moved[k]] = true;
        }

        var boardTransform = board.BoardTransform;
        for (var i = 0; i < n; i++)
        {
            var now = SituationOf(board.pieces[i], _loose[i], boardTransform);
            if (now != _last[i])
            {
                _last[i] = now;
                MarkWithNeighbours(i);
            }
        }

        if (_dirty.Count > 0)
        {
            CutChangedLooks(boardTransform);
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        // The copy's pieces show the original's pictures until it has pictures of its own.
        _board = null;
        _shown = (PieceLookKey[])_shown.Clone();
        _last = (Situation[])_last.Clone();
        _loose = new bool[_loose.Length];
        _marked = new bool[_marked.Length];
        _textures = (Texture2D[])_textures.Clone();
        (_dirty, _recut, _keys) = (new List<int>(), new List<int>(), new List<PieceLookKey>());
        _copied = true;
    }

    private static Situation SituationOf(PuzzlePiece piece, bool loose, Transform board)
    {
        var t = piece.transform;
        var parent = t.Parent;
        var home = !loose && parent == board && (piece.IsHome(t.LocalPosition) || piece.IsHome(piece.targetPosition));
        if (home)
        {
            return new Situation(true, parent, 0);
        }

        // A group carries its members' turn; a piece on its own its turn itself.
        var q = (parent is not null && parent != board ? parent : t).LocalRotation;
        var quarters = (int)MathF.Round(2f * MathF.Atan2(q.Z, q.W) / (MathF.PI / 2f));
        return new Situation(false, parent, ((quarters % 4) + 4) % 4);
    }

    private void MarkWithNeighbours(int i)
    {
        Mark(i);
        var (row, column) = System.Math.DivRem(i, _cols);
        if (row > 0)
        {
            Mark(i - _cols);
        }

        if (i + _cols < _elements.Length)
        {
            Mark(i + _cols);
        }

        if (column > 0)
        {
            Mark(i - 1);
        }

        if (column + 1 < _cols)
        {
            Mark(i + 1);
        }
    }

    private void Mark(int i)
    {
        if (!_marked[i])
        {
            _marked[i] = true;
            _dirty.Add(i);
        }
    }

    private void CutChangedLooks(Transform board)
    {
        _recut.Clear();
        _keys.Clear();
        foreach (var i in _dirty)
        {
            _marked[i] = false;
            var s = _last[i];
            var key = new PieceLookKey(_elements[i].Kind, JoinedSides(i, board), !s.Home, s.Quarter);
            if (key != _shown[i])
            {
                _shown[i] = key;
                _recut.Add(i);
                _keys.Add(key);
            }
        }

        _dirty.Clear();
        if (_recut.Count == 0)
        {
            return;
        }

        var set = _set!;
        set.Ensure(_keys);
        if (_recut.Count >= ParallelFrom)
        {
            Parallel.For(0, _recut.Count, k => CutAgain(_recut[k], set));
        }
        else
        {
            foreach (var i in _recut)
            {
                CutAgain(i, set);
            }
        }

        foreach (var i in _recut)
        {
            _textures[i].Apply();
        }

        Recuts += _recut.Count;
    }

    private PieceSides JoinedSides(int i, Transform board)
    {
        var (row, column) = System.Math.DivRem(i, _cols);
        var sides = PieceSides.None;
        if (row > 0 && Together(i, i - _cols, board))
        {
            sides |= PieceSides.Top;
        }

        if (i + _cols < _elements.Length && Together(i, i + _cols, board))
        {
            sides |= PieceSides.Bottom;
        }

        if (column > 0 && Together(i, i - 1, board))
        {
            sides |= PieceSides.Left;
        }

        if (column + 1 < _cols && Together(i, i + 1, board))
        {
            sides |= PieceSides.Right;
        }

        return sides;
    }

    /// <summary>Both at home, or both in the same group (which holds its members exactly where they belong to each other).</summary>
    private bool Together(int a, int b, Transform board)
    {
        var (sa, sb) = (_last[a], _last[b]);
        return sa.Home == sb.Home && (sa.Home || (sa.Parent is not null && sa.Parent == sb.Parent && sa.Parent != board));
    }

    private void CutAgain(int i, PieceLookSet set)
    {
        var picture = _picture!;
        var block = _blocks[i];
        var source = picture.ReadOnlyPixels[((block.Bottom * picture.Width) + block.Left)..];
        var target = _textures[i].Pixels;
        _elements[i].ApplyMask(source, picture.Width, target, block.Width, block.Height);
        set.For(_shown[i]).Apply(source, picture.Width, target, block.Width);
    }

    /// <summary>A copied board gets pictures of its own for its pieces (and for shadows drawn with the piece's picture).</summary>
    private void TakeOwnTextures(PuzzleController board)
    {
        _copied = false;
        for (var i = 0; i < _textures.Length; i++)
        {
            var renderer = board.pieces[i].renderer as SpriteRenderer;
            if (renderer?.Sprite is not { } sprite || sprite.Texture != _textures[i])
            {
                continue;
            }

            var own = new Texture2D(sprite.Texture.Width, sprite.Texture.Height, sprite.Texture.GetPixels32(), sprite.Texture.Name)
            {
                WrapMode = sprite.Texture.WrapMode,
            };
            own.Apply();
            var ownSprite = Sprite.Create(own, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit);
            foreach (var r in renderer.GetComponentsInChildren<SpriteRenderer>(true))
            {
                if (r.Sprite == sprite)
                {
                    r.Sprite = ownSprite;
                }
            }

            _textures[i] = own;
        }
    }

    /// <summary>What decides a piece's look: at home or not, what it hangs from (the board or its group), its turn.</summary>
    private readonly record struct Situation(bool Home, Transform? Parent, int Quarter);
}
