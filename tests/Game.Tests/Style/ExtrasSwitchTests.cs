/*
 * Checks that the extras section of a settings file decides which optional controls the jigsaw
 * screen gets. Each case goes the whole way: JSON in a temporary file, GameSettingsFile.Load, the
 * engine's services, JigsawScreen.Build, then a search for the objects by name.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.Style;

public sealed class ExtrasSwitchTests
{
    /// <summary>
    /// A key that is absent counts as on, so the empty object keeps both extras.
    /// </summary>
    [Theory]
    [InlineData("{}", true, true)]
    [InlineData("{\"extras\": {\"sorting\": false}}", false, true)]
    [InlineData("{\"extras\": {\"sorting\": false, \"progressCounter\": false}}", false, false)]
    public void TheSettingsFileSwitchesTheJigsawScreensExtrasOff(string json, bool sorting, bool counter)
    {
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

        using var bed = new WidgetBed();
        // Build takes no settings argument, so they must be registered before it runs.
        bed.Engine.Services.Set(settings);
        bed.Build(c => JigsawScreen.Build(bed.Engine, c));

        Assert.Equal(sorting, bed.Engine.Objects.Find("SpreadButton") is not null);
        Assert.Equal(sorting, bed.Engine.Objects.Find("EdgesButton") is not null);
        Assert.Equal(counter, bed.Engine.Objects.Find("Progress") is not null);
        var sorter = bed.Engine.Objects.Find("JigsawCanvas")!.GetComponent<PieceSorting>();
        // Either extra needs the PieceSorting component; with the counter alone it is present but
        // its keysEnabled is false.
        Assert.Equal(sorting || counter, sorter is not null);
        Assert.Equal(sorting, sorter?.keysEnabled ?? false);
        if (counter)
        {
            var bar = bed.Engine.Objects.Find("TopBar")!.GetComponent<RectTransform>()!.ScreenRect;
            var pill = bed.Engine.Objects.Find("Progress")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(pill.Y >= bar.Y && pill.YMax <= bar.YMax, $"the counter at {pill} leaves the top bar {bar}");
        }
    }
}
