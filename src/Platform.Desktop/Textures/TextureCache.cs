using System.Diagnostics;
using PuzzleCottage.Platform.Backend;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Rendering.Uploads;

namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>
/// The one owner of the GPU copies of the engine's textures. A texture is uploaded when first drawn and again after
/// each <see cref="Texture2D.Apply"/>; small clamped bilinear pictures (puzzle pieces) are packed into shared atlas
/// pages, the rest get textures of their own. Copies of destroyed textures, and of textures not drawn for a while,
/// are released. A picture's first upload waits for a later frame when the frame's upload budget is spent
/// (<see cref="UploadBudget"/>): until then it draws nothing. Main thread, draw phase.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const int SweepInterval = 60;
    private static readonly Func<bool> s_always = () => true;

    private readonly Dictionary<Texture2D, TextureCacheEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _released = new();
    private readonly HashSet<Texture2D> _waiting = new(ReferenceEqualityComparer.Instance);
    private readonly UploadBudget _budget;
    private readonly AtlasSet _atlas;
    private readonly TextureCacheSettings _settings;
    private readonly Log _log;
    private readonly Func<bool> _mayMakeRoom;

    /// <summary>Empty textures made ahead for pictures of their size, with the frame each was made in.</summary>
    private readonly List<(GpuTexture Texture, int Frame)> _rooms = new();
    private int _frame;

    public TextureCache(Log log, TextureCacheSettings? settings = null)
    {
        _log = log;
        _settings = settings ?? new TextureCacheSettings();
        _atlas = new AtlasSet(_settings.AtlasPageSize, _settings.AtlasPadding, log);
        _budget = new UploadBudget(_settings.Uploads);
        _mayMakeRoom = _budget.MayMakeRoom;
    }

    /// <summary>Textures with a GPU copy.</summary>
    public int Count => _entries.Count;

    public int AtlasPageCount => _atlas.PageCount;

    /// <summary>Textures drawn from a texture of their own rather than an atlas page.</summary>
    public int OwnTextureCount => _entries.Values.Count(e => e.Own is not null);

    /// <summary>True when <paramref name="texture"/> was told to wait for its first upload in this frame.</summary>
    internal bool Waits(Texture2D? texture) => texture is not null && _waiting.Contains(texture);

    /// <summary>
    /// Where to sample <paramref name="texture"/> this frame, uploading it first when its pixels changed; nothing
    /// (<see cref="TextureRegion.None"/>) for a picture whose first upload waits for a later frame.
    /// </summary>
    internal TextureRegion Resolve(Texture2D? texture)
    {
        if (texture is null)
        {
            return TextureRegion.None;
        }

        if (texture.IsDestroyed)
        {
            Release(texture);
            return TextureRegion.None;
        }

        if (!_entries.TryGetValue(texture, out var entry))
        {
            if (!_budget.MayUpload(texture.Width, texture.Height))
            {
                _waiting.Add(texture);
                return TextureRegion.None;
            }

            var started = Stopwatch.GetTimestamp();
            entry = new TextureCacheEntry(texture);
            if (!Upload(entry, _mayMakeRoom))
            {
                _waiting.Add(texture);
                return TextureRegion.None;
            }

            _entries.Add(texture, entry);
            _budget.Spent(Stopwatch.GetElapsedTime(started));
        }
        else if (entry.Filter != texture.FilterMode || entry.Wrap != texture.WrapMode)
        {
            Drop(entry);
            Upload(entry, s_always);
        }
        else if (entry.Version != texture.Version)
        {
            Refresh(entry);
        }

        entry.LastUsedFrame = _frame;
        return entry.Region;
    }

    /// <summary>
    /// After the frame's drawing: if it uploaded nothing else, one picture the game asked to have ahead of its first
    /// drawing goes up (unless it is on the GPU already); then room asked for ahead is made while the frame's uploads
    /// stay within their share for it.
    /// </summary>
    internal void UploadAhead(UploadsAhead asked)
    {
        if (_budget.MayUploadAhead() && asked.Take() is { } texture && !_entries.ContainsKey(texture))
        {
            Resolve(texture);
        }

        while (_budget.MayMakeRoomAhead() && asked.TakeRoom() is { } size)
        {
            // A picture small enough for the atlas shares a page, whose room is made when it is needed.
            if (FitsAtlas(size.Width, size.Height))
            {
                continue;
            }

            var started = Stopwatch.GetTimestamp();
            if (GpuTexture.Create(size.Width, size.Height, ReadOnlySpan<byte>.Empty, true, false, _log, "room ahead") is { } room)
            {
                _rooms.Add((room, _frame));
            }

            _budget.Spent(Stopwatch.GetElapsedTime(started));
        }
    }

    /// <summary>An empty texture made ahead for a picture of this size, given the picture's pixels; null when there is none.</summary>
    private GpuTexture? UseRoom(int width, int height, ReadOnlySpan<byte> rgba, bool bilinear, bool repeat)
    {
        if (rgba.Length != width * height * 4)
        {
            return null;
        }

        var at = _rooms.FindIndex(r => r.Texture.Width == width && r.Texture.Height == height);
        if (at < 0)
        {
            return null;
        }

        var room = _rooms[at].Texture;
        _rooms.RemoveAt(at);
        room.SetSampling(bilinear, repeat);
        room.Update(rgba);
        return room;
    }

    /// <summary>End of the draw phase: releases copies of destroyed textures and of textures left undrawn too long.</summary>
    public void EndFrame()
    {
        _frame++;
        _budget.BeginFrame();
        _waiting.Clear();
        if (_frame % SweepInterval != 0)
        {
            return;
        }

        foreach (var (texture, entry) in _entries)
        {
            if (texture.IsDestroyed || _frame - entry.LastUsedFrame > _settings.ReleaseAfterFrames)
            {
                _released.Add(texture);
            }
        }

        foreach (var texture in _released)
        {
            Release(texture);
        }

        _released.Clear();
        _rooms.RemoveAll(r =>
        {
            if (_frame - r.Frame <= _settings.Uploads.RoomKeptFrames)
            {
                return false;
            }

            r.Texture.Dispose();
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Own?.Dispose();
        }

        _entries.Clear();
        foreach (var (room, _) in _rooms)
        {
            room.Dispose();
        }

        _rooms.Clear();
        _atlas.Dispose();
    }

    private bool GoesToAtlas(Texture2D texture) =>
        texture.WrapMode == TextureWrapMode.Clamp
        && texture.FilterMode == FilterMode.Bilinear
        && FitsAtlas(texture.Width, texture.Height);

    /// <summary>Whether a clamped bilinear picture of this size is packed into an atlas page.</summary>
    private bool FitsAtlas(int width, int height) =>
        _settings.UseAtlas && width <= _settings.AtlasMaxSide && height <= _settings.AtlasMaxSide && _atlas.Fits(width, height);

    /// <summary>
    /// Puts the texture on the GPU; false, with nothing done, when it belongs in an atlas page that would have to be
    /// made first and <paramref name="mayAddPage"/> says not now.
    /// </summary>
    private bool Upload(TextureCacheEntry entry, Func<bool> mayAddPage)
    {
        var texture = entry.Source;
        IBackendTexture upload = texture;
        var needsPage = false;
        if (GoesToAtlas(texture) && _atlas.TryPlace(texture, mayAddPage, out var slot, out needsPage))
        {
            entry.Slot = slot;
            entry.Region = slot.Region;
        }
        else if (needsPage)
        {
            return false;
        }
        else
        {
            var bilinear = texture.FilterMode == FilterMode.Bilinear;
            var repeat = texture.WrapMode == TextureWrapMode.Repeat;
            entry.Own = UseRoom(texture.Width, texture.Height, upload.RawBytes, bilinear, repeat)
                ?? GpuTexture.Create(texture.Width, texture.Height, upload.RawBytes, bilinear, repeat, _log, texture.Name);
            entry.Region = entry.Own is null ? TextureRegion.None : TextureRegion.Whole(entry.Own.Id);
        }

        entry.Filter = texture.FilterMode;
        entry.Wrap = texture.WrapMode;
        entry.Version = texture.Version;
        entry.Failed = entry.Slot is null && entry.Own is null;
        upload.MarkUploaded();
        return true;
    }

    private void Refresh(TextureCacheEntry entry)
    {
        var texture = entry.Source;
        IBackendTexture upload = texture;
        entry.Version = texture.Version;
        if (entry.Slot is { } slot)
        {
            // The size of a texture never changes, so its block still fits: rewrite it in place.
            _atlas.Write(slot, texture);
        }
        else if (entry.Own is { } own)
        {
            own.Update(upload.RawBytes);
        }
        else
        {
            Upload(entry, s_always);
            return;
        }

        upload.MarkUploaded();
    }

    private void Release(Texture2D texture)
    {
        if (_entries.Remove(texture, out var entry))
        {
            Drop(entry);
        }
    }

    private void Drop(TextureCacheEntry entry)
    {
        if (entry.Slot is { } slot)
        {
            _atlas.Free(slot);
        }

        entry.Own?.Dispose();
        entry.Slot = null;
        entry.Own = null;
        entry.Region = TextureRegion.None;
    }
}
