using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>The two explanation panels: the ended season with what it still held, and the new season's invitation.</summary>
public sealed partial class SeasonOverPopup
{
    public const string SeasonOverText = "Well played! Everything you earned and did not claim is now yours.";
    public const string NewSeasonText = "Win levels to earn badges. Every tier unlocks a free reward, and Tarvo Pass adds a premium one!";
    public const string CollectText = "Collect";
    public const string StartText = "Let's Go!";

    private const int MostTiles = 6;
    private const int TilesInRow = 3;
    private static readonly Vector2 s_tileSize = new(190, 190);

    private Node Build()
    {
        var well = new Well(gap: 30f);
        if (_isSeasonOver)
        {
            well.Add(new Label(Theme.Body, SeasonOverText) { Wrap = 700 });
            AddLeftovers(well);
        }
        else
        {
            well.Add(new Label(Theme.Body, NewSeasonText) { Wrap = 700 });
        }

        var dialog = new Dialog(new Label(Theme.Title, GetTitle()), onClose: OnCloseButtonClicked)
        {
            well,
            new GameButton(Theme.Confirm, _isSeasonOver ? CollectText : StartText, OnGoButtonClicked),
        };

        // The season that ended stands as its trophy on the stage; the new one as its pass ticket.
        MomentPicture.HangBelow(dialog, _isSeasonOver ? Art.Trophy : Art.Ticket, Moment!);
        return dialog;
    }

    /// <summary>The leftovers as tiles, a few to a row; the list was collected already, so it is what the player got.</summary>
    private void AddLeftovers(Well well)
    {
        var rewards = _pass.GetTarvoPassListedNotClaimedRewards().Take(MostTiles).ToList();
        for (var start = 0; start < rewards.Count; start += TilesInRow)
        {
            var tray = new Tray(gap: 24f);
            foreach (var reward in rewards.Skip(start).Take(TilesInRow))
            {
                tray.Add(new RewardTile(TarvoPassArt.Icon(reward.ItemType), TarvoPassArt.GroupedAmountText(reward.ItemType, reward.FreeReward), Theme.Tile, s_tileSize));
            }

            well.Add(tray);
        }
    }
}
