using System.Numerics;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell.Style;

/// <summary>Lays its active children out in one centred row, a fixed distance apart, every frame (children come and go).</summary>
public sealed class RowLayout : Component
{
    public float spacing = 220f;

    /// <summary>Where child <paramref name="index"/> of <paramref name="count"/> sits, from the row's centre.</summary>
    public static float SlotX(int index, int count, float spacing) => (index - ((count - 1) * 0.5f)) * spacing;

    protected override void LateStep() => Arrange();

    protected override void OnEnabled() => Arrange();

    public void Arrange()
    {
        var children = new List<RectTransform>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.ActiveSelf && !child.DestroyPending && child.GetComponent<RectTransform>() is { } rect)
            {
                children.Add(rect);
            }
        }

        for (var i = 0; i < children.Count; i++)
        {
            var rect = children[i];
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(SlotX(i, children.Count, spacing), 0f);
        }
    }
}
