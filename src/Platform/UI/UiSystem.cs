using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Platform.UI;

/// <summary>
/// Hit tests the pointer against the canvases and turns presses, drags and releases of the primary button into widget
/// events, in the input phase of each frame. A press that begins over the UI belongs to the UI until it is released.
/// </summary>
/// <remarks>
/// The pointer state is worked out once per frame, at the first question or at <see cref="Run"/>, whichever comes
/// first, so systems installed before this one still get this frame's answer.
/// </remarks>
public sealed class UiSystem : IFrameSystem, IPointerOverUi
{
    private readonly Engine _engine;
    private int _stateFrame = -1;
    private int _routedFrame = -1;
    private Vector2 _pointer;
    private Graphic? _hit;
    private Selectable? _underPointer;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private InputField? _focused;
    private bool _captured;
    private bool _captureEndsNextFrame;
    private int _focusEndedByKeyFrame = -1;

    private UiSystem(Engine engine) => _engine = engine;

    /// <summary>Creates the engine's UI system and registers it, or returns the one already installed.</summary>
    public static UiSystem Install(Engine engine)
    {
        var existing = Find(engine);
        if (existing is not null)
        {
            return existing;
        }

        var system = new UiSystem(engine);
        engine.AddInputSystem(system);
        engine.Services.Set(system);
        engine.Services.Set<IPointerOverUi>(system);
        return system;
    }

    public static UiSystem? Find(Engine engine) => engine.Services.Find<UiSystem>();

    /// <summary>Whether the pointer is over a UI element this frame; false when no UI system is installed.</summary>
    public static bool IsPointerOverUi(Engine engine) => Find(engine)?.PointerIsOverUi ?? false;

    /// <summary>Whether the current press belongs to the UI; false when no UI system is installed.</summary>
    public static bool IsPointerCapturedByUi(Engine engine) => Find(engine)?.PointerCapturedByUi ?? false;

    /// <summary>The pointer is over a graphic that takes hits, pressed or not.</summary>
    public bool PointerIsOverUi
    {
        get
        {
            Refresh();
            return _hit is not null;
        }
    }

    bool IPointerOverUi.IsPointerOverUi => PointerIsOverUi;

    bool IPointerOverUi.IsPointerCapturedByUi => PointerCapturedByUi;

    /// <summary>The object of the topmost graphic under the pointer.</summary>
    public GameObject? PointerOverObject
    {
        get
        {
            Refresh();
            return _hit?.GameObject;
        }
    }

    public Graphic? PointerOverGraphic
    {
        get
        {
            Refresh();
            return _hit;
        }
    }

    /// <summary>The current press began over the UI: true from that frame up to and including the frame of its release.</summary>
    public bool PointerCapturedByUi
    {
        get
        {
            Refresh();
            return _captured;
        }
    }

    public InputField? FocusedInputField => _focused;

    /// <summary>A field has the keyboard, or gave it up by a key this frame (so that Escape does not act twice).</summary>
    public bool KeyboardCapturedByUi => _focused is not null || _focusEndedByKeyFrame == _engine.FrameCount;

    /// <summary>The topmost graphic that takes hits at a screen point (pixels from the lower-left corner), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => UiTree.HitTop(_engine, screenPoint);

    /// <summary>Gives the keyboard to <paramref name="field"/> (if interactable), or to nobody with null.</summary>
    public void Focus(InputField? field)
    {
        if (field is not null && !field.IsInteractable)
        {
            field = null;
        }

        if (_focused == field)
        {
            return;
        }

        if (_focused is not null)
        {
            _focused.IsFocused = false;
        }

        _focused = field;
        if (field is not null)
        {
            field.IsFocused = true;
        }
    }

    public void Unfocus(InputField field)
    {
        if (_focused == field)
        {
            Focus(null);
        }
    }

    /// <summary>Frame phase 3 (input systems): keys for the focused field, then the pointer's events.</summary>
    public void Run(Engine engine)
    {
        if (_routedFrame == _engine.FrameCount)
        {
            return;
        }

        _routedFrame = _engine.FrameCount;
        Refresh();
        var input = _engine.Input;
        RouteKeys(input);
        DropStaleWidgets();
        SetHovered(_underPointer);

        if (input.GetMouseButtonDown(0))
        {
            Press();
        }
        else if (_pressed is not null && input.GetMouseButton(0))
        {
            Safely(_pressed, static (s, p) => s.CallDrag(p));
        }

        if (input.GetMouseButtonUp(0))
        {
            Release();
        }
    }

    private void Refresh()
    {
        if (_stateFrame == _engine.FrameCount)
        {
            return;
        }

        _stateFrame = _engine.FrameCount;
        var mouse = _engine.Input.MousePosition;
        _pointer = new Vector2(mouse.X, mouse.Y);
        _hit = Raycast(_pointer);
        _underPointer = UiTree.SelectableFor(_hit);

        if (_captureEndsNextFrame)
        {
            _captured = false;
            _captureEndsNextFrame = false;
        }

        var input = _engine.Input;
        if (input.GetMouseButtonDown(0))
        {
            _captured = _hit is not null;
        }

        if (input.GetMouseButtonUp(0) && _captured)
        {
            // The release still belongs to the UI, so nothing treats it as the end of a drag on the board.
            _captureEndsNextFrame = true;
        }
    }

    private void RouteKeys(InputState input)
    {
        if (_focused is null)
        {
            return;
        }

        if (!_focused.IsInteractable)
        {
            Focus(null);
            return;
        }

        var field = _focused;
        var keep = true;
        try
        {
            keep = field.ProcessKeys(input);
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"Exception while typing into '{field.Name}': {ex}", field);
        }

        if (!keep)
        {
            Unfocus(field);
            _focusEndedByKeyFrame = _engine.FrameCount;
        }
    }

    private void Press()
    {
        var target = _underPointer is { IsInteractable: true } s ? s : null;
        if (_pressed is not null)
        {
            // The release of the last press never arrived (the window lost the pointer): forget it.
            _pressed.IsHeld = false;
        }

        Focus(target as InputField);
        _pressed = target;
        if (target is not null)
        {
            target.IsHeld = true;
            Safely(target, static (s, p) => s.CallPress(p));
        }
    }

    private void Release()
    {
        var pressed = _pressed;
        if (pressed is null)
        {
            return;
        }

        _pressed = null;
        pressed.IsHeld = false;
        Safely(pressed, static (s, p) => s.CallRelease(p));
        if (pressed == _underPointer && pressed.IsInteractable)
        {
            Safely(pressed, static (s, _) => s.CallClicked());
        }
    }

    // A widget switched off, made non-interactable or destroyed in mid-press gets no click.
    private void DropStaleWidgets()
    {
        if (_pressed is not null && !_pressed.IsInteractable)
        {
            _pressed.IsHeld = false;
            _pressed = null;
        }

        if (_hovered is { IsActiveAndEnabled: false })
        {
            _hovered.IsHovered = false;
            _hovered = null;
        }
    }

    private void SetHovered(Selectable? target)
    {
        if (_hovered == target)
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = target;
        if (target is not null)
        {
            target.IsHovered = true;
        }
    }

    private void Safely(Selectable widget, Action<Selectable, Vector2> call)
    {
        try
        {
            call(widget, _pointer);
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"Exception in {widget.GetType().Name} on '{widget.Name}': {ex}", widget);
        }
    }
}
