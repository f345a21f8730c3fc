using System.Globalization;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class LevelSuccessPage
{
    private SuccessPageParts _parts = null!;
    private readonly Row _claimHolder = new(gap: 40) { Name = "claim buttons" };
    private GameButton _claimButton = null!;
    private GameButton _claimRewardedButton = null!;
    private GameButton _continueButton = null!;
    private Node _buttons = null!;

    private const float Gap = 56f;

    // The buttons' foot, from the canvas's middle: clear above the event strip a result page may show along the bottom,
    // with a breath of room between them.
    private const float Bottom = -600f;

    private Node Build()
    {
        _parts = new SuccessPageParts(Context.Root.UserController, SuccessPageParts.LargeTrophySize);
        _claimButton = new GameButton(Theme.Confirm, "Claim", OnClaimDefaultButtonClicked, new(380, 156)) { RendersFacesAhead = true };
        _claimRewardedButton = new GameButton(Theme.Secondary, OnClaimRewardedButtonClicked, new(420, 156)) { Name = "Claim x2", RendersFacesAhead = true };
        _parts.FillRewarded(_claimRewardedButton);
        _continueButton = new GameButton(Theme.Confirm, "Continue", OnClaimDefaultButtonClicked) { RendersFacesAhead = true };
        _claimHolder.Add(_claimButton);
        _claimHolder.Add(_claimRewardedButton);
        // One of the two shows; they share one place, so the group keeps its height whichever it is.
        _buttons = new Stack { _claimHolder, _continueButton };
        return _parts.Build(Gap, Bottom, besideTrophy: false, _buttons);
    }

    private void ShowGold(int gold, int rewarded, bool offersRewarded)
    {
        _parts.Show(gold);
        _parts.RewardedAmount.Text = rewarded.ToString(CultureInfo.InvariantCulture);
        _claimHolder.SetActive(offersRewarded);
        _continueButton.SetActive(!offersRewarded);
    }

    /// <summary>
    /// The buttons stop taking touches together while the coins fly or an ad plays, but keep their look: a claim just
    /// made must not read as refused. Taking touches again also frees the ad's claim once held back for its ad.
    /// </summary>
    protected override void SetButtonsInteractable(bool interactable)
    {
        _buttons.Interactable = interactable;
        if (interactable)
        {
            _claimRewardedButton.Interactable = true;
        }
    }

    protected override void SetRewardedInteractable(bool interactable) => _claimRewardedButton.Interactable = interactable;

    protected override void SetPreloader(bool shown) => _parts.Preloader.SetActive(shown);

    protected override void PlayCoins(int amount, Action then) => _parts.PlayCoins(amount, then);
}
