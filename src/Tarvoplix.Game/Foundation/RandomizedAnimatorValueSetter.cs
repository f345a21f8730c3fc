using Tarvoplix.Engine.Animation;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// Gives an animator a random start offset each time it is shown, so repeating animations started together do
/// not run in step. The value is drawn between the bounds (both included) and kept within 0..1.
/// </summary>
public sealed class RandomizedAnimatorValueSetter : Component
{
    public const string DefaultParameter = "StartOffset";

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public string AnimatorParameterValue { get; set; } = DefaultParameter;

    public Animator? Animator { get; set; }

    protected override void OnEnable()
    {
        var animator = Animator ?? Node.GetComponent<Animator>();
        if (animator is null)
        {
            return;
        }

        // A draw over 0..1 with both ends reachable, so both bounds can come up.
        var draw = Loop.Random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        var value = MinValue + (float)(Math.Min(draw, 1.0) * (MaxValue - MinValue));
        animator.SetFloat(AnimatorParameterValue, Math.Clamp(value, 0f, 1f));
    }
}
