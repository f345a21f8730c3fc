using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events;

/// <summary>
/// A race's page, drawn as a place over the whole portrait canvas: the stage everything stands on (canvas units, y up
/// from the bottom left), the close and info buttons in the top corners, the race's countdown on its pill and the
/// explanation on its plate. The page's animations stop when it goes.
/// </summary>
public abstract class RacePage : Page
{
    private static readonly Vector2 s_closeAt = new(990, 1850);
    private static readonly Vector2 s_infoAt = new(90, 1850);

    protected RacePage(string stageName)
    {
        Stage = new Node(stageName)
        {
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height),
            Pivot = Vector2.Zero,
            Position = new Vector2(-CanvasSize.Width / 2f, -CanvasSize.Height / 2f),
        };
        Add(Stage);
        CloseButton = CornerCloseButton(OnCloseButtonClicked);
        InfoButton = CornerInfoButton(OnInfoButtonClicked);
        AddComponent(new Lifetime(this));
    }

    protected Node Stage { get; }

    protected RoundButton CloseButton { get; }

    protected RoundButton InfoButton { get; }

    /// <summary>The race's explanation text, shown on its plate.</summary>
    protected Label Explanation { get; } = new(Theme.Body, "") { Wrap = 860f, Box = new Vector2(880, 130) };

    public abstract void OnInfoButtonClicked();

    /// <summary>The close button in the top right corner of a page drawn over the whole canvas, in stage units.</summary>
    public static RoundButton CornerCloseButton(Action onClick)
    {
        var close = RoundButton.Close(onClick);
        close.Position = s_closeAt;
        return close;
    }

    /// <summary>The info button in the top left corner of a page drawn over the whole canvas, in stage units.</summary>
    public static RoundButton CornerInfoButton(Action onClick) =>
        new(Theme.Secondary, Art.Info, onClick, 116f, "info") { Position = s_infoAt };

    /// <summary>A countdown on its pill, centred at y.</summary>
    public static Node CountdownPill(CountdownLabel countdown, float width, float y)
    {
        var timer = new Stack { new Slab(Theme.Pill, new Vector2(width, 76)), countdown };
        timer.Name = "countdown";
        timer.Position = new Vector2(CanvasSize.Width / 2f, y);
        return timer;
    }

    /// <summary>The explanation text on its cream plate, centred at y.</summary>
    protected Node ExplanationPlate(float y)
    {
        var plate = new Stack { new Slab(Theme.Well with { Sunken = false }, new Vector2(960, 170)), Explanation };
        plate.Name = "explanation";
        plate.Position = new Vector2(CanvasSize.Width / 2f, y);
        return plate;
    }

    /// <summary>Puts the close and info buttons on the stage, above what it holds so far.</summary>
    protected void AddCornerButtons()
    {
        Stage.Add(CloseButton);
        Stage.Add(InfoButton);
    }

    /// <summary>Stops the page's running animations and effects without playing them out.</summary>
    protected abstract void StopAnimations();

    private sealed class Lifetime(RacePage page) : Component
    {
        protected override void OnDisable() => page.StopAnimations();
    }
}
