/*
 * Clicks the browse button, closes the browser and clicks again, to hold that the scene keeps a
 * single browser object and brings the same one back.
 */
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Tests.Shared;

namespace PuzzleCottage.Game.Tests.EndToEnd;

/// <summary>The picture browser of the "Create" scene, reached through its button as the player reaches it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CreateBrowseTests
{
    [Fact]
    public void BrowseOpensOneBrowserOverTheBoardAndOpensTheSameOneAgainAfterItIsClosed()
    {
        using var f = new PuzzleSceneFixture(indicationDone: true, scene: CreateScene.Name);
        f.WaitForLevel(scattered: false);
        Assert.False(f.IsShown("PictureBrowser"));

        f.Click("BrowseButton");
        f.Step();
        var browser = f.Object("PictureBrowser").GetComponent<PictureBrowser>()!;
        Assert.Same(f.Object("CreateCanvas").Transform, browser.Transform.Parent);
        // The hit test at the browser's centre must find UI, so a press there counts as over the
        // panel and not over the board behind it.
        Assert.True(f.IsOverUi(f.CentreOf("PictureBrowser")));
        Assert.False(string.IsNullOrEmpty(browser.folderField!.Text));

        f.Click("CloseBrowser");
        f.Step();
        Assert.False(f.IsShown("PictureBrowser"));
        f.Click("BrowseButton");
        f.Step();
        Assert.Same(browser, f.Object("PictureBrowser").GetComponent<PictureBrowser>());
        // The lookup by name yields one object even if two exist; counting the canvas's children
        // would reveal a second browser.
        Assert.Single(f.Object("CreateCanvas").Transform.Children, c => c.GameObject.Name == "PictureBrowser");
    }
}
