using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The medal streak's full page: the whole track of steps (the last on top), the streak multiplier bar and the time
/// left. On a window's first showing it runs up the track from the bottom and then explains how the event works.
/// </summary>
public sealed class MedalStreakPage : Page
{
    public const string TitleText = "Medal Streak";

    // The list ends above the podium at the page's foot, its rows dissolving on the way down to it rather than cut.
    private static readonly Vector2 ListSize = new(940, 1150);
    private const float ListY = -175f;
    private const float ScrollStartDelaySeconds = 1f;
    private const float ScrollSeconds = 1.2f;
    private const float InfoDelaySeconds = 0.7f;

    /// <summary>Track steps made ready when the page opens, so that a long track is not built step by step.</summary>
    private const int PreparedElements = 30;

    private readonly MedalStreakEventController _medalStreakController;
    private readonly TimeProvider _clock;
    private readonly Node _container;
    private readonly ScrollList _content;
    private readonly StreakBarController _streakBarController;
    private readonly InfoPopupBehaviour _infoPopupBehaviour;
    private readonly CountdownLabel _remainingTimeText;
    private const float CloseButtonPopSeconds = 0.25f;

    private readonly RoundButton _closeButton;
    private readonly List<RewardElementBehaviour> _spawnRewards = [];
    private readonly RewardElementFactory _factory;
    private readonly ScrollBarJumper _scrollBarJumper;
    private readonly ScrollBarScroller _scrollBarScroller;
    private Action? _onClose;
    private MedalStreakPageArgs? _medalStreakPageArgs;

    public MedalStreakPage(ControllerManager root)
    {
        Name = nameof(MedalStreakPage);
        Add(new MedalStreakBackdrop());
        _medalStreakController = root.Events.MedalStreak;
        _clock = root.Services.Clock;
        _container = new Node("MedalStreakPageContainer") { Size = Size };
        _container.Add(new Ribbon(new Label(Theme.Title, TitleText)) { Position = new Vector2(0, 820) });
        _closeButton = RoundButton.Close(OnCloseButtonClicked);
        _closeButton.Position = new Vector2(430, 830);
        _container.Add(_closeButton);
        _infoPopupBehaviour = new InfoPopupBehaviour();
        _container.Add(new RoundButton(Theme.Secondary, Art.Info, _infoPopupBehaviour.ShowFromButton, 110f, "medal-streak-info")
        {
            Position = new Vector2(-430, 830),
        });
        _remainingTimeText = new CountdownLabel(Theme.Caption, RemainingSeconds, seconds => MedalStreakTimeText.Format(TimeSpan.FromSeconds(seconds)))
        {
            Position = new Vector2(0, 700),
        };
        _container.Add(_remainingTimeText);
        _streakBarController = new StreakBarController { Position = new Vector2(0, 585) };
        _container.Add(_streakBarController);
        _content = new ScrollList(ListSize, gap: RewardElementBehaviour.StepGap) { Position = new Vector2(0, ListY) };
        _container.Add(_content);
        _container.Add(_infoPopupBehaviour);
        _factory = new RewardElementFactory(() => new RewardElementBehaviour(), _content, PreparedElements);
        _scrollBarJumper = _content.AddComponent(new ScrollBarJumper(_content));
        _scrollBarScroller = _content.AddComponent(new ScrollBarScroller(_content) { Duration = ScrollSeconds });
        Add(_container);
    }

    public ScrollList Track => _content;

    public IReadOnlyList<RewardElementBehaviour> Elements => _spawnRewards;

    public StreakBarController StreakBar => _streakBarController;

    public RewardElementFactory Factory => _factory;

    public InfoPopupBehaviour InfoPopup => _infoPopupBehaviour;

    public RoundButton CloseButton => _closeButton;

    public override void ArrangePage(PageArgs pageArgs)
    {
        _medalStreakPageArgs = (MedalStreakPageArgs)pageArgs;
        _onClose = pageArgs.OnPageClose;
        _container.SetActive(true);
        var config = _medalStreakController.Config;
        var data = _medalStreakController.UserData;
        _streakBarController.Set(data.GetMultiplierValue(data.CurrentUserStreak));

        var steps = config.Rewards;
        for (var index = steps.Count - 1; index >= 0; index--)
        {
            var element = _factory.Get();
            _spawnRewards.Add(element);
            element.SetElement(
                data.AllRewardsClaimed || data.LastClaimedRewardIndex >= index,
                index == data.LastClaimedRewardIndex + 1,
                index,
                index == steps.Count - 1,
                config);
            element.SetMedals(data.CurrentMedalCount);
        }

        _scrollBarJumper.totalItems = steps.Count;

        _content.Arrange();
        if (_medalStreakPageArgs.IsFirstShow)
        {
            // Until it works, the close button stays away rather than showing greyed: it pops in as it starts working.
            _closeButton.Interactable = false;
            _closeButton.SetActive(false);
            _content.NormalizedPosition = 0f;
            Behaviour.StartRoutine(RunUpTheTrack());
        }
        else
        {
            CentreOnStep(data.LastClaimedRewardIndex + 1);
        }

        _remainingTimeText.Refresh();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        _container.SetActive(false);
        foreach (var element in _spawnRewards)
        {
            element.Clear();
            _factory.Set(element);
        }

        _spawnRewards.Clear();
        _medalStreakController.MainPopupClosed();
        ClosePage(true, _onClose);
    }

    /// <summary>After a while the close button works again and the how-it-works panel shows.</summary>
    public void ShowInfoPopup(bool isFirstShow, Action? onCompleteAction) =>
        Behaviour.StartRoutine(InvokeActionAfterRealGivenTime(InfoDelaySeconds, () =>
        {
            if (isFirstShow)
            {
                _closeButton.Interactable = true;
                _closeButton.SetActive(true);
                _closeButton.Scale = Vector2.Zero;
                _closeButton.ScaleTo(1f, CloseButtonPopSeconds, Ease.OutBack).SetUnscaled();
            }

            _infoPopupBehaviour.Show(onCompleteAction);
        }));

    /// <summary>A moment after the page opened, the track glides from step 0 up to the last step at its top.</summary>
    private IEnumerator<Wait> RunUpTheTrack()
    {
        yield return Wait.RealSeconds(ScrollStartDelaySeconds);
        _scrollBarScroller.ScrollOnOpen(0, () => ShowInfoPopup(true, null), createdDescending: true, indexFromBottom: false, zeroMeansTop: true);
    }

    /// <summary>Scrolls so that the step with this index sits in the middle of the list, as far as the list allows.</summary>
    private void CentreOnStep(int stepIndex) => _scrollBarJumper.JumpToIndex(stepIndex + 1);

    private int RemainingSeconds() => MedalStreakTimeText.RemainingSeconds(_medalStreakController.UserData, _clock);
}
