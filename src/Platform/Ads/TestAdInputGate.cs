using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Ads;

/// <summary>
/// Sits between the backend's input and the engine so the test ads take the input while they are on screen: with a
/// full-screen ad up, a press on its close button or Esc closes it and nothing reaches the game; a press on a banner
/// never reaches the game either. A button, key or finger that was down while an ad took it stays hidden from the
/// game until it is let go, so closing an ad never turns into a press or a release in the game.
/// </summary>
public sealed class TestAdInputGate : IInputSource
{
    private readonly IInputSource _inner;
    private readonly Func<TestAdNetwork?> _findNetwork;
    private readonly InputFrame _scratch = new();
    private readonly bool[] _maskedButtons = new bool[InputFrame.MouseButtonCount];
    private readonly bool[] _wasHeld = new bool[InputFrame.MouseButtonCount];
    private readonly HashSet<Key> _maskedKeys = new();
    private readonly HashSet<int> _maskedFingers = new();
    private readonly HashSet<int> _fingersSeen = new();
    private readonly HashSet<Key> _keysWereHeld = new();

    private TestAdNetwork _network = null!;

    public TestAdInputGate(IInputSource inner, TestAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(network);
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _findNetwork = () => network;
    }

    /// <summary>For a backend made before the game sets up its ads: uses the engine's network once there is one.</summary>
    public TestAdInputGate(IInputSource inner, Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _findNetwork = () => engine.Services.Find<TestAdNetwork>();
    }

    /// <summary>Frame phase 1, main thread.</summary>
    public void Poll(InputFrame frame)
    {
        var network = _findNetwork();
        if (network is null)
        {
            _inner.Poll(frame);
            return;
        }

        _network = network;
        if (_network.IsShowingFullScreen)
        {
            _scratch.Clear();
            _inner.Poll(_scratch);
            TakeForFullScreenAd(_scratch);
            Remember(_scratch);
            // The pointer keeps its place so the game sees no jump once the ad is gone.
            frame.MousePosition = _scratch.MousePosition;
            return;
        }

        _inner.Poll(frame);
        TakeBannerPresses(frame);
        Remember(frame);
        ApplyMasks(frame);
    }

    private void TakeForFullScreenAd(InputFrame input)
    {
        if (input.KeysPressed.Contains(Key.Escape) || (input.KeysHeld.Contains(Key.Escape) && !_keysWereHeld.Contains(Key.Escape)))
        {
            _network.PressBack();
        }
        else if (PressedAt(input, TestAdLayout.CloseButton(_network.ScreenWidth, _network.ScreenHeight)))
        {
            _network.PressClose();
        }

        // Whatever is down now belongs to the ad until it is let go.
        for (var b = 0; b < InputFrame.MouseButtonCount; b++)
        {
            _maskedButtons[b] = input.MouseHeld[b];
        }

        _maskedKeys.Clear();
        _maskedKeys.UnionWith(input.KeysHeld);
        _maskedFingers.Clear();
        foreach (var touch in input.Touches)
        {
            _maskedFingers.Add(touch.FingerId);
        }
    }

    private void TakeBannerPresses(InputFrame input)
    {
        foreach (var banner in _network.VisibleBanners)
        {
            var rect = banner.ScreenRect;
            for (var b = 0; b < InputFrame.MouseButtonCount; b++)
            {
                if (WentDown(input, b) && rect.Contains(input.MousePosition.X, ToTop(input.MousePosition.Y)))
                {
                    _maskedButtons[b] = true;
                }
            }

            foreach (var touch in input.Touches)
            {
                if (!_fingersSeen.Contains(touch.FingerId) && rect.Contains(touch.Position.X, ToTop(touch.Position.Y)))
                {
                    _maskedFingers.Add(touch.FingerId);
                }
            }
        }
    }

    private void ApplyMasks(InputFrame frame)
    {
        for (var b = 0; b < InputFrame.MouseButtonCount; b++)
        {
            if (!_maskedButtons[b])
            {
                continue;
            }

            // The release that ends the mask is swallowed too: the game never saw the press.
            if (!frame.MouseHeld[b])
            {
                _maskedButtons[b] = false;
            }

            frame.MouseHeld[b] = false;
            frame.MousePressed[b] = false;
            frame.MouseReleased[b] = false;
        }

        foreach (var key in _maskedKeys.ToArray())
        {
            if (!frame.KeysHeld.Contains(key))
            {
                _maskedKeys.Remove(key);
            }

            frame.KeysHeld.Remove(key);
            frame.KeysPressed.Remove(key);
            frame.KeysReleased.Remove(key);
            frame.KeysRepeated.Remove(key);
        }

        if (_maskedFingers.Count > 0)
        {
            _maskedFingers.RemoveWhere(id => frame.Touches.All(t => t.FingerId != id));
            frame.Touches.RemoveAll(t => _maskedFingers.Contains(t.FingerId));
        }
    }

    private bool PressedAt(InputFrame input, AdScreenRect rect)
    {
        if (WentDown(input, 0) && rect.Contains(input.MousePosition.X, ToTop(input.MousePosition.Y)))
        {
            return true;
        }

        return input.Touches.Any(t => !_fingersSeen.Contains(t.FingerId) && rect.Contains(t.Position.X, ToTop(t.Position.Y)));
    }

    private bool WentDown(InputFrame input, int button) => input.MousePressed[button] || (input.MouseHeld[button] && !_wasHeld[button]);

    private void Remember(InputFrame input)
    {
        Array.Copy(input.MouseHeld, _wasHeld, InputFrame.MouseButtonCount);
        _keysWereHeld.Clear();
        _keysWereHeld.UnionWith(input.KeysHeld);
        _fingersSeen.Clear();
        foreach (var touch in input.Touches)
        {
            _fingersSeen.Add(touch.FingerId);
        }
    }

    /// <summary>Engine pointer positions count from the bottom-left corner; the ads' layout from the top-left.</summary>
    private float ToTop(float y) => _network.ScreenHeight - y;
}
