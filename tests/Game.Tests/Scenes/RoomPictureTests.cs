using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Tests.Scenes;

public sealed class RoomPictureTests
{
    /// <summary>The first room, whose tutorial starts on the sofa, and the same room without a tutorial.</summary>
    private static readonly HouseRoom Room = HouseRooms.Standard[0];
    private static readonly HouseRoom Untutored = Room with { TutorialSteps = Array.Empty<string>() };

    private static readonly Dictionary<string, ItemPlacement> Places = new()
    {
        ["Sofa"] = new ItemPlacement("Sofa", Room.Scene, 800, 600, 400, 300, 2),
        ["Curtain"] = new ItemPlacement("Curtain", Room.Scene, 0, 0, 400, 600, 0),
        ["SideTable"] = new ItemPlacement("SideTable", Room.Scene, 700, 500, 400, 300, 1),
    };

    private static Texture2D Plain(int w, int h, Color32 c) => new(w, h, Enumerable.Repeat(c, w * h).ToArray());

    // Pixel at (x, y) of a picture measured from its top, as the places are.
    private static Color32 At(Texture2D t, int x, int yFromTop) => t.GetPixel(x, t.Height - 1 - yFromTop);

    [Fact]
    public void GrantedItemsShowTheirChosenVariantAndOnlyThoseAreDrawn()
    {
        using var host = new HeadlessHost(persistentStore: false);
        var store = host.Engine.Store;
        store.SetInt("SideTable", 2);

        // Curtain is not granted; where the tutorial starts on the sofa it is granted from the start, in its plain variant.
        Assert.Equal(new[] { ("SideTable", 2), ("Sofa", 0) }, RoomPicture.Granted(Room, store, Places));
        Assert.Equal(new[] { ("SideTable", 2) }, RoomPicture.Granted(Untutored, store, Places));

        // A stored variant the item does not have shows the plain one, as the room does.
        store.SetInt("Sofa", 9);
        store.SetInt("Curtain", 3);
        Assert.Equal(new[] { ("Curtain", 3), ("SideTable", 2), ("Sofa", 0) }, RoomPicture.Granted(Untutored, store, Places));
    }

    [Fact]
    public void ItemsAreStretchedOverTheirPlacesBackToFrontAndBlendedByAlpha()
    {
        var grey = new Color32(100, 100, 100, 255);
        var room = Plain(160, 120, grey);
        var red = Plain(8, 8, new Color32(250, 0, 0, 255));
        var halfBlue = Plain(8, 8, new Color32(0, 0, 250, 128));

        // Places are in pixels of a 1600 × 1200 picture: this room is a tenth of that.
        var picture = RoomPicture.Compose(room, new[] { (halfBlue, Places["SideTable"]), (red, Places["Sofa"]) }, "Room");

        Assert.Equal((160, 120), (picture.Width, picture.Height));
        Assert.Equal(grey, At(picture, 10, 10));
        Assert.Equal(new Color32(250, 0, 0, 255), At(picture, 100, 80));
        var blend = At(picture, 75, 55);
        Assert.InRange(blend.B, 170, 180);
        Assert.InRange(blend.R, 45, 55);
        // The room picture itself is left as it was.
        Assert.Equal(grey, At(room, 100, 80));
    }
}
