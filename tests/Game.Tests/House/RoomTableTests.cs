/*
 * Adds a fifth room to the standard table and checks that the parts built from it follow. The same
 * table is handed to the fixture, which then yields the scene list, the puzzle levels and the
 * house locks, compared with it one after another. Rooms sit after the four fixed scenes in the
 * scene list, so adding one must not move those. The remaining tests cover the house's two names
 * and the tutorial steps the table refuses.
 */
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Game.Tests.Shell;

namespace PuzzleCottage.Game.Tests.House;

/// <summary>The room table is the one list of rooms: the scene list, the level manager and the house view all follow it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RoomTableTests
{
    /// <summary>
    /// It has no tutorial steps, so the table accepts it as a later room; the refusal test adds a
    /// step to a copy.
    /// </summary>
    private static readonly HouseRoom Attic = new("Attic", "rooms/attic.png", new[] { "Rocker", "Trunk" });

    [Fact]
    public void TheHouseAnswersBothItsSpellingsFromOneEntryAndTheFirstScenesKeepTheirBuildIndices()
    {
        var list = GameScenes.Create();

        var house = list.Find(GameNames.HouseScene);
        Assert.NotNull(house);
        Assert.Same(house, list.Find(GameNames.HouseSceneAlias));
        // Counts entries that carry the alias either as main name or as other name, so a second
        // entry registered for the alias would fail here.
        Assert.Single(list.Scenes, s => s.Name == GameNames.HouseSceneAlias || s.OtherNames.Contains(GameNames.HouseSceneAlias));
        Assert.Equal(
            new[] { GameNames.StartScene, GameNames.SplashScene, GameNames.LoadingScene, GameNames.HouseScene },
            list.Scenes.Take(4).Select(s => s.Name));
    }

    [Fact]
    public void AFifthRoomAddedToTheTableIsAScenePuzzleRoomAndHouseRoomWithoutMovingTheFirstScenes()
    {
        var rooms = HouseRooms.Standard.With(Attic);
        using var f = new HouseFixture(
            e =>
            {
                e.Store.SetInt(ProgressKeys.Tutorial, 1);
                // The last index, 4 of five rooms, is stored so that every lock is hidden and the
                // new room can be entered.
                e.Store.SetInt(ProgressKeys.Room, rooms.Count - 1);
            },
            rooms: rooms);

        var list = f.Engine.Scenes.List;
        // Names and build indices are compared with those of the unextended list, and the rooms
        // must follow from position 4 in table order.
        Assert.Equal(GameScenes.Create().Scenes.Take(4).Select(s => (s.Name, s.BuildIndex)), list.Scenes.Take(4).Select(s => (s.Name, s.BuildIndex)));
        Assert.Equal(rooms.All.Select(r => r.Scene), list.Scenes.Skip(4).Take(rooms.Count).Select(s => s.Name));

        f.Start(PuzzleScene.Name);
        var levels = LoadPuzzle.instance ?? throw new InvalidOperationException("The puzzle scene has no level manager.");
        Assert.Equal(rooms.Count, levels.room.Count);
        Assert.Equal(GameNames.PuzzleScene, levels.room[^1].name);
        Assert.Equal(Attic.Items, levels.room[^1].roomItems.Select(i => i.itemName));

        f.Start(HouseScene.Name);
        Assert.Equal(rooms.All.Select(r => r.Scene), f.House.rooms);
        Assert.Equal(rooms.Count, f.House.roomLocks.Count);
        Assert.All(f.House.roomLocks, l => Assert.False(l.ActiveSelf));

        f.House.RoomSelection(rooms.Count - 1);
        // 200 frames leave ample room for the flight of about 120 that comes before the load.
        Assert.True(f.StepUntil(() => f.Scene == Attic.Scene, 200), "The house did not fly into the fifth room.");
        var decor = f.Engine.FindFirst<RoomDecorManager>() ?? throw new InvalidOperationException("The fifth room has no decoration.");
        Assert.Equal(Attic.Items, decor.itemManagers.Select(i => i.Key));
    }

    /// <summary>
    /// Each row breaks one rule. The attic has no Sofa, so the message names that item. It does
    /// have a Rocker, but With would add it as a fifth room, and tutorials belong to the first.
    /// </summary>
    [Theory]
    [InlineData("Sofa", "Sofa")]
    [InlineData("Rocker", "only the first room")]
    public void ATutorialOnAnItemTheRoomLacksOrInALaterRoomIsRefused(string step, string told)
    {
        var room = Attic with { TutorialSteps = new[] { step } };

        var refused = Assert.Throws<ArgumentException>(() => HouseRooms.Standard.With(room));
        Assert.Contains(told, refused.Message, StringComparison.Ordinal);
    }
}
