using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// "How it works" pages shown one at a time: a picture and a text each, arrows to turn the page and dots telling which
/// page is shown. Events and features explain themselves with it. Every info popup of the events plays the same
/// reveal: the parts of a page appear set after set, each growing from 95% as it fades in.
/// </summary>
public class InfoSlides : Column
{
    public const float DefaultInitialDelay = 0.1f;
    public const float DefaultSingleDisplayDuration = 0.1f;
    public const float DefaultWaitBetweenSets = 0.25f;

    private const float DotSize = 26f;
    private const float ArrowSize = 96f;
    private const float RevealFromScale = 0.95f;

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

    /// <summary>True while the parts of the page are still appearing.</summary>
    public bool IsRevealing => _reveal is { IsActive: true };

    public float InitialDelay { get; set; } = DefaultInitialDelay;

    public float SingleDisplayDuration { get; set; } = DefaultSingleDisplayDuration;

    public float WaitBetweenSets { get; set; } = DefaultWaitBetweenSets;

    /// <summary>
    /// Reveals the page shown: the picture, then the text, then the page controls, each set growing from 95% and fading
    /// in; the pause comes first, and between sets.
    /// </summary>
    public void PlayReveal()
    {
        CompleteReveal();
        Node[][] sets = [[_picture], [_text], [_previous, _next, _dots]];
        var sequence = this.Sequence();
        if (InitialDelay > 0f)
        {
            sequence.AppendInterval(InitialDelay);
        }

        for (var set = 0; set < sets.Length; set++)
        {
            for (var i = 0; i < sets[set].Length; i++)
            {
                var node = sets[set][i];
                var alpha = node.Alpha;
                node.Scale = new Vector2(RevealFromScale);
                node.Alpha = 0f;
                var grow = node.ScaleTo(1f, SingleDisplayDuration, Ease.OutSine);
                var fade = node.FadeTo(alpha, SingleDisplayDuration, Ease.Linear);
                if (i == 0)
                {
                    sequence.Append(grow);
                }
                else
                {
                    sequence.Join(grow);
                }

                sequence.Join(fade);
            }

            if (set < sets.Length - 1)
            {
                sequence.AppendInterval(WaitBetweenSets);
            }
        }

        sequence.SetUnscaled();
        _reveal = sequence;
    }

    /// <summary>Ends a running reveal at once, every part in its final state.</summary>
    public void CompleteReveal()
    {
        _reveal?.Kill(complete: true);
        _reveal = null;
    }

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
