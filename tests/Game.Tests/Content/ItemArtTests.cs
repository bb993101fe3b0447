/*
 * Turns the standard room table into theory rows, one per room and item, and checks each against
 * the placement file and the picture files found by PuzzleSceneFixture.FindAssets. A separate
 * theory feeds single lines to the placement parser, so the line format is tested without touching
 * the disk.
 */
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Tests.Content;

/// <summary>The bundled furniture agrees with the room table: every item has its place in its own room and all its pictures.</summary>
public sealed class ItemArtTests
{
    public static TheoryData<string, string> Items()
    {
        var data = new TheoryData<string, string>();
        foreach (var room in HouseRooms.Standard.All)
        {
            foreach (var item in room.Items)
            {
                data.Add(room.Scene, item);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void EveryItemHasItsPlaceInItsRoomAndEveryPicture(string room, string item)
    {
        var root = PuzzleSceneFixture.FindAssets();
        var log = new Log();
        var placements = ItemPlacements.Read(root, log);

        Assert.True(placements.TryGetValue(item, out var place), $"{item} has no place in {ItemPlacements.File}.");
        Assert.Equal(room, place!.Room);
        // X alone must lie inside the picture, while vertically the sum Y + Height is bounded, so
        // Y by itself may be negative.
        Assert.InRange(place.X, 0f, RoomFurniture.PictureSize.X - 1f);
        Assert.InRange(place.Y + place.Height, 1f, RoomFurniture.PictureSize.Y);
        var pictures = Enumerable.Range(0, RoomItemArt.Variants)
            .SelectMany(v => new[] { RoomItemArt.Variant(item, v), RoomItemArt.Thumbnail(item, v) })
            .Append(RoomItemArt.Button(item));
        Assert.All(pictures, path => Assert.True(File.Exists(Path.Combine(root, path)), $"{path} is missing."));
    }

    /// <summary>
    /// A line needs seven tab-separated fields. The refused rows have a negative fifth field, NaN
    /// as a coordinate, only five fields, and an empty item name.
    /// </summary>
    [Theory]
    [InlineData("Sofa\tLiving Room\t759\t548\t623\t409\t2", true)]
    [InlineData("Sofa\tLiving Room\t759\t548\t-5\t409\t2", false)]
    [InlineData("Sofa\tLiving Room\tNaN\t548\t623\t409\t2", false)]
    [InlineData("Sofa\tLiving Room\t759\t548\t623", false)]
    [InlineData("\tLiving Room\t759\t548\t623\t409\t2", false)]
    public void APlacementLineIsTakenOnlyWhenWhole(string line, bool taken) =>
        Assert.Equal(taken, ItemPlacements.Parse(line) is not null);
}
