using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>
/// A reward that can be earned, as reward screens list it: its picture with an amount or a duration below. It holds no
/// game state; screens set it once and may change its text later.
/// </summary>
public abstract class BaseCommonTargetRewardItemUI : Node
{
    public static readonly Vector2 DefaultSize = new(170, 170);

    private const float IconShare = 0.72f;
    private const float TextRise = 22f;

    protected BaseCommonTargetRewardItemUI(string name, SvgArt? icon, Vector2? size = null)
        : base(name)
    {
        Size = size ?? DefaultSize;
        Image = new Picture(icon, Size.Y * IconShare) { Position = new Vector2(0f, Size.Y * 0.08f) };
        Add(Image);
        AmountText = new Label(Theme.Amount.WithSize(44)) { MaxWidth = Size.X, Position = new Vector2(0f, (-Size.Y / 2f) + TextRise) };
        Add(AmountText);
    }

    /// <summary>The reward's picture.</summary>
    public Picture Image { get; }

    /// <summary>The amount or duration text.</summary>
    public Label AmountText { get; }

    public void SetRewardItemStatus(bool status) => SetActive(status);

    public void SetTextStatus(bool status) => AmountText.SetActive(status);

    public void SetCanvasGroupAlpha(float alpha) => Alpha = alpha;

    /// <summary>A ready-made text, such as a ranking reward.</summary>
    public void SetAmountText(string text) => AmountText.Text = text;

    public virtual Tween FadeCanvasGroup(float duration, float endValue, Ease ease) => this.FadeTo(endValue, duration, ease);

    public Node GetRectTransform() => this;

    /// <summary>Whole amounts in plain digits, with no separators: 1500 reads 1500.</summary>
    protected static string Digits(int amount) => amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
