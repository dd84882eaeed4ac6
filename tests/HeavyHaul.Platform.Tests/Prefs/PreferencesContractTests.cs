/*
 * Holds the tests that both kinds of preferences store must pass, written against IPreferences.
 * The abstract base class has the tests, and a derived class for each store supplies Create and
 * Reopen, so xUnit runs the whole set once per store. A test sets values, passes the store through
 * Reopen and reads them back. It must go on with the store Reopen returns, because the file
 * version disposes the one it was given.
 */
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Platform.Tests.Prefs;

/// <summary>
/// What every store must do. Each value goes through <see cref="Reopen"/>, which for the file store
/// means a save and a fresh load, so these also prove the file keeps everything exactly.
/// </summary>
public abstract class PreferencesContractTests
{
    /// <summary>
    /// Kept as raw bits because comparing floats would hide errors: +0 equals -0, and a NaN is not
    /// equal even to itself.
    /// </summary>
    public static TheoryData<uint> TrickyFloatBits => new()
    {
        0x00000000, // +0
        0x80000000, // -0
        0x00000001, // smallest subnormal
        0x007FFFFF, // largest subnormal
        0x80000001, // negative subnormal
        0x7F7FFFFF, // float.MaxValue
        0x7F800000, // +infinity
        0xFF800000, // -infinity
        0x7FC00000, // the usual quiet NaN
        0xFFC00000, // negative quiet NaN
        0x7FC00001, // quiet NaN with a payload
        0x7F800001, // signalling NaN
        0x7FFFFFFF, // NaN, every payload bit set
        0x3EAAAAAB, // 1/3, not exact in decimal
    };

    /// <summary>
    /// A lone surrogate has no valid UTF-8 form, so an encoder that swaps bad characters for a
    /// replacement would alter those two texts. The tests receive the names and look the texts up
    /// here.
    /// </summary>
    private static readonly Dictionary<string, string> trickyTexts = new()
    {
        ["empty"] = "",
        ["space"] = " ",
        ["newlines"] = "line one\nline two\r\nline three\r",
        ["nul inside"] = "before\0after",
        ["unicode"] = "Fahrer Ümit, 運転手, водитель 🚚",
        ["lone high surrogate"] = "cut \uD83D here",
        ["lone low surrogate"] = "\uDE9A",
        ["separators"] = "key=value;other:thing\t\"quoted\"",
        ["long"] = new string('x', 100_000),
    };

    public static TheoryData<string> TrickyTextNames => new(trickyTexts.Keys);

    /// <summary>A new, empty store.</summary>
    protected abstract IPreferences Create();

    /// <summary>The store as the next run of the game would find it, after the engine flushed it.</summary>
    protected abstract IPreferences Reopen(IPreferences store);

    [Fact]
    public void MissingKeysGiveTheCallersDefaultOrTheUsualOne()
    {
        IPreferences store = Create();

        Assert.False(store.HasKey("coins"));
        // Without a default from the caller, a missing key gives 0, 0f or an empty string,
        // depending on the kind asked for.
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal(0f, store.GetFloat("volume"));
        Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
        Assert.Equal("", store.GetString("name"));
        Assert.Equal("driver", store.GetString("name", "driver"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntsRoundTrip(int value)
    {
        IPreferences store = Create();
        store.SetInt("coins", value);

        store = Reopen(store);

        Assert.True(store.HasKey("coins"));
        // The default differs from every value in the rows. With the usual default of 0, a lost
        // key would pass unnoticed in the row for 0.
        Assert.Equal(value, store.GetInt("coins", 12345));
    }

    [Theory]
    [MemberData(nameof(TrickyFloatBits))]
    public void FloatsRoundTripBitForBit(uint bits)
    {
        IPreferences store = Create();
        store.SetFloat("volume", BitConverter.UInt32BitsToSingle(bits));

        store = Reopen(store);

        // Compares bits, so a changed sign of zero or NaN payload counts as a failure. The default
        // matches none of the listed patterns, so a lost value fails too.
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(store.GetFloat("volume", 1234.5f)));
    }

    [Theory]
    [MemberData(nameof(TrickyTextNames))]
    public void StringsRoundTripExactly(string name)
    {
        string text = trickyTexts[name];
        IPreferences store = Create();
        store.SetString("notes", text);

        store = Reopen(store);

        // An ordinal comparison goes character by character, so no culture rule can treat
        // different texts as equal.
        Assert.Equal(text, store.GetString("notes", "not this"), StringComparer.Ordinal);
    }

    [Fact]
    public void KeysOfAnyContentStayApartAndRoundTrip()
    {
        // Twelve keys, among them the empty string, one of 100,000 characters, and three that
        // differ only in case or a trailing space.
        string[] keys = [.. trickyTexts.Values, "Key", "key", "key "];
        IPreferences store = Create();
        for (int i = 0; i < keys.Length; i++)
        {
            // Counting from 1 gives each key its own value and avoids 0, which a missing key would
            // also return.
            store.SetInt(keys[i], i + 1);
        }

        store = Reopen(store);

        for (int i = 0; i < keys.Length; i++)
        {
            Assert.True(store.HasKey(keys[i]), $"key #{i} is missing");
            Assert.Equal(i + 1, store.GetInt(keys[i]));
        }
    }

    [Fact]
    public void AKeyReadAsAnotherKindGivesTheDefaultAndKeepsItsValue()
    {
        IPreferences store = Create();
        store.SetInt("coins", 5);
        store.SetFloat("volume", 0.25f);
        // Text that could be read as a number, to show that a store does not convert between
        // kinds: GetInt must return the default and not 12.
        store.SetString("name", "12");

        store = Reopen(store);

        Assert.Equal(1.5f, store.GetFloat("coins", 1.5f));
        Assert.Equal("none", store.GetString("coins", "none"));
        Assert.Equal(9, store.GetInt("volume", 9));
        Assert.Equal(9, store.GetInt("name", 9));
        Assert.Equal(2f, store.GetFloat("name", 2f));
        // The reads of the wrong kind above must not have removed or changed what is stored.
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        Assert.Equal("12", store.GetString("name"));
    }

    /// <summary>
    /// The six rows are every ordered pair of two different kinds out of the three.
    /// </summary>
    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void SettingAnotherKindReplacesTheValue(string firstKind, string secondKind)
    {
        IPreferences store = Create();
        SetSample(store, "level", firstKind);
        SetSample(store, "level", secondKind);

        store = Reopen(store);

        Assert.True(HoldsSample(store, "level", secondKind));
        // The old value must be gone, not kept beside the new one under the same key.
        Assert.False(HoldsSample(store, "level", firstKind));
    }

    [Fact]
    public void DeleteKeyRemovesOnlyThatKey()
    {
        IPreferences store = Create();
        store.SetInt("coins", 5);
        store.SetString("name", "driver");
        store.DeleteKey("coins");
        // Deleting a key that does not exist must neither throw nor disturb the others.
        store.DeleteKey("never set");

        store = Reopen(store);

        Assert.False(store.HasKey("coins"));
        Assert.Equal(-1, store.GetInt("coins", -1));
        Assert.Equal("driver", store.GetString("name"));
    }

    [Fact]
    public void DeleteAllRemovesEveryKeyAndTheStoreStaysUsable()
    {
        IPreferences store = Create();
        store.SetInt("coins", 5);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "driver");
        store.DeleteAll();

        store = Reopen(store);

        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("volume"));
        Assert.False(store.HasKey("name"));

        // An emptied store must still take new values and carry them through another reopening.
        store.SetInt("coins", 6);
        store = Reopen(store);
        Assert.Equal(6, store.GetInt("coins"));
    }

