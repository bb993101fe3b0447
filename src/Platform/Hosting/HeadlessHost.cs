using System.Diagnostics;
using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Hosting;

/// <summary>
/// A backend with no window, no sound device and scripted input, stepping frames at a chosen frame time.
/// Keeps its data folder in a fresh temporary directory (removed on dispose) unless one is given.
/// </summary>
public sealed class HeadlessHost : IFrameBackend, IDisposable
{
    private readonly bool _ownsDataPath;

    public HeadlessHost(int screenWidth = 1280, int screenHeight = 720, string? dataPath = null, bool persistentStore = true)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        if (dataPath is null && persistentStore)
        {
            dataPath = Path.Combine(Path.GetTempPath(), "puzzle-cottage-test-" + Guid.NewGuid().ToString("N"));
            _ownsDataPath = true;
        }

        DataPath = dataPath;
        Engine = new Engine(new EngineOptions { DataPath = dataPath }, new Log());
        Engine.Log.AddSink(LogRecords);
        Engine.Services.Set<IClipboard>(Clipboard);
    }

    public Engine Engine { get; }

    public string? DataPath { get; }

    public ScriptedInput Script { get; } = new();

    /// <summary>The clipboard copy and paste use here, for tests to fill and read.</summary>
    public HeadlessClipboard Clipboard { get; } = new();

    public MemoryLogSink LogRecords { get; } = new();

    /// <summary>Called in the draw phase of each frame, for tests that look at what would be drawn.</summary>
    public Action<Engine>? OnDraw { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public IInputSource Input => Script;

    /// <summary>Default frame time: 60 frames per second.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public void Draw(IBackendEngine engine) => OnDraw?.Invoke(Engine);

    public void Step(int frames = 1, float? frameTime = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Backend.RunFrame(this, frameTime ?? FrameTime);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float? frameTime = null)
    {
        var dt = frameTime ?? FrameTime;
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(frames, dt);
    }

    /// <summary>Steps until the condition holds (checked after each frame), at most <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>
    /// Steps frames until the condition holds (checked before each frame), letting worker threads (downloads, a
    /// scene's preload jobs) run between frames; false when it still fails after <paramref name="limit"/> of wall
    /// time (10 s unless given). For tests whose results come from other threads, where a frame count means nothing.
    /// </summary>
    public async Task<bool> StepUntilAsync(Func<bool> condition, TimeSpan? limit = null)
    {
        var clock = Stopwatch.StartNew();
        var giveUp = limit ?? TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (clock.Elapsed > giveUp)
            {
                return false;
            }

            Step();
            await Task.Delay(1);
        }

        return true;
    }

    /// <summary>Installs a scene list and builds the named scene now.</summary>
    public void LoadScene(SceneList scenes, string name)
    {
        Engine.Scenes.List = scenes;
        Engine.Scenes.LoadNow(name);
    }

    /// <summary>Builds an ad-hoc scene from a set-up function now.</summary>
    public void BuildScene(Action<Engine> build, string name = "Test")
    {
        var list = new SceneList().Add(name, build);
        LoadScene(list, name);
    }

    public void Dispose()
    {
        Engine.Quit();
        if (_ownsDataPath && DataPath is not null && Directory.Exists(DataPath))
        {
            try
            {
                Directory.Delete(DataPath, true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
