using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.DailyTasks.Screens;

/// <summary>
/// A bonus bar of the daily task popup with evenly spaced step marks: three steps (tasks claimed) while the chest is
/// locked, seven (wins in a row) once it is open. Its fill is set as a width along the bar.
/// </summary>
public sealed class DailyTaskBonusBar : MeterBar
{
    private const float DividerWidth = 6f;

    private static readonly Panel DividerPanel = new(new SolidStyle(Theme.Ink, Radius: 2, Lip: 0, Border: 0) { Shadow = false });

    private readonly Node[] _dividers;
    private float _fillWidth;

    public DailyTaskBonusBar(int steps, Vector2 size)
        : base(size)
    {
        Steps = steps;
        _dividers = new Node[Math.Max(steps - 1, 0)];
        for (var i = 0; i < _dividers.Length; i++)
        {
            var divider = AddOverlay(new Node("divider " + (i + 1).ToString(CultureInfo.InvariantCulture)) { Size = new Vector2(DividerWidth, size.Y) });
            divider.Position = new Vector2((-size.X / 2f) + (size.X * (i + 1) / steps), 0f);
            _dividers[i] = divider;
        }
    }

    public int Steps { get; }

    public IReadOnlyList<Node> Dividers => _dividers;

    public float BarWidth => Size.X;

    /// <summary>The fill's width along the bar, in canvas units; the picture is clipped to the bar.</summary>
    public float FillWidth
    {
        get => _fillWidth;
        set
        {
            _fillWidth = value;
            Value = BarWidth <= 0f ? 0f : Math.Clamp(value / BarWidth, 0f, 1f);
        }
    }

    /// <summary>How far from the bar's left edge the centre of a step mark lies, within the bar.</summary>
    public float GetWidthToDividerCenter(Node divider) => Math.Clamp(divider.Position.X + (BarWidth * Pivot.X), 0f, BarWidth);

    /// <summary>The width that shows n steps: none, up to the centre of mark n, or all of the bar.</summary>
    public float ComputeWidthForCount(int n)
    {
        if (n < 1)
        {
            return 0f;
        }

        if (n >= Steps || _dividers.Length == 0)
        {
            return BarWidth;
        }

        return GetWidthToDividerCenter(_dividers[Math.Min(n - 1, _dividers.Length - 1)]);
    }

    public void SetCountText(int n) => Caption.Text = CommonUtil.ProgressText(n, Steps);

    protected override void OnDraw(Painter painter)
    {
        base.OnDraw(painter);
        foreach (var divider in _dividers)
        {
            var x = divider.Position.X;
            DividerPanel.Draw(new SkiaSharp.SKRect(x - (DividerWidth / 2f), -Size.Y / 2f, x + (DividerWidth / 2f), Size.Y / 2f), painter);
        }
    }
}
