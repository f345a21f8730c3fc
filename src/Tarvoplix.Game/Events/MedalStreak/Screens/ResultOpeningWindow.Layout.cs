using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

public sealed partial class ResultOpeningWindow
{
    public const string StreakCaption = "Streak";

    private static readonly Vector2 CardSize = new(960, 540);
    private static readonly Curve MedalMoveCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2.2f, 0f));

    /// <summary>Where the card stands in the window: below the middle of the stage, its medal above it in the light.</summary>
    private static readonly Vector2 CardPlace = new(0f, -190f);

    private const float MedalSize = 400f;
    private const float MedalAboveCard = 50f;
    private const float FigureMedalSize = 96f;
    private const float LeftColumnX = -190f;
    private const float RightColumnX = 230f;
    private const float PopSeconds = 0.3f;
    private const float StepPauseSeconds = 0.4f;
    private const float PunchSeconds = 0.3f;
    private const float StreakBarDelaySeconds = 0.1f;

    private readonly Node _container = new Card();
    private readonly DifficultyBadge _difficultySpriteX3 = new DifficultyBadge("Hard x3", Theme.HardColor);
    private readonly DifficultyBadge _difficultySpriteX5 = new DifficultyBadge("Extra Hard x5", Theme.SuperHardColor);
    private readonly Label _medalCountTextAfterStreakMultiplied = new(Theme.AmountOnLight.WithSize(88)) { Name = "medals after streak" };
    private readonly Label _medalCountTextAfterDifficultyMultiplied = new(Theme.AmountOnLight.WithSize(68)) { Name = "medals after difficulty" };
    private readonly Label _defaultText = new(Theme.AmountOnLight.WithSize(88)) { Name = "medals" };
    private readonly Label _streakCountText = new(Theme.AmountOnLight.WithSize(120)) { Name = "streak multiplier" };
    private readonly Picture _medalObject = new(Art.Medal, MedalSize) { Name = "flying medal" };
    private readonly Vector2 _medalRestPosition = new(0f, (CardSize.Y / 2f) + MedalAboveCard + (MedalSize / 2f));
    private Node _streakFigure = null!;
    private Node _difficultyFigure = null!;
    private Node _defaultFigure = null!;
    private ScriptedAnimator _animator = null!;

    public Node Content => _container;

    public string StreakText => _streakCountText.Text;

    /// <summary>The medals written after the streak step, shown only when that step played.</summary>
    public Label StreakMedals => _medalCountTextAfterStreakMultiplied;

    public Label DifficultyMedals => _medalCountTextAfterDifficultyMultiplied;

    public Label DefaultMedals => _defaultText;

    public bool ShowsHardBadge => _difficultySpriteX3.ActiveInHierarchy;

    public bool ShowsSuperHardBadge => _difficultySpriteX5.ActiveInHierarchy;

    /// <summary>The colour of the difficulty badge showing, if one shows.</summary>
    public SKColor? ShownBadgeColor =>
        ShowsHardBadge ? _difficultySpriteX3.Color : ShowsSuperHardBadge ? _difficultySpriteX5.Color : null;

    public ScriptedAnimator Animator => _animator;

    private void Build()
    {
        Size = CardSize;
        _container.Position = CardPlace;

        // Three rows: the caption, the streak with its medals, and a hard level's badge with its medals; each count of
        // medals with a medal before it, all clear of one another and of the card's edge with the widest badge.
        _container.Add(new Label(Theme.Heading.WithSize(56), StreakCaption) { Position = new Vector2(0f, 195f) });
        _streakCountText.Position = new Vector2(LeftColumnX, 30f);
        _container.Add(_streakCountText);
        _difficultySpriteX3.Position = new Vector2(LeftColumnX, -145f);
        _difficultySpriteX5.Position = new Vector2(LeftColumnX, -145f);
        _container.Add(_difficultySpriteX3);
        _container.Add(_difficultySpriteX5);
        _difficultyFigure = Figure(_medalCountTextAfterDifficultyMultiplied, new Vector2(RightColumnX, -145f));
        _streakFigure = Figure(_medalCountTextAfterStreakMultiplied, new Vector2(RightColumnX, 30f));
        _defaultFigure = Figure(_defaultText, new Vector2(RightColumnX, 30f));
        _container.Add(_medalObject);
        _difficultySpriteX3.SetActive(false);
        _difficultySpriteX5.SetActive(false);
        _defaultFigure.SetActive(false);
        Add(_container);

        _animator = new ScriptedAnimator(this)
            .Define(ShowTrigger, s => s
                .AppendCallback(() =>
                {
                    // The card's pictures are rendered once, at the size they rest at, and smoothed as it pops in.
                    _container.Scale = new Vector2(0.3f);
                    _container.RestingScale = Vector2.One;
                })
                .AppendCallback(() => ShowTopStreakBarAnimWithDelay(StreakBarDelaySeconds))
                .Append(_container.ScaleTo(1f, PopSeconds, Ease.OutBack))
                .AppendCallback(() => _container.RestingScale = null)
                .AppendInterval(StepPauseSeconds)
                .AppendCallback(CheckDifficultyParameterFirst))
            .Define(DifficultyTrigger, s => s
                .Append(Punch(_difficultySpriteX5.ActiveSelf ? _difficultySpriteX5 : _difficultySpriteX3))
                .Join(Punch(_difficultyFigure))
                .AppendInterval(StepPauseSeconds)
                .AppendCallback(CheckMultiplierParameterSecond))
            .Define(StreakTrigger, s => s
                .Append(Punch(_streakCountText))
                .Join(Punch(_streakFigure))
                .AppendInterval(StepPauseSeconds)
                .AppendCallback(SendMedalToIcon));
    }

    /// <summary>A count of medals as the card writes it, a medal before the count, standing on the card.</summary>
    private Node Figure(Label count, Vector2 at)
    {
        var figure = new Row(gap: 14f) { new Picture(Art.Medal, FigureMedalSize), count };
        figure.Name = count.Name + " with its medal";
        figure.Position = at;
        _container.Add(figure);
        return figure;
    }

    private static Tween Punch(Node node) => node.PunchScale(new Vector2(0.35f), PunchSeconds);

    /// <summary>The badge of a hard level's bonus, in its difficulty's own colour, as the level showed it.</summary>
    private sealed class DifficultyBadge : Stack
    {
        private readonly Panel _panel;

        public DifficultyBadge(string text, SKColor color)
        {
            Name = text;
            Padding = 20f;
            var face = Theme.Premium with { Color = color, Radius = 36, Lip = 8 };
            _panel = new Panel(face);
            Add(new Label(Theme.ButtonText(face, 44), text));
        }

        public SKColor Color => _panel.Style.Color;

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }

    /// <summary>The cream card of the result, with a gold frame.</summary>
    private sealed class Card : Node
    {
        private readonly Panel _panel = new(Theme.Well with { Sunken = false, Lip = 12, Shadow = true, OutlineColor = Shade.Dark(Theme.Gold, 0.35f) });

        public Card()
            : base("medal result")
        {
            Size = CardSize;
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
