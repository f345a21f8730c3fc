/*
 * Warns of what giving up a level costs, with a row of streak multipliers and a sentence counting
 * the medals at stake. The constructor builds the row once; after that a hook component drives
 * everything, calling OnShow when the node is enabled and OnHide when it is disabled. OnShow reads
 * the streak and difficulty afresh and starts a loop in which MoveCursor and MoveCursorExternal
 * schedule each other. The loop ends only when OnHide kills the tweens held in the three fields.
 */
using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The medal streak's part of the pages shown when a level is about to be given up: how many medals and which streak
/// multiplier would be lost, with a cursor sliding from the current multiplier back to x1 over and over.
/// </summary>
public sealed class MedalStreakYouWillLoseController : Node
{
    public const string InfoSentence = "You will lose {0} medals and your streak!";

    private const float MarkSpacing = 140f;
    private const float SlideDelaySeconds = 0.5f;
    private const float SlideSeconds = 0.55f;
    /// <summary>
    /// Must stay shorter than the slide and the repeat pause together (0.55 + 1 = 1.55 s), or the
    /// late x1 would overwrite the multiplier restored for the next round.
    /// </summary>
    private const float TextDelaySeconds = 0.15f;
    private const float RepeatDelaySeconds = 1f;
    private static readonly Vector2 MarkSize = new(120, 80);

    private readonly MedalStreakEventController _controller;
    private readonly Func<LevelDifficultyTypes> _currentLevelDifficulty;
    private readonly Node _cursor;
    private readonly List<MultiplierRectData> multiRectList = [];
    private readonly Label _multiplierText = new(Theme.Amount.WithSize(44));
    private readonly Label _infoText = new(Theme.Body) { Wrap = 700 };
    /// <summary>
    /// Slide and repeat pause take turns, each started by the other's end; the text change runs
    /// alongside the slide.
    /// </summary>
    private Tween? _moveTween;
    private Tween? _delayTween;
    private Tween? _textTween;

    /// <param name="currentLevelDifficulty">The difficulty of the level being played.</param>
    public MedalStreakYouWillLoseController(MedalStreakEventController controller, Func<LevelDifficultyTypes> currentLevelDifficulty)
        : base(nameof(MedalStreakYouWillLoseController))
    {
        _controller = controller;
        _currentLevelDifficulty = currentLevelDifficulty;
        var multipliers = StreakBarController.Multipliers;
        var row = new Track { Size = new Vector2((MarkSpacing * (multipliers.Length - 1)) + MarkSize.X + 30f, MarkSize.Y + 24f), Position = new Vector2(0f, 65f) };
        // Centres the marks on the track: five of them, for example, would stand at -280, -140, 0,
        // 140 and 280.
        var left = -MarkSpacing * (multipliers.Length - 1) / 2f;
        for (var i = 0; i < multipliers.Length; i++)
        {
            var mark = new Label(Theme.Caption.WithSize(38), CommonUtil.TimesText(multipliers[i])) { Position = new Vector2(left + (i * MarkSpacing), 0f) };
            row.Add(mark);
            multiRectList.Add(new MultiplierRectData(multipliers[i], mark));
        }

        // The text is the cursor's child, so it travels with it.
        _cursor = new CursorMark { _multiplierText };
        row.Add(_cursor);
        Add(row);
        _infoText.Position = new Vector2(0f, -75f);
        Add(_infoText);
        Size = new Vector2(row.Size.X, 260f);
        // Added last because enabling it runs OnShow, which needs the marks, the cursor and the
        // labels in place.
        AddComponent(new ShownHook(this));
    }

    public string InfoText => _infoText.Text;

    public string MultiplierText => _multiplierText.Text;

    public float CursorX => _cursor.Position.X;

    public IReadOnlyList<MultiplierRectData> Marks => multiRectList;

    public void OnShow()
    {
        // A streak beyond the row counts as its last mark: with five marks, a streak of 7 gives
        // index 4.
        var s = Math.Clamp(_controller.UserData.TempStreak, 0, multiRectList.Count - 1);
        var m = multiRectList[s].multipiler;
        // Where neighbouring marks share a multiplier, the cursor starts from the leftmost of
        // them.
        var from = multiRectList.First(mark => mark.multipiler == m).rectTransform.Position.X;
        var to = multiRectList[0].rectTransform.Position.X;
        MoveCursor(from, to, m);
        var d = MedalStreakEventController.CalculateDifficultyMultiplier(_currentLevelDifficulty());
        // A difficulty multiplier of 3 and a streak multiplier of 5 give 15 medals.
        _infoText.Text = string.Format(CultureInfo.InvariantCulture, InfoSentence, d * m);
    }

    public void OnHide()
    {
        _moveTween?.Kill();
        _textTween?.Kill();
        _delayTween?.Kill();
        _moveTween = _textTween = _delayTween = null;
    }

    /// <summary>Stands on the current multiplier, then slides back to x1; the cycle repeats until hidden.</summary>
    public void MoveCursor(float currentX, float targetX, int currentMultiplier)
    {
        _moveTween?.Kill();
        _delayTween?.Kill();
        _cursor.Position = new Vector2(currentX, _cursor.Position.Y);
        SetText(currentMultiplier);
        // Runs on unscaled time, so the game's time scale does not affect it. The callback passes
        // the same three values on, so a changed streak shows only after the next OnShow.
        _moveTween = _cursor.MoveX(targetX, SlideSeconds, Ease.InOutQuad)
            .SetDelay(SlideDelaySeconds)
            .SetUnscaled()
            .OnStart(SetTextDelayed)
            .OnComplete(() => MoveCursorExternal(currentX, targetX, currentMultiplier));
    }

    /// <summary>
    /// Kept in a field so that OnHide can cancel the next round during the pause.
    /// </summary>
    public void MoveCursorExternal(float currentX, float targetX, int currentMultiplier) =>
        _delayTween = this.DelayedCall(RepeatDelaySeconds, () => MoveCursor(currentX, targetX, currentMultiplier)).SetUnscaled();

    public void SetText(int value) => _multiplierText.Text = CommonUtil.TimesText(value);

    public void SetTextDelayed()
    {
        _textTween?.Kill();
        // The literal 1 matches the slide's end only while the first mark's multiplier is 1.
        _textTween = this.DelayedCall(TextDelaySeconds, () => SetText(1)).SetUnscaled();
    }


    /// <summary>The dark rail the marks sit on.</summary>
    private sealed class Track : Node
    {
        private readonly Panel _panel = new(Theme.Pill);

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }

    /// <summary>The gold cursor over a mark.</summary>
    private sealed class CursorMark : Node
    {
        private readonly Panel _panel = new(Theme.Reward with { Radius = 30, Lip = 8 });

        public CursorMark()
            : base("loss cursor") => Size = MarkSize;

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }

    /// <summary>The page shows and hides the warning with itself.</summary>
    private sealed class ShownHook(MedalStreakYouWillLoseController warning) : Component
    {
        protected override void OnEnable() => warning.OnShow();

        protected override void OnDisable() => warning.OnHide();
    }
}
