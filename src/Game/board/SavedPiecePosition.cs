using System.Numerics;

namespace PuzzleCottage.Game.Board;

/// <summary>One entry of the positions record: a loose piece's world position and its angle about the view axis.</summary>
internal readonly record struct SavedPiecePosition(int Id, Vector3 Position, float Angle);
