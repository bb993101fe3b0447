using System.Text.Json;
using PuzzleCottage.Platform.Core;

namespace PuzzleCottage.Game.Content;

/// <summary>Reads the JSON settings file; anything missing keeps its built-in default, a broken file gives the defaults.</summary>
public static class GameSettingsFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    public static GameSettings Load(string? path, Log log)
    {
        if (path is null)
        {
            return new GameSettings();
        }

        try
        {
            var text = File.ReadAllText(path);
            var settings = JsonSerializer.Deserialize<GameSettings>(text, Options);
            if (settings is null)
            {
                log.Error($"Settings file {path} is empty (null): using the built-in settings.");
                return new GameSettings();
            }

            log.Info($"Settings read from {path}");
            return settings;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Error($"Settings file {path} cannot be used ({ex.Message}): using the built-in settings.");
            return new GameSettings();
        }
    }

    public static string Serialize(GameSettings settings) => JsonSerializer.Serialize(settings, Options);
}
