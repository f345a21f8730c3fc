/*
 * Feeds an amount to the formatter behind a screen and compares the exact text. The theory rows
 * name the screen with a plain label, and Written turns that label into a call, which lets one
 * table cover formatters with different owners and item types. A new screen needs a row and a
 * switch arm with the same label.
 */
using Tarvoplix.Game.Events.RingToss;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Offers.ChooseOne.Screens;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Tests.Foundation;

/// <summary>
/// The amounts screens write: their thousands grouped as everywhere else, but for the screens whose rows keep their own
/// form (the pass's tier rows and the ring toss's rewards: one blank before a closing "000" only).
/// </summary>
public sealed class ScreenAmountTextTests
{
    /// <summary>
    /// Gold is written as a bare number, while magnets and hammers take an "x" in front. Infinite
    /// energy is counted in minutes here: 105 is 60 + 45, hence "1h45m".
    /// </summary>
    [Theory]
    [InlineData("season summary gold", 11350, "11 350")]
    [InlineData("season summary magnet", 1200, "x1 200")]
    [InlineData("season summary small", 18, "x18")]
    [InlineData("choose-one pack gold", 9700, "9 700")]
    [InlineData("choose-one pack gold", 1200, "1 200")]
    [InlineData("claim window gold", 1300, "1 300")]
    [InlineData("claim window hammers", 3, "x3")]
    [InlineData("claim window lives minutes", 105, "1h45m")]
    [InlineData("pass tier row gold", 11350, "11350")]
    [InlineData("pass tier row gold", 5000, "5 000")]
    [InlineData("ring toss reward gold", 1500, "1500")]
    [InlineData("ring toss reward gold", 1000, "1 000")]
    public void An_amount_reads_as_its_screen_writes_it(string where, int amount, string expected) =>
        Assert.Equal(expected, Written(where, amount));

    /// <summary>
    /// An unknown label raises, so a mistyped row fails instead of being checked against the wrong
    /// formatter.
    /// </summary>
    private static string Written(string where, int amount) => where switch
    {
        "season summary gold" => TarvoPassArt.GroupedAmountText(TarvoPassItemTypes.Gold, amount),
        "season summary magnet" or "season summary small" => TarvoPassArt.GroupedAmountText(TarvoPassItemTypes.Magnet, amount),
        "choose-one pack gold" => ChooseOnePackCard.Contents(new IAPRewardDTO { GoldAmount = amount }).First().Amount,
        "claim window gold" => RewardClaimElementBehaviour.AmountFor(RewardTypes.Gold, amount, isInSeconds: false),
        "claim window hammers" => RewardClaimElementBehaviour.AmountFor(RewardTypes.HammerBooster, amount, isInSeconds: false),
        "claim window lives minutes" => RewardClaimElementBehaviour.AmountFor(RewardTypes.InfiniteEnergy, amount, isInSeconds: false),
        "pass tier row gold" => TarvoPassArt.AmountText(TarvoPassItemTypes.Gold, amount),
        "ring toss reward gold" => RingTossRewardItems.AmountText(RingTossItemTypes.Gold, amount),
        _ => throw new ArgumentOutOfRangeException(nameof(where), where, null),
    };
}
