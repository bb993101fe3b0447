/*
 * Plays the splash and the loading scene frame by frame in a headless host and checks when the
 * next scene takes over. StartSplash registers three scenes and loads the middle one, and its
 * builder fills the picture and splash fields, so it has to run before they are used.
 * FramesUntilNext then counts frames, with a tap on chosen ones, while the loading test makes its
 * own scene list and records the bar's fill. With frames of 0.1 s, ten frames are one second,
 * which is how the expected ranges are to be read.
 */
using System.Collections;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Shell;

public sealed class SceneFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false) { FrameTime = 0.1f };
    private Splash _splash = null!;
    private Image? _picture;

    public void Dispose() => _host.Dispose();

    private Engine Engine => _host.Engine;

    private void StartSplash(bool withPicture)
    {
        // The splash stands second with a scene on either side, so arriving in "Next" shows that
        // it moves on to the following scene and not to the first.
        var scenes = new SceneList()
            .Add("First", _ => { })
            .Add(GameNames.SplashScene, engine =>
            {
                var canvas = new GameObject(engine, "Canvas");
                canvas.AddComponent<Canvas>();
                var go = new GameObject(engine, "Picture", canvas.Transform);
                go.AddComponent<RectTransform>();
                _picture = withPicture ? go.AddComponent<Image>() : null;
                _splash = go.AddComponent<Splash>();
                _splash.splashTexture = _picture;
            })
            .Add("Next", _ => { });
        Engine.Scenes.List = scenes;
        Engine.Scenes.LoadNow(GameNames.SplashScene);
    }

    /// <summary>Steps frame by frame; the frame after which the next scene has replaced the splash (1-based).</summary>
    private int FramesUntilNext(int max = 100, Func<int, bool>? tapOn = null)
    {
        for (var frame = 1; frame <= max; frame++)
        {
            // The press comes before the step and the release after it, so each tap lasts one
            // frame and taps on consecutive frames count as separate presses. Without tapOn the
            // comparison with true is false.
            if (tapOn?.Invoke(frame) == true)
            {
                _host.Script.PressMouse();
            }

            _host.Step();
            _host.Script.ReleaseMouse();
            if (Engine.Scenes.ActiveName == "Next")
            {
                return frame;
            }
        }

        // -1 lies outside the ranges the tests expect, so a splash that never leaves fails them.
        return -1;
    }

    [Fact]
    public void WithoutTapsTheTitleFadesInStaysAndFadesOutThenTheNextSceneFollows()
    {
        StartSplash(withPicture: true);
        var alphas = new List<float>();
        var frames = 0;
        while (Engine.Scenes.ActiveName == GameNames.SplashScene && frames < 100)
        {
            _host.Step();
            frames++;
            // Loading the next scene destroys the picture. NaN keeps the list in step with the
            // frame count and would fail the comparisons below if the scene left too early.
            alphas.Add(_picture!.IsAlive ? _picture.Color.A : float.NaN);
        }

        // 0.1 s frames: ten up, the turn, twenty holding, the turn, ten down, the step to "leave", the load.
        Assert.Equal("Next", Engine.Scenes.ActiveName);
        // The phases add up to 10 + 1 + 20 + 1 + 10 + 1 + 1 = 44 frames. Index 9 is the end of the
        // tenth frame, so the title is fully visible there, and index 38 lies in the fade-out.
        Assert.InRange(frames, 43, 46);
        Assert.Equal(1f, alphas[9], 3);
        Assert.Equal(1f, alphas[25], 3);
        Assert.True(alphas[38] < 0.5f);
    }

    [Fact]
    public void WithoutAPictureTheNextSceneFollowsAtOnce()
    {
        StartSplash(withPicture: false);
        Assert.Equal(1, FramesUntilNext());
    }

    [Fact]
    public void ATapDuringTheStayStartsTheFadeOutWithoutRestartingTheTimer()
    {
        StartSplash(withPicture: true);
        // Tap at frame 15, half-way through the stay: the fade-out runs until the stay's timer ends, at 3 s.
        var frame = FramesUntilNext(tapOn: f => f == 15);
        // The stay ends at about 3 s, frame 30, and a few frames go to the change of scene. A
        // timer restarted by the tap at 1.5 s would end later than this range.
        Assert.InRange(frame, 31, 34);
        Assert.True(_picture!.Color.A < 1f);
    }

    [Fact]
    public void ManyQuickTapsStillLeaveWhenTheCurrentPhaseTimerRunsOut()
    {
        StartSplash(withPicture: true);
        var frame = FramesUntilNext(tapOn: f => f is >= 3 and <= 8);
        // The taps fall within the fade-in, whose timer ends at 1 s, frame 10. Neither the stay
        // nor a full fade-out is waited for, as 44 frames would be needed for those.
        Assert.InRange(frame, 10, 13);
    }

    [Fact]
    public void TheLoadingBarStartsLowFollowsTheLoadAndStopsNearNineTenthsUntilTheHouseActivates()
    {
        var fills = new List<float>();
        var scenes = new SceneList()
            .Add(GameNames.LoadingScene, engine =>
            {
                var canvas = new GameObject(engine, "Canvas");
                canvas.AddComponent<Canvas>();
                var bar = new GameObject(engine, "Bar", canvas.Transform);
                bar.AddComponent<RectTransform>();
                var image = bar.AddComponent<Image>();
                image.ImageType = ImageType.Filled;
                var screen = bar.AddComponent<Loadingscreen>();
                screen.Loading_Image = image;
                bar.AddComponent<FillRecorder>().Record = fills;
            })
            .Add(Loadingscreen.HouseScene, _ => { });
        Engine.Scenes.List = scenes;
        Engine.Scenes.LoadNow(GameNames.LoadingScene);

        Assert.True(_host.StepUntil(() => Engine.Scenes.ActiveName == Loadingscreen.HouseScene, 50));
        Assert.Equal(Loadingscreen.StartFill, fills[0], 4);
        Assert.All(fills, f => Assert.InRange(f, Loadingscreen.StartFill, 0.9f));
        // Comparing the list with its sorted copy shows that the bar never moves back; equal
        // neighbours are allowed.
        Assert.Equal(fills.OrderBy(f => f), fills);
    }

    /// <summary>Reads the bar's fill at the end of every frame, after the loading screen has set it.</summary>
    private sealed class FillRecorder : Component
    {
        public List<float> Record { get; set; } = new();

        protected override void LateStep()
        {
            // A frame without an image adds nothing to the list.
            if (GetComponent<Image>() is { } image)
            {
                Record.Add(image.FillAmount);
            }
        }
    }
}
