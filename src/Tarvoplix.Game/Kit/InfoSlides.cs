using System.Numerics;
using SkiaSharp;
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
/// its row takes the others down with it, so the rows read as one list. A picture with its text is a step: a row on a
/// tray, the picture on a tile with the step's number on a gold badge at its corner, and the text set flush left beside
/// it; a picture alone stands centred in its row, and so does a text alone.
/// </summary>
public sealed class InfoSlides : Column
{
    /// <summary>An element grows from this share of its size.</summary>
    public const float GrowFrom = 0.95f;

    /// <summary>What the button under the slides reads; it closes them once they are shown.</summary>
    public const string GotItText = "Got it";

    private const float RowHeight = 200f;
    private const float PictureSize = 160f;
    private const float RowGap = 36f;

    // A step: the tray's inset, the tile its picture stands on, the picture on the tile, the number at the tile's corner.
    private const float StepHeight = 210f;
    private const int StepMaxLines = 5;
    private const float StepInset = 18f;
    private const float StepTileSize = 150f;
    private const float StepPictureSize = 140f;
    private const float StepBadgeSize = 64f;
    private const float StepBadgeInset = 14f;
    private const float StepTextGap = 22f;

    private static readonly SolidStyle s_stepTile = Theme.Tile with { Radius = 36, Lip = 10 };

    private readonly List<Element> _elements = [];
    private readonly List<Label> _texts = [];
    private readonly float _width;
    private int _steps;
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

    /// <summary>
    /// Adds an element to a set; sets appear in ascending order, elements of one set together. A picture with a text is
    /// the next step, numbered from 1 in the order the steps are added.
    /// </summary>
    public Node Add(int set, SvgArt? art, string? text, bool mirrored = false)
    {
        Node content = art is not null && text is not null ? Step(art, text) : Single(art, text);
        var slot = new Node("slot") { Size = new Vector2(_width, content is StepRow ? content.Size.Y : RowHeight) };
        slot.Add(content);
        var widthScale = mirrored ? -1f : 1f;
        content.Scale = new Vector2(widthScale, 1f);
        _elements.Add(new Element(set, content, widthScale));
        Add(slot);
        return content;
    }

    /// <summary>
    /// A popup's body for slides: the title on the dialog's ribbon, the slides in its well and the "Got it" button under
    /// them; the dialog has a close button when <paramref name="onClose"/> is given.
    /// </summary>
    public Dialog InDialog(string title, Action onGotIt, Action? onClose = null) =>
        new(new Label(Theme.Title, title), onClose)
        {
            new Well { this },
            new GameButton(Theme.Confirm, GotItText, onGotIt),
        };

    /// <summary>
    /// A step's row is as tall as its text needs at the body's size, between a step's height and five lines, so a
    /// long text takes another line rather than shrinking the whole list; only one longer still shrinks.
    /// </summary>
    private StepRow Step(SvgArt art, string text)
    {
        var textWidth = _width - StepInset - StepTileSize - StepTextGap - StepInset;
        var label = new Label(Theme.Body.WithAlign(TextAlign.Left), text) { Wrap = textWidth };
        var most = TextFit.HeightOf(StepMaxLines, Theme.Body.Size);
        var height = MathF.Max(StepHeight, MathF.Ceiling(MathF.Min(label.Size.Y, most)) + (2f * StepInset));
        label.Box = new Vector2(textWidth, height - (2f * StepInset));
        ShareSize(label);
        _steps++;
        return new StepRow(new Vector2(_width, height), new Picture(art, StepPictureSize), Badge.Step(_steps, StepBadgeSize), label);
    }

    private Row Single(SvgArt? art, string? text)
    {
        var content = new Row(gap: RowGap) { Name = "slide" };
        if (art is not null)
        {
            content.Add(new Picture(art, PictureSize));
        }

        if (text is not null)
        {
            var label = new Label(Theme.Body, text) { Wrap = _width, Box = new Vector2(_width, RowHeight) };
            content.Add(label);
            ShareSize(label);
        }

        return content;
    }

    private void ShareSize(Label label)
    {
        _texts.Add(label);
        LabelSizes.Share(_texts);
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

    /// <summary>
    /// One step on its tray: the picture on a tile at the left, its number on a badge across the tile's top left corner,
    /// and the text in the room to the right.
    /// </summary>
    private sealed class StepRow : Node
    {
        private readonly Panel _tray = new(Theme.Tray);
        private readonly Panel _tile = new(s_stepTile);
        private readonly SKRect _tileRect;

        public StepRow(Vector2 size, Picture picture, Badge number, Label text)
            : base("step")
        {
            Size = size;
            var tileX = (-size.X / 2f) + StepInset + (StepTileSize / 2f);
            _tileRect = SKRect.Create(tileX - (StepTileSize / 2f), -StepTileSize / 2f, StepTileSize, StepTileSize);
            picture.Position = new Vector2(tileX, 0f);
            Add(picture);
            // The badge sits across the tile's top left corner, inside the tray, clear of the text.
            var corner = (StepTileSize / 2f) - StepBadgeInset;
            number.Position = new Vector2(tileX - corner, corner);
            Add(number);
            text.Position = new Vector2((size.X / 2f) - StepInset - (text.Size.X / 2f), 0f);
            Add(text);
        }

        protected override void OnDraw(Painter painter)
        {
            _tray.Draw(this, painter);
            _tile.Draw(_tileRect, painter);
        }
    }
}
