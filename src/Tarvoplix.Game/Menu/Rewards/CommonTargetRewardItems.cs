/*
 * Gives each kind of reward that can be earned its own item type, which passes its name and
 * picture to the base constructor and adds a typed way to set the text. Initialize only forwards
 * to the setter, so a screen may call either one, and the latest call decides what is shown. Size,
 * layout and fading come from the base class.
 */
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Rewards;

// The target reward items of each kind: a picture with the amount in plain digits, or with a duration already written.

public sealed class GoldCommonTargetRewardItemUI() : BaseCommonTargetRewardItemUI(nameof(GoldCommonTargetRewardItemUI), Art.Gold)
{
    public void Initialize(int goldAmount) => SetGoldAmountText(goldAmount);

    /// <summary>
    /// Digits ignores the device's language, so 1500 reads 1500 everywhere; zero is written as 0
    /// and does not hide the label.
    /// </summary>
    public void SetGoldAmountText(int goldAmount) => AmountText.Text = Digits(goldAmount);
}

public sealed class EnergyCommonTargetRewardItemUI() : BaseCommonTargetRewardItemUI(nameof(EnergyCommonTargetRewardItemUI), Art.Energy)
{
    public void Initialize(int energyAmount) => SetEnergyAmountText(energyAmount);

    public void SetEnergyAmountText(int energyAmount) => AmountText.Text = Digits(energyAmount);
}

public sealed class InfiniteEnergyCommonTargetRewardItemUI() : BaseCommonTargetRewardItemUI(nameof(InfiniteEnergyCommonTargetRewardItemUI), Art.Infinite)
{
    public void Initialize(string infiniteEnergySecondsPretty) => SetInfiniteEnergyTimeText(infiniteEnergySecondsPretty);

    /// <summary>
    /// Shown exactly as passed: no sign or unit is added, so the caller must format the duration
    /// first.
    /// </summary>
    public void SetInfiniteEnergyTimeText(string infiniteEnergySecondsPretty) => AmountText.Text = infiniteEnergySecondsPretty;
}

public sealed class HammerCommonTargetRewardItemUI() : BaseCommonTargetRewardItemUI(nameof(HammerCommonTargetRewardItemUI), Art.Hammer)
{
    public void Initialize(int hammerAmount) => SetHammerAmountText(hammerAmount);

    public void SetHammerAmountText(int hammerAmount) => AmountText.Text = Digits(hammerAmount);
}

public sealed class FreezeCommonTargetRewardItemUI() : BaseCommonTargetRewardItemUI(nameof(FreezeCommonTargetRewardItemUI), Art.Freeze)
{
    public void Initialize(int freezeAmount) => SetFreezeAmountText(freezeAmount);

    public void SetFreezeAmountText(int freezeAmount) => AmountText.Text = Digits(freezeAmount);
}

public sealed class MagnetCommonTargetRewardItemUI() : BaseCommonTargetRewardItemUI(nameof(MagnetCommonTargetRewardItemUI), Art.Magnet)
{
    public void Initialize(int magnetAmount) => SetMagnetAmountText(magnetAmount);

    public void SetMagnetAmountText(int magnetAmount) => AmountText.Text = Digits(magnetAmount);
}
