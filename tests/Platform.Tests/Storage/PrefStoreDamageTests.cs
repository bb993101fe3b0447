/*
 * Feeds the preference store damaged, oddly formatted and unwritable files and checks what it
 * keeps, logs and saves. Each damage case starts as a label, which DamagedFile turns into the
 * bytes to write, the entries expected to survive and a fragment of the expected warning. The
 * bytes must be on disk before the store is opened, because opening is what loads and judges them.
 * Stores opened through one StoreFolder share its log sink, so warning and error counts add up
 * across opens until the sink is cleared.
 */
using System.Text;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.Platform.Tests.Storage;

public sealed class PrefStoreDamageTests : IDisposable
{
    /// <summary>
    /// Each constant is one whole line with its newline, so joining them builds a file. DamagedFile
    /// expects them to load as a = 1, b = "two" and c = 0.5.
    /// </summary>
    private const string GoodA = "{\"k\":\"a\",\"i\":1}\n";
    private const string GoodB = "{\"k\":\"b\",\"s\":\"two\"}\n";
    private const string GoodC = "{\"k\":\"c\",\"f\":0.5}\n";

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each label needs a matching arm in DamagedFile, which throws ArgumentOutOfRangeException for
    /// one it does not know.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "garbage bytes",
        "nothing but zero bytes",
        "one bad line among good lines",
        "truncated last line",
        "wrong value types",
        "invalid UTF-8",
        "not the expected shape",
        "a key twice",
        "larger than the size limit",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsSetAsideWithAWarningAndTheGoodEntriesKept(string damage)
    {
        var (bytes, kept, problem) = DamagedFile(damage);
        File.WriteAllBytes(_folder.PrefsPath, bytes);

        var store = _folder.Open();

        var damagedCopy = _folder.PrefsPath + ".damaged-1";
        // The folder starts without copies, so numbering begins at 1. Comparing the whole list
        // also rules out a second copy.
        Assert.Equal([damagedCopy], _folder.DamagedCopies());
        // The copy must match the damaged file byte for byte, so nothing is lost by setting it
        // aside.
        Assert.Equal(bytes, File.ReadAllBytes(damagedCopy));
        var warning = Assert.Single(_folder.Warnings);
        Assert.Contains(_folder.PrefsPath, warning.Message);
        Assert.Contains(damagedCopy, warning.Message);
        Assert.Contains(problem, warning.Message);
        Assert.Empty(_folder.Errors);
        AssertHoldsExactly(store, kept);

        // The next save writes a clean file from what was kept.
        Assert.True(store.IsDirty);
        // Clears the load warning, so the empty check after the reload covers only the save and
        // the second load.
        _folder.Sink.Clear();
        var reloaded = _folder.SaveAndReload(store);
        Assert.Empty(_folder.Sink.Records);
        AssertHoldsExactly(reloaded, kept);
        // Still one copy: the reload found nothing to set aside.
        Assert.Single(_folder.DamagedCopies());
    }

    [Fact]
    public void EachDamagedFileKeepsItsOwnNumberedCopy()
    {
        File.WriteAllText(_folder.PrefsPath, "first damage");
        _folder.Open().Flush();
        File.WriteAllText(_folder.PrefsPath, "second damage");
        _folder.Open().Flush();
        // The player removed the first copy; numbering still counts up from the highest one left.
        File.Delete(_folder.PrefsPath + ".damaged-1");
        File.WriteAllText(_folder.PrefsPath, "third damage");
        _folder.Open();

        // With copy 1 deleted, 2 is the highest left, so the third damage becomes 3 and the free
        // number 1 is not reused.
        Assert.Equal([_folder.PrefsPath + ".damaged-2", _folder.PrefsPath + ".damaged-3"], _folder.DamagedCopies());
        Assert.Equal("second damage", File.ReadAllText(_folder.PrefsPath + ".damaged-2"));
        Assert.Equal("third damage", File.ReadAllText(_folder.PrefsPath + ".damaged-3"));
        // One warning for each damaged open, collected from three separate stores.
        Assert.Equal(3, _folder.Warnings.Count());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("blank lines")]
    [InlineData("edited on another system")]
    public void ReadableFilesLoadWithoutWarnings(string file)
    {
        // Null means no file is written at all, while "" makes a file of zero length.
        var text = file switch
        {
            "missing" => null,
            "empty" => "",
            "blank lines" => "\n\n  \n",
            // A byte order mark, Windows line ends, spacing, fields in another order and no final newline.
            _ => "\uFEFF{\"k\":\"a\",\"i\":1}\r\n\r\n{ \"s\" : \"two\", \"k\" : \"b\" }",
        };
        if (text is not null)
        {
            File.WriteAllText(_folder.PrefsPath, text, new UTF8Encoding(false));
        }

        var store = _folder.Open();

        Assert.Empty(_folder.Sink.Records);
        Assert.Empty(_folder.DamagedCopies());
        // Loading a readable file is not a change, even when its layout differs from what a save
        // would write.
        Assert.False(store.IsDirty);
        AssertHoldsExactly(store, file == "edited on another system"
            ? new Dictionary<string, object> { ["a"] = 1, ["b"] = "two" }
            : new Dictionary<string, object>());
    }

