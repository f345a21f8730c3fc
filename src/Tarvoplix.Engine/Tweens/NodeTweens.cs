using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tweens;

/// <summary>The tweens screens use most, on nodes, plus plain values and sequences owned by a node or component.</summary>
public static class NodeTweens
{
    public static Tweener<Vector2> MoveTo(this Node node, Vector2 to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Position, v => node.Position = v, to, duration, ease, TweenMath.Lerp);

    public static Tweener<float> MoveX(this Node node, float to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Position.X, v => node.Position = node.Position with { X = v }, to, duration, ease, TweenMath.Lerp);

    public static Tweener<float> MoveY(this Node node, float to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Position.Y, v => node.Position = node.Position with { Y = v }, to, duration, ease, TweenMath.Lerp);

    public static Tweener<Vector2> ScaleTo(this Node node, Vector2 to, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Scale, v => node.Scale = v, to, duration, ease, TweenMath.Lerp);

    public static Tweener<Vector2> ScaleTo(this Node node, float to, float duration, Ease ease = Eases.Default) =>
        node.ScaleTo(new Vector2(to), duration, ease);

    public static Tweener<float> RotateTo(this Node node, float degrees, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Rotation, v => node.Rotation = v, degrees, duration, ease, TweenMath.Lerp);

    public static Tweener<float> FadeTo(this Node node, float alpha, float duration, Ease ease = Eases.Default) =>
        Make(node, node, () => node.Alpha, v => node.Alpha = v, alpha, duration, ease, TweenMath.Lerp);

    /// <summary>A plain number from one value to another, handed to a setter each frame.</summary>
    public static Tweener<float> Float(this Node owner, float from, float to, float duration, Action<float> set, Ease ease = Eases.Default) =>
        Make(owner, owner, () => from, set, to, duration, ease, TweenMath.Lerp).From(from);

    public static Tweener<float> Float(this Component owner, float from, float to, float duration, Action<float> set, Ease ease = Eases.Default) =>
        Make(owner, owner.Node, () => from, set, to, duration, ease, TweenMath.Lerp).From(from);

    public static Sequence Sequence(this Node owner) => Runner(owner).Add(new Sequence(owner));

    public static Sequence Sequence(this Component owner) => Runner(owner.Node).Add(new Sequence(owner));

    /// <summary>Kills the tweens that change a node (those it owns or targets).</summary>
    public static int KillTweens(this Node node, bool complete = false) => node.Loop?.Tweens.Kill(node, complete) ?? 0;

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
        return Runner(anchor).Add(tween);
    }

    private static TweenRunner Runner(Node node) =>
        node.Loop?.Tweens ?? throw new InvalidOperationException($"'{node.Name}' must be on a live tree before it is animated.");
}
