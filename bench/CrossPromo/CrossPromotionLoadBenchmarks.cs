using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using PuzzleCottage.Game.Ads;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.CrossPromo;
using PuzzleCottage.Platform.Android;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Tools.CatalogueServer;

namespace PuzzleCottage.Bench.CrossPromo;

/// <summary>
/// Cross promotion with a catalogue of 20 entries per list, served with our promotion art from the local catalogue
/// server: a cold load (catalogue, 40 pictures downloaded, decoded, re-encoded and cached) against fetching the same
/// 41 bodies with plain GETs; and a warm start from the cache against reading (and decoding) the same files alone.
/// </summary>
/// <remarks>
/// Frames are stepped back to back (no 16 ms frame pacing), so the figures are the loading's own cost; in the window
/// each picture also waits for the next frame or two.
/// </remarks>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 12)]
public class CrossPromotionLoadBenchmarks
{
    private const int Entries = 20;
    private CatalogueServer _server = null!;
    private string _cold = string.Empty;
    private string _warm = string.Empty;
    private HttpClient _client = null!;
    private string[] _cachedPictures = Array.Empty<string>();

    [GlobalSetup]
    public async Task StartServer()
    {
        _server = await CatalogueServer.StartAsync(new ServerOptions { Port = 0, Entries = Entries, PictureFolder = PromoFolder() });
        _client = new HttpClient();
        _cold = Directory.CreateTempSubdirectory("promo-bench-cold-").FullName;
        _warm = Directory.CreateTempSubdirectory("promo-bench-warm-").FullName;
        await LoadAsync(_warm);
        _server.ResetCount();
        _cachedPictures = Directory.GetFiles(Path.Combine(_warm, "CrossPromotionData", "Bench"), "*.png");
        if (_cachedPictures.Length != 2 * Entries)
        {
            throw new InvalidOperationException($"the warm cache holds {_cachedPictures.Length} pictures");
        }
    }

    [GlobalCleanup]
    public async Task StopServer()
    {
        _client.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_cold, recursive: true);
        Directory.Delete(_warm, recursive: true);
    }

    [IterationSetup(Target = nameof(ColdLoadUntilBothKindsReady))]
    public void EmptyTheColdCache()
    {
        var folder = Path.Combine(_cold, "CrossPromotionData");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark]
    public Task ColdLoadUntilBothKindsReady() => LoadAsync(_cold);

    /// <summary>The same catalogue and 40 pictures fetched with plain GETs, the two lists side by side as the chains go.</summary>
    [Benchmark]
    public async Task<long> PlainGetsOfTheSameBodies()
    {
        var catalogue = await _client.GetStringAsync(_server.CatalogueAddress);
        var lists = await Task.WhenAll(Fetch("_landscape.png"), Fetch("_banner.png"));
        return catalogue.Length + lists.Sum();
    }

    [Benchmark]
    public async Task<int> WarmStartUntilBothKindsReady()
    {
        await LoadAsync(_warm);
        if (_server.RequestCount != 0)
        {
            throw new InvalidOperationException("a warm start asked the server");
        }

        return _server.RequestCount;
    }

    /// <summary>What a warm start cannot do without: read each cached picture and decode it.</summary>
    [Benchmark]
    public int ReadAndDecodeTheCachedFilesAlone()
    {
        var pixels = 0;
        foreach (var file in _cachedPictures)
        {
            ImageCodec.TryDecode(File.ReadAllBytes(file), null, out var texture, out _);
            pixels += texture!.Width;
        }

        return pixels;
    }

    [Benchmark]
    public long ReadTheCachedFilesAlone() => _cachedPictures.Sum(f => (long)File.ReadAllBytes(f).Length);

    private async Task<long> Fetch(string suffix)
    {
        long bytes = 0;
        for (var i = 0; i < Entries; i++)
        {
            var game = _server.Options.Games[i % _server.Options.Games.Count];
            bytes += (await _client.GetByteArrayAsync($"{_server.BaseAddress}/pictures/{game.PictureName}{suffix}?entry={i}")).Length;
        }

        return bytes;
    }

    private async Task LoadAsync(string dataFolder)
    {
        AdsManager.Instance = null;
        CrossPromotionManager.Instance = null;
        using var host = new HeadlessHost(1280, 720, dataFolder, persistentStore: false);
        var engine = host.Engine;
        var settings = new GameSettings { CrossPromotion = new CrossPromotionSettings { CatalogueAddress = _server.CatalogueAddress, AccountFolder = "Bench" } };
        engine.Services.Set(settings);
        using var downloads = new Downloader(engine.Dispatcher, engine.Log);
        engine.Services.Set(downloads);
        engine.Services.Set<IAndroidBridge>(new DesktopAndroidBridge());
        CrossPromotionManager manager = null!;
        host.BuildScene(e => manager = CrossPromotionSetup.Start(e, settings)!);
        while (!(manager.IsCrossPromotionInterstitialIsLoaded() && manager.IsCrossPromotionBannerIsLoaded()))
        {
            host.Step();
            await Task.Yield();
        }
    }

    private static string PromoFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
            {
                return Path.Combine(dir.FullName, "assets", "promo");
            }
        }

        throw new DirectoryNotFoundException("assets/promo");
    }
}
