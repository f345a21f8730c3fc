using System.Numerics;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The staged showing that every "how it works" popup shares: after a short pause the pages of an
/// <see cref="InfoSlides"/> grow into place one after another, each held a moment before the next. Stopping it early
/// jumps to the end, with the last page shown and every page reachable by the arrows.
/// </summary>
public sealed class InfoSequence
{
    /// <summary>A page grows from this share of its size.</summary>
    public const float GrowFrom = 0.95f;

    private readonly InfoSlides _slides;
    private readonly InfoTimings _timings;
    private Sequence? _sequence;

    public InfoSequence(InfoSlides slides, InfoTimings? timings = null)
    {
        _slides = slides;
        _timings = timings ?? InfoTimings.Readable;
    }

    /// <summary>Raised once the last page has grown in, or the showing was stopped early.</summary>
    public event Action? Finished;

    /// <summary>The showing still runs: a mandatory popup refuses to close meanwhile.</summary>
    public bool IsPlaying => _sequence is { IsActive: true, IsPlaying: true };

    public void Play()
    {
        _sequence?.Kill();
        _slides.Interactable = false;
        var sequence = _slides.Sequence();
        if (_timings.InitialDelay > 0f)
        {
            sequence.AppendInterval(_timings.InitialDelay);
        }

        for (var page = 0; page < _slides.PageCount; page++)
        {
            var shown = page;
            sequence.AppendCallback(() => Enter(shown));
            sequence.Append(_slides.ScaleTo(Vector2.One, _timings.SingleDisplay, Ease.OutBack));
            sequence.Join(_slides.FadeTo(1f, _timings.SingleDisplay, Ease.OutQuad));
            if (page < _slides.PageCount - 1)
            {
                sequence.AppendInterval(_timings.BetweenSets);
            }
        }

        sequence.OnComplete(End);
        sequence.SetUnscaled();
        _sequence = sequence;
    }

    /// <summary>Jumps to the end state at once; nothing happens when the showing has ended.</summary>
    public void Stop()
    {
        if (_sequence is not { IsActive: true } running)
        {
            return;
        }

        running.Kill();
        End();
    }

    private void Enter(int page)
    {
        _slides.Show(page);
        _slides.Scale = new Vector2(GrowFrom);
        _slides.Alpha = 0f;
    }

    private void End()
    {
        _sequence = null;
        if (_slides.PageCount > 0)
        {
            _slides.Show(_slides.PageCount - 1);
        }

        _slides.Scale = Vector2.One;
        _slides.Alpha = 1f;
        _slides.Interactable = true;
        Finished?.Invoke();
    }
}

/// <summary>How long a staged showing pauses first, grows each page in, and holds it before the next.</summary>
public sealed record InfoTimings(float InitialDelay, float SingleDisplay, float BetweenSets)
{
    /// <summary>Long enough to read a page of a few lines before it turns.</summary>
    public static InfoTimings Readable { get; } = new(0.1f, 0.35f, 1.6f);
}
