using System.Numerics;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The success page's spin variant: a fixed base of 20 gold (times 3 or 5 on hard levels) and a needle swinging over
/// five segments that picks the rewarded claim's multiplier. The rewarded claim is always offered.
/// </summary>
public sealed partial class LevelSuccessSpinABPage : LevelSuccessPageBase
{
    public const int BaseGold = 20;
    public const float SpinMinRotation = -80f;
    public const float SpinMaxRotation = 80f;

    private const float SpinArrowMoveDuration = 1f;
    private const float FullTurn = 360f;
    private const float UpperHalfLimit = 90f;
    private const float SegmentPopScale = 1.2f;
    private const float SegmentBounceScale = 1.3f;
    private const float SegmentBounceSeconds = 0.1f;

    private static readonly float[] ClaimRewardMultipliers = [2f, 3f, 5f, 3f, 2f];
    private static readonly float[] ClaimRewardIndexRanges = [0.131f, 0.343f, 0.656f, 0.86f];
    private static readonly float[] ClaimRewardMultiplierSizes = [1f, 1f, 1f, 1f, 1f];

    private float _claimRewardMultiplier = 2f;
    private bool _isSpinActive;
    private Sequence? _needleSequence;
    private Tween? _segmentBounce;
    private int _litSegment = -1;

    public LevelSuccessSpinABPage(LevelFlowContext context)
        : base(context)
    {
        Name = nameof(LevelSuccessSpinABPage);
        Add(new LevelPageBackdrop());
        Add(Build());
    }

    /// <summary>The segment under a needle angle: t runs from 1 at -80 degrees to 0 at +80 degrees.</summary>
    public static int SegmentOf(float rotation)
    {
        var a = ((rotation % FullTurn) + FullTurn) % FullTurn;
        if (a > UpperHalfLimit)
        {
            a -= FullTurn;
        }

        var t = 1f - ((a - SpinMinRotation) / (SpinMaxRotation - SpinMinRotation));
        for (var i = 0; i < ClaimRewardIndexRanges.Length; i++)
        {
            if (t < ClaimRewardIndexRanges[i])
            {
                return i;
            }
        }

        return ClaimRewardIndexRanges.Length;
    }

    public static float MultiplierOf(int segment) => ClaimRewardMultipliers[segment];

    public float ClaimRewardMultiplier => _claimRewardMultiplier;

    public override void OnPageHideStarted()
    {
        base.OnPageHideStarted();
        _needleSequence?.Kill();
    }

    protected override void ComputeGold()
    {
        GoldAmount = BaseGold * DifficultyFactor(LevelDifficulty);
        RewardedGoldAmount = (int)(_claimRewardMultiplier * GoldAmount);
    }

    protected override void ArrangeView()
    {
        ShowGold(GoldAmount);
        _isSpinActive = true;
        ShowSpin(true);
    }

    protected override void OnArranged()
    {
        if (_isSpinActive)
        {
            _needleSequence?.Kill();

            // The first frame already shows what the needle points at, rather than a claim button without its reward.
            ReportNeedle();
            StartNeedle();
        }
    }

    /// <summary>Once the page rests, the other multipliers and what they pay are rendered ahead of the needle reaching them.</summary>
    public override void OnPageScaleCompleted()
    {
        if (_isSpinActive)
        {
            RenderAheadMultipliers(ClaimRewardMultipliers, GoldAmount);
        }
    }

    protected override void FixRewardedAmount()
    {
        _needleSequence?.Kill();
        _needleSequence = null;
        ReportNeedle();
        RewardedGoldAmount = (int)(_claimRewardMultiplier * GoldAmount);
    }

    /// <summary>Four swings, end to end and back twice, then again from the start.</summary>
    private void StartNeedle()
    {
        _needleSequence?.Kill(complete: true);
        var sequence = Needle.Sequence();
        foreach (var angle in new[] { SpinMinRotation, SpinMaxRotation, SpinMinRotation, SpinMaxRotation })
        {
            sequence.Append(Needle.RotateTo(angle, SpinArrowMoveDuration, Ease.InOutSine, RotateMode.Exact).OnUpdate(ReportNeedle));
        }

        sequence.OnComplete(StartNeedle);
        _needleSequence = sequence;
    }

    /// <summary>
    /// Reads the needle: the multiplier it points at goes to the rewarded claim, and its tile is the one lit, drawn
    /// larger for as long as the needle stays over it. A tile the needle reaches pops up a little further and settles;
    /// the tile it leaves goes back to its size.
    /// </summary>
    private void ReportNeedle()
    {
        var index = SegmentOf(Needle.Rotation);
        _claimRewardMultiplier = MultiplierOf(index);
        if (index != _litSegment)
        {
            _segmentBounce?.Kill();
            if (_litSegment >= 0)
            {
                Segments[_litSegment].Scale = Vector2.One;
            }

            _litSegment = index;
            var segment = Segments[index];
            segment.Scale = new(SegmentPopScale);
            _segmentBounce = segment.Sequence()
                .Append(segment.ScaleTo(SegmentBounceScale, SegmentBounceSeconds, Ease.OutBack))
                .Append(segment.ScaleTo(SegmentPopScale, SegmentBounceSeconds, Ease.Linear));
        }

        ShowMultiplier(
            CommonUtil.TimesText(_claimRewardMultiplier),
            (int)(_claimRewardMultiplier * GoldAmount),
            ClaimRewardMultiplierSizes[index]);
    }
}
