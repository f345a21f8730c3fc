using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The medal streak's bar in the menu: the medals toward the next step as "p/t", the next step's reward and the time
/// left in the window. Tapping the bar opens the medal streak page; tapping a chest shows what it holds.
/// </summary>
public sealed class MedalStreakTopBarController : LiveEventViewElement
{
    public const string CompletedText = "Completed!";

    private static readonly Vector2 BarSize = new(600, 64);
    private const float RewardIconSize = 130f;
    private const float GrandPrizeScale = 1.1f;
    private const float ShrunkScale = 0.5f;
    private const float ScaleSeconds = 0.15f;
    private const float FillSeconds = 0.3f;

    private const float TimeTextY = -45f;
    private const float TimeTextSize = 36f;

    /// <summary>How far below its middle the bar draws, its countdown the lowest: the menu's pages start below it.</summary>
    public const float Reach = -TimeTextY + TimeTextSize;

    /// <summary>Where the streak strip rests while it shows, from the bar's middle: under the bar.</summary>
    public static readonly Vector2 StreakBarOffset = new(0f, -160f);

    private readonly MedalStreakEventController _medalStreakController;
    private readonly PageController _pageController;
    private readonly Func<bool> _menuInteractable;
    private readonly TimeProvider _clock;
    private readonly MeterBar _fillImage;
    private readonly Picture _nextRewardImage;
    private readonly Label _nextRewardText;
    private readonly CountdownLabel _timeText;
    private readonly MedalStreakChestRewardInfoPopup _chestRewardInfoPopup = new();
    private readonly TopStreakBarController _streakBarController;
    private readonly ParticleSystem _nextRewardParticle = RewardShine.Create("next reward shine");
    private Sequence? _nextRewardSequence;
    private Sequence? _fillSequence;

    public MedalStreakTopBarController(ControllerManager root, Func<bool> menuInteractable)
        : base(nameof(MedalStreakTopBarController))
    {
        _medalStreakController = root.Events.MedalStreak;
        _pageController = root.PageController;
        _clock = root.Services.Clock;
        _menuInteractable = menuInteractable;
        Size = new Vector2(BarSize.X + RewardIconSize, RewardIconSize + 60f);

        var barPosition = new Vector2(-RewardIconSize / 2f, 20f);
        _fillImage = new MeterBar(BarSize, startIcon: Art.Medal) { Name = "medal-streak-progress", Position = barPosition };
        Add(_fillImage);
        Add(TapArea("medal-streak", OpenMedalStreakPage, BarSize, barPosition));

        var rewardPosition = new Vector2((BarSize.X / 2f) - (RewardIconSize / 2f) + 30f, 20f);
        _nextRewardImage = new Picture(Art.Chest, RewardIconSize) { Position = rewardPosition };
        Add(_nextRewardImage);
        _nextRewardParticle.Position = rewardPosition;
        Add(_nextRewardParticle);
        Add(TapArea("medal-streak-next-reward", ShowRewardContent, new Vector2(RewardIconSize), rewardPosition));
        _nextRewardText = new Label(Theme.Amount.WithSize(38)) { Position = rewardPosition + new Vector2(0, -50f) };
        Add(_nextRewardText);

        _timeText = new CountdownLabel(Theme.Caption.WithSize(TimeTextSize), RemainingSeconds, seconds => MedalStreakTimeText.Format(TimeSpan.FromSeconds(seconds)), () => RemainingSeconds() <= 0)
        {
            Position = new Vector2(-RewardIconSize / 2f, TimeTextY),
        };
        _timeText.Finished += OnTimeUp;
        Add(_timeText);
        // The strip is placed by the view, over the dim behind a win's result.
        _streakBarController = new TopStreakBarController(_medalStreakController);
        _chestRewardInfoPopup.Target = _nextRewardImage;
        Add(_chestRewardInfoPopup);
    }

    public MedalStreakChestRewardInfoPopup ChestRewardInfoPopup => _chestRewardInfoPopup;

    /// <summary>The streak multiplier strip, shown by the result of a win.</summary>
    public TopStreakBarController StreakBar => _streakBarController;

    /// <summary>The medal at the bar's start, where the result window's medal lands.</summary>
    public Picture MedalIcon => _fillImage.StartIcon!;

    /// <summary>The reward of the step being earned; null before the bar was first shown.</summary>
    public RewardConfig? NextReward { get; private set; }

