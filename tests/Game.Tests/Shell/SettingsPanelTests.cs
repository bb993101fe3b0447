/*
 * Builds the settings panel on a canvas in a headless host and works it with a scripted mouse,
 * checking the store, the mixer, the opened addresses and the toast. The constructor resets the
 * static instances, installs the UI system and a recording address opener, builds the scene and
 * plays one frame so that the controller starts. The panel begins hidden, so tests that click
 * first call Open and step once. Click then spreads its press and release over two frames.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Haptics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class SettingsPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false);
    private readonly RecordingUrlLauncher _opened = new();
    private SettingsPanelParts _parts = null!;

    public SettingsPanelTests()
    {
        GameStatics.Reset();
        var engine = _host.Engine;
        UiSystem.Install(engine);
        // Registers an opener that writes addresses to a list, so a click on a link starts no
        // browser.
        engine.Services.Set(new UrlOpener(_opened, engine.Log, Array.Empty<string>()));
        var settings = new GameSettings { Links = new LinkSettings { PrivacyPolicy = "https://panel.example/privacy" } };
        _host.BuildScene(e =>
        {
            new GameObject(e, "Vibration").AddComponent<VibrationManager>();
            var canvas = new GameObject(e, "Canvas");
            canvas.AddComponent<Canvas>();
            _parts = SettingsPanel.Build(e, canvas.Transform, settings);
        });
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    private int Pulses => HapticFeedback.For(_host.Engine).PulseCount;

    [Fact]
    public void ThePanelOpensHidesAndItsSwitchesWorkThroughThePointer()
    {
        Assert.False(_parts.Panel.ActiveSelf);
        Assert.Same(_parts.Controller, SettingController.Instance);
        Assert.Same(GameAudioMixer.For(_host.Engine).SFX, _parts.Controller.SFX);
        // The controller's start has already pulsed by now, so the test compares with this count
        // and not with zero.
        var pulsesAtStart = Pulses;

        _parts.Open();
        _host.Step();
        Assert.True(_parts.Panel.ActiveInHierarchy);
        Assert.False(_parts.SoundOff.GameObject.ActiveSelf);

        // The visible button shows the present state, so pressing SoundOn turns the sound off: 1
        // is stored, SFX drops to -80 and the two buttons change places.
        Click(_parts.SoundOn);
        Assert.Equal(1, _host.Engine.Store.GetInt("Sound"));
        Assert.True(_host.Engine.Services.Find<GameAudioMixer>()!.Mixer.GetFloat("SFX", out var sfx) && sfx == -80f);
        Assert.True(_parts.SoundOff.GameObject.ActiveSelf);
        Assert.False(_parts.SoundOn.GameObject.ActiveSelf);

        Click(_parts.VibrationOn);
        Assert.Equal(1, _host.Engine.Store.GetInt("vibration"));
        Click(_parts.Close);

        Assert.False(_parts.Panel.ActiveSelf);
        // Switching vibration off gives no pulse, and closing the panel afterwards cannot give
        // one, so both pulses come from the steps up to the sound switch.
        Assert.Equal(pulsesAtStart + 2, Pulses);
    }

    [Fact]
    public void TheLinkButtonsOpenTheConfiguredAddresses()
    {
        _parts.Open();
        _host.Step();

        Click(_parts.Privacy);
        Click(_parts.Rate);
        Click(_parts.MoreGames);

        // The privacy address comes from the settings passed to the panel; the other two are built
        // from the link defaults, with the spaces in the publisher name written as %20.
        Assert.Equal(new[]
        {
            "https://panel.example/privacy",
            "https://store.example/apps/details?id=com.puzzlecottage.game",
            "https://store.example/store/search?q=pub:Puzzle%20Cottage%20Games",
        }, _opened.Launched);
    }

    [Fact]
    public void TheQuitButtonQuitsTheGameTheWayClosingTheWindowDoes()
    {
        _parts.Open();
        _host.Step();
        Assert.False(_host.Engine.Application.QuitRequested);

        Click(_parts.Quit);

        Assert.True(_host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void ThePanelShowsTheBuildsVersionWithoutTheLongRevision()
    {
        var version = _parts.Panel.Transform.Find("Version")!.GetComponent<Label>()!.Text;

        Assert.Equal(SettingsPanel.VersionText(), version);
        // Three numbers, an optional suffix without spaces and at most seven hex digits in
        // brackets: "Version 1.2.3 (abcdef1)" matches, an eighth digit in the brackets does not.
        Assert.Matches(@"^Version \d+\.\d+\.\d+(\S*)( \([0-9a-f]{1,7}\))?$", version);
    }

    [Fact]
    public void ALinkThatCannotBeOpenedSaysSoBrieflyOnScreen()
    {
        var engine = _host.Engine;
        // Replaces the opener set in the constructor although the panel is already built, which
        // works because the link looks the service up when it is clicked.
        engine.Services.Set(new UrlOpener(new FailingLauncher(), engine.Log, Array.Empty<string>()));
        _parts.Open();
        _host.Step();

        Click(_parts.Rate);
        _host.Step();
        var toast = engine.FindFirst<Toast>()!;
        Assert.Equal(SettingsLinks.NotOpened, toast.Message);
        Assert.True(toast.Group!.Alpha > 0f);
        Assert.Contains(_host.LogRecords.Records, r => r.Message.StartsWith("Could not open address", StringComparison.Ordinal));

        // Real time: the toast goes even while the game is paused.
        engine.Time.TimeScale = 0f;
        _host.StepSeconds(Toast.ShowSeconds);
        Assert.Null(toast.Message);
        Assert.Equal(0f, toast.Group.Alpha);
    }

    private sealed class FailingLauncher : IUrlLauncher
    {
        /// <summary>
        /// The exception has to be caught and logged on the way, or it would come out of the host's
        /// step and end the test before the toast is looked at.
        /// </summary>
        public void Launch(string url) => throw new InvalidOperationException("no browser here");
    }

    private void Click(Button button)
    {
        // Aims at the middle of the button's image, so the button needs an Image and must be
        // showing and laid out. Press and release each get a frame, and the click has been handled
        // when this returns.
        var rect = button.GetComponent<Image>()!.ScreenRect;
        _host.Script.MoveMouse(rect.Center);
        _host.Script.PressMouse();
        _host.Step();
        _host.Script.ReleaseMouse();
        _host.Step();
    }

    [Fact]
    public void ASceneWithItsOwnPanelRetiresTheControllerOfTheSceneBefore()
    {
        // The controller outlives a change of scene, so without being retired it would stay beside
        // the new one.
        var first = _parts.Controller;
        SettingsPanelParts? second = null;
        _host.BuildScene(e =>
        {
            var canvas = new GameObject(e, "Canvas");
            canvas.AddComponent<Canvas>();
            second = SettingsPanel.Build(e, canvas.Transform);
        }, "Next");
        _host.Step(2);

        Assert.False(first.IsAlive);
        Assert.True(second!.Controller.IsAlive);
        Assert.Same(second.Controller, SettingController.Instance);
        // Inactive objects are searched too, so the old controller must be gone and not merely
        // switched off.
        Assert.Single(_host.Engine.Objects.FindAll<SettingController>(includeInactive: true));
    }
}
