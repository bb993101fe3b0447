/*
 * Tests how GameAssets reads pictures and sounds ahead of a scene and then serves them from its
 * cache. The constructor writes a small asset folder with good and unusable files and registers
 * two scenes; the "House" scene declares its files through GameAssets.ForScene, and its Build
 * method records what the cache hands out. The tests load that scene while deleting the files,
 * asking for a picture early, or prefetching. Identical instances prove that a picture was kept,
 * and counted warnings prove that a failure was reported once.
 */
using System.Buffers.Binary;
using PuzzleCottage.Game.Content;
using PuzzleCottage.Game.House;
using PuzzleCottage.Platform.Audio;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Tests.Content;

/// <summary>A scene that declares its pictures and sounds gets them read during its asynchronous load and served from the cache.</summary>
public sealed class GameAssetsPreloadTests : IDisposable
{
    /// <summary>
    /// One good picture, one undecodable, one absent, and the good one listed twice, so a repeated
    /// path is covered as well.
    /// </summary>
    private static readonly string[] Pictures = { "rooms/wall.png", "rooms/broken.png", "rooms/missing.png", "rooms/wall.png" };
    private static readonly string[] Sounds = { "sounds/door.wav", "sounds/missing.wav" };
    private static readonly Color32 Marker = new(200, 40, 90, 255);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "pc-assets-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new(persistentStore: false);
    private readonly GameAssets _assets;
    /// <summary>
    /// Filled by Build when the scene is activated; a null value means the cache had no usable
    /// asset for that path.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _builtPictures = new();
    private readonly Dictionary<string, AudioClip?> _builtSounds = new();

