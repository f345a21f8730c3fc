using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>A tier's stop on the progress line: a gold disc with its number once reached, a dark one before; tier 0 is a star.</summary>
public sealed class TarvoPassMilestoneItemUI : Node
{
    public const float Diameter = 104f;

    private static readonly Solid s_reached = new(Theme.Reward with { Radius = Diameter / 2f, Lip = 8, Border = 5 }, Diameter, Diameter);
    private static readonly Solid s_ahead = new(Theme.Pill with { Radius = Diameter / 2f, Lip = 8, Border = 5 }, Diameter, Diameter);

    private readonly Label? _number;
    private bool _reached;

    public TarvoPassMilestoneItemUI(bool isStar)
        : base(nameof(TarvoPassMilestoneItemUI))
    {
        Size = new Vector2(Diameter);
        if (isStar)
        {
            Add(new Picture(Art.Star, Diameter * 0.78f));
        }
        else
        {
            _number = new Label(Theme.Amount, "1") { MaxWidth = Diameter - 20f };
            Add(_number);
        }
    }

    public string NumberText => _number?.Text ?? string.Empty;

    public void SetRewardIndex(int index)
    {
        if (_number is not null)
        {
            _number.Text = index.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Lights the disc once the progress line has reached it.</summary>
    public void SetReached(bool reached) => _reached = reached;

    protected override void OnDraw(Painter painter) =>
        (_reached ? s_reached : s_ahead).Draw(painter.Canvas, LocalRect, painter.PixelScale, painter.Alpha);
}
