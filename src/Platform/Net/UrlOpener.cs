using System.Text;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Net;

/// <summary>The game's "open this address" call: only web addresses and the configured store prefixes reach the system.</summary>
/// <remarks>
/// Addresses come from settings files and downloaded catalogues, so they are checked here rather than trusted:
/// anything that could start a local program or read a local file (file:, javascript:, custom schemes) is refused.
/// </remarks>
public sealed class UrlOpener
{
    private readonly IUrlLauncher _launcher;
    private readonly Log _log;
    private readonly string[] _allowedPrefixes;

    public UrlOpener(IUrlLauncher launcher, Log log, IReadOnlyList<string> allowedPrefixes)
    {
        _launcher = launcher ?? throw new ArgumentNullException(nameof(launcher));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        // An empty prefix would let every address through.
        _allowedPrefixes = (allowedPrefixes ?? Array.Empty<string>()).Where(p => !string.IsNullOrWhiteSpace(p)).ToArray();
    }

    /// <summary>Opens the address if it is allowed; true when it was handed to the system.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsAllowed(url))
        {
            _log.Warning($"Refusing to open address: {Printable(url)}");
            return false;
        }

        try
        {
            _launcher.Launch(url);
            return true;
        }
        catch (Exception ex)
        {
            // No opener installed, or it would not start: the game carries on without the page.
            _log.Error($"Could not open address: {url}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Absolute http or https with a host, or one of the store prefixes; never with spaces or control characters.</summary>
    public bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        // On Unix a bare "/path" parses as an absolute file address; the scheme must be written out.
        if (!url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if ((uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
        {
            return true;
        }

        return _allowedPrefixes.Any(prefix => url.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>Control characters shown as escapes, so a refused address cannot forge extra log lines.</summary>
    private static string Printable(string? url)
    {
        if (url is null)
        {
            return "(none)";
        }

        var text = new StringBuilder(url.Length);
        foreach (var c in url)
        {
            text.Append(char.IsControl(c) ? $"\\u{(int)c:X4}" : c);
        }

        return text.ToString();
    }
}
