using System.Globalization;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// What both success pages look like around their buttons: the gold bar held at the balance before the level's gold,
/// the won gold, and the coins that fly into the bar when a claim is made.
/// </summary>
public sealed class SuccessPageParts
{
    private const float CoinFadeSeconds = 0.3f;

    private int _shownBalance;

    public CurrencyBar GoldBar { get; } = CurrencyBar.Gold();

    public PriceTag WonGold { get; } = new(Art.Gold, style: Theme.Amount.WithSize(96), iconSize: 120);

    public Label RewardedAmount { get; } = new(Theme.ButtonText(Theme.Confirm, 60));

    public Node Preloader { get; } = new Label(Theme.Caption, "Loading ad...") { Name = "ad preloader" };

    public Node Coins { get; } = new Node("coin flight");

    public Node Build(Node buttons) => new Column(gap: 60)
    {
        GoldBar,
        new Ribbon(new Label(Theme.Title, "Level Complete!")),
        new Picture(Art.Trophy, 300),
        WonGold,
        Preloader,
        buttons,
        Coins,
    };

    public void Show(int gold, int balanceBefore)
    {
        WonGold.Text = gold.ToString(CultureInfo.InvariantCulture);
        _shownBalance = balanceBefore;
        GoldBar.SetAmount(balanceBefore);
        Preloader.SetActive(false);
        Coins.Alpha = 0f;
    }

    /// <summary>The coins fade in, fly into the bar and count it up; then the page goes on.</summary>
    public void PlayCoins(int amount, Action then)
    {
        Coins.FadeTo(1f, CoinFadeSeconds, Ease.OutQuad).SetUnscaled();
        var start = _shownBalance;
        RewardFlyIn.Fly(Coins, Art.Gold, WonGold.WorldPosition, GoldBar, amount, landed =>
        {
            _shownBalance = start + (amount * (landed + 1) / Math.Clamp(amount, 1, RewardFlyIn.MaxIcons));
            GoldBar.SetAmount(Math.Min(_shownBalance, start + amount));
        }, () =>
        {
            _shownBalance = start + amount;
            GoldBar.SetAmount(_shownBalance);
            then();
        });
    }
}
