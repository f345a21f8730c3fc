using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// What lives for the whole process, across restarts of the game: the data folder and its store, the shipped
/// content and the outside services with their local stand-ins.
/// </summary>
public sealed class GameServices
{
    private readonly Task<(ABTestingConfig Config, IReadOnlyList<string> Unreadable)> _defaults;
    private readonly Task<ConfigAssets> _assets;
    private readonly Task<Player.GachaChestCatalog> _chests;
    private readonly Task<LocalOnlineServices> _online;
    private readonly Task<Offers.Ladder.LadderOfferConfigController> _ladderOffer;
    private readonly Task<Opponents.NicknameTables?> _nicknames;

    public GameServices(DataFolder folder, SplitKeyValueStore store, TimeProvider clock, bool developer = false)
    {
        Clock = clock;
        Developer = developer;
        Folder = folder;
        Store = store;
        Content = ContentFolder.BesideProgram();
        RemoteConfig = new LocalRemoteConfigService(Folder, MainThread, clock);
        Notifications = new LocalNotificationService(MainThread, clock);
        Ping = new LocalPingService(MainThread);
        Consent = new LocalConsentService(MainThread);
        // The shipped configuration and name lists and the online stand-ins' stored state take longest to read: each is read on a worker thread
        // while the rest is made, and whoever needs one first waits for it.
        _defaults = Task.Run(() =>
        {
            var defaults = ConfigDefaults.Load(Content, out var unreadable);
            if (developer)
            {
                // The level editor's saves are developer mode's: a player's game plays the shipped levels, whatever lies in its folder.
                LevelEditor.EditedLevelFiles.ApplyTo(defaults, Folder);
            }

            return (defaults, (IReadOnlyList<string>)unreadable);
        });
        _assets = Task.Run(() => ConfigAssetFiles.LoadAssets(Content));
        _chests = Task.Run(() => ConfigAssetFiles.LoadChests(Content));
        _ladderOffer = Task.Run(() => Offers.Ladder.LadderOfferConfigController.Load(Content));
        _nicknames = Task.Run(() => Opponents.NicknameTables.Load(Content.ReadText));
        _online = Task.Run(() => new LocalOnlineServices(Folder.Root, MainThread, clock));
        Marketing = new LocalMarketingServices(Folder, MainThread, clock);
    }

    /// <summary>Ads, analytics and attribution of this computer: placeholders and local logs.</summary>
    public LocalMarketingServices Marketing { get; }

    /// <summary>Sign-in, the game server (embedded unless "server.json" names one) and the social providers.</summary>
    public LocalOnlineServices Online => _online.GetAwaiter().GetResult();

    /// <summary>Keys and passwords of this installation, in an owner-only file.</summary>
    public LocalSecrets Secrets => Online.Secrets;

    public TimeProvider Clock { get; }

    public DataFolder Folder { get; }

    public SplitKeyValueStore Store { get; }

    /// <summary>Whether the player has been told in this process that their progress could not be saved.</summary>
    public bool SaveProblemShown { get; set; }

    public ContentFolder Content { get; }

    /// <summary>Where the stand-ins deliver their answers: run at the start of every frame.</summary>
    public QueuedMainThread MainThread { get; } = new();

    public LocalRemoteConfigService RemoteConfig { get; }

    public LocalNotificationService Notifications { get; }

    public LocalPingService Ping { get; }

    public LocalConsentService Consent { get; }

    public IDeviceInfo Device { get; } = new LocalDeviceInfo();

    /// <summary>Developer mode: the debugging tools are there, and the level editor's saved groups replace the shipped ones.</summary>
    public bool Developer { get; }

    /// <summary>Purchases and reviews are put to the player on the store's sheets.</summary>
    public bool ShowStoreSheet { get; init; } = true;

    /// <summary>Where sharing puts its text.</summary>
    public required IClipboard Clipboard { get; init; }

    /// <summary>Opens policy pages and the store's page in the browser.</summary>
    public required ILinkOpener Links { get; init; }

    /// <summary>Opens the support mail in the mail program.</summary>
    public required IMailComposer Mail { get; init; }

    public ABTestingConfig Defaults => _defaults.GetAwaiter().GetResult().Config;

    public IReadOnlyList<string> UnreadableDefaults => _defaults.GetAwaiter().GetResult().Unreadable;

    public ConfigAssets Assets => _assets.GetAwaiter().GetResult();

    public Player.GachaChestCatalog Chests => _chests.GetAwaiter().GetResult();

    /// <summary>The ladder offer's shipped configuration.</summary>
    public Offers.Ladder.LadderOfferConfigController LadderOfferConfig => _ladderOffer.GetAwaiter().GetResult();

    /// <summary>The shipped name lists of opponents; null when a list could not be read.</summary>
    public Opponents.NicknameTables? Nicknames => _nicknames.GetAwaiter().GetResult();
}
