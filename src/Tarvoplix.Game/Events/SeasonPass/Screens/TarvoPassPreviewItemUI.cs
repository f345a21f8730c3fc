/*
 * Builds a three-part row once in the constructor, then fills it through
 * InitializeTarvoPassPreviewItem, which sends the free and the premium item type and amount
 * through the same Arrange step.
 */
using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// A lighter tier row that previews a tier's two rewards without claim states: its number between the free and the
/// premium cell. A cell shows gold, energy or infinite lives; any other reward leaves it empty.
/// </summary>
public sealed class TarvoPassPreviewItemUI : Row
{
    public const string IndexText = "{0}";

    private static readonly Vector2 s_cellSize = new(150, 150);

    /// <summary>
    /// Gold and the blank amount are only starting values; Arrange replaces or hides them.
    /// </summary>
    private readonly RewardTile _free = new(Art.Gold, "", TarvoPassArt.FreeTile, s_cellSize) { Name = "free preview" };
    private readonly RewardTile _premium = new(Art.Gold, "", TarvoPassArt.PremiumTile, s_cellSize) { Name = "premium preview" };
    private readonly Label _index = new(Theme.Heading, "") { MaxWidth = 120 };

    public TarvoPassPreviewItemUI()
        : base(gap: 60f)
    {
        Name = nameof(TarvoPassPreviewItemUI);
        Add(_free);
        Add(_index);
        Add(_premium);
    }

    public int RewardIndex { get; private set; }

    /// <summary>
    /// Null until InitializeTarvoPassPreviewItem has run.
    /// </summary>
    public TarvoPassRewardData? TarvoPassRewardData { get; private set; }

    public string ShownIndex => _index.Text;

    public RewardTile FreeCell => _free;

    public RewardTile PremiumCell => _premium;

    public void InitializeTarvoPassPreviewItem(int rewardIndex, TarvoPassRewardData tarvoPassRewardData)
    {
        RewardIndex = rewardIndex;
        TarvoPassRewardData = tarvoPassRewardData;
        // The index is shown as it comes, with no one added: tier 0 reads "0".
        _index.Text = string.Format(CultureInfo.InvariantCulture, IndexText, rewardIndex);
        Arrange(_free, tarvoPassRewardData.ItemType, tarvoPassRewardData.FreeReward);
        Arrange(_premium, tarvoPassRewardData.PremiumItemType, tarvoPassRewardData.PremiumReward);
    }

    /// <summary>
    /// Sets visibility both ways, so a cell emptied by one call shows again when a later call
    /// brings a supported type.
    /// </summary>
    private static void Arrange(RewardTile cell, TarvoPassItemTypes item, int amount)
    {
        var shown = item is TarvoPassItemTypes.Gold or TarvoPassItemTypes.Energy or TarvoPassItemTypes.InfiniteEnergy;
        cell.Icon.SetActive(shown);
        cell.Amount.SetActive(shown);
        // For other types the old picture and text stay in place but hidden, and neither
        // TarvoPassArt.Icon nor AmountText is asked about them.
        if (shown)
        {
            cell.Icon.Art = TarvoPassArt.Icon(item);
            cell.Amount.Text = TarvoPassArt.AmountText(item, amount);
        }
    }
}
