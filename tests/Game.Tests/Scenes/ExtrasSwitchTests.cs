/*
 * Builds the jigsaw screen in a widget fixture and looks its parts up by name. The first test
 * writes a settings file, loads it and registers the result before the build, then checks which
 * extras exist. The second builds the screen at three sizes and compares the rectangles of the top
 * bar's parts pair by pair.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Scenes;

public sealed class ExtrasSwitchTests
{
    [Theory]
    [InlineData("{}", true, true)]
    [InlineData("{\"extras\": {\"sorting\": false}}", false, true)]
    [InlineData("{\"extras\": {\"sorting\": false, \"progressCounter\": false}}", false, false)]
    public void TheSettingsFileSwitchesTheJigsawScreensExtrasOff(string json, bool sorting, bool counter)
    {
        // A fresh name for each case keeps runs side by side from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), $"extras-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        GameSettings settings;
        try
        {
            settings = GameSettingsFile.Load(path, new Log());
        }
        finally
        {
            File.Delete(path);
        }

        using var f = new WidgetFixture();
        // Registered before the build, since the screen decides while it is built which parts to
        // create.
        f.Engine.Services.Set(settings);
        f.Build(c => JigsawScreen.Build(f.Engine, c));

        Assert.Equal(sorting, f.Engine.Objects.Find("SpreadButton") is not null);
        Assert.Equal(sorting, f.Engine.Objects.Find("EdgesButton") is not null);
        Assert.Equal(counter, f.Engine.Objects.Find("Progress") is not null);
        // The sorter serves both extras: it is there if either is on, but its keys work only with
        // sorting. A missing sorter counts as keys off.
        var sorter = f.Engine.Objects.Find("JigsawCanvas")!.GetComponent<PieceSorting>();
        Assert.Equal(sorting || counter, sorter is not null);
        Assert.Equal(sorting, sorter?.keysEnabled ?? false);
        if (counter)
        {
            var bar = f.Engine.Objects.Find("TopBar")!.GetComponent<RectTransform>()!.ScreenRect;
            var pill = f.Engine.Objects.Find("Progress")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(pill.Y >= bar.Y && pill.YMax <= bar.YMax, $"the counter at {pill} leaves the top bar {bar}");
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1280, 1024)]
    public void TheNewTopBarPartsKeepClearOfTheOthers(int width, int height)
    {
        using var f = new WidgetFixture();
        f.Host.ScreenWidth = width;
        f.Host.ScreenHeight = height;
        f.Build(c => JigsawScreen.Build(f.Engine, c));

        var names = new[] { "PauseButton", "RestartButton", "SettingsButton", "SpreadButton", "EdgesButton", "Timer", "Progress", "GemsPill", "HintButton" };
        var rects = names.Select(n => (Name: n, Rect: f.Engine.Objects.Find(n)!.GetComponent<RectTransform>()!.ScreenRect)).ToArray();
        foreach (var (a, ra) in rects)
        {
            Assert.True(ra.X >= 0f && ra.XMax <= width, $"{a} at {ra} leaves the screen");
            // The ordinal comparison takes each pair once and skips a part against itself, giving
            // 36 pairs for nine names.
            foreach (var (b, rb) in rects.Where(r => string.CompareOrdinal(r.Name, a) > 0))
            {
                // Two rectangles are apart if one ends before the other begins on either axis;
                // touching edges are allowed.
                var apart = ra.XMax <= rb.X || rb.XMax <= ra.X || ra.YMax <= rb.Y || rb.YMax <= ra.Y;
                Assert.True(apart, $"{a} at {ra} overlaps {b} at {rb}");
            }
        }
    }
}
