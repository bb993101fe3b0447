using System.Numerics;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>Moves a UI element gently up and down around where it was placed: hints that say "here".</summary>
public sealed class Bob : Component
{
    public float height = 14f;
    public float period = 1.1f;

    private RectTransform? _rect;
    private Vector2 _rest;
    private float _phase;

    protected override void OnEnabled()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is not null && _phase == 0f)
        {
            _rest = _rect.AnchoredPosition;
        }
    }

    protected override void Step()
    {
        if (_rect is null || period <= 0f)
        {
            return;
        }

        _phase += Engine.Time.UnscaledDeltaTime;
        _rect.AnchoredPosition = _rest + new Vector2(0f, height * MathF.Sin(_phase * 2f * MathF.PI / period));
    }
}
