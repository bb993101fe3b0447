using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// The doll house as the house view shows it: a two-storey house open at the front, built from textured boxes,
/// quads and one prism for the gable. Rooms fill the floors from the left, ground floor first. World units; the
/// front of the rooms faces the camera (−z).
/// </summary>
public sealed class HouseModel
{
    /// <summary>Inside width and height of a room: the room's 4 : 3 picture fills its back wall.</summary>
    public const float RoomWidth = 6f;
    public const float RoomHeight = 4.5f;
    public const float RoomDepth = 3f;
    public const float Wall = 0.4f;
    public const float Slab = 0.4f;

    /// <summary>z of the open front and of the back wall the room pictures hang on.</summary>
    public const float FrontZ = -RoomDepth / 2f;
    public const float BackZ = RoomDepth / 2f;

    /// <summary>Rooms side by side on one floor: the room table's order fills the ground floor from the left, then the floor above.</summary>
    public const int RoomsPerFloor = 2;

    private const float RoofRise = 4.2f;
    private const float RoofOverhang = 0.6f;

    private readonly GameAssets? _assets;
    private readonly Transform _root;

    public HouseModel(GameAssets? assets, Transform root)
    {
        _assets = assets;
        _root = root;
    }

    public static int Floors(int rooms) => (rooms + RoomsPerFloor - 1) / RoomsPerFloor;

    public static float HouseWidth => (RoomsPerFloor * RoomWidth) + ((RoomsPerFloor + 1) * Wall);

    /// <summary>The centre of room <paramref name="index"/>'s open front.</summary>
    public static Vector3 RoomFront(int index)
    {
        var column = index % RoomsPerFloor;
        var floor = index / RoomsPerFloor;
        var x = (-HouseWidth / 2f) + Wall + (RoomWidth / 2f) + (column * (RoomWidth + Wall));
        var y = (RoomHeight / 2f) + (floor * (RoomHeight + Slab));
        return new Vector3(x, y, FrontZ);
    }

    /// <summary>Top of the highest floor's ceiling slab, where the roof stands.</summary>
    public static float EavesHeight(int rooms) => Floors(rooms) * (RoomHeight + Slab);

    /// <summary>Builds the shell of the house with the back walls of <paramref name="rooms"/> rooms.</summary>
    public void Build(IReadOnlyList<HouseRoom> rooms)
    {
        var floors = Floors(rooms.Count);
        var width = HouseWidth;
        var eaves = EavesHeight(rooms.Count);
        var wallHeight = eaves + Slab;
        var wallCenterY = (wallHeight / 2f) - Slab;
        var outside = Texture(HouseArt.WallOutside);
        var beam = Texture(HouseArt.FloorSide);
        var cream = new Color(0.96f, 0.91f, 0.82f, 1f);
        var wood = new Color(0.72f, 0.52f, 0.36f, 1f);

        // Outer walls, one between each pair of rooms, the back wall behind the pictures.
        for (var column = 0; column <= RoomsPerFloor; column++)
        {
            var x = (-width / 2f) + (Wall / 2f) + (column * (RoomWidth + Wall));
            Block($"Wall{column}", new Vector3(x, wallCenterY, 0.1f), new Vector3(Wall, wallHeight, RoomDepth + 0.2f), outside, cream);
        }

        Block("BackWall", new Vector3(0f, wallCenterY, BackZ + 0.2f), new Vector3(width, wallHeight, Wall), outside, cream);

        // A slab under every floor and one over the top floor.
        for (var level = 0; level <= floors; level++)
        {
            var y = (level * (RoomHeight + Slab)) - (Slab / 2f);
            Block($"Slab{level}", new Vector3(0f, y, 0.1f), new Vector3(width + 0.3f, Slab, RoomDepth + 0.5f), beam, wood);
        }

        var sideWall = Texture(HouseArt.SideWall);
        for (var i = 0; i < rooms.Count; i++)
        {
            var front = RoomFront(i);
            Quad($"RoomPicture{i}", new Vector3(front.X, front.Y, BackZ - 0.01f), new Vector2(RoomWidth, RoomHeight), Quaternion.Identity,
                Texture(rooms[i].Picture), new Color(0.85f, 0.8f, 0.75f, 1f));
            // The inner faces of the side walls and the floor and ceiling, so a room reads as a box, not a picture.
            var side = QuaternionUtil.Euler(0f, 90f, 0f);
            Quad($"RoomLeft{i}", new Vector3(front.X - (RoomWidth / 2f) + 0.01f, front.Y, 0f), new Vector2(RoomDepth, RoomHeight), side, sideWall, cream);
            Quad($"RoomRight{i}", new Vector3(front.X + (RoomWidth / 2f) - 0.01f, front.Y, 0f), new Vector2(RoomDepth, RoomHeight), side, sideWall, cream);
            var flat = QuaternionUtil.Euler(90f, 0f, 0f);
            Quad($"RoomFloor{i}", new Vector3(front.X, front.Y - (RoomHeight / 2f) + 0.01f, 0f), new Vector2(RoomWidth, RoomDepth), flat, null,
                new Color(0.62f, 0.45f, 0.32f, 1f));
            Quad($"RoomCeiling{i}", new Vector3(front.X, front.Y + (RoomHeight / 2f) - 0.01f, 0f), new Vector2(RoomWidth, RoomDepth), flat, null,
                new Color(0.93f, 0.9f, 0.84f, 1f));
        }

        BuildRoof(eaves, width);
        Block("Plinth", new Vector3(0f, -Slab - 0.3f, 0.1f), new Vector3(width + 1.6f, 0.6f, RoomDepth + 1.6f), null, new Color(0.55f, 0.5f, 0.46f, 1f));
    }

