using System.Globalization;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Scenes;
using PuzzleCottage.Game.Tests.Probe;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Time;

// The real game, headless, for the kill test: the game's own services, scenes and store in the given data folder,
// played by a scripted player from wherever the store left off. What it does is printed on standard output (see
// Report for the lines); the test kills it at random moments and checks the store it leaves behind.
// Usage: <data folder> <seed> <assets folder>. Ends by itself after a minute, or on SIGTERM, SIGINT or SIGHUP
// (saving as it quits).

if (args.Length != 3 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
{
    Console.Error.WriteLine("usage: PuzzleCottage.Game.Tests.Probe <data folder> <seed> <assets folder>");
    return 2;
}

using var host = new HeadlessHost(1280, 720, dataPath: args[0]);
var engine = host.Engine;
using var fileLog = new FileLogSink(Path.Combine(args[0], "probe.log"));
engine.Log.AddSink(fileLog);
engine.Log.RemoveSink(host.LogRecords);
engine.WallClock = new FixedWallClock(new DateTime(2026, 1, 1, 12, 0, 0, seed % 1000));
using var signals = QuitSignals.Install(engine);

var settings = new GameSettings
{
    TestAds = new TestAdSettings { AppOpenFillRate = 0, BannerFillRate = 0, InterstitialFillRate = 0, RewardedFillRate = 0 },
};
GameServices.Install(engine, settings, new GameAssets(args[2], engine.Log), new RecordingUrlLauncher());

// A player past the tutorial, with the starting gems the house would have given.
if (!engine.Store.HasKey(ProgressKeys.Gem))
{
    engine.Store.SetInt(ProgressKeys.Gem, ProgressKeys.StartingGems);
}

engine.Store.SetInt(ProgressKeys.BackCOllider, 2);
engine.Store.SetInt(ProgressKeys.Tutorial, 1);
engine.Scenes.List = GameScenes.Create();

var player = new Player(host, seed);
host.OnDraw = player.Report;
engine.Scenes.LoadNow(PuzzleScene.Name);
player.Play();
Console.Out.WriteLine("quit");
return 0;
