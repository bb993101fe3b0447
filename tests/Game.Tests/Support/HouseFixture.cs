using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// The assembled game headless at 1280 × 720 and 60 frames a second, with the game's services, assets and scene
/// list; the store is prepared before the first scene is built. Presses go through the scripted mouse.
/// </summary>
internal sealed class HouseFixture : IDisposable
{
    /// <param name="ads">A test-ad network of the test's own (loads delivered at once, say); null: the settings' one.</param>
    /// <param name="rooms">A room table of the test's own; null: the game's.</param>
    public HouseFixture(Action<Engine>? prepare = null, GameSettings? settings = null, AdNetworkSettings? ads = null, HouseRooms? rooms = null)
    {
        GameStatics.Reset();
        Host = new HeadlessHost(1280, 720, persistentStore: false);
        if (ads is not null)
        {
            TestAdNetwork.Install(Engine, ads);
        }

        settings ??= new GameSettings { TestAds = new TestAdSettings { AppOpenFillRate = 0, BannerFillRate = 0, InterstitialFillRate = 0 } };
        GameServices.Install(Engine, settings, new GameAssets(PuzzleSceneFixture.FindAssets(), Engine.Log));
        if (rooms is null)
        {
            Engine.Scenes.List = GameScenes.Create();
        }
        else
        {
            GameScenes.Install(Engine, rooms);
        }

        prepare?.Invoke(Engine);
    }

    /// <summary>The scene of the game's room <paramref name="index"/>.</summary>
    public static string RoomScene(int index) => HouseRooms.Standard[index].Scene;

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public string Scene => Engine.Scenes.ActiveName;

    public IReadOnlyList<string> Problems =>
        Host.LogRecords.Records.Where(r => r.Level >= LogLevel.Warning).Select(r => $"{r.Level}: {r.Message}").ToList();

    public DollHouseManager House => DollHouseManager.instance ?? throw new InvalidOperationException("No house is showing.");

    public void Start(string scene)
    {
        Engine.Scenes.LoadNow(scene);
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames = 2000) => Host.StepUntil(condition, maxFrames);

    /// <summary>A click (press, one frame, release) at a screen point.</summary>
    public void Click(Vector2 screen)
    {
        Host.Script.MoveMouse(screen);
        Host.Step();
        Host.Script.PressMouse();
        Host.Step();
        Host.Script.ReleaseMouse();
        Host.Step();
    }

    /// <summary>A click on the middle of a world point as the main camera sees it.</summary>
    public void ClickWorld(Vector3 world)
    {
        var camera = Camera.Main(Engine) ?? throw new InvalidOperationException("No main camera.");
        var screen = camera.WorldToScreenPoint(world);
        Click(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A click on a visible button, found by its object's name.</summary>
    public void ClickButton(string name)
    {
        var button = Engine.Objects.FindAll<Button>().FirstOrDefault(b => b.Name == name && b.IsActiveAndEnabled)
            ?? throw new InvalidOperationException($"No visible button '{name}' in '{Scene}'.");
        Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>A click on the middle of a UI element.</summary>
    public void ClickUi(GameObject element) => Click(element.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>An object active in the hierarchy, by name.</summary>
    public GameObject? Find(string name) => Engine.Objects.Find(name);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
