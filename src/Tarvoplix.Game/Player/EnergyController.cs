using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Player;

/// <summary>
/// The energy ("lives") rules: a capacity of 5 (plus 3 with the premium season pass), one unit a level, one unit
/// regained every 1,800 seconds of server time with catch-up after an absence, an infinite-energy window, and the
/// reminder that all lives are full again.
/// </summary>
public sealed class EnergyController
{
    public const int EnergyUnitFillSeconds = 1800;
    public const int BaseMaxEnergyAmount = 5;
    public const int PremiumPassEnergyGrant = 3;

    private const int EnergyConsumeAmount = 1;
    private const float FixedStepSeconds = 0.02f;
    private const float PollSeconds = 1f;

    private readonly UserController _userController;
    private readonly TimeController _timeController;
    private readonly SessionDataController _sessionDataController;
    private readonly NotificationController _notificationController;
    private readonly IDelayedCalls _delayedCalls;
    private IDisposable? _pendingPoll;
    private bool _isRegenerating;

    public EnergyController(
        UserController userController,
        TimeController timeController,
        SessionDataController sessionDataController,
        NotificationController notificationController,
        IDelayedCalls delayedCalls)
    {
        _userController = userController;
        _timeController = timeController;
        _sessionDataController = sessionDataController;
        _notificationController = notificationController;
        _delayedCalls = delayedCalls;
    }

    public event Action? OnEnergyGainDurationChanged;

    public event Action<EnergyChangeReasons>? OnEnergyAmountChanged;

    /// <summary>Extra capacity granted by the season pass (3 or 0); the season pass sets it.</summary>
    public Func<int>? ExtraMaxEnergy { get; set; }

    /// <summary>The capacity; 0 until the first initialisation.</summary>
    public int MaxEnergyAmount { get; private set; }

    /// <summary>The cost of a level; 0 until the first initialisation.</summary>
    public int EnergyConsumeAmountPerLevel { get; private set; }

    public bool IsRegenerating => _isRegenerating;

    public void Initialize()
    {
        UpdateCapacity();
        CatchUp();
    }

    public void Reinitialize()
    {
        StopRegeneration();
        Initialize();
    }

    /// <summary>Every change of energy goes through here: clamped to 0 and the capacity, gains beyond it are lost.</summary>
    public void ChangeEnergyAmount(int changeAmount, EnergyChangeReasons reason)
    {
        var before = _userController.GetEnergyAmount();
        var after = Math.Clamp(before + changeAmount, 0, Math.Max(0, MaxEnergyAmount));
        if (before >= MaxEnergyAmount && after < MaxEnergyAmount)
        {
            _userController.SetNextEnergyGainTimestamp(_timeController.GetServerUTCTimestampInSeconds() + EnergyUnitFillSeconds);
            StartRegeneration();
        }

        _userController.SetEnergyAmount(after);
        if (after >= MaxEnergyAmount)
        {
            StopRegeneration();
        }

        OnEnergyAmountChanged?.Invoke(reason);
        ScheduleAppropriateEnergyLocalNotifications();
    }

    public void GainEnergy(int gainAmount, EnergyChangeReasons reason) => ChangeEnergyAmount(gainAmount, reason);

    public void GainEnergyFromGameplay(int gainAmount)
    {
        if (gainAmount <= 0)
        {
            return;
        }

        ChangeEnergyAmount(gainAmount, EnergyChangeReasons.Reward);
        _sessionDataController.LastGameplayEnergyCollectAmount = _sessionDataController.LastGameplayEnergyCollectAmount + gainAmount;
    }

    public void GainEnergyFromReviveState(int gainAmount)
    {
        if (gainAmount > 0)
        {
            ChangeEnergyAmount(gainAmount, EnergyChangeReasons.Reward);
        }
    }

    public void GainEnergyFromPurchase(int gainAmount)
    {
        if (gainAmount > 0)
        {
            ChangeEnergyAmount(gainAmount, EnergyChangeReasons.Reward);
        }
    }

