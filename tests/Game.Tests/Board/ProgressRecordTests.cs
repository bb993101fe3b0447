/*
 * Checks the two text records that hold a board's progress in the store. The plain key lists the
 * ids of pieces in place, as in "0|2|", and the key with PositionsKeySuffix holds one
 * "id/x/y/z/angle|" entry for each loose piece. Tests go in either direction: they save a known
 * layout and compare the text, or load text and compare the layout. Groups are not part of the
 * records, so tests that expect them must Step the board for some frames after loading.
 * WithCulture wraps a single save or load to show that the locale does not matter.
 */
using System.Globalization;
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;

namespace PuzzleCottage.Game.Tests.Board;

[Collection(GameStaticsCollection.Name)]
public sealed class ProgressRecordTests
{
    private const string Key = "Board";
    private const string PositionsKey = Key + PuzzleController.PositionsKeySuffix;

    private static string Saved(BoardFixture f, string key = Key) => f.Engine.Store.GetString(key);

    [Fact]
    public void SaveWritesInPlaceIdsAscendingAndLoosePiecesInMovedOrder()
    {
        using var f = new BoardFixture(4, 1, b => b.randomizeRotation = true);
        // Piece 3 comes before piece 1 on purpose: a save that sorted the loose pieces by id would
        // swap the two entries.
        f.Load("0|2|", "3/-6.25/1.5/-0.013/90|1/2.5/-3/-0.002/0|");

        f.Board.SaveProgress(Key);

        Assert.Equal("0|2|", Saved(f));
        Assert.Equal("3/-6.25/1.5/-0.013/90|1/2.5/-3/-0.002/0|", Saved(f, PositionsKey));
    }

    [Theory]
    [InlineData(1.23456789f, "1.234568")]
    [InlineData(-0.00001234f, "-1.234E-05")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(1234567f, "1234567")]
    [InlineData(-6.25f, "-6.25")]
    public void NumbersHaveSevenSignificantDigitsAndTheExponentFormAtTheEnds(float x, string written)
    {
        using var f = new BoardFixture(2, 1);
        f.LoosenAll((1, new Vector3(x, 2f, -0.5f)));
        // Piece 0 goes home so that the positions record holds the entry of piece 1 and nothing
        // else.
        f.Board.ReturnPiece(0, 0f);

        f.Board.SaveProgress(Key);

        Assert.Equal("0|", Saved(f));
        Assert.Equal($"1/{written}/2/-0.5/0|", Saved(f, PositionsKey));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("en-US")]
    public void RecordsAreWrittenWithADecimalPointWhateverTheLocale(string culture)
    {
        using var f = new BoardFixture(2, 1);
        f.LoosenAll((1, new Vector3(-6.25f, 1.5f, -0.013f)));
        f.Board.ReturnPiece(0, 0f);

        // The save alone runs under the other culture. A decimal comma or a U+2212 minus sign
        // taken from it would make the text differ.
        WithCulture(culture, () => f.Board.SaveProgress(Key));

        Assert.Equal("1/-6.25/1.5/-0.013/0|", Saved(f, PositionsKey));
    }

    [Theory]
    [InlineData("de-DE", "1/-6,25/1,5/-0,013/90|")]
    [InlineData("en-US", "1/-6,25/1,5/-0,013/90|")]
    [InlineData("sv-SE", "1/\u22126,25/1,5/\u22120,013/90|")]
    [InlineData("en-US", "1/\u22126,25/1,5/\u22120,013/90|")]
    [InlineData("de-DE", "1/-6.25/1.5/-0.013/90|")]
    public void RecordsWrittenUnderEitherConventionLoad(string culture, string positions)
    {
        using var f = new BoardFixture(2, 1, b => b.randomizeRotation = true);

        WithCulture(culture, () => f.Load("0|", positions));

        var p = f.Piece(1).transform.Position;
        // The comparison is exact, so each spelling has to parse to the very same floats.
        Assert.Equal(new Vector3(-6.25f, 1.5f, -0.013f), p);
        Assert.Equal(90f, f.Piece(1).transform.EulerAngles.Z, 3);
        Assert.DoesNotContain(f.Host.LogRecords.Records, r => r.Level == LogLevel.Warning);
    }

    [Fact]
    public void LoadingInPlaceIdsPutsThosePiecesHomeAssembledAtOnceAndLogsNothing()
    {
        using var f = new BoardFixture(2, 2, shadows: true);
        f.Board.DecomposePuzzle(false);
        // Lets the scatter glides end, so the four pieces rest in their side areas before the
        // load.
        f.Step(30);

        // No positions record is stored, so pieces 1 and 3 must stay loose where the scatter left
        // them.
        f.Engine.Store.SetString(Key, "0|2|");
        f.Board.LoadProgress(Key);

        foreach (var id in new[] { 0, 2 })
        {
            // There is no Step since the load, so pieces put home by it may not glide there.
            Assert.Equal(f.Home(id), f.Piece(id).transform.Position);
            Assert.Same(f.AssembledMaterial, f.Piece(id).renderer.SharedMaterial);
            // With shadows on, child 0 of a piece is its shadow, which is shown only while the
            // piece is loose.
            Assert.False(f.Piece(id).transform.GetChild(0).GameObject.ActiveSelf);
        }

        Assert.Equal(new[] { 1, 3 }, f.Board.MovedPieces);
        Assert.Empty(f.Host.LogRecords.Records);
    }

