namespace Tarvoplix.Services.Local;

/// <summary>
/// The review of this computer: a prepared review is put to the player on a sheet (see <see cref="SheetRequested"/>)
/// that says plainly nothing is sent, and counts as shown once the player closes it; without a sheet it is shown at once.
/// A review can be shown once for each preparation, as the store allows.
/// </summary>
public sealed class LocalReviewService(IMainThread mainThread) : IReviewService
{
    private bool _prepared;

    /// <summary>Shows the review to the player; the handler tells the request when the player has closed it.</summary>
    public event Action<ReviewSheetRequest>? SheetRequested;

    /// <summary>Test control: no review can be prepared, as a store that has asked often enough answers.</summary>
    public bool Unavailable { get; set; }

    public void RequestReview(Action<bool> onPrepared) => mainThread.Post(() =>
    {
        _prepared = !Unavailable;
        onPrepared(_prepared);
    });

    public void LaunchReview(Action<bool> onShown)
    {
        if (!_prepared)
        {
            mainThread.Post(() => onShown(false));
            return;
        }

        _prepared = false;
        var request = new ReviewSheetRequest(() => mainThread.Post(() => onShown(true)));
        var sheet = SheetRequested;
        if (sheet is null)
        {
            request.Close();
            return;
        }

        sheet(request);
    }
}

/// <summary>A review put to the player; <see cref="Close"/> reports it shown, once.</summary>
public sealed class ReviewSheetRequest(Action closed)
{
    private bool _closed;

    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        closed();
    }
}
