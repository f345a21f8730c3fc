using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>A reward just taken on the ladder: its picture and amount pop up from the slot, rise and fade.</summary>
public sealed class LadderRewardToast : Node
{
    private const float IconSize = 110f;
    private const float StartScale = 0.6f;
    private const float GrowSeconds = 0.2f;
    private const float Rise = 80f;
    private const float RiseSeconds = 1f;
    private const float FadeAt = 0.8f;
    private const float FadeSeconds = 0.2f;

    private readonly Picture _icon = new(null, IconSize) { Position = new Vector2(-50f, 0f) };
    private readonly Label _amount = new(Theme.Amount.WithSize(56)) { MaxWidth = 200f, Position = new Vector2(60f, 0f) };

    public LadderRewardToast()
        : base(nameof(LadderRewardToast))
    {
        Size = new Vector2(260, 120);
        Add(_icon);
        Add(_amount);
    }

    public LadderOfferRewardTypes RewardType { get; private set; }

    public string AmountText => _amount.Text;

    /// <summary>Sets the picture and the amount: a count, or a duration for infinite lives.</summary>
    public void Initialize(LadderOfferRewardData data)
    {
        RewardType = data.RewardType;
        _icon.Art = LadderOfferArt.Icon(data.RewardType);
        _amount.Text = data.RewardType == LadderOfferRewardTypes.InfiniteLife
            ? TimeController.GetPrettyTimeTextV5(data.RewardAmount, false)
            : "+" + data.RewardAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Grows from 0.6 while rising by 80 over a second, fading out over its last fifth.</summary>
    public void Play(Vector2 from, Action onComplete)
    {
        Position = from;
        Scale = new Vector2(StartScale);
        Alpha = 1f;
        var sequence = this.Sequence()
            .Insert(0f, this.ScaleTo(1f, GrowSeconds))
            .Insert(0f, this.MoveY(from.Y + Rise, RiseSeconds))
            .Insert(FadeAt, this.FadeTo(0f, FadeSeconds));
        sequence.SetUnscaled();
        sequence.OnComplete(onComplete);
    }
}

/// <summary>Keeps the toasts that have played, to use them again.</summary>
public sealed class LadderRewardToastPool(Node container)
{
    private readonly Stack<LadderRewardToast> _free = new();

    public int ShowingCount { get; private set; }

    public LadderRewardToast Spawn(LadderOfferRewardData data)
    {
        if (!_free.TryPop(out var toast))
        {
            toast = new LadderRewardToast();
            container.Add(toast);
        }

        toast.Initialize(data);
        toast.SetActive(true);
        ShowingCount++;
        return toast;
    }

    public void Despawn(LadderRewardToast toast)
    {
        toast.SetActive(false);
        _free.Push(toast);
        ShowingCount--;
    }
}
