using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.Rendering;

/// <summary>Something drawn by cameras: a material (shared, or the renderer's own copy), a sorting order and world bounds.</summary>
public abstract class Renderer : Component
{
    private Material? _sharedMaterial;
    private bool _ownsMaterial;

    /// <summary>Drawn above lower orders; within an order, farther from the camera first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the shared one is copied on first access so changes stay here.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _sharedMaterial = _sharedMaterial is null ? new Material() : new Material(_sharedMaterial) { Name = _sharedMaterial.Name + " (Instance)" };
                _ownsMaterial = true;
            }

            return _sharedMaterial!;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The drawn shape in the object's own space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The axis-aligned box around the transformed local shape, in world space.</summary>
    public Bounds Bounds => WorldBounds.Of(LocalBounds, Transform.LocalToWorld);

    /// <summary>Visible to cameras this frame.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected override void OnCloned(CloneMap map)
    {
        if (_ownsMaterial && _sharedMaterial is not null)
        {
            _sharedMaterial = new Material(_sharedMaterial);
        }
    }
}
