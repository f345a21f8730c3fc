using System.Globalization;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>An icon and an amount side by side: the price on a buy button, a reward's count, a bar's number.</summary>
public class PriceTag : Row
{
    public const float DefaultIconSize = 84f;

    public PriceTag(SvgArt? icon, string text = "", TextStyle? style = null, float iconSize = DefaultIconSize)
        : base(gap: 14f)
    {
        Name = nameof(PriceTag);
        Icon = new Picture(icon, iconSize);
        Label = new Label(style ?? Theme.Amount, text);
        if (icon is not null)
        {
            Add(Icon);
        }

        Add(Label);
    }

    public Picture Icon { get; }

    public Label Label { get; }

    public string Text
    {
        get => Label.Text;
        set
        {
            Label.Text = value;
            Name = value;
        }
    }

    /// <summary>Shows a whole amount with its thousands grouped, as prices and packs write theirs: "2 450".</summary>
    public int Amount
    {
        set => Text = Format(value);
    }

    public static string Format(int amount) => Foundation.CommonUtil.GroupedText(amount);
}
