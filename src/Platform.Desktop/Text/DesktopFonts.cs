using PuzzleCottage.Platform.Core;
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
    /// The fontconfig answers, asked once per process on a worker thread: the child processes take tens of
    /// milliseconds, so the game starts the lookup at launch (<see cref="BeginLookup"/>) while the window opens.
    /// </summary>
    private static readonly Lazy<Task<FontFiles>> s_lookup = new(() => Task.Run(() =>
    {
        var regular = FontLocator.Find("sans", out var reason);
        var bold = regular is null ? null : FontLocator.Find("sans:bold", out _);
        return new FontFiles(regular, reason, bold);
    }));

    /// <summary>Starts the font files' lookup now (any thread); <see cref="Load"/> takes its answer.</summary>
    public static void BeginLookup() => _ = s_lookup.Value;

    public static DesktopFonts Load(Log log)
    {
        var files = s_lookup.Value.GetAwaiter().GetResult();
        var regular = TryLoad(files.Regular, files.Reason, out var reason);
        if (regular is null)
        {
            log.Warning($"No TrueType font ({reason}); text is drawn with Raylib's built-in font.");
            var builtIn = new LoadedFont(Raylib.GetFontDefault(), isBuiltIn: true, "Raylib built-in font");
            return new DesktopFonts(builtIn, builtIn);
        }

        // Without a bold face bold text is simply drawn regular; that is not worth a warning.
        var bold = TryLoad(files.Bold, string.Empty, out _) ?? regular;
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

    private static LoadedFont? TryLoad(string? path, string notFound, out string reason)
    {
        reason = notFound;
        if (path is null)
        {
            return null;
        }

        var codepoints = Codepoints.Default;
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // A file Raylib cannot read comes back as its built-in font, which must not be mistaken for ours.
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            reason = $"'{path}' could not be loaded";
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new LoadedFont(font, isBuiltIn: false, path);
    }

    /// <summary>What fontconfig named: the regular face (or why there is none) and the bold one.</summary>
    private readonly record struct FontFiles(string? Regular, string Reason, string? Bold);
}
