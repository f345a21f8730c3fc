using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.DailyTasks.Screens;

/// <summary>The bubble over the bonus chest when it cannot be opened yet; it grows in and goes at the next touch.</summary>
public static class DailyTaskTextMessageInfoItemUI
{
    public const string Message = "Win 7 levels in a row to open the chest!";

    private const float GrowSeconds = 0.32f;

    /// <summary>Shows the bubble over <paramref name="target"/>, at once or after a delay; a bubble already up is replaced.</summary>
    public static void ShowDailyTaskTextMessageInfo(Node layer, Node target, float delay)
    {
        foreach (var old in layer.Children.OfType<Tooltip>().ToList())
        {
            old.Destroy();
        }

        var tip = Tooltip.Show(layer, target, Message);
        tip.Scale = System.Numerics.Vector2.Zero;
        tip.ScaleTo(1f, GrowSeconds, Ease.OutBack).SetDelay(delay).SetLink(tip);
    }
}
