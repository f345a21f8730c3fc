namespace Tarvoplix.Game.Menu;

/// <summary>One item of the menu's opening popups: whether it is due at this visit, and how to open it.</summary>
public sealed record MenuPopupHook(Func<bool> IsDue, Action Show);

/// <summary>
/// The opening popups of features that join the menu from their own folders: each feature's join sets its item, and
/// the menu shows the items in its fixed order. An item left unset is never due.
/// </summary>
public sealed class MenuPopupHooks
{
    /// <summary>The festival deal popup, first of all.</summary>
    public MenuPopupHook? FestivalDeal { get; set; }

    /// <summary>The welcome offer page, right after the festival deal.</summary>
    public MenuPopupHook? WelcomeOffer { get; set; }

    internal static bool Due(MenuPopupHook? hook) => hook is not null && hook.IsDue();
}
