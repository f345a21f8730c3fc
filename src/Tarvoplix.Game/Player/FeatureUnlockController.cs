/*
 * Answers whether a feature is open by comparing the player's level, read afresh on each call,
 * with that feature's unlock level. Most unlock levels are constants; ring toss and sea race also
 * depend on the A/B group stored in the player record. That group is copied from the remote
 * configuration by Initialize, which runs on every configuration fetch until a group of 0 or more
 * is stored. Dispose ends that subscription.
 */
using Tarvoplix.Game.Config;

namespace Tarvoplix.Game.Player;

/// <summary>
/// Decides from the player's current level (the next level to play) whether each meta feature is open. Ring toss
/// and sea race open early for players pinned to A/B group 1 or 2; the group is pinned on the first successful fetch.
/// </summary>
public sealed class FeatureUnlockController : IDisposable
{
    public const string FeatureUnlockKey = "feature_unlock_ab";

    private const int EarlyUnlockLevel = 3;

    private readonly UserController _userController;
    private readonly ConfigController _configController;

    public FeatureUnlockController(UserController userController, ConfigController configController)
    {
        _userController = userController;
        _configController = configController;
        // The configuration controller holds a reference to this object through the handler until
        // Dispose removes it.
        _configController.OnRemoteConfigFetched += Initialize;
    }

    private int Level => _userController.GetCurrentLevelId();

    /// <summary>Pins an unpinned player to the remote group; a remote value below 0 leaves the player unpinned.</summary>
    public void Initialize()
    {
        // A negative status means no group is stored yet. Once it is 0 or higher, later fetches
        // cannot move the player to another group, so unlock levels do not shift with the remote
        // value.
        if (_userController.IsUserDataLoaded && _userController.GetFeatureUnlockABStatus() < 0)
        {
            _userController.SetFeatureUnlockABStatus(GetRemoteFeatureUnlockABStatus());
        }
    }

    public int GetUserFeatureUnlockABStatus() => _userController.GetFeatureUnlockABStatus();

    /// <summary>
    /// This is the current remote value, which can differ from the group the player was pinned to;
    /// unlock decisions use the pinned one.
    /// </summary>
    public int GetRemoteFeatureUnlockABStatus() => _configController.GetIntConfig(FeatureUnlockKey);

    public bool IsTarvoPassUnlocked() => Level >= GetTarvoPassUnlockLevel();

    /// <summary>
    /// True on exactly two levels: for an unlock level of 10 these would be 10 and 11, but not 9 or
    /// 12.
    /// </summary>
    public bool IsCurrentLevelTarvoPassUnlockLevelOrLevelAfter() => Level == GetTarvoPassUnlockLevel() || Level == GetTarvoPassUnlockLevel() + 1;

    public int GetTarvoPassUnlockLevel() => GameConstants.TOKEN_TARVO_PASS_UNLOCK_LEVEL;

    public bool IsRiverRushUnlocked() => Level >= GetRiverRushUnlockLevel();

    public bool IsCurrentLevelRiverRushUnlockLevelOrLevelAfter() => Level == GetRiverRushUnlockLevel() || Level == GetRiverRushUnlockLevel() + 1;

    public int GetRiverRushUnlockLevel() => GameConstants.TOKEN_RIVER_RUSH_UNLOCK_LEVEL;

    public bool IsRingTossUnlocked() => Level >= GetRingTossUnlockPlayCount();

    /// <summary>
    /// Despite the name, the result is a level and is compared with the current level. Group 1 or 2
    /// gives 3; any other status gives the constant.
    /// </summary>
    public int GetRingTossUnlockPlayCount() => IsEarlyUnlockGroup() ? EarlyUnlockLevel : GameConstants.TOKEN_RING_TOSS_UNLOCK_LEVEL;

    public bool IsSeaRaceUnlocked() => Level >= GetSeaRaceUnlockPlayCount();

    public int GetSeaRaceUnlockPlayCount() => IsEarlyUnlockGroup() ? EarlyUnlockLevel : GameConstants.TOKEN_SEA_RACE_UNLOCK_LEVEL;

    public bool IsAdventurersCrateUnlocked() => Level >= GetAdventurersCrateUnlockLevel();

    public int GetAdventurersCrateUnlockLevel() => GameConstants.TOKEN_ADVENTURERS_CRATE_UNLOCK_LEVEL;

    public bool IsLadderOfferUnlocked() => Level >= GetLadderOfferUnlockLevel();

    public int GetLadderOfferUnlockLevel() => GameConstants.TOKEN_LADDER_OFFER_UNLOCK_LEVEL;

    public bool IsChooseOneOfferUnlocked() => Level >= GetChooseOneOfferUnlockLevel();

    public int GetChooseOneOfferUnlockLevel() => GameConstants.TOKEN_CHOOSE_ONE_OFFER_UNLOCK_LEVEL;

    public bool IsWelcomeOfferUnlocked() => Level >= GetWelcomeOfferUnlockLevel();

    public int GetWelcomeOfferUnlockLevel() => GameConstants.TOKEN_WELCOME_OFFER_UNLOCK_LEVEL;

    public bool IsFestivalDealUnlocked() => Level >= GetFestivalDealUnlockLevel();

    public int GetFestivalDealUnlockLevel() => GameConstants.TOKEN_FESTIVAL_DEAL_UNLOCK_LEVEL;

    /// <summary>Every unlock compares the current level, never the number of levels played.</summary>
    public bool IsRingTossUnlockWithLevel() => true;

    public bool IsSeaRaceUnlockWithLevel() => true;

    public bool IsAdventurersCrateUnlockWithLevel() => true;

    public bool IsLadderOfferUnlockWithLevel() => true;

    public bool IsChooseOneOfferUnlockWithLevel() => true;

    public bool IsWelcomeOfferUnlockWithLevel() => true;

    public void Dispose() => _configController.OnRemoteConfigFetched -= Initialize;

    /// <summary>
    /// An unpinned player, with a negative status, and group 0 both fall outside this test and get
    /// the regular levels.
    /// </summary>
    private bool IsEarlyUnlockGroup() => GetUserFeatureUnlockABStatus() is 1 or 2;
}
