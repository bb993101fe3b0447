using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// A headless board of columns × rows square pieces, one world unit each, pivot at the centre, laid out from the
/// board's origin at the picture's top-left corner: piece (c, r) has id r × columns + c and stands at (c + 0.5, −r − 0.5).
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private static readonly Texture2D PieceTexture = new(100, 100, "piece");

    public BoardFixture(int columns, int rows, Action<PuzzleController>? configure = null, bool background = false, bool shadows = false)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(persistentStore: false);
        Engine.WallClock = Clock;
        Columns = columns;
        Rows = rows;
        BoardObject = new GameObject(Engine, "Board");
        if (background)
        {
            var bg = new GameObject(Engine, "Background", BoardObject.Transform) { Tag = PuzzleController.BackgroundTag };
            var bgRenderer = bg.AddComponent<SpriteRenderer>();
            bgRenderer.Sprite = Sprite.Create(PieceTexture, new Vector2(0f, 1f));
            bgRenderer.SharedMaterial = BackgroundMaterial;
        }

        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var piece = new GameObject(Engine, $"piece_{c}x{r}", BoardObject.Transform);
                piece.Transform.LocalPosition = new Vector3(c + 0.5f, -r - 0.5f, 0f);
                var renderer = piece.AddComponent<SpriteRenderer>();
                renderer.Sprite = Sprite.Create(PieceTexture, new Vector2(0.5f, 0.5f));
                renderer.SharedMaterial = LooseMaterial;
                if (shadows)
                {
                    var shadow = new GameObject(Engine, piece.Name + "_Shadow", piece.Transform);
                    shadow.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(PieceTexture, new Vector2(0.5f, 0.5f));
                }
            }
        }

        Board = BoardObject.AddComponent<PuzzleController>();
        Board.pieceMaterial_assembled = AssembledMaterial;
        configure?.Invoke(Board);
        Board.Prepare();

        // One frame so that game time and frame time are those of a running game.
        Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public FixedWallClock Clock { get; } = new(new DateTime(2024, 5, 1, 12, 0, 0, 123));

    public int Columns { get; }

    public int Rows { get; }

    public GameObject BoardObject { get; }

    public PuzzleController Board { get; }

    public Material LooseMaterial { get; } = new("Loose");

    public Material AssembledMaterial { get; } = new("Assembled");

    public Material BackgroundMaterial { get; } = new("Background");

    public PuzzlePiece Piece(int id) => Board.pieces[id];

    public int Id(int column, int row) => row * Columns + column;

    /// <summary>The home of a piece in world space (the board stays at the origin unless a test moves it).</summary>
    public Vector3 Home(int id) => Board.BoardTransform.TransformPoint(Piece(id).startPosition);

    public void Step(int frames = 1) => Host.Step(frames, FrameTime);

    /// <summary>One frame, then one processing step with the time values of that frame.</summary>
    public PuzzleState Process(Vector3 pointer, bool drag, float rotation = 0f)
    {
        Step();
        return Board.ProcessPuzzle(pointer, drag, rotation);
    }

    public PuzzleState Process(float x, float y, bool drag, float rotation = 0f) => Process(new Vector3(x, y, 0f), drag, rotation);

    /// <summary>Presses on <paramref name="from"/>, drags to <paramref name="to"/> and releases there; the results of the three steps.</summary>
    public (PuzzleState Down, PuzzleState Held, PuzzleState Up) DragAndDrop(Vector3 from, Vector3 to)
    {
        var down = Process(from, true);
        var held = Process(to, true);
        var up = Process(to, false);
        return (down, held, up);
    }

    /// <summary>
    /// Makes every piece loose through the board's own scatter (at once, no glide), then puts the listed pieces where
    /// the test wants them, unturned, and parks the others far away, apart from each other, so nothing touches by chance.
    /// </summary>
    public void LoosenAll(params (int Id, Vector3 Position)[] placements)
    {
        var time = Board.movementTime;
        Board.movementTime = 0f;
        Board.DecomposePuzzle(false);
        Board.movementTime = time;
        for (var id = 0; id < Board.pieces.Length; id++)
        {
            Piece(id).transform.Position = Parking(id);
        }

        foreach (var (id, position) in placements)
        {
            Piece(id).transform.Position = position;
            Piece(id).transform.Rotation = Quaternion.Identity;
        }
    }

    public static Vector3 Parking(int id) => new(100f + 3f * (id % 40), 100f + 3f * (id / 40), -0.001f * (id + 1));

    /// <summary>Loads a hand-written record: pieces move loose in the record's order.</summary>
    public void Load(string inPlace, string positions, string key = "Board")
    {
        Engine.Store.SetString(key, inPlace);
        Engine.Store.SetString(key + PuzzleController.PositionsKeySuffix, positions);
        Board.LoadProgress(key);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
