/*
 * Shows a chest with its name and, on a tap, a bubble listing what the chest holds.
 * SetTooltipChestType must come before the tap, as without a kind the tap does nothing. A tap then
 * picks one of three prepared views, tells the shared controller so that other bubbles close, and
 * runs a chain of tweens: grow, wait, shrink, hide. The displaying flag guards that chain against
 * a second start, and disabling or destroying the item stops it.
 */
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>
/// A chest to earn, with its name. Armed with a ring toss chest kind, a tap opens a bubble of what that chest holds for
/// a moment; opening it first closes every other open bubble.
/// </summary>
public sealed class GachaChestCommonTargetRewardItemUI : BaseCommonTargetRewardItemUI
{
    private const float GrowSeconds = 0.1f;
    private const float ShownSeconds = 1f;
    private const float ShrinkSeconds = 0.1f;
    private const float BubbleGap = 30f;

    private readonly InformationTextController? _informationTextController;
    private readonly Node _tooltipParent;
    private readonly Node _tooltipRingTossChestGold;
    private readonly Node _tooltipRingTossChestSilver;
    private readonly Node _tooltipRingTossChestBronze;
    private Node? _activeChestRectTransform;
    private Tween? _toolTipTween;
    private bool _isTooltipDisplaying;
    /// <summary>
    /// Null until the item is armed, which is how a tap knows that there is nothing to open.
    /// </summary>
    private GachaChestItemTypes? _tooltipChestType;
    private float _tooltipScale = 1f;

    /// <param name="contents">The text of each ring toss chest's contents view, gold, silver and bronze.</param>
    public GachaChestCommonTargetRewardItemUI(InformationTextController? informationTextController, RingTossChestContents contents)
        : base(nameof(GachaChestCommonTargetRewardItemUI), Art.Chest)
    {
        _informationTextController = informationTextController;
        // The bubble must exist before the three views, because ContentsView adds each one to it.
        _tooltipParent = new Bubble();
        _tooltipRingTossChestGold = ContentsView(contents.Gold);
        _tooltipRingTossChestSilver = ContentsView(contents.Silver);
        _tooltipRingTossChestBronze = ContentsView(contents.Bronze);
        // Centres the bubble above the item with BubbleGap between their edges: 85 + 30 + 110 =
        // 225 for the default height of 170 and the bubble's 220.
        _tooltipParent.Position = new Vector2(0f, (Size.Y / 2f) + BubbleGap + (_tooltipParent.Size.Y / 2f));
        _tooltipParent.SetActive(false);
        var button = new Button(OnTargetButtonClicked) { Name = "chest target" };
        button.SetFixedSize(Size);
        Add(button);
        Add(_tooltipParent);
        if (_informationTextController is not null)
        {
            _informationTextController.OnTooltipClicked += StopTooltipTween;
        }

        AddComponent(new Lifetime(this));
    }

    public bool IsTooltipDisplaying => _isTooltipDisplaying;

    /// <summary>The bubble that grows and shrinks.</summary>
    public Node TooltipParent => _tooltipParent;

    public Node? ActiveContents => _activeChestRectTransform;

    public void Initialize(SvgArt gachaChestSprite, string gachaChestText)
    {
        SetGachaChestSprite(gachaChestSprite);
        SetSetGachaChestText(gachaChestText);
    }

    public void SetGachaChestSprite(SvgArt gachaChestSprite) => Image.Art = gachaChestSprite;

    public void SetSetGachaChestText(string gachaChestText) => AmountText.Text = gachaChestText;

    /// <summary>
    /// Only stores the values: the scale is the size the bubble grows to at its next opening, and
    /// one already open keeps its size.
    /// </summary>
    public void SetTooltipChestType(GachaChestItemTypes gachaChestItemType, float tooltipScale)
    {
        _tooltipChestType = gachaChestItemType;
        _tooltipScale = tooltipScale;
    }

    public void OnTargetButtonClicked() => DisplayChestTooltipIfSet();

