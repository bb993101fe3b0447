using System.Collections;
using System.Text.Json;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>The catalogue: from the cache file when there is a good one, otherwise from the server (and then cached).</summary>
public sealed partial class CrossPromotionManager
{
    /// <summary>Exact, case-sensitive member names; unknown members are ignored and missing ones keep their defaults.</summary>
    private static readonly JsonSerializerOptions CatalogueJson = new()
    {
        PropertyNameCaseInsensitive = false,
        MaxDepth = 16,
    };

    private Coroutine? _serverLoad;

    /// <summary>The catalogue server was asked this many times in this run.</summary>
    internal int CatalogueRequests { get; private set; }

    /// <summary>Starts loading: from the cache file if one exists, otherwise from the server.</summary>
    public void LoadCrossPromotionDataFromServer()
    {
        try
        {
            _crossPromotionCommonLinkPath = CatalogueFilePath();
            // Every write below expects the folder to be there.
            Directory.CreateDirectory(CacheFolder);
            if (File.Exists(_crossPromotionCommonLinkPath))
            {
                Info($"{Prefix}File Found! Loading from file");
                LoadDataFileFromLocal();
            }
            else
            {
                Info($"{Prefix}No file found! Loading  from server");
                StartServerLoad();
            }
        }
        catch (Exception ex)
        {
            Exception(ex);
        }
    }

    /// <summary>
    /// Parses a catalogue document; null (with its line logged) when it is not one. Lists and entries the document
    /// gives as null count as empty, so nothing later trips over them.
    /// </summary>
    public CrossPromotionData? JsonConverter(string text)
    {
        try
        {
            var data = JsonSerializer.Deserialize<CrossPromotionData>(text, CatalogueJson)
                ?? throw new JsonException("the catalogue is null");
            data.interstitialGamesList ??= new InterstitialGamesList();
            data.interstitialGamesList.interstitialDataList = (data.interstitialGamesList.interstitialDataList ?? new())
                .Select(e => e ?? new InterstitialData()).ToList();
            data.bannerGamesList ??= new BannerGamesList();
            data.bannerGamesList.bannerDataList = (data.bannerGamesList.bannerDataList ?? new())
                .Select(e => e ?? new BannerData()).ToList();
            return data;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Exception(ex);
            return null;
        }
    }

    private void LoadDataFileFromLocal()
    {
        var path = CatalogueFilePath();
        string text;
        try
        {
            using var file = File.OpenRead(path);
            if (!CatalogueCacheFile.TryDecode(file, out text, out var error))
            {
                file.Dispose();
                Info($"{Prefix}<color=Red>Error while opening CommonLink.plist file locally!</color>");
                SetAsideAndAskTheServer(path, error);
                return;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Exception(ex);
            SetAsideAndAskTheServer(path, ex.Message);
            return;
        }

        var data = JsonConverter(text);
        if (data is null)
        {
            // A cache that does not parse would otherwise be read, and fail, on every run from now on.
            SetAsideAndAskTheServer(path, "the cached catalogue does not parse");
            return;
        }

        Use(data);
        RunCacheChain(_interstitials);
        RunCacheChain(_banners);
    }

    /// <summary>A cache file that cannot be used is kept beside (for a look later) and the server is asked instead.</summary>
    private void SetAsideAndAskTheServer(string path, string reason)
    {
        try
        {
            File.Move(path, path + ".damaged", overwrite: true);
            Info($"{Prefix}The cached catalogue cannot be used ({reason}): set aside as {CatalogueFileName}.damaged, asking the server.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Info($"{Prefix}The cached catalogue cannot be used ({reason}) nor set aside ({ex.Message}): asking the server.");
        }

        StartServerLoad();
    }

    private void StartServerLoad()
    {
        if (_serverLoad is { IsDone: false })
        {
            return;
        }

        _serverLoad = StartCoroutine(LoadDataFileFromServer());
    }

    private IEnumerator LoadDataFileFromServer()
    {
        var retry = new RetryDelay();
        while (true)
        {
            Info($"{Prefix}Loading Data from server...");
            CatalogueRequests++;
            var request = Downloads.GetText(_plistLink);
            yield return request;
            if (request.Result != DownloadResult.Success)
            {
                Info($"{Prefix}Unable to Load Cross promotion! Check your URL!");
                // Real time: a paused game must not keep a player from ever getting the catalogue.
                yield return new WaitForSecondsRealtime(retry.Next());
                continue;
            }

            StoreCatalogue(request.Text ?? string.Empty);
            yield break;
        }
    }

    /// <summary>Parses the downloaded text and caches it (only then: a broken catalogue never reaches the cache), then starts both picture chains.</summary>
    private void StoreCatalogue(string text)
    {
        try
        {
            var data = JsonConverter(text);
            if (data is null)
            {
                Info($"{Prefix}The catalogue from the server does not parse: nothing cached, nothing shown in this run.");
                return;
            }

            Use(data);
            Info($"{Prefix}Data loaded in object....");
            WriteCatalogueFile(_crossPromotionCommonLinkPath.Length > 0 ? _crossPromotionCommonLinkPath : CatalogueFilePath(), text);

            if (_interstitials.Entries.Count > 0)
            {
                Info($"{Prefix}Interstitial Data found! Loading started..");
                LoadCrossPromotionInterstitialADFromServer();
            }

            if (_banners.Entries.Count > 0)
            {
                Info($"{Prefix}Banner Data found! Loading started..");
                LoadCrossPromotionBannerADFromServer();
            }
        }
        catch (Exception ex)
        {
            Exception(ex);
        }
    }

    /// <summary>A temporary file renamed over the old one, so a run stopped mid-write never leaves half a catalogue.</summary>
    private static void WriteCatalogueFile(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, CatalogueCacheFile.Encode(text));
        File.Move(temp, path, overwrite: true);
    }

    private void Use(CrossPromotionData data)
    {
        crossPromotionData = data;
        _interstitials.Entries = data.interstitialGamesList.interstitialDataList
            .Select(e => new PromotionEntry(e.storeID ?? string.Empty, e.portraitImagePath ?? string.Empty, e.landscapeImagePath ?? string.Empty))
            .ToArray();
        _banners.Entries = data.bannerGamesList.bannerDataList
            .Select(e => new PromotionEntry(e.storeID ?? string.Empty, e.portraitImagePath ?? string.Empty, e.landscapeImagePath ?? string.Empty))
            .ToArray();
    }
}
