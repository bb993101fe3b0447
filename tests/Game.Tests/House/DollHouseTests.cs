using System.Numerics;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Tests.House;

[Collection(GameStaticsCollection.Name)]
public sealed class DollHouseTests
{
    private const int FlightFrames = 120;

    private static void Prepare(Engine engine, int? room = null, int tutorial = 1, int roomUnlock = 0)
    {
        if (room is { } r)
        {
            engine.Store.SetInt(ProgressKeys.Room, r);
        }

        engine.Store.SetInt(ProgressKeys.Tutorial, tutorial);
        engine.Store.SetInt(ProgressKeys.RoomUnlock, roomUnlock);
    }

    private static bool[] LocksShown(DollHouseManager house) => house.roomLocks.Select(l => l.ActiveSelf).ToArray();

    [Fact]
    public void FirstRunOpensRoomZeroAndFliesIntoItThenLoadsItTwoSecondsLater()
    {
        using var bed = new HouseFixture();
        bed.Start(HouseScene.Name);

        Assert.Equal(new[] { false, true, true, true }, LocksShown(bed.House));
        Assert.Equal(0, bed.House.FlightTarget);
        bed.Step(FlightFrames - 3);
        Assert.Equal(HouseScene.Name, bed.Scene);
        Assert.True(bed.StepUntil(() => bed.Scene == HouseFixture.RoomScene(0), 6));
        Assert.DoesNotContain(bed.Problems, p => !p.Contains("sound device", StringComparison.Ordinal));
    }

    [Fact]
    public void FlightEndsAtTheRoomsCameraPoseTheShortestWayRound()
    {
        using var bed = new HouseFixture(e => Prepare(e, room: 3));
        bed.Start(HouseScene.Name);
        var house = bed.House;
        house.cameraRot[2] = new Vector3(0f, 350f, 0f);
        house.RoomSelection(2);
        bed.Step(FlightFrames / 2);
        var halfway = QuaternionUtil.ToEuler(house.mainCam!.Transform.Rotation).Y;
        // From 0 to 350 the short way is 10 degrees to the left, never 350 to the right.
        Assert.InRange(halfway, 350f, 360f);
        bed.Step((FlightFrames / 2) - 2);
        Assert.True(Vector3.Distance(house.cameraPos[2], house.mainCam.Transform.Position) < 0.05f);
    }

    [Theory]
    [InlineData(-1, new[] { true, true, true, true })]
    [InlineData(0, new[] { false, true, true, true })]
    [InlineData(2, new[] { false, false, false, true })]
    [InlineData(4, new[] { false, false, false, false })]
    [InlineData(9, new[] { false, false, false, false })]
    public void LocksOfRoomsUpToTheStoredRoomAreHidden(int room, bool[] shown)
    {
        using var bed = new HouseFixture(e => Prepare(e, room));
        bed.Start(HouseScene.Name);

        Assert.Equal(shown, LocksShown(bed.House));
        Assert.Equal(-1, bed.House.FlightTarget);
    }

    [Fact]
    public void ReturnFromAWinThatUnlockedARoomCelebratesItAndFliesIn()
    {
        using var bed = new HouseFixture(e => Prepare(e, room: 3, roomUnlock: 1));
        bed.Start(HouseScene.Name);

        var house = bed.House;
        Assert.Equal(0, bed.Engine.Store.GetInt(ProgressKeys.RoomUnlock));
        Assert.False(house.roomLocks[3].ActiveSelf);
        var particles = house.roomLocks[3].Transform.Parent!.GameObject.GetComponentsInChildren<ParticleBurst>()
            .Where(p => p.GameObject != house.unlockParticles).ToArray();
        var copy = Assert.Single(particles);
        Assert.Equal(house.particlesPos[3], copy.Transform.LocalPosition);
        Assert.True(copy.IsPlaying);
        var played = ((HeadlessAudioBackend)AudioSystem.For(bed.Engine).Backend).Played;
        Assert.Contains(played, v => v.Clip == house.unlockSound!.Clip);
        Assert.Equal(3, house.FlightTarget);

        bed.Step(55);
        Assert.True(copy.IsAlive);
        bed.Step(10);
        Assert.False(copy.IsAlive);
        Assert.True(bed.StepUntil(() => bed.Scene == HouseFixture.RoomScene(3), FlightFrames));
    }

