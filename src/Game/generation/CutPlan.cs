namespace PuzzleCottage.Game.Generation;

/// <summary>
/// A cut looked at before its picture is there: the settings it is for, and the seed that fixes its edges (and so the
/// sizes of its pieces' pictures). While the picture is on its way the cut's work that needs no pixels is done on
/// worker threads and kept in <see cref="Prepared"/>.
/// </summary>
internal sealed class CutPlan(CutSettings settings, int seed)
{
    private volatile PreparedCut? _prepared;

    public CutSettings Settings { get; } = settings;

    public int Seed { get; } = seed;

    /// <summary>The elements, looks and shadows of the cut once they are made; null until then, or if making them failed.</summary>
    public PreparedCut? Prepared
    {
        get => _prepared;
        set => _prepared = value;
    }
}
