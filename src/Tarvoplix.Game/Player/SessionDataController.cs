using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>
/// Values of one run of the application that survive scene changes but are never saved: what the last level
/// yielded, the boosters chosen for the next level, once-per-run popup flags and the advertising identifier.
/// </summary>
public sealed class SessionDataController
{
    private int _lastGameplayGoldCollectAmount;
    private int _lastGameplayEnergyCollectAmount;
    private int _lastGameplayRingTossTargetCollectAmount;
    private List<BoosterRewardDTO> _prelevelBoosters = [];
    private List<BoosterRewardDTO> _prelevelBoostersAdventurersCrate = [];

    /// <summary>Whether a store purchase is in progress (the purchase flow sets it).</summary>
    public Func<bool>? IsPurchasing { get; set; }

    /// <summary>Whether an interstitial or rewarded ad is showing (the advertising controller sets it).</summary>
    public Func<bool>? IsAdShowing { get; set; }

    /// <summary>Read-and-clear: whoever reads the tally first consumes it.</summary>
    public int LastGameplayGoldCollectAmount
    {
        get => Take(ref _lastGameplayGoldCollectAmount);
        set => _lastGameplayGoldCollectAmount = value;
    }

    /// <summary>Read-and-clear, like the gold tally.</summary>
    public int LastGameplayEnergyCollectAmount
    {
        get => Take(ref _lastGameplayEnergyCollectAmount);
        set => _lastGameplayEnergyCollectAmount = value;
    }

    /// <summary>Read-and-clear, like the gold tally.</summary>
    public int LastGameplayRingTossTargetCollectAmount
    {
        get => Take(ref _lastGameplayRingTossTargetCollectAmount);
        set => _lastGameplayRingTossTargetCollectAmount = value;
    }

    public GamemodeTypes LastSelectedGamemodeType { get; set; } = GamemodeTypes.Standard;
    public int MenuTotalShowCount { get; set; }
    public string AdvertisingIdentifier { get; set; } = "";
    public bool IsRateUsShowed { get; set; }
    public bool IsMenuRingTossBarUIObjectiveRewardOpenTextShown { get; set; }
    public bool ShouldShowTarvoPassPageAutomatic { get; set; }
    public bool IsGameSuccessedPerSession { get; set; }
    public bool IsFestivalDealProgressPagePushedInitially { get; set; }
    public bool IsRiverRushStartPopupPushedInitially { get; set; }
    public bool IsSeaRaceStartPopupPushedInitially { get; set; }
    public bool IsRingTossStartPopupPushedInitially { get; set; }
    public bool IsLadderOfferProgressPagePushedInitially { get; set; }
    public bool IsChooseOneOfferProgressPagePushedInitially { get; set; }
    public bool IsWelcomeOfferProgressPagePushedInitially { get; set; }
    public bool IsDailyTaskPopupPushedInitially { get; set; }

    /// <summary>Stays 0: nothing sets it, and the fail page does not read it.</summary>
    public int LastOpenedLevel { get; private set; }

    public int LastOpenedLevelDifficulty { get; private set; }

    public void SetLevelData(int level, int levelDifficulty)
    {
        LastOpenedLevel = level;
        LastOpenedLevelDifficulty = levelDifficulty;
    }

    public List<BoosterRewardDTO> GetPrelevelBoosters() => _prelevelBoosters;

    public void SetPrelevelBoosters(List<BoosterRewardDTO> list) => _prelevelBoosters = list;

    public void ClearPrelevelBoosters() => _prelevelBoosters.Clear();

    public List<BoosterRewardDTO> GetPrelevelBoostersForAdventurersCrate() => _prelevelBoostersAdventurersCrate;

    public void SetPrelevelBoostersForAdventurersCrate(List<BoosterRewardDTO> list) => _prelevelBoostersAdventurersCrate = list;

    public void ClearPrelevelBoostersForAdventurersCrate() => _prelevelBoostersAdventurersCrate.Clear();

    /// <summary>One row per booster type over both lists, in order of first appearance, the chosen ones first.</summary>
    public List<BoosterRewardDTO> GetAllBoosterDTOs()
    {
        var all = new List<BoosterRewardDTO>();
        foreach (var booster in _prelevelBoosters.Concat(_prelevelBoostersAdventurersCrate))
        {
            var row = all.Find(r => r.BoosterType == booster.BoosterType);
            if (row == null)
            {
                all.Add(new BoosterRewardDTO(booster.BoosterType, booster.BoosterAmount));
            }
            else
            {
                row.BoosterAmount += booster.BoosterAmount;
            }
        }

        return all;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            ResetStartPopupPushes();
        }
    }

    /// <summary>Going to the background outside a purchase or an ad lets the three start popups be pushed again.</summary>
    public void ResetStartPopupPushes()
    {
        if (IsPurchasing?.Invoke() == true || IsAdShowing?.Invoke() == true)
        {
            return;
        }

        IsRiverRushStartPopupPushedInitially = false;
        IsSeaRaceStartPopupPushedInitially = false;
        IsRingTossStartPopupPushedInitially = false;
    }

    /// <summary>
    /// A desktop has no advertising identifier: the request cannot be served, so the identifier stays empty and the
    /// caller hears (false, empty) at once.
    /// </summary>
    public void GetAdvertisingIdentifier(Action<bool, string>? callback)
    {
        AdvertisingIdentifier = "";
        callback?.Invoke(false, "");
    }

    private static int Take(ref int tally)
    {
        var value = tally;
        tally = 0;
        return value;
    }
}
