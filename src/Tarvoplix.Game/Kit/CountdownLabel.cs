using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A label that shows the time left until something ends. It writes the text at once, again after as long as the real
/// clock's fraction of a second, then every second of real time (game time scale has no say), and stops when its end
/// condition holds, keeping the last text.
/// </summary>
public class CountdownLabel : Label
{
    private readonly Ticker _ticker;

    /// <param name="style">The text's look.</param>
    /// <param name="remainingSeconds">Seconds left, asked on every tick.</param>
    /// <param name="format">Turns seconds into the text shown ("1d 9h", "24:10").</param>
    /// <param name="finished">When it holds after a tick the countdown stops; null runs until the label goes.</param>
    public CountdownLabel(TextStyle style, Func<int> remainingSeconds, Func<int, string> format, Func<bool>? finished = null)
        : base(style, format(remainingSeconds()))
    {
        RemainingSeconds = remainingSeconds;
        Format = format;
        IsFinished = finished;
        Ticks = true;
        _ticker = AddComponent(new Ticker(this));
    }

    /// <summary>Raised once when the countdown stops because its end condition holds.</summary>
    public event Action? Finished;

    public Func<int> RemainingSeconds { get; }

    public Func<int, string> Format { get; }

    public Func<bool>? IsFinished { get; }

    public bool IsRunning => _ticker.IsRunning;

    /// <summary>Writes the text now, and has the next second's rendered ahead for the tick that shows it.</summary>
    public void Refresh()
    {
        var seconds = RemainingSeconds();
        Text = Format(seconds);
        if (seconds > 0)
        {
            RenderAhead([Format(seconds - 1)]);
        }
    }

    private void Stop()
    {
        Finished?.Invoke();
    }

    /// <summary>Runs the ticks while the label is shown; a label shown again starts ticking again.</summary>
    private sealed class Ticker(CountdownLabel label) : Component
    {
        private Routine? _routine;
        private bool _finished;

        public bool IsRunning => _routine is not null && !_finished && IsActiveAndEnabled;

        protected override void OnEnable()
        {
            if (!_finished)
            {
                _routine = StartRoutine(Tick());
            }
        }

        private IEnumerator<Wait> Tick()
        {
            label.Refresh();
            yield return Wait.RealFractionOfSecond(Loop.Time);
            while (true)
            {
                label.Refresh();
                if (label.IsFinished?.Invoke() == true)
                {
                    _finished = true;
                    label.Stop();
                    yield break;
                }

                yield return Wait.RealSeconds(1f);
            }
        }
    }
}
