using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeasonPass;

/// <summary>The season pass page: whether it opens with the premium unlock sequence, and who hears its claims.</summary>
public sealed class TarvoPassPageArgs(
    bool shouldOpenWithPremiumUnlockSequence, Action<TarvoPassRewardTypes, TarvoPassRewardData>? onClaimSuccess, Action? onPageOpen, Action? onPageClose)
    : PageArgs(onPageOpen, onPageClose)
{
    public bool ShouldOpenWithPremiumUnlockSequence { get; set; } = shouldOpenWithPremiumUnlockSequence;
    public Action<TarvoPassRewardTypes, TarvoPassRewardData>? OnClaimSuccess { get; set; } = onClaimSuccess;
}

/// <summary>The season popup in its season-over or new-season form.</summary>
public sealed class SeasonOverPopupArgs(bool isSeasonOver, bool goToTarvoPass, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    public bool IsSeasonOver { get; set; } = isSeasonOver;
    public bool GoToTarvoPass { get; set; } = goToTarvoPass;
}

/// <summary>The season pass info slides; a mandatory first show cannot be skipped.</summary>
public sealed class TarvoPassInfoPopupArgs(Action? onPopupOpen, Action? onPopupClose, bool isMandatory)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    public bool IsMandatoryFirstShow { get; set; } = isMandatory;
}