    private void BuildRoof(float eaves, float width)
    {
        var half = (width / 2f) + RoofOverhang;
        var gable = new GameObject(_root.Engine, "Gable", _root);
        gable.Transform.LocalPosition = new Vector3(0f, eaves, FrontZ - 0.1f);
        var gableRenderer = gable.AddComponent<MeshRenderer>();
        gableRenderer.CustomMesh = Mesh.Prism(new Vector2(-half + 0.4f, 0f), new Vector2(half - 0.4f, 0f), new Vector2(0f, RoofRise - 0.25f), RoomDepth + 0.6f);
        Paint(gableRenderer, Texture(HouseArt.WallOutside), new Color(0.96f, 0.91f, 0.82f, 1f));

        var slopeRadians = MathF.Atan2(RoofRise, half);
        var slope = slopeRadians * MathUtil.Rad2Deg;
        var length = MathF.Sqrt((half * half) + (RoofRise * RoofRise)) + 0.3f;
        const float thickness = 0.35f;
        var normalLeft = new Vector2(-MathF.Sin(slopeRadians), MathF.Cos(slopeRadians)) * (thickness / 2f);
        var roof = Texture(HouseArt.Roof);
        var terracotta = new Color(0.78f, 0.38f, 0.28f, 1f);
        var depth = RoomDepth + 1.2f;
        Block("RoofLeft", new Vector3((-half / 2f) + normalLeft.X, eaves + (RoofRise / 2f) + normalLeft.Y, 0.1f), new Vector3(length, thickness, depth),
            roof, terracotta, QuaternionUtil.Euler(0f, 0f, slope));
        Block("RoofRight", new Vector3((half / 2f) - normalLeft.X, eaves + (RoofRise / 2f) + normalLeft.Y, 0.1f), new Vector3(length, thickness, depth),
            roof, terracotta, QuaternionUtil.Euler(0f, 0f, -slope));
        Block("Chimney", new Vector3(half * 0.55f, eaves + (RoofRise * 0.62f), 0.6f), new Vector3(0.9f, 2.2f, 0.9f), Texture(HouseArt.Chimney),
            new Color(0.7f, 0.36f, 0.3f, 1f));
        Quad("AtticWindow", new Vector3(0f, eaves + (RoofRise * 0.38f), FrontZ - 0.12f), new Vector2(1.5f, 1.5f), Quaternion.Identity,
            Texture(HouseArt.Window), new Color(0.55f, 0.7f, 0.85f, 1f));
    }

    public GameObject Block(string name, Vector3 center, Vector3 size, Texture2D? texture, Color fallback, Quaternion? rotation = null, Transform? parent = null)
    {
        var go = new GameObject(_root.Engine, name, parent ?? _root);
        go.Transform.LocalPosition = center;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Box;
        Paint(renderer, texture, fallback);
        return go;
    }

    public GameObject Quad(string name, Vector3 center, Vector2 size, Quaternion rotation, Texture2D? texture, Color fallback, Transform? parent = null)
    {
        var go = new GameObject(_root.Engine, name, parent ?? _root);
        go.Transform.LocalPosition = center;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = new Vector3(size, 1f);
        Paint(go.AddComponent<MeshRenderer>(), texture, fallback);
        return go;
    }

    public Texture2D? Texture(string path) => _assets?.Texture(path);

    /// <summary>A textured surface shows its picture as painted; without the picture it keeps a plain colour of the same family.</summary>
    private static void Paint(MeshRenderer renderer, Texture2D? texture, Color fallback)
    {
        renderer.SharedMaterial = new Material(renderer.Name) { MainTexture = texture, Color = texture is null ? fallback : Color.White };
    }
}
