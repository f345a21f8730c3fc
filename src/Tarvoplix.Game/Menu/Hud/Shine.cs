using System.Numerics;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>The glint a bar's icon gives as something lands in it; a glint still playing is not restarted.</summary>
internal sealed class Shine : Picture
{
    private const float ShineSize = 150f;
    private const float ShineSeconds = 0.3f;
    private const float ShineScale = 1.3f;

    public Shine()
        : base(Kit.Art.Star, ShineSize)
    {
        Name = "shine";
        Tint = Theme.White;
        Alpha = 0f;
    }

    public bool IsBusy => Alpha > 0f;

    public void Play()
    {
        if (IsBusy || Loop is null)
        {
            return;
        }

        Alpha = 0.9f;
        Scale = new Vector2(0.3f);
        this.ScaleTo(ShineScale, ShineSeconds, Ease.OutQuad).SetUnscaled();
        this.FadeTo(0f, ShineSeconds, Ease.InQuad).SetUnscaled();
    }
}
