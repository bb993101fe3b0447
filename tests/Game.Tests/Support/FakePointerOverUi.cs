using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>The UI's answer to "is the pointer over an element", set by the test.</summary>
public sealed class FakePointerOverUi : IPointerOverUi
{
    public bool IsPointerOverUi { get; set; }

    public bool IsPointerCapturedByUi { get; set; }
}
