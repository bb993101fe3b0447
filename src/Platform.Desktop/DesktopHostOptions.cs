using PuzzleCottage.Platform.Desktop.Textures;

namespace PuzzleCottage.Platform.Desktop;

/// <summary>How the desktop window is opened and run.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Puzzle Cottage";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Resizable { get; init; } = true;

    /// <summary>Quit after this many frames (null: run until the window closes or the game quits).</summary>
    public int? FrameLimit { get; init; }

    /// <summary>A PNG of the last frame is written here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>4× multisampling, for smooth edges on turned pieces.</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>Frames per second to hold; null follows the display's refresh rate (60 when unknown); 0 runs unlimited.</summary>
    public int? TargetFps { get; init; }

    /// <summary>Opens the sound device; off, the game runs silently without trying.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>F11 switches between the window and borderless full screen.</summary>
    public bool FullScreenKey { get; init; } = true;

    public TextureCacheSettings Textures { get; init; } = new();

    /// <summary>Input to use instead of the window's mouse and keyboard (benchmarks and scripted runs); test ads still take it first.</summary>
    public PuzzleCottage.Platform.Input.IInputSource? InputOverride { get; init; }
}
