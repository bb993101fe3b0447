namespace PuzzleCottage.Platform.Scenes;

/// <summary>Originals to copies of one clone operation: references inside the cloned subtree map to the copies.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it was cloned, else the original itself.</summary>
    public T Remap<T>(T original) where T : class =>
        original is not null && _map.TryGetValue(original, out var copy) && copy is T t ? t : original!;

    public bool Contains(object original) => _map.ContainsKey(original);
}
