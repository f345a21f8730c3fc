using System.Numerics;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Boosters;

/// <summary>
/// One Magnet as it plays: the spinner grows, glows in the pulled colour and shrinks away; as it glows the blocks of
/// that colour are selected in pull order and the free ones lift and shake; when the spinner is gone they are pulled.
/// Positions are board units with the board centre at the origin; heights count towards the camera.
/// </summary>
public sealed class PlixMagnetPull
{
    public const float ShakeFrequency = 10f;
    public const float ShakeAmplitude = 0.14f;
    public const float ShakeExponent = 1.7f;
    public const float NoiseSeedRange = 1000f;

    private const float CentreTest = 1e-6f;

    private readonly Component _owner;
    private readonly MagnetTuning _tuning;
    private readonly List<Target> _targets = [];
    private readonly List<Sequence> _selectionSequences = [];
    private Sequence? _overallSequence;
    private Sequence? _spinSequence;

    public PlixMagnetPull(Component owner, MagnetTuning tuning)
    {
        _owner = owner;
        _tuning = tuning;
    }

    /// <summary>Where the spinner hangs and the sparks leave from.</summary>
    public Vector3 SpinnerPosition { get; private set; }

    public bool IsSpinnerShown { get; private set; }

    public float SpinnerScale { get; private set; }

    public float SharpGlowScale { get; private set; }

    public float MellowGlowScale { get; private set; }

    public float CenterGlowScale { get; private set; }

    public float SpinDegrees { get; private set; }

    public BlockColorTypes Color { get; private set; }

    /// <summary>The blocks being pulled, in pull order, with how they show.</summary>
    public IReadOnlyList<Target> Targets => _targets;

    /// <summary>
    /// Starts a pull of the given blocks in the colour from a spinner at a point: <paramref name="onSelect"/> runs with
    /// the blocks in pull order once the spinner glows, <paramref name="onPull"/> with the same once it is gone. A pull
    /// still playing ends first, with its pull.
    /// </summary>
    public void Play(
        Vector3 spinner,
        BlockColorTypes color,
        IReadOnlyList<PlixBlockController> blocks,
        Action<IReadOnlyList<PlixBlockController>> onSelect,
        Action<IReadOnlyList<PlixBlockController>> onPull)
    {
        _overallSequence?.Kill(complete: true);
        _spinSequence?.Kill();
        _targets.Clear();
        SpinnerPosition = spinner;
        Color = color;
        IsSpinnerShown = true;
        SpinnerScale = 0f;
        SharpGlowScale = 0f;
        MellowGlowScale = 0f;
        CenterGlowScale = 0f;
        SpinDegrees = 0f;
        var ordered = OrderBlockListForMagnetPull(blocks);
        var t = _tuning;
        var spin = t.SpinnerSpinDegreesPerSecond * t.SpinnerSpinDuration;
        _spinSequence = _owner.Sequence();
        _spinSequence.Append(Ease(_owner.Float(0f, spin, t.SpinnerSpinDuration, v => SpinDegrees = v), t.SpinnerSpinCurve));

        var overall = _owner.Sequence();
        _overallSequence = overall;
        overall.Append(Ease(_owner.Float(0f, 1f, t.SpinnerScaleDuration, v => SpinnerScale = v), t.SpinnerSizeIncreaseAtStartCurve))
            .Join(Ease(_owner.Float(0f, 1f, t.SpinnerScaleDuration, v => SharpGlowScale = v), t.SpinnerOuterSharpGlowInitialCurve))
            .Join(Ease(_owner.Float(0f, 1f, t.SpinnerScaleDuration, v => MellowGlowScale = v), t.SpinnerOuterMellowGlowInitialCurve))
            .AppendInterval(t.SpinnerCenterGlowInitialWaitDuration)
            .Append(Ease(_owner.Float(0f, 1f, t.SpinnerCenterGlowupDuration, v => CenterGlowScale = v), t.SpinnerCenterColorGlowCurve))
            .AppendCallback(() =>
            {
                SharpGlowScale = 0f;
                MellowGlowScale = 0f;
                PlayMagnetSelectBlocksAnimation(ordered);
                onSelect(ordered);
            })
            .Append(Ease(_owner.Float(1f, 0f, t.SpinnerScaleDecreaseDuration, v => SpinnerScale = v), t.SpinnerSizeDecreaseBeforeExplodeCurve))
            .Join(Ease(_owner.Float(0f, 1f, t.SpinnerScaleDecreaseDuration, v => SharpGlowScale = v), t.SpinnerOuterSharpGlowEndCurve))
            .Join(Ease(_owner.Float(0f, 1f, t.SpinnerScaleDecreaseDuration, v => MellowGlowScale = v), t.SpinnerOuterMellowGlowEndCurve))
            .AppendCallback(() =>
            {
                IsSpinnerShown = false;
                _overallSequence = null;
                onPull(ordered);
            });
    }

