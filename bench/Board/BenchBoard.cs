using System.Numerics;
using System.Reflection;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Bench.Board;

/// <summary>A headless board of side × side one-unit square pieces, as the game's tests build it.</summary>
internal sealed class BenchBoard : IDisposable
{
    private static readonly Texture2D PieceTexture = new(100, 100, "piece");

    public BenchBoard(int side)
    {
        Side = side;
        Host = new HeadlessHost(persistentStore: false);
        Host.Engine.WallClock = new FixedWallClock(new DateTime(2024, 5, 1, 12, 0, 0, 321));
        var boardObject = new GameObject(Host.Engine, "Board");
        var sprite = Sprite.Create(PieceTexture, new Vector2(0.5f, 0.5f));
        for (var r = 0; r < side; r++)
        {
            for (var c = 0; c < side; c++)
            {
                var piece = new GameObject(Host.Engine, $"piece_{c}x{r}", boardObject.Transform);
                piece.Transform.LocalPosition = new Vector3(c + 0.5f, -r - 0.5f, 0f);
                piece.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
        }

        Board = boardObject.AddComponent<PuzzleController>();
        Board.Prepare();
        Host.Step();
    }

    public int Side { get; }

    public HeadlessHost Host { get; }

    public PuzzleController Board { get; }

    /// <summary>The regrouping pass that loading schedules, called directly.</summary>
    public Action RegroupPass => (Action)Delegate.CreateDelegate(
        typeof(Action),
        Board,
        typeof(PuzzleController).GetMethod("TryToClampAllGroups", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!);

    /// <summary>Every piece loose (at once, through the board's scatter), then laid out 1.5 units apart so none touches another.</summary>
    public void LoosenApart()
    {
        var time = Board.movementTime;
        Board.movementTime = 0f;
        Board.DecomposePuzzle(false);
        Board.movementTime = time;
        for (var i = 0; i < Board.pieces.Length; i++)
        {
            Board.pieces[i].transform.Position = ParkedAt(i);
        }
    }

    public Vector3 ParkedAt(int id) => new(100f + 1.5f * (id % Side), 1.5f * (id / Side), -0.001f * (id + 1));

    /// <summary>
    /// A saved game with every piece loose, scattered as a new game scatters them into side areas as tall as the
    /// picture and half as wide each (so both boards are equally crowded), as the positions record holds it.
    /// </summary>
    public string ScatteredRecord(string key)
    {
        Board.horizontalAreasSize = new Vector3(Side / 2f, Side, 5f);
        var time = Board.movementTime;
        Board.movementTime = 0f;
        Board.DecomposePuzzle(false);
        Board.movementTime = time;
        Board.SaveProgress(key);
        var positions = Host.Engine.Store.GetString(key + PuzzleController.PositionsKeySuffix);
        Board.ResetProgress(key);
        Host.Step();
        return positions;
    }

    /// <summary>Resets the board and loads a record whose pieces are all loose, as a game start does (groups not yet back).</summary>
    public void LoadLoose(string key, string positions)
    {
        Board.ResetProgress(key);
        Host.Step();
        Host.Engine.Store.SetString(key, string.Empty);
        Host.Engine.Store.SetString(key + PuzzleController.PositionsKeySuffix, positions);
        Board.LoadProgress(key);
    }

    public void Dispose() => Host.Dispose();
}