    [Fact]
    public void SaveThenLoadRestoresPositionsAnglesAndLaterTheGroups()
    {
        // Piece 1 lies (0.977, 0.05) from piece 0, against (1, 0) in the picture, which is within
        // the default allowedDistance of 0.5. Piece 2 is far from both. No coordinate has more
        // than seven digits, so saving loses nothing.
        var layout = new Dictionary<int, Vector3>
        {
            [0] = new(5.123457f, 3f, -0.001f),
            [1] = new(6.1f, 3.05f, -0.002f),
            [2] = new(12f, -3f, -0.003f),
        };
        string inPlace, positions;
        // The first board is disposed before the second is built, and only the two strings pass
        // between them.
        using (var first = new BoardFixture(2, 2, b => b.randomizeRotation = true))
        {
            first.LoosenAll(layout.Select(kv => (kv.Key, kv.Value)).ToArray());
            first.Board.ReturnPiece(3, 0f);
            first.Piece(2).transform.Rotation = QuaternionUtil.Euler(0f, 0f, 123.4567f);
            first.Board.SaveProgress(Key);
            inPlace = Saved(first);
            positions = Saved(first, PositionsKey);
        }

        using var f = new BoardFixture(2, 2, b => b.randomizeRotation = true);
        f.Load(inPlace, positions);

        Assert.Equal(new[] { 0, 1, 2 }, f.Board.MovedPieces);
        foreach (var (id, position) in layout)
        {
            Assert.Equal(position, f.Piece(id).transform.Position);
        }

        Assert.Equal(123.4567f, f.Piece(2).transform.EulerAngles.Z, 3);
        Assert.Equal(f.Home(3), f.Piece(3).transform.Position);
        Assert.Same(f.AssembledMaterial, f.Piece(3).renderer.SharedMaterial);

        // Groups are not stored: pieces 0 and 1 lie side by side at the right offset and come back as a group.
        f.Step(3);
        // Regrouping waits a little after a load: after three frames the pieces still hang on the
        // board itself, and after seven they share a group.
        Assert.Null(f.Piece(0).transform.Parent!.GetComponent<PuzzlePieceGroup>());
        f.Step(4);
        var group = f.Piece(0).transform.Parent!.GetComponent<PuzzlePieceGroup>();
        Assert.NotNull(group);
        Assert.Same(group.Transform, f.Piece(1).transform.Parent);
        Assert.Equal(new[] { 2 }, f.Board.UngroupedPieces);
    }

    [Fact]
    public void RegroupingWaitsForGameTime()
    {
        using var f = new BoardFixture(2, 1);
        f.Load(string.Empty, "0/5/3/-0.001/0|1/6/3/-0.002/0|");

        f.Engine.Time.TimeScale = 0f;
        // Thirty frames are far more than the seven that suffice below, so only the frozen time
        // can hold the regrouping back.
        f.Step(30);
        Assert.Null(f.Piece(0).transform.Parent!.GetComponent<PuzzlePieceGroup>());

        f.Engine.Time.TimeScale = 1f;
        f.Step(7);
        Assert.NotNull(f.Piece(0).transform.Parent!.GetComponent<PuzzlePieceGroup>());
    }

    [Fact]
    public void WithGroupsOffLoadedNeighboursStayApart()
    {
        using var f = new BoardFixture(2, 1, b => b.enablePiecesGroups = false);
        // The same layout as in the test above, where the two pieces have joined by the seventh
        // frame.
        f.Load(string.Empty, "0/5/3/-0.001/0|1/6/3/-0.002/0|");

        f.Step(12);

        Assert.All(f.Board.pieces, p => Assert.Same(f.BoardObject.Transform, p.transform.Parent));
    }

    [Fact]
    public void BoardWithNoLoosePieceSavesAnEmptyPositionsRecord()
    {
        using var f = new BoardFixture(3, 1);

        f.Board.SaveProgress(Key);

        Assert.Equal("0|1|2|", Saved(f));
        // The key must exist even though its text is empty; a missing record and an empty one are
        // different states of the store.
        Assert.True(f.Engine.Store.HasKey(PositionsKey));
        Assert.Equal(string.Empty, Saved(f, PositionsKey));
    }

