/*
 * Drives SettingController and VibrationManager in a ShellFixture and checks mixer levels, pulses,
 * stored values, hidden buttons and opened links. The stored switches are inverted: 0 is on and 1
 * is off. The controller's start runs in the first host step, so tests of the start store their
 * values before that step, while tests of a single handler call it without stepping, which keeps
 * the start's own pulses out of the count. The components register themselves in static instances,
 * so the class runs in the non-parallel collection.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Haptics;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class SettingControllerTests
{
    /// <summary>
    /// Expected wherever a handler must leave that mixer parameter as the fixture set it.
    /// </summary>
    private const float U = ShellFixture.Untouched;

    /// <summary>
    /// The vibration handlers work against their names: vibrationonn stores 1 and forbids
    /// vibration, vibratrationof stores 0 and allows it. The latter gives no pulse when vibration
    /// was forbidden before, so its pulse comes ahead of the change. The button that stays visible
    /// shows the present state: with sound on, "soundoff" is the hidden one.
    /// </summary>
    [Theory]
    // handler, vibration allowed before, SFX, BG, pulses, stored key and value, hidden object, vibration allowed after
    [InlineData("soundonn", true, 0f, U, 1, "Sound", 0, "soundoff", true)]
    [InlineData("soundof", true, -80f, U, 1, "Sound", 1, "soundon", true)]
    [InlineData("Musiconn", true, U, 0f, 1, "Music", 0, "musicoff", true)]
    [InlineData("Musicof", true, U, -80f, 1, "Music", 1, "musicon", true)]
    [InlineData("soundof", false, -80f, U, 0, "Sound", 1, "soundon", false)]
    [InlineData("vibrationonn", true, U, U, 0, "vibration", 1, "vibrationon", false)]
    [InlineData("vibratrationof", true, U, U, 1, "vibration", 0, "vibrationoff", true)]
    [InlineData("vibratrationof", false, U, U, 0, "vibration", 0, "vibrationoff", true)]
    public void EachSwitchSetsItsMixerValuePulsesStoresAndSwapsItsButtons(
        string handler, bool allowed, float sfx, float bg, int pulses, string key, int stored, string hidden, bool allowedAfter)
    {
        using var f = new ShellFixture();
        f.Vibration.isVibrate = allowed;

        Call(f.Settings, handler);

        Assert.Equal(sfx, f.Decibels("SFX"));
        Assert.Equal(bg, f.Decibels("BG"));
        Assert.Equal(pulses, f.Pulses);
        // The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(stored, f.Engine.Store.GetInt(key, -1));
        Assert.Equal(hidden, f.Hidden);
        Assert.Equal(allowedAfter, f.Vibration.isVibrate);
    }

    [Theory]
    [InlineData("soundonn", "SFX", 0f, "Sound")]
    [InlineData("soundof", "SFX", -80f, "Sound")]
    [InlineData("Musiconn", "BG", 0f, "Music")]
    [InlineData("Musicof", "BG", -80f, "Music")]
    public void ASwitchSetsTheMixerBeforeItsPulseAndStoresAfterIt(string handler, string parameter, float decibels, string key)
    {
        using var f = new ShellFixture();
        string? atPulse = null;
        // Takes a snapshot at the moment of the pulse: the mixer is already set, but the key is
        // not stored and no button is hidden yet. If no pulse came, the string would stay null and
        // the test would fail.
        HapticFeedback.For(f.Engine).Pulsed += () =>
            atPulse = $"{f.Decibels(parameter)} stored {f.Engine.Store.HasKey(key)} hidden '{f.Hidden}'";

        Call(f.Settings, handler);

        Assert.Equal($"{decibels} stored False hidden ''", atPulse);
    }

    /// <summary>
    /// A missing key counts as 0, on. In the second row sound and music still pulse before
    /// vibration is switched off, which makes two. Values other than 0 and 1 match neither case:
    /// with Music at 7 and vibration at 2 just the sound switch is applied, with one pulse and one
    /// log line.
    /// </summary>
    public static TheoryData<int?, int?, int?, string, int, float, float, string, bool> SettingsStarts => new()
    {
        // stored Sound, Music, vibration (null: absent); log lines; pulses; SFX; BG; hidden objects; vibration allowed after
        { null, null, null, "soundOn musicOn vibrationOn", 3, 0f, 0f, "soundoff vibrationoff musicoff", true },
        { 1, 1, 1, "soundOff musicOff vibrationOff", 2, -80f, -80f, "soundon vibrationon musicon", false },
        { 1, 0, 0, "soundOff musicOn vibrationOn", 3, -80f, 0f, "soundon vibrationoff musicoff", true },
        { 2, 0, 0, "musicOn vibrationOn", 2, U, 0f, "vibrationoff musicoff", true },
        { 0, 7, 2, "soundOn", 1, 0f, U, "soundoff", true },
    };

    [Theory]
    [MemberData(nameof(SettingsStarts))]
    public void TheSettingsStartReappliesTheStoredSwitchesVibrationLast(
        int? sound, int? music, int? vibration, string lines, int pulses, float sfx, float bg, string hidden, bool allowedAfter)
    {
        using var f = new ShellFixture();
        Store(f, "Sound", sound);
        Store(f, "Music", music);
        Store(f, "vibration", vibration);

        f.Host.Step();

        // Keeps the messages logged for the controller's object and joins them in log order, so
        // the order of the switches is checked too.
        Assert.Equal(lines, string.Join(" ", f.Host.LogRecords.Records.Where(r => r.Context == f.Settings.GameObject).Select(r => r.Message)));
        Assert.Equal(pulses, f.Pulses);
        Assert.Equal(sfx, f.Decibels("SFX"));
        Assert.Equal(bg, f.Decibels("BG"));
        Assert.Equal(hidden, f.Hidden);
        Assert.Equal(allowedAfter, f.Vibration.isVibrate);
    }

    /// <summary>
    /// Sound and music flip independently: 1 and 0 become 0 and 1. With vibration allowed there are
    /// three pulses, one for each switch including the unchanged vibration; with it off there are
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 1, 0, 3)]
    [InlineData(1, 1, 1, 0, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 1, 0, 3)]
    public void SoundCheckFlipsSoundAndMusicAndKeepsVibration(int sound, int music, int vibration, int soundAfter, int musicAfter, int vibrationAfter, int pulses)
    {
        using var f = new ShellFixture();
        // Lets the start run first, so that its pulses and log lines are over before the log is
        // cleared and the pulse count is taken.
        f.Host.Step();
        Store(f, "Sound", sound);
        Store(f, "Music", music);
        Store(f, "vibration", vibration);
        // Writing to the store does not change the live flag, so it is set by hand to agree with
        // the stored value.
        f.Vibration.isVibrate = vibration == 0;
        f.Host.LogRecords.Clear();
        var before = f.Pulses;

        f.Settings.SoundCheck();

        Assert.Equal((soundAfter, musicAfter, vibrationAfter),
            (f.Engine.Store.GetInt("Sound"), f.Engine.Store.GetInt("Music"), f.Engine.Store.GetInt("vibration")));
        Assert.Equal(soundAfter == 0 ? 0f : -80f, f.Decibels("SFX"));
        Assert.Equal(musicAfter == 0 ? 0f : -80f, f.Decibels("BG"));
        Assert.Equal(pulses, f.Pulses - before);
        Assert.Empty(f.Host.LogRecords.Records);
    }

    [Fact]
    public void TheSettingsAndCloseButtonsOnlyPulseAndNeverTouchThePanel()
    {
        using var f = new ShellFixture();

        f.Settings.settingbtn();
        f.Settings.crossbtn();
        f.Vibration.OnOffVibration(false);
        f.Settings.settingbtn();

        // One pulse each for opening and closing; the third call comes after vibration was
        // switched off and adds none.
        Assert.Equal(2, f.Pulses);
        Assert.True(f.Settings.setting!.ActiveSelf);
    }

    [Fact]
    public void BothComponentsSurviveSceneChangesAndALaterVibrationComponentRemovesItself()
    {
        using var f = new ShellFixture();
        f.Host.Step();
        // Marks the first manager, so that the flag read at the end shows its state came through
        // the scene change.
        f.Vibration.isVibrate = false;
        VibrationManager? later = null;
        f.Engine.Scenes.List.Add("Later", engine => later = new GameObject(engine, "Vibration").AddComponent<VibrationManager>());

        f.Engine.Scenes.Load("Later");
        f.Host.Step(2);

        Assert.True(f.Vibration.IsAlive);
        Assert.True(f.Settings.IsAlive);
        Assert.True(later!.GameObject.IsDestroyed);
        Assert.Same(f.Vibration, VibrationManager.instance);
        Assert.False(VibrationManager.instance!.isVibrate);
        Assert.Same(f.Settings, SettingController.Instance);
    }

    [Fact]
    public void TheLatestSettingsComponentIsTheInstanceFromItsConstruction()
    {
        using var f = new ShellFixture();
        // The component is attached to no object, so the instance can only have been set by the
        // constructor.
        var second = new SettingController();

        Assert.Same(second, SettingController.Instance);
    }

    [Fact]
    public void PulsesAreAllowedUntilASettingsStartEvenWithVibrationStoredOff()
    {
        using var f = new ShellFixture();
        f.Engine.Store.SetInt("vibration", 1);

        f.Vibration.Vibrate();
        f.Host.Step();
        f.Vibration.Vibrate();

        // The first call pulses although 1 is stored, because nothing has read the store yet. The
        // start then pulses for sound and music and switches vibration off, so the last call adds
        // nothing.
        Assert.Equal(1 + 2, f.Pulses);
    }

    /// <summary>
    /// The publisher name "Cottage &amp; Co" arrives as Cottage%20%26%20Co, and "?q=pub:" is added
    /// to the search prefix, which is configured without it.
    /// </summary>
    public static TheoryData<string, string> Links => new()
    {
        { "privacyPolicy", "https://cottage.example/privacy?lang=en" },
        { "Pri", "https://cottage.example/privacy?lang=en" },
        { "Rate", "https://shop.example/details?id=com.puzzlecottage.game" },
        { "MoreGames", "https://shop.example/search?q=pub:Cottage%20%26%20Co" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void EachLinkOpensItsConfiguredAddress(string link, string address)
    {
        var links = new LinkSettings
        {
            PrivacyPolicy = "https://cottage.example/privacy?lang=en",
            StoreAppDetailsPrefix = "https://shop.example/details?id=",
            PublisherSearchPrefix = "https://shop.example/search",
            PublisherName = "Cottage & Co",
        };
        using var f = new ShellFixture(links: links);

        // Pri belongs to the Privacy component, which carries its own links, so it cannot go
        // through Call.
        if (link == "Pri")
        {
            var privacy = f.Settings.GameObject.AddComponent<Privacy>();
            privacy.Links = links;
            privacy.Pri();
        }
        else
        {
            Call(f.Settings, link);
        }

        Assert.Equal(new[] { address }, f.Opened.Launched);
    }

    [Fact]
    public void WithoutLinksOfItsOwnTheControllerUsesTheRegisteredGameSettings()
    {
        // Sets the privacy address alone; the more-games link therefore shows the default prefix
        // and publisher name.
        var settings = new GameSettings { Links = new LinkSettings { PrivacyPolicy = "https://registered.example/p" } };
        using var f = new ShellFixture(engine => engine.Services.Set(settings));

        f.Settings.privacyPolicy();
        f.Settings.MoreGames();

        Assert.Equal(new[] { "https://registered.example/p", "https://store.example/store/search?q=pub:Puzzle%20Cottage%20Games" }, f.Opened.Launched);
    }

    private static void Store(ShellFixture f, string key, int? value)
    {
        // Null writes nothing and leaves the key absent, which the start has to handle as well as
        // a stored value.
        if (value is { } v)
        {
            f.Engine.Store.SetInt(key, v);
        }
    }

    /// <summary>
    /// The lookup finds public methods by exact name, so the spellings in the test rows must match
    /// the controller's; an unknown name gives null and the call throws.
    /// </summary>
    private static void Call(SettingController settings, string handler) =>
        typeof(SettingController).GetMethod(handler)!.Invoke(settings, null);
}
