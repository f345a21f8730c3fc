using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// Measures how long the game has been in front of the player, across all sessions, and keeps the total in the
/// player record. Time in the background counts for nothing.
/// </summary>
public sealed class PlayTimeController
{
    private readonly UserController _userController;
    private readonly TimeController _timeController;
    private int _sessionStartTimestamp;
    private bool _hasFocus = true;

    public PlayTimeController(UserController userController, TimeController timeController)
    {
        _userController = userController;
        _timeController = timeController;
        _sessionStartTimestamp = Now();
    }

    /// <summary>
    /// Seconds of the running foreground period; none while the game is in the background, and none while the device
    /// clock stands before the period's start, so that setting it back never takes from the stored total.
    /// </summary>
    public int GetCurrentSessionPlayTime() => _hasFocus ? Math.Max(0, Now() - _sessionStartTimestamp) : 0;

    public int GetCurrentTotalPlayTime() => GetCurrentSessionPlayTime() + _userController.GetTotalPlayTime();

    /// <summary>
    /// Losing focus stores the period and closes it, so it is neither lost nor counted twice; regaining focus opens a
    /// new one.
    /// </summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus == _hasFocus)
        {
            return;
        }
        if (!hasFocus)
        {
            StoreTotal();
        }
        _hasFocus = hasFocus;
        _sessionStartTimestamp = Now();
    }

    /// <summary>Closing the game stores the running period as losing focus does.</summary>
    public void OnApplicationQuit() => OnApplicationFocus(false);

    /// <summary>Stores the running total; before start-up has loaded the record there is nothing to add to.</summary>
    private void StoreTotal()
    {
        if (_userController.IsUserDataLoaded)
        {
            _userController.SetTotalPlayTime(GetCurrentTotalPlayTime());
        }
    }

    private int Now() => _timeController.GetClientUTCTimestampInSeconds();
}
