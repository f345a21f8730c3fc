using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// The season pass page: one ticket row per tier with its free and premium reward, the progress line through their
/// milestones, the badges towards the next tier, the bonus bank at the foot and the way to the premium pass. Each
/// opening replays the progress made since the last one and counts the current state as seen at once.
/// </summary>
public sealed partial class TarvoPassPage : Page
{
    /// <summary>The premium unlock plays this long after the page shows or the pass is bought.</summary>
    public const float PremiumUnlockDelay = 0.4f;

    private const float PremiumClaimDelay = 1.6f;

    private readonly TarvoPassController _pass;
    private readonly Dictionary<int, TarvoPassProgressItemUI> _rows = [];
    private readonly Snapshot _last;
    private readonly Snapshot _current;
    private bool _premium;
    private bool _shouldOpenWithPremiumUnlockSequence;
    private Action? _onClose;
    private Action<TarvoPassRewardTypes, TarvoPassRewardData>? _onClaimSuccess;
    private Sequence? _premiumUnlock;

    public TarvoPassPage(TarvoPassController pass)
    {
        _pass = pass;
        Name = nameof(TarvoPassPage);
        _activate = new GameButton(Theme.Premium, ActivateText, OnActivateTarvoPassButtonClicked, s_activateSize);
        _activate.Insert(0, new Engine.Widgets.Picture(Art.Crown, 90f));
        _countdown = MakeCountdown(pass);
        BuildLayout();

        var data = pass.CurrentData;
        _last = new Snapshot(
            Math.Max(1, data?.LastDisplayedRewardIndex ?? 0),
            data?.LastDisplayedRewardProgress ?? 0,
            data?.LastDisplayedBonusBankProgressBadge ?? 0,
            data?.LastDisplayedBonusBankProgress ?? 0,
            data?.LastDisplayedBonusBankUnlocked ?? false);
        var tier = pass.GetTarvoPassCurrentRewardIndex();
        _current = new Snapshot(
            tier,
            pass.GetTarvoPassCurrentRewardProgressForIndex(tier),
            pass.GetBonusBankCurrentProgressBadge(),
            pass.GetBonusBankCurrentProgress(),
            pass.IsTarvoPassBonusBankUnlocked());
        _premium = pass.IsTarvoPassPremiumPurchased();

        // What the page shows now counts as seen from here on, whatever the replay later shows.
        pass.SetLastTarvoPassProgressDataToCurrent(_current.Index, _current.Progress, _current.BankGold, _current.BankBadges, _current.BankOpen);
    }

    /// <summary>The rows by tier index, as the page built them.</summary>
    public IReadOnlyDictionary<int, TarvoPassProgressItemUI> Rows => _rows;

    public TarvoPassBankCase Bank => _bank;

    public override void ArrangePage(PageArgs pageArgs)
    {
        var args = (TarvoPassPageArgs)pageArgs;
        (_shouldOpenWithPremiumUnlockSequence, _onClose, _onClaimSuccess) = (args.ShouldOpenWithPremiumUnlockSequence, args.OnPageClose, args.OnClaimSuccess);
        _pass.OnTarvoPassPurchaseComplete += OnTarvoPassPurchaseComplete;
        AddComponent(new Lifetime(this));
        BuildRows();
        ArrangeBottomBar();
        StartObjectiveProgressBarSequence();
        StartObjectiveProgressBarCenterSequence();
    }

    public override void OnPageScaleCompleted()
    {
        if (_shouldOpenWithPremiumUnlockSequence)
        {
            StartPurchaseTarvoPassPremiumSequence();
        }
    }

    /// <summary>Closes the page as the back button does; the menu calls it when the season ends under it.</summary>
    public void CloseTarvoPassPageAutomatic() => ClosePage(true, _onClose);

    public void OnBackButtonClicked()
    {
        PlayClickButtonAudio();
        CloseTarvoPassPageAutomatic();
    }

    public void OnInfoButtonClicked()
    {
        PlayClickButtonAudio();
        _pass.ShowTarvoPassInfoPopup(null, false);
    }

    /// <summary>The title's button: while premium is not bought it leads to the purchase, as the activate button does.</summary>
    public void OnTarvoPassTitleButtonClicked()
    {
        PlayClickButtonAudio();
        if (!_premium)
        {
            OnActivateTarvoPassButtonClicked();
        }
    }

    private void BuildRows()
    {
        var count = _pass.GetAllTarvoPassRewardDataByIndexDictCount();
        for (var i = 0; i < count; i++)
        {
            var row = new TarvoPassProgressItemUI(_pass, () => LinePosition);
            row.InitializeTarvoPassRewardItem(
                i,
                _current.Index,
                _current.Index >= i,
                _pass.IsTarvoPassFreeRewardClaimed(i),
                _pass.IsTarvoPassPremiumRewardClaimed(i),
                _premium,
                _pass.GetTarvoPassRewardDataByIndex(i),
                OnTarvoPassFreeRewardItemClicked,
                OnTarvoPassPremiumRewardItemClicked,
                OnClaimTarvoPassFreeRewardItemClicked,
                OnClaimTarvoPassPremiumRewardItemClicked);
            _rows[i] = row;
            _list.Add(row);
        }

        _list.Add(_bank);
    }

    /// <summary>The activate button while premium is not bought; the bank's padlock unless premium is bought and the bank is open.</summary>
    private void ArrangeBottomBar()
    {
        _activate.SetActive(!_premium);
        _premiumActive.SetActive(_premium);
        _bank.Lock.SetActive(!(_premium && _pass.IsTarvoPassBonusBankUnlocked()));
    }

    private void OnTarvoPassPurchaseComplete()
    {
        _premium = true;
        ArrangeBottomBar();
        StartPurchaseTarvoPassPremiumSequence();
    }

    /// <summary>
    /// Premium just bought: tier 0's premium reward shows as claimed at once (the purchase paid it), every other
    /// padlock opens, and reached premium rewards get their claim buttons. The list holds still meanwhile.
    /// </summary>
    private void StartPurchaseTarvoPassPremiumSequence()
    {
        _premiumUnlock?.Kill();
        _list.Interactable = false;
        var sequence = this.Sequence();
        foreach (var (index, row) in _rows)
        {
            row.PurchaseTarvoPassRewardItem();
            if (index == 0)
            {
                row.ClaimTarvoPassPremiumRewardItem();
                row.ArrangeAppropriatePremiumUI();
                continue;
            }

            sequence.Join(row.StartPremiumUnlockSequence(PremiumUnlockDelay, null));
            if (row.IsRewardClaimable(false))
            {
                sequence.Join(row.StartPreparePremiumRewardClaimSequence(PremiumUnlockDelay + PremiumClaimDelay, null));
            }
        }

        sequence.OnComplete(() =>
        {
            _premiumUnlock = null;
            _list.Interactable = true;
        });
        _premiumUnlock = sequence;
    }

    /// <summary>What the page shows of the season: a tier, the badges inside it and the bank.</summary>
    private sealed record Snapshot(int Index, int Progress, int BankBadges, int BankGold, bool BankOpen);

    /// <summary>Lets go of the pass when the page goes, finishing its replays.</summary>
    private sealed class Lifetime(TarvoPassPage page) : Component
    {
        protected override void OnDestroy()
        {
            page._pass.OnTarvoPassPurchaseComplete -= page.OnTarvoPassPurchaseComplete;
            page.FinishReplays();
        }
    }
}
