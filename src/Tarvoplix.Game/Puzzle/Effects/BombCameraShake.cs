using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// A bomb's blast shakes the board camera's field of view: a tenth wider, then narrower, a little wider, and back, in
/// game time. A new blast replaces a running shake, and a shake that is stopped early leaves the view as it found it.
/// </summary>
public sealed class BombCameraShake(BoardCamera camera, Component owner)
{
    public const float Strength = 0.1f;

    private Sequence? _cameraFovSeq;

    public bool IsShaking => _cameraFovSeq is { IsActive: true };

    public void Shake()
    {
        _cameraFovSeq?.Kill();
        var f = camera.Fov;
        void Set(float v) => camera.Fov = v;
        _cameraFovSeq = owner.Sequence()
            .Append(owner.Float(f, (1f + Strength) * f, 0.06f, Set, Ease.OutQuad))
            .Append(owner.Float((1f + Strength) * f, (1f - (0.6f * Strength)) * f, 0.08f, Set, Ease.InOutSine))
            .Append(owner.Float((1f - (0.6f * Strength)) * f, (1f + (0.3f * Strength)) * f, 0.07f, Set, Ease.InOutSine))
            .Append(owner.Float((1f + (0.3f * Strength)) * f, f, 0.1f, Set, Ease.OutSine));
        _cameraFovSeq.OnKill(() => camera.Fov = f);
    }
}
