using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Input;

/// <summary>The questions other systems ask of the UI; without a UI the answer is always no.</summary>
public static class PointerOverUi
{
    public static bool Check(Engine engine) => engine.Services.Find<IPointerOverUi>()?.IsPointerOverUi ?? false;

    /// <summary>The press now held began on the UI (a button, a panel), so it is the UI's and nothing else's.</summary>
    public static bool PressBeganOnUi(Engine engine) => engine.Services.Find<IPointerOverUi>()?.IsPointerCapturedByUi ?? false;
}
