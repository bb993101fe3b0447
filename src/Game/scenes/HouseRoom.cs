namespace PuzzleCottage.Game.Scenes;

/// <summary>One room of the house: the scene it is decorated in, its picture under the assets folder, its items in grant order.</summary>
public sealed record HouseRoom(string Scene, string Picture, IReadOnlyList<string> Items);
