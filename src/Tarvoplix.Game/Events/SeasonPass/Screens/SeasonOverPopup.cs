using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// The one popup that moves the player from one season to the next. Its season-over form follows the collection of
/// the ended season's leftovers and leads on to their summary; its new-season form starts a fresh season and goes on
/// to the info slides (the first time) and the page.
/// </summary>
public sealed partial class SeasonOverPopup : Popup
{
    public const string NewSeasonArrivedTitle = "New Season Arrived";
    public const string NewSeasonOverTitle = "Season is Over!";

    private readonly TarvoPassController _pass;
    private readonly Action _reinitializeEnergy;
    private bool _isSeasonOver;
    private bool _goToTarvoPass;
    private bool _bankShown;
    private Action? _onClose;

    public SeasonOverPopup(TarvoPassController pass, Action reinitializeEnergy)
    {
        StageAsMoment();
        _pass = pass;
        _reinitializeEnergy = reinitializeEnergy;
        Name = nameof(SeasonOverPopup);
    }

    public bool IsSeasonOver => _isSeasonOver;

    public string GetTitle() => _isSeasonOver ? NewSeasonOverTitle : NewSeasonArrivedTitle;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (SeasonOverPopupArgs)popupArgs;
        (_onClose, _isSeasonOver, _goToTarvoPass) = (args.OnPopupClose, args.IsSeasonOver, args.GoToTarvoPass);
        Add(Build());
        if (_isSeasonOver)
        {
            // The season is over: the premium pass's extra lives go with it.
            _reinitializeEnergy();
        }

        args.OnPopupOpen?.Invoke();
    }

    public override void OnCloseButtonClicked() => OnGoButtonClicked();

    public void OnGoButtonClicked()
    {
        if (IsAlreadyClosed || IsPopupClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        if (_isSeasonOver)
        {
            ClosePopup(false, ShowWhatFollowsTheSeason);
        }
        else
        {
            StartNewSeason();
        }
    }

    /// <summary>The bank opens first when it holds gold, then the summary of the leftovers, then the new season.</summary>
    private void ShowWhatFollowsTheSeason()
    {
        var screens = _pass.Screens;
        var summary = _pass.IsThereNotClaimedTarvoPassReward(_pass.ExcludedTarvoPassItemTypesForRewardDisplay);
        _bankShown = _pass.IsThereBonusBankReward() && screens.ShowBonusBank is not null;
        if (_bankShown && screens.ShowBonusBank!(() =>
            {
                if (!summary || !ShowSummary())
                {
                    // The bank's window only shows the gold; nothing counts it up on the bars.
                    _pass.Screens.ReleaseMenuBars?.Invoke();
                    _onClose?.Invoke();
                }
            }))
        {
            return;
        }

        _bankShown = false;

        if (summary && ShowSummary())
        {
            return;
        }

        GoToNewSeason();
    }

    /// <summary>
    /// The summary window opens the new season itself, except when bank gold is due: then it leaves that to the bank's
    /// own window, and without one the new season follows here.
    /// </summary>
    private bool ShowSummary()
    {
        var onClose = _onClose;
        if (_pass.IsThereBonusBankReward() && !_bankShown)
        {
            onClose = () => _pass.ShowTarvoPassSeasonArrivedPopup(_onClose, true);
        }

        return _pass.Screens.ShowSeasonRewards?.Invoke(_pass.GetTarvoPassListedNotClaimedRewards(), onClose) == true;
    }

    /// <summary>No window follows to count the gains up, so the menu bars show the stored numbers again.</summary>
    private void GoToNewSeason()
    {
        _pass.Screens.ReleaseMenuBars?.Invoke();
        _pass.ShowTarvoPassSeasonArrivedPopup(_onClose, true);
    }

    private void StartNewSeason()
    {
        var infoShown = _pass.HasShownTarvoPassInfoOnce();
        _pass.ResetTarvoPassData(true);
        if (infoShown)
        {
            // The slides are shown once per player, not once per season.
            _pass.MarkTarvoPassInfoShownOnce();
        }

        _onClose?.Invoke();
        ClosePopup(true, () =>
        {
            if (!_pass.HasShownTarvoPassInfoOnce())
            {
                _pass.ShowTarvoPassInfoPopup(
                    () =>
                    {
                        _pass.MarkTarvoPassInfoShownOnce();
                        _pass.ShowTarvoPassPage(false, null);
                    },
                    true);
            }
            else if (_goToTarvoPass)
            {
                _pass.ShowTarvoPassPage(false, null);
            }
        });
    }
}
