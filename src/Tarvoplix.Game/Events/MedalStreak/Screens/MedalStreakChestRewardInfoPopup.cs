using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>The top bar's bubble of what the next chest holds: it pops up on a tap and closes by itself.</summary>
public sealed class MedalStreakChestRewardInfoPopup : Node
{
    private const float ShownSeconds = 1.25f;

    private readonly ChestContentsBubble _container = new("medal streak chest bubble");
    private readonly ChestBubbleTiming _timing;

    public MedalStreakChestRewardInfoPopup()
        : base(nameof(MedalStreakChestRewardInfoPopup))
    {
        _timing = new ChestBubbleTiming(this, ShownSeconds);
        Add(_container);
    }

    public bool IsShowing { get; private set; }

    public ChestContentsBubble Bubble => _container;

    /// <summary>What the bubble points at: the bar's chest.</summary>
    public Node? Target { get; set; }

    /// <summary>What the menu shows under the bar that the bubble should leave in sight: its side bars and its balloon.</summary>
    public Func<IEnumerable<KeptClear>>? KeepClear { get; set; }

    public void SetRewardContent(List<RewardEntry> rewards) => _container.SetEntries(rewards);

    public void DestroyElements() => _container.DestroyEntries();

    public void Show()
    {
        if (IsShowing)
        {
            return;
        }

        IsShowing = true;
        if (Target is { } target)
        {
            _container.PointAt(target, above: false, alsoClear: KeepClear?.Invoke());
        }

        _timing.Show(_container, Hide);
    }

    public void Hide() => _timing.Hide(_container, HideInstant);

    public void HideInstant()
    {
        IsShowing = false;
        _timing.HideInstant(_container);
    }
}