    /// <summary>Where a block shows while it is pulled: shaken across the board and lifted; zero for any other block.</summary>
    public Vector3 OffsetOf(PlixBlockController block)
    {
        foreach (var target in _targets)
        {
            if (target.Block == block)
            {
                return new Vector3(target.Shake, target.Lift);
            }
        }

        return Vector3.Zero;
    }

    /// <summary>
    /// The pull order: a block at the board centre first, then round the centre by falling angle, the nearer first
    /// at the same angle. Blocks at equal keys keep their order.
    /// </summary>
    public static List<PlixBlockController> OrderBlockListForMagnetPull(IEnumerable<PlixBlockController> blocks) =>
        blocks.Select((block, index) => (block, index))
            .OrderBy(e => e.block.WorldPosition.LengthSquared() < CentreTest ? 0 : 1)
            .ThenByDescending(e => AngleOf(e.block.WorldPosition))
            .ThenBy(e => e.block.WorldPosition.LengthSquared())
            .ThenBy(e => e.index)
            .Select(e => e.block)
            .ToList();

    private static float AngleOf(Vector2 p)
    {
        var angle = (MathF.Atan2(p.Y, p.X) + MathF.PI) % (2f * MathF.PI);
        return angle < 0f ? angle + (2f * MathF.PI) : angle;
    }

    /// <summary>A block that nothing pins rises and shakes as it is pulled; pinned, joined or boxed ones stay still.</summary>
    public static bool CanBeLifted(PlixBlockController block) =>
        !block.Has(BlockObstacleStatusTypes.Frozen) && !block.Has(BlockObstacleStatusTypes.ChainedLock)
        && !block.Has(BlockObstacleStatusTypes.Screw) && block.Container == null && !block.GetIsBoxed();

    private void PlayMagnetSelectBlocksAnimation(List<PlixBlockController> ordered)
    {
        foreach (var sequence in _selectionSequences)
        {
            sequence.Kill();
        }

        _selectionSequences.Clear();
        var t = _tuning;
        var step = t.ShootStep(ordered.Count);
        for (var i = 0; i < ordered.Count; i++)
        {
            var block = ordered[i];
            if (!block.IsAlive() || block.IsBlockEaten)
            {
                continue;
            }

            var target = new Target(block);
            _targets.Add(target);
            var start = step * i;
            var rest = t.ShootParticleTotalDuration - start;
            var sequence = _owner.Sequence();
            sequence.AppendInterval(start + t.ShootParticleReachDuration).AppendInterval(rest);
            if (CanBeLifted(block))
            {
                var seedX = (float)_owner.Loop.Random.NextDouble() * NoiseSeedRange;
                var seedY = (float)_owner.Loop.Random.NextDouble() * NoiseSeedRange;
                sequence.Join(Ease(_owner.Float(0f, t.ShootParticleZOffsetBlockLift, rest, v => target.Lift = v), t.ShootParticleZOffsetBlockLiftCurve))
                    .Join(_owner.Float(0f, 1f, rest, v => target.Shake = ShakeAt(seedX, seedY, v)).OnComplete(() => target.Shake = Vector2.Zero));
            }

            _selectionSequences.Add(sequence);
        }
    }

    /// <summary>The shake grows with the pull: noise on each axis, up to the full amplitude at its end.</summary>
    private static Vector2 ShakeAt(float seedX, float seedY, float t)
    {
        var amplitude = ShakeAmplitude * MathF.Pow(t, ShakeExponent);
        var p1 = PerlinNoise.Sample(seedX, ShakeFrequency * t);
        var p2 = PerlinNoise.Sample(seedY, ShakeFrequency * t);
        return new Vector2(((2f * p1) - 1f) * amplitude, ((2f * p2) - 1f) * amplitude);
    }

    private static Tween Ease(Tween tween, Curve curve) => tween.SetEase(curve);

    /// <summary>One pulled block: the lift and the shake it shows.</summary>
    public sealed class Target(PlixBlockController block)
    {
        public PlixBlockController Block { get; } = block;

        public float Lift { get; internal set; }

        public Vector2 Shake { get; internal set; }
    }
}