    public void FullEnergy(EnergyChangeReasons reason) => ChangeEnergyAmount(MaxEnergyAmount - GetCurrentEnergyAmount(), reason);

    /// <summary>Costs nothing while infinite energy runs.</summary>
    public void ConsumeEnergy(int consumeAmount, EnergyChangeReasons reason)
    {
        if (IsEnergyInfinite())
        {
            return;
        }

        ChangeEnergyAmount(-consumeAmount, reason);
        _userController.IncreaseLastLevelEnergySpendAmount(consumeAmount);
        _userController.IncreaseLastLevelTotalEnergySpendAmount(consumeAmount);
    }

    public void ConsumeEnergyForLevelEnter() => ConsumeEnergy(EnergyConsumeAmountPerLevel, EnergyChangeReasons.LevelEnter);

    public void ConsumeEnergyForLevelExit() => ConsumeEnergy(EnergyConsumeAmountPerLevel, EnergyChangeReasons.LevelExit);

    /// <summary>The level's cost comes back after a win, also during infinite energy.</summary>
    public void GainEnergyForLevelSuccess() => ChangeEnergyAmount(EnergyConsumeAmountPerLevel, EnergyChangeReasons.LevelExit);

    /// <summary>Fills energy, then extends the window; grants stack on a running window.</summary>
    public void InfiniteEnergy(int gainInfiniteEnergyTimestampInSeconds, EnergyChangeReasons reason)
    {
        ChangeEnergyAmount(MaxEnergyAmount - GetCurrentEnergyAmount(), reason);
        InfiniteEnergyWithoutGain(gainInfiniteEnergyTimestampInSeconds, reason);
    }

    public void InfiniteEnergyWithoutGain(int gainInfiniteEnergyTimestampInSeconds, EnergyChangeReasons reason)
    {
        _ = reason;
        var from = Math.Max(_timeController.GetServerUTCTimestampInSeconds(), _userController.GetInfiniteEnergyEndTimestamp());
        _userController.SetInfiniteEnergyEndTimestamp(from + gainInfiniteEnergyTimestampInSeconds);
    }

    public bool IsEnergyAmountEnoughForLevel() => IsEnergyInfinite() || GetCurrentEnergyAmount() >= EnergyConsumeAmountPerLevel;

    public bool IsEnergyInfinite() =>
        _userController.GetInfiniteEnergyEndTimestamp() >= _timeController.GetServerUTCTimestampInSeconds();

    public bool IsEnergyFull() => GetCurrentEnergyAmount() >= MaxEnergyAmount;

    public bool IsEnergyEmpty() => GetCurrentEnergyAmount() <= 0;

    public int GetCurrentEnergyAmount() => _userController.GetEnergyAmount();

    /// <summary>
    /// Seconds until the next unit. The stamp is on server time, so it is measured against server time; the
    /// countdown labels and the reminder are then right whatever the device clock's offset.
    /// </summary>
    public int GetRemainingSecondsToGainNextEnergy() =>
        _userController.GetNextEnergyGainTimestamp() - _timeController.GetServerUTCTimestampInSeconds();

    public int GetRemainingSecondsToEndInfiniteEnergy() =>
        _userController.GetInfiniteEnergyEndTimestamp() - _timeController.GetServerUTCTimestampInSeconds();

