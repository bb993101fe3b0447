using System.Text;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Platform.Net;

/// <summary>
/// The game's "open this address" call. Only web addresses (http or https, with a host and no user name in them)
/// ever reach the system's opener, in their canonical written form; with link prefixes configured, only addresses
/// under one of them. Every refusal is logged.
/// </summary>
/// <remarks>
/// Addresses come from the settings file, so they are checked here rather than trusted: anything that could start a
/// program or read a local file (file:, javascript:, data:, custom schemes, an argument-like "-…") is refused.
/// Prefixes are compared as parsed addresses — scheme, host, port, then the path (and query) from its start — never
/// as text, so "https://good.example@evil.example/" is not on good.example and "https://good.example.evil.example/"
/// is not under "https://good.example". A prefix that is not itself a web address is dropped with a warning.
/// </remarks>
public sealed class UrlOpener
{
    private readonly IUrlLauncher _launcher;
    private readonly Log _log;
    private readonly Uri[] _prefixes;
    private readonly bool _onlyUnderPrefixes;

    /// <param name="allowedPrefixes">
    /// The pages the game may open, as address prefixes. Empty: any web address. Otherwise only addresses under one
    /// of them (those that are no web addresses are dropped, which can leave none: then nothing opens).
    /// </param>
    public UrlOpener(IUrlLauncher launcher, Log log, IReadOnlyList<string> allowedPrefixes)
    {
        _launcher = launcher ?? throw new ArgumentNullException(nameof(launcher));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        var given = allowedPrefixes ?? Array.Empty<string>();
        _onlyUnderPrefixes = given.Count > 0;
        var prefixes = new List<Uri>();
        foreach (var prefix in given)
        {
            if (TryParseWebAddress(prefix, out var parsed))
            {
                prefixes.Add(parsed);
            }
            else
            {
                _log.Warning($"Link prefix '{Printable(prefix)}' is not a web address (http or https with a host): no address under it is opened.");
            }
        }

        _prefixes = prefixes.ToArray();
    }

    /// <summary>Opens the address if it is allowed; true when it was handed to the system.</summary>
    public bool OpenUrl(string url)
    {
        if (!TryAllow(url, out var canonical))
        {
            _log.Warning($"Refusing to open address: {Printable(url)}");
            return false;
        }

        try
        {
            _launcher.Launch(canonical);
            return true;
        }
        catch (Exception ex)
        {
            // No opener installed, or it would not start: the game carries on without the page.
            _log.Error($"Could not open address: {canonical}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Whether <see cref="OpenUrl"/> would hand the address to the system.</summary>
    public bool IsAllowed(string? url) => TryAllow(url, out _);

    private bool TryAllow(string? url, out string canonical)
    {
        canonical = string.Empty;
        if (!TryParseWebAddress(url, out var uri))
        {
            return false;
        }

        if (_onlyUnderPrefixes && !_prefixes.Any(prefix => IsUnder(uri, prefix)))
        {
            return false;
        }

        // The canonical form has quotes, spaces and other unsafe characters escaped, whatever was written.
        canonical = uri.AbsoluteUri;
        return true;
    }

    /// <summary>Absolute http or https, written out, with a host and no user information; no spaces or control characters.</summary>
    private static bool TryParseWebAddress(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(text) || text.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed))
        {
            return false;
        }

        // On Unix a bare "/path" parses as an absolute file address; the scheme must be written out.
        if (!text.StartsWith(parsed.Scheme + ":", StringComparison.OrdinalIgnoreCase)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || parsed.Host.Length == 0
            // "https://good.example@evil.example/" goes to evil.example: a name before "@" only ever misleads.
            || parsed.UserInfo.Length > 0 || parsed.Authority.Contains('@'))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    /// <summary>Same scheme, host and port, and the path and query go on from the prefix's at a boundary.</summary>
    private static bool IsUnder(Uri address, Uri prefix)
    {
        if (address.Scheme != prefix.Scheme
            || !string.Equals(address.IdnHost, prefix.IdnHost, StringComparison.OrdinalIgnoreCase)
            || address.Port != prefix.Port)
        {
            return false;
        }

        var path = address.GetComponents(UriComponents.PathAndQuery, UriFormat.UriEscaped);
        var start = prefix.GetComponents(UriComponents.PathAndQuery, UriFormat.UriEscaped);
        if (!path.StartsWith(start, StringComparison.Ordinal))
        {
            return false;
        }

        // "…/privacy" covers "…/privacy" and "…/privacy/en", not "…/privacy-old"; a prefix ending in a separator
        // ("…?id=", "…pub:", "…/") covers whatever follows it.
        return path.Length == start.Length || start[^1] is '/' or '=' or ':' or '?' or '&' || path[start.Length] is '/' or '?' or '&';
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
