using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>
/// A shine and its fallbacks at one place: a glint plays on the first of them that is not still busy, so rewards that
/// land close together each get one; when all are busy the landing goes without.
/// </summary>
public sealed class RewardShineSet
{
    private readonly ParticleSystem _main = RewardShine.Create();
    private readonly ParticleSystem[] _fallbacks;

    public RewardShineSet(Node place, int fallbacks)
    {
        _fallbacks = [.. Enumerable.Range(0, fallbacks).Select(_ => RewardShine.Create("reward shine fallback"))];
        place.Add(_main);
        foreach (var shine in _fallbacks)
        {
            place.Add(shine);
        }
    }

    /// <summary>How many of the shines are glinting now.</summary>
    public int BusyCount => _fallbacks.Count(RewardShine.IsBusy) + (RewardShine.IsBusy(_main) ? 1 : 0);

    public void Play() => FindIdle()?.Play();

    public ParticleSystem? FindIdle() => !RewardShine.IsBusy(_main) ? _main : _fallbacks.FirstOrDefault(shine => !RewardShine.IsBusy(shine));
}