    [Fact]
    public void WithoutPositionSavingOnlyTheInPlaceRecordIsWrittenAndRead()
    {
        using var f = new BoardFixture(3, 1, b => b.enablePositionSaving = false);
        // LoosenAll loosens the whole board, not just piece 1, so no id is left for the in-place
        // record.
        f.LoosenAll((1, new Vector3(5f, 3f, 0f)));
        f.Board.SaveProgress(Key);
        Assert.Equal(string.Empty, Saved(f));
        Assert.False(f.Engine.Store.HasKey(PositionsKey));

        using var other = new BoardFixture(3, 1, b => b.enablePositionSaving = false);
        // The positions entry for piece 1 is there but must be ignored, so the piece stays at
        // home.
        other.Load("0|", "1/5/3/0/0|");

        Assert.Equal(other.Home(1), other.Piece(1).transform.Position);
        Assert.Empty(other.Board.MovedPieces);
    }

    [Fact]
    public void LoadWithoutAnInPlaceRecordSaysSoAndLeavesThePositionsUnread()
    {
        using var f = new BoardFixture(3, 1);
        // Only the positions record exists. The load looks for the in-place record first and stops
        // when it is missing, so piece 1 is not moved.
        f.Engine.Store.SetString(PositionsKey, "1/5/3/0/0|");

        f.Board.LoadProgress(Key);

        Assert.True(f.Host.LogRecords.Contains(LogLevel.Info, "No saved data found for: <i>Board</i>"));
        Assert.Equal(f.Home(1), f.Piece(1).transform.Position);
        Assert.Empty(f.Board.MovedPieces);
    }

    [Fact]
    public void ResetStopsGlidesEndsTheHoldAndPutsEveryPieceHomeOutsideAnyGroup()
    {
        using var f = new BoardFixture(3, 1, b => b.dragTiltSpeed = 0f);
        f.LoosenAll((0, new Vector3(5f, 3f, 0f)), (1, new Vector3(8f, 3f, 0f)), (2, new Vector3(12f, -3f, 0f)));
        // Builds up what the reset has to undo: a group of pieces 0 and 1, saved records, a
        // one-second glide of piece 2 and a piece held by the pointer.
        f.DragAndDrop(new Vector3(8f, 3f, 0f), new Vector3(5.9f, 3.1f, 0f));
        var group = f.Piece(0).transform.Parent!.GameObject;
        f.Board.SaveProgress(Key);
        f.Board.ReturnPiece(2, 1f);
        f.Step(2);
        f.Process(new Vector3(5f, 3f, 0f), true);
        Assert.NotNull(f.Board.GetCurrentPiece());

        f.Board.ResetProgress(Key);

        Assert.Equal(string.Empty, Saved(f));
        Assert.False(f.Engine.Store.HasKey(PositionsKey));
        Assert.Null(f.Board.GetCurrentPiece());
        Assert.Equal(PuzzleState.None, f.Board.state);
        // Checked before any further frame: the lists and the assembled state must be right as
        // soon as ResetProgress returns.
        Assert.Empty(f.Board.MovedPieces);
        Assert.Empty(f.Board.UngroupedPieces);
        Assert.True(f.Board.IsAssembled());
        // Gives a glide that was not stopped the time to pull piece 2 off its place, and lets the
        // destruction of the emptied group take effect.
        f.Step(30);
        Assert.True(group.IsDestroyed);
        Assert.All(Enumerable.Range(0, 3), id =>
        {
            Assert.Same(f.BoardObject.Transform, f.Piece(id).transform.Parent);
            Assert.Equal(f.Piece(id).startPosition, f.Piece(id).transform.LocalPosition);
        });

        // Looks are left to the scatter that follows.
        Assert.Same(f.LooseMaterial, f.Piece(0).renderer.SharedMaterial);
        f.Board.DecomposePuzzle(false);
        Assert.Equal(3, f.Board.MovedPieces.Count);
    }

    [Fact]
    public void LoadPreparesABoardThatWasNotPreparedYet()
    {
        using var f = new BoardFixture(2, 1);
        var fresh = f.Engine.Instantiate(f.BoardObject);
        var board = fresh.GetComponent<PuzzleController>()!;
        // Emptying the array makes the copy look unprepared, so LoadProgress has to collect its
        // pieces before it can apply the records.
        board.pieces = Array.Empty<PuzzlePiece>();
        f.Engine.Store.SetString("Copy", "0|");
        f.Engine.Store.SetString("Copy" + PuzzleController.PositionsKeySuffix, "1/5/3/0/0|");

        board.LoadProgress("Copy");

        Assert.Equal(2, board.pieces.Length);
        Assert.Equal(new[] { 1 }, board.MovedPieces);
        Assert.Equal(new Vector3(5f, 3f, 0f), board.pieces[1].transform.Position);
    }

    private static void WithCulture(string name, Action action)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try
        {
            action();
        }
        finally
        {
            // Restored even when the action throws, since the changed culture would otherwise stay
            // for whatever runs next on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
