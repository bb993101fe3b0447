/*
 * Checks the store's ordinary contract: typed values, exact keys, defaults, deletion and the dirty
 * flag. Most tests change a store, pass it through SaveAndReload, which flushes it and opens the
 * same file as a new store, and then compare the two. A getter returns its default both for an
 * absent key and for a value of another kind, so the tests pass defaults that differ from the
 * stored value wherever the two could be confused.
 */
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.Platform.Tests.Storage;

public sealed class PrefStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesOfEachKindSurviveSaveAndReload()
    {
        // The folder does not exist yet: the first save creates it.
        var store = _folder.Open(Path.Combine(_folder.Root, "not", "yet", "prefs.json"));
        store.SetInt("Level", 3);
        store.SetInt("lowest", int.MinValue);
        store.SetFloat("volume", 0.75f);
        // The text holds quotes, a line break, a tab, something that looks like an entry, a zero
        // character and an emoji. The file has one entry per line, so an unescaped line break
        // would split this one.
        store.SetString("name", "Ré\"mi\"\n\t{\"k\":\"x\",\"i\":1}\u0000 🧩");
        store.SetString("empty", "");
        // An empty key is valid and must survive like any other.
        store.SetInt("", 7);

        var reloaded = _folder.SaveAndReload(store);

        Assert.Equal(3, reloaded.GetInt("Level"));
        Assert.Equal(int.MinValue, reloaded.GetInt("lowest"));
        Assert.Equal(0.75f, reloaded.GetFloat("volume"));
        Assert.Equal("Ré\"mi\"\n\t{\"k\":\"x\",\"i\":1}\u0000 🧩", reloaded.GetString("name"));
        Assert.True(reloaded.HasKey("empty"));
        // The explicit default shows that the empty text was stored, rather than being what an
        // absent key returns.
        Assert.Equal("", reloaded.GetString("empty", "default"));
        Assert.Equal(7, reloaded.GetInt(""));
        Assert.Equal(store.Keys.Order(), reloaded.Keys.Order());
        Assert.False(reloaded.IsDirty);
        Assert.Empty(_folder.Sink.Records);
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("float", "text")]
    [InlineData("text", "int")]
    [InlineData("float", "int")]
    public void WritingAnotherKindReplacesTheValue(string first, string second)
    {
        var store = _folder.Open();
        Write(store, first);
        Write(store, second);

        // The array is built before the loop starts, so the first store has already been flushed
        // when it is checked. Both the live and the reloaded store must hold only the second kind.
        foreach (var current in new[] { store, _folder.SaveAndReload(store) })
        {
            Assert.Equal(["key"], current.Keys);
            // Kinds are not converted. After "float" then "int", GetInt gives 5 while GetFloat
            // gives its default -1, not 5.
            Assert.Equal(second == "int" ? 5 : -1, current.GetInt("key", -1));
            Assert.Equal(second == "float" ? 2.5f : -1f, current.GetFloat("key", -1f));
            Assert.Equal(second == "text" ? "five" : "none", current.GetString("key", "none"));
        }

        static void Write(PrefStore store, string kind)
        {
            switch (kind)
            {
                case "int": store.SetInt("key", 5); break;
                case "float": store.SetFloat("key", 2.5f); break;
                default: store.SetString("key", "five"); break;
            }
        }
    }

    [Fact]
    public void AbsentKeysAndKeysOfAnotherKindReadAsTheDefault()
    {
        var store = _folder.Open();
        store.SetInt("count", 4);
        store.SetString("title", "Cottage");

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal(9, store.GetInt("title", 9));
        // The int 4 is not widened to 4f; a key of another kind reads like a missing one.
        Assert.Equal(1.5f, store.GetFloat("count", 1.5f));
        Assert.Equal("fallback", store.GetString("count", "fallback"));
        Assert.False(store.HasKey("missing"));
        Assert.True(store.HasKey("title"));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        var store = _folder.Open();
        store.SetInt("Level", 1);
        store.SetInt("level", 2);
        store.SetString("LEVEL", "three");

        var reloaded = _folder.SaveAndReload(store);

        Assert.Equal(3, reloaded.Keys.Count);
        Assert.Equal(1, reloaded.GetInt("Level"));
        Assert.Equal(2, reloaded.GetInt("level"));
        Assert.Equal("three", reloaded.GetString("LEVEL"));
        Assert.False(reloaded.HasKey("LeVeL"));
    }

    /// <summary>
    /// The cases sit at the edges of the format: the smallest subnormal, a value just below the
    /// smallest normal and that normal itself, negative zero, both extremes and 2^24. The
    /// infinities and NaN have no JSON number form, yet must come back too.
    /// </summary>
    [Theory]
    [InlineData(float.Epsilon)]
    [InlineData(0.1f)]
    [InlineData(1e-38f)]
    [InlineData(1.17549435e-38f)]
    [InlineData(-0f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777216f)]
    [InlineData(1f / 3f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void FloatsComeBackBitForBit(float value)
    {
        var store = _folder.Open();
        store.SetFloat("f", value);

        var back = _folder.SaveAndReload(store).GetFloat("f", 42f);

        // Comparing bits tells -0 from 0, which an ordinary float comparison treats as equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void FloatsAcrossTheWholeBitRangeComeBackBitForBit()
    {
        // A stride through all 2^32 patterns hits subnormals, normals of every exponent and both signs.
        var store = _folder.Open();
        var expected = new Dictionary<string, int>();
        // The counter is a long because a uint would wrap before it could exceed uint.MaxValue,
        // and the loop would not end.
        for (long bits = 0; bits <= uint.MaxValue; bits += 196_613)
        {
            // The cast keeps the low 32 bits, so patterns from 2^31 up become negative ints and
            // give floats with the sign bit set.
            var value = BitConverter.Int32BitsToSingle((int)bits);
            if (float.IsNaN(value))
            {
                continue;
            }

            var key = bits.ToString(System.Globalization.CultureInfo.InvariantCulture);
            store.SetFloat(key, value);
            expected[key] = (int)bits;
        }

        var reloaded = _folder.SaveAndReload(store);

        // The stride gives 21,845 patterns, of which about 1 in 256 is NaN and skipped. The floor
        // guards against a loop that tests almost nothing.
        Assert.True(expected.Count > 20_000);
        // NaN was left out of the expected values, so as a default it exposes a missing key.
        Assert.All(expected, pair => Assert.Equal(pair.Value, BitConverter.SingleToInt32Bits(reloaded.GetFloat(pair.Key, float.NaN))));
    }

    [Fact]
    public void DeletionsAreSaved()
    {
        var store = _folder.Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store = _folder.SaveAndReload(store);

        store.DeleteKey("b");
        // Deleting an absent key does nothing and must not throw.
        store.DeleteKey("not there");
        store = _folder.SaveAndReload(store);
        Assert.Equal(["a", "c"], store.Keys.Order());
        Assert.Equal(-1f, store.GetFloat("b", -1f));

        // Keys is a snapshot, so deleting while going through it is allowed.
        foreach (var key in store.Keys)
        {
            store.DeleteKey(key);
        }

        // The loop has emptied the store, so this gives DeleteAll something to remove.
        store.SetInt("d", 4);
        store.DeleteAll();
        Assert.Empty(store.Keys);
        store = _folder.SaveAndReload(store);
        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void OnlyRealChangesMakeTheStoreDirty()
    {
        var store = _folder.Open();
        store.SetInt("a", 1);
        store.SetFloat("zero", 0f);
        store.SetString("s", "x");
        // A reloaded store starts clean, so any dirty flag below comes from the calls that follow.
        store = _folder.SaveAndReload(store);
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        store.SetFloat("zero", 0f);
        store.SetString("s", "x");
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);

        // With nothing changed a flush must not write: the missing file stays missing.
        File.Delete(_folder.PrefsPath);
        Assert.True(store.Flush());
        Assert.False(File.Exists(_folder.PrefsPath));

        // -0 is a different value from 0 even though they compare equal.
        store.SetFloat("zero", -0f);
        Assert.True(store.IsDirty);
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.True(File.Exists(_folder.PrefsPath));
        // The sign is tested directly because -0 == 0 is true.
        Assert.True(float.IsNegative(_folder.Open().GetFloat("zero")));
    }

    [Fact]
    public void TextWithALoneSurrogateReadsTheSameBeforeAndAfterReload()
    {
        var store = _folder.Open();
        store.SetString("s", "a\uD800b\uDC00c🧩");

        // The replacement with U+FFFD has already happened in memory, before any save, so the
        // running game and the next one see the same text.
        Assert.Equal("a\uFFFDb\uFFFDc🧩", store.GetString("s"));
        Assert.Equal("a\uFFFDb\uFFFDc🧩", _folder.SaveAndReload(store).GetString("s"));
    }

    [Fact]
    public void MemoryOnlyStoreKeepsValuesWithoutAFile()
    {
        var store = PrefStore.InMemory(_folder.Log);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        Assert.True(store.IsDirty);

        // Without a file, a flush still succeeds and clears the dirty flag, so callers need no
        // special case.
        Assert.True(store.Flush());

        Assert.Null(store.FilePath);
        Assert.False(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal("two", store.GetString("b"));
        Assert.Empty(_folder.Sink.Records);
    }
}
