namespace PuzzleCottage.Platform.Ads;

/// <summary>Why a load or a show did not work.</summary>
public enum AdErrorCode
{
    InternalError,
    InvalidRequest,
    NetworkError,
    NoFill,
    AlreadyShown,
    AdDestroyed,
    AnotherAdShowing,
}
