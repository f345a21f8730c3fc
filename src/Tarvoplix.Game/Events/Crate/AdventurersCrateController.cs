using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.Crate;

/// <summary>
/// The adventurers crate: each won level raises a streak up to the top step, and the next level starts with the
/// boosters of the streak's row; losing, giving up or quitting mid-level resets the streak.
/// </summary>
public sealed class AdventurersCrateController(UserController userController, FeatureUnlockController featureUnlockController)
    : Puzzle.Services.IAdventurersCrateSource
{
    /// <summary>The reward variant whose list is in use; screens pick their pictures by it.</summary>
    public const int RewardVariantD = 4;

    /// <summary>Row k holds the boosters of the level after a streak of k; the top step is the last row.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<BoosterRewardDTO>> VersionDRewards =
    [
        [],
        [Booster(BoosterTypes.Rocket, 1)],
        [Booster(BoosterTypes.Rocket, 1), Booster(BoosterTypes.ExtraTime, 1)],
        [Booster(BoosterTypes.Rocket, 1), Booster(BoosterTypes.ExtraTime, 1), Booster(BoosterTypes.Freeze, 1)],
        [Booster(BoosterTypes.Rocket, 2), Booster(BoosterTypes.ExtraTime, 1), Booster(BoosterTypes.Freeze, 1)],
        [Booster(BoosterTypes.Rocket, 2), Booster(BoosterTypes.ExtraTime, 2), Booster(BoosterTypes.Freeze, 1)],
    ];

    public int MaxStreakCount => GetMaxStreak();

    public int GetMaxStreak() => VersionDRewards.Count - 1;

    public bool IsAdventurersCrateUnlocked() => featureUnlockController.IsAdventurersCrateUnlocked();

    public bool ShouldShowAdventurersCrateBarInPrelevelPopup() => IsAdventurersCrateUnlocked();

    public int GetAdventurersCrateRewardAB() => RewardVariantD;

    /// <summary>Counts a won level; the streak climbs and stays at the top step.</summary>
    public void IncreaseAdventurersCrateStreak(int difficulty, int increaseAmount)
    {
        _ = difficulty;
        if (increaseAmount <= 0 || !IsAdventurersCrateUnlocked())
        {
            return;
        }

        var data = userController.GetAdventurersCrateData();
        data ??= new AdventurersCrateData();
        data.CurrentStreak = Math.Max(0, data.CurrentStreak) + increaseAmount;
        var top = GetMaxStreak();
        if (data.CurrentStreak < top)
        {
            userController.SetAdventurersCrateData(data);
            return;
        }

        // Held at the top step. The player's own record carries it to the next save; a new one is dropped.
        data.CurrentStreak = top;
    }

    public void ResetAdventurersCrateData() => userController.SetAdventurersCrateData(new AdventurersCrateData { CurrentStreak = 0 });

    public void InitializeAdventurersCrateData()
    {
        if (userController.GetAdventurersCrateData() is null)
        {
            ResetAdventurersCrateData();
        }
    }

    /// <summary>The stored streak within the steps; a restored record may carry any number.</summary>
    public int GetAdventurersCrateCurrentStreak() =>
        userController.GetAdventurersCrateData() is { } data ? Math.Clamp(data.CurrentStreak, 0, GetMaxStreak()) : 0;

    /// <summary>Quitting or losing would cost a streak worth keeping.</summary>
    public bool ShouldShowAdventurersFailConfirmation() => IsAdventurersCrateUnlocked() && GetAdventurersCrateCurrentStreak() > 0;

    public IReadOnlyList<BoosterRewardDTO> GetAdventurersCrateRewardDataByCurrentStreak() =>
        VersionDRewards[Math.Min(GetAdventurersCrateCurrentStreak(), VersionDRewards.Count - 1)];

    /// <summary>The boosters the next level starts with, as a list of its own.</summary>
    public List<BoosterRewardDTO> GetBoostersRewardsByCurrentStreak() =>
        [.. GetAdventurersCrateRewardDataByCurrentStreak().Select(b => new BoosterRewardDTO(b.BoosterType, b.BoosterAmount))];

    private static BoosterRewardDTO Booster(BoosterTypes type, int amount) => new(type, amount);
}
