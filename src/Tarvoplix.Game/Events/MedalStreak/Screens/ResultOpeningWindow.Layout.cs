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

    private static readonly Vector2 CardSize = new(880, 420);
    private static readonly Curve MedalMoveCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2.2f, 0f));

    private const float MedalSize = 190f;
    private const float PopSeconds = 0.3f;
    private const float StepPauseSeconds = 0.4f;
    private const float PunchSeconds = 0.3f;
    private const float StreakBarDelaySeconds = 0.1f;

    private readonly Node _container = new Card();
    private readonly DifficultyBadge _difficultySpriteX3 = new DifficultyBadge("Hard x3", Theme.HardColor);
    private readonly DifficultyBadge _difficultySpriteX5 = new DifficultyBadge("Extra Hard x5", Theme.SuperHardColor);
    private readonly Label _medalCountTextAfterStreakMultiplied = new(Theme.AmountOnLight.WithSize(80)) { Name = "medals after streak" };
    private readonly Label _medalCountTextAfterDifficultyMultiplied = new(Theme.AmountOnLight.WithSize(62)) { Name = "medals after difficulty" };
    private readonly Label _defaultText = new(Theme.AmountOnLight.WithSize(80)) { Name = "medals" };
    private readonly Label _streakCountText = new(Theme.AmountOnLight.WithSize(104)) { Name = "streak multiplier" };
    private readonly Picture _medalObject = new(Art.Medal, MedalSize) { Name = "flying medal" };
    private readonly Vector2 _medalRestPosition = new(-290f, -10f);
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
        // Three rows: the caption, the streak with its medals, and a hard level's badge with its medals, each clear
        // of the next and of the card's edge, with the widest badge ("Extra Hard x5").
        _container.Add(new Label(Theme.Heading.WithSize(48), StreakCaption) { Position = new Vector2(10f, 155f) });
        _streakCountText.Position = new Vector2(10f, 30f);
        _container.Add(_streakCountText);
        _difficultySpriteX3.Position = new Vector2(10f, -125f);
        _difficultySpriteX5.Position = new Vector2(10f, -125f);
        _container.Add(_difficultySpriteX3);
        _container.Add(_difficultySpriteX5);
        _medalCountTextAfterDifficultyMultiplied.Position = new Vector2(300f, -125f);
        _container.Add(_medalCountTextAfterDifficultyMultiplied);
        _medalCountTextAfterStreakMultiplied.Position = new Vector2(300f, 30f);
        _defaultText.Position = new Vector2(300f, 30f);
        _container.Add(_medalCountTextAfterStreakMultiplied);
        _container.Add(_defaultText);
        _container.Add(_medalObject);
        _difficultySpriteX3.SetActive(false);
        _difficultySpriteX5.SetActive(false);
        _defaultText.SetActive(false);
        Add(_container);

        _animator = new ScriptedAnimator(this)
            .Define(ShowTrigger, s => s
                .AppendCallback(() => _container.Scale = new Vector2(0.3f))
                .AppendCallback(() => ShowTopStreakBarAnimWithDelay(StreakBarDelaySeconds))
                .Append(_container.ScaleTo(1f, PopSeconds, Ease.OutBack))
                .AppendInterval(StepPauseSeconds)
                .AppendCallback(CheckDifficultyParameterFirst))
            .Define(DifficultyTrigger, s => s
                .Append(Punch(_difficultySpriteX5.ActiveSelf ? _difficultySpriteX5 : _difficultySpriteX3))
                .Join(Punch(_medalCountTextAfterDifficultyMultiplied))
                .AppendInterval(StepPauseSeconds)
                .AppendCallback(CheckMultiplierParameterSecond))
            .Define(StreakTrigger, s => s
                .Append(Punch(_streakCountText))
                .Join(Punch(_medalCountTextAfterStreakMultiplied))
                .AppendInterval(StepPauseSeconds)
                .AppendCallback(SendMedalToIcon));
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
