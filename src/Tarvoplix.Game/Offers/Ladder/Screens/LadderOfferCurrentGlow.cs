using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>A soft gold halo that breathes behind the slot of the current step, so the player sees which one to take.</summary>
public sealed class LadderOfferCurrentGlow : Node
{
    private const float Spread = 34f;
    private const float BreatheSeconds = 0.8f;
    private const float LowAlpha = 0.35f;

    private readonly SKPaint _paint = new() { IsAntialias = true };

    public LadderOfferCurrentGlow(Vector2 slotSize)
        : base(nameof(LadderOfferCurrentGlow))
    {
        Size = slotSize + new Vector2(2f * Spread);
    }

    /// <summary>Starts the breathing; it runs on real time while the halo shows.</summary>
    public void Breathe()
    {
        this.KillTweens();
        Alpha = 1f;
        this.FadeTo(LowAlpha, BreatheSeconds, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    protected override void OnDraw(Painter painter)
    {
        painter.DrawsDirectly();
        var rect = LocalRect;
        rect.Inflate(-Spread / 2f, -Spread / 2f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Spread / 2.5f);
        _paint.MaskFilter = blur;
        _paint.Color = Shade.Fade(Theme.Gold, painter.Alpha);
        var radius = 56f;
        painter.Canvas.DrawRoundRect(rect, radius, radius, _paint);
        _paint.MaskFilter = null;
    }
}
