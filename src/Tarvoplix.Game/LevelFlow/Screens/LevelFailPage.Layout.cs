using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class LevelFailPage
{
    private readonly PrelevelBoosterContentUI _picker;
    // The life lost is written on the heart, as the lives popup writes the lives left.
    private readonly Node _heartLoss = new Stack { new Picture(Art.Energy, 220), new Label(Theme.Amount.WithSize(80), "-1") };
    private readonly Node _infiniteLife = new Column(gap: 12) { new Picture(Art.Infinite, 220), new Label(Theme.Body, "Infinite lives") };
    private readonly Node _lockedBoosters = new Label(Theme.Body, "Boosters unlock soon") { Name = "locked boosters" };
    private Node _boosterWell = null!;
    private GameButton _retry = null!;

    private Node Build()
    {
        _boosterWell = new Well { new Label(Theme.Heading, "Select Boosters"), new Tray { _picker } };
        // The two words read at one size: Home's button is wide enough for its word at Retry's.
        _retry = new GameButton(Theme.Confirm, "Retry", OnRetryButtonClicked, new(420, 156));
        var home = new GameButton(Theme.Secondary, "Home", OnCloseButtonClicked, new(360, 156));
        LabelSizes.Share([home.TextLabel!, _retry.TextLabel!]);
        return new Dialog(new Label(Theme.Title, "Level Failed"), onClose: OnCloseButtonClicked)
        {
            new Well { _heartLoss, _infiniteLife, _lockedBoosters },
            _boosterWell,
            new Row(gap: 40) { home, _retry },
        };
    }

    private void ShowLoss(bool infiniteLives, bool boostersLocked)
    {
        _heartLoss.SetActive(!infiniteLives);
        _infiniteLife.SetActive(infiniteLives);
        _lockedBoosters.SetActive(boostersLocked);
        _boosterWell.SetActive(!boostersLocked);
    }
}
