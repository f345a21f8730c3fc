using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The pages of what a level given up costs, one per event and one with the hearts, shared by the two walk popups.
/// One page shows at a time; the end-game popup slides them in, the quit popup scales them in place. Each event's page
/// carries its picture, unless the popup stages the pictures itself (<see cref="PictureOf"/>) above its panel.
/// </summary>
public sealed class LossPages : Stack
{
    public const string RiverRushSentence = "You will fail River Rush on {0}!";
    public const string CrateSentence = "You will fail Adventurers Crate on {0}!";

    private const float SlideSeconds = 0.4f;
    private const float ScaleSeconds = 0.2f;
    private const float SlideReach = 1.5f * CanvasSize.Width;

    private readonly bool _slide;
    private readonly bool _picturesOnPages;
    private const float TextWrap = 700f;
    private const float DropArrowSize = 64f;

    // A life at stake stands large in the well; several stand a little smaller, side by side.
    private const float LoneHeartSize = 300f;
    private const float HeartSize = 200f;

    private readonly Dictionary<GameEndConfirmationTypes, (Node Page, Label Caption, Label Text, Node Drop, Label DropsTo)> _pages = [];
    private readonly Dictionary<GameEndConfirmationTypes, SvgArt> _pictures = [];
    private readonly Row _hearts = new(gap: 20) { Name = "hearts" };
    private readonly Node _lostItems;
    private readonly TreeClimbLossBar _treeClimbBar = new();
    private readonly CrateStreakMarks _crateMarks = new();
    private Node? _current;

    public LossPages(bool slide, bool picturesOnPages = true)
    {
        Name = nameof(LossPages);
        _slide = slide;
        _picturesOnPages = picturesOnPages;
        AddPage(GameEndConfirmationTypes.RiverRush, Art.Raft);
        AddPage(GameEndConfirmationTypes.TreeClimb, Art.Tree);
        AddPage(GameEndConfirmationTypes.RingToss, Art.Ring);
        AddPage(GameEndConfirmationTypes.MedalStreak, Art.Medal);
        AddPage(GameEndConfirmationTypes.AdventurersCrate, Art.Chest);
        AddPage(GameEndConfirmationTypes.SuperTimeBoost, Art.ExtraTime);
        _lostItems = new Column(gap: 24) { Name = "lost items" };
        _lostItems.Add(_hearts);
        _lostItems.Add(new Label(Theme.Body, "You will lose a life!") { Wrap = TextWrap });
        Add(_lostItems);
        HideAll();
    }

    /// <summary>The page shown now, or null.</summary>
    public string? CurrentPageName => _current?.Name;

    public string TextOf(GameEndConfirmationTypes type) => _pages[type].Text.Text;

    /// <summary>The picture of an event's page: on the page, or staged by the popup when the pages carry none.</summary>
    public SvgArt PictureOf(GameEndConfirmationTypes type) => _pictures[type];

    /// <summary>Adds what an event shows below its own words on its page.</summary>
    public void AddToPage(GameEndConfirmationTypes type, Node? extra)
    {
        if (extra is not null)
        {
            _pages[type].Page.Add(extra);
        }
    }

    public void HideAll()
    {
        foreach (var (page, _, _, _, _) in _pages.Values)
        {
            page.SetActive(false);
        }

        _lostItems.SetActive(false);
        _current = null;
    }

    /// <summary>The crate page's streak marks, the step at stake the one shown active.</summary>
    public CrateStreakMarks CrateMarks => _crateMarks;

    /// <summary>The tree climb page's bar of the steps climbed since the last checkpoint.</summary>
    public TreeClimbLossBar TreeClimbBar => _treeClimbBar;

