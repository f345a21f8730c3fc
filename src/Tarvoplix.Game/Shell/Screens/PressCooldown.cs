using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>
/// Guards a screen's buttons against a quick second press: once a press is taken, none is for the given seconds of
/// real time. The wait runs on the screen's routines and ends with the screen.
/// </summary>
public sealed class PressCooldown(Component behaviour, float seconds)
{
    private Routine? _wait;

    /// <summary>A press was taken lately and the next is ignored.</summary>
    public bool IsCooling { get; private set; }

    /// <summary>Whether a press goes through now; if so, the ones in the next seconds do not.</summary>
    public bool TryTake()
    {
        if (IsCooling)
        {
            return false;
        }

        IsCooling = true;
        behaviour.StopRoutine(_wait);
        _wait = behaviour.StartRoutine(CoolDown());
        return true;
    }

    /// <summary>Takes the next press at once, as on a fresh opening of the screen.</summary>
    public void Reset()
    {
        behaviour.StopRoutine(_wait);
        _wait = null;
        IsCooling = false;
    }

    private IEnumerator<Wait> CoolDown()
    {
        yield return Wait.RealSeconds(seconds);
        IsCooling = false;
    }
}
