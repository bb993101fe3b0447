using PuzzleCottage.Tools.AssetGen.House;
using PuzzleCottage.Tools.AssetGen.Imaging;

namespace PuzzleCottage.Tools.AssetGen.Furniture;

/// <summary>
/// A room's scene name and the light its picture is finished with (the tint and corner shade it passes to
/// <see cref="RoomShell.Ambient"/>). Furniture drawn on its own takes the same light, so it darkens towards the
/// room's corners exactly as the wall and floor behind it do.
/// </summary>
public sealed class RoomLight
{
    public static readonly RoomLight LivingRoom = new("Living Room", ColorF.Hex("#fff4e6"), 0.24f);
    public static readonly RoomLight Kitchen = new("Kitchen", ColorF.Hex("#f6fbff"), 0.2f);
    public static readonly RoomLight Bedroom = new("Bedroom", ColorF.Hex("#f2f5ff"), 0.22f);
    public static readonly RoomLight Hall = new("Hall", ColorF.Hex("#fffaf0"), 0.18f);

    private readonly Lazy<Canvas> _light;

    private RoomLight(string scene, ColorF tint, float corner)
    {
        Scene = scene;
        _light = new Lazy<Canvas>(() =>
        {
            var c = new Canvas(RoomView.Width, RoomView.Height);
            c.Paint((_, _) => ColorF.White);
            RoomShell.Ambient(c, tint, corner);
            return c;
        });
    }

    /// <summary>The room's scene name, as the game's scene list spells it.</summary>
    public string Scene { get; }

    /// <summary>What white turns into at picture pixel (x, y).</summary>
    public ColorF At(int x, int y) => _light.Value.Get(x, y);
}
