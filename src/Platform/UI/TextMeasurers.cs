using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.UI;

/// <summary>Finds the text measurer in effect: the backend's when it registered one, else the headless estimate.</summary>
public static class TextMeasurers
{
    public static ITextMeasurer For(Engine engine) => engine.Services.Find<ITextMeasurer>() ?? HeadlessTextMeasurer.Instance;
}
