using PuzzleCottage.Platform.Ads;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Haptics;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Platform.Backend;

/// <summary>
/// The engine as a window backend sees it: running a frame, reporting focus, quitting, and in the draw phase what
/// there is to draw. Game code never needs it; a backend gets it from <c>Engine.Backend</c> and reaches textures
/// through <see cref="IBackendTexture"/>. Main thread only.
/// </summary>
/// <remarks>
/// A backend also plugs its own pieces into the engine through the engine's ordinary public calls: input as an
/// <see cref="Input.IInputSource"/> given to <see cref="RunFrame"/>, sound as an <see cref="Audio.IAudioBackend"/>
/// given to <c>AudioSystem.Install</c>, text measuring and the clipboard as services
/// (<see cref="ITextMeasurer"/>, <see cref="Input.IClipboard"/>).
/// </remarks>
public interface IBackendEngine
{
    Log Log { get; }

    /// <summary>Real seconds since the start, which never stop: for the backend's own animations (caret, haptic cue).</summary>
    double RealTime { get; }

    /// <summary>True once the game asked to quit; the backend stops after the frame.</summary>
    bool QuitRequested { get; }

    /// <summary>Runs one whole frame of <paramref name="realDelta"/> real seconds, calling back into the backend for input and drawing.</summary>
    void RunFrame(IFrameBackend backend, float realDelta);

    /// <summary>Before a frame: the window lost focus or was minimised (true), or came back (false).</summary>
    void ReportBackground(bool inBackground);

    /// <summary>Quit hooks, then the store is flushed. Runs once.</summary>
    void Quit();

    /// <summary>Draw phase: enabled cameras on active objects, in increasing depth (creation order for equal depths).</summary>
    IReadOnlyList<Camera> Cameras();

    /// <summary>
    /// Draw phase: the renderers one camera draws, by sorting order, then farther from the camera first. The list is
    /// reused: read it before the next call.
    /// </summary>
    IReadOnlyList<RenderItem> Renderers(Camera camera);

    /// <summary>Draw phase: the UI's graphics in drawing order, over the cameras' picture. The list is reused.</summary>
    IReadOnlyList<UiDrawItem> UiItems();

    /// <summary>The text box that has the keyboard, whose caret and selection the backend draws; null for none.</summary>
    InputField? FocusedInputField { get; }

    /// <summary>The text measurer in effect: the backend's own when it registered one.</summary>
    ITextMeasurer TextMeasurer { get; }

    /// <summary>The test-ad network whose ads the backend draws above the game; null before the game sets up its ads.</summary>
    TestAdNetwork? TestAds { get; }

    /// <summary>The haptic pulses, which a machine that cannot vibrate shows as a visual cue.</summary>
    HapticFeedback Haptics { get; }

    /// <summary>Pictures the game asked to have on the GPU before it first draws them.</summary>
    Rendering.Uploads.UploadsAhead UploadsAhead { get; }
}
