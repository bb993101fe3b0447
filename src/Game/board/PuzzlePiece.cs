using System.Collections;
using System.Numerics;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Board;

/// <summary>One piece of a board: its transform and renderer, its home pose and the two looks it switches between.</summary>
/// <remarks>
/// Records are owned by the board's <c>pieces</c> array and shared by reference with groups, so identity matters:
/// two records are the same piece only when they are the same object.
/// </remarks>
public sealed class PuzzlePiece
{
    // Distances below this (squared) count as "the same point" for the home tests.
    private const float SamePointSquared = 1e-10f;

    // Farther than 0.1 units (squared) from the target a glide keeps easing; closer, it lands.
    private const float ArrivalSquared = 0.01f;

    public Transform transform;

    /// <summary>Local position relative to the board at preparation: the piece's home.</summary>
    public Vector3 startPosition;

    public Quaternion startRotation;

    /// <summary>Destination of the latest animated move; older glides still running follow it too.</summary>
    public Vector3 targetPosition;

    public Renderer renderer;

    /// <summary>Size of the renderer's world bounds at preparation.</summary>
    public Vector3 size;

    public Material? materialAssembled;

    public Material? materialDefault;

    public PuzzlePiece(Transform _transform, Material? _materialAssembled)
    {
        transform = _transform;
        startPosition = _transform.LocalPosition;
        startRotation = _transform.LocalRotation;
        renderer = _transform.GetComponent<Renderer>()
            ?? throw new ArgumentException($"The piece '{_transform.Name}' has no renderer.", nameof(_transform));
        materialAssembled = _materialAssembled;
        materialDefault = renderer.SharedMaterial;
        size = renderer.Bounds.Size;
    }

    private PuzzlePiece(PuzzlePiece source, Transform copyTransform, Renderer copyRenderer)
    {
        transform = copyTransform;
        renderer = copyRenderer;
        startPosition = source.startPosition;
        startRotation = source.startRotation;
        targetPosition = source.targetPosition;
        size = source.size;
        materialAssembled = source.materialAssembled;
        materialDefault = source.materialDefault;
        CachedId = source.CachedId;
    }

    /// <summary>Index of this record in its board's pieces, cached by the board so id look-ups need no search.</summary>
    internal int CachedId { get; set; } = -1;

    /// <summary>The same record for the copy of a cloned board: transform and renderer mapped to their copies.</summary>
    internal PuzzlePiece CloneFor(CloneMap map) => new(this, map.Remap(transform), map.Remap(renderer));

    /// <summary>From the pivot to the visual centre, in the picture plane, as the piece stands now.</summary>
    public Vector2 GetPieceCenterOffset()
    {
        var center = renderer.Bounds.Center;
        var position = transform.Position;
        return new Vector2(center.X - position.X, center.Y - position.Y);
    }

    /// <summary>The look of a piece at home: the shadow (first child) hidden, the assembled material on.</summary>
    public void Assemble()
    {
        if (transform.ChildCount > 0)
        {
            transform.GetChild(0).GameObject.SetActive(false);
        }

        // An unset material would leave the renderer with nothing to draw with; keep the current one then.
        if (materialAssembled is not null)
        {
            renderer.SharedMaterial = materialAssembled;
        }
    }

    /// <summary>The loose look: the shadow shown, the material of preparation back on.</summary>
    public void Disassemble()
    {
        if (transform.ChildCount > 0)
        {
            transform.GetChild(0).GameObject.SetActive(true);
        }

        if (materialDefault is not null)
        {
            renderer.SharedMaterial = materialDefault;
        }
    }

    /// <summary>
    /// A glide towards <paramref name="_targetPosition"/> with the damped step, one step per frame on game time;
    /// run it as a continuation of the board so that stopping the board's continuations stops every glide.
    /// </summary>
    public IEnumerator Move(Vector3 _targetPosition, bool _inLocalSpace, float _movementTime)
    {
        targetPosition = _targetPosition;
        var velocity = Vector3.Zero;
        while (true)
        {
            // The target is read again on every step: a newer glide of this piece redirects this one.
            var current = _inLocalSpace ? transform.LocalPosition : transform.Position;
            if (Vector3.DistanceSquared(current, targetPosition) > ArrivalSquared)
            {
                var next = MathUtil.SmoothDamp(current, targetPosition, ref velocity, _movementTime, transform.Engine.Time.DeltaTime);
                SetPosition(next, _inLocalSpace);
                yield return null;
                continue;
            }

            SetPosition(targetPosition, _inLocalSpace);
            if (IsHome(targetPosition))
            {
                Assemble();
            }

            yield break;
        }
    }

    /// <summary>True when <paramref name="position"/> is the home position (compared in the board's local space).</summary>
    internal bool IsHome(Vector3 position) => Vector3.DistanceSquared(position, startPosition) < SamePointSquared;

    internal void SetPosition(Vector3 position, bool inLocalSpace)
    {
        if (inLocalSpace)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }
    }
}
