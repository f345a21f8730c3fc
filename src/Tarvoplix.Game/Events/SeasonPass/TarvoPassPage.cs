/*
 * Draws the season's reward track as a scrolling list and lets the player claim from it, with the
 * pass controller holding progress, claims and purchase state. The constructor lays out the dialog
 * and records the current progress as last seen; ArrangePage then takes the caller's callbacks,
 * fills the list and scrolls it. Rows are not patched in place: a claim or a completed purchase
 * runs Rebuild, which discards them and reads the controller afresh. Lifetime passes updates to
 * the countdown and drops the purchase subscription on destruction.
 */
using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeasonPass;

/// <summary>
/// The season pass page: the countdown, the badges towards the next tier, one row per tier with its free and premium
/// reward, the bonus bank after the last row, and the way to the premium pass. Reached rewards are claimed from here.
/// </summary>
public sealed class TarvoPassPage : Page
{
    public const string Title = "Tarvo Pass";
    public const string ActivateText = "Activate";
    public const string ClaimText = "Claim";
    public const string BankTitle = "Bonus Bank";

    private const float SecondsPerTick = 1f;
    private const float ListWidth = 860f;
    private const float ListHeight = 1080f;
    private const float RowGap = 18f;
    private const float CellGap = 30f;
    private const float TierLabelWidth = 120f;
    private static readonly Vector2 s_tileSize = new(170, 170);
    private static readonly Vector2 s_claimSize = new(220, 96);
    private static readonly Vector2 s_activateSize = new(480, 140);

    private readonly TarvoPassController _pass;
    private readonly Label _countdown = new(Theme.Caption, "");
    private readonly MeterBar _objective = new(new Vector2(700, 64), startIcon: Art.Ticket);
    private readonly ScrollList _list = new(new Vector2(ListWidth, ListHeight), RowGap);
    private readonly GameButton _activate;
    private Action? _onClose;
    private Action<TarvoPassRewardTypes, TarvoPassRewardData>? _onClaimSuccess;
    /// <summary>
    /// Seconds until the next countdown write. It starts at zero, so the first update writes the
    /// text without waiting a second.
    /// </summary>
    private float _tick;

    public TarvoPassPage(TarvoPassController pass)
    {
        _pass = pass;
        Name = nameof(TarvoPassPage);
        _activate = new GameButton(Theme.Premium, ActivateText, OnActivateButtonClicked, s_activateSize);
        Add(new Dialog(new Label(Theme.Title, Title), onClose: OnBackButtonClicked)
        {
            _countdown,
            _objective,
            _list,
            _activate,
        });

        // What the page shows now counts as seen from here on.
        var tier = pass.GetTarvoPassCurrentRewardIndex();
        pass.SetLastTarvoPassProgressDataToCurrent(
            tier,
            pass.GetTarvoPassCurrentRewardProgressForIndex(tier),
            pass.GetBonusBankCurrentProgress(),
            pass.GetBonusBankCurrentProgressBadge(),
            pass.IsTarvoPassBonusBankUnlocked());
    }

    public override void ArrangePage(PageArgs pageArgs)
    {
        // The page must be opened with TarvoPassPageArgs; any other PageArgs fails this cast.
        var args = (TarvoPassPageArgs)pageArgs;
        (_onClose, _onClaimSuccess) = (args.OnPageClose, args.OnClaimSuccess);
        _pass.OnTarvoPassPurchaseComplete += Rebuild;
        // Added together with the subscription above so that destroying the page undoes it;
        // otherwise the controller would go on calling Rebuild on a destroyed page.
        AddComponent(new Lifetime(this));
        // Has to run before the jump below, because the list is empty until then and Rebuild also
        // writes the scroll offset.
        Rebuild();
        // Opens on the last row whose badges are all earned, so the newest reward is in view.
        if (_list.Children.ElementAtOrDefault(Math.Min(_pass.GetLastReachedRowIndex(), _list.Children.Count - 1)) is { } current)
        {
            // The row index serves as a position in the list, which holds while the keys run 0, 1,
            // 2 without gaps. An index past the end is clamped to the bank row, the last child; a
            // negative one finds no child and the list stays where it is.
            _list.JumpTo(current);
        }
    }

