using System.Collections;
using System.Numerics;
using System.Text;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Board;

public sealed partial class PuzzleController
{
    public const string PositionsKeySuffix = "_Positions";

    /// <summary>Where a record that could not be used is kept for inspection (after the save key).</summary>
    public const string DamagedKeySuffix = "_Damaged";

    // Groups are not stored: they are rebuilt from where the pieces lie this long after a load.
    private const float RegroupDelay = 0.1f;

    // How far beyond the picture and its waiting areas a saved piece may lie: picture sides, and world units.
    private const float ReachSides = 2f;
    private const float ReachSlack = 10f;

    /// <summary>
    /// Goes up whenever a piece is put somewhere (a drop, a move home, a hint, a scatter or shuffle, a reset): the
    /// game controller saves the board when it has moved on, without having to know who moved what.
    /// </summary>
    internal int Revision { get; private set; }

    /// <summary>
    /// Writes the in-place record (ids at home, ascending, each followed by "|") under <paramref name="_saveKey"/>
    /// and, with position saving on, the positions record (id/x/y/z/angle| per loose piece, in moved order) under
    /// the key followed by "_Positions".
    /// </summary>
    public void SaveProgress(string _saveKey)
    {
        var store = Engine.Store;
        var loose = new bool[pieces.Length];
        foreach (var id in movedPieces)
        {
            loose[id] = true;
        }

        var inPlace = new StringBuilder();
        for (var id = 0; id < pieces.Length; id++)
        {
            if (!loose[id])
            {
                inPlace.Append(RecordNumbers.Format(id)).Append('|');
            }
        }

        store.SetString(_saveKey, inPlace.ToString());
        if (!enablePositionSaving)
        {
            return;
        }

        var positions = new StringBuilder();
        foreach (var id in movedPieces)
        {
            var t = pieces[id].transform;
            var p = t.Position;
            positions.Append(RecordNumbers.Format(id)).Append('/')
                .Append(RecordNumbers.Format(p.X)).Append('/')
                .Append(RecordNumbers.Format(p.Y)).Append('/')
                .Append(RecordNumbers.Format(p.Z)).Append('/')
                .Append(RecordNumbers.Format(t.EulerAngles.Z)).Append('|');
        }

        store.SetString(_saveKey + PositionsKeySuffix, positions.ToString());
    }

    /// <summary>
    /// Puts the pieces back as saved: in-place pieces home at once, loose ones at their saved positions and angles;
    /// groups come back 0.1 s later. Damaged entries are skipped with a warning; records that cannot be used at all
    /// are set aside and the positions record removed, so that the caller starts a new game.
    /// </summary>
    public void LoadProgress(string _saveKey)
    {
        var store = Engine.Store;
        if (!store.HasKey(_saveKey))
        {
            Engine.Log.Info("No saved data found for: <i>" + _saveKey + "</i>", GameObject);
            return;
        }

        if (pieces.Length == 0)
        {
            // Ids mean nothing before preparation; at load time the pieces still stand at home, so take them now.
            Prepare();
            if (pieces.Length == 0)
            {
                return;
            }
        }

        var named = new bool[pieces.Length];
        var inPlaceText = store.GetString(_saveKey);
        foreach (var id in SavedRecordParser.ParseInPlace(inPlaceText, pieces.Length, _saveKey, Engine.Log, GameObject))
        {
            ReturnPiece(id, 0f);
            named[id] = true;
        }

        var positionsKey = _saveKey + PositionsKeySuffix;
        if (!enablePositionSaving || !store.HasKey(positionsKey))
        {
            return;
        }

        var positionsText = store.GetString(positionsKey);
        foreach (var entry in SavedRecordParser.ParsePositions(positionsText, pieces.Length, positionsKey, Engine.Log, GameObject, IsWithinReach))
        {
            MovePiece(entry.Id, entry.Position, false, 0f);
            if (randomizeRotation)
            {
                var t = pieces[entry.Id].transform;
                var euler = t.EulerAngles;
                t.EulerAngles = new Vector3(euler.X, euler.Y, entry.Angle);
            }

            named[entry.Id] = true;
        }

        // A save names every piece in one of the two records: a piece named in neither had a damaged entry.
        var unnamed = Enumerable.Range(0, pieces.Length).Where(id => !named[id]).ToList();
        if (movedPieces.Count == 0 && unnamed.Count > 0)
        {
            SetAsideUnusableRecords(_saveKey, inPlaceText, positionsText);
            return;
        }

        if (unnamed.Count > 0)
        {
            // Left at home such a piece would count as placed without ever being played: it waits with the others.
            Engine.Log.Warning(
                $"{unnamed.Count} piece(s) of the saved progress \"{_saveKey}\" had no usable entry and are scattered again.", GameObject);
            DecomposePuzzle(true, unnamed);
        }

        StartRegroup();
    }

