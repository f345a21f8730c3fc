namespace Tarvoplix.Services;

/// <summary>The store's in-app review: a review is prepared first and then shown; both answer later, on the main thread.</summary>
public interface IReviewService
{
    /// <summary>Prepares a review; the answer says whether one is ready to show.</summary>
    void RequestReview(Action<bool> onPrepared);

    /// <summary>Shows the review prepared last; the answer says whether it was shown.</summary>
    void LaunchReview(Action<bool> onShown);
}
