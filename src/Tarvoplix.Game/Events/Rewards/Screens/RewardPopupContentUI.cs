using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.Rewards.Screens;

/// <summary>
/// One cell of the rewards popup: the reward's picture (a chest's own picture for a chest) and its amount: "1 500"
/// gold, "x3" boosters or lives, a duration for infinite lives, nothing for a chest.
/// </summary>
public sealed class RewardPopupContentUI : Node
{
    public static readonly Vector2 CellSize = new(230, 230);

    private const int SecondsPerMinute = 60;

    private readonly GachaChestController _gachaChestController;
    private readonly TarvoPassController? _tarvoPassController;
    private readonly RewardTile _tile;
    private GachaChestItemTypes _gachaChestItemType;
    private GameEvents _gameEvent;
    private bool _isFree;
    private int _rewardAmount;

    public RewardPopupContentUI(GachaChestController gachaChestController, TarvoPassController? tarvoPassController)
        : base(nameof(RewardPopupContentUI))
    {
        _gachaChestController = gachaChestController;
        _tarvoPassController = tarvoPassController;
        Size = CellSize;
        _tile = new RewardTile(Art.Gold, size: CellSize);
        Add(_tile);
    }

    public GachaChestItemTypes ItemType => _gachaChestItemType;

    public GameEvents GameEvent => _gameEvent;

    public bool IsFree => _isFree;

    public int RewardAmount => _rewardAmount;

    public string AmountText => _tile.Amount.Text;

    public SvgArt? IconArt => _tile.Icon.Art;

    public void Initialize(GameEvents gameEvent, GachaChestItemTypes gachaChestType, int rewardAmount, bool isFree)
    {
        _gameEvent = gameEvent;
        _gachaChestItemType = gachaChestType;
        _rewardAmount = rewardAmount;
        _isFree = isFree;
        // A chest stands on its tile as every other reward does, in the look its kind of chest has.
        _tile.Icon.Art = IsChest(gachaChestType) ? Art.Get(Path.GetFileNameWithoutExtension(_gachaChestController.GetGachaChestSprite(ChestType(), false))) : IconFor(gachaChestType);

        // The amount stays centred under the picture, as on every other reward tile.
        SetText(AmountFor(gameEvent, gachaChestType, rewardAmount));
    }

    public void SetStatus(bool status) => SetActive(status);

    public void SetText(string text) => _tile.Amount.Text = text;

    public static bool IsChest(GachaChestItemTypes type) => type is GachaChestItemTypes.GachaChest1 or GachaChestItemTypes.GachaChest2
        or GachaChestItemTypes.GachaChest3 or GachaChestItemTypes.RingTossGachaChestGold or GachaChestItemTypes.RingTossGachaChestSilver
        or GachaChestItemTypes.RingTossGachaChestBronze;

    /// <summary>
    /// The cell's text. Tree climb infinite lives are minutes, which are made seconds here; the other features
    /// already count them in seconds.
    /// </summary>
    public static string AmountFor(GameEvents gameEvent, GachaChestItemTypes type, int amount)
    {
        if (IsChest(type))
        {
            return string.Empty;
        }

        if (type == GachaChestItemTypes.Gold)
        {
            return GroupLastThree(amount);
        }

        if (type == GachaChestItemTypes.InfiniteEnergy)
        {
            var seconds = gameEvent == GameEvents.TreeClimb ? amount * SecondsPerMinute : amount;
            return TimeController.GetPrettyTimeTextV4(seconds, false).Replace("days", "d").Replace("day", "d");
        }

        return CommonUtil.TimesText(amount);
    }

    /// <summary>One blank before the last three digits once there are more than three: 1 500, 1250 000.</summary>
    public static string GroupLastThree(int amount)
    {
        var digits = amount.ToString(CultureInfo.InvariantCulture);
        return digits.Length > 3 ? digits[..^3] + " " + digits[^3..] : digits;
    }

    /// <summary>The picture of a reward a chest holds; none for a chest in a chest, which shows its own chest.</summary>
    public static SvgArt? IconFor(GachaChestItemTypes type) => type switch
    {
        GachaChestItemTypes.Gold => Art.Gold,
        // Lives are a heart, as on the pages that list them; the infinity sign is for a timed stretch of infinite lives.
        GachaChestItemTypes.Energy => Art.Energy,
        GachaChestItemTypes.InfiniteEnergy => Art.Infinite,
        GachaChestItemTypes.Hammer => Art.Hammer,
        GachaChestItemTypes.Freeze => Art.Freeze,
        GachaChestItemTypes.Magnet => Art.Magnet,
        _ => null,
    };

    private GachaChestTypes ChestType() => _gameEvent switch
    {
        GameEvents.TarvoPass when _tarvoPassController is not null => _tarvoPassController.GetChestType(_gachaChestItemType, _isFree),
        GameEvents.RingToss => _gachaChestItemType switch
        {
            GachaChestItemTypes.RingTossGachaChestGold => GachaChestTypes.RingToss1,
            GachaChestItemTypes.RingTossGachaChestSilver => GachaChestTypes.RingToss2,
            GachaChestItemTypes.RingTossGachaChestBronze => GachaChestTypes.RingToss3,
            _ => GachaChestTypes.Gold1,
        },
        _ => GachaChestTypes.Silver1,
    };
}
