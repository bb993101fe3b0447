namespace PuzzleCottage.Platform.Android;

/// <summary>An intent that would start the named package.</summary>
public sealed record AndroidIntent(string PackageName);
