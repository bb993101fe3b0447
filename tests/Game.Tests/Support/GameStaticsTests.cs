using System.Reflection;
using System.Runtime.CompilerServices;
using PuzzleCottage.Game.Jigsaw;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>
/// The reset must reach every field the game keeps for the whole process: a new one left out would let one test's
/// game leak into the next, which shows only as a test that fails in some orders.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameStaticsTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void TheResetPutsBackEveryFieldTheGameKeepsForTheWholeProcess()
    {
        var fields = ProcessWideFields();
        // The scan itself must see the kinds of field there are: a component's instance, a flag, a counter.
        Assert.Contains("AdsManager.Instance", fields.Select(NameOf));
        Assert.Contains("DialogueManager.IsDialogueActive", fields.Select(NameOf));
        Assert.Contains("GameController._levelCount", fields.Select(NameOf));

        foreach (var field in fields)
        {
            field.SetValue(null, Changed(field));
        }

        GameStatics.Reset();

        var kept = fields.Where(f => !Equals(f.GetValue(null), DefaultOf(f.FieldType))).Select(NameOf).ToList();
        Assert.True(kept.Count == 0, $"{nameof(GameStatics)}.{nameof(GameStatics.Reset)} leaves these as an earlier test set them: {string.Join(", ", kept)}");
    }

    /// <summary>Every static field of the game's own types that can be assigned after start-up.</summary>
    private static List<FieldInfo> ProcessWideFields() =>
        typeof(GameController).Assembly.GetTypes()
            // Lambda and iterator classes of the compiler: their statics are caches of code, not state.
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .ToList();

    private static string NameOf(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>A value other than the type's default, as an earlier test would have left it.</summary>
    private static object Changed(FieldInfo field)
    {
        var type = Nullable.GetUnderlyingType(field.FieldType) ?? field.FieldType;
        return type switch
        {
            _ when type == typeof(bool) => true,
            _ when type == typeof(string) => "left over",
            _ when type.IsEnum => Enum.ToObject(type, 1),
            _ when type.IsPrimitive => Convert.ChangeType(7, type, System.Globalization.CultureInfo.InvariantCulture),
            _ when type.IsArray => Array.CreateInstance(type.GetElementType()!, 1),
            _ when type.IsClass && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type) => RuntimeHelpers.GetUninitializedObject(type),
            _ => throw new NotSupportedException($"{NameOf(field)} is a {type.Name}: give this test a changed value for it."),
        };
    }
}
