using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The adventurers crate's streak as a bar of one segment a step, as the pre-level popup shows it, on the page that
/// warns of the crate's loss: the steps already won gold, the one step at stake (the step the player would reach)
/// gold and ringed, the rest dark. Exactly one mark is shown active.
/// </summary>
public sealed class CrateStreakMarks : Row
{
    private const float MarkGap = 12f;

    // Larger than the pre-level popup's bar: here the bar is what the page is about.
    private static readonly Vector2 MarkSize = new(100, 52);

    public CrateStreakMarks()
        : base(MarkGap)
    {
        Name = "crate marks";
    }

    /// <summary>The marks shown, in order.</summary>
    public IReadOnlyList<CrateSegment> Marks => [.. Children.OfType<CrateSegment>()];

    /// <summary>The one mark shown active, counted from 1, or 0 when there are no marks.</summary>
    public int ActiveMark { get; private set; }

    /// <summary>Shows <paramref name="max"/> marks, the one at clamp(streak + 1, 1, max) active and those before it won.</summary>
    public void Show(int streak, int max)
    {
        foreach (var mark in Marks)
        {
            mark.RemoveFromParent();
            mark.Destroy();
        }

        ActiveMark = max > 0 ? Math.Clamp(streak + 1, 1, max) : 0;
        for (var step = 1; step <= max; step++)
        {
            Add(new CrateSegment
            {
                Size = MarkSize,
                State = step < ActiveMark ? CrateSegment.States.Won : step == ActiveMark ? CrateSegment.States.Active : CrateSegment.States.Ahead,
            });
        }

        SetActive(max > 0);

        // Its row was laid out without it while it was hidden.
        Layout.SizeChanged(this);
    }
}

/// <summary>One step of a crate's streak bar: gold once won, dark until then, ringed while it is the one at stake.</summary>
public sealed class CrateSegment : Node
{
    public static readonly Vector2 DefaultSize = new(76, 40);

    private static readonly Panel WonPanel = new(MeterBar.GoldFill);
    private static readonly Panel AheadPanel = new(MeterBar.DarkTrack with { Radius = 16 });
    private const float RingWidth = 7f;
    private static readonly Panel RingPanel = new(new SolidStyle(Theme.Red, Radius: 30, Lip: 0, Border: 0) { Shadow = false });

    public CrateSegment()
        : base("crate segment")
    {
        Size = DefaultSize;
    }

    public enum States
    {
        Ahead,
        Won,
        Active,
    }

    public States State { get; set; }

    public bool Filled => State != States.Ahead;

    protected override void OnDraw(Painter painter)
    {
        if (State == States.Active)
        {
            // The step at stake stands out: a red ring round its gold, as what a loss takes.
            var rect = LocalRect;
            rect.Inflate(RingWidth, RingWidth);
            RingPanel.Draw(rect, painter);
        }

        (State == States.Ahead ? AheadPanel : WonPanel).Draw(this, painter);
    }
}
