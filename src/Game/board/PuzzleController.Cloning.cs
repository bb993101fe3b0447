using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Board;

public sealed partial class PuzzleController
{
    /// <summary>
    /// A cloned board gets records and lists of its own; left shared, the copy would move the original's pieces.
    /// Its groups' member lists are pointed at the copy's records too. A copy holds nothing.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        var copies = new PuzzlePiece[pieces.Length];
        var byOriginal = new Dictionary<PuzzlePiece, PuzzlePiece>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < pieces.Length; i++)
        {
            copies[i] = pieces[i].CloneFor(map);
            copies[i].CachedId = i;
            byOriginal[pieces[i]] = copies[i];
        }

        pieces = copies;
        movedPieces = new List<int>(movedPieces);
        ungroupedPieces = new List<int>(ungroupedPieces);
        overlappedPieces = new List<PuzzlePiece>();
        CloneTidyState();
        EndHold();

        foreach (var group in GetComponentsInChildren<PuzzlePieceGroup>(true))
        {
            var members = new List<PuzzlePiece>(group.puzzlePieces.Count);
            foreach (var member in group.puzzlePieces)
            {
                members.Add(byOriginal.TryGetValue(member, out var copy) ? copy : member);
            }

            group.puzzlePieces = members;
        }
    }
}
