using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Tests.Input;

/// <summary>A headless engine whose input goes the real way: script → backend poll → the engine's frame snapshot.</summary>
public abstract class InputHost : IDisposable
{
    private readonly HeadlessHost _host = new(persistentStore: false);

    protected ScriptedInput Script => _host.Script;

    protected InputState Input => _host.Engine.Input;

    /// <summary>Runs one whole engine frame and hands back the snapshot the game reads in it.</summary>
    protected InputState Frame()
    {
        _host.Step();
        return Input;
    }

    public void Dispose() => _host.Dispose();
}
