using System.Reflection;

namespace PuzzleCottage.Game.Content;

/// <summary>
/// The settings records as the file sees them: each section's values by their names in the file (the property name
/// starting in lower case) and what kind of value each one is. Reading and checking both walk the records through
/// this, so a value added to a record is read and checked without being listed anywhere else.
/// </summary>
internal static class SettingsShape
{
    public enum ValueKind
    {
        Section,
        Text,
        Switch,
        Whole,
        Number,
        TextList,
    }

    public readonly record struct Value(PropertyInfo Property, string Name, ValueKind Kind)
    {
        public string PathIn(string section) => section.Length == 0 ? Name : section + "." + Name;
    }

    public static IEnumerable<Value> ValuesOf(Type section) =>
        section.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
            .Select(p => new Value(p, char.ToLowerInvariant(p.Name[0]) + p.Name[1..], KindOf(p.PropertyType)));

    public static bool IsWhole(Type type) => type == typeof(int) || type == typeof(long);

    /// <summary>A number in the property's own type; the value is already in the property's range.</summary>
    public static object ToPropertyType(double value, Type type) =>
        type == typeof(int) ? (object)(int)value
        : type == typeof(long) ? (object)(long)value
        : type == typeof(float) ? (object)(float)value
        : (object)value;

    public static double ToDouble(object? value) => value switch
    {
        int i => i,
        long l => l,
        float f => f,
        double d => d,
        _ => double.NaN,
    };

    private static ValueKind KindOf(Type type)
    {
        if (type == typeof(string))
        {
            return ValueKind.Text;
        }

        if (type == typeof(bool))
        {
            return ValueKind.Switch;
        }

        if (IsWhole(type))
        {
            return ValueKind.Whole;
        }

        if (type == typeof(float) || type == typeof(double))
        {
            return ValueKind.Number;
        }

        if (type == typeof(IReadOnlyList<string>))
        {
            return ValueKind.TextList;
        }

        return type.IsClass
            ? ValueKind.Section
            : throw new NotSupportedException($"A setting of type {type.Name} cannot be read from the settings file.");
    }
}
