using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tweens;

/// <summary>
/// The tweens screens use most, on nodes, plus plain values, delayed calls and sequences owned by a node or
/// component. A tween asked of a node that is gone or off the tree is made dead: it never moves or calls back,
/// so teardown code may start tweens freely.
/// </summary>
public static class NodeTweens
{
    public const int DefaultPunchVibrato = 10;
    public const float DefaultPunchElasticity = 1f;
    public const int DefaultShakeVibrato = 10;
    public const float DefaultShakeRandomness = 90f;

    public static Tweener<Vector2> MoveTo(this Node node, Vector2 to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Position, v => node.Position = v, to, duration, ease, TweenMath.Lerp);

    public static Tweener<float> MoveX(this Node node, float to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Position.X, v => node.Position = node.Position with { X = v }, to, duration, ease, TweenMath.Lerp);

    public static Tweener<float> MoveY(this Node node, float to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Position.Y, v => node.Position = node.Position with { Y = v }, to, duration, ease, TweenMath.Lerp);

    /// <summary>Moves to a point on the canvas, wherever the node sits in the tree.</summary>
    public static Tweener<Vector2> MoveToWorld(this Node node, Vector2 to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.WorldPosition, v => node.WorldPosition = v, to, duration, ease, TweenMath.Lerp);

    public static Tweener<float> MoveToWorldX(this Node node, float to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.WorldPosition.X, v => node.WorldPosition = node.WorldPosition with { X = v }, to, duration, ease, TweenMath.Lerp);

    public static Tweener<float> MoveToWorldY(this Node node, float to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.WorldPosition.Y, v => node.WorldPosition = node.WorldPosition with { Y = v }, to, duration, ease, TweenMath.Lerp);

    /// <summary>Moves along a smooth curve from where the node is through every waypoint, at an even pace.</summary>
    public static Tweener<Vector2> MovePath(this Node node, IReadOnlyList<Vector2> waypoints, float duration, Ease ease = Ease.Linear)
    {
        CatmullRomPath? path = null;
        var end = waypoints.Count > 0 ? waypoints[^1] : node.Position;
        var tween = Make(node, node, () => node.Position, v => node.Position = v, end, duration, ease, (_, _, t) => path!.Evaluate(t));
        return tween.ResolveEnd((start, last) =>
        {
            path = new CatmullRomPath([start, .. waypoints]);
            return last;
        });
    }

    public static Tweener<Vector2> ScaleTo(this Node node, Vector2 to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Scale, v => node.Scale = v, to, duration, ease, TweenMath.Lerp);

    public static Tweener<Vector2> ScaleTo(this Node node, float to, float duration, Ease ease = Eases.Default) =>
        node.ScaleTo(new Vector2(to), duration, ease);

    public static Tweener<float> ScaleX(this Node node, float to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Scale.X, v => node.Scale = node.Scale with { X = v }, to, duration, ease, TweenMath.Lerp);

    public static Tweener<float> ScaleY(this Node node, float to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Scale.Y, v => node.Scale = node.Scale with { Y = v }, to, duration, ease, TweenMath.Lerp);

    public static Tweener<Vector2> SizeTo(this Node node, Vector2 to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Size, v => node.Size = v, to, duration, ease, TweenMath.Lerp);

    /// <summary>Turns to an angle in degrees: the short way round unless told otherwise.</summary>
    public static Tweener<float> RotateTo(
        this Node node,
        float degrees,
        float duration,
        Ease ease = Eases.Default,
        RotateMode mode = RotateMode.Shortest)
    {
        var tween = Make(node, node, () => node.Rotation, v => node.Rotation = v, degrees, duration, ease, TweenMath.Lerp);
        return mode switch
        {
            RotateMode.Shortest => tween.ResolveEnd(static (start, end) => start + TweenMath.DeltaAngle(start, end)),
            RotateMode.Additive => tween.Relative(),
            _ => tween,
        };
    }

