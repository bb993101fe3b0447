using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Rendering.Uploads;

/// <summary>
/// Pictures the game will soon draw for the first time, to be put on the GPU ahead of that: a large picture's upload
/// is tens of milliseconds on its own, and the frame that first draws it usually has work enough (a board's last
/// pieces, say). The backend takes one in a later frame that has uploaded nothing else; a picture drawn before its turn
/// simply uploads as it would have, and one destroyed meanwhile is dropped.
/// </summary>
/// <remarks>Main thread.</remarks>
public sealed class UploadsAhead
{
    private readonly List<(Texture2D Texture, int Frame)> _asked = new();
    private readonly Func<int> _frame;

    /// <param name="frame">The number of the frame being run.</param>
    public UploadsAhead(Func<int> frame) => _frame = frame ?? throw new ArgumentNullException(nameof(frame));

    /// <summary>Pictures asked for and not taken yet.</summary>
    public int Count => _asked.Count;

    /// <summary>The engine's queue, made on first use.</summary>
    public static UploadsAhead For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.Find<UploadsAhead>() is { } queue)
        {
            return queue;
        }

        var time = engine.Time;
        queue = new UploadsAhead(() => time.FrameCount);
        engine.Services.Set(queue);
        return queue;
    }

    /// <summary><paramref name="texture"/> will be drawn soon. It goes up in a later frame than this one, which has its own work already.</summary>
    public void Ask(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!_asked.Exists(a => ReferenceEquals(a.Texture, texture)))
        {
            _asked.Add((texture, _frame()));
        }
    }

    /// <summary>Backend, draw phase: the oldest picture asked for in an earlier frame, taken off the queue; null for none.</summary>
    public Texture2D? Take()
    {
        _asked.RemoveAll(a => a.Texture.IsDestroyed);
        if (_asked.Count == 0 || _asked[0].Frame >= _frame())
        {
            return null;
        }

        var texture = _asked[0].Texture;
        _asked.RemoveAt(0);
        return texture;
    }
}