    /// <summary>The premium pass's first reward: the extra capacity, then three units.</summary>
    public void OnPremiumRewardClaimed(int index)
    {
        if (index != 0)
        {
            return;
        }

        Reinitialize();
        ChangeEnergyAmount(PremiumPassEnergyGrant, EnergyChangeReasons.TarvoPass);
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused && _userController.IsUserDataLoaded && MaxEnergyAmount > 0)
        {
            ScheduleAppropriateEnergyLocalNotifications();
        }
    }

    /// <summary>Stops the regeneration routine, as when the controller is destroyed.</summary>
    public void StopRegeneration()
    {
        _pendingPoll?.Dispose();
        _pendingPoll = null;
        _isRegenerating = false;
    }

    private void UpdateCapacity()
    {
        MaxEnergyAmount = BaseMaxEnergyAmount + (ExtraMaxEnergy?.Invoke() ?? 0);
        EnergyConsumeAmountPerLevel = EnergyConsumeAmount;
        if (_userController.GetEnergyAmount() > MaxEnergyAmount)
        {
            _userController.SetEnergyAmount(MaxEnergyAmount);
        }
    }

    private void CatchUp()
    {
        var now = _timeController.GetServerUTCTimestampInSeconds();
        var amount = _userController.GetEnergyAmount();
        var next = BoundNextGain(now);
        if (amount < MaxEnergyAmount && next < now)
        {
            var due = UnitsDue(now, next);
            if (due > 0)
            {
                _userController.SetNextEnergyGainTimestamp(next + due * EnergyUnitFillSeconds);
            }

            ChangeEnergyAmount(Math.Min(due, MaxEnergyAmount - amount), EnergyChangeReasons.Time);
        }

        if (_userController.GetEnergyAmount() < MaxEnergyAmount)
        {
            StartRegeneration();
        }
    }

    private void StartRegeneration()
    {
        if (_isRegenerating)
        {
            return;
        }

        _isRegenerating = true;
        _pendingPoll = _delayedCalls.Schedule(FixedStepSeconds, Poll);
    }

    private void Poll()
    {
        _pendingPoll = null;
        while (_isRegenerating && GetCurrentEnergyAmount() < MaxEnergyAmount)
        {
            var now = _timeController.GetServerUTCTimestampInSeconds();
            var next = BoundNextGain(now);
            if (next >= now)
            {
                OnEnergyGainDurationChanged?.Invoke();
                _pendingPoll = _delayedCalls.Schedule(PollSeconds, Poll);
                return;
            }

            var amount = GetCurrentEnergyAmount();
            var due = UnitsDue(now, next);
            var staysBelowCapacity = amount + due < MaxEnergyAmount;
            if (staysBelowCapacity)
            {
                _userController.SetNextEnergyGainTimestamp(now - ((now - next) % EnergyUnitFillSeconds) + EnergyUnitFillSeconds);
                OnEnergyGainDurationChanged?.Invoke();
            }

            ChangeEnergyAmount(staysBelowCapacity ? due : MaxEnergyAmount - amount, EnergyChangeReasons.Time);
        }

        StopRegeneration();
    }

    /// <summary>
    /// The next unit's stamp, never more than one unit's wait ahead: after the clock was moved back the stamp would
    /// otherwise lie hours or days away and the lives countdown would read far more than a life ever takes.
    /// </summary>
    private int BoundNextGain(int now)
    {
        var next = _userController.GetNextEnergyGainTimestamp();
        if (next - now <= EnergyUnitFillSeconds || GetCurrentEnergyAmount() >= MaxEnergyAmount)
        {
            return next;
        }

        next = now + EnergyUnitFillSeconds;
        _userController.SetNextEnergyGainTimestamp(next);
        return next;
    }

    /// <summary>The unit due at the stamp counts once a second has passed it; each further 1,800 seconds adds one.</summary>
    private static int UnitsDue(int now, int next) =>
        now < next ? 0 : (int)MathF.Ceiling((now - next) / (float)EnergyUnitFillSeconds);

    /// <summary>The lives-full reminder is due when the last missing life comes back; full or infinite lives cancel it.</summary>
    public void ScheduleAppropriateEnergyLocalNotifications()
    {
        var amount = GetCurrentEnergyAmount();
        var seconds = amount >= MaxEnergyAmount || IsEnergyInfinite()
            ? -1
            : GetRemainingSecondsToGainNextEnergy() + (MaxEnergyAmount - amount - 1) * EnergyUnitFillSeconds;
        _notificationController.SetLifeFullNotification(seconds);
    }
}
