/*
 * Lists a folder's files, shows them page by page as thumbnail buttons, and passes the pressed
 * one's path to a callback. Build lays out the card and its fixed set of cells once; Open shows
 * the card and lists a folder if nothing is listed yet. ShowFolder replaces the list and goes to
 * ShowPage, which cancels the previous page's decoding, starts new tasks and resets the cells.
 * Step then moves finished results from the tasks to the cells. Cells, tasks and shown flags share
 * one index, the position within the page, so they must stay in the same order.
 */
using System.Numerics;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.Shell.Style;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Shell;

/// <summary>
/// The picture browser of "Create": the pictures of a folder (the player's pictures folder until another is typed
/// in) as thumbnails, a page of <see cref="PageSize"/> at a time, decoded on worker threads; a press on one hands its
/// path to <see cref="chosen"/> (which makes the puzzle from it). Files that cannot be read stay in the list, marked as such.
/// </summary>
/// <remarks>Main thread only; the decoding tasks are polled every frame and never waited for.</remarks>
public sealed class PictureBrowser : Component
{
    /// <summary>
    /// Must stay a multiple of Columns: Build divides the two as integers to get the rows, 24 / 6 =
    /// 4, and a remainder would put cells below the grid.
    /// </summary>
    public const int PageSize = 24;
    public const int Columns = 6;

    /// <summary>Longer side of a thumbnail in pixels.</summary>
    public const int ThumbnailPixels = 160;

    // The page buttons stand clear of the banner along the bottom of the screen.
    private const float BottomRow = 100f;

    // The page buttons sit this far either side of the card's centre.
    private const float PageButtonOffset = 300f;
    private const float PageButtonWidth = 230f;

    public InputField? folderField;
    public Label? pageLabel;
    public Label? folderStatus;
    public Action<string>? chosen;
    public PictureLimits? limits;

    /// <summary>
    /// Filled once by Build in row order; the position here is the cell number that Choose
    /// receives.
    /// </summary>
    private readonly List<(Button Button, Image Picture, Label Caption)> _cells = new();
    private IReadOnlyList<string> _files = Array.Empty<string>();
    private Task<Thumbnail>[] _page = Array.Empty<Task<Thumbnail>>();
    /// <summary>
    /// Marks the entries Step has already dealt with, so a finished task gives one texture or one
    /// log line rather than one per frame.
    /// </summary>
    private bool[] _shown = Array.Empty<bool>();
    /// <summary>
    /// Textures made for the current page; the browser owns them and ShowPage destroys them before
    /// the next page fills.
    /// </summary>
    private readonly List<Texture2D> _textures = new();
    private CancellationTokenSource? _cancel;

    /// <summary>The files listed, in order.</summary>
    public IReadOnlyList<string> Files => _files;

    /// <summary>
    /// Counts from zero; the label shows one more.
    /// </summary>
    public int PageIndex { get; private set; }

    /// <summary>
    /// Rounds up, and an empty list still has one page: 0 files give 1, 24 give 1, 25 give 2.
    /// </summary>
    public int PageCount => Math.Max(1, (_files.Count + PageSize - 1) / PageSize);

    /// <summary>The entries of the page shown that have been decoded so far (null where a worker is still busy).</summary>
    public IReadOnlyList<Thumbnail?> Page => _page.Select(t => t.IsCompletedSuccessfully ? t.GetAwaiter().GetResult() : null).ToList();

    /// <summary>True once every entry of the page shown has been decoded.</summary>
    public bool PageDone => _page.All(t => t.IsCompleted);

    /// <summary>
    /// Reopening keeps the earlier list and page. A list that came out empty is read again, so a
    /// folder filled in the meantime shows up.
    /// </summary>
    public void Open()
    {
        GameObject.SetActive(true);
        if (_files.Count == 0)
        {
            var folder = folderField is { Text.Length: > 0 } f ? f.Text : PictureFolder.Default();
            ShowFolder(folder);
        }
    }

    /// <summary>
    /// Hides the card without cancelling the decoding or dropping the list; cancelling is left to
    /// ShowPage and OnDestroyed.
    /// </summary>
    public void Close() => GameObject.SetActive(false);

    /// <summary>Lists <paramref name="folder"/> and shows its first page.</summary>
    public void ShowFolder(string folder)
    {
        folder = folder.Trim();
        if (folder.StartsWith('~'))
        {
            // Replaces just the leading character with the home folder, so "~/Pictures" becomes
            // the home path followed by "/Pictures".
            folder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + folder[1..];
        }

        // Writes the trimmed and expanded path back, so the field shows the folder that is really
        // listed.
        if (folderField is not null && folderField.Text != folder)
        {
            folderField.Text = folder;
        }

        _files = PictureFolder.List(folder, out var error);
        if (error.Length > 0)
        {
            Engine.Log.Info($"Picture browser cannot list {folder}: {error}", this);
        }

        Status(error.Length > 0 ? $"This folder cannot be opened: {error}." : _files.Count == 0 ? "No pictures in this folder." : $"{_files.Count} pictures");
        ShowPage(0);
    }

