namespace PuzzleCottage.Platform.Ads;

/// <summary>When and on which thread the network completes loads and raises its notifications.</summary>
public enum AdDelivery
{
    /// <summary>Like a real network: loads complete after the load delay, everything is reported from worker threads.</summary>
    Worker,

    /// <summary>Deterministic: loads complete inside the load call and notifications are raised inside the call that causes them.</summary>
    Immediate,

    /// <summary>Deterministic: loads wait until <see cref="TestAdNetwork.CompleteNextLoad"/>; notifications as in <see cref="Immediate"/>.</summary>
    Manual,
}
