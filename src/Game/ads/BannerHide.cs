using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Ads;

/// <summary>Marks a scene that wants no banner of its own; it does nothing (a banner still showing from before stays).</summary>
public sealed class BannerHide : Component
{
}
