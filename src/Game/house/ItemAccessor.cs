using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.House;

/// <summary>Names the decoration item a button stands for (item buttons, the parents of star buttons, tutorial buttons).</summary>
public sealed class ItemAccessor : Component
{
    public RoomItemIdentifier? identifier;
}
