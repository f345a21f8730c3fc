using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>
/// Tells the player that their progress could not be saved: a cream plate with brown words under the bars at the top of
/// the screen, above every page and popup. It grows in, stays a while of real time and fades; it takes no touch, so play
/// goes on beneath it.
/// </summary>
public sealed class SaveProblemNotice : Column
{
    public const string NoRoomText = "Your progress could not be saved. Check that your disk has free space.";
    public const string UnreadableText = "Your progress cannot be saved: a file in the game's folder could not be read.";

    private const float Width = 940f;
    private const float TopMargin = 330f;
    private const float GrowSeconds = 0.2f;
    private const float StaySeconds = 7f;
    private const float FadeSeconds = 0.4f;

    private readonly Panel _panel = new(Theme.Well with { Sunken = false, Lip = 8, Shadow = true, Gleam = false, OutlineColor = Shade.Outline(Theme.Cream) });
    private readonly Label _text;
    private Tween? _showing;

    public SaveProblemNotice()
    {
        Name = nameof(SaveProblemNotice);
        Padding = 32f;
        _text = new Label(Theme.Body.WithSize(40)) { Wrap = Width - (2f * Padding) };
        Add(_text);
        SetActive(false);
    }

    /// <summary>The words as they show now; empty while the notice is away.</summary>
    public string Text => ActiveSelf ? _text.Text : "";

    public void Show(string text)
    {
        _showing?.Kill();
        _text.Text = text;
        Position = new Vector2(CanvasSize.Width / 2f, CanvasSize.Height - TopMargin);
        Scale = Vector2.Zero;
        Alpha = 1f;
        SetActive(true);
        _showing = this.Sequence()
            .Append(this.ScaleTo(Vector2.One, GrowSeconds, Ease.OutBack))
            .AppendInterval(StaySeconds)
            .Append(this.FadeTo(0f, FadeSeconds, Ease.InQuad))
            .SetUnscaled()
            .OnComplete(() =>
            {
                _showing = null;
                SetActive(false);
            });
    }

    protected override void OnDraw(Painter painter)
    {
        painter.DrawsDirectly();
        _panel.Draw(this, painter);
    }
}
