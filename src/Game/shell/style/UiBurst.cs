using System.Numerics;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Tweening;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>
/// A burst of little sparkles out of the middle of a UI element each time it is shown: the screen's answer to a
/// particle effect. Runs on real time; the sparkles are its own children and go with it.
/// </summary>
public sealed class UiBurst : Component
{
    public int count = 18;
    public float speed = 420f;
    public float lifetime = 0.9f;
    public float size = 44f;
    public Sprite? sparkle;
    public Color tint = new(1f, 0.86f, 0.4f, 1f);

    // Made afresh at every showing: a copy of a burst must never share its sparkles with the original.
    private List<(RectTransform Rect, Image Image, Vector2 Velocity)> _sparks = new();
    private float _age;

    protected override void OnEnabled()
    {
        foreach (var spark in _sparks)
        {
            Engine.Destroy(spark.Rect.GameObject);
        }

        _sparks = new List<(RectTransform Rect, Image Image, Vector2 Velocity)>();
        _age = 0f;
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject(Engine, "Sparkle", Transform);
            var rect = go.AddComponent<RectTransform>();
            rect.SetCentered(new Vector2(size, size));
            var image = go.AddComponent<Image>();
            image.Sprite = sparkle;
            image.PreserveAspect = true;
            image.Color = tint;
            image.CornerRadius = sparkle is null ? size * 0.5f : 0f;
            image.RaycastTarget = false;
            var angle = GameRandom.Range(0f, MathF.PI * 2f);
            var v = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (speed * GameRandom.Range(0.45f, 1f));
            _sparks.Add((rect, image, v));
        }
    }

    protected override void Step()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        _age += dt;
        var t = lifetime > 0f ? MathF.Min(1f, _age / lifetime) : 1f;
        foreach (var (rect, image, velocity) in _sparks)
        {
            if (!rect.IsAlive)
            {
                continue;
            }

            // Fast out of the middle, slowing and falling a little, fading and shrinking on the way.
            rect.AnchoredPosition += (velocity * (1f - t) * dt) + new Vector2(0f, -120f * t * dt);
            image.Color = tint with { A = tint.A * (1f - Easing.Evaluate(Ease.InQuad, t)) };
            var s = 1f - (0.6f * t);
            rect.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
