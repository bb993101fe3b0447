/*
 * Exercises the picture chooser from the bottom up: folder listing, thumbnail decoding and
 * shrinking, then the browser screen running in a headless host. Test pictures are encoded in
 * memory and written to a temporary folder, which belongs to one test because xUnit builds a new
 * instance for each. The listing's paths feed the decoder, and the browser test repeats that path
 * with real frames while the decoding goes on beside them.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Tests.Content;

public sealed class PictureBrowserTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pictures-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string Write(string name, byte[] data)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, data);
        return path;
    }

    private static byte[] Png(int width, int height, Color32 colour)
    {
        var texture = new Texture2D(width, height, Enumerable.Repeat(colour, width * height).ToArray());
        return ImageCodec.EncodePng(texture);
    }

    /// <summary>
    /// The upper-case extension must still be recognised, and the broken JPEG must stay listed,
    /// because the listing goes by name and only decoding finds out what is readable.
    /// </summary>
    [Fact]
    public void ListingKeepsPicturesAndUnreadableOnesAndLeavesOtherFilesOut()
    {
        Write("b-wide.png", Png(400, 100, new Color32(200, 10, 10, 255)));
        Write("a-tall.PNG", Png(50, 300, new Color32(10, 200, 10, 255)));
        Write("c-broken.jpg", "this is no picture"u8.ToArray());
        Write("notes.txt", "shopping list"u8.ToArray());
        // This is a valid PNG, so only its leading dot can keep it out of the list.
        Write(".hidden.png", Png(4, 4, default));

        var files = PictureFolder.List(_folder, out var error);
        Assert.Equal("", error);
        Assert.Equal(new[] { "a-tall.PNG", "b-wide.png", "c-broken.jpg" }, files.Select(Path.GetFileName));

        var thumbs = ThumbnailDecoder.Start(files, 80, null).Select(t => t.GetAwaiter().GetResult()).ToArray();

        // Each fits the box on its longer side and keeps its shape and colour; the broken one says why.
        Assert.Equal((13, 80), (thumbs[0].Width, thumbs[0].Height));
        // 400 by 100 is scaled by 80/400 to 80 by 20. The tall picture above is scaled by 80/300,
        // and 50 becomes 13.3, cut to 13.
        Assert.Equal((80, 20), (thumbs[1].Width, thumbs[1].Height));
        Assert.Equal(new Color32(200, 10, 10, 255), thumbs[1].Pixels![0]);
        Assert.False(thumbs[2].Readable);
        Assert.Contains("not a picture", thumbs[2].Error);
    }

    [Fact]
    public void AMissingFolderListsNothingWithAReason()
    {
        var files = PictureFolder.List(Path.Combine(_folder, "gone"), out var error);

        Assert.Empty(files);
        Assert.Equal("no such folder", error);
    }

    [Fact]
    public void TheXdgPicturesFolderComesFromTheUserDirsFile()
    {
        var dirs = Write("user-dirs.dirs", "# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n"u8.ToArray());
        // The expected path comes from the file, which holds only while the environment variable
        // is unset or empty; otherwise the test ends without checking anything.
        if (Environment.GetEnvironmentVariable("XDG_PICTURES_DIR") is { Length: > 0 })
        {
            return;
        }

        Assert.Equal("/home/ann/Bilder", PictureFolder.XdgPictures("/home/ann", dirs));
    }

    [Fact]
    public void ShrinkAveragesTheCoveredPixels()
    {
        var source = new[] { new Color32(0, 0, 0, 255), new Color32(100, 0, 0, 255), new Color32(0, 200, 0, 255), new Color32(0, 0, 40, 255) };

        var one = ThumbnailDecoder.Shrink(source, 2, 2, 1, 1);

        // Each channel is the mean of four pixels: red 100/4 = 25, green 200/4 = 50, blue 40/4 =
        // 10, and alpha stays 255.
        Assert.Equal(new Color32(25, 50, 10, 255), Assert.Single(one));
    }

    [Fact]
    public void TheBrowserPagesTwentyFourAtATimeAndMarksWhatCannotBeRead()
    {
        var good = Png(32, 24, new Color32(90, 90, 200, 255));
        for (var i = 0; i < 25; i++)
        {
            Write($"photo{i:00}.png", good);
        }

        // The name ends in .png, so the listing takes it as the 26th file, but the content breaks
        // off and cannot be decoded.
        Write("photo03-broken.png", new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 });
        using var host = new PuzzleCottage.Platform.Hosting.HeadlessHost(persistentStore: false);
        var canvas = PuzzleCottage.Game.Shell.Style.Widgets.Canvas(host.Engine, "Canvas");
        var screen = new PuzzleCottage.Platform.Scenes.GameObject(host.Engine, "Screen").AddComponent<PuzzleCottage.Game.Generation.CreateScreen>();
        var browser = PuzzleCottage.Game.Shell.PictureBrowser.Build(canvas.Transform, screen.UsePicture, null, PuzzleCottage.Game.Generation.CreateScreen.PanelFraction);
        // The folder has to be set before Open, so that the first page is read from the test's own
        // pictures.
        browser.folderField!.Text = _folder;
        browser.Open();
        // The thumbnails are read on worker threads: frames go on until they are in, for as long as a loaded machine needs.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The limit is in real time, while each step advances the game by a sixtieth of a second.
        // A page that never finishes fails the assertion below instead of hanging the run.
        while (!browser.PageDone && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step(1, 1f / 60f);
            Thread.Yield();
        }

        Assert.True(browser.PageDone, "The page's thumbnails never came in.");
        host.Step(1, 1f / 60f);
        Assert.Equal(26, browser.Files.Count);
        // 26 files at 24 a page need two pages, the second holding 26 - 24 = 2.
        Assert.Equal(2, browser.PageCount);
        Assert.Equal(24, browser.Page.Count);
        var broken = browser.Page.Single(t => t is { Readable: false });
        Assert.EndsWith("photo03-broken.png", broken!.Path);
        // The slot is looked up rather than assumed, since it depends on how the listing sorts
        // "photo03-broken.png" against "photo03.png". Its button must be dead while its
        // neighbour's still works.
        var at = browser.Page.ToList().IndexOf(broken);
        Assert.False(browser.Transform.Find($"Grid/Thumb{at}")!.GetComponent<PuzzleCottage.Platform.UI.Button>()!.Interactable);
        Assert.True(browser.Transform.Find($"Grid/Thumb{at + 1}")!.GetComponent<PuzzleCottage.Platform.UI.Button>()!.Interactable);

        browser.NextPage();
        Assert.Equal(2, browser.Page.Count);
        Assert.Equal("2 / 2", browser.pageLabel!.Text);
    }
}
