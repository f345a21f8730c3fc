/*
 * Gives each kind of reward its own toast type, which hands its name and picture to the base
 * constructor and adds only the way its content is set. Initialize forwards to a setter that
 * overwrites what is shown, so a toast can be set again later, while placing, animating and
 * stopping it stay in the base class. The setters write through the base's Image and AmountText,
 * which OnTile swaps for the tile's own, so they reach the right pair whether they run before or
 * after that swap.
 */
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Rewards;

// The collect toasts of each kind: a picture with a plus sign before the amount or the duration.

public sealed class EnergyCommonCollectRewardItemUI() : BaseCommonCollectRewardItemUI(nameof(EnergyCommonCollectRewardItemUI), Art.Energy)
{
    public void Initialize(int energyAmount) => SetEnergyAmountText(energyAmount);

    /// <summary>
    /// The text is replaced, not added to: calling with 5 and then 25 leaves +25.
    /// </summary>
    public void SetEnergyAmountText(int energyAmount) => AmountText.Text = CommonUtil.PlusText(energyAmount);

}

public sealed class ExtraTimeCommonCollectRewardItemUI() : BaseCommonCollectRewardItemUI(nameof(ExtraTimeCommonCollectRewardItemUI), Art.ExtraTime)
{
    public void Initialize(int extraTimeAmount) => SetExtraTimeAmountText(extraTimeAmount);

    public void SetExtraTimeAmountText(int extraTimeAmount) => AmountText.Text = CommonUtil.PlusText(extraTimeAmount);
}

public sealed class FreezeCommonCollectRewardItemUI() : BaseCommonCollectRewardItemUI(nameof(FreezeCommonCollectRewardItemUI), Art.Freeze)
{
    public void Initialize(int freezeAmount) => SetGoldAmountText(freezeAmount);

    /// <summary>
    /// Writes the freeze amount despite the gold in its name; the picture stays the one given to
    /// the constructor. The hammer and magnet toasts use the same method name for their own
    /// amounts.
    /// </summary>
    public void SetGoldAmountText(int freezeAmount) => AmountText.Text = CommonUtil.PlusText(freezeAmount);
}

public sealed class GoldCommonCollectRewardItemUI() : BaseCommonCollectRewardItemUI(nameof(GoldCommonCollectRewardItemUI), Art.Gold)
{
    public void Initialize(int goldAmount) => SetGoldAmountText(goldAmount);

    public void SetGoldAmountText(int goldAmount) => AmountText.Text = CommonUtil.PlusText(goldAmount);
}

public sealed class HammerCommonCollectRewardItemUI() : BaseCommonCollectRewardItemUI(nameof(HammerCommonCollectRewardItemUI), Art.Hammer)
{
    public void Initialize(int hammerAmount) => SetGoldAmountText(hammerAmount);

    public void SetGoldAmountText(int hammerAmount) => AmountText.Text = CommonUtil.PlusText(hammerAmount);
}

public sealed class InfiniteEnergyCommonCollectRewardItemUI() : BaseCommonCollectRewardItemUI(nameof(InfiniteEnergyCommonCollectRewardItemUI), Art.Infinite)
{
    public void Initialize(string infiniteEnergySecondsPretty) => SetInfiniteEnergyTimeText(infiniteEnergySecondsPretty);

    /// <summary>
    /// The duration arrives already written as text, so its format is the caller's choice and only
    /// the plus sign is added here.
    /// </summary>
    public void SetInfiniteEnergyTimeText(string infiniteEnergySecondsPretty) => AmountText.Text = CommonUtil.PlusText(infiniteEnergySecondsPretty);
}

public sealed class MagnetCommonCollectRewardItemUI() : BaseCommonCollectRewardItemUI(nameof(MagnetCommonCollectRewardItemUI), Art.Magnet)
{
    public void Initialize(int magnetAmount) => SetGoldAmountText(magnetAmount);

    public void SetGoldAmountText(int magnetAmount) => AmountText.Text = CommonUtil.PlusText(magnetAmount);
}

public sealed class RocketCommonCollectRewardItemUI() : BaseCommonCollectRewardItemUI(nameof(RocketCommonCollectRewardItemUI), Art.Rocket)
{
    public void Initialize(int rocketAmount) => SetRocketAmountText(rocketAmount);

    public void SetRocketAmountText(int rocketAmount) => AmountText.Text = CommonUtil.PlusText(rocketAmount);
}

/// <summary>A chest toast shows only the chest's picture.</summary>
public sealed class GachaChestCommonCollectRewardItemUI() : BaseCommonCollectRewardItemUI(nameof(GachaChestCommonCollectRewardItemUI), Art.Chest)
{
    public void Initialize(SvgArt gachaChestSprite) => SetGachaChestSprite(gachaChestSprite);

    /// <summary>
    /// Art.Chest from the constructor stands until this replaces it. The amount is emptied in the
    /// same step, so a toast turned into a tile afterwards is built with this art and no text.
    /// </summary>
    public void SetGachaChestSprite(SvgArt gachaChestSprite)
    {
        Image.Art = gachaChestSprite;
        AmountText.Text = string.Empty;
    }
}