    [Fact]
    public void OnlyARealChangeMakesTheStoreDirty()
    {
        IPreferences store = Create();
        Assert.False(store.IsDirty);

        store.SetInt("coins", 5);
        store.SetFloat("volume", float.NaN);
        store.SetFloat("zero", 0f);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        // A game that writes its settings every frame must not cause a save every frame.
        store.SetInt("coins", 5);
        // Setting NaN again is no change. Comparing with == would call it one each time, since NaN
        // never equals itself.
        store.SetFloat("volume", float.NaN);
        store.DeleteKey("never set");
        Assert.False(store.IsDirty);

        // Here == would see no change, as -0 equals 0, but the bits differ and the new value has
        // to be saved. Together with the NaN case this requires comparing by bits.
        store.SetFloat("zero", -0f);
        Assert.True(store.IsDirty);
        store.Flush();

        // The same digits as before but of another kind, which counts as a change.
        store.SetString("coins", "5");
        Assert.True(store.IsDirty);
        store.Flush();

        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Flush();
        // The store is already empty, so a second DeleteAll changes nothing and must not call for
        // a save.
        store.DeleteAll();
        Assert.False(store.IsDirty);
    }

    private static void SetSample(IPreferences store, string key, string kind)
    {
        switch (kind)
        {
            case "int":
                store.SetInt(key, 42);
                break;
            case "float":
                store.SetFloat(key, 4.2f);
                break;
            default:
                store.SetString(key, "forty-two");
                break;
        }
    }

    /// <summary>
    /// Each default differs from the sample, so a missing key or a value of another kind gives
    /// false. Comparing 4.2f with == is exact here, because the same constant was stored and floats
    /// must come back bit for bit.
    /// </summary>
    private static bool HoldsSample(IPreferences store, string key, string kind) => kind switch
    {
        "int" => store.GetInt(key, -1) == 42,
        "float" => store.GetFloat(key, -1f) == 4.2f,
        _ => store.GetString(key, "default") == "forty-two",
    };
}

public sealed class MemoryPreferencesTests : PreferencesContractTests
{
    protected override IPreferences Create() => new MemoryPreferences();

    /// <summary>
    /// This store has no file to load from, so the tests go on with the same object after the
    /// flush.
    /// </summary>
    protected override IPreferences Reopen(IPreferences store)
    {
        store.Flush();
        return store;
    }
}

public sealed class FilePreferencesContractTests : PreferencesContractTests, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];
    /// <summary>
    /// Keeps each store opened, so that Dispose can close them even when a test fails halfway.
    /// </summary>
    private readonly List<FilePreferences> opened = [];

    protected override IPreferences Create() => Open();

    protected override IPreferences Reopen(IPreferences store)
    {
        var file = (FilePreferences)store;
        // Disposing does not save, so without this flush the reopened store would miss the
        // changes.
        file.Flush();
        Assert.False(file.IsDirty);
        // Must come before the next Open: while this store holds the lock, a second one on the
        // same path would be a read-only copy.
        file.Dispose();
        FilePreferences reopened = Open();
        // A log line here would mean that the save or the load met trouble, even if the values
        // happen to be right.
        Assert.Empty(log);
        return reopened;
    }

    public void Dispose()
    {
        // Stores that went through Reopen are disposed a second time here, so
        // FilePreferences.Dispose must tolerate repeated calls. The folder goes last, once no
        // store has a file open in it.
        opened.ForEach(store => store.Dispose());
        folder.Dispose();
    }

    private FilePreferences Open()
    {
        // The path is the same on each call within a test, which is how a reopened store finds
        // what the one before it saved.
        var store = new FilePreferences(folder.File("prefs.dat"), log.Add);
        opened.Add(store);
        return store;
    }
}
