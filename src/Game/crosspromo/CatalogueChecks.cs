using System.Text;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// What the game accepts from a downloaded catalogue. Store identifiers go into store links and cache file names and
/// picture addresses into requests, so only the shapes that can do no harm there get through.
/// </summary>
public static class CatalogueChecks
{
    /// <summary>Longer than any package name a store accepts.</summary>
    public const int MaxStoreIdLength = 255;

    private const int MaxLoggedLength = 120;

    /// <summary>
    /// A package name: letters, digits, "." and "_" only, dot-separated parts that are never empty ("com.example.game").
    /// Anything that could break out of a link or a path ("..", "/", quotes, spaces) is refused.
    /// </summary>
    public static bool IsStoreId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxStoreIdLength || id[0] == '.' || id[^1] == '.' || id.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>An absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool IsPictureAddress(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0
            && address.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The account folder name when it is one harmless path segment (empty is allowed: the cache then sits directly in
    /// its folder); null for a name that would lead elsewhere ("..", "a/b", a rooted path, characters a file name cannot hold).
    /// </summary>
    public static string? FolderName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }

        if (name is "." or ".." || name.Length > 100 || name.Any(c => char.IsControl(c) || c is '/' or '\\' or ':')
            || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Trim() != name)
        {
            return null;
        }

        return name;
    }

    /// <summary>The store's page of a game: the identifier escaped as a query value after the prefix ("…?id=").</summary>
    public static string StoreLink(string prefix, string storeId) => (prefix ?? string.Empty) + Uri.EscapeDataString(storeId ?? string.Empty);

    /// <summary>Outside text as it may appear in a log line: control characters escaped, cut to a sensible length.</summary>
    public static string Printable(string? text)
    {
        if (text is null)
        {
            return "(none)";
        }

        var shown = new StringBuilder(Math.Min(text.Length, MaxLoggedLength) + 8);
        foreach (var c in text.Length > MaxLoggedLength ? text[..MaxLoggedLength] : text)
        {
            shown.Append(char.IsControl(c) ? $"\\u{(int)c:X4}" : c);
        }

        return text.Length > MaxLoggedLength ? shown.Append('…').ToString() : shown.ToString();
    }
}
