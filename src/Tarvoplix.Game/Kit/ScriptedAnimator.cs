using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// Named animations of a screen, each a timeline that may call back into the screen at its key frames. A trigger
/// starts its timeline and stops the one running. Switched off, it starts nothing and a running timeline stops where
/// it is, its remaining key frames uncalled.
/// </summary>
public sealed class ScriptedAnimator(Node owner)
{
    private readonly Dictionary<string, Func<Sequence, Sequence>> _timelines = [];
    private Sequence? _running;
    private bool _enabled = true;

    /// <summary>The last trigger that started, for tests and the debug panel.</summary>
    public string? Current { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
            {
                _running?.Kill();
                _running = null;
            }
        }
    }

    /// <summary>Defines what a trigger plays: the steps are appended to a fresh sequence on real time.</summary>
    public ScriptedAnimator Define(string trigger, Func<Sequence, Sequence> timeline)
    {
        _timelines[trigger] = timeline;
        return this;
    }

    public void SetTrigger(string trigger)
    {
        if (!_enabled || !_timelines.TryGetValue(trigger, out var timeline) || !owner.IsAlive())
        {
            return;
        }

        _running?.Kill();
        Current = trigger;
        _running = timeline(owner.Sequence());
        _running.SetUnscaled();
    }
}
