using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>One line of a chest's contents in the medal streak's bubbles: the reward's icon over its amount.</summary>
public sealed class ChestRewardInfoEntry : Column
{
    public const float EntryWidth = 120f;

    private const float IconSize = 84f;

    private readonly Picture _rewardIcon = new(size: IconSize);
    // The bubbles are cream: their amounts are brown, as all text on cream.
    private readonly Label _rewardAmountText = new(Theme.Body.WithSize(36)) { MaxWidth = EntryWidth };

    public ChestRewardInfoEntry()
        : base(gap: 2f)
    {
        Name = nameof(ChestRewardInfoEntry);
        Add(_rewardIcon);
        Add(_rewardAmountText);
    }

    public string AmountText => _rewardAmountText.Text;

    public void SetRewardInfo(RewardEntry entry)
    {
        _rewardAmountText.Text = entry.AmountText;
        _rewardIcon.Art = MedalStreakArt.Icon(entry.Reward);
    }
}
