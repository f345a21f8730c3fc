using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SuperTime.Screens;

/// <summary>
/// How the super time boost works, in slides that appear set by set, each hidden until it is reached; it can't be
/// closed while they play. It counts as seen once shown, and closing it goes on to the boost's progress popup.
/// </summary>
public sealed class SuperTimeBoostInfoPopup : EventInfoPopup
{
    public const string Title = "Super Time";

    private static readonly (Engine.Drawing.SvgArt, string)[] Rules =
    [
        (Art.Trophy, "Win 10 levels in a row to earn Super Time."),
        (Art.ExtraTime, "With Super Time every level starts with 30 more seconds on the clock."),
        (Art.Lock, "Losing a level ends Super Time. A loss before the tenth win keeps your count."),
    ];

    private readonly ControllerManager _root;

    public SuperTimeBoostInfoPopup(ControllerManager root)
        : base(Title, Rules, hideUntilReached: true)
    {
        _root = root;
    }

    protected override bool IsUnskippableShow(PopupArgs popupArgs) => true;

    protected override void OnArranged(PopupArgs popupArgs)
    {
        _root.Events.SuperTimeBoost.SetEventInfoShownTrue();
        popupArgs.OnPopupOpen?.Invoke();
    }

    protected override void Close(Action? onClose) =>
        ClosePopup(true, () => _root.PopupController.ShowSuperTimeBoostPopup(new SuperTimeBoostPopupArgs(null, onClose)));
}
