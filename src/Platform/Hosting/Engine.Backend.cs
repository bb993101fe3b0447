using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Haptics;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Platform.Hosting;

/// <summary>The part of the engine only a backend uses, kept off the members game code sees.</summary>
public sealed partial class Engine : IBackendEngine
{
    private readonly DrawList _drawList = new();
    private readonly UiDrawList _uiDrawList = new();

    /// <summary>The engine as a window backend (or the headless host) drives and draws it; game code never needs it.</summary>
    public IBackendEngine Backend => this;

    double IBackendEngine.RealTime => Time.RealTime;

    bool IBackendEngine.QuitRequested => Application.QuitRequested;

    InputField? IBackendEngine.FocusedInputField => UiSystem.Find(this)?.FocusedInputField;

    ITextMeasurer IBackendEngine.TextMeasurer => TextMeasurers.For(this);

    TestAdNetwork? IBackendEngine.TestAds => Services.Find<TestAdNetwork>();

    HapticFeedback IBackendEngine.Haptics => HapticFeedback.For(this);

    Rendering.Uploads.UploadsAhead IBackendEngine.UploadsAhead => Rendering.Uploads.UploadsAhead.For(this);

    void IBackendEngine.RunFrame(IFrameBackend backend, float realDelta) => RunFrame(backend, realDelta);

    void IBackendEngine.ReportBackground(bool inBackground) => Application.SetBackground(inBackground);

    IReadOnlyList<Camera> IBackendEngine.Cameras() => _drawList.Cameras(this);

    IReadOnlyList<RenderItem> IBackendEngine.Renderers(Camera camera) => _drawList.For(this, camera);

    IReadOnlyList<UiDrawItem> IBackendEngine.UiItems() => _uiDrawList.Collect(this);
}
