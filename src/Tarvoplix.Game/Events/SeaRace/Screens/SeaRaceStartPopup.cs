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
public sealed class SeaRaceStartPopup : Popup
{
    public const string ExplanationTextForFailRank = "The race is over! You finished the {0}!\r\nYou can start a new Sea Race!";
    public const string ExplanationText = "Sea Race has started! Beat 15 levels\r\nbefore others to win amazing rewards!";

    private readonly SeaRaceController _controller;
    private readonly Label _explanation = new(Theme.Body, "") { Wrap = 760 };
    private readonly CountdownLabel _counter;
    private Action? _onClose;
    private int _failRank;

    public SeaRaceStartPopup(SeaRaceController controller)
    {
        _controller = controller;
        Name = nameof(SeaRaceStartPopup);
        _counter = new CountdownLabel(
            Theme.Amount,
            () => _controller.GetRemainingTimestampToSeaRaceEventEnd(),
            seconds => TimeController.GetPrettyTimeTextV2(seconds, true),
            () => _controller.IsSeaRaceFinished());
        Add(new Dialog(new Label(Theme.Title, "Sea Race"), OnCloseButtonClicked)
        {
            new Well
            {
                new Row(gap: 30) { new Picture(Art.Sail, 200), new Picture(Art.Trophy, 150) },
                _explanation,
                new Stack { new Slab(Theme.Pill, new Vector2(320, 84)), _counter },
            },
            new GameButton(Theme.Confirm, "Start", OnStartButtonClicked) { Name = "start" },
        });
    }

    /// <summary>Raised to make the popup arrange itself again.</summary>
    public event Action? OnIsStartElementStatusChanged;

    public int FailRank => _failRank;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        // Plain arguments open the plain form.
        _failRank = (popupArgs as SeaRaceStartPopupArgs)?.FailRank ?? 0;
        _onClose = popupArgs.OnPopupClose;
        OnIsStartElementStatusChanged -= Arrange;
        OnIsStartElementStatusChanged += Arrange;
        Arrange();
    }

    public void RaiseStartElementStatusChanged() => OnIsStartElementStatusChanged?.Invoke();

    public void OnStartButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        var controller = _controller;
        ClosePopup(true, () =>
        {
            controller.StartSeaRace();
            controller.ShowSeaRacePage(null);
        });
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        _onClose?.Invoke();
        ClosePopup(true, null);
    }

    public void SetExplanationFail(int failRank) =>
        _explanation.Text = string.Format(CultureInfo.InvariantCulture, ExplanationTextForFailRank, SeaRaceController.GetRankText(failRank));

    private void Arrange()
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
}
