using System.Text.Json;
using PuzzleCottage.Platform.Core;
using static PuzzleCottage.Game.Content.SettingsShape;

namespace PuzzleCottage.Game.Content;

/// <summary>
/// Reads the settings file's JSON value by value onto the built-in settings, so that one wrong value costs that value
/// and not the file: a null or mistyped value keeps its built-in value, a number out of range takes the nearest
/// sensible one, each with one warning line that names the setting. Names match in any case.
/// </summary>
internal static class GameSettingsReader
{
    public static GameSettings Read(JsonElement root, Log log) => (GameSettings)ReadSection(root, typeof(GameSettings), string.Empty, log);

    private static object ReadSection(JsonElement json, Type type, string path, Log log)
    {
        var section = Activator.CreateInstance(type)!;
        var values = ValuesOf(type).ToList();
        foreach (var field in json.EnumerateObject())
        {
            var value = values.FirstOrDefault(v => string.Equals(v.Name, field.Name, StringComparison.OrdinalIgnoreCase));
            var name = path.Length == 0 ? field.Name : path + "." + field.Name;
            if (value.Property is null)
            {
                log.Warning($"Setting \"{name}\" is not one the game knows: ignored.");
                continue;
            }

            name = value.PathIn(path);
            var builtIn = value.Property.GetValue(section);
            if (field.Value.ValueKind == JsonValueKind.Null)
            {
                log.Warning($"Setting \"{name}\" is null: using its built-in value.");
                continue;
            }

            if (TryRead(field.Value, value, builtIn, name, log, out var read))
            {
                value.Property.SetValue(section, read);
            }
            else
            {
                log.Warning($"Setting \"{name}\" is not {Expected(value.Kind)} ({Shown(field.Value)}): using its built-in value.");
            }
        }

        return section;
    }

    /// <summary>False when the JSON value is of the wrong kind; a number out of range is read as the nearest sensible one.</summary>
    private static bool TryRead(JsonElement json, Value value, object? builtIn, string name, Log log, out object? read)
    {
        read = null;
        switch (value.Kind)
        {
            case ValueKind.Section when json.ValueKind == JsonValueKind.Object:
                read = ReadSection(json, value.Property.PropertyType, name, log);
                return true;
            case ValueKind.Text when json.ValueKind == JsonValueKind.String:
                read = json.GetString();
                return true;
            case ValueKind.Switch when json.ValueKind is JsonValueKind.True or JsonValueKind.False:
                read = json.GetBoolean();
                return true;
            case ValueKind.TextList when json.ValueKind == JsonValueKind.Array && json.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String):
                read = json.EnumerateArray().Select(e => e.GetString()!).ToArray();
                return true;
            case ValueKind.Whole or ValueKind.Number when json.ValueKind == JsonValueKind.Number:
                // A number too large for a double (1e400) is as far out of range as a number can be.
                var number = json.TryGetDouble(out var d) && double.IsFinite(d) ? d : json.GetRawText().StartsWith('-') ? double.MinValue : double.MaxValue;
                var type = value.Property.PropertyType;
                if (!SettingRanges.IsSensible(name, number, ToDouble(builtIn), type, out var sensible, out var reason))
                {
                    log.Warning($"Setting \"{name}\" is {Shown(json)}, {reason}: using {SettingRanges.Format(sensible)}.");
                }

                read = ToPropertyType(sensible, type);
                return true;
            default:
                return false;
        }
    }

    private static string Expected(ValueKind kind) => kind switch
    {
        ValueKind.Section => "a section ({ … })",
        ValueKind.Text => "text",
        ValueKind.Switch => "true or false",
        ValueKind.Whole => "a whole number",
        ValueKind.Number => "a number",
        _ => "a list of texts",
    };

    // Enough of the value to recognise it, never a whole pasted file.
    private static string Shown(JsonElement json)
    {
        var text = new string(json.GetRawText().Select(c => char.IsControl(c) ? ' ' : c).ToArray());
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}