    public GameAssetsPreloadTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "rooms"));
        Directory.CreateDirectory(Path.Combine(_root, "sounds"));
        // The marked pixel lies off centre on both axes of the 4 by 3 picture, so an image flipped
        // either way would fail the later GetPixel(1, 2) check.
        var wall = new Texture2D(4, 3);
        wall.SetPixel(1, 2, Marker);
        File.WriteAllBytes(Path.Combine(_root, "rooms/wall.png"), ImageCodec.EncodePng(wall));
        File.WriteAllBytes(Path.Combine(_root, "rooms/broken.png"), "PNG? no, just text"u8.ToArray());
        File.WriteAllBytes(Path.Combine(_root, "sounds/door.wav"), SilentWav(sampleRate: 8000, samples: 2000));

        _assets = new GameAssets(_root, _host.Engine.Log);
        // ForScene below receives only paths, not this instance, so the instance is registered
        // with the engine before any scene is loaded.
        _host.Engine.Services.Set(_assets);
        _host.LoadScene(
            new SceneList()
                .Add(GameNames.LoadingScene, e => new GameObject(e, "bar"))
                .Add("House", _ => Build(), GameAssets.ForScene(Pictures, Sounds)),
            GameNames.LoadingScene);
    }

    public void Dispose()
    {
        // The host goes first, while the files it was loading from still exist.
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    [Fact]
    public async Task ThePreloadFillsTheCacheSoTheSceneStartsWithoutReadingAFile()
    {
        var op = _host.Engine.Scenes.LoadAsync("House")!;
        // With activation held back, progress waits at 0.9 once the preload is done. That gives a
        // moment when the files have been read but Build has not run, and the folders can be
        // deleted.
        op.AllowSceneActivation = false;
        Assert.True(await _host.StepUntilAsync(() => op.Progress >= 0.9f));

        // Whatever the scene gets from here on cannot come from the disk.
        Directory.Delete(Path.Combine(_root, "rooms"), true);
        Directory.Delete(Path.Combine(_root, "sounds"), true);
        op.AllowSceneActivation = true;
        // One step is enough to activate the scene, because nothing is left to load.
        _host.Step();
        Assert.True(op.IsDone);

        var wall = _builtPictures["rooms/wall.png"];
        Assert.NotNull(wall);
        Assert.Equal(Marker, wall.GetPixel(1, 2));
        Assert.Same(wall, _assets.Texture("rooms/wall.png"));
        var door = _builtSounds["sounds/door.wav"];
        Assert.NotNull(door);
        // 2000 samples at 8000 per second last 0.25 seconds.
        Assert.Equal(0.25f, door.Length, 4);
        Assert.Same(door, _assets.Clip("sounds/door.wav"));

        // Unusable files are kept as missing: asked for again, they are neither read nor reported again.
        Assert.Null(_builtPictures["rooms/broken.png"]);
        Assert.Null(_builtPictures["rooms/missing.png"]);
        Assert.Null(_builtSounds["sounds/missing.wav"]);
        Assert.Null(_assets.Texture("rooms/broken.png"));
        Assert.Equal(1, Warnings("Bundled picture rooms/broken.png cannot be used: "));
        Assert.Equal(1, Warnings("Bundled picture rooms/missing.png cannot be used: "));
        Assert.Equal(1, Warnings("Bundled sound sounds/missing.wav is missing."));
        // One warning for each of the three unusable files. Build and the assertions above ask for
        // some of them again, which must not add to the count.
        Assert.Equal(3, _host.LogRecords.Records.Count(r => r.Level >= LogLevel.Warning));

        // A second visit has nothing left to read.
        Assert.Empty(_assets.PictureJobs(Pictures));
        Assert.Empty(_assets.SoundJobs(Sounds));
    }

    [Fact]
    public async Task APictureAskedForWhileItsJobRunsIsKeptAndTheJobsLateResultIsIgnored()
    {
        var op = _host.Engine.Scenes.LoadAsync("House")!;
        // No frame has run, so no job's result can have been taken in yet.
        var early = _assets.Texture("rooms/wall.png");
        // Asking directly reports the broken picture at once; when its job fails later, that must
        // not add a second warning.
        Assert.Null(_assets.Texture("rooms/broken.png"));

        Assert.True(await _host.StepUntilAsync(() => op.IsDone));
        Assert.NotNull(early);
        // The job decodes the same file too, but its result must not replace the instance already
        // handed out, or two callers would hold different textures for one path.
        Assert.Same(early, _assets.Texture("rooms/wall.png"));
        Assert.Same(early, _builtPictures["rooms/wall.png"]);
        Assert.Equal(1, Warnings("Bundled picture rooms/broken.png cannot be used: "));
    }

    [Fact]
    public async Task APrefetchedPictureIsDecodedOnceForTheCallerAndTheSceneLoadAlike()
    {
        // The prefetch starts before the scene load and names one picture twice, so three requests
        // for the wall must end in one texture.
        _assets.Prefetch(new[] { "rooms/wall.png", "rooms/broken.png", "rooms/wall.png" });
        var op = _host.Engine.Scenes.LoadAsync("House")!;
        // No frame has run since the prefetch, yet the caller must get a finished picture, not
        // null.
        var early = _assets.Texture("rooms/wall.png");
        Assert.NotNull(early);
        Assert.Equal(Marker, early.GetPixel(1, 2));

        Assert.True(await _host.StepUntilAsync(() => op.IsDone));
        Assert.Same(early, _builtPictures["rooms/wall.png"]);
        Assert.Null(_builtPictures["rooms/broken.png"]);
        Assert.Equal(1, Warnings("Bundled picture rooms/broken.png cannot be used: "));

        // Kept now: a later prefetch or scene has nothing to start.
        _assets.Prefetch(Pictures);
        // The list includes the broken and missing pictures, so known failures count as settled
        // and start no new job.
        Assert.Empty(_assets.PictureJobs(Pictures));
        Assert.Same(early, _assets.Texture("rooms/wall.png"));
    }

    /// <summary>
    /// Runs as the scene's builder. The wall is listed twice, so its entry is simply written again
    /// under the same key.
    /// </summary>
    private void Build()
    {
        foreach (var path in Pictures)
        {
            _builtPictures[path] = _assets.Texture(path);
        }

        foreach (var path in Sounds)
        {
            _builtSounds[path] = _assets.Clip(path);
        }
    }

    /// <summary>
    /// Matches only the start of the message, since the reason after the colon depends on how the
    /// file failed.
    /// </summary>
    private int Warnings(string start) =>
        _host.LogRecords.Records.Count(r => r.Level == LogLevel.Warning && r.Message.StartsWith(start, StringComparison.Ordinal));

    /// <summary>A mono 16-bit WAV file of silence.</summary>
    private static byte[] SilentWav(int sampleRate, int samples)
    {
        // Each 16-bit sample takes two bytes. The 44 bytes added below are the header, and the
        // rest of the new array is already zero, which is silence.
        var data = samples * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first eight bytes of the file: 2000 samples give 4000 data
        // bytes, a file of 4044 bytes and 4036 here.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        // The format block is 16 bytes long: format 1 for plain PCM, one channel, the sample rate,
        // bytes per second (8000 * 2 = 16000), bytes per sample frame, and bits per sample.
        // Readers rely on these agreeing with each other.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        return bytes;
    }
}