    /// <summary>
    /// Stops at the last page: with 3 pages and index 2, Min(3, 2) gives 2 and that page is loaded
    /// afresh.
    /// </summary>
    public void NextPage() => ShowPage(Math.Min(PageIndex + 1, PageCount - 1));

    public void PreviousPage() => ShowPage(Math.Max(PageIndex - 1, 0));

    public void FolderTyped() => ShowFolder(folderField?.Text ?? string.Empty);

    private void ShowPage(int index)
    {
        // Cancel before the source is replaced, as the old tasks hold the old token. Their results
        // are dropped because Step reads the new array.
        _cancel?.Cancel();
        _cancel = new CancellationTokenSource();
        PageIndex = index;
        // The last page may be short: with 30 files, index 1 skips 24 and takes 6, and the loop
        // below hides the other 18 cells.
        var paths = _files.Skip(index * PageSize).Take(PageSize).ToList();
        _page = ThumbnailDecoder.Start(paths, ThumbnailPixels, limits, _cancel.Token);
        _shown = new bool[paths.Count];
        foreach (var texture in _textures)
        {
            texture.Destroy();
        }

        _textures.Clear();
        for (var i = 0; i < _cells.Count; i++)
        {
            var (button, picture, caption) = _cells[i];
            button.GameObject.SetActive(i < paths.Count);
            // The sprite may still refer to a texture destroyed above, so the picture stays off
            // until Step gives it a new one.
            picture.Enabled = false;
            caption.Text = i < paths.Count ? Path.GetFileName(paths[i]) : string.Empty;
            caption.Color = Theme.Ink;
            // A cell cannot be pressed until its picture has been decoded; an unreadable one stays
            // that way.
            button.Interactable = false;
        }

        if (pageLabel is not null)
        {
            pageLabel.Text = $"{index + 1} / {PageCount}";
        }
    }

    protected override void Step()
    {
        for (var i = 0; i < _page.Length; i++)
        {
            if (_shown[i] || !_page[i].IsCompleted || i >= _cells.Count)
            {
                continue;
            }

            _shown[i] = true;
            // The result is taken from a successfully completed task, so this neither blocks nor
            // throws; a failed or cancelled task gives null and takes the unreadable branch.
            var entry = _page[i].IsCompletedSuccessfully ? _page[i].GetAwaiter().GetResult() : null;
            var (button, picture, caption) = _cells[i];
            if (entry is { Readable: true })
            {
                var texture = new Texture2D(entry.Width, entry.Height, entry.Pixels!, entry.Name);
                _textures.Add(texture);
                picture.Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
                picture.Enabled = true;
                button.Interactable = true;
            }
            else
            {
                caption.Text = $"{entry?.Name ?? "?"}: cannot be read";
                caption.Color = Theme.ErrorText;
                Engine.Log.Info($"Picture browser: {entry?.Error ?? "decoding failed"}", this);
            }
        }
    }

    protected override void OnDestroyed() => _cancel?.Cancel();

    private void Choose(int cell)
    {
        // Turns a cell of the page into a place in the whole list: cell 3 on page index 1 is 24 +
        // 3 = 27.
        var index = (PageIndex * PageSize) + cell;
        if (index < _files.Count && chosen is not null)
        {
            chosen(_files[index]);
            Close();
        }
    }

    private void Status(string text)
    {
        if (folderStatus is not null)
        {
            folderStatus.Text = text;
        }
    }

