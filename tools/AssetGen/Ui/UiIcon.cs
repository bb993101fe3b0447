namespace PuzzleCottage.Tools.AssetGen.Ui;

/// <summary>One icon: its file name (without ".png"), whether it is a white glyph, and how to paint it.</summary>
public sealed record UiIcon(string Name, bool IsGlyph, Action<IconCanvas> Paint);
