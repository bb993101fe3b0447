/*
 * Feeds argument arrays to LaunchOptions.Parse and checks both of its outcomes: a filled options
 * value with an empty error, or null with a message that names the offending option. Options are
 * compared by value, so a field set wrongly or left over shows up as a mismatch.
 */
using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Tests.Hosting;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Both spellings are covered, a value as the next argument and one joined with '='. The
        // seed's -7 shows that a single leading dash does not make a value look like an option.
        var o = LaunchOptions.Parse(
            new[] { "--data-dir", "/tmp/d", "--scene", "doll house", "--settings=s.json", "--frames", "240", "--screenshot", "shot.png", "--seed", "-7", "--window", "1024x768" },
            out var error);
        Assert.Equal(string.Empty, error);
        Assert.Equal(new LaunchOptions { DataDir = "/tmp/d", Scene = "doll house", SettingsFile = "s.json", Frames = 240, Screenshot = "shot.png", Seed = -7, Window = (1024, 768) }, o);
    }

    /// <summary>
    /// Frames must be at least 1, take no plus sign and use ASCII digits; 2147483648 is one past
    /// int.MaxValue. A following argument that starts with two dashes counts as the next option, so
    /// --scene is left without a value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames wants a whole number")]
    [InlineData("--frames", "ten", "--frames wants a whole number")]
    [InlineData("--seed", "1.5", "--seed wants a whole number")]
    [InlineData("--frames", "+3", "--frames wants a whole number")]
    [InlineData("--frames", "2147483648", "--frames wants a whole number")]
    [InlineData("--frames", "\u0663", "--frames wants a whole number")]
    [InlineData("--seed", "-", "--seed wants a whole number")]
    [InlineData("--seed", "2147483648", "--seed wants a whole number")]
    [InlineData("--seed", "-2147483649", "--seed wants a whole number")]
    [InlineData("--window", "1024", "--window wants a size")]
    [InlineData("--window", "1024x-768", "--window wants a size")]
    [InlineData("--window", "0x768", "--window wants a size")]
    [InlineData("--colour", "red", "unknown option '--colour'")]
    [InlineData("--scene", null, "option --scene needs a value")]
    [InlineData("--scene", "--frames", "option --scene needs a value")]
    public void BadOptionsAreRefusedWithAMessage(string name, string? value, string expected)
    {
        // A null value stands for an option that ends the command line.
        var args = value is null ? new[] { name } : new[] { name, value };
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.StartsWith(expected, error);
    }

    /// <summary>
    /// Unlike --frames, a seed may carry a plus sign; leading zeros are dropped.
    /// </summary>
    [Theory]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("+12", 12)]
    [InlineData("007", 7)]
    public void SeedsAreReadToTheEndsOfTheRange(string value, int expected) =>
        Assert.Equal(expected, LaunchOptions.Parse(new[] { "--seed", value }, out _)!.Seed);

    [Fact]
    public void NoArgumentsMeanDefaults() =>
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse(Array.Empty<string>(), out _));
}
