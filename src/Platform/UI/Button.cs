using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>Calls <see cref="OnClick"/> when a press that began on it is released over it.</summary>
public sealed class Button : Selectable
{
    public Button() => OnClick = new UiEvent(this);

    public UiEvent OnClick { get; private set; }

    protected override void OnClicked() => OnClick.Invoke();

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnClick = OnClick.CopyFor(this);
    }
}