    /// <summary>Set by the view: what the countdown hides when the window's time is up.</summary>
    public Action? TimeUp { get; set; }

    public override void Show(Action? onCompleteAction)
    {
        SetActive(true);
        CompletedAction = onCompleteAction;
        InitializeValues();
    }

    public override void Hide()
    {
        _chestRewardInfoPopup.HideInstant();
        SetActive(false);
        if (_streakBarController.ActiveSelf)
        {
            _streakBarController.OnHideCompleted();
        }
    }

    /// <summary>Writes the bar from the record: next reward, progress and countdown; then lets the chain go on.</summary>
    public void InitializeValues()
    {
        var config = _medalStreakController.Config;
        var data = _medalStreakController.UserData;
        if (config.Rewards.Count == 0)
        {
            CompletedAction?.Invoke();
            return;
        }

        var index = Math.Clamp(data.LastClaimedRewardIndex + 1, 0, config.Rewards.Count - 1);
        NextReward = config.Rewards[index];
        ShowReward(NextReward);
        _nextRewardImage.Scale = new Vector2(FinalScale(NextReward));
        SetProgress(data.CurrentMedalCount, NextReward.MedalCount);
        if (data.AllRewardsClaimed)
        {
            SetEventComplete();
        }

        _timeText.Refresh();
        CompletedAction?.Invoke();
        _streakBarController.Initialize();
    }

    public void SetProgress(int progress, int target) => _fillImage.SetProgress(progress, target);

    /// <summary>The claim flow moves the bar on to the next step: the picture shrinks, changes and grows back.</summary>
    public void SetNextReward(RewardConfig reward)
    {
        _nextRewardSequence?.Kill();
        var finalScale = FinalScale(reward);
        _nextRewardSequence = this.Sequence()
            .Append(_nextRewardImage.ScaleTo(ShrunkScale, ScaleSeconds))
            .AppendCallback(() =>
            {
                NextReward = reward;
                ShowReward(reward);
                _nextRewardParticle.Play();
            })
            .Append(_nextRewardImage.ScaleTo(finalScale, ScaleSeconds))
            .AppendCallback(() => _nextRewardSequence = null);
    }

    /// <summary>Shows old of target, runs the fill to new and then calls <paramref name="fillCompleted"/>.</summary>
    public void FillBar(int oldCount, int newCount, int target, Action fillCompleted)
    {
        _fillSequence?.Kill();
        _fillImage.SetProgress(oldCount, target);
        _fillImage.FillTo(newCount, target, FillSeconds);
        _fillSequence = this.Sequence().AppendInterval(FillSeconds).AppendCallback(() =>
        {
            _fillSequence = null;
            fillCompleted();
        });
    }

    public void SetEventComplete() => _fillImage.Caption.Text = CompletedText;

    /// <summary>A chest as next reward shows what it holds.</summary>
    public void ShowRewardContent()
    {
        if (NextReward is not { IsChestReward: true } || !_menuInteractable())
        {
            return;
        }

        _chestRewardInfoPopup.Show();
    }

    public void OpenMedalStreakPage()
    {
        if (!_menuInteractable() || _pageController.IsPageActive())
        {
            return;
        }

        ControllerManager.Instance?.AudioController.PlayButtonClickSound();
        _pageController.ShowMedalStreakPage(new MedalStreakPageArgs(false, null, null));
    }

    /// <summary>An invisible button over a part of the bar.</summary>
    private static Button TapArea(string name, Action onClick, Vector2 size, Vector2 position)
    {
        var button = new Button(onClick) { Name = name, Position = position };
        button.SetFixedSize(size);
        return button;
    }

    private static float FinalScale(RewardConfig reward) => MedalStreakArt.IsGrandPrize(reward) ? GrandPrizeScale : 1f;

    private void ShowReward(RewardConfig reward)
    {
        _nextRewardImage.Art = MedalStreakArt.Icon(reward, _medalStreakController.Config);
        _nextRewardText.Text = MedalStreakArt.AmountText(reward);
        if (reward.IsChestReward)
        {
            _chestRewardInfoPopup.SetRewardContent([.. reward.Entries]);
        }
        else
        {
            _chestRewardInfoPopup.DestroyElements();
        }
    }

    private int RemainingSeconds() => MedalStreakTimeText.RemainingSeconds(_medalStreakController.UserData, _clock);

    private void OnTimeUp() => TimeUp?.Invoke();
}