    /// <summary>
    /// Shows an event's page in the popup's words; the tree climb's also shows the steps at stake, which drain away and
    /// come back, over and over, from <paramref name="cycleDelay"/> seconds on.
    /// </summary>
    public void ShowEvent(GameEndConfirmationTypes type, LevelEventHooks events, bool sentence, float cycleDelay)
    {
        ShowEvent(type, LossTexts.Describe(type, events, sentence));
        if (type == GameEndConfirmationTypes.TreeClimb)
        {
            var stage = Math.Max(0, events.GetTreeClimbStageIndexForCurrentStep() - 1);
            _treeClimbBar.Show(events.GetTreeClimbSegmentSteps(stage), events.GetTreeClimbStepsSinceLastCheckpoint(), cycleDelay);
        }

        if (type == GameEndConfirmationTypes.AdventurersCrate)
        {
            _crateMarks.Show(events.GetAdventurersCrateCurrentStreak(), events.GetAdventurersCrateMaxStreakCount());
        }
    }

    /// <summary>Shows an event's page with what it loses, described in the popup's own words.</summary>
    public void ShowEvent(GameEndConfirmationTypes type, LossLine line)
    {
        var (page, caption, label, drop, dropsTo) = _pages[type];
        caption.Text = line.Caption ?? "";
        caption.SetActive(line.Caption is not null);
        // A sentence wraps; the two ends of a drop stay on one line, either side of the arrow.
        label.Wrap = line.DropsTo is null ? TextWrap : 0f;
        label.Text = line.Text;
        drop.SetActive(line.DropsTo is not null);
        dropsTo.SetActive(line.DropsTo is not null);
        dropsTo.Text = line.DropsTo ?? "";
        Change(page);
    }

    public void ShowLostItems(int hearts)
    {
        foreach (var child in _hearts.Children.ToList())
        {
            child.Destroy();
        }

        for (var i = 0; i < hearts; i++)
        {
            _hearts.Add(new Picture(Art.Energy, hearts == 1 ? LoneHeartSize : HeartSize));
        }

        Change(_lostItems);
    }

    /// <summary>"n/m": the step the player would have reached, out of the goal.</summary>
    public static string Counter(int streak, int goal) =>
        CommonUtil.ProgressText(Math.Min(streak + 1, goal), goal);

    private void AddPage(GameEndConfirmationTypes type, SvgArt icon)
    {
        var caption = new Label(Theme.Body) { Wrap = TextWrap, Name = "loss caption" };
        var label = new Label(Theme.Body) { Wrap = TextWrap };
        var drop = new Picture(Art.Arrow, DropArrowSize) { Name = "drops to" };
        var dropsTo = new Label(Theme.Body);
        var page = new Column(gap: 24) { caption, new Row(gap: 16) { label, drop, dropsTo } };
        if (_picturesOnPages)
        {
            page.Insert(0, new Picture(icon, 260));
        }

        if (type == GameEndConfirmationTypes.TreeClimb)
        {
            page.Add(_treeClimbBar);
        }

        // The crate's counter stands over its bar of steps.
        if (type == GameEndConfirmationTypes.AdventurersCrate)
        {
            page.Add(_crateMarks);
            _crateMarks.SetActive(false);
        }

        page.Name = type + " page";
        _pictures[type] = icon;
        _pages[type] = (page, caption, label, drop, dropsTo);
        Add(page);
    }

    private void Change(Node next)
    {
        var previous = _current;
        _current = next;
        if (previous is not null && previous != next)
        {
            previous.KillTweens();
            if (_slide)
            {
                previous.MoveX(-SlideReach, SlideSeconds, Ease.InBack).SetUnscaled().OnComplete(() => previous.SetActive(false));
            }
            else
            {
                previous.ScaleTo(0f, ScaleSeconds, Ease.InBack).SetUnscaled().OnComplete(() => previous.SetActive(false));
            }
        }

        next.KillTweens();
        next.SetActive(true);
        if (previous is null)
        {
            next.Position = Vector2.Zero;
            next.Scale = Vector2.One;
            return;
        }

        if (_slide)
        {
            next.Position = new Vector2(SlideReach, 0f);
            next.MoveX(0f, SlideSeconds, Ease.OutBack).SetDelay(SlideSeconds).SetUnscaled();
        }
        else
        {
            next.Position = Vector2.Zero;
            next.Scale = Vector2.Zero;
            next.ScaleTo(1f, ScaleSeconds, Ease.OutBack).SetDelay(ScaleSeconds).SetUnscaled();
        }
    }
}
