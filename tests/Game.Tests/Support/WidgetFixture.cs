using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>A headless screen (1920 × 1080: a reference unit is a pixel) with the game's assets, a UI system and one canvas to build on.</summary>
internal sealed class WidgetFixture : IDisposable
{
    public WidgetFixture(IUrlLauncher? launcher = null)
    {
        Host = new HeadlessHost(1920, 1080, persistentStore: false);
        Engine.Services.Set(new GameAssets(PuzzleSceneFixture.FindAssets(), Engine.Log));
        Engine.Services.Set(new UrlOpener(launcher ?? new RecordingUrlLauncher(), Engine.Log, Array.Empty<string>()));
        UiSystem.Install(Engine);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public Transform Canvas { get; private set; } = null!;

    /// <summary>Builds the scene: a canvas, then whatever <paramref name="build"/> puts on it; one frame runs.</summary>
    public void Build(Action<Transform> build)
    {
        Host.BuildScene(engine =>
        {
            var canvas = new GameObject(engine, "Canvas");
            canvas.AddComponent<Canvas>();
            Canvas = canvas.Transform;
            build(Canvas);
        });
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
