using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop.Text;

/// <summary>
/// The regular and bold fonts the window draws text with: the system's sans-serif faces found through fontconfig,
/// rasterised once at a large size and drawn scaled with bilinear filtering, or Raylib's built-in font when no
/// usable face is found. Needs the window (the GL context) to be open.
/// </summary>
public sealed class DesktopFonts : IDisposable
{
    /// <summary>Pixel size the faces are rasterised at; text is drawn by scaling it.</summary>
    public const int BaseSize = 64;

    private DesktopFonts(LoadedFont regular, LoadedFont bold)
    {
        Regular = regular;
        Bold = bold;
    }

    /// <summary>True when no TrueType face was found and Raylib's own font stands in.</summary>
    public bool UsesBuiltInFont => Regular.IsBuiltIn;

    internal LoadedFont Regular { get; }

    internal LoadedFont Bold { get; }

    /// <summary>
    /// The faces, found through fontconfig and rasterised once per process on worker threads: the child processes
    /// and the glyph rasteriser take tens of milliseconds, so the game starts them at launch
    /// (<see cref="BeginLookup"/>) while the window opens. Regular and bold are found side by side.
    /// </summary>
    private static readonly Lazy<Task<FontFiles>> s_lookup = new(() =>
    {
        var regular = Task.Run(() => Face("sans"));
        var bold = Task.Run(() => Face("sans:bold"));
        return Task.WhenAll(regular, bold).ContinueWith(_ => FontFiles.From(regular.GetAwaiter().GetResult(), bold.GetAwaiter().GetResult()), TaskScheduler.Default);
    });

    /// <summary>Starts the font files' lookup and rasterising now (any thread); <see cref="Load"/> takes the result.</summary>
    public static void BeginLookup() => _ = s_lookup.Value;

    /// <summary>Main thread, window open: the faces on the GPU, or Raylib's built-in font (with a warning) when there is no usable face.</summary>
    public static DesktopFonts Load(Log log)
    {
        var files = StartupTrace.Await(s_lookup.Value, "the fonts");
        var regular = TryLoad(files.Regular, out var reason);
        if (regular is null)
        {
            files.Bold.Raster?.Discard();
            log.Warning($"No TrueType font ({reason}); text is drawn with Raylib's built-in font.");
            var builtIn = new LoadedFont(Raylib.GetFontDefault(), isBuiltIn: true, "Raylib built-in font");
            return new DesktopFonts(builtIn, builtIn);
        }

        // Without a bold face bold text is simply drawn regular; that is not worth a warning.
        var bold = TryLoad(files.Bold, out _) ?? regular;
        return new DesktopFonts(regular, bold);
    }

    internal LoadedFont For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }

        Regular.Dispose();
    }

    private static LoadedFont? TryLoad(FoundFace face, out string reason)
    {
        reason = face.Reason;
        if (face.Path is null)
        {
            return null;
        }

        // A file the rasteriser cannot read gives no glyphs; Raylib's built-in font must not be mistaken for ours.
        var font = face.Raster?.Upload();
        if (font is not { } loaded || loaded.GlyphCount == 0)
        {
            reason = $"'{face.Path}' could not be loaded";
            return null;
        }

        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        return new LoadedFont(loaded, isBuiltIn: false, face.Path);
    }

    /// <summary>Worker thread: the file fontconfig names for a pattern, rasterised, or why there is none.</summary>
    private static FoundFace Face(string pattern)
    {
        var path = FontLocator.Find(pattern, out var reason);
        return new FoundFace(path, reason, path is null ? null : FontRaster.Rasterise(path, BaseSize, Codepoints.Default));
    }

    /// <summary>A face fontconfig named (or why it named none) and its raster (null when the file would not rasterise).</summary>
    private readonly record struct FoundFace(string? Path, string Reason, FontRaster? Raster);

    /// <summary>The regular face (or why there is none) and the bold one, which is only looked for with a regular one.</summary>
    private readonly record struct FontFiles(FoundFace Regular, FoundFace Bold)
    {
        public static FontFiles From(FoundFace regular, FoundFace bold)
        {
            if (regular.Path is null)
            {
                bold.Raster?.Discard();
                bold = default;
            }

            return new FontFiles(regular, bold);
        }
    }
}
