/*
 * Checks how a board loads saved progress when the records are partly or wholly unusable. Progress
 * sits under two store keys: ids of pieces in place, each closed by a bar, and entries of
 * slash-separated numbers for loose pieces. A bad entry costs only its own piece, which is
 * scattered with a warning, while records with nothing to build on are set aside and a new game
 * starts. Boards here have three pieces in a row, with ids 0 to 2.
 */
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Board;

[Collection(GameStaticsCollection.Name)]
public sealed class DamagedRecordTests
{
    private const string Key = "Board";
    private const string PositionsKey = Key + PuzzleController.PositionsKeySuffix;

    private static string[] Warnings(BoardFixture f) =>
        f.Host.LogRecords.Records.Where(r => r.Level == LogLevel.Warning).Select(r => r.Message).ToArray();

    /// <summary>
    /// An entry holds five fields: id, x, y, z and one more number. The rows cover text in place of
    /// a number, missing fields, ids outside 0 to 2, values that are not finite, and numbers that
    /// parse but lie far out of reach.
    /// </summary>
    [Theory]
    [InlineData("x/5/3/0/0|")]
    [InlineData("1/five/3/0/0|")]
    [InlineData("1/5/3/0/ninety|")]
    [InlineData("1/5/3|")]
    [InlineData("|")]
    [InlineData("9/5/3/0/0|")]
    [InlineData("-1/5/3/0/0|")]
    [InlineData("1/NaN/3/0/0|")]
    [InlineData("1/5/Infinity/0/0|")]
    [InlineData("1/5/3/1e40/0|")]
    [InlineData("1/3e38/3/0/0|")]
    [InlineData("1/5/-1000000/0/0|")]
    [InlineData("1/5/3/500/0|")]
    public void DamagedPositionEntryIsSkippedWithAWarningItsPieceScatteredAndTheRestLoads(string damaged)
    {
        using var f = new BoardFixture(3, 1);

        // Piece 0 is in place and piece 2 has a good entry, so only piece 1 depends on the damaged
        // text.
        f.Load("0|", damaged + "2/7/-4/-0.003/0|");

        Assert.Equal(new Vector3(7f, -4f, -0.003f), f.Piece(2).transform.Position);
        AssertScatteredAgain(f, 1);
        Assert.Contains(Warnings(f), w => w.Contains($"\"{PositionsKey}\"", StringComparison.Ordinal));
        Assert.True(f.Engine.Store.HasKey(PositionsKey));
    }

    [Theory]
    [InlineData(18f, -12f)]
    [InlineData(-20f, 9f)]
    public void PositionsFarOutButStillWithinReachLoadAsSaved(float x, float y)
    {
        using var f = new BoardFixture(3, 1);

        // Interpolation formats numbers in the current culture, so a decimal comma is turned back
        // into the point used in the records.
        f.Load("0|", $"1/{x}/{y}/0/0|2/7/-4/-0.003/0|".Replace(',', '.'));

        Assert.Equal(new[] { 1, 2 }, f.Board.MovedPieces);
        Assert.Equal(new Vector3(x, y, 0f), f.Piece(1).transform.Position);
        Assert.Empty(Warnings(f));
    }

    /// <summary>A piece whose entry could not be used waits with the loose ones (never counts as placed), with a warning.</summary>
    private static void AssertScatteredAgain(BoardFixture f, int id)
    {
        // Loaded pieces come first in the list and the scattered one is appended, which is why 2
        // precedes the id.
        Assert.Equal(new[] { 2, id }, f.Board.MovedPieces);
        Assert.True(f.Board.IsWithinReach(f.Piece(id).transform.Position));
        Assert.NotEqual(f.Home(id), f.Piece(id).transform.Position);
        Assert.Contains(Warnings(f), w => w.Contains("scattered again", StringComparison.Ordinal));
    }

    /// <summary>
    /// Besides text and ids out of range, an empty entry and a last id without its closing bar
    /// count as damaged. In each row piece 1 is then in neither record and has to be scattered.
    /// </summary>
    [Theory]
    [InlineData("0|x|")]
    [InlineData("0|7|")]
    [InlineData("0|-1|")]
    [InlineData("0||")]
    [InlineData("0|1")]
    public void DamagedInPlaceEntryIsSkippedWithAWarningAndItsPieceScattered(string inPlace)
    {
        using var f = new BoardFixture(3, 1);

        f.Load(inPlace, "2/7/-4/-0.003/0|");

        AssertScatteredAgain(f, 1);
        Assert.Contains(Warnings(f), w => w.Contains($"\"{Key}\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("0|", "garbage|")]
    [InlineData("0|1|", "2/7/-4|")]
    [InlineData("#!|", "")]
    [InlineData("", "")]
    [InlineData("0|1|", "\u0000\u0001")]
    public void RecordsThatCannotBeUsedStartANewGameAndAreKeptAside(string inPlace, string positions)
    {
        using var f = new BoardFixture(3, 1);

        f.Load(inPlace, positions);

        Assert.Contains(Warnings(f), w => w.Contains("could not be used", StringComparison.Ordinal) && w.Contains($"\"{Key}\"", StringComparison.Ordinal));
        Assert.False(f.Engine.Store.HasKey(PositionsKey));
        // The original text of both records survives under the damaged suffix, while the live
        // positions key is gone and the live in-place record is blank.
        Assert.Equal(inPlace, f.Engine.Store.GetString(Key + PuzzleController.DamagedKeySuffix));
        Assert.Equal(positions, f.Engine.Store.GetString(PositionsKey + PuzzleController.DamagedKeySuffix));
        Assert.Equal(string.Empty, f.Engine.Store.GetString(Key));

        // What the game controller does next when there is no positions record: a new game is scattered.
        Assert.True(f.Board.IsAssembled());
        f.Board.DecomposePuzzle(false);
        Assert.Equal(3, f.Board.MovedPieces.Count);
    }

    [Fact]
    public void CompleteSaveIsNoDamage()
    {
        using var f = new BoardFixture(3, 1);

        // All three ids are in place, so an empty positions record is valid here and its key
        // stays.
        f.Load("0|1|2|", string.Empty);

        Assert.Empty(Warnings(f));
        Assert.True(f.Engine.Store.HasKey(PositionsKey));
        Assert.True(f.Board.IsAssembled());
    }

    [Fact]
    public void PositionsRecordOfAnotherTypeDoesNotThrow()
    {
        using var f = new BoardFixture(3, 1);
        f.Engine.Store.SetString(Key, "0|");
        // A number is stored where text is expected. The load must drop the key, not throw, and
        // leave the board assembled.
        f.Engine.Store.SetInt(PositionsKey, 5);

        f.Board.LoadProgress(Key);

        Assert.False(f.Engine.Store.HasKey(PositionsKey));
        Assert.True(f.Board.IsAssembled());
    }
}
