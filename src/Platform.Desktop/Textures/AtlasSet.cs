using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Platform.Desktop.Textures;

/// <summary>
/// The atlas pages small pictures are packed into, so a board of hundreds of pieces draws from one texture in a
/// few batched draw calls instead of one per piece. Pages are made when needed and dropped when emptied
/// (one empty page is kept for the next puzzle).
/// </summary>
internal sealed class AtlasSet : IDisposable
{
    private readonly List<AtlasPage> _pages = new();
    private readonly Log _log;
    private Color32[] _scratch = Array.Empty<Color32>();
    private int _pagesMade;
    private bool _pageRefused;

    public AtlasSet(int pageSize, int padding, Log log)
    {
        PageSize = pageSize;
        Padding = padding;
        _log = log;
    }

    public int PageSize { get; }

    public int Padding { get; }

    public int PageCount => _pages.Count;

    /// <summary>Whether a picture of this size can go into a page at all.</summary>
    public bool Fits(int width, int height) => width + (2 * Padding) <= PageSize && height + (2 * Padding) <= PageSize;

    /// <summary>
    /// Finds room for the texture, uploads its pixels there and says where; false when no page can take it, or when
    /// only a new page could and <paramref name="mayAddPage"/> says none may be made now (<paramref name="needsPage"/>).
    /// </summary>
    public bool TryPlace(Texture2D texture, Func<bool> mayAddPage, out AtlasSlot slot, out bool needsPage)
    {
        slot = default;
        needsPage = false;
        var width = texture.Width + (2 * Padding);
        var height = texture.Height + (2 * Padding);
        if (!Fits(texture.Width, texture.Height))
        {
            return false;
        }

        AtlasPage? page = null;
        PackedRect block = default;
        foreach (var candidate in _pages)
        {
            if (candidate.Packer.TryAllocate(width, height, out block))
            {
                page = candidate;
                break;
            }
        }

        if (page is null)
        {
            if (!_pageRefused && !mayAddPage())
            {
                needsPage = true;
                return false;
            }

            page = NewPage();
            if (page is null || !page.Packer.TryAllocate(width, height, out block))
            {
                return false;
            }
        }

        slot = new AtlasSlot(page, block, Padding);
        Write(slot, texture);
        return true;
    }

    /// <summary>Uploads the texture's current pixels into its block (a picture's size never changes, so it still fits).</summary>
    public void Write(AtlasSlot slot, Texture2D texture)
    {
        var block = slot.Block;
        var area = block.Width * block.Height;
        if (_scratch.Length < area)
        {
            _scratch = new Color32[area];
        }

        var bytes = PaddedPixels.Extrude(texture.ReadOnlyPixels, texture.Width, texture.Height, Padding, _scratch);
        slot.Page.Texture.Update(block.X, block.Y, block.Width, block.Height, bytes);
    }

    public void Free(AtlasSlot slot)
    {
        var page = slot.Page;
        if (!page.Packer.Free(slot.Block))
        {
            return;
        }

        if (page.Packer.IsEmpty && _pages.Count > 1)
        {
            _pages.Remove(page);
            page.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
    }

    private AtlasPage? NewPage()
    {
        if (_pageRefused)
        {
            return null;
        }

        var page = AtlasPage.Create(PageSize, _log, ++_pagesMade);
        if (page is null)
        {
            // Asking again every frame would only repeat the error; pictures get textures of their own instead.
            _pageRefused = true;
            _log.Warning($"No atlas page of {PageSize} x {PageSize} could be made; small pictures are drawn from textures of their own.");
            return null;
        }

        _pages.Add(page);
        return page;
    }
}
