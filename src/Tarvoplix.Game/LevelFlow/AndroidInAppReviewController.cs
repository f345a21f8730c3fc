/*
 * Prepares a review flow through the services and launches it on request. RequestInAppReview
 * launches a fresh preparation at once; otherwise it prepares a new one and calls itself again
 * when that succeeds. A failed preparation or launch opens the store page and reports false to the
 * caller. The prepared flag and its timestamp link the two steps.
 */
using System.Globalization;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.LevelFlow;

/// <summary>
/// The store's in-app review: prepared ahead, shown within 60 seconds of its preparation, and replaced by the
/// game's store page whenever it can't be shown.
/// </summary>
public sealed class AndroidInAppReviewController(LevelFlowContext context)
{
    private const int PreparedLifetimeSeconds = 60;

    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(AndroidInAppReviewController));
    private bool _isPrepared;
    private int _lastPreparedTimestamp;

    public void PrepareInAppReview(Action<bool>? onPrepareComplete)
    {
        _logController.Log(VornLogLevels.Warning, "Preparing Android In App Review!");
        _isPrepared = false;
        _lastPreparedTimestamp = 0;
        context.Services.RequestReviewFlow(prepared =>
        {
            _logController.Log(VornLogLevels.Log, $"Request Review Flow Result -> {prepared}");
            _isPrepared = prepared;
            // Stamped when the answer arrives, so the wait for it doesn't count towards the
            // lifetime.
            _lastPreparedTimestamp = context.Root.TimeController.GetClientTimestampInSeconds();
            onPrepareComplete?.Invoke(prepared);
        });
    }

    public void RequestInAppReview(Action<bool>? onRequestComplete)
    {
        var age = context.Root.TimeController.GetClientTimestampInSeconds() - _lastPreparedTimestamp;
        // The limit itself is too old: an age of 59 launches, 60 prepares again.
        if (_isPrepared && age < PreparedLifetimeSeconds)
        {
            _logController.Log(VornLogLevels.Warning, "Requesting Android In App Review!");
            // One preparation serves one launch, so the next request has to prepare anew.
            _isPrepared = false;
            context.Services.LaunchReviewFlow(shown =>
            {
                _logController.Log(VornLogLevels.Log, $"Launch Review Flow Result -> {shown}");
                if (!shown)
                {
                    OpenStorePage();
                }

                onRequestComplete?.Invoke(shown);
            });
            return;
        }

        PrepareInAppReview(prepared =>
        {
            if (prepared)
            {
                // The flag and timestamp were set just before this callback, so the second call
                // finds an age near 0 and launches.
                RequestInAppReview(onRequestComplete);
                return;
            }

            OpenStorePage();
            onRequestComplete?.Invoke(false);
        });
    }

    private void OpenStorePage() =>
        _ = context.Services.OpenUrl(string.Format(CultureInfo.InvariantCulture, context.StorePageUrl, context.AndroidPackageName));
}
