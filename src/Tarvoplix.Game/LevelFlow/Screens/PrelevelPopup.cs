/*
 * Reads the level's number, difficulty and event rates when the popup is arranged, shows them, and
 * on play stores the boosters in the session data before it opens the gameplay scene. ArrangePopup
 * has to run first, since the button handlers use the level, rates and callbacks it stores. When a
 * booster is out of stock this popup closes and the purchase popup takes its place. Buying there
 * or closing it both lead to a new pre-level popup for the same level and difficulty.
 */
using System.Globalization;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// Stands between the play button and the level: the level's number and difficulty, the extra rewards of hard
/// levels, and the booster picker. Play hands the choice to the level through the run data and opens it.
/// </summary>
public sealed partial class PrelevelPopup : Popup
{
    public const string TitleString = "LEVEL {0}";
    public const string TagTooltipString = "x{0}";
    public const string TagTooltipTextString = "Level rewards for events and\r\ntournaments will be multiplied by {0}!";
    public const string TagGoldAmountTextString = "+{0}";

    /// <summary>
    /// The one crate value that hides the crate: showCrate is false for 2 only, so the default of 4
    /// shows it.
    /// </summary>
    private const int LayoutBCrateVariant = 2;
    private const float ShakeStepSeconds = 0.1f;

    /// <summary>
    /// One shake takes six steps of 0.1 seconds, 0.6 in all. The last angle has to stay 0, or the
    /// tags would come to rest tilted.
    /// </summary>
    private static readonly float[] ShakeAngles = [10f, -10f, 5f, -5f, 2f, 0f];

    private readonly LevelFlowContext _context;
    private readonly int _defaultAdventurersCrateValue = 4;
    private int _adventurersCrateAB;
    private int _level;
    private int _levelDifficulty;
    private int _ringTossEarnRate;
    private int _tarvoPassEarnRate;
    private Sequence? _tagShakeSequence;
    private Action? _onOpen;
    private Action? _onClose;

    public PrelevelPopup(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(PrelevelPopup);
        _picker = new PrelevelBoosterContentUI(context);
        Add(Build());
        _tagTooltip.Target = _tagContent;
        _tagTooltip.KeepClear = [_crate, _seaRace, _boosters];
        Add(_tagTooltip);
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (PrelevelPopupArgs)popupArgs;
        _onOpen = args.OnPopupOpen;
        _onClose = args.OnPopupClose;
        _level = args.Level;
        _levelDifficulty = args.LevelDifficulty;

        _adventurersCrateAB = _defaultAdventurersCrateValue;
        var session = _context.Root.SessionDataController;
        // Both lists are emptied on opening, so boosters stored by an earlier play are not carried
        // along; in this class only OnPlayButtonClicked fills them again.
        session.ClearPrelevelBoosters();
        session.ClearPrelevelBoostersForAdventurersCrate();
        _ringTossEarnRate = _context.Events.GetRingTossDifficultyMultiplier(_levelDifficulty);
        _tarvoPassEarnRate = _context.Events.GetTarvoPassBadgeEarnRate(_levelDifficulty);
        _picker.Initialize(OnBoosterNotEnoughCallback);
        _onOpen?.Invoke();

        // The tags show what a hard level pays above a Normal one on the success page that follows it.
        var baseGold = LevelGold.ShownBase(_context.Root);
        // With a base of 10 the two gold tags read +20 and +40. The rates are written as factors,
        // so a ring toss rate of 3 gives x3. The sea race shows only while it is available and not
        // yet finished.
        ShowLevel(
            string.Format(CultureInfo.InvariantCulture, TitleString, _level),
            _levelDifficulty,
            Format(TagGoldAmountTextString, 2 * baseGold),
            Format(TagGoldAmountTextString, 4 * baseGold),
            Format(TagTooltipString, _ringTossEarnRate),
            Format(TagTooltipString, _tarvoPassEarnRate),
            Format(TagTooltipTextString, _ringTossEarnRate),
            showSeaRace: _context.Events.IsSeaRaceAvailable() && !_context.Events.IsSeaRaceFinished(),
            showCrate: _adventurersCrateAB != LayoutBCrateVariant);
        _crate.Initialize(_level, _levelDifficulty, _adventurersCrateAB);
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        // ClosePopup gets no callback here because _onClose is invoked on the next line; passing
        // it as well would run it twice.
        ClosePopup(true, null);
        _onClose?.Invoke();
    }

    private void OnPlayButtonClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        var chosen = _picker.GetSelectedBoosters();
        var granted = _context.Events.GetBoostersRewardsByCurrentStreak();
        // Super time joins the streak's rewards, one piece, only when it is unlocked and the level
        // passes activate it. These granted boosters stay apart from those the player picked.
        if (_context.Events.GetIsSuperTimeBoostUnlocked() && _context.Events.IsLevelPassesActivateSTB())
        {
            granted.Add(new BoosterRewardDTO(BoosterTypes.SuperTime, 1));
        }

        var session = _context.Root.SessionDataController;
        // Both lists must be in the session before OpenScene, because they are how the choice
        // reaches the level.
        session.SetPrelevelBoosters(chosen);
        session.SetPrelevelBoostersForAdventurersCrate(granted);
        _context.Root.SceneLoadingController.OpenScene(ShellScenes.GameplayScene, true);
    }

    private void OnTagClicked()
    {
        // A tap during a shake first completes the running one, so two sequences never turn the
        // same node at once.
        _tagShakeSequence?.Kill(complete: true);
        var sequence = _tagContent.Sequence();
        foreach (var angle in ShakeAngles)
        {
            sequence.Append(_tagContent.RotateTo(angle, ShakeStepSeconds));
        }

        _tagShakeSequence = sequence;
        ShowTooltip(Format(TagTooltipTextString, _ringTossEarnRate));
    }

    /// <summary>An out-of-stock booster: give way to the purchase popup and come back afterwards with the new stock.</summary>
    private void OnBoosterNotEnoughCallback(BoosterTypes boosterType)
    {
        var context = _context;
        // The callbacks below run after this popup has closed, so they work on these copies and on
        // static methods instead of on the popup's fields.
        var (level, difficulty) = (_level, _levelDifficulty);
        _onClose?.Invoke();
        ClosePopup(false, () => context.Root.PopupController.ShowBoosterPurchasePopup(new BoosterPurchasePopupArgs(
            boosterType,
            type => OnBoosterTypePurchasedCallback(context, type, level, difficulty),
            null,
            () => OnBoosterPurchasePopupClosedCallback(context, level, difficulty))));
    }

    /// <summary>
    /// The new popup gets null for both callbacks, so the first caller's open and close callbacks
    /// do not run a second time.
    /// </summary>
    private static void OnBoosterPurchasePopupClosedCallback(LevelFlowContext context, int level, int difficulty) =>
        context.Root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(level, difficulty, null, null));

    private static void OnBoosterTypePurchasedCallback(LevelFlowContext context, BoosterTypes type, int level, int difficulty)
    {
        // The pack is granted before the purchase popup closes, so that the new pre-level popup
        // sets up its picker with the boosters already in stock.
        context.EarnBooster(type, BoosterPurchasePopup.PackSize, "pre-level-purchase-popup");
        context.Root.PopupController.CloseActivePopup(false, () => OnBoosterPurchasePopupClosedCallback(context, level, difficulty));
    }

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

}
