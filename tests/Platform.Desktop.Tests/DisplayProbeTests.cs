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

        Assert.Equal(string.IsNullOrWhiteSpace(display) ? 0 : 1, asked.Count);
    }

    [Fact]
    public void WithoutTheX11LibraryTheProblemSaysSo() =>
        Assert.Equal("the X11 library (libX11.so.6) is not installed", DisplayProbe.Problem(":0", _ => throw new DllNotFoundException("libX11.so.6")));
}