    [Fact]
    public void UnlockPendingPastTheLastRoomSaysTheHouseIsCompleteAndStaysInTheHouse()
    {
        using var bed = new HouseFixture(e => Prepare(e, room: 4, roomUnlock: 1));
        bed.Start(HouseScene.Name);

        Assert.True(bed.House.houseCompleteNotice!.ActiveSelf);
        Assert.Equal(0, bed.Engine.Store.GetInt(ProgressKeys.RoomUnlock));
        Assert.Equal(-1, bed.House.FlightTarget);
        bed.Step(FlightFrames * 2);
        Assert.Equal(HouseScene.Name, bed.Scene);
    }

    [Fact]
    public void TutorialFlightWinsOverAnUnlockPendingAtTheSameVisit()
    {
        using var bed = new HouseFixture(e => Prepare(e, room: 1, tutorial: 0, roomUnlock: 1));
        bed.Start(HouseScene.Name);

        Assert.False(bed.House.roomLocks[1].ActiveSelf);
        Assert.Equal(0, bed.House.FlightTarget);
        Assert.True(bed.StepUntil(() => bed.Scene != HouseScene.Name, FlightFrames + 5));
        Assert.Equal(HouseFixture.RoomScene(0), bed.Scene);
    }

    [Fact]
    public void TappingAnOpenRoomEntersItAndASecondTapChangesNothing()
    {
        using var bed = new HouseFixture(e => Prepare(e, room: 1));
        bed.Start(HouseScene.Name);
        var room1 = HouseModel.RoomFront(1);

        bed.ClickWorld(room1);
        Assert.Equal(1, bed.House.FlightTarget);
        bed.ClickWorld(HouseModel.RoomFront(0));
        bed.ClickWorld(room1);
        Assert.Equal(1, bed.House.FlightTarget);
        Assert.True(bed.StepUntil(() => bed.Scene != HouseScene.Name, FlightFrames + 5));
        Assert.Equal(HouseFixture.RoomScene(1), bed.Scene);
    }

    [Fact]
    public void ALockedRoomTakesNoTap()
    {
        using var bed = new HouseFixture(e => Prepare(e, room: 0));
        bed.Start(HouseScene.Name);

        bed.ClickWorld(HouseModel.RoomFront(2));
        Assert.Equal(-1, bed.House.FlightTarget);
        Assert.False(bed.Find("Room2")!.GetComponent<RoomSelection>()!._isRoomActive);
    }

    [Fact]
    public void TapsUnderAnOpenPopUpAreRefusedAndWorkOnceItHasGone()
    {
        using var bed = new HouseFixture(e => Prepare(e, room: 1));
        bed.Start(HouseScene.Name);

        bed.ClickButton("SettingsButton");
        Assert.True(DialogueManager.IsDialogueActive);
        // The panel covers the middle of the screen; the right-hand room still shows beside it.
        var kitchen = HouseModel.RoomFront(1) + new Vector3(2.6f, -1.8f, 0f);
        bed.ClickWorld(kitchen);
        Assert.Equal(-1, bed.House.FlightTarget);

        bed.ClickButton("Close");
        Assert.False(DialogueManager.IsDialogueActive);
        bed.ClickWorld(kitchen);
        Assert.Equal(1, bed.House.FlightTarget);
    }

    [Fact]
    public void DraggingTurnsTheViewOneDegreeAFrameWithinFifteenDegreesButNotOverTheUi()
    {
        using var bed = new HouseFixture(e => Prepare(e, room: 0));
        bed.Start(HouseScene.Name);
        var turner = bed.Engine.FindFirst<CameraMovement>()!;
        var script = bed.Host.Script;

        // A drag that starts beside the house, over nothing that takes presses.
        var at = new Vector2(60f, 360f);
        script.MoveMouse(at);
        bed.Step();
        script.PressMouse();
        for (var i = 0; i < 40; i++)
        {
            at.X += 3f;
            script.MoveMouse(at);
            bed.Step();
        }

        Assert.Equal(15f, turner.angleValue);
        for (var i = 0; i < 40; i++)
        {
            at.X -= 1f;
            script.MoveMouse(at);
            bed.Step();
        }

        Assert.Equal(-15f, turner.angleValue);
        Assert.Equal(345f, QuaternionUtil.ToEuler(turner.Transform.Rotation).Y, 3);
        script.ReleaseMouse();
        bed.Step();

        // Over a button nothing turns.
        var bar = bed.Find("SettingsButton")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        script.MoveMouse(bar);
        bed.Step();
        script.PressMouse();
        for (var i = 0; i < 10; i++)
        {
            bar.X += 1f;
            script.MoveMouse(bar);
            bed.Step();
        }

        Assert.Equal(-15f, turner.angleValue);
    }
}
