using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The "how it works" slides every event's info popup shows: pictures and texts that appear set by set. Elements of
/// one set grow in together from 95% of their size while they fade in; after a pause the next set follows. Each
/// element keeps its own horizontal scale, so a mirrored picture stays mirrored. Info popups refuse to close, or show
/// everything at once, while the slides still appear. All texts share one size: a long text that has to shrink to fit
/// its row takes the others down with it, so the rows read as one list. A text beside its picture is set flush left against
/// it; a text alone is centred.
/// </summary>
public sealed class InfoSlides : Column
{
    /// <summary>An element grows from this share of its size.</summary>
    public const float GrowFrom = 0.95f;

    private const float RowHeight = 200f;
    private const float PictureSize = 160f;
    private const float RowGap = 36f;

    private readonly List<Element> _elements = [];
    private readonly List<Label> _texts = [];
    private readonly float _width;
    private Sequence? _sequence;

    public InfoSlides(float width = 760f)
        : base(gap: 24f)
    {
        Name = nameof(InfoSlides);
        _width = width;
    }

    /// <summary>The pause before the first set.</summary>
    public float InitialDelay { get; init; } = 0.1f;

    /// <summary>How long one set takes to grow and fade in.</summary>
    public float SingleDisplay { get; init; } = 0.1f;

    /// <summary>The pause between one set and the next.</summary>
    public float WaitBetweenSets { get; init; } = 0.25f;

    /// <summary>
    /// Elements stay hidden until the slides reach them: the first of a set shows as its set starts to grow, the
    /// others of the set once it has grown.
    /// </summary>
    public bool HideUntilReached { get; init; }

    /// <summary>The elements in the order they were added; each shows a picture, a text or both.</summary>
    public IEnumerable<Node> Elements => _elements.Select(element => element.Content);

    /// <summary>True while the slides still appear.</summary>
    public bool IsPlaying => _sequence is { IsActive: true, IsPlaying: true, IsComplete: false };

    /// <summary>Adds an element to a set; sets appear in ascending order, elements of one set together.</summary>
    public Node Add(int set, SvgArt? art, string? text, bool mirrored = false)
    {
        var content = new Row(gap: RowGap) { Name = "slide" };
        if (art is not null)
        {
            content.Add(new Picture(art, PictureSize));
        }

        if (text is not null)
        {
            var textWidth = art is null ? _width : _width - PictureSize - RowGap;
            // Beside its picture a text reads from the picture's edge; alone it stands centred.
            var style = art is null ? Theme.Body : Theme.Body.WithAlign(TextAlign.Left);
            var label = new Label(style, text) { Wrap = textWidth, Box = new Vector2(textWidth, RowHeight) };
            content.Add(label);
            _texts.Add(label);
            LabelSizes.Share(_texts);
        }

        var slot = new Node("slot") { Size = new Vector2(_width, RowHeight) };
        slot.Add(content);
        var widthScale = mirrored ? -1f : 1f;
        content.Scale = new Vector2(widthScale, 1f);
        _elements.Add(new Element(set, content, widthScale));
        Add(slot);
        return content;
    }

    /// <summary>Builds and plays the slides from the start; a running showing is dropped first.</summary>
    public void Play()
    {
        _sequence?.Kill();
        var ordered = _elements.OrderBy(element => element.Set).ToList();
        var sequence = this.Sequence();
        if (InitialDelay > 0f)
        {
            sequence.AppendInterval(InitialDelay);
        }

        for (var i = 0; i < ordered.Count; i++)
        {
            var element = ordered[i];
            var content = element.Content;
            var startsSet = i == 0 || ordered[i - 1].Set != element.Set;
            if (HideUntilReached)
            {
                content.SetActive(false);
                sequence.InsertCallback(sequence.Duration, () => content.SetActive(true));
            }

            var grow = content.ScaleTo(new Vector2(element.WidthScale, 1f), SingleDisplay);
            if (startsSet)
            {
                sequence.Append(grow);
            }
            else
            {
                sequence.Join(grow);
            }

            content.Scale = new Vector2(element.WidthScale * GrowFrom, GrowFrom);
            content.Alpha = 0f;
            sequence.Join(content.FadeTo(1f, SingleDisplay));
            if (i < ordered.Count - 1 && ordered[i + 1].Set != element.Set)
            {
                sequence.AppendInterval(WaitBetweenSets);
            }
        }

        sequence.SetUnscaled();
        _sequence = sequence;
    }

    /// <summary>Ends the showing at once with every element in its final state; nothing happens once it has ended.</summary>
    public void Complete()
    {
        if (_sequence is not { IsActive: true, IsComplete: false } running)
        {
            return;
        }

        running.Kill();
        foreach (var element in _elements)
        {
            element.Content.SetActive(true);
            element.Content.Scale = new Vector2(element.WidthScale, 1f);
            element.Content.Alpha = 1f;
        }
    }

    private sealed record Element(int Set, Node Content, float WidthScale);
}
