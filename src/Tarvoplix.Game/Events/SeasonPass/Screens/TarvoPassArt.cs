using System.Globalization;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>The season pass's colours, reward pictures and the way its screens write an amount.</summary>
public static class TarvoPassArt
{
    public const string LockedPremiumText = "Activate Tarvo Pass to{0}claim this reward!";
    public const string AlreadyClaimedText = "You already claimed this{0}reward!";
    public const string NotReachedText = "Pass levels to unlock this{0}reward!";
    public const string AlreadyPurchasedText = "You already purchased{0}Tarvo Pass!";

    /// <summary>The night violet of the pass's own place.</summary>
    public static readonly SKColor Night = new(0x2A, 0x16, 0x6E);

    /// <summary>The ticket paper of the free track.</summary>
    public static readonly SKColor Paper = new(0xFF, 0xF1, 0xD0);

    /// <summary>The free track's tiles.</summary>
    public static readonly SolidStyle FreeTile = Theme.Tile with { Radius = 30 };

    /// <summary>The premium track's tiles.</summary>
    public static readonly SolidStyle PremiumTile = Theme.Premium with { Radius = 30, Lip = 12, Border = 5 };

    /// <summary>The badge a won level earns: the pass's points wear it wherever they show.</summary>
    public static SvgArt Badge => Art.Star;

    /// <summary>Fills in the line break of a bubble or notice text.</summary>
    public static string Lines(string text) => string.Format(CultureInfo.InvariantCulture, text, "\n");

    public static SvgArt Icon(TarvoPassItemTypes item) => item switch
    {
        TarvoPassItemTypes.Gold or TarvoPassItemTypes.BonusBank => Art.Gold,
        TarvoPassItemTypes.Energy => Art.Energy,
        TarvoPassItemTypes.InfiniteEnergy => Art.Infinite,
        TarvoPassItemTypes.Hammer => Art.Hammer,
        TarvoPassItemTypes.Freeze => Art.Freeze,
        TarvoPassItemTypes.Magnet => Art.Magnet,
        TarvoPassItemTypes.GachaChest1 or TarvoPassItemTypes.GachaChest2 or TarvoPassItemTypes.GachaChest3 => Art.Chest,
        TarvoPassItemTypes.GoldenTicketAndFreeze => Art.Ticket,
        _ => Art.Gift,
    };

    /// <summary>
    /// A tier row's amount: gold reads as its number, a span of infinite lives as its hours, anything else as "x" and its
    /// count; a closing "000" gets one blank before it.
    /// </summary>
    public static string AmountText(TarvoPassItemTypes item, int amount) => Written(item, amount, CommonUtil.RoundThousandText);

    /// <summary>The same away from the tier rows (the season's summary), its thousands grouped as every other screen's: "11 350".</summary>
    public static string GroupedAmountText(TarvoPassItemTypes item, int amount) => Written(item, amount, CommonUtil.GroupedText);

    private static string Written(TarvoPassItemTypes item, int amount, Func<int, string> number) => item switch
    {
        TarvoPassItemTypes.Gold => number(amount),
        TarvoPassItemTypes.InfiniteEnergy => TimeController.GetPrettyTimeTextV5(amount, false),
        _ => "x" + number(amount),
    };
}
