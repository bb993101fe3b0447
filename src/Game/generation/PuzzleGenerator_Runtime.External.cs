using System.Collections;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Rendering.Textures;

namespace PuzzleCottage.Game.Generation;

public sealed partial class PuzzleGenerator_Runtime
{
    private const string NoDownloaderError = "no Downloader service is registered with the engine";

    /// <summary>
    /// Starts loading the picture at <paramref name="imagePath"/> ("http://", "https://" or "file://") and cutting it once
    /// it has arrived; <see cref="puzzle"/> is set when that has finished. A load still running is abandoned.
    /// </summary>
    public void CreateFromExternalImage(string imagePath)
    {
        AbandonBuild();
        puzzle = null;
        image = new Texture2D(1, 1, "placeholder");
        path = imagePath ?? string.Empty;
        // An older load finishing later would otherwise replace this picture's board with the previous one.
        StopCoroutine(_loading);
        _loading = StartCoroutine(LoadTextureFromWeb());
    }

    /// <summary>
    /// Continuation: downloads the picture at the current path and cuts it. A failed download (no answer, an error
    /// status, a file that is not a picture or is too large) logs why and ends without a board.
    /// </summary>
    public IEnumerator LoadTextureFromWeb()
    {
        var requested = path;
        var downloader = Engine.Services.Find<Downloader>();
        if (downloader is null)
        {
            Engine.Log.Error("Pictures cannot be downloaded: " + NoDownloaderError + ".", GameObject);
            ReportFailedLoad(requested, NoDownloaderError);
            yield break;
        }

        var request = downloader.GetTexture(requested);
        yield return request;

        if (request.Result != DownloadResult.Success || request.Texture is null)
        {
            ReportFailedLoad(requested, request.Error);
            yield break;
        }

        var downloaded = request.Texture;
        downloaded.Name = PictureName(requested, downloaded.Name);
        image = downloaded;
        // Scaled once, inside the cut: the factor means the same for a downloaded picture as for one in memory.
        StartPuzzleFromImage(image);
    }

    private void ReportFailedLoad(string requested, string error)
    {
        Engine.Log.Warning("Probably this is wrong external source: " + requested, GameObject);
        Engine.Log.Info("DON'T FORGET: the path should starts from 'http://'(for online image) or from 'file://'(for local)", GameObject);
        Engine.Log.Info(error, GameObject);
    }

    /// <summary>
    /// The file name without its extension ("Forest" for ".../Forest.jpg"), so the board and its saved records are named
    /// after the picture, not after the folder or server it came from.
    /// </summary>
    private static string PictureName(string address, string fallback)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return fallback;
        }

        var local = uri.IsFile ? uri.LocalPath : Uri.UnescapeDataString(uri.AbsolutePath);
        var name = Path.GetFileNameWithoutExtension(local.TrimEnd('/', '\\'));
        return string.IsNullOrEmpty(name) ? fallback : name;
    }
}
