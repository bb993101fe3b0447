namespace PuzzleCottage.Platform.Rendering;

/// <summary>One renderer in a camera's draw list, with the distance used to order it and its creation sequence for ties.</summary>
public readonly record struct RenderItem(Renderer Renderer, float Distance, int Sequence);
