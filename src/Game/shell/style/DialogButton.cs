namespace PuzzleCottage.Game.Shell.Style;

/// <summary>One button of a dialog's row: its object name, caption, handler (may be bound later) and look.</summary>
public sealed record DialogButton(string Name, string Caption, Action? OnClick = null, ButtonVariant Variant = ButtonVariant.Primary, string? Icon = null);
