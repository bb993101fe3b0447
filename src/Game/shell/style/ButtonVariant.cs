namespace PuzzleCottage.Game.Shell.Style;

/// <summary>What a button is for, which picks its colours.</summary>
public enum ButtonVariant
{
    /// <summary>The main way forward on a screen (warm accent).</summary>
    Primary,

    /// <summary>Everything else (light wheat with dark text).</summary>
    Secondary,

    /// <summary>Leaving or quitting (brick red).</summary>
    Danger,

    /// <summary>Help and good things, such as the hint bulb (green).</summary>
    Positive,
}
