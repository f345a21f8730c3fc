using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The strip's purple multiplier badge, riding the cursor over the step in force, so that the strip reads one
/// multiplier; its tilt writes a pending value at its key frame.
/// </summary>
public sealed class StreakImageController : Node
{
    public const string TiltTrigger = "Tilt";

    private const float TiltDegrees = 14f;
    private const float TiltStepSeconds = 0.1f;

    private readonly Panel _panel = new(Theme.Premium with { Radius = 34, Lip = 8 });
    private readonly Label _streakText = new(Theme.ButtonText(Theme.Premium, 44)) { Name = "streak image text" };
    private readonly ScriptedAnimator _animator;
    private int _nextStreak = -1;

    public StreakImageController()
        : base(nameof(StreakImageController))
    {
        // A little larger than the cursor it rides, so the cursor's own mark never shows round it.
        Size = CursorImageController.CursorSide + new Vector2(14f, 10f);
        Add(_streakText);
        _animator = new ScriptedAnimator(this).Define(TiltTrigger, s => s
            .Append(this.RotateTo(TiltDegrees, TiltStepSeconds, Ease.OutQuad))
            .Join(this.ScaleTo(1.15f, TiltStepSeconds, Ease.OutQuad))
            .AppendCallback(SetText)
            .Append(this.RotateTo(-TiltDegrees, 2f * TiltStepSeconds, Ease.InOutQuad))
            .Append(this.RotateTo(0f, TiltStepSeconds, Ease.InQuad))
            .Join(this.ScaleTo(1f, TiltStepSeconds, Ease.InQuad)));
    }

    public string Text => _streakText.Text;

    public void SetStreakText(int streak)
    {
        _streakText.Text = CommonUtil.TimesText(streak);
        _nextStreak = -1;
    }

    /// <summary>Tilts the badge; a value other than -1 is written at once and again at the tilt's key frame.</summary>
    public void PlayTilt(int nextStreak)
    {
        Rotation = 0f;
        Scale = Vector2.One;
        _animator.SetTrigger(TiltTrigger);
        _nextStreak = nextStreak;
        if (nextStreak != -1)
        {
            _streakText.Text = CommonUtil.TimesText(nextStreak);
        }
    }

    /// <summary>Key frame of the tilt.</summary>
    public void SetText()
    {
        if (_nextStreak != -1)
        {
            _streakText.Text = CommonUtil.TimesText(_nextStreak);
        }
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
