using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeasonPass;

/// <summary>The screens the season pass opens, set by its join; each is a no-op until set, which keeps the rules testable alone.</summary>
public sealed class TarvoPassScreens
{
    public Action<PageArgs>? ShowTarvoPassPage { get; set; }

    public Action<PopupArgs>? ShowTarvoPassPurchasePopup { get; set; }

    public Action<PopupArgs>? ShowTarvoPassInfoPopup { get; set; }

    public Action<PopupArgs>? ShowSeasonOverPopup { get; set; }

    public Action<PopupArgs>? ShowChestClaimPopup { get; set; }

    public Func<bool> IsPopupActive { get; set; } = () => false;

    /// <summary>
    /// Shows the summary of a finished season's leftovers, running the callback when it closes; false when no summary
    /// window is drawn, and the season popup then goes on by itself.
    /// </summary>
    public Func<List<Player.Records.TarvoPassRewardData>, Action?, bool>? ShowSeasonRewards { get; set; }

    /// <summary>Shows the bonus bank opening, running the callback when it closes; false when it is not drawn.</summary>
    public Func<Action?, bool>? ShowBonusBank { get; set; }

    /// <summary>Holds the menu's gold and energy bars while a reward window counts them up.</summary>
    public Action? FreezeMenuBars { get; set; }

    /// <summary>Lets both menu bars go and writes the stored gold and lives on them.</summary>
    public Action? ReleaseMenuBars { get; set; }

    /// <summary>A short warning line over the current screen.</summary>
    public Action<string>? ShowWarning { get; set; }
}
