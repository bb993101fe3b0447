/*
 * Drives the house view through a headless HouseFixture: each test seeds the progress store,
 * starts the house scene, steps frames and reads what the house manager shows. Stored progress
 * decides which locks are hidden and whether a camera flight begins by itself. Otherwise a tap or
 * a direct RoomSelection call starts one. FlightTarget holds the room being flown to, or -1 when
 * there is none, and the flight ends by loading that room's scene. Seeding has to happen in the
 * fixture's callback, before Start, because the house acts on the stored values as its scene
 * starts.
 */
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
    /// <summary>
    /// The first-run test pins this length: the house is still loaded after 117 frames, and the
    /// room must have replaced it by frame 123.
    /// </summary>
    private const int FlightFrames = 120;

    /// <summary>
    /// A null room leaves the key unset, which is how the tests tell a first run from a stored room
    /// 0. Tutorial defaults to 1 because a 0 makes the house fly to room 0 by itself, which would
    /// disturb tests about other flights.
    /// </summary>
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
        using var f = new HouseFixture();
        f.Start(HouseScene.Name);

        Assert.Equal(new[] { false, true, true, true }, LocksShown(f.House));
        Assert.Equal(0, f.House.FlightTarget);
        f.Step(FlightFrames - 3);
        Assert.Equal(HouseScene.Name, f.Scene);
        Assert.True(f.StepUntil(() => f.Scene == HouseFixture.RoomScene(0), 6));
        // A missing sound device is the one problem tolerated here; anything else the fixture
        // collected fails the test.
        Assert.DoesNotContain(f.Problems, p => !p.Contains("sound device", StringComparison.Ordinal));
    }

    [Fact]
    public void FlightEndsAtTheRoomsCameraPoseTheShortestWayRound()
    {
        using var f = new HouseFixture(e => Prepare(e, room: 3));
        f.Start(HouseScene.Name);
        var house = f.House;
        // The pose is replaced before RoomSelection so that the flight has to cross the 0/360
        // seam. Halfway along the short way the angle is near 355; the long way round would give
        // about 175 and miss the range.
        house.cameraRot[2] = new Vector3(0f, 350f, 0f);
        house.RoomSelection(2);
        f.Step(FlightFrames / 2);
        var halfway = QuaternionUtil.ToEuler(house.mainCam!.Transform.Rotation).Y;
        // From 0 to 350 the short way is 10 degrees to the left, never 350 to the right.
        Assert.InRange(halfway, 350f, 360f);
        // Stops two frames short of the end, while the house camera still exists to be read. The
        // camera is then almost at its goal, hence a tolerance rather than equality.
        f.Step((FlightFrames / 2) - 2);
        Assert.True(Vector3.Distance(house.cameraPos[2], house.mainCam.Transform.Position) < 0.05f);
    }

    /// <summary>
    /// A stored room N hides locks 0 to N, so 2 leaves only the fourth showing. The outer rows
    /// cover values outside the table: -1 opens nothing, and 9 opens all four without failing.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { true, true, true, true })]
    [InlineData(0, new[] { false, true, true, true })]
    [InlineData(2, new[] { false, false, false, true })]
    [InlineData(4, new[] { false, false, false, false })]
    [InlineData(9, new[] { false, false, false, false })]
    public void LocksOfRoomsUpToTheStoredRoomAreHidden(int room, bool[] shown)
    {
        using var f = new HouseFixture(e => Prepare(e, room));
        f.Start(HouseScene.Name);

        Assert.Equal(shown, LocksShown(f.House));
        Assert.Equal(-1, f.House.FlightTarget);
    }

    [Fact]
    public void ReturnFromAWinThatUnlockedARoomCelebratesItAndFliesIn()
    {
        // The stored room is already the newly opened one, and the flag only says that its
        // unlocking has yet to be celebrated. The house clears the flag on start, so the
        // celebration is not repeated at the next visit.
        using var f = new HouseFixture(e => Prepare(e, room: 3, roomUnlock: 1));
        f.Start(HouseScene.Name);

        var house = f.House;
        Assert.Equal(0, f.Engine.Store.GetInt(ProgressKeys.RoomUnlock));
        Assert.False(house.roomLocks[3].ActiveSelf);
        // The template burst is filtered out because it may sit under the same parent; what
        // remains must be exactly one spawned copy.
        var particles = house.roomLocks[3].Transform.Parent!.GameObject.GetComponentsInChildren<ParticleBurst>()
            .Where(p => p.GameObject != house.unlockParticles).ToArray();
        var copy = Assert.Single(particles);
        Assert.Equal(house.particlesPos[3], copy.Transform.LocalPosition);
        Assert.True(copy.IsPlaying);
        var played = ((HeadlessAudioBackend)AudioSystem.For(f.Engine).Backend).Played;
        Assert.Contains(played, v => v.Clip == house.unlockSound!.Clip);
        Assert.Equal(3, house.FlightTarget);

        // The copy is alive after 55 frames and gone after 65, which puts its life at about 60
        // frames, well inside the flight.
        f.Step(55);
        Assert.True(copy.IsAlive);
        f.Step(10);
        Assert.False(copy.IsAlive);
        Assert.True(f.StepUntil(() => f.Scene == HouseFixture.RoomScene(3), FlightFrames));
    }

    [Fact]
    public void UnlockPendingPastTheLastRoomSaysTheHouseIsCompleteAndStaysInTheHouse()
    {
        // Room 4 is one past the last index, 3, so there is nothing left to fly to. The flag is
        // still used up, and waiting two flight lengths shows that no late load follows.
        using var f = new HouseFixture(e => Prepare(e, room: 4, roomUnlock: 1));
        f.Start(HouseScene.Name);

        Assert.True(f.House.houseCompleteNotice!.ActiveSelf);
        Assert.Equal(0, f.Engine.Store.GetInt(ProgressKeys.RoomUnlock));
        Assert.Equal(-1, f.House.FlightTarget);
        f.Step(FlightFrames * 2);
        Assert.Equal(HouseScene.Name, f.Scene);
    }

    [Fact]
    public void TutorialFlightWinsOverAnUnlockPendingAtTheSameVisit()
    {
        // Both triggers are set and ask for different rooms: the tutorial for 0, the unlock for 1.
        // Lock 1 still opens, but the flight goes to 0.
        using var f = new HouseFixture(e => Prepare(e, room: 1, tutorial: 0, roomUnlock: 1));
        f.Start(HouseScene.Name);

        Assert.False(f.House.roomLocks[1].ActiveSelf);
        Assert.Equal(0, f.House.FlightTarget);
        Assert.True(f.StepUntil(() => f.Scene != HouseScene.Name, FlightFrames + 5));
        Assert.Equal(HouseFixture.RoomScene(0), f.Scene);
    }

    [Fact]
    public void TappingAnOpenRoomEntersItAndASecondTapChangesNothing()
    {
        using var f = new HouseFixture(e => Prepare(e, room: 1));
        f.Start(HouseScene.Name);
        var room1 = HouseModel.RoomFront(1);

        f.ClickWorld(room1);
        Assert.Equal(1, f.House.FlightTarget);
        // Room 0 is open as well, so this tap is ignored because a flight is under way and not
        // because of a lock.
        f.ClickWorld(HouseModel.RoomFront(0));
        f.ClickWorld(room1);
        Assert.Equal(1, f.House.FlightTarget);
        Assert.True(f.StepUntil(() => f.Scene != HouseScene.Name, FlightFrames + 5));
        Assert.Equal(HouseFixture.RoomScene(1), f.Scene);
    }

    [Fact]
    public void ALockedRoomTakesNoTap()
    {
        using var f = new HouseFixture(e => Prepare(e, room: 0));
        f.Start(HouseScene.Name);

        f.ClickWorld(HouseModel.RoomFront(2));
        Assert.Equal(-1, f.House.FlightTarget);
        Assert.False(f.Find("Room2")!.GetComponent<RoomSelection>()!._isRoomActive);
    }

    [Fact]
    public void TapsUnderAnOpenPopUpAreRefusedAndWorkOnceItHasGone()
    {
        using var f = new HouseFixture(e => Prepare(e, room: 1));
        f.Start(HouseScene.Name);

        f.ClickButton("SettingsButton");
        Assert.True(DialogueManager.IsDialogueActive);
        // The panel covers the middle of the screen; the right-hand room still shows beside it.
        var kitchen = HouseModel.RoomFront(1) + new Vector3(2.6f, -1.8f, 0f);
        f.ClickWorld(kitchen);
        Assert.Equal(-1, f.House.FlightTarget);

        f.ClickButton("Close");
        Assert.False(DialogueManager.IsDialogueActive);
        f.ClickWorld(kitchen);
        Assert.Equal(1, f.House.FlightTarget);
    }

    [Fact]
    public void DraggingTurnsTheViewOneDegreeAFrameWithinFifteenDegreesButNotOverTheUi()
    {
        using var f = new HouseFixture(e => Prepare(e, room: 0));
        f.Start(HouseScene.Name);
        var turner = f.Engine.FindFirst<CameraMovement>()!;
        var script = f.Host.Script;

        // A drag that starts beside the house, over nothing that takes presses.
        var at = new Vector2(60f, 360f);
        script.MoveMouse(at);
        // One frame passes before the press, so the jump to the starting point does not count as
        // part of the drag.
        f.Step();
        script.PressMouse();
        // At one degree a frame, 40 frames overrun the 15 degree limit. The way back to -15 needs
        // 30 frames, so the second loop's 40 overrun it too.
        for (var i = 0; i < 40; i++)
        {
            at.X += 3f;
            script.MoveMouse(at);
            f.Step();
        }

        Assert.Equal(15f, turner.angleValue);
        for (var i = 0; i < 40; i++)
        {
            at.X -= 1f;
            script.MoveMouse(at);
            f.Step();
        }

        Assert.Equal(-15f, turner.angleValue);
        // ToEuler reports the angle from 0 to 360, so -15 reads as 345.
        Assert.Equal(345f, QuaternionUtil.ToEuler(turner.Transform.Rotation).Y, 3);
        script.ReleaseMouse();
        f.Step();

        // Over a button nothing turns.
        var bar = f.Find("SettingsButton")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        script.MoveMouse(bar);
        f.Step();
        script.PressMouse();
        // The pointer moves right because the view already rests at its left limit: a leftward
        // drag would leave the angle at -15 even if the button let it through.
        for (var i = 0; i < 10; i++)
        {
            bar.X += 1f;
            script.MoveMouse(bar);
            f.Step();
        }

        Assert.Equal(-15f, turner.angleValue);
    }
}