    public void DisplayChestTooltipIfSet()
    {
        if (_tooltipChestType is { } type)
        {
            DisplayChestTooltip(type);
        }
    }

    public void DisplayChestTooltip(GachaChestItemTypes type)
    {
        _activeChestRectTransform = GetTooltipChestRecttranform(type);
        if (_activeChestRectTransform is null || _isTooltipDisplaying)
        {
            return;
        }

        _tooltipRingTossChestGold.SetActive(false);
        _tooltipRingTossChestSilver.SetActive(false);
        _tooltipRingTossChestBronze.SetActive(false);
        // Must run before the flag is set: this item listens to the same event, and with the flag
        // still false its own StopTooltipTween returns at once instead of closing the bubble about
        // to open.
        _informationTextController?.InvokeOnTooltipClicked();
        _activeChestRectTransform.SetActive(true);
        _tooltipParent.Scale = Vector2.Zero;
        _tooltipParent.SetActive(true);
        _isTooltipDisplaying = true;
        _toolTipTween = _tooltipParent.ScaleTo(_tooltipScale, GrowSeconds, Ease.OutBack).OnComplete(StartShrink);
    }

    /// <summary>Closes a showing bubble: mid-grow it stands full size and shrinks after its wait; otherwise it goes at once.</summary>
    public void StopTooltipTween()
    {
        if (!_isTooltipDisplaying)
        {
            return;
        }

        // Completing the tween also runs its callback: a grow goes on to StartShrink, while a
        // shrink hides the bubble.
        _toolTipTween?.Kill(complete: true);
        _isTooltipDisplaying = false;
    }

    /// <summary>
    /// Kinds other than the three ring toss chests give null, and DisplayChestTooltip then opens
    /// nothing.
    /// </summary>
    public Node? GetTooltipChestRecttranform(GachaChestItemTypes type) => type switch
    {
        GachaChestItemTypes.RingTossGachaChestBronze => _tooltipRingTossChestBronze,
        GachaChestItemTypes.RingTossGachaChestSilver => _tooltipRingTossChestSilver,
        GachaChestItemTypes.RingTossGachaChestGold => _tooltipRingTossChestGold,
        _ => null,
    };

    private void StartShrink()
    {
        // Stopping a grow during teardown also lands here, and no new tween may start on a node
        // that is gone.
        if (!this.IsAlive())
        {
            return;
        }

        // The delay is the reading time, so an undisturbed bubble lasts 0.1 + 1 + 0.1 = 1.2
        // seconds in all.
        _toolTipTween = _tooltipParent.ScaleTo(0f, ShrinkSeconds, Ease.InBack).SetDelay(ShownSeconds).OnComplete(() =>
        {
            _tooltipParent.SetActive(false);
            _isTooltipDisplaying = false;
        });
    }

    private Node ContentsView(string text)
    {
        // Wraps at 480 - 50 = 430, which keeps the text narrower than the bubble.
        var view = new Label(Theme.Body.WithSize(38), text) { Wrap = Bubble.BubbleSize.X - 50f };
        // Each view starts hidden, and opening the bubble turns on just the one for its kind.
        view.SetActive(false);
        _tooltipParent.Add(view);
        return view;
    }

    /// <summary>The cream bubble over the chest.</summary>
    private sealed class Bubble : Node
    {
        public static readonly Vector2 BubbleSize = new(480, 220);

        private readonly Panel _panel = new(Theme.Well with { Sunken = false, Lip = 8, Shadow = true });

        public Bubble()
            : base("chest contents") => Size = BubbleSize;

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }

    private sealed class Lifetime(GachaChestCommonTargetRewardItemUI item) : Component
    {
        protected override void OnDisable() => item.StopTooltipTween();

        protected override void OnDestroy()
        {
            item.StopTooltipTween();
            if (item._informationTextController is { } info)
            {
                // The controller is passed in and may outlive this item, so the handler added in
                // the constructor is taken off here.
                info.OnTooltipClicked -= item.StopTooltipTween;
            }
        }
    }
}
