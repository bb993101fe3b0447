using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Hosting;

/// <summary>No input at all.</summary>
public sealed class NullInput : IInputSource
{
    public void Poll(InputFrame frame) { }
}