    [Theory]
    [InlineData("the path is a folder")]
    [InlineData("the parent folder is a file")]
    public void FailedSaveIsLoggedAndRetriedWithoutThrowing(string obstacle)
    {
        var path = obstacle == "the path is a folder"
            ? _folder.PrefsPath
            : Path.Combine(_folder.Root, "blocker", "prefs.json");
        // The blocker is what stands in the way: the target path itself, or the parent that should
        // have been a folder.
        var blocker = obstacle == "the path is a folder" ? path : Path.GetDirectoryName(path)!;
        PrefStore store;
        if (obstacle == "the path is a folder")
        {
            // Made after the start: a folder found at the start is moved aside (see the non-file tests).
            store = _folder.Open(path);
            Directory.CreateDirectory(blocker);
        }
        else
        {
            // A file here keeps the parent folder from existing, so the store opens without a
            // preferences file and its save has nowhere to go.
            File.WriteAllText(blocker, "not a folder");
            store = _folder.Open(path);
        }

        store.SetInt("level", 4);

        Assert.False(store.Flush());
        // The second attempt fails too; it must neither throw nor add another error.
        store.FlushIfDirty();

        // Retried, but the log says it once rather than once a frame.
        var error = Assert.Single(_folder.Errors);
        Assert.Contains(path, error.Message);
        // A failed save leaves the store dirty and the value in memory, which is what lets a later
        // flush write it.
        Assert.True(store.IsDirty);
        Assert.Equal(4, store.GetInt("level"));

        if (Directory.Exists(blocker))
        {
            Directory.Delete(blocker);
        }
        else
        {
            File.Delete(blocker);
        }

        Assert.True(store.Flush());
        Assert.False(store.IsDirty);
        // The first save that succeeds after the failure is reported at Info level with the path.
        Assert.Contains(_folder.Sink.Records, r => r.Level == LogLevel.Info && r.Message.Contains(path));
        Assert.Equal(4, _folder.Open(path).GetInt("level"));
        Assert.Empty(_folder.Warnings);
    }

    /// <summary>
    /// Gives the file's bytes, the entries that must survive and text the warning must contain.
    /// Good lines around a bad one are kept, but an oversized file keeps nothing, not even its
    /// valid first line. For a repeated key the first value wins: a stays 1, not 99.
    /// </summary>
    private static (byte[] Bytes, Dictionary<string, object> Kept, string Problem) DamagedFile(string damage)
    {
        var good = new Dictionary<string, object> { ["a"] = 1, ["b"] = "two", ["c"] = 0.5f };
        var goodAB = new Dictionary<string, object> { ["a"] = 1, ["b"] = "two" };
        return damage switch
        {
            "garbage bytes" => (Garbage(4096), new(), "not valid"),
            "nothing but zero bytes" => (new byte[100], new(), "line 1: not valid JSON"),
            "one bad line among good lines" => (Utf8(GoodA + "{\"k\":\"x\",\"i\":\n" + GoodB + GoodC), good, "line 2: not valid JSON"),
            "truncated last line" => (Utf8(GoodA + GoodB + "{\"k\":\"c\",\"f\":0."), goodAB, "line 3: not valid JSON (incomplete last line)"),
            "wrong value types" => (Utf8(
                GoodA + "{\"k\":\"n\",\"i\":\"three\"}\n" + "{\"k\":\"h\",\"i\":1.5}\n" + "{\"k\":\"big\",\"i\":2147483648}\n"
                + GoodB + "{\"k\":\"t\",\"f\":true}\n" + "{\"k\":\"inf\",\"f\":1e39}\n" + "{\"k\":\"u\",\"s\":5}\n" + GoodC),
                good, "line 2: the value of \"n\" is not a whole number in the int range; line 3: the value of \"h\" is not a whole number"
                + " in the int range; line 4: the value of \"big\" is not a whole number in the int range and 3 more"),
            "invalid UTF-8" => ([.. Utf8(GoodA + "{\"k\":\"x\",\"s\":\""), 0xC3, 0x28, .. Utf8("\"}\n" + GoodB + GoodC)], good, "line 2: not valid UTF-8"),
            "not the expected shape" => (Utf8(
                "[1,2]\n" + GoodA + "{\"k\":3,\"i\":1}\n" + "{\"i\":1}\n" + "{\"k\":\"x\"}\n" + "{\"k\":\"y\",\"i\":1,\"s\":\"z\"}\n"
                + "{\"k\":\"w\",\"i\":1,\"extra\":0}\n" + GoodB + GoodC),
                good, "line 1: not a JSON object; line 3: the key is not text; line 4: no key and 3 more"),
            "a key twice" => (Utf8(GoodA + GoodB + "{\"k\":\"a\",\"i\":99}\n" + GoodC), good, "line 3: \"a\" appears again"),
            "larger than the size limit" => ([.. Utf8(GoodA), .. new byte[PrefStore.MaxFileBytes]], new(), "larger than"),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(20240611).NextBytes(bytes);
        return bytes;
    }

    private static void AssertHoldsExactly(PrefStore store, Dictionary<string, object> expected)
    {
        // Comparing the sorted keys catches both missing and extra entries, whatever order the
        // store lists them in.
        Assert.Equal(expected.Keys.Order(), store.Keys.Order());
        foreach (var (key, value) in expected)
        {
            // The boxed value's runtime type picks the getter. The defaults -1, -1f and "absent"
            // differ from the expected values, so an entry that is missing or of another kind
            // cannot pass.
            switch (value)
            {
                case int whole: Assert.Equal(whole, store.GetInt(key, -1)); break;
                case float number: Assert.Equal(number, store.GetFloat(key, -1f)); break;
                default: Assert.Equal((string)value, store.GetString(key, "absent")); break;
            }
        }
    }
}