    /// <summary>Closes the page as the back button does; the menu calls it when the season ends under it.</summary>
    public void CloseTarvoPassPageAutomatic() => ClosePage(true, _onClose);

    public void OnBackButtonClicked()
    {
        PlayClickButtonAudio();
        CloseTarvoPassPageAutomatic();
    }

    public void OnActivateButtonClicked()
    {
        PlayClickButtonAudio();
        _pass.ShowTarvoPassPurchasePopup(null, false);
    }

    /// <summary>Writes the time left once a second; a finished season keeps its last text.</summary>
    private void Tick(float deltaTime)
    {
        _tick -= deltaTime;
        // A page opened after the season's end still has an empty text, so one write gets through;
        // once there is text, later updates stop here.
        if (_tick > 0f || (_pass.IsTarvoPassFinished() && _countdown.Text.Length > 0))
        {
            return;
        }

        // Set to a full second instead of adding one, so a long frame causes a single write and no
        // run of catch-up writes.
        _tick = SecondsPerTick;
        _countdown.Text = TimeController.GetPrettyTimeTextV2(_pass.GetRemainingTimestampToTarvoPassFinish(), true);
    }

    private void Rebuild()
    {
        // Emptying the list would lose the player's place, so the offset is kept here and put back
        // once the new rows are in.
        var offset = _list.Offset;
        // Walks a copy, so that destroying children cannot disturb the enumeration.
        foreach (var child in _list.Children.ToList())
        {
            child.Destroy();
        }

        var tier = _pass.GetTarvoPassCurrentRewardIndex();
        var bankOpen = _pass.IsTarvoPassBonusBankUnlocked();
        // Once the bank is open, the progress figure is measured against the bank's badge
        // conversion rate; until then it is measured against the badges the current tier asks for.
        if (bankOpen)
        {
            _objective.SetProgress(_pass.GetTarvoPassCurrentRewardProgressForIndex(tier), TarvoPassController.BonusBankCoinBadgeConversionRate);
        }
        else
        {
            _objective.SetProgress(_pass.GetTarvoPassCurrentRewardProgressForIndex(tier), _pass.GetTarvoPassUnlockFrequencyByIndex(tier));
        }

        var last = _pass.GetLastReachedRowIndex();
        // Sorted explicitly, since ArrangePage finds a row by its position.
        foreach (var index in _pass.GetAllTarvoPassRewardDataByIndexDict().Keys.Order())
        {
            // The last reached row is itself reached: with last at 3, rows 0 to 3 can offer a
            // claim and row 4 cannot.
            _list.Add(TierRow(index, index <= last));
        }

        _list.Add(BankRow());
        _list.Offset = offset;
        // A completed purchase also runs Rebuild, so the button goes away while the page is still
        // open.
        _activate.SetActive(!_pass.IsTarvoPassPremiumPurchased());
    }

    private Row TierRow(int index, bool reached)
    {
        var row = _pass.GetTarvoPassRewardDataByIndex(index);
        Node tierMark = index == 0
            ? new Picture(Art.Star, 90)
            : new Label(Theme.Amount, index.ToString(CultureInfo.InvariantCulture)) { MaxWidth = TierLabelWidth };
        return new Row(CellGap)
        {
            tierMark,
            Cell(row, true, reached, _pass.IsTarvoPassFreeRewardClaimed(index), unlocked: true),
            Cell(row, false, reached, _pass.IsTarvoPassPremiumRewardClaimed(index), _pass.IsTarvoPassPremiumPurchased()),
        };
    }

