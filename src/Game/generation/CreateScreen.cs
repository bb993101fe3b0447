using System.Collections;
using System.Numerics;
using PuzzleCottage.Game.Board;
using PuzzleCottage.Game.House;
using PuzzleCottage.Game.Jigsaw;
using PuzzleCottage.Platform.Math;
using PuzzleCottage.Platform.Net;
using PuzzleCottage.Platform.Rendering;
using PuzzleCottage.Platform.Rendering.Textures;
using PuzzleCottage.Platform.Rendering.Uploads;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;
using PuzzleCottage.Platform.UI;

namespace PuzzleCottage.Game.Generation;

/// <summary>
/// The "make a puzzle" screen: takes a picture dropped on the window, or a path or http(s) address typed in, fetches
/// it through the engine's downloads, and hands it to the runtime generation; frames every new board for the window.
/// </summary>
public sealed class CreateScreen : Component
{
    /// <summary>Fraction of the screen's width the control panel covers.</summary>
    public const float PanelFraction = 0.25f;

    public RuntimeGeneration? generation;
    public Label? status;
    public InputField? address;
    public CameraController? cameraController;

    /// <summary>The status line's colour for news, and for why a picture could not be used.</summary>
    public Color statusColor = new(0.35f, 0.3f, 0.28f, 1f);
    public Color problemColor = new(0.75f, 0.15f, 0.12f, 1f);

    /// <summary>The bar shown while an outside picture is on its way (<see cref="progressTrack"/>), and its filling part.</summary>
    public GameObject? progressTrack;
    public Image? progressFill;

    private PuzzleController? _framed;
    private Coroutine? _fetch;
    private string _pictureName = string.Empty;

    /// <summary>The picture fetched last, which the screen owns: the bundled picture it opens with is not its own.</summary>
    private Texture2D? _downloaded;

    /// <summary>The file name of the picture the current board is cut from, as the player knows it ("cat.png").</summary>
    public string PictureName => _pictureName;

    /// <summary>True while the status line shows why the last picture could not be used.</summary>
    public bool ShowsProblem { get; private set; }

    /// <summary>Fetches the address in the field (or the picture already chosen) and cuts it.</summary>
    public void Generate()
    {
        var text = address?.Text.Trim() ?? string.Empty;
        if (text.Length == 0)
        {
            Cut();
            return;
        }

        var url = ToAddress(text);
        if (url is null)
        {
            Engine.Log.Info($"Not a picture address: {text}", this);
            Problem(PictureProblems.NotAnAddress);
            return;
        }

        if (_fetch is { IsDone: false })
        {
            StopCoroutine(_fetch);
        }

        _fetch = StartCoroutine(Fetch(url));
    }

    /// <summary>Makes the puzzle from a picture file chosen in the browser, as if its path had been typed.</summary>
    public void UsePicture(string path)
    {
        if (address is not null)
        {
            address.Text = path;
        }

        Generate();
    }

