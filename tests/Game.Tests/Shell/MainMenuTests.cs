/*
 * Builds a MainMenu in a headless scene, plays one frame so that it starts, and checks the audio
 * sources it made and the state of its switches. Clips, sources and toggles are assigned inside
 * the BuildScene callback because the menu reads them when it starts. The host is new for each
 * test, and the static instances are reset before and after.
 */
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Shell;

[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false);
    /// <summary>
    /// Two seconds outlast the single frame played, so the music is still running when IsPlaying is
    /// read.
    /// </summary>
    private readonly AudioClip _music = AudioClip.Silence("menu music", 2f);
    private readonly AudioClip _click = AudioClip.Silence("click", 0.1f);

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// instances are cleared; a scene must not be built before this point.
    /// </summary>
    public MainMenuTests() => GameStatics.Reset();

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// In the third row a stored 3 still counts as music on. The last row stores 0 for both
    /// switches yet expects "on on": without clips no source is made and the toggles keep the state
    /// they were given.
    /// </summary>
    [Theory]
    // clips given, stored MusicPlayer / SoundPlayer (-1: absent), sources afterwards, music playing, music enabled,
    // sound enabled, the toggles (both start on)
    [InlineData(true, -1, -1, 2, true, true, true, "on on")]
    [InlineData(true, 0, 1, 2, false, false, true, "off on")]
    [InlineData(true, 3, 0, 2, true, true, false, "on off")]
    [InlineData(false, 0, 0, 0, false, false, false, "on on")]
    public void TheMenuMakesItsMissingSourcesAndFollowsTheStoredSwitches(
        bool clips, int musicStored, int soundStored, int sources, bool musicPlaying, bool musicEnabled, bool soundEnabled, string toggles)
    {
        // -1 leaves the key out of the store, which is not the same as storing 0: absent means on,
        // 0 means off.
        if (musicStored >= 0)
        {
            _host.Engine.Store.SetInt("MusicPlayer", musicStored);
        }

        if (soundStored >= 0)
        {
            _host.Engine.Store.SetInt("SoundPlayer", soundStored);
        }

        MainMenu menu = null!;
        var heard = new List<string>();
        _host.BuildScene(engine =>
        {
            menu = new GameObject(engine, "Menu").AddComponent<MainMenu>();
            menu.musicMain = clips ? _music : null;
            menu.soundClick = clips ? _click : null;
            menu.musicToggleUI = Toggle(engine, "music", heard);
            menu.soundToggleUI = Toggle(engine, "sound", heard);
        });

        _host.Step();

        Assert.Equal(sources, menu.GameObject.GetComponents<AudioSource>().Length);
        Assert.Equal(musicPlaying, menu.musicPlayer?.IsPlaying ?? false);
        Assert.Equal(musicEnabled, menu.musicPlayer?.Enabled ?? false);
        Assert.Equal(soundEnabled, menu.soundPlayer?.Enabled ?? false);
        // Without clips there is no music player, so the fallback lets this check pass for that
        // row.
        Assert.True(menu.musicPlayer?.Loop ?? true);
        Assert.Equal(toggles, $"{State(menu.musicToggleUI!)} {State(menu.soundToggleUI!)}");
        // The menu has to set its toggles without raising their change event, or a listener would
        // have written to this list.
        Assert.Empty(heard);
    }

    [Fact]
    public void AMusicSourceGivenWithTheSceneIsNotStarted()
    {
        MainMenu menu = null!;
        _host.BuildScene(engine =>
        {
            menu = new GameObject(engine, "Menu").AddComponent<MainMenu>();
            menu.musicPlayer = menu.GameObject.AddComponent<AudioSource>();
            menu.musicMain = _music;
        });

        _host.Step();

        Assert.False(menu.musicPlayer!.IsPlaying);
        // No click clip is given, so the one source found is the one added above: the menu neither
        // adds a second nor plays the first.
        Assert.Single(menu.GameObject.GetComponents<AudioSource>());
    }

    private static Toggle Toggle(Engine engine, string name, List<string> heard)
    {
        var toggle = new GameObject(engine, name).AddComponent<Toggle>();
        // Set before the listener is added and without notifying, so the list holds just what the
        // menu causes, and an "off" afterwards is the menu's doing.
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.AddListener(value => heard.Add($"{name} {value}"));
        return toggle;
    }

    private static string State(Toggle toggle) => toggle.IsOn ? "on" : "off";
}
