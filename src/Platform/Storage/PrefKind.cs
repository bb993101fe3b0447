namespace PuzzleCottage.Platform.Storage;

/// <summary>Which kind of value a preference key holds.</summary>
internal enum PrefKind
{
    Int,
    Float,
    Text,
}
