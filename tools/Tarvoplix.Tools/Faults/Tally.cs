using System.Globalization;

namespace Tarvoplix.Tools.Faults;

/// <summary>
/// What a fault check did and what went wrong, counted from the parts that run side by side. Every failure is printed,
/// each starting with its case's label; a case is counted once, under the first thing that went wrong in it. A case
/// whose label holds one of the known texts is a fault known and still open: it is printed and counted apart, and does
/// not fail the check.
/// </summary>
internal sealed class Tally(TextWriter output, IReadOnlyCollection<string>? known = null)
{
    private readonly Lock _lock = new();
    private readonly List<string> _failures = [];
    private readonly HashSet<string> _casesCounted = [];
    private long _kills;
    private long _damaged;
    private long _frames;
    private long _replies;
    private int _lost;
    private int _crashes;
    private int _hangs;
    private int _leaks;
    private int _known;

    public bool Failed
    {
        get
        {
            lock (_lock)
            {
                return _failures.Count > 0;
            }
        }
    }

    public void Kill() => Interlocked.Increment(ref _kills);

    public void Damaged() => Interlocked.Increment(ref _damaged);

    public void Frames(long frames) => Interlocked.Add(ref _frames, frames);

    public void Reply() => Interlocked.Increment(ref _replies);

    /// <summary>Progress or a purchase the next start did not find.</summary>
    public void Lost(string what) => Fail(ref _lost, "lost", what);

    /// <summary>A start that ended by itself, an unexpected exit code or a stack trace.</summary>
    public void Crash(string what) => Fail(ref _crashes, "crash", what);

    /// <summary>A start that showed nothing, never got going, or did not end when asked.</summary>
    public void Hang(string what) => Fail(ref _hangs, "hang", what);

    /// <summary>A file outside the data folder written, or the session sent where a redirect pointed.</summary>
    public void Leak(string what) => Fail(ref _leaks, "leak", what);

    /// <summary>The figures in one line, as a review would give them.</summary>
    public string Figures() => string.Create(
        CultureInfo.InvariantCulture,
        $"{_kills} kills, {_damaged} damaged files, {_frames} frames of random play, {_replies} malformed server replies: {_lost} lost, {_crashes} crashes, {_hangs} hangs, {_leaks} leaks")
        + (_known > 0 ? string.Create(CultureInfo.InvariantCulture, $" ({_known} cases of known faults left open, not counted)") : "");

    private void Fail(ref int counter, string kind, string what)
    {
        var label = what.IndexOf(": ", StringComparison.Ordinal) is > 0 and var end ? what[..end] : what;
        var isKnown = known?.Any(text => label.Contains(text, StringComparison.Ordinal)) == true;
        lock (_lock)
        {
            if (_casesCounted.Add(label))
            {
                if (isKnown)
                {
                    _known++;
                }
                else
                {
                    counter++;
                }
            }

            if (!isKnown)
            {
                _failures.Add(what);
            }

            output.WriteLine(isKnown ? $"known, left open: {kind}: {what}" : $"{kind}: {what}");
            output.Flush();
        }
    }
}