    /// <summary>The browser over the screen right of <paramref name="left"/> (a share of its width), hidden until <see cref="Open"/>.</summary>
    public static PictureBrowser Build(Transform canvas, Action<string> chosen, PictureLimits? limits, float left)
    {
        var card = Widgets.Panel(canvas, "PictureBrowser", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var rect = card.GetComponent<RectTransform>()!;
        rect.SetStretch(16f, 16f, 16f, 16f);
        // Moves the left edge to the given share of the width: 0.25 leaves the card the right
        // three quarters, less its margins.
        rect.AnchorMin = new Vector2(left, 0f);
        var browser = card.AddComponent<PictureBrowser>();
        browser.chosen = chosen;
        browser.limits = limits;
        var t = card.Transform;
        var top = new Vector2(0f, 1f);

        Widgets.Label(t, "Title", "Your pictures", Theme.HeadingSize, top, new Vector2(420f, 70f), new Vector2(Theme.Padding, -Theme.Padding * 0.5f),
            TextAnchor.MiddleLeft, bold: true).GetComponent<RectTransform>()!.Pivot = top;
        var field = Widgets.TextField(t, "Folder", "Folder of pictures", top, new Vector2(600f, 70f), new Vector2(Theme.Padding + 400f, -Theme.Padding * 0.5f));
        field.GetComponent<RectTransform>()!.Pivot = top;
        field.CharacterLimit = 1024;
        // The submitted text is ignored, since FolderTyped reads the field itself; the Open button
        // can therefore share the handler.
        field.OnSubmit.AddListener(_ => browser.FolderTyped());
        browser.folderField = field;
        var open = Widgets.Button(t, "OpenFolder", "Open", top, new Vector2(150f, 70f), new Vector2(Theme.Padding + 1020f, -Theme.Padding * 0.5f),
            browser.FolderTyped, ButtonVariant.Secondary, fontSize: Theme.SmallSize);
        open.GetComponent<RectTransform>()!.Pivot = top;
        var close = Widgets.IconButton(t, "CloseBrowser", "close", new Vector2(1f, 1f), new Vector2(Theme.IconButtonSize, Theme.IconButtonSize),
            new Vector2(-Theme.Padding * 0.5f, -Theme.Padding * 0.5f), browser.Close, ButtonVariant.Secondary, fallback: "Close");
        close.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);

        var grid = Widgets.Stretch(t, "Grid").GetComponent<RectTransform>()!;
        // The page buttons reach from 100 to 176 above the card's bottom edge; the grid starts at
        // 190, clear of them.
        grid.SetStretch(Theme.Padding, BottomRow + 90f, Theme.Padding, 130f);
        const int rows = PageSize / Columns;
        for (var i = 0; i < PageSize; i++)
        {
            // Each handler needs its own copy: a for loop has one variable for all its lambdas, so
            // every press would otherwise report 24.
            var cell = i;
            var (c, r) = (i % Columns, i / Columns);
            var button = Widgets.Button(grid.Transform, $"Thumb{i}", string.Empty, Vector2.Zero, Vector2.Zero, Vector2.Zero, () => browser.Choose(cell),
                ButtonVariant.Secondary);
            var b = button.GetComponent<RectTransform>()!;
            b.SetStretch(6f, 6f, 6f, 6f);
            // Anchors count upwards while rows count down from the top. Cell 8 is column 2, row 1:
            // x from 2/6 to 3/6, y from 0.5 to 0.75.
            b.AnchorMin = new Vector2(c / (float)Columns, 1f - ((r + 1) / (float)rows));
            b.AnchorMax = new Vector2((c + 1) / (float)Columns, 1f - (r / (float)rows));
            var body = Widgets.ContentOf(button);
            var picture = Widgets.Stretch(body, "Picture").AddComponent<Image>();
            // The 40 at the bottom leaves room for the caption, 36 high and raised by 4.
            picture.GetComponent<RectTransform>()!.SetStretch(10f, 40f, 10f, 8f);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            picture.Enabled = false;
            var caption = Widgets.Label(body, "Name", string.Empty, Theme.SmallSize * 0.6f, new Vector2(0.5f, 0f), new Vector2(260f, 36f), new Vector2(0f, 4f));
            caption.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
            // Anchoring to both bottom corners makes the caption follow the cell's width, less 12,
            // instead of the fixed 260 given above.
            caption.GetComponent<RectTransform>()!.AnchorMin = Vector2.Zero;
            caption.GetComponent<RectTransform>()!.AnchorMax = new Vector2(1f, 0f);
            caption.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-12f, 36f);
            browser._cells.Add((button, picture, caption));
        }

        var bottom = new Vector2(0.5f, 0f);
        Widgets.Button(t, "PreviousPage", "Previous", bottom, new Vector2(PageButtonWidth, 76f), new Vector2(-PageButtonOffset, BottomRow), browser.PreviousPage, ButtonVariant.Secondary,
            "back", Theme.SmallSize).GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        browser.pageLabel = Widgets.Pill(t, "PageNumber", "1 / 1", Theme.SmallSize, bottom, new Vector2(200f, 76f), new Vector2(0f, BottomRow));
        browser.pageLabel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        Widgets.Button(t, "NextPage", "Next", bottom, new Vector2(PageButtonWidth, 76f), new Vector2(PageButtonOffset, BottomRow), browser.NextPage, ButtonVariant.Secondary,
            "play", Theme.SmallSize).GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        browser.folderStatus = Widgets.Label(t, "FolderStatus", string.Empty, Theme.SmallSize * 0.8f, new Vector2(0f, 0f), new Vector2(560f, 76f),
            new Vector2(Theme.Padding, BottomRow), TextAnchor.MiddleLeft, color: Theme.InkSoft);
        // Left of the page buttons, whatever the card's width: a long reason wraps and shrinks rather than run under them.
        var status = browser.folderStatus.GetComponent<RectTransform>()!;
        status.Pivot = Vector2.Zero;
        status.AnchorMin = Vector2.Zero;
        status.AnchorMax = new Vector2(0.5f, 0f);
        status.OffsetMin = new Vector2(Theme.Padding, BottomRow);
        // Measured from the card's centre: the Previous button's left edge is 300 + 115 = 415 to
        // the left, and half a padding is added as a gap.
        status.OffsetMax = new Vector2(-(PageButtonOffset + (PageButtonWidth / 2f) + (Theme.Padding / 2f)), BottomRow + 76f);
        card.GameObject.SetActive(false);
        return browser;
    }
}