    public static Tweener<float> FadeTo(this Node node, float alpha, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Alpha, v => node.Alpha = v, alpha, duration, ease, TweenMath.Lerp);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and springs back, overshooting the other way by the elasticity
    /// (0..1), in about <paramref name="vibrato"/> swings a second; it ends on the scale it began with.
    /// </summary>
    public static Tweener<Vector2> PunchScale(
        this Node node,
        Vector2 punch,
        float duration,
        int vibrato = DefaultPunchVibrato,
        float elasticity = DefaultPunchElasticity) =>
        Swing(node, () => node.Scale, v => node.Scale = v, duration, Vibration.Punch(punch, duration, vibrato, elasticity));

    public static Tweener<Vector2> PunchPosition(
        this Node node,
        Vector2 punch,
        float duration,
        int vibrato = DefaultPunchVibrato,
        float elasticity = DefaultPunchElasticity) =>
        Swing(node, () => node.Position, v => node.Position = v, duration, Vibration.Punch(punch, duration, vibrato, elasticity));

    /// <summary>
    /// Shakes the scale by up to <paramref name="strength"/> in random directions (drawn from the loop's seeded
    /// generator, so runs repeat), fading away unless told not to; it ends on the scale it began with.
    /// </summary>
    public static Tweener<Vector2> ShakeScale(
        this Node node,
        float duration,
        Vector2 strength,
        int vibrato = DefaultShakeVibrato,
        float randomness = DefaultShakeRandomness,
        bool fadeOut = true) =>
        Swing(node, () => node.Scale, v => node.Scale = v, duration, Shake(node, strength, duration, vibrato, randomness, fadeOut));

    public static Tweener<Vector2> ShakePosition(
        this Node node,
        float duration,
        Vector2 strength,
        int vibrato = DefaultShakeVibrato,
        float randomness = DefaultShakeRandomness,
        bool fadeOut = true) =>
        Swing(node, () => node.Position, v => node.Position = v, duration, Shake(node, strength, duration, vibrato, randomness, fadeOut));

    /// <summary>A plain number from one value to another, handed to a setter each frame.</summary>
    public static Tweener<float> Float(this Node owner, float from, float to, float duration, Action<float> set, Ease ease = Eases.Default) =>
        Make(owner, owner, () => from, set, to, duration, ease, TweenMath.Lerp).From(from);

    public static Tweener<float> Float(this Component owner, float from, float to, float duration, Action<float> set, Ease ease = Eases.Default) =>
        Make(owner, owner.Node, () => from, set, to, duration, ease, TweenMath.Lerp).From(from);

    /// <summary>Any property of the owner's, read when the tween begins and written each frame.</summary>
    public static Tweener<float> To(this Node owner, Func<float> get, Action<float> set, float to, float duration, Ease ease = Eases.Default) =>
        Make(owner, owner, get, set, to, duration, ease, TweenMath.Lerp);

    public static Tweener<int> To(this Node owner, Func<int> get, Action<int> set, int to, float duration, Ease ease = Eases.Default) =>
        Make(owner, owner, get, set, to, duration, ease, TweenMath.Lerp);

    public static Tweener<Vector2> To(this Node owner, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration, Ease ease = Eases.Default) =>
        Make(owner, owner, get, set, to, duration, ease, TweenMath.Lerp);

    public static Tweener<Vector3> To(this Node owner, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration, Ease ease = Eases.Default) =>
        Make(owner, owner, get, set, to, duration, ease, TweenMath.Lerp);

    public static Tweener<SKColor> To(this Node owner, Func<SKColor> get, Action<SKColor> set, SKColor to, float duration, Ease ease = Eases.Default) =>
        Make(owner, owner, get, set, to, duration, ease, TweenMath.Lerp);

