using System.Globalization;
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Rendering;

namespace PuzzleCottage.Game.Scenes;

/// <summary>The furniture's pictures under the assets folder, and an item's picture set made from them.</summary>
public static class RoomItemArt
{
    public const int Variants = 4;

    /// <summary>The variant that only a rewarded video unlocks.</summary>
    public const int PremiumVariant = 3;

    public static string Variant(string item, int v) => string.Create(CultureInfo.InvariantCulture, $"items/{item}/{item}_{v}.png");

    public static string Thumbnail(string item, int v) => string.Create(CultureInfo.InvariantCulture, $"items/{item}/{item}_thumb_{v}.png");

    public static string Button(string item) => $"items/{item}/{item}_button.png";

    /// <summary>Every picture of every item of <paramref name="rooms"/>: what a scene showing them decodes ahead.</summary>
    public static IEnumerable<string> Pictures(IEnumerable<HouseRoom> rooms) =>
        rooms.SelectMany(r => r.Items).SelectMany(item =>
            Enumerable.Range(0, Variants).SelectMany(v => new[] { Variant(item, v), Thumbnail(item, v) }).Append(Button(item)));

    /// <summary>The item's picture set; a missing picture leaves its place empty (the assets have warned about it).</summary>
    public static RoomItemIdentifier Identifier(GameAssets? assets, string item)
    {
        var identifier = new RoomItemIdentifier(item);
        for (var v = 0; v < Variants; v++)
        {
            identifier.variationSprites.Add(Sprite(assets, Variant(item, v)));
            identifier.buttonsSprites.Add(Sprite(assets, Thumbnail(item, v)));
        }

        return identifier;
    }

    public static Sprite? Sprite(GameAssets? assets, string path) =>
        assets?.Texture(path) is { } texture ? Platform.Rendering.Sprite.Create(texture, new Vector2(0.5f, 0.5f)) : null;
}
