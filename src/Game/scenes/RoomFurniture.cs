using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Scenes;

/// <summary>One item of a room as the room scene shows it: its picture where it stands, and its button with a star and a hint.</summary>
public static class RoomFurniture
{
    /// <summary>Pixels of a room picture: the places of the items are given in them.</summary>
    public static readonly Vector2 PictureSize = new(1600f, 1200f);

    private const float ButtonSide = 104f;
    private const float StarSide = 52f;

    /// <summary>The item's picture, stretched over its place in the room picture; hidden until the item is unlocked.</summary>
    public static Image Picture(Transform stage, string item, int index, ItemPlacement? placement)
    {
        var go = new GameObject(stage.Engine, item, stage);
        var rect = go.AddComponent<RectTransform>();
        var box = Box(placement, index);
        rect.AnchorMin = box.Min;
        rect.AnchorMax = box.Max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = false;
        go.SetActive(false);
        return image;
    }

    /// <summary>The item's record, with its button over the middle of its place (hidden until unlocked), a star and a hint.</summary>
    public static ItemManager Record(Transform stage, string item, int index, ItemPlacement? placement, Image picture, GameAssets? assets)
    {
        var identifier = RoomItemArt.Identifier(assets, item);
        var box = Box(placement, index);
        var centre = (box.Min + box.Max) * 0.5f;
        var button = Widgets.IconButton(stage, item + "Button", "create", centre, new Vector2(ButtonSide, ButtonSide), Vector2.Zero,
            variant: ButtonVariant.Secondary, fallback: item);
        button.GetComponent<RectTransform>()!.SetAnchored(centre, new Vector2(0.5f, 0.5f), new Vector2(ButtonSide, ButtonSide), Vector2.Zero);
        if (RoomItemArt.Sprite(assets, RoomItemArt.Button(item)) is { } face
            && Widgets.ContentOf(button).Transform.ChildCount > 0
            && Widgets.ContentOf(button).GetChild(0).GameObject.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = face;
            icon.Color = Color.White;
            icon.Enabled = true;
        }

        button.GameObject.AddComponent<ItemAccessor>().identifier = identifier;
        // The star's parent is the item button, whose accessor names the item.
        var star = Widgets.IconButton(button.Transform, "StarButton", "star", new Vector2(1f, 0f), new Vector2(StarSide, StarSide),
            Vector2.Zero, variant: ButtonVariant.Secondary, fallback: "★");
        // Centred on the button's lower corner (the hint bobs above it), so a press on the button's middle is the button's.
        star.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        var hint = Widgets.Pill(button.Transform, "Indication", "Tap!", Theme.SmallSize, new Vector2(0.5f, 1f), new Vector2(120f, 52f),
            new Vector2(0f, 44f), Theme.Accent, Theme.OnAccent);
        hint.GameObject.AddComponent<Bob>();
        hint.GameObject.SetActive(false);
        button.GameObject.SetActive(false);
        return new ItemManager
        {
            itemName = ProgressKeys.ItemNotice(item),
            itemImage = picture,
            itemButton = button,
            starButton = star,
            itemIdentifier = identifier,
            indication = hint.GameObject,
        };
    }

    /// <summary>
    /// The item's place as fractions of the room picture, from its bottom-left. Without a place the items stand in a
    /// row across the floor, each apart from the others, so every button can still be reached.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(ItemPlacement? placement, int index)
    {
        if (placement is null)
        {
            var x = 0.25f + (0.22f * index);
            return (new Vector2(x - 0.06f, 0.3f), new Vector2(x + 0.06f, 0.45f));
        }

        var min = new Vector2(placement.X / PictureSize.X, 1f - ((placement.Y + placement.Height) / PictureSize.Y));
        var max = new Vector2((placement.X + placement.Width) / PictureSize.X, 1f - (placement.Y / PictureSize.Y));
        return (min, max);
    }
}
