using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>
/// Introduces a sea race, or after a lost race names the place reached; it counts down the current race window and
/// its start button starts a race and opens the sea race page.
/// </summary>
public sealed class SeaRaceStartPopup : EventStartPopup
{
    public const string ExplanationTextForFailRank = "The race is over! You finished the {0}!\r\nYou can start a new Sea Race!";
    public const string ExplanationText = "Sea Race has started! Beat 15 levels\r\nbefore others to win amazing rewards!";

    private readonly SeaRaceController _controller;
    // The explanations carry their own line break, so each line is kept whole and the text shrinks to the well
    // instead of wrapping a second time mid-sentence.
    private readonly Label _explanation = new(Theme.Body, "") { MaxWidth = 760, MaxLines = 3 };
    private readonly CountdownLabel _counter;
    private int _failRank;

    public SeaRaceStartPopup(SeaRaceController controller)
    {
        _controller = controller;
        Name = nameof(SeaRaceStartPopup);
        _counter = new CountdownLabel(
            Theme.Amount,
            () => _controller.GetRemainingTimestampToSeaRaceEventEnd(),
            TimeController.GetCountdownText,
            () => _controller.IsSeaRaceFinished());
        Add(new Dialog(new Label(Theme.Title, "Sea Race"), OnCloseButtonClicked)
        {
            new Well
            {
                new Row(gap: 30) { new Picture(Art.Sail, 200), new Picture(Art.Trophy, 150) },
                _explanation,
                CountdownPill(_counter),
            },
            new GameButton(Theme.Confirm, "Start", OnStartButtonClicked) { Name = "start" },
        });
    }

    public int FailRank => _failRank;

    protected override bool ClosesDarkOnStart => true;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        // Plain arguments open the plain form.
        _failRank = (popupArgs as SeaRaceStartPopupArgs)?.FailRank ?? 0;
        base.ArrangePopup(popupArgs);
    }

    public void SetExplanationFail(int failRank) =>
        _explanation.Text = string.Format(CultureInfo.InvariantCulture, ExplanationTextForFailRank, SeaRaceController.GetRankText(failRank));

    protected override void Arrange()
    {
        _counter.Refresh();
        if (_failRank == 0)
        {
            _explanation.Text = ExplanationText;
        }
        else
        {
            SetExplanationFail(_failRank);
        }
    }

    protected override void StartEvent()
    {
        _controller.StartSeaRace();
        _controller.ShowSeaRacePage(null);
    }
}
