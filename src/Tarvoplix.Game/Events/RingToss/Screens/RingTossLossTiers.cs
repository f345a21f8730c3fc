using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// The ring toss part of the pages shown before a level is given up: the multiplier pegs, the ring sliding from the
/// tier in force back to x1 over and over while the page shows.
/// </summary>
public sealed class RingTossLossTiers : Node
{
    private const float StripScale = 0.8f;
    private const float HoldSeconds = 1.5f;
    private const float RepeatWaitSeconds = 0.2f;

    private readonly RingTossController _ringToss;
    private readonly float _startDelay;
    private Sequence? _cycle;
    private int _previousTier;

    /// <param name="startDelay">Real seconds before the first slide, which differs by popup.</param>
    public RingTossLossTiers(RingTossController ringToss, float startDelay)
        : base(nameof(RingTossLossTiers))
    {
        _ringToss = ringToss;
        _startDelay = startDelay;
        // The pages stand it in their cream well.
        Strip = new TierStrip(RingTossController.GetRingTossTierMultiplierTexts(), onLightFace: true)
        {
            Scale = new Vector2(StripScale),
        };
        Size = Strip.Size * StripScale;
        Add(Strip);
        AddComponent(new ShownHook(this));
    }

    public TierStrip Strip { get; }

    public int PreviousTier => _previousTier;

    public bool IsCycling => _cycle is { IsActive: true };

    /// <summary>Places the ring on the tier in force and starts the slides back to the first tier.</summary>
    public void OnShow()
    {
        _previousTier = _ringToss.GetRingTossCollectTargetAmountTier();
        Strip.PlaceIndicator(_previousTier);
        RunCycle(_startDelay);
    }

    public void OnHide()
    {
        _cycle?.Kill();
        _cycle = null;
        Strip.PlaceIndicator(_previousTier);
    }

    private void RunCycle(float initialWait)
    {
        _cycle?.Kill();
        var cycle = this.Sequence();
        cycle.AppendCallback(() => Strip.PlaceIndicator(_previousTier));
        if (initialWait > 0f)
        {
            cycle.AppendInterval(initialWait);
        }

        cycle.AppendCallback(() => Strip.SlideIndicator(_previousTier, 0, null));
        cycle.AppendInterval(TierStrip.SlideSeconds + HoldSeconds);
        cycle.AppendCallback(() => RunCycle(RepeatWaitSeconds));
        cycle.SetUnscaled();
        _cycle = cycle;
    }

    /// <summary>Runs the cycle only while the page shows.</summary>
    private sealed class ShownHook(RingTossLossTiers tiers) : Component
    {
        protected override void OnEnable() => tiers.OnShow();

        protected override void OnDisable() => tiers.OnHide();
    }
}
