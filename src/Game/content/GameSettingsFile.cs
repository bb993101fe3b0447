using System.Text.Json;
using PuzzleCottage.Platform.Core;
using PuzzleCottage.Platform.Storage;

namespace PuzzleCottage.Game.Content;

/// <summary>
/// Reads the JSON settings file. Anything missing keeps its built-in value; a wrong or out-of-range value is
/// replaced with a warning naming it (see <see cref="GameSettingsReader"/>); a file that cannot be read or parsed
/// gives the built-in settings with an error line. Nothing in the file can stop the game from starting.
/// </summary>
public static class GameSettingsFile
{
    /// <summary>A hand-written settings file is a few kilobytes; anything far bigger is not one.</summary>
    public const long MaxBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static GameSettings Load(string? path, Log log)
    {
        if (path is null)
        {
            return new GameSettings();
        }

        // Only an ordinary file of at most a megabyte: a pipe would stop the start-up before the window opens, and
        // /dev/zero would be read until memory runs out.
        var bytes = RegularFile.TryReadAll(path, MaxBytes, out var problem);
        if (bytes is null)
        {
            log.Error($"Settings file {path} cannot be used ({problem}): using the built-in settings.");
            return new GameSettings();
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, DocumentOptions);
        }
        catch (JsonException ex)
        {
            var what = bytes.AsSpan().Trim(" \t\r\n"u8).IsEmpty ? "it is empty" : ex.Message;
            log.Error($"Settings file {path} cannot be used ({what}): using the built-in settings.");
            return new GameSettings();
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Settings file {path} holds {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not a {{ … }} of settings: using the built-in settings.");
                return new GameSettings();
            }

            var settings = GameSettingsCheck.Checked(GameSettingsReader.Read(document.RootElement, log), log);
            log.Info($"Settings read from {path}");
            return settings;
        }
    }

    public static string Serialize(GameSettings settings) => JsonSerializer.Serialize(settings, Options);
}
