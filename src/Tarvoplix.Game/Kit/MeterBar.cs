using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A progress bar toward a goal: a gold fill in a dark track with "current/total" on it, and optionally an icon at each
/// end (the star that is collected, the chest that is won).
/// </summary>
public class MeterBar : ProgressBar
{
    public static readonly Vector2 DefaultSize = new(600, 64);

    public static readonly SolidStyle GoldFill = Theme.Reward with { Radius = 26, Lip = 6, Border = 4, Shadow = false };

    public static readonly SolidStyle DarkTrack = Theme.Pill with { Radius = 32 };

    public MeterBar(Vector2? size = null, SolidStyle? fill = null, SvgArt? startIcon = null, SvgArt? endIcon = null)
        : base(DarkTrack, fill ?? GoldFill, size ?? DefaultSize)
    {
        Name = nameof(MeterBar);
        Caption = new Label(Theme.Amount.WithSize(40), "") { MaxWidth = Size.X - 80f };
        Add(Caption);
        var iconSize = Size.Y * 1.9f;
        if (startIcon is not null)
        {
            StartIcon = AddOverlay(new Picture(startIcon, iconSize));
            StartIcon.Position = new Vector2(-Size.X / 2f, 0f);
        }

        if (endIcon is not null)
        {
            EndIcon = AddOverlay(new Picture(endIcon, iconSize));
            EndIcon.Position = new Vector2(Size.X / 2f, 0f);
        }
    }

    public Label Caption { get; }

    public Picture? StartIcon { get; }

    public Picture? EndIcon { get; }

    private Tween? _fill;

    /// <summary>Fills to current over total and writes "current/total", at once.</summary>
    public void SetProgress(int current, int total)
    {
        _fill?.Kill();
        _fill = null;
        Value = Share(current, total);
        Caption.Text = CommonUtil.ProgressText(current, total);
    }

    /// <summary>Fills smoothly from where it is to current over total; the caption shows the new count at once.</summary>
    public void FillTo(int current, int total, float seconds = 0.5f)
    {
        _fill?.Kill();
        Caption.Text = CommonUtil.ProgressText(current, total);
        if (Loop is null || seconds <= 0f)
        {
            Value = Share(current, total);
            return;
        }

        _fill = this.Float(Value, Share(current, total), seconds, v => Value = v, Ease.OutSine).OnComplete(() => _fill = null);
    }

    private static float Share(int current, int total) => total <= 0 ? 0f : Math.Clamp((float)current / total, 0f, 1f);
}
