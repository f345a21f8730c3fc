using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Hud;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Menu.Screens;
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
    public const float LargeTrophySize = 640f;

    // The glints rise from round the trophy, this share of its size out from its middle.
    private const float TrophyShineShare = 0.37f;

    private const float PreloaderDrop = 40f;

    // The amount the coins leave stands this far above the plate's top edge, clear of its frame.
    private const float AmountAbovePlate = 50f;

    // Beside the trophy the amount rises from this far over the plate's top edge, in the room under the title.
    private const float AmountOverPlate = 40f;

    // The rising amount stands this far beyond the plate's right end, its middle clear of the trophy's handle.
    private const float AmountBesidePlate = 170f;

    // The coins are drawn smaller than the menu's, so that they fly round the ribbon inside the screen.
    private const float FlyingCoinSize = 64f;

    private RewardPlate? _plate;
    private bool _besideTrophy;

    public SuccessPageParts(UserController userController, float trophySize)
    {
        TrophySize = trophySize;
        TrophyShine = RewardShine.Sparkle("trophy glints", trophySize * TrophyShineShare);
        GoldBar = new GoldBarUI(userController) { CoinSize = FlyingCoinSize };
        var coinLayer = new Node("coin layer");
        Coins.Add(coinLayer);
        GoldBar.CollectLayer = coinLayer;
    }

    public GoldBarUI GoldBar { get; }

    public PriceTag WonGold { get; } = new(Art.Gold, style: Theme.AmountOnLight.WithSize(104), iconSize: 130);

    public Label RewardedAmount { get; } = new(Theme.ButtonText(Theme.Secondary, 60));

    public Node Preloader { get; } = new Label(Theme.Caption, "Loading ad...") { Name = "ad preloader" };

    public Node Coins { get; } = new Node("coin flight");

    /// <summary>The glints that burst round the trophy as the page shows and keep rising behind it.</summary>
    public ParticleSystem TrophyShine { get; }

    /// <summary>How large the trophy stands: large where the page has room, smaller beside the spin page's wheel.</summary>
    public float TrophySize { get; }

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

    /// <summary>
    /// The page's stage: the gold bar in the top bar's gold place, where the coins fly, and under it the win as one group
    /// whose foot stands at <paramref name="bottom"/> (from the canvas's middle, y up), clear of the event strips a
    /// result page shows along the bottom: the title, the trophy in the light, the won gold on its plate (under the
    /// trophy, or <paramref name="besideTrophy"/> where a wheel needs the room), then what <paramref name="below"/>
    /// holds (a wheel, the buttons), each the gap apart.
    /// </summary>
    public Node Build(float gap, float bottom, bool besideTrophy, params Node[] below)
    {
        GoldBar.GrowsToFit = true;
        MenuUI.StandInGoldPlace(GoldBar);
        var trophyPicture = new Picture(Art.Trophy, TrophySize);
        var trophy = new Stack { TrophyShine, trophyPicture };
        var plate = _plate = new RewardPlate(WonGold);
        _besideTrophy = besideTrophy;
        var ribbon = new Ribbon(new Label(Theme.Title, "Level Complete!"));
        var column = new Column(gap: gap) { ribbon };

        // The coins fly round the title and the trophy to the bar above them, never over them or the won gold.
        GoldBar.FlightsKeepClearOf = [ribbon, trophyPicture, plate];
        if (besideTrophy)
        {
            column.Add(new Row(gap: gap) { trophy, plate });
        }
        else
        {
            column.Add(trophy);
            column.Add(plate);
        }

        foreach (var node in below)
        {
            column.Add(node);
        }

        // The notice of an ad still loading stands under the buttons, and the coins fly over everything, without
        // moving the group.
        column.AddOverlay(Preloader).Position = new Vector2(0f, (-column.Size.Y / 2f) - PreloaderDrop);
        column.AddOverlay(Coins);
        column.Position = new Vector2(0f, bottom + (column.Size.Y / 2f));
        return new Node("success stage") { GoldBar, column };
    }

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
    /// The coin layer fades in, the coins leave the won gold's plate from its top edge and fly into the bar, counting it
    /// up; then the page goes on. The amount rises beside the plate and the coins set off above it, so the plate
    /// and its figure stay readable all the way and the pile never hides the trophy's light.
    /// </summary>
    public void PlayCoins(int amount, Action then)
    {
        GoldBar.CollectAmountTextFrom = AmountRisesFrom();
        Coins.FadeTo(1f, CoinFadeSeconds, Ease.OutQuad).SetUnscaled().OnComplete(() =>
            GoldBar.CollectGold(amount, true, true, CoinSizeChange, CoinsLeaveFrom(), () =>
            {
                then();
                GoldBar.SetGoldBarFreezeStatus(false);
            }));
    }

    /// <summary>
    /// The canvas point the amount rises from. Under the trophy: off the plate's right end, as high as the coins leave,
    /// beside the trophy's base rather than over it, so it neither covers the trophy nor stands over the plate's own
    /// figure. Beside the trophy, where the plate reaches the screen's right side: over the middle of the plate's top edge,
    /// under the title, clear of the coins that leave from the plate's end.
    /// </summary>
    public Vector2? AmountRisesFrom() => _plate switch
    {
        null => null,
        { } plate when _besideTrophy => plate.LocalToWorld(new Vector2(0f, (plate.Size.Y / 2f) + AmountOverPlate)),
        { } plate => plate.LocalToWorld(new Vector2((plate.Size.X / 2f) + AmountBesidePlate, (plate.Size.Y / 2f) + AmountAbovePlate)),
    };

    /// <summary>
    /// The canvas point the coins leave from: just above the middle of the plate's top edge, or, beside the trophy where
    /// the title stands close over the plate, its right end, on the side they fly up past the title.
    /// </summary>
    public Vector2 CoinsLeaveFrom() => _plate switch
    {
        null => WonGold.WorldPosition,
        { } plate when _besideTrophy => plate.LocalToWorld(new Vector2(plate.Size.X / 2f, 0f)),
        { } plate => plate.LocalToWorld(new Vector2(0f, (plate.Size.Y / 2f) + AmountAbovePlate)),
    };

    /// <summary>The cream plate the won gold stands on, framed in gold as the other results' cards are.</summary>
    private sealed class RewardPlate : Stack
    {
        private static readonly Vector2 LeastSize = new(460f, 0f);

        private readonly Panel _panel = new(Theme.Well with { Sunken = false, Lip = 12, Shadow = true, OutlineColor = Shade.Dark(Theme.Gold, 0.35f) });

        public RewardPlate(Node reward)
        {
            Name = "reward plate";
            Padding = 34f;
            MinSize = LeastSize;
            Add(reward);
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
