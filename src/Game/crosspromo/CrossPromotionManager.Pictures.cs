using System.Collections;
using System.Globalization;
using System.Numerics;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// The picture chains: each kind walks its catalogue list one entry at a time, skipping games that are installed or
/// are this one, and either downloads the entry's picture (and caches it) or reads it from the cache.
/// </summary>
public sealed partial class CrossPromotionManager
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Picture requests made in this run, both kinds together.</summary>
    internal int PictureRequests { get; private set; }

    public void LoadCrossPromotionInterstitialADFromServer() => StartCoroutine(DownloadChain(_interstitials, backToCache: false));

    public void LoadCrossPromotionBannerADFromServer() => StartCoroutine(DownloadChain(_banners, backToCache: false));

    /// <summary>
    /// Downloads the kind's pictures from its counter on. With <paramref name="backToCache"/> it fetches only the one
    /// entry the cache could not give and then goes back to reading the cache.
    /// </summary>
    private IEnumerator DownloadChain(PromotionKind kind, bool backToCache)
    {
        while (true)
        {
            if (kind.Counter >= kind.Entries.Count)
            {
                CompleteFromServer(kind);
                yield break;
            }

            var index = kind.Counter;
            var entry = kind.Entries[index];
            if (!ShouldShow(kind, entry, index) || !TryChooseAddress(kind, entry, index, out var address))
            {
                kind.Counter++;
                if (backToCache)
                {
                    RunCacheChain(kind);
                    yield break;
                }

                continue;
            }

            var path = PicturePath(kind, index);
            Info(kind.ServerReading);
            PictureRequests++;
            var request = Downloads.GetTexture(address);
            yield return request;
            if (request.Result != DownloadResult.Success || request.Texture is null)
            {
                Info(kind.ServerFailure);
                yield return new WaitForSecondsRealtime(kind.Retry.Next());
                continue;
            }

            kind.Retry.Reset();
            var texture = request.Texture;
            var save = SavePictureAsync(path, texture);
            yield return new WaitUntil(() => save.IsCompleted);
            if (save.Exception is { } failed)
            {
                // Spelt as it always was: without the prefix of the other lines.
                Info($"Exception : {failed.GetBaseException().Message}");
                yield break;
            }

            Record(kind, entry, texture);
            Info(string.Format(CultureInfo.InvariantCulture, kind.ServerSuccess, index));
            kind.Counter++;
            if (backToCache)
            {
                RunCacheChain(kind);
                yield break;
            }
        }
    }

    /// <summary>
    /// Reads the kind's pictures from the cache, all within this call. A picture the cache cannot give (deleted,
    /// damaged) is fetched from the server again instead of leaving the kind unready in this run and every later one.
    /// </summary>
    private void RunCacheChain(PromotionKind kind)
    {
        try
        {
            while (true)
            {
                if (kind.Counter >= kind.Entries.Count)
                {
                    if (kind.LocalComplete is { } line)
                    {
                        Info(line);
                    }

                    kind.Ready = true;
                    if (kind == _banners)
                    {
                        ShowBannerIfAskedFor();
                    }

                    return;
                }

                var index = kind.Counter;
                var entry = kind.Entries[index];
                if (!ShouldShow(kind, entry, index))
                {
                    kind.Counter++;
                    continue;
                }

                Info(kind.LocalReading);
                if (!TryReadPicture(PicturePath(kind, index), out var texture, out var error))
                {
                    Info($"{Prefix}Exception : {error}");
                    Info($"{Prefix}{kind.Name} image {index} cannot be read from the cache: fetching it from the server again.");
                    StartCoroutine(DownloadChain(kind, backToCache: true));
                    return;
                }

                Record(kind, entry, texture);
                Info(string.Format(CultureInfo.InvariantCulture, kind.LocalSuccess, index));
                kind.Counter++;
            }
        }
        catch (Exception ex)
        {
            Exception(ex);
        }
    }

    private void CompleteFromServer(PromotionKind kind)
    {
        Info(kind.ServerComplete);
        kind.Ready = true;
        if (kind == _banners && Ads is not { checkAdBannerLoaded: true })
        {
            ShowBannerIfAskedFor();
        }
    }

    /// <summary>
    /// False for an entry that is not to be shown: a store identifier that is not a package name (refused, logged),
    /// a game already installed, or this game itself.
    /// </summary>
    private bool ShouldShow(PromotionKind kind, PromotionEntry entry, int index)
    {
        if (!CatalogueChecks.IsStoreId(entry.StoreId))
        {
            Info($"{Prefix}{kind.Name} entry {index} refused: its store id \"{CatalogueChecks.Printable(entry.StoreId)}\" is not a package name.");
            return false;
        }

        return !IsAppInstalled(entry.StoreId) && entry.StoreId != Engine.Application.Identifier;
    }

    /// <summary>The picture for the way the screen is held; only http(s) addresses are fetched.</summary>
    private bool TryChooseAddress(PromotionKind kind, PromotionEntry entry, int index, out string address)
    {
        address = Engine.Orientation == ScreenOrientation.Portrait ? entry.PortraitImagePath : entry.LandscapeImagePath;
        if (CatalogueChecks.IsPictureAddress(address))
        {
            return true;
        }

        Info($"{Prefix}{kind.Name} entry {index} refused: its picture address \"{CatalogueChecks.Printable(address)}\" is not http(s).");
        return false;
    }

    private static void Record(PromotionKind kind, PromotionEntry entry, Texture2D texture)
    {
        kind.StoreIds.Add(entry.StoreId);
        kind.Sprites.Add(Sprite.Create(texture, Centre));
    }

    /// <summary>PNG encoding takes tens of milliseconds for a full-screen picture: it runs off the frame.</summary>
    private static Task SavePictureAsync(string path, Texture2D texture) => Task.Run(() =>
    {
        var png = ImageCodec.EncodePng(texture);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, png);
        File.Move(temp, path, overwrite: true);
    });

    private bool TryReadPicture(string path, out Texture2D texture, out string error)
    {
        texture = null!;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }

        if (!ImageCodec.TryDecode(bytes, PictureLimits, out var decoded, out error, Path.GetFileNameWithoutExtension(path)) || decoded is null)
        {
            return false;
        }

        texture = decoded;
        return true;
    }
}
