using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Debugging;

/// <summary>
/// The debug panel's options: thin fronts over the operations of the game's controllers. Nothing is kept here; every
/// option finds its controller on the root at the moment it is used, so the options outlive game restarts.
/// </summary>
public sealed partial class SROptions
{
    public const string GoldSource = "sr-options";
    public const int InfiniteEnergySeconds = 300;
    public const string TestExceptionMessage = "test exception please ignore";
    public const string ShareTitle = "Tarvoplix";
    public const string ShareChooserTitle = "Invite Friend";
    public const string ShareErrorLine = "ShareInviteLink Error!";

    private const string Misc = "Misc";
    private const string User = "User";

    // The runs of the player's buttons that the panel shows together.
    private const string GoldGroup = "gold";
    private const string EnergyGroup = "energy";
    private const string EarnBoosterGroup = "earn boosters";
    private const string ConsumeBoosterGroup = "consume boosters";
    private const string AccountGroup = "account";

    private readonly Func<ControllerManager?> _root;

    public SROptions(Func<ControllerManager?> root)
    {
        _root = root;
    }

    private ControllerManager? Root => _root();

    /// <summary>Every entry of every category, in the panel's order: categories as declared, entries by sort value.</summary>
    public IReadOnlyList<DebugEntry> Entries() => [.. Shelves().SelectMany(shelf => shelf)];

    /// <summary>
    /// The entries in the panel's order, the categories that belong together on one shelf: the game's own and the
    /// player's, the live events', and the configuration's and the tests'.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<DebugEntry>> Shelves() =>
    [
        [.. Sorted(MiscEntries()), .. Sorted(UserEntries())],
        [.. Sorted(EventEntries())],
        [.. Sorted(ConfigEntries())],
    ];

    public void ShowMediationDebugger() => Root?.Services.Marketing.Ads.ShowMediationDebugger();

    public void ResetGoogleConsent() => Root?.Services.Consent.ResetConsentInformation();

    /// <summary>Has no effect: there is no store banner to hide.</summary>
    public void HideNativeStoreBanner()
    {
    }

    public void AttributeAndOpenStoreViaRequest() => Root?.Social.AppsFlyerController.AttributeAndOpenStoreViaRequest(null);

    public void RecordCrossPromoteImpressionViaRequest() =>
        Root?.Social.AppsFlyerController.RecordCrossPromoteImpressionViaRequest(null);

    /// <summary>Lets an error escape so that the host's handling of unhandled errors can be checked.</summary>
    public void TestCrash() => throw new InvalidOperationException(TestExceptionMessage);

    /// <summary>On the desktop the share sheet is the clipboard: the invite link is put there.</summary>
    public void ShareInviteLink()
    {
        var root = Root;
        root?.Social.AppsFlyerController.GenerateUserInviteLink(
            link => root.Services.Clipboard.SetText(link),
            _ => EngineLog.Error(ShareErrorLine));
    }

    public bool isLevelEditorEnabled
    {
        get => PlixSRHelper.isLevelEditorEnabled;
        set => PlixSRHelper.isLevelEditorEnabled = value;
    }

    public int CurrentLevelId
    {
        get => Root?.UserController.GetCurrentLevelId() ?? 0;
        set => Root?.UserController.SetCurrentLevelId(value);
    }

    public int CurrentUserDifficultyTier
    {
        get => Root?.UserController.GetUserLevelDifficultyTier() ?? 0;
        set => Root?.UserController.SetUserLevelDifficultyTier(value);
    }

    public void EarnGold(int amount) => Root?.CurrencyDataController.EarnGold(amount, GoldSource, false);

    public void ConsumeGold(int amount) => Root?.CurrencyDataController.ConsumeGold(amount, GoldSource);

    /// <summary>Spends the whole balance through the ordinary spend, so its bookkeeping runs as for any purchase.</summary>
    public void ResetGold()
    {
        if (Root is { } root)
        {
            root.CurrencyDataController.ConsumeGold(root.UserController.GetGold(), GoldSource);
        }
    }

    public void GainEnergy(int amount) => Root?.EnergyController.GainEnergy(amount, EnergyChangeReasons.Default);

    /// <summary>Booked as the energy a level entry takes, counters included.</summary>
    public void ConsumeEnergy(int amount) => Root?.EnergyController.ConsumeEnergy(amount, EnergyChangeReasons.LevelEnter);

    public void FullEnergy() => Root?.EnergyController.FullEnergy(EnergyChangeReasons.Default);

    public void InfiniteEnergy() => Root?.EnergyController.InfiniteEnergy(InfiniteEnergySeconds, EnergyChangeReasons.Default);

    public void InfiniteEnergyWithoutGain() =>
        Root?.EnergyController.InfiniteEnergyWithoutGain(InfiniteEnergySeconds, EnergyChangeReasons.Default);

    /// <summary>
    /// Deletes the player's server account; once the server confirms, nothing queued for the old record is sent, the
    /// device starts a new player and the game starts afresh. Any other answer leaves everything as it was.
    /// </summary>
    public void DeleteUserAuth()
    {
        if (Root is not { } root)
        {
            return;
        }

        var hashedDeviceId = root.UserController.GetHashedDeviceId();
        root.Online.Network.DeleteUserByDeviceIdRequest(hashedDeviceId, reply =>
        {
            if (reply.ReturnCode != ReturnCodes.OK || Root is not { } current)
            {
                return;
            }

            current.Online.Sync.ClearAllServerSyncTypes();
            current.UserController.ClearUser();
            current.Online.Firebase.LogoutFirebase();
            current.RestartGame();
        });
    }

