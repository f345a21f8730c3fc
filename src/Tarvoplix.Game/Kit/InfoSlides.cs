using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// "How it works" pages shown one at a time: a picture and a text each, arrows to turn the page and dots telling which
/// page is shown. Events and features explain themselves with it. Each page's picture and text appear one after the
/// other, each growing from 95% while it fades in; info popups may refuse to close while that runs.
/// </summary>
public class InfoSlides : Column
{
    private const float DotSize = 26f;
    private const float ArrowSize = 96f;
    private const float InitialDelay = 0.1f;
    private const float SingleDisplaySeconds = 0.1f;
    private const float WaitBetweenSets = 0.25f;
    private const float RevealFrom = 0.95f;

    private readonly List<(SvgArt Art, string Text)> _pages = [];
    private readonly Picture _picture;
    private readonly Label _text;
    private readonly Row _dots = new(gap: 18f);
    private readonly Button _previous;
    private readonly Button _next;
    private int _page;
    private Sequence? _reveal;

    public InfoSlides(float width = 760f, float pictureSize = 300f)
        : base(gap: 30f)
    {
        Name = nameof(InfoSlides);
        _picture = new Picture(null, pictureSize);
        _text = new Label(Theme.Body, "") { Wrap = width, Box = new Vector2(width, 170f) };
        _previous = Arrow("previous", -1f, () => Show(_page - 1));
        _next = Arrow("next", 1f, () => Show(_page + 1));
        Add(new Row(gap: 40f) { _previous, _picture, _next });
        Add(_text);
        Add(_dots);
    }

    /// <summary>Raised when the page changes, with its index.</summary>
    public event Action<int>? PageChanged;

    public int Page => _page;

    public int PageCount => _pages.Count;

    /// <summary>True while the shown page's picture and text are still appearing.</summary>
    public bool IsRevealing => _reveal is { IsActive: true, IsComplete: false };

    /// <summary>Lets the shown page's picture, then its text, appear; a running appearance starts over.</summary>
    public void PlayReveal()
    {
        _reveal?.Kill();
        Node[] sets = [_picture, _text];
        var sequence = this.Sequence().AppendInterval(InitialDelay);
        for (var i = 0; i < sets.Length; i++)
        {
            var element = sets[i];
            element.Scale = new Vector2(RevealFrom);
            element.Alpha = 0f;
            if (i > 0)
            {
                sequence.AppendInterval(WaitBetweenSets);
            }

            sequence.Append(element.ScaleTo(1f, SingleDisplaySeconds)).Join(element.FadeTo(1f, SingleDisplaySeconds));
        }

        _reveal = sequence;
    }

    /// <summary>Shows the page whole at once.</summary>
    public void CompleteReveal() => _reveal?.Complete();

    /// <summary>Adds a page; the first page added is shown.</summary>
    public void Add(SvgArt art, string text)
    {
        _pages.Add((art, text));
        _dots.Add(new Dot());
        Show(_page, notify: false);
    }

    /// <summary>Turns to a page; out-of-range pages are ignored.</summary>
    public void Show(int page) => Show(page, notify: true);

    private void Show(int page, bool notify)
    {
        if (page < 0 || page >= _pages.Count)
        {
            return;
        }

        var changed = page != _page;
        _page = page;
        _picture.Art = _pages[page].Art;
        _text.Text = _pages[page].Text;
        _previous.Interactable = page > 0;
        _next.Interactable = page < _pages.Count - 1;
        _previous.Alpha = page > 0 ? 1f : 0.35f;
        _next.Alpha = page < _pages.Count - 1 ? 1f : 0.35f;
        for (var i = 0; i < _dots.Children.Count; i++)
        {
            ((Dot)_dots.Children[i]).Lit = i == page;
        }

        if (changed && notify)
        {
            if (_reveal is not null)
            {
                PlayReveal();
            }

            PageChanged?.Invoke(page);
        }
    }

    private static Button Arrow(string name, float mirror, Action onClick)
    {
        var button = new Button(onClick) { new Picture(Art.Arrow, ArrowSize) { Scale = new Vector2(mirror, 1f) } };
        button.Name = name;
        button.SetFixedSize(new Vector2(ArrowSize));
        return button;
    }

    /// <summary>One page marker: gold for the page shown, dim for the others.</summary>
    private sealed class Dot : Node
    {
        private static readonly Solid s_lit = new(Theme.Reward with { Radius = DotSize / 2f, Lip = 4, Border = 3, Gleam = false, Shadow = false }, DotSize, DotSize);
        private static readonly Solid s_dim = new(Theme.Tray with { Radius = DotSize / 2f, Lip = 3 }, DotSize, DotSize);

        public Dot()
            : base("dot")
        {
            Size = new Vector2(DotSize);
        }

        public bool Lit { get; set; }

        protected override void OnDraw(Painter painter) =>
            (Lit ? s_lit : s_dim).Draw(painter.Canvas, LocalRect, painter.PixelScale, painter.Alpha);
    }
}
