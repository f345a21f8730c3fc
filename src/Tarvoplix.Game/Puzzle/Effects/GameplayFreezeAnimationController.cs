using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Hud;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The frost over the screen while a Freeze holds the countdown: it sweeps in from the edges with its shards and
/// drifting flakes, the countdown lights up behind, and the frosted layer breathes until the freeze ends, when the
/// frost sweeps out again. It opens when the booster bar's freeze starts and closes when its seconds run out.
/// </summary>
public sealed class GameplayFreezeAnimationController : Component
{
    public const float FreezeStartDuration = 1f;
    public const float FreezeEndDuration = 1f;
    public const float ShardsFadeDuration = 0.2f;
    public const float BreathScale = 1.04f;
    public const float BreathHalfSeconds = 2f;

    private readonly PlixGameplayBoosterUIController _bar;
    private readonly GameplayHud _hud;
    private Sequence? _freezeSequence;
    private Sequence? _pulseSequence;
    private bool _isAnimationOver = true;
    private bool _wasFrozen;

    public GameplayFreezeAnimationController(PlixGameplayBoosterUIController bar, GameplayHud hud)
    {
        _bar = bar;
        _hud = hud;
    }

    /// <summary>Whether the overlay shows at all: from the opening until the closing has swept out.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The frost's sweep: 1.5 shows none, -0.5 covers the screen's edges fully.</summary>
    public float FreezeAmount { get; private set; } = 1.5f;

    public float ShardsAlpha { get; private set; }

    public float ParticlesAlpha { get; private set; }

    /// <summary>The frosted layer's scale, which breathes while the freeze holds.</summary>
    public float LayerScale { get; private set; } = 1f;

    /// <summary>How much of the screen's edge the frost covers now, 0 to 1.</summary>
    public float Coverage => Math.Clamp((1.5f - FreezeAmount) / 2f, 0f, 1f);

    public void PlayOpeningAnimation()
    {
        if (!_isAnimationOver)
        {
            return;
        }

        _isAnimationOver = false;
        KillAllSequences();
        IsActive = true;
        LayerScale = 1f;
        ShardsAlpha = 0f;
        FreezeAmount = 1f;
        _hud.Frost = 1f;
        _pulseSequence = this.Sequence()
            .Append(this.Float(1f, BreathScale, BreathHalfSeconds, v => LayerScale = v, Ease.InOutSine))
            .Append(this.Float(BreathScale, 1f, BreathHalfSeconds, v => LayerScale = v, Ease.InOutSine));
        _pulseSequence.SetLoops(-1, LoopType.Restart);
        _pulseSequence.Pause();
        _freezeSequence = this.Sequence()
            .Append(this.Float(1.5f, -0.5f, FreezeStartDuration, v => FreezeAmount = v, Ease.Linear))
            .Join(this.Float(ParticlesAlpha, 1f, FreezeStartDuration, v => ParticlesAlpha = v, Ease.InExpo))
            .Join(this.Float(0f, 1f, ShardsFadeDuration, v => ShardsAlpha = v, Ease.InOutSine))
            .AppendCallback(() => _pulseSequence?.Play());
    }

    public void RunClosingAnim()
    {
        if (_isAnimationOver)
        {
            return;
        }

        _isAnimationOver = true;
        KillAllSequences();
        _freezeSequence = this.Sequence()
            .Append(this.Float(FreezeAmount, 1.5f, FreezeEndDuration, v => FreezeAmount = v, Ease.Linear))
            .Join(this.Float(ParticlesAlpha, 0f, FreezeEndDuration, v => ParticlesAlpha = v, Ease.OutExpo))
            .Join(this.Float(ShardsAlpha, 0f, FreezeEndDuration / 2f, v => ShardsAlpha = v, Ease.InOutSine))
            .AppendCallback(() =>
            {
                IsActive = false;
                _hud.Frost = 0f;
            });
    }

    public void KillAllSequences()
    {
        _freezeSequence?.Kill();
        _pulseSequence?.Kill();
        _freezeSequence = null;
        _pulseSequence = null;
    }

    protected override void Update(float deltaTime)
    {
        var frozen = _bar.FreezeTimerCurrent > 0f;
        if (frozen && !_wasFrozen)
        {
            PlayOpeningAnimation();
        }
        else if (!frozen && _wasFrozen)
        {
            RunClosingAnim();
        }

        _wasFrozen = frozen;
    }

    protected override void OnDisable()
    {
        KillAllSequences();
        _isAnimationOver = true;
    }
}