    /// <summary>Keeps the categories in the order declared and orders each one by sort value, unsorted entries last.</summary>
    private static IEnumerable<DebugEntry> Sorted(IEnumerable<DebugEntry> entries) =>
        entries.Select((entry, index) => (entry, index))
            .GroupBy(pair => pair.entry.Category)
            .SelectMany(category => category
                .OrderBy(pair => pair.entry.Sort ?? int.MaxValue)
                .ThenBy(pair => pair.index)
                .Select(pair => pair.entry));

    private IEnumerable<DebugEntry> MiscEntries() =>
    [
        new DebugButton(Misc, "Show Mediation Debugger", 0, ShowMediationDebugger),
        new DebugButton(Misc, "Reset Google Consent", 10, ResetGoogleConsent),
        new DebugButton(Misc, "Hide App Store Banner", 45, HideNativeStoreBanner),
        new DebugButton(Misc, "AttributeAndOpenStoreViaRequest", 50, AttributeAndOpenStoreViaRequest),
        new DebugButton(Misc, "RecordCrossPromoteImpressionViaRequest", 60, RecordCrossPromoteImpressionViaRequest),
        new DebugButton(Misc, "Test Crash", 200, TestCrash),
        new DebugButton(Misc, "Share Invite Link", 220, ShareInviteLink),
    ];

    private IEnumerable<DebugEntry> UserEntries()
    {
        yield return new DebugSwitch(User, "Enabled", 0, () => isLevelEditorEnabled, value => isLevelEditorEnabled = value);
        yield return new DebugNumber(User, "CurrentLevelId", 0, () => CurrentLevelId, value => CurrentLevelId = value);
        yield return new DebugNumber(
            User, "CurrentUserDifficultyTier", 5, () => CurrentUserDifficultyTier, value => CurrentUserDifficultyTier = value);
        yield return new DebugButton(User, "Earn 1 Gold", 41, () => EarnGold(1)) { Group = GoldGroup };
        yield return new DebugButton(User, "Earn 1000 Gold", 42, () => EarnGold(1000)) { Group = GoldGroup };
        yield return new DebugButton(User, "Earn 100000 Gold", 43, () => EarnGold(100000)) { Group = GoldGroup };
        yield return new DebugButton(User, "Consume 1 Gold", 44, () => ConsumeGold(1)) { Group = GoldGroup };
        yield return new DebugButton(User, "Consume 100 Gold", 45, () => ConsumeGold(100)) { Group = GoldGroup };
        yield return new DebugButton(User, "Reset Gold", 46, ResetGold) { Group = GoldGroup };
        yield return new DebugButton(User, "Gain 1 Energy", 52, () => GainEnergy(1)) { Group = EnergyGroup };
        yield return new DebugButton(User, "Gain 10 Energy", 53, () => GainEnergy(10)) { Group = EnergyGroup };
        yield return new DebugButton(User, "Consume 1 Energy", 54, () => ConsumeEnergy(1)) { Group = EnergyGroup };
        yield return new DebugButton(User, "Consume 10 Energy", 55, () => ConsumeEnergy(10)) { Group = EnergyGroup };
        yield return new DebugButton(User, "Full Energy", 56, FullEnergy) { Group = EnergyGroup };
        yield return new DebugButton(User, "Infinite Energy", 57, InfiniteEnergy) { Group = EnergyGroup };
        yield return new DebugButton(User, "Infinite Energy Without Gain", 58, InfiniteEnergyWithoutGain) { Group = EnergyGroup };
        foreach (var booster in Boosters())
        {
            foreach (var amount in BoosterAmounts)
            {
                var offset = amount == 1 ? 0 : 1;
                yield return new DebugButton(User, $"Earn {amount} {booster.Label}", booster.Sort + offset, () => booster.Earn(amount))
                {
                    Group = EarnBoosterGroup,
                };
                yield return new DebugButton(
                    User, $"Consume {amount} {booster.Label}", booster.Sort + ConsumeSortOffset + offset, () => booster.Consume(amount))
                {
                    Group = ConsumeBoosterGroup,
                };
            }
        }

        yield return new DebugButton(User, "Delete User", 100, DeleteUserAuth) { Group = AccountGroup };
    }

    private static readonly int[] BoosterAmounts = [1, 10];

    /// <summary>The consume buttons of a booster sort this far after its earn buttons.</summary>
    private const int ConsumeSortOffset = 5;

    private IEnumerable<BoosterCheat> Boosters() =>
    [
        new("Freeze", 60, n => Root?.UserController.EarnFreeze(n), n => Root?.UserController.ConsumeFreeze(n)),
        new("Hammer", 70, n => Root?.UserController.EarnHammer(n), n => Root?.UserController.ConsumeHammer(n)),
        new("Magnet", 80, n => Root?.UserController.EarnMagnet(n), n => Root?.UserController.ConsumeMagnet(n)),
        new("Rocket", 80, n => Root?.UserController.EarnRocket(n), n => Root?.UserController.ConsumeRocket(n)),
        new("Extra Time Booster", 80, n => Root?.UserController.EarnExtraTime(n), n => Root?.UserController.ConsumeExtraTime(n)),
    ];

    private sealed record BoosterCheat(string Label, int Sort, Action<int> Earn, Action<int> Consume);
}
