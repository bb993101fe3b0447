/*
 * Puts folders, pipes and other non-files where the store wants its preferences file or its
 * temporary file, and checks that opening and saving still finish. SpecialFiles creates the
 * obstacles and its WithinAsync wraps the calls that could block on them. The last test covers a
 * related mismatch, a stored value read as another kind, which is reported but not changed.
 */
using PuzzleCottage.Platform.Storage;
using PuzzleCottage.Tests.Shared;

namespace PuzzleCottage.Platform.Tests.Storage;

/// <summary>Whatever sits under the store's names, the game starts at once, says what it found, and keeps saving.</summary>
public sealed class PrefStoreNonFileTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task SomethingOtherThanAFileIsMovedAsideWithAClearLineAndSavingGoesOn(string kind)
    {
        // Where special files are not supported the test returns early and counts as passed.
        if (!SpecialFiles.Supported)
        {
            return;
        }

        SpecialFiles.Make(kind, _folder.PrefsPath);

        // Opening a pipe with nobody at the other end can block forever, so the store is opened
        // through WithinAsync.
        var store = await SpecialFiles.WithinAsync(() => _folder.Open());

        var warning = Assert.Single(_folder.Warnings);
        Assert.Contains(_folder.PrefsPath, warning.Message);
        Assert.Contains(SpecialFiles.Described(kind), warning.Message);
        var aside = _folder.PrefsPath + ".damaged-1";
        // The object itself must have moved: the new name still has its kind. Kinds other than
        // folder and pipe are expected to be devices.
        Assert.Equal(kind == SpecialFiles.Folder ? FileKind.Folder : kind == SpecialFiles.Fifo ? FileKind.Fifo : FileKind.Device, RegularFile.KindOf(aside));

        store.SetInt("Gem", 4);
        Assert.True(await SpecialFiles.WithinAsync(store.Flush));
        // The move freed the name, so the save could put a regular file there.
        Assert.Equal(FileKind.Regular, RegularFile.KindOf(_folder.PrefsPath));
        Assert.Equal(4, _folder.Open().GetInt("Gem"));
    }

    [Fact]
    public async Task APipeUnderTheTemporaryNameDoesNotHoldTheSaveUp()
    {
        if (!SpecialFiles.Supported)
        {
            return;
        }

        // Saves go through this temporary name, so a pipe left there could block the write.
        SpecialFiles.Make(SpecialFiles.Fifo, _folder.PrefsPath + ".tmp");
        var store = _folder.Open();
        store.SetString("CurrentUnlockedItem", "Sofa");

        Assert.True(await SpecialFiles.WithinAsync(store.Flush));

        Assert.Equal("Sofa", _folder.Open().GetString("CurrentUnlockedItem"));
        // Unlike an obstacle under the real name, this one is dealt with without a log line.
        Assert.Empty(_folder.Warnings);
        Assert.Empty(_folder.Errors);
    }

    [Fact]
    public void AValueOfTheWrongKindIsReportedOnceAndKeptUntilTheGameWritesIt()
    {
        var first = _folder.Open();
        first.SetString("Gem", "12");
        first.SetInt("Level", 3);
        first = _folder.SaveAndReload(first);

        // Text "12" is not parsed as a number: both reads give the caller's default, and together
        // they log one warning.
        Assert.Equal(0, first.GetInt("Gem"));
        Assert.Equal(7, first.GetInt("Gem", 7));
        Assert.Equal(0f, first.GetFloat("Level"));
        // Warnings is a live query over the sink, so the list fixes its contents at this point.
        var warnings = _folder.Warnings.Select(w => w.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, m => m.Contains("\"Gem\"", StringComparison.Ordinal) && m.Contains("text", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("\"Level\"", StringComparison.Ordinal));

        // Reading is not writing: the text is still what the file holds after another save of the store.
        first.SetInt("Room", 1);
        var second = _folder.SaveAndReload(first);
        Assert.Equal("12", second.GetString("Gem"));

        second.SetInt("Gem", 13);
        Assert.Equal(13, _folder.SaveAndReload(second).GetInt("Gem"));
        // Still the two earlier warnings: the later reads asked for the kind that was stored.
        Assert.Equal(2, _folder.Warnings.Count());
    }
}
