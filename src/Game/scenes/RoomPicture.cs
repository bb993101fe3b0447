using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.Game.Scenes;

/// <summary>
/// A room as the player decorated it, drawn into one picture: the room's own picture with every granted item in its
/// chosen variant over its place, back to front, as the room scene shows them. "Create" cuts it into a puzzle.
/// </summary>
public static class RoomPicture
{
    /// <summary>The granted items of the room and the variant each one shows, in drawing order (back to front).</summary>
    public static IReadOnlyList<(string Item, int Variant)> Granted(HouseRoom room, PrefStore store, IReadOnlyDictionary<string, ItemPlacement> placements) =>
        room.Items.Select((item, i) => (item, i))
            .Where(x => store.HasKey(ProgressKeys.Item(x.item)) || room.StartsUnlocked(x.item))
            .OrderBy(x => placements.TryGetValue(x.item, out var p) ? p.Order : int.MaxValue).ThenBy(x => x.i)
            .Select(x => (x.item, RoomItemArt.ShownVariant(store.GetInt(ProgressKeys.Item(x.item)))))
            .ToList();

    /// <summary>The decorated room of the current store, or null (with a log line) when its picture is missing.</summary>
    public static Texture2D? Render(Engine engine, HouseRoom room)
    {
        var assets = engine.Services.Find<GameAssets>();
        if (assets?.Texture(room.Picture) is not { } picture)
        {
            engine.Log.Warning($"The room {room.Scene} cannot be made into a puzzle: its picture {room.Picture} is missing.");
            return null;
        }

        var placements = assets.Placements;
        var items = new List<(Texture2D, ItemPlacement)>();
        foreach (var (item, variant) in Granted(room, engine.Store, placements))
        {
            if (placements.TryGetValue(item, out var place) && assets.Texture(RoomItemArt.Variant(item, variant)) is { } art)
            {
                items.Add((art, place));
            }
        }

        var name = new string(room.Scene.Where(char.IsLetterOrDigit).ToArray()) + "Decorated";
        return Compose(picture, items, name);
    }

    /// <summary>
    /// The room picture with the item pictures laid over it in the order given, each stretched over its place (given
    /// in pixels of a <see cref="RoomFurniture.PictureSize"/> picture, y from the top) and blended by its alpha.
    /// </summary>
    public static Texture2D Compose(Texture2D room, IEnumerable<(Texture2D Picture, ItemPlacement Place)> items, string name)
    {
        var width = room.Width;
        var height = room.Height;
        var pixels = room.GetPixels32();
        var sx = width / RoomFurniture.PictureSize.X;
        var sy = height / RoomFurniture.PictureSize.Y;
        foreach (var (art, place) in items)
        {
            var left = (int)MathF.Round(place.X * sx);
            var top = (int)MathF.Round(place.Y * sy);
            var w = Math.Max(1, (int)MathF.Round(place.Width * sx));
            var h = Math.Max(1, (int)MathF.Round(place.Height * sy));
            for (var dy = Math.Max(0, -top); dy < h && top + dy < height; dy++)
            {
                // Texture rows run from the bottom; places are measured from the top.
                var row = (height - 1 - (top + dy)) * width;
                var v = 1f - ((dy + 0.5f) / h);
                for (var dx = Math.Max(0, -left); dx < w && left + dx < width; dx++)
                {
                    var over = art.GetPixelBilinear((dx + 0.5f) / w, v);
                    if (over.A <= 0f)
                    {
                        continue;
                    }

                    var at = row + left + dx;
                    var under = pixels[at].ToColor();
                    var a = over.A;
                    pixels[at] = Color32.FromColor(new Color(
                        (over.R * a) + (under.R * (1f - a)),
                        (over.G * a) + (under.G * (1f - a)),
                        (over.B * a) + (under.B * (1f - a)),
                        a + (under.A * (1f - a))));
                }
            }
        }

        return new Texture2D(width, height, pixels, name);
    }
}
