using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The adventurers crate in the pre-level popup: the crate, a bar of one segment a step filled up to the wins in a
/// row, "2/5", and an info button that explains the crate and comes back to the popup. Locked, it stays grey and
/// says at which level it unlocks.
/// </summary>
public sealed class AdventurersCrateUI : Node
{
    public const string Title = "Adventurers Crate";
    public const string UnlocksAtText = "Unlocks at {0}";

    private const int VariantD = 4;
    private const float CrateSize = 130f;
    private const float LockedAlpha = 0.55f;

    // Locked, the widget grows by a line under the bar for the level it unlocks at.
    private const float Width = 780f;
    private const float UnlockedHeight = 170f;
    private const float LockedHeight = 230f;
    private const float TitleY = 45f;
    private const float BarY = -25f;
    private const float NoteY = -55f;
    private const float LockedLift = (LockedHeight - UnlockedHeight) / 2f;
    private static readonly int[] BarSteps = [3, 5];

    private readonly LevelFlowContext _context;
    private readonly Picture _crate = new(Art.Chest, CrateSize) { Name = "crate icon" };
    private readonly Picture _lock = new(Art.Lock, 64f) { Name = "crate lock", Position = new Vector2(40f, -40f) };
    private readonly Label _title = new(Theme.Caption.WithSize(40), Title) { Position = new Vector2(-50f, TitleY) };
    private readonly Label _progressText = new(Theme.Amount.WithSize(40)) { Name = "crate progress" };
    private readonly Label _unlocksAt = new(Theme.Caption.WithSize(36)) { Position = new Vector2(-50f, NoteY) };
    private readonly Dictionary<int, Row> _bars = [];
    private readonly Node _content = new("crate content");
    private int _level;
    private int _levelDifficulty;
    private int _currentStreak;
    private int _maxStreak;
    private bool _isUnlocked;

    public AdventurersCrateUI(LevelFlowContext context)
        : base(nameof(AdventurersCrateUI))
    {
        _context = context;
        Size = new Vector2(Width, UnlockedHeight);
        _crate.Position = new Vector2(-305f, 0f);
        _crate.Add(_lock);
        Add(_crate);
        _content.Add(_title);
        foreach (var steps in BarSteps)
        {
            var bar = new Row(gap: 8f) { Name = $"crate bar {steps.ToString(CultureInfo.InvariantCulture)}", Position = new Vector2(-50f, BarY) };
            for (var i = 0; i < steps; i++)
            {
                bar.Add(new CrateSegment());
            }

            _bars[steps] = bar;
            _content.Add(bar);
        }

        _progressText.Position = new Vector2(245f, BarY);
        _content.Add(_progressText);
        Add(_content);
        Add(_unlocksAt);
        Add(new RoundButton(Theme.Secondary, Art.Info, OnInfoButtonClicked, 96f, "crate info") { Position = new Vector2(330f, 20f) });
    }

    public string ProgressText => _progressText.Text;

    public bool IsLocked => !_isUnlocked;

    /// <summary>The step bar on show, or null when the crate's top step has no bar.</summary>
    public int? ShownBarSteps => _bars.Where(pair => pair.Value.ActiveSelf).Select(pair => (int?)pair.Key).FirstOrDefault();

    public int FilledSegments => _bars.Values.Where(bar => bar.ActiveSelf).SelectMany(bar => bar.Children.OfType<CrateSegment>()).Count(s => s.Filled);

    /// <summary>Reads the crate for the level the popup shows.</summary>
    public void Initialize(int level, int levelDifficulty, int adventurersCrateAB)
    {
        (_level, _levelDifficulty) = (level, levelDifficulty);
        var events = _context.Events;
        _currentStreak = events.GetAdventurersCrateCurrentStreak();
        _maxStreak = events.GetAdventurersCrateMaxStreakCount();
        _isUnlocked = events.IsAdventurersCrateUnlocked();

        _lock.SetActive(!_isUnlocked);
        // Locked, the crate's bar and count fade; its name stays as readable as the note of when it unlocks.
        foreach (var part in _content.Children)
        {
            part.Alpha = _isUnlocked || part == _title ? 1f : LockedAlpha;
        }

        _unlocksAt.Text = string.Format(CultureInfo.InvariantCulture, UnlocksAtText, CommonUtil.LevelText(_context.Root.FeatureUnlockController.GetAdventurersCrateUnlockLevel()));
        _unlocksAt.SetActive(!_isUnlocked);
        Layout.Resize(this, new Vector2(Width, _isUnlocked ? UnlockedHeight : LockedHeight));
        _content.Position = new Vector2(0f, _isUnlocked ? 0f : LockedLift);
        foreach (var (steps, bar) in _bars)
        {
            bar.SetActive(steps == _maxStreak);
            var i = 0;
            foreach (var segment in bar.Children.OfType<CrateSegment>())
            {
                segment.State = i++ < _currentStreak ? CrateSegment.States.Won : CrateSegment.States.Ahead;
            }
        }

        if (adventurersCrateAB == VariantD)
        {
            _crate.Art = _currentStreak >= _maxStreak && _maxStreak > 0 ? Art.ChestOpen : Art.Chest;
        }

        _progressText.Text = CommonUtil.ProgressText(_currentStreak, _maxStreak);
    }

    /// <summary>Gives way to the crate's explanation; closing it opens the pre-level popup again for the same level.</summary>
    public void OnInfoButtonClicked()
    {
        var root = _context.Root;
        root.AudioController.PlayButtonClickSound();
        root.VibrationController.PlayDefaultButtonClickVibration();
        var (level, difficulty) = (_level, _levelDifficulty);
        var popups = root.PopupController;
        popups.CloseActivePopup(false, () => popups.ShowAdventurersCrateInfoPopup(new AdventurersCrateInfoPopupArgs(
            null,
            () => popups.ShowPrelevelPopup(new PrelevelPopupArgs(level, difficulty, null, null)))));
    }
}
