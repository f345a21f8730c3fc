using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>
/// The toasts of rewards just taken on the ladder, one kind of toast per reward kind: each pops up from its place,
/// rises and fades, then goes back to be used again.
/// </summary>
public sealed class LadderRewardToastPool(Node container)
{
    public const float StartScale = 0.6f;
    public const float Rise = 80f;
    public const float FadeAt = 0.8f;
    public const float FadeSeconds = 0.2f;

    private const float GrowSeconds = 0.2f;
    private const float RiseSeconds = 1f;

    private readonly Dictionary<LadderOfferRewardTypes, Stack<BaseCommonCollectRewardItemUI>> _free = [];

    public int ShowingCount { get; private set; }

    /// <summary>Each kind's toast and how it writes the amount; infinite lives read as a duration.</summary>
    private static readonly Dictionary<LadderOfferRewardTypes, (Func<BaseCommonCollectRewardItemUI> Make, Action<BaseCommonCollectRewardItemUI, int> Write)> s_kinds = new()
    {
        [LadderOfferRewardTypes.Gold] = (() => new GoldCommonCollectRewardItemUI(), (t, n) => ((GoldCommonCollectRewardItemUI)t).Initialize(n)),
        [LadderOfferRewardTypes.Rocket] = (() => new RocketCommonCollectRewardItemUI(), (t, n) => ((RocketCommonCollectRewardItemUI)t).Initialize(n)),
        [LadderOfferRewardTypes.ExtraTime] = (() => new ExtraTimeCommonCollectRewardItemUI(), (t, n) => ((ExtraTimeCommonCollectRewardItemUI)t).Initialize(n)),
        [LadderOfferRewardTypes.Freeze] = (() => new FreezeCommonCollectRewardItemUI(), (t, n) => ((FreezeCommonCollectRewardItemUI)t).Initialize(n)),
        [LadderOfferRewardTypes.Hammer] = (() => new HammerCommonCollectRewardItemUI(), (t, n) => ((HammerCommonCollectRewardItemUI)t).Initialize(n)),
        [LadderOfferRewardTypes.Magnet] = (() => new MagnetCommonCollectRewardItemUI(), (t, n) => ((MagnetCommonCollectRewardItemUI)t).Initialize(n)),
        [LadderOfferRewardTypes.InfiniteLife] = (
            () => new InfiniteEnergyCommonCollectRewardItemUI(),
            (t, n) => ((InfiniteEnergyCommonCollectRewardItemUI)t).Initialize(TimeController.GetPrettyTimeTextV5(n, false))),
        [LadderOfferRewardTypes.Life] = (() => new EnergyCommonCollectRewardItemUI(), (t, n) => ((EnergyCommonCollectRewardItemUI)t).Initialize(n)),
    };

    /// <summary>A toast for the reward, from those that have played or a new one.</summary>
    public BaseCommonCollectRewardItemUI SpawnCollectRewardItem(LadderOfferRewardData data)
    {
        var kind = s_kinds.GetValueOrDefault(data.RewardType, s_kinds[LadderOfferRewardTypes.Life]);
        if (_free.GetValueOrDefault(data.RewardType)?.TryPop(out var toast) != true)
        {
            toast = kind.Make();
            container.Add(toast);
        }

        kind.Write(toast!, data.RewardAmount);
        toast!.SetRewardItemStatus(true);
        ShowingCount++;
        return toast;
    }

    /// <summary>Grows from 0.6 while rising by 80 over a second, fading over its last fifth; then it goes back.</summary>
    public void Play(BaseCommonCollectRewardItemUI toast, LadderOfferRewardTypes type, Vector2 from, Action onComplete) =>
        toast.StartCollectRewardItemSequence(from, new Vector2(StartScale), 0f, GrowSeconds, Rise, 0f, RiseSeconds, FadeAt, FadeSeconds, () =>
        {
            DespawnCollectRewardItem(toast, type);
            onComplete();
        }).SetUnscaled();

    public void DespawnCollectRewardItem(BaseCommonCollectRewardItemUI toast, LadderOfferRewardTypes type)
    {
        toast.SetRewardItemStatus(false);
        if (!_free.TryGetValue(type, out var kept))
        {
            kept = new Stack<BaseCommonCollectRewardItemUI>();
            _free[type] = kept;
        }

        kept.Push(toast);
        ShowingCount--;
    }
}
