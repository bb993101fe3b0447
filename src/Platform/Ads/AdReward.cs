namespace PuzzleCottage.Platform.Ads;

/// <summary>The reward of a rewarded video, reported once the video has run to its end.</summary>
public readonly record struct AdReward(string Type, double Amount);
