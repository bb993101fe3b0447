using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Input;

/// <summary>The one question other systems ask of the UI.</summary>
public static class PointerOverUi
{
    public static bool Check(Engine engine) => engine.Services.Find<IPointerOverUi>()?.IsPointerOverUi ?? false;
}
