using System.Numerics;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The bubble both medal streak chest bubbles scale in and out: the chest's contents as reward tiles, on a bubble whose
/// width follows the number of entries.
/// </summary>
public sealed class ChestContentsBubble : Tooltip
{
    /// <summary>Room each entry takes, and what the bubble adds around them.</summary>
    public const float EntryRoom = 120f;
    public const float Margin = 170f;

    // As tall as its row of tiles: low enough to stand between two steps' bars beside its chest, and to stand under
    // the menu's bar between its balloon and side bars.
    private const float Height = RewardTileSide + (2f * BubblePadding);

    /// <param name="beside">Whether the bubble may stand beside its chest, between the rows of a list.</param>
    public ChestContentsBubble(string name, bool beside = false)
        : base(string.Empty)
    {
        Name = name;
        MayStandBeside = beside;
        Scale = Vector2.Zero;
        SetWidth(0);
    }

    public float BackgroundWidth => Size.X;

    public IReadOnlyList<ChestRewardInfoEntry> Entries => [.. RewardTiles.OfType<ChestRewardInfoEntry>()];

    /// <summary>One tile per entry, in order; the bubble is 120 an entry plus 170 wide.</summary>
    public void SetEntries(IReadOnlyList<RewardEntry> rewards)
    {
        var entries = new List<ChestRewardInfoEntry>();
        foreach (var reward in rewards)
        {
            var entry = new ChestRewardInfoEntry();
            entry.SetRewardInfo(reward);
            entries.Add(entry);
        }

        ShowRewards(entries);
        SetWidth(rewards.Count);
    }

    /// <summary>Destroys every entry.</summary>
    public void DestroyEntries()
    {
        ClearRewards();
        SetWidth(0);
    }

    private void SetWidth(int entries)
    {
        MinSize = new Vector2((entries * EntryRoom) + Margin, Height);
        Arrange();
    }
}