    /// <summary>A path or an address as typed, as an address the downloads take; null when it is neither.</summary>
    public static string? ToAddress(string text)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "file")
        {
            return uri.AbsoluteUri;
        }

        if (text.StartsWith('~'))
        {
            text = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + text[1..];
        }

        try
        {
            var local = Path.IsPathFullyQualified(text) || text.StartsWith('.') || File.Exists(text);
            return local ? new Uri(Path.GetFullPath(text)).AbsoluteUri : null;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>The screen opens with the bundled picture already cut, so there is something to play at once.</summary>
    protected override void FirstFrame()
    {
        if (generation?.image is { } image && _pictureName.Length == 0)
        {
            _pictureName = image.Name + ".png";
        }

        Cut();
    }

    protected override void Step()
    {
        var dropped = Engine.Input.DroppedFiles;
        if (dropped.Count > 0 && address is not null)
        {
            address.Text = dropped[^1];
            Generate();
        }
    }

    protected override void LateStep()
    {
        var board = generation?.gameController?.puzzle;
        if (board is null || board == _framed || !board.IsAlive || board.pieces is not { Length: > 0 })
        {
            return;
        }

        _framed = board;
        var camera = generation!.gameController!.gameCamera ?? Camera.Main(Engine);
        if (camera is not null)
        {
            BoardFraming.Frame(board, camera, PanelFraction);
            cameraController?.ReInit();
        }

        Say($"{_pictureName}: {board.pieces.Length} pieces. Drag them onto the picture.");
    }

    private IEnumerator Fetch(string url)
    {
        var downloads = Engine.Services.Find<Downloader>();
        if (downloads is null)
        {
            Engine.Log.Warning("Downloads are not set up: a typed or dropped picture cannot be fetched.", this);
            Problem(PictureProblems.NoDownloads);
            yield break;
        }

        Progress(FetchProgress.Of(DownloadProgress.Starting, 0));
        var request = downloads.GetTexture(url);
        double? decodingSince = null;
        var roomAsked = false;
        while (!request.IsDone)
        {
            // Read from the worker as it goes: the file's bytes, the decode, the scaling down to the working size.
            var progress = request.Progress;
            if (!roomAsked && progress.TargetWidth > 0 && progress.TargetHeight > 0)
            {
                // The new board's pictures go to the GPU as soon as it is cut: their room there is made while it decodes.
                roomAsked = true;
                AskRoomForBoard(progress.TargetWidth, progress.TargetHeight);
            }

            if (progress.Stage == DownloadStage.Decoding)
            {
                decodingSince ??= Engine.Time.RealTime;
            }

            Progress(FetchProgress.Of(progress, Engine.Time.RealTime - (decodingSince ?? Engine.Time.RealTime)));
            yield return null;
        }

        if (request.Result != DownloadResult.Success || request.Texture is null)
        {
            Engine.Log.Warning($"Picture for a new puzzle cannot be used: {url}: {request.Error}", this);
            Problem(PictureProblems.For(request.Result, request.Error, url));
            yield break;
        }

        var texture = request.Texture;
        texture.Name = BoardPictureName(url);
        _pictureName = FileName(url);
        var previous = _downloaded;
        var oldBoard = generation!.gameController?.puzzle;
        _downloaded = texture;
        generation.image = texture;
        if (generation.puzzleGenerator is { } generator)
        {
            var (cols, rows) = generator.Grid;
            Progress(FetchProgress.Cutting(cols * rows));
            if (generator.buildBudgetMilliseconds <= 0f)
            {
                // One frame with the words up before the cut takes its frame; a board made over frames is cut on
                // worker threads from this frame on, with the words up meanwhile.
                yield return null;
            }
        }

        Cut();
        if (previous is not null && !ReferenceEquals(previous, texture) && !ReferenceEquals(generation.gameController?.puzzle, oldBoard))
        {
            // The board it was cut into is gone with the new one's making: nothing shows the last picture fetched now.
            previous.Destroy();
        }
    }

    /// <summary>The last picture fetched goes with the screen: the renderer would otherwise keep it for a while.</summary>
    protected override void OnDestroyed() => _downloaded?.Destroy();

    /// <summary>
    /// A picture arriving at <paramref name="width"/> × <paramref name="height"/> is cut into pieces of sizes its cut
    /// can tell now, and shown whole behind its board: most of each of those pictures' upload is the GPU making room for
    /// it (fresh memory), which can happen while the picture decodes, so that the new board's first frames only copy.
    /// </summary>
    private void AskRoomForBoard(int width, int height)
    {
        if (generation?.puzzleGenerator is not { } generator)
        {
            return;
        }

        var uploads = UploadsAhead.For(Engine);
        if (generation.generateBackground && generator.SizeToCut(width, height) is var (w, h) && w > 0 && h > 0)
        {
            uploads.MakeRoom(w, h);
        }

        foreach (var (pieceWidth, pieceHeight) in generator.PlanCut(width, height, PixelsPerUnitFor(width)))
        {
            if (pieceWidth > 0 && pieceHeight > 0)
            {
                uploads.MakeRoom(pieceWidth, pieceHeight);
            }
        }
    }

    private void Cut()
    {
        if (generation?.puzzleGenerator is not { } generator || generation.image is not { } image)
        {
            Say("Choose a picture first.");
            return;
        }

        generator.pixelsPerUnit = PixelsPerUnitFor(image.Width);
        var (cols, rows) = generator.Grid;
        var picture = new Vector3(image.Width, image.Height, 0) / generator.pixelsPerUnit;
        var cell = new Vector3(picture.X / cols, picture.Y / rows, 0) * 1.6f;
        generator.horizontalAreasSize = BoardFraming.AreasFor(picture, cell, generator.horizontalAreasSize.Z);
        generation.GeneratePuzzle();
    }

    /// <summary>About eight world units across, whatever the picture's size; the side areas follow the pieces.</summary>
    private static int PixelsPerUnitFor(int pictureWidth) => PuzzleGenerator_Runtime.ClampPixelsPerUnit((int)MathF.Round(pictureWidth / 8f));

    private void Progress((string Text, float Share) progress)
    {
        Say(progress.Text, busy: true);
        if (progressFill is not null)
        {
            progressFill.FillAmount = progress.Share;
        }
    }

    private void Say(string text, bool busy = false)
    {
        progressTrack?.SetActive(busy);
        ShowsProblem = false;
        if (status is not null)
        {
            status.Text = text;
            status.Color = statusColor;
        }
    }

    private void Problem(string text)
    {
        Say(text);
        ShowsProblem = true;
        if (status is not null)
        {
            status.Color = problemColor;
        }
    }

    /// <summary>The last part of the address as the player named the file, spaces and all ("my cat.png").</summary>
    public static string FileName(string url)
    {
        var name = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Path.GetFileName(uri.LocalPath) : Path.GetFileName(url);
        return name.Length == 0 ? "the picture" : name;
    }

    /// <summary>The name the board is saved under: letters, digits, '-' and '_' only.</summary>
    private static string BoardPictureName(string url)
    {
        var name = Path.GetFileNameWithoutExtension(new Uri(url).LocalPath);
        var clean = new string(name.Where(c => char.IsLetterOrDigit(c) || c is '-' or '_').ToArray());
        return clean.Length == 0 ? "Picture" : clean;
    }
}
