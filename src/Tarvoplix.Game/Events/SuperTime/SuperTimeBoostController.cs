using Tarvoplix.Game.Config;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Events.SuperTime;

/// <summary>
/// The super time boost: ten counted wins make it active, and then every level starts with a free SuperTime
/// booster (30 more seconds) until a level is lost. A loss before the tenth win changes nothing.
/// </summary>
public sealed class SuperTimeBoostController(UserController user, ConfigController config)
{
    public const string RemoteSwitchKey = "super_time_boost_ab";

    /// <summary>The event opens to players whose next level is above this one.</summary>
    public const int LastClosedLevel = 110;

    private const int RequiredWins = 10;

    private const int NoResultYet = -1;

    private int _superTimeBoostRequiredWinsForActivationCount = RequiredWins;
    private bool _isCurrentlyTemporaryReset;
    private bool _isSuperBoostActiveAtThisMoment;
    private bool _hasEarnedIncreasePreviousLevel;
    private bool _isActivationCounterDropToZero;
    private int _previousLevelEarn = NoResultYet;

    public int GetRequiredWinsCountForActivation() => _superTimeBoostRequiredWinsForActivationCount;

    public int GetLevelPassesCountForActivation() => RequiredWins;

    public int GetCurrentLevelsPassedForActivation() => user.GetSuperTimeBoostLevelPasses();

    public bool IsRemoteSuperTimeBoostABActive() => config.GetIntConfig(RemoteSwitchKey) > 0;

    public bool GetIsEventUnlocked() => IsRemoteSuperTimeBoostABActive() && user.GetCurrentLevelId() > LastClosedLevel;

    /// <summary>The boost is active: a full streak, or a level started with one is running.</summary>
    public bool IsLevelPassesActivateSTB() => IsFull() || _isCurrentlyTemporaryReset;

    /// <summary>At start, a full streak makes the earned popup due again; it does not repeat if it was shown.</summary>
    public void InitializeVariables()
    {
        _superTimeBoostRequiredWinsForActivationCount = RequiredWins;
        if (_previousLevelEarn == NoResultYet && IsLevelPassesActivateSTB() && GetIsEventUnlocked())
        {
            _isSuperBoostActiveAtThisMoment = true;
            return;
        }

        user.SetSuperTimeBoostActiveScreenReset();
    }

    /// <summary>Counts a won level, after the level number has advanced.</summary>
    public void TryIncreaseCurrentSupertimeBoostStreak()
    {
        if (!GetIsEventUnlocked())
        {
            return;
        }

        _hasEarnedIncreasePreviousLevel = false;
        _isActivationCounterDropToZero = false;
        _isSuperBoostActiveAtThisMoment = false;
        if (!user.IsSuperTimeBoostInfoEverShown())
        {
            return;
        }

        var count = user.GetSuperTimeBoostLevelPasses();
        if (_previousLevelEarn == NoResultYet || (count < _previousLevelEarn && !_isCurrentlyTemporaryReset))
        {
            _previousLevelEarn = count;
        }

        if (IsLevelPassesActivateSTB())
        {
            SetFullSupertimeBoostStreak();
        }
        else
        {
            user.IncrementSuperTimeBoostLevelPasses();
            if (IsFull())
            {
                _isSuperBoostActiveAtThisMoment = true;
            }
        }

        var now = user.GetSuperTimeBoostLevelPasses();
        CheckSetPreviousStreakChanges(now);
        _previousLevelEarn = now;
        _isCurrentlyTemporaryReset = false;
    }

    /// <summary>A level starts: an active boost is used for it and held until its result.</summary>
    public void StartGameResetStreak()
    {
        if (!GetIsEventUnlocked())
        {
            return;
        }

        var wasFull = IsFull();
        ResetSupertimeBoostStreak();
        if (wasFull)
        {
            _isCurrentlyTemporaryReset = true;
        }
    }

    /// <summary>A level was lost: an active boost ends; a streak still counting stays.</summary>
    public void GameFailResetBoostStreak()
    {
        if (!GetIsEventUnlocked())
        {
            return;
        }

        user.SetSuperTimeBoostActiveScreenReset();
        _hasEarnedIncreasePreviousLevel = false;
        _isActivationCounterDropToZero = false;
        ResetSupertimeBoostStreak();
    }

    public void SetFullSupertimeBoostStreak() => user.SetSuperTimeBoostLevelPasses(_superTimeBoostRequiredWinsForActivationCount);

    public void ResetSupertimeBoostStreak()
    {
        var count = user.GetSuperTimeBoostLevelPasses();
        if (count < _superTimeBoostRequiredWinsForActivationCount && !_isCurrentlyTemporaryReset)
        {
            return;
        }

        CheckSetPreviousStreakChanges(count);
        _isCurrentlyTemporaryReset = false;
        user.ResetSuperTimeBoostLevelPasses();
        _isSuperBoostActiveAtThisMoment = false;
    }

    public void CheckSetPreviousStreakChanges(int currentStreak)
    {
        if (_previousLevelEarn == NoResultYet)
        {
            return;
        }

        if (currentStreak > _previousLevelEarn)
        {
            _hasEarnedIncreasePreviousLevel = true;
        }
        else if (currentStreak < _previousLevelEarn)
        {
            _isActivationCounterDropToZero = true;
        }
    }

    public bool IsShouldShowSuperTimeBoostInfo() => GetIsEventUnlocked() && !user.IsSuperTimeBoostInfoEverShown();

    public void SetEventInfoShownTrue() => user.SetSuperTimeBoostInfoIsShowing();

    public bool IsSuperTimeBoostClaimUnlockedRightNow() => _isSuperBoostActiveAtThisMoment && !user.IsSuperTimeBoostActiveScreenEverShown();

    public void AfterSuperTimeBoostClaimShowedUpdate()
    {
        _isSuperBoostActiveAtThisMoment = false;
        user.SetSuperTimeBoostActiveScreenIsShowing();
    }

    /// <summary>The gain mark: the last result raised the count.</summary>
    public bool IsShouldShowSuperTimeBoostEarnOnMenu() => _hasEarnedIncreasePreviousLevel;

    /// <summary>The drop mark: the last result lowered the count.</summary>
    public bool IsSuperTimeBoostStreakWasResetForBar() => _isActivationCounterDropToZero;

    public void SetShouldShowLevelOnBarFalse()
    {
        _hasEarnedIncreasePreviousLevel = false;
        _isActivationCounterDropToZero = false;
    }

    public void ResetStreakForSR()
    {
        _isCurrentlyTemporaryReset = false;
        _isSuperBoostActiveAtThisMoment = false;
        SetShouldShowLevelOnBarFalse();
        _previousLevelEarn = NoResultYet;
        user.ResetSuperTimeBoostLevelPasses();
    }

    private bool IsFull() => user.GetSuperTimeBoostLevelPasses() >= _superTimeBoostRequiredWinsForActivationCount;
}
