/*
 * Checks that each Key value except Key.None appears in KeyMap.MappedKeys, so an engine key added
 * without a mapping fails here.
 */
using PuzzleCottage.Platform.Input;

namespace PuzzleCottage.Platform.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyComesFromSomeWindowKey()
    {
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !KeyMap.MappedKeys.Contains(k));

        Assert.Empty(missing);
    }
}