    /// <summary>A rotation, turned the shortest way on the sphere.</summary>
    public static Tweener<Quaternion> To(
        this Node owner,
        Func<Quaternion> get,
        Action<Quaternion> set,
        Quaternion to,
        float duration,
        Ease ease = Eases.Default) =>
        Make(owner, owner, get, set, to, duration, ease, TweenMath.Lerp);

    public static Tweener<float> To(this Component owner, Func<float> get, Action<float> set, float to, float duration, Ease ease = Eases.Default) =>
        Make(owner, owner.Node, get, set, to, duration, ease, TweenMath.Lerp);

    public static Tweener<int> To(this Component owner, Func<int> get, Action<int> set, int to, float duration, Ease ease = Eases.Default) =>
        Make(owner, owner.Node, get, set, to, duration, ease, TweenMath.Lerp);

    public static Tweener<Vector2> To(
        this Component owner,
        Func<Vector2> get,
        Action<Vector2> set,
        Vector2 to,
        float duration,
        Ease ease = Eases.Default) =>
        Make(owner, owner.Node, get, set, to, duration, ease, TweenMath.Lerp);

    public static Tweener<Vector3> To(
        this Component owner,
        Func<Vector3> get,
        Action<Vector3> set,
        Vector3 to,
        float duration,
        Ease ease = Eases.Default) =>
        Make(owner, owner.Node, get, set, to, duration, ease, TweenMath.Lerp);

    public static Tweener<SKColor> To(
        this Component owner,
        Func<SKColor> get,
        Action<SKColor> set,
        SKColor to,
        float duration,
        Ease ease = Eases.Default) =>
        Make(owner, owner.Node, get, set, to, duration, ease, TweenMath.Lerp);

    /// <summary>Calls an action after a delay (in game time unless made unscaled); dies with its owner.</summary>
    public static Sequence DelayedCall(this Node owner, float delay, Action action) =>
        owner.Sequence().AppendInterval(delay).AppendCallback(action);

    public static Sequence DelayedCall(this Component owner, float delay, Action action) =>
        owner.Sequence().AppendInterval(delay).AppendCallback(action);

    public static Sequence Sequence(this Node owner) => Register(owner, new Sequence(owner));

    public static Sequence Sequence(this Component owner) => Register(owner.Node, new Sequence(owner));

    /// <summary>Kills the tweens that change a node (those it owns or targets).</summary>
    public static int KillTweens(this Node node, bool complete = false) => node.Loop?.Tweens.Kill(node, complete) ?? 0;

    public static int KillTweens(this Component owner, bool complete = false) =>
        owner.Node.Loop?.Tweens.Kill(owner, complete) ?? 0;

    /// <summary>A property swung through offsets from where it stood when the tween began, ending back there.</summary>
    private static Tweener<Vector2> Swing(Node node, Func<Vector2> get, Action<Vector2> set, float duration, Vector2[] offsets) =>
        Make(node, node, get, set, Vector2.Zero, duration, Ease.Linear, (start, _, t) => start + Vibration.At(offsets, t));

    /// <summary>Shake offsets drawn from the loop's seeded generator, so runs repeat.</summary>
    private static Vector2[] Shake(Node node, Vector2 strength, float duration, int vibrato, float randomness, bool fadeOut) =>
        Vibration.Shake(strength, duration, vibrato, randomness, fadeOut, node.Loop?.Random ?? new Random(0));

    private static Tweener<T> Make<T>(
        object owner,
        Node anchor,
        Func<T> get,
        Action<T> set,
        T to,
        float duration,
        Ease ease,
        Func<T, T, float, T> lerp)
    {
        var tween = new Tweener<T>(owner, get, set, to, duration, lerp);
        tween.SetEase(ease);
        return Register(anchor, tween);
    }

    private static T Register<T>(Node anchor, T tween)
        where T : Tween
    {
        if (anchor.Loop is { } loop && !anchor.IsDestroyed)
        {
            return loop.Tweens.Add(tween);
        }

        tween.DieSilently();
        return tween;
    }
}
