namespace PuzzleCottage.Platform.Ads;

/// <summary>How a load that does not fill fails.</summary>
public enum AdFailureMode
{
    /// <summary>No load ever fails: the fill rates are ignored.</summary>
    None,

    /// <summary>The network answers, but has no ad.</summary>
    NoFill,

    /// <summary>The network cannot be reached.</summary>
    NetworkError,

    /// <summary>The network answers with an error of its own.</summary>
    InternalError,
}
