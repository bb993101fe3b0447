using PuzzleCottage.Game.Content;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Game.Shell;

/// <summary>A privacy-policy button on its own (the same page as the settings panel's).</summary>
public sealed class Privacy : Component
{
    /// <summary>The build's links; null uses the registered game settings.</summary>
    public LinkSettings? Links { get; set; }

    public void Pri() => SettingsLinks.Open(Engine, SettingsLinks.PrivacyPolicy(SettingsLinks.Resolve(Engine, Links)));
}
