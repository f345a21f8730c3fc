using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Online.Envelope;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// Warms up, during the loading screen's first frames, what the first real screens use: a tween and a sequence, and
/// the request hashing. Nothing of it is seen.
/// </summary>
public sealed class StarterOptimization : Component
{
    private const float SampleSeconds = 0.25f;
    private const float DummySeconds = 0.01f;
    private const string SampleText = "warm-up";

    protected override void Start() => StartRoutine(WarmUp());

    private IEnumerator<Wait> WarmUp()
    {
        yield return Wait.NextFrame;
        var sample = new Node("Warm-up sample");
        Node.Add(sample);
        this.Float(0f, 1f, DummySeconds, _ => { });
        sample.Sequence().Insert(0f, sample.MoveX(1f, SampleSeconds)).Insert(0f, sample.FadeTo(0f, SampleSeconds)).OnComplete(sample.Destroy);
        yield return Wait.NextFrame;
        _ = HashStringHelper.GetSha256Hash(SampleText, SampleText, SampleText);
        _ = HashStringHelper.GetSha1Hash(SampleText, SampleText, SampleText);
    }
}
