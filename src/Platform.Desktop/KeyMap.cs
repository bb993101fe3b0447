/*
 * Holds one table pairing engine keys with Raylib keys and serves it in three shapes: the plain
 * pairs, the set of engine keys that occur in it, and a lookup from a Raylib key. Build is the
 * single source for them, so a key added there shows up in each. They are filled once, when the
 * class is initialised.
 */
using PuzzleCottage.Platform.Input;
using Raylib_cs;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>Raylib's keys for each of the engine's keys; some engine keys have two (the keypad's twins).</summary>
internal static class KeyMap
{
    /// <summary>
    /// Grouped by Raylib key because a dictionary key must be unique: should two engine keys share
    /// one Raylib key, both land in its array instead of throwing here.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key[]> ByRaylibKey = Build()
        .GroupBy(p => p.Item2)
        .ToDictionary(g => g.Key, g => g.Select(p => p.Item1).ToArray());

    /// <summary>
    /// An engine key with twins appears once per Raylib key, so Enter comes up twice, with Enter
    /// and KpEnter.
    /// </summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Pairs { get; } = Build();

    /// <summary>Every engine key some Raylib key stands for.</summary>
    public static IReadOnlySet<Key> MappedKeys { get; } = Build().Select(p => p.Item1).ToHashSet();

    /// <summary>The engine keys a Raylib key stands for (none for keys the engine does not know).</summary>
    public static IReadOnlyList<Key> For(KeyboardKey key) => ByRaylibKey.TryGetValue(key, out var keys) ? keys : Array.Empty<Key>();

    private static List<(Key, KeyboardKey)> Build()
    {
        var pairs = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Enter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End),
            (Key.F1, KeyboardKey.F1),
            (Key.F11, KeyboardKey.F11),
            (Key.F12, KeyboardKey.F12),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.Plus, KeyboardKey.Equal),
            (Key.Plus, KeyboardKey.KpAdd),
            (Key.Minus, KeyboardKey.Minus),
            (Key.Minus, KeyboardKey.KpSubtract),
        };

        // Counts on both enums listing their letters in unbroken alphabetical order: i = 2 pairs C
        // with C.
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            // Needs the digits consecutive in both enums too; i = 3 gives Digit3 two pairs, with
            // the top-row 3 and the keypad 3.
            pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
            pairs.Add((Key.Digit0 + i, KeyboardKey.Kp0 + i));
        }

        return pairs;
    }
}
