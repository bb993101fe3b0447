using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Rendering.Uploads;

/// <summary>
/// Pictures the game will soon draw for the first time, to be put on the GPU ahead of that: a large picture's upload
/// is tens of milliseconds on its own, and the frame that first draws it usually has work enough (a board's last
/// pieces, say). The backend takes one in a later frame that has uploaded nothing else; a picture drawn before its turn
/// simply uploads as it would have, and one destroyed meanwhile is dropped.
/// <para>
/// Room can be asked for before the picture itself exists: most of a large picture's first upload is the GPU making
/// room for it (fresh memory: on a software renderer some 35 ms of a 4096² picture's 40), while the copy of its pixels
/// is a few. Told only the size (of a picture still decoding), the backend makes an empty texture of it in a later
/// frame, and the picture's upload, when it comes, is only a copy into it. Room not used for a while is given back.
/// </para>
/// </summary>
/// <remarks>Main thread.</remarks>
public sealed class UploadsAhead
{
    private readonly List<(Texture2D Texture, int Frame)> _asked = new();
    private readonly Queue<(int Width, int Height, int Frame)> _rooms = new();
    private readonly Func<int> _frame;

    /// <param name="frame">The number of the frame being run.</param>
    public UploadsAhead(Func<int> frame) => _frame = frame ?? throw new ArgumentNullException(nameof(frame));

    /// <summary>Pictures asked for and not taken yet.</summary>
    public int Count => _asked.Count;

    /// <summary>Rooms asked for and not taken yet.</summary>
    public int RoomCount => _rooms.Count;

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

    /// <summary>
    /// A picture of <paramref name="width"/> × <paramref name="height"/> will be drawn soon: room for it goes up empty in
    /// a later frame. Asked once for each picture to come: each room is used by one picture.
    /// </summary>
    public void MakeRoom(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        _rooms.Enqueue((width, height, _frame()));
    }

    /// <summary>Backend, draw phase: the size of the oldest room asked for in an earlier frame, taken off the queue; null for none.</summary>
    public (int Width, int Height)? TakeRoom()
    {
        if (_rooms.Count == 0 || _rooms.Peek().Frame >= _frame())
        {
            return null;
        }

        var (width, height, _) = _rooms.Dequeue();
        return (width, height);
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
