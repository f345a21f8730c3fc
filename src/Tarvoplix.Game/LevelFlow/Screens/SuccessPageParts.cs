using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Hud;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// What both success pages look like around their buttons: the gold bar frozen at the balance before the level's gold,
/// the won gold, and the coins that fly into the bar when a claim is made.
/// </summary>
public sealed class SuccessPageParts
{
    private const float CoinFadeSeconds = 0.3f;
    private const float CoinSizeChange = 1.6f;
    private const float RewardedIconSize = 64f;

    /// <summary>The trophy's size where the page has room for it large; the spin page keeps its wheel's room.</summary>
    public const float LargeTrophySize = 460f;

    private const float TrophyShineRadius = 110f;

    public SuccessPageParts(UserController userController)
    {
        GoldBar = new GoldBarUI(userController);
        var coinLayer = new Node("coin layer");
        Coins.Add(coinLayer);
        GoldBar.CollectLayer = coinLayer;
    }

    public GoldBarUI GoldBar { get; }

    public PriceTag WonGold { get; } = new(Art.Gold, style: Theme.Amount.WithSize(96), iconSize: 120);

    public Label RewardedAmount { get; } = new(Theme.ButtonText(Theme.Confirm, 60));

    public Node Preloader { get; } = new Label(Theme.Caption, "Loading ad...") { Name = "ad preloader" };

    public Node Coins { get; } = new Node("coin flight");

    /// <summary>The glints that burst round the trophy as the page shows and keep rising behind it.</summary>
    public ParticleSystem TrophyShine { get; } = RewardShine.Sparkle("trophy glints", TrophyShineRadius);

    /// <summary>
    /// Fills a rewarded claim button: the play mark of an ad, what comes before the gold (a multiplier), then the coin
    /// and the gold it pays.
    /// </summary>
    public void FillRewarded(GameButton button, params Node[] before)
    {
        button.Add(new Picture(Art.Play, RewardedIconSize));
        foreach (var node in before)
        {
            button.Add(node);
        }

        button.Add(new Picture(Art.Gold, RewardedIconSize));
        button.Add(RewardedAmount);
    }

    /// <summary>The page's column, from the gold bar down to the buttons, its pieces the given gap apart.</summary>
    public Node Build(Node buttons, float gap = 60f, float trophySize = 300f) => new Column(gap: gap)
    {
        GoldBar,
        new Ribbon(new Label(Theme.Title, "Level Complete!")),
        new Stack { TrophyShine, new Picture(Art.Trophy, trophySize) },
        WonGold,
        Preloader,
        buttons,
        Coins,
    };

    /// <summary>Shows the won gold; the bar keeps the balance of this moment, before the level's gold is paid.</summary>
    public void Show(int gold)
    {
        WonGold.Text = gold.ToString(CultureInfo.InvariantCulture);
        GoldBar.UpdateGoldText();
        GoldBar.SetGoldBarFreezeStatus(true);
        Preloader.SetActive(false);
        Coins.Alpha = 0f;
        WonGold.Alpha = 1f;
        TrophyShine.Play();
    }

    /// <summary>
    /// The coin layer fades in, the coins fly out of the won gold into the bar and count it up; then the page goes on.
    /// They start at the won gold rather than the middle of the page, so their pile never hides the trophy; the won gold
    /// fades as they come, so the amount rising from it never lies over its digits and reads as one longer number.
    /// </summary>
    public void PlayCoins(int amount, Action then)
    {
        WonGold.FadeTo(0f, CoinFadeSeconds, Ease.OutQuad).SetUnscaled();
        Coins.FadeTo(1f, CoinFadeSeconds, Ease.OutQuad).SetUnscaled().OnComplete(() =>
            GoldBar.CollectGold(amount, true, true, CoinSizeChange, WonGold.WorldPosition, () =>
            {
                then();
                GoldBar.SetGoldBarFreezeStatus(false);
            }));
    }
}