    /// <summary>
    /// The order of the checks decides what a cell shows: claimed wins over locked, and locked wins
    /// over reached. A reached premium reward without the premium pass therefore gets a lock and no
    /// claim button, while an unlocked tier not yet reached stays a bare tile. The free track
    /// passes unlocked as true and never shows the lock.
    /// </summary>
    private Column Cell(TarvoPassRewardData row, bool isFree, bool reached, bool claimed, bool unlocked)
    {
        var item = TarvoPassController.GetTarvoPassItemType(row, isFree);
        var tile = new RewardTile(IconOf(item), AmountText(item, TarvoPassController.GetTarvoPassRewardAmount(row, isFree)), isFree ? null : Theme.Premium, s_tileSize);
        var cell = new Column(8f) { tile };
        if (claimed)
        {
            tile.AddBadge(Badge.Check());
        }
        else if (!unlocked)
        {
            tile.Add(new Picture(Art.Lock, 80));
        }
        else if (reached)
        {
            cell.Add(new GameButton(Theme.Confirm, ClaimText, () => Claim(row, isFree), s_claimSize));
        }

        return cell;
    }

    /// <summary>
    /// The lock goes only when premium is bought and the bank is unlocked; the gold count shows
    /// either way.
    /// </summary>
    private Column BankRow()
    {
        var gold = _pass.GetBonusBankCurrentProgress();
        var tile = new RewardTile(Art.Gold, gold.ToString(CultureInfo.InvariantCulture) + "/" + TarvoPassController.BonusBankMaxProgress.ToString(CultureInfo.InvariantCulture), Theme.Reward, s_tileSize);
        if (!_pass.IsTarvoPassPremiumPurchased() || !_pass.IsTarvoPassBonusBankUnlocked())
        {
            tile.Add(new Picture(Art.Lock, 80));
        }

        return new Column(8f) { new Label(Theme.Heading, BankTitle), tile };
    }

    /// <summary>Grants a reached reward and marks it; a chest pays its contents at once.</summary>
    private void Claim(TarvoPassRewardData row, bool isFree)
    {
        PlayClickButtonAudio();
        if (isFree)
        {
            _pass.ClaimTarvoPassFreeReward(row, null, false, true);
        }
        else
        {
            _pass.ClaimTarvoPassPremiumReward(row, null, false, true);
        }

        // The listener hears of the claim after the grant. Rebuild comes last so that it reads the
        // new claimed state and replaces the claim button with a check mark.
        _onClaimSuccess?.Invoke(isFree ? TarvoPassRewardTypes.Free : TarvoPassRewardTypes.Premium, row);
        Rebuild();
    }

    private static SvgArt IconOf(TarvoPassItemTypes item) => item switch
    {
        TarvoPassItemTypes.Gold or TarvoPassItemTypes.BonusBank => Art.Gold,
        TarvoPassItemTypes.Energy => Art.Energy,
        TarvoPassItemTypes.InfiniteEnergy => Art.Infinite,
        TarvoPassItemTypes.Hammer => Art.Hammer,
        TarvoPassItemTypes.Freeze => Art.Freeze,
        TarvoPassItemTypes.Magnet => Art.Magnet,
        TarvoPassItemTypes.GachaChest1 or TarvoPassItemTypes.GachaChest2 or TarvoPassItemTypes.GachaChest3 => Art.Chest,
        TarvoPassItemTypes.GoldenTicketAndFreeze => Art.Ticket,
        _ => Art.Gift,
    };

    /// <summary>
    /// An infinite energy amount is a length of time and is written as one; chests and the ticket
    /// bundle show no amount. Others are counts, so 5 hammers read "x5".
    /// </summary>
    private static string AmountText(TarvoPassItemTypes item, int amount) => item switch
    {
        TarvoPassItemTypes.InfiniteEnergy => TimeController.GetPrettyTimeTextV2(amount, false),
        TarvoPassItemTypes.GachaChest1 or TarvoPassItemTypes.GachaChest2 or TarvoPassItemTypes.GachaChest3 or TarvoPassItemTypes.GoldenTicketAndFreeze => "",
        _ => "x" + amount.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Drives the countdown while the page lives and lets go of the pass when it is destroyed.</summary>
    private sealed class Lifetime(TarvoPassPage page) : Component
    {
        protected override void Update(float deltaTime) => page.Tick(deltaTime);

        protected override void OnDestroy() => page._pass.OnTarvoPassPurchaseComplete -= page.Rebuild;
    }
}
