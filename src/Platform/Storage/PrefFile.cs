using System.Text.Json;
using System.Text.Unicode;

namespace PuzzleCottage.Platform.Storage;

/// <summary>
/// The preferences file format: one JSON object per line, {"k":key} plus exactly one of "i" (int),
/// "f" (float) or "s" (text). Line by line so that one damaged line costs one entry, not the file.
/// </summary>
internal static class PrefFile
{
    private const string KeyField = "k";
    private const string IntField = "i";
    private const string FloatField = "f";
    private const string TextField = "s";

    // JSON numbers cannot hold these, so they are written as strings.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Entries in ordinal key order, so an unchanged store always writes the same bytes.</summary>
    public static byte[] Encode(IReadOnlyDictionary<string, PrefValue> values)
    {
        var buffer = new MemoryStream();
        using var writer = new Utf8JsonWriter(buffer);
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            var value = values[key];
            writer.WriteStartObject();
            writer.WriteString(KeyField, key);
            switch (value.Kind)
            {
                case PrefKind.Int:
                    writer.WriteNumber(IntField, value.Int);
                    break;
                case PrefKind.Float when float.IsFinite(value.Float):
                    // The writer emits the shortest text that parses back to the same bits, -0 included.
                    writer.WriteNumber(FloatField, value.Float);
                    break;
                case PrefKind.Float:
                    writer.WriteString(FloatField, float.IsNaN(value.Float) ? NaNText
                        : value.Float > 0 ? PositiveInfinityText : NegativeInfinityText);
                    break;
                default:
                    writer.WriteString(TextField, value.Text);
                    break;
            }

            writer.WriteEndObject();
            writer.Flush();
            buffer.WriteByte((byte)'\n');
            // Each object is a separate JSON value: start the writer afresh so it does not insert a comma.
            writer.Reset(buffer);
        }

        writer.Flush();
        return buffer.ToArray();
    }

    public static PrefFileContents Decode(ReadOnlySpan<byte> bytes)
    {
        var contents = new PrefFileContents();
        if (bytes.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }

        var lineNumber = 0;
        while (!bytes.IsEmpty)
        {
            lineNumber++;
            var end = bytes.IndexOf((byte)'\n');
            var complete = end >= 0;
            var line = complete ? bytes[..end] : bytes;
            bytes = complete ? bytes[(end + 1)..] : ReadOnlySpan<byte>.Empty;
            if (line.EndsWith("\r"u8))
            {
                line = line[..^1];
            }

            if (line.Trim(" \t"u8).IsEmpty)
            {
                continue;
            }

            var problem = ReadLine(line, contents.Entries);
            if (problem is not null)
            {
                // Only a last line without its newline can be a cut-off write; say so, it tells the reader why.
                contents.AddProblem(lineNumber, complete ? problem : $"{problem} (incomplete last line)");
            }
        }

        return contents;
    }

    /// <returns>Null when the line was read into <paramref name="entries"/>, otherwise what was wrong with it.</returns>
    private static string? ReadLine(ReadOnlySpan<byte> line, Dictionary<string, PrefValue> entries)
    {
        if (!Utf8.IsValid(line))
        {
            return "not valid UTF-8";
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(line.ToArray());
        }
        catch (JsonException)
        {
            return "not valid JSON";
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "not a JSON object";
            }

            string? key = null;
            JsonProperty? valueField = null;
            foreach (var field in root.EnumerateObject())
            {
                switch (field.Name)
                {
                    case KeyField when key is null:
                        if (field.Value.ValueKind != JsonValueKind.String)
                        {
                            return "the key is not text";
                        }

                        key = field.Value.GetString()!;
                        break;
                    case IntField or FloatField or TextField when valueField is null:
                        valueField = field;
                        break;
                    case KeyField or IntField or FloatField or TextField:
                        return $"more than one \"{field.Name}\" or more than one value";
                    default:
                        return $"unknown field \"{field.Name}\"";
                }
            }

            if (key is null)
            {
                return "no key";
            }

            if (valueField is not { } found)
            {
                return $"no value for \"{key}\"";
            }

            if (ReadValue(found) is not { } value)
            {
                return $"the value of \"{key}\" is not {KindName(found.Name)}";
            }

            if (!entries.TryAdd(key, value))
            {
                // Never written by the store itself; keep the first so the outcome does not depend on line order tricks.
                return $"\"{key}\" appears again";
            }

            return null;
        }
    }

    private static PrefValue? ReadValue(JsonProperty field)
    {
        var element = field.Value;
        switch (field.Name)
        {
            case IntField:
                return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var whole)
                    ? PrefValue.OfInt(whole)
                    : null;
            case FloatField when element.ValueKind == JsonValueKind.Number:
                // An out-of-range number would quietly read as infinity; that is damage, not a value.
                return element.TryGetSingle(out var number) && float.IsFinite(number)
                    ? PrefValue.OfFloat(number)
                    : null;
            case FloatField when element.ValueKind == JsonValueKind.String:
                return element.GetString() switch
                {
                    NaNText => PrefValue.OfFloat(float.NaN),
                    PositiveInfinityText => PrefValue.OfFloat(float.PositiveInfinity),
                    NegativeInfinityText => PrefValue.OfFloat(float.NegativeInfinity),
                    _ => null,
                };
            case TextField when element.ValueKind == JsonValueKind.String:
                return PrefValue.OfText(element.GetString()!);
            default:
                return null;
        }
    }

    private static string KindName(string field) => field switch
    {
        IntField => "a whole number in the int range",
        FloatField => "a float",
        _ => "text",
    };
}
