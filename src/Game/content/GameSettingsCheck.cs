/*
 * Walks a settings record by reflection, holding each value against the one a newly created
 * section of the same type has. Checked starts at the root, and CheckSection and Sensible call
 * each other to go down into nested sections. A correction deep down yields a new section, which
 * its parent sees as a changed value, so copies are made along that path up to the root. The
 * records passed in are never written to.
 */
using PuzzleCottage.Platform.Core;
using static PuzzleCottage.Game.Content.SettingsShape;

namespace PuzzleCottage.Game.Content;

/// <summary>
/// Makes settings safe to use, however they were made: a missing section or text takes its built-in value, a number
/// out of range the nearest sensible one, each with one warning line that names the setting. Every reader of the
/// settings can then take them as they are.
/// </summary>
public static class GameSettingsCheck
{
    /// <summary>The settings themselves when nothing needed changing; otherwise a corrected copy.</summary>
    public static GameSettings Checked(GameSettings? settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (settings is null)
        {
            log.Warning("No settings were given: using the built-in settings.");
            return new GameSettings();
        }

        return (GameSettings)CheckSection(settings, string.Empty, log);
    }

    private static object CheckSection(object section, string path, Log log)
    {
        var type = section.GetType();
        object? copy = null;
        object? defaults = null;
        foreach (var value in ValuesOf(type))
        {
            var current = value.Property.GetValue(section);
            var name = value.PathIn(path);
            defaults ??= Activator.CreateInstance(type)!;
            var replacement = Sensible(value, current, value.Property.GetValue(defaults), name, log);
            // An untouched section comes back as the same reference and passes here at once;
            // Equals also spares a copy when the replacement is a different object of equal value.
            if (!ReferenceEquals(replacement, current) && !Equals(replacement, current))
            {
                copy ??= CopyOf(section);
                value.Property.SetValue(copy, replacement);
            }
        }

        return copy ?? section;
    }

    private static object? Sensible(Value value, object? current, object? builtIn, string name, Log log)
    {
        switch (value.Kind)
        {
            // A missing section is replaced whole by the built-in one, which is not walked in
            // turn.
            case ValueKind.Section when current is null:
            case ValueKind.Text when current is null:
                log.Warning($"Setting \"{name}\" is missing: using its built-in value.");
                return builtIn;
            case ValueKind.Section:
                return CheckSection(current!, name, log);
            case ValueKind.TextList when current is null:
                log.Warning($"Setting \"{name}\" is missing: using an empty list.");
                return Array.Empty<string>();
            // A list without nulls fails this test and falls to the default case unchanged; "a",
            // null, "b" becomes "a", "b".
            case ValueKind.TextList when current is IReadOnlyList<string?> list && list.Contains(null):
                log.Warning($"Setting \"{name}\" has empty entries: they are left out.");
                return list.OfType<string>().ToArray();
            case ValueKind.Whole:
            case ValueKind.Number:
                var number = ToDouble(current);
                if (SettingRanges.IsSensible(name, number, ToDouble(builtIn), value.Property.PropertyType, out var sensible, out var reason))
                {
                    return current;
                }

                log.Warning($"Setting \"{name}\" is {SettingRanges.Format(number)}, {reason}: using {SettingRanges.Format(sensible)}.");
                // SetValue does not narrow a boxed double to an int or float property, so the
                // number is converted first.
                return ToPropertyType(sensible, value.Property.PropertyType);
            default:
                return current;
        }
    }

    /// <summary>
    /// Shallow: nested sections and lists stay shared with the source. Reflection can set init-only
    /// properties after construction.
    /// </summary>
    private static object CopyOf(object section)
    {
        var copy = Activator.CreateInstance(section.GetType())!;
        foreach (var value in ValuesOf(section.GetType()))
        {
            value.Property.SetValue(copy, value.Property.GetValue(section));
        }

        return copy;
    }
}
