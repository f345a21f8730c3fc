namespace Tarvoplix.Game.Foundation;

/// <summary>A native review request; unavailable here, so it reports that nothing was asked.</summary>
public static class NativeReviewRequest
{
    public static bool RequestReview() => false;
}