    /// <summary>
    /// Whether a piece standing at <paramref name="position"/> (world space) can still be reached: within the
    /// picture's box widened by the waiting areas and by twice the picture's larger side and ten units more, which
    /// is farther than any pan or zoom of the camera shows. A saved position beyond it is damage, not play.
    /// </summary>
    internal bool IsWithinReach(Vector3 position)
    {
        var bounds = puzzleBounds;
        var side = MathF.Max(bounds.Size.X, bounds.Size.Y);
        var areas = Vector3.Max(horizontalAreasSize + Vector3.Abs(horizontalAreaOffset), verticalAreasSize + Vector3.Abs(verticalAreaOffset));
        var margin = areas + new Vector3((ReachSides * side) + ReachSlack + MathF.Abs(dragOffsetZ));
        var beyond = Vector3.Abs(position - bounds.Center) - bounds.Extents;
        return beyond.X <= margin.X && beyond.Y <= margin.Y && beyond.Z <= margin.Z;
    }

    /// <summary>
    /// Clears both records and brings the board back to its assembled start: glides stopped, hold ended, lists
    /// emptied, every piece home outside any group. Looks are left to the scatter that follows.
    /// </summary>
    public void ResetProgress(string _saveKey)
    {
        StopAllCoroutines();
        Revision++;
        var store = Engine.Store;
        store.SetString(_saveKey, string.Empty);
        store.DeleteKey(_saveKey + PositionsKeySuffix);

        state = PuzzleState.None;
        EndHold();
        ungroupedPieces.Clear();
        movedPieces.Clear();
        overlappedPieces.Clear();

        var board = BoardTransform;
        foreach (var piece in pieces)
        {
            piece.transform.SetParent(board, true);
            piece.transform.LocalPosition = piece.startPosition;
            piece.transform.LocalRotation = piece.startRotation;
        }

        foreach (var group in GetComponentsInChildren<PuzzlePieceGroup>(true))
        {
            Engine.Destroy(group.GameObject);
        }
    }

    /// <summary>
    /// Nothing usable was loaded: the board would count as complete with pieces never played. The texts are kept
    /// under the damaged keys, and the positions record goes so that the caller scatters a new game.
    /// </summary>
    private void SetAsideUnusableRecords(string saveKey, string inPlaceText, string positionsText)
    {
        var store = Engine.Store;
        var damagedKey = saveKey + DamagedKeySuffix;
        var damagedPositionsKey = saveKey + PositionsKeySuffix + DamagedKeySuffix;
        Engine.Log.Warning(
            $"The saved progress \"{saveKey}\" could not be used; starting a new game. The records are kept under \"{damagedKey}\" and \"{damagedPositionsKey}\".",
            GameObject);
        store.SetString(damagedKey, inPlaceText);
        store.SetString(damagedPositionsKey, positionsText);
        store.SetString(saveKey, string.Empty);
        store.DeleteKey(saveKey + PositionsKeySuffix);
    }

    private void StartRegroup()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(RegroupAfterDelay());
        }
        else
        {
            // A hidden board runs no continuations; a delayed call on game time waits for it all the same.
            Invoke(nameof(TryToClampAllGroups), TryToClampAllGroups, RegroupDelay);
        }
    }

    private IEnumerator RegroupAfterDelay()
    {
        yield return new WaitForSeconds(RegroupDelay);
        TryToClampAllGroups();
    }
}
