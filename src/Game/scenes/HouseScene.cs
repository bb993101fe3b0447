using System.Numerics;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Effects;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The house view: the doll house in 3D in its garden, a lock in front of every room not yet open, the room manager
/// with a camera pose per room, the turn of the view by dragging, the main menu's music and the HUD.
/// </summary>
public static class HouseScene
{
    public const string Name = GameNames.HouseScene;

    /// <summary>Where the view turns about: the middle of the house's front.</summary>
    public static readonly Vector3 Pivot = new(0f, 7.5f, 0f);

    private const float ViewDistance = 21f;
    private const float FieldOfView = 50f;
    /// <summary>The layer only the backdrop's camera draws.</summary>
    private const int BackdropLayer = 8;

    public static void Build(Engine engine)
    {
        SceneFoundation.Ensure(engine);
        new GameObject(engine, "Banner").AddComponent<BannerShow>();
        var assets = engine.Services.Find<GameAssets>();
        var rooms = HouseRooms.Of(engine).All;

        var pivot = new GameObject(engine, "ViewPivot");
        pivot.Transform.Position = Pivot;
        pivot.AddComponent<CameraMovement>();
        var cameraObject = new GameObject(engine, "House Camera", pivot.Transform) { Tag = GameNames.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -ViewDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 200f;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = ~(1 << BackdropLayer);
        cameraObject.AddComponent<AudioListener>();

        var house = new GameObject(engine, "DollHouse");
        var model = new HouseModel(assets, house.Transform);
        model.Build(rooms);
        HouseFurniture.Build(engine, model, rooms);
        BuildBackdrop(model, engine);

        var manager = new GameObject(engine, "DollHouseManager").AddComponent<DollHouseManager>();
        manager.mainCam = cameraObject;
        var lockTexture = model.Texture(HouseArt.Padlock);
        for (var i = 0; i < rooms.Count; i++)
        {
            var front = HouseModel.RoomFront(i);
            manager.rooms.Add(rooms[i].Scene);
            manager.cameraPos.Add(FlightEnd(i));
            manager.cameraRot.Add(Vector3.Zero);
            manager.particlesPos.Add(front + new Vector3(0f, 0f, -0.4f));

            var room = new GameObject(engine, $"Room{i}", house.Transform);
            room.Transform.LocalPosition = new Vector3(front.X, front.Y, 0f);
            room.AddComponent<BoxCollider>().Size = new Vector3(HouseModel.RoomWidth, HouseModel.RoomHeight, HouseModel.RoomDepth);
            room.AddComponent<RoomSelection>().roomIndex = i;
            manager.roomLocks.Add(BuildLock(model, house.Transform, i, front, lockTexture));
        }

        manager.unlockParticles = UnlockParticles(engine, house.Transform);
        var click = assets?.Clip(GameNames.ClickSound);
        manager.clickSound = GameAudioMixer.EffectSource(manager.GameObject, click);
        manager.unlockSound = GameAudioMixer.EffectSource(manager.GameObject, assets?.Clip(GameNames.WinSound));

        var menu = manager.GameObject.AddComponent<MainMenu>();
        menu.musicMain = assets?.Clip(GameNames.MusicSound);
        menu.soundClick = click;

        manager.houseCompleteNotice = HouseHud.Build(engine, HouseHud.Place.House).HouseComplete;
    }

    /// <summary>Where a flight into room <paramref name="index"/> ends: straight in front, the room's picture filling the view's height.</summary>
    public static Vector3 FlightEnd(int index)
    {
        var front = HouseModel.RoomFront(index);
        var halfHeight = HouseModel.RoomHeight / 2f;
        var distance = halfHeight / MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        return new Vector3(front.X, front.Y, HouseModel.BackZ - distance);
    }

    /// <summary>
    /// A closed front over a room that is not open yet: the house's outside wall with a window and a padlock. Its
    /// collider stands in front of the room's, so a press on a locked room lands on the lock and does nothing.
    /// </summary>
    private static GameObject BuildLock(HouseModel model, Transform house, int index, Vector3 front, Texture2D? padlock)
    {
        var roomLock = new GameObject(house.Engine, $"RoomLock{index}", house);
        roomLock.Transform.LocalPosition = front + new Vector3(0f, 0f, -0.05f);
        roomLock.AddComponent<BoxCollider>().Size = new Vector3(HouseModel.RoomWidth, HouseModel.RoomHeight, 0.1f);
        var t = roomLock.Transform;
        model.Quad("Shutter", Vector3.Zero, new Vector2(HouseModel.RoomWidth, HouseModel.RoomHeight), Quaternion.Identity,
            model.Texture(HouseArt.WallOutside), new Color(0.9f, 0.84f, 0.74f, 1f), t);
        model.Quad("Window", new Vector3(-1.4f, 0.35f, -0.01f), new Vector2(2f, 2f), Quaternion.Identity,
            model.Texture(HouseArt.Window), new Color(0.55f, 0.7f, 0.85f, 1f), t);
        model.Quad("Window2", new Vector3(1.4f, 0.35f, -0.01f), new Vector2(2f, 2f), Quaternion.Identity,
            model.Texture(HouseArt.Window), new Color(0.55f, 0.7f, 0.85f, 1f), t);
        model.Quad("Padlock", new Vector3(0f, -1.2f, -0.03f), new Vector2(1.5f, 1.5f), Quaternion.Identity, padlock, new Color(0.85f, 0.68f, 0.3f, 1f), t);
        return roomLock;
    }

    /// <summary>
    /// The garden behind the house, drawn by a camera of its own underneath the house's: a picture over the whole
    /// screen costs a fraction of what the same picture as a huge quad in the 3D view does on a software renderer.
    /// </summary>
    private static void BuildBackdrop(HouseModel model, Engine engine)
    {
        var cameraObject = new GameObject(engine, "Backdrop Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = -1;
        camera.CullingMask = 1 << BackdropLayer;
        camera.BackgroundColor = new Color(0.62f, 0.8f, 0.93f, 1f);

        var texture = model.Texture(HouseArt.Backdrop);
        if (texture is null)
        {
            return;
        }

        var backdrop = new GameObject(engine, "Backdrop") { Layer = BackdropLayer };
        backdrop.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        backdrop.AddComponent<CoverView>().view = camera;
    }

    private static GameObject UnlockParticles(Engine engine, Transform parent)
    {
        var template = new GameObject(engine, "UnlockParticles", parent);
        var burst = template.AddComponent<ParticleBurst>();
        burst.Count = 140;
        burst.SpeedMin = 2f;
        burst.SpeedMax = 6f;
        burst.SpreadAngle = 360f;
        burst.Direction = Vector3.UnitY;
        burst.Gravity = -4f;
        burst.LifetimeMin = 0.6f;
        burst.LifetimeMax = 1f;
        burst.StartSize = 0.32f;
        burst.EndSize = 0.06f;
        burst.StartColor = new Color(1f, 0.86f, 0.4f, 1f);
        burst.EndColor = new Color(1f, 0.5f, 0.7f, 0f);
        burst.RotationSpeed = 200f;
        burst.SortingOrder = 20;
        template.SetActive(false);
        return template;
    }
}
