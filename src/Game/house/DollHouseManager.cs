using System.Collections;
using System.Numerics;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;
using PuzzleCottage.Platform.Tweening;

namespace PuzzleCottage.Game.House;

/// <summary>
/// The house view's room manager: shows which rooms are open, flies the camera into a room and loads its scene,
/// and celebrates a room that a puzzle win has just unlocked. All five lists are indexed by room.
/// </summary>
/// <remarks>
/// Main thread only. One flight at a time: a request while the camera is already on its way is refused, so two
/// flights never fight over the camera or race two scene loads (the tutorial's flight into room 0 wins over an
/// unlock that is pending at the same first visit).
/// </remarks>
public sealed class DollHouseManager : Component
{
    /// <summary>Seconds of a camera flight into a room.</summary>
    public const float FlightSeconds = 2f;

    /// <summary>Seconds the unlock particles stay before their copy is removed.</summary>
    public const float ParticleSeconds = 1f;

    // Slow at both ends: a flight that starts at full speed reads as a jolt, one that eases in reads as a glide.
    private const Ease FlightEase = Ease.InOutSine;

    /// <summary>The house's room manager created last (null once it has gone with its scene).</summary>
    public static DollHouseManager? instance;

    public List<Vector3> cameraPos = new();
    public List<Vector3> cameraRot = new();
    public List<Vector3> particlesPos = new();
    public GameObject? mainCam;
    public List<GameObject> roomLocks = new();
    public List<string> rooms = new();
    public GameObject? unlockParticles;
    public AudioSource? clickSound;
    public AudioSource? unlockSound;

    /// <summary>Shown instead of a flight when an unlock is pending past the last room: the whole house is open.</summary>
    public GameObject? houseCompleteNotice;

    public DollHouseManager() => instance = this;

    /// <summary>The room a flight is under way to, or -1.</summary>
    public int FlightTarget { get; private set; } = -1;

    /// <summary>Hides the locks of rooms 0 to "Room"; the locks of the rooms above keep their scene state.</summary>
    public void RoomStatusUpdate()
    {
        var highest = Engine.Store.GetInt(ProgressKeys.Room);
        for (var i = 0; i <= highest && i < roomLocks.Count; i++)
        {
            roomLocks[i]?.SetActive(false);
        }
    }

    /// <summary>Flies the camera into room <paramref name="index"/> over two seconds, then loads the room's scene.</summary>
    public void RoomSelection(int index)
    {
        if (index < 0 || index >= rooms.Count)
        {
            Engine.Log.Warning($"There is no room {index} in this house ({rooms.Count} rooms).", GameObject);
            return;
        }

        if (FlightTarget >= 0)
        {
            Engine.Log.Info($"The camera is already on its way to room {FlightTarget}; room {index} waits.", GameObject);
            return;
        }

        FlightTarget = index;
        VibrationManager.instance?.Vibrate();
        clickSound?.Play();
        var scene = rooms[index];
        if (mainCam is null || index >= cameraPos.Count || index >= cameraRot.Count)
        {
            // Without a camera pose for the room there is nothing to fly: the room opens at once.
            Engine.Scenes.Load(scene);
            return;
        }

        Tween.Rotate(mainCam.Transform, cameraRot[index], FlightSeconds).SetEase(FlightEase);
        Tween.Move(mainCam.Transform, cameraPos[index], FlightSeconds).SetEase(FlightEase)
            .OnComplete(() => Engine.Scenes.Load(scene));
    }

    /// <summary>Removes the lock of room <paramref name="index"/> with particles and a sound, then enters the room.</summary>
    public void RoomUnlock(int index)
    {
        if (index < 0 || index >= rooms.Count)
        {
            // Every room was open already: there is no lock to take away and no room to enter.
            Engine.Log.Info("Every room of the house is open.", GameObject);
            houseCompleteNotice?.SetActive(true);
            return;
        }

        var roomLock = index < roomLocks.Count ? roomLocks[index] : null;
        roomLock?.SetActive(false);
        if (unlockParticles is not null && roomLock is not null)
        {
            var particles = Engine.Instantiate(unlockParticles, roomLock.Transform.Parent);
            particles.SetActive(true);
            if (index < particlesPos.Count)
            {
                particles.Transform.LocalPosition = particlesPos[index];
            }

            StartCoroutine(ParticleKill(particles));
        }

        unlockSound?.Play();
        RoomSelection(index);
    }

    /// <summary>Removes one copy of the unlock particles after a second of game time.</summary>
    public IEnumerator ParticleKill(GameObject particle)
    {
        yield return new WaitForSeconds(ParticleSeconds);
        Engine.Destroy(particle);
    }

    /// <summary>The house start, once every object of the scene exists.</summary>
    protected override void FirstFrame()
    {
        RoomStatusUpdate();
        var store = Engine.Store;
        if (store.GetInt(ProgressKeys.Tutorial) == 0)
        {
            RoomSelection(0);
        }

        if (store.GetInt(ProgressKeys.RoomUnlock) >= 1)
        {
            store.SetInt(ProgressKeys.RoomUnlock, 0);
            RoomUnlock(store.GetInt(ProgressKeys.Room));
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
