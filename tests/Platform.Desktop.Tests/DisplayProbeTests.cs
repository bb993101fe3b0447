/*
 * Pins how DisplayProbe words the reason a display cannot be used, and how it splits the display
 * variable into host and number. Problem takes its reachability check as a delegate, so these
 * cases run without an X server.
 */
namespace PuzzleCottage.Platform.Desktop.Tests;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, true, "DISPLAY environment variable is not set")]
    [InlineData("  ", true, "DISPLAY environment variable is not set")]
    [InlineData(":99", false, "the X display ':99' cannot be reached")]
    [InlineData(":0", true, null)]
    public void AMissingOrUnreachableDisplayIsNamedBeforeTheWindowLibraryIsTouched(string? display, bool reachable, string? expected)
    {
        var asked = new List<string>();

        var problem = DisplayProbe.Problem(display, d =>
        {
            asked.Add(d);
            return reachable;
        });

        if (expected is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(expected, problem, StringComparison.Ordinal);
        }

        // A blank value has to be turned down before the delegate is called, hence zero calls;
        // ":99" and ":0" are each asked about exactly once.
        Assert.Equal(string.IsNullOrWhiteSpace(display) ? 0 : 1, asked.Count);
    }

    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("localhost:10.0", "localhost", 10)]
    [InlineData("[::1]:12", "[::1]", 12)]
    public void TheDisplayVariableNamesAHostAndADisplayNumber(string display, string host, int number)
    {
        Assert.True(DisplayProbe.TryParse(display, out var h, out var n));
        // A trailing ".0" is not part of the number, so "localhost:10.0" gives 10, and the colons
        // inside "[::1]" stay with the host.
        Assert.Equal((host, number), (h, n));
    }

    [Theory]
    [InlineData("nonsense")]
    [InlineData(":")]
    [InlineData(":x.0")]
    public void ADisplayVariableThatNamesNoDisplayIsNotTakenForOne(string display) => Assert.False(DisplayProbe.TryParse(display, out _, out _));
}
