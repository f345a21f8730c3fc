using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The root that owns every long-lived controller of the game and through which they find each other. It lives on a
/// node that survives scene loads until the game restarts itself. To add a controller: give it a property below and
/// create it in <see cref="Compose"/>, after the controllers it takes in its constructor.
/// </summary>
public sealed partial class ControllerManager : Component
{
    [ThreadStatic]
    private static ControllerManager? s_instance;

    private readonly GameServices _services;
    private bool _destroyAtLateUpdate;
    private long _backKeyTakenFrame = -1;
    private Engine.EngineLoop _loop = null!;
    private Game.Menu.MenuSceneController? _menuSceneController;

    public ControllerManager(GameServices services)
    {
        _services = services;
    }

    /// <summary>Raised once by each root that takes office, when it wakes.</summary>
    [field: ThreadStatic]
    public static event Action? OnInitialized;

    /// <summary>The root in force on this thread; a destroyed root counts as none.</summary>
    public static ControllerManager? Instance => s_instance.IsAlive() ? s_instance : null;

    public GameServices Services => _services;

    /// <summary>Delayed calls that end with the root, on game or real time.</summary>
    public IDelayedCalls DelayedCalls { get; private set; } = null!;

    public TimeController TimeController { get; private set; } = null!;
    public ConfigController ConfigController { get; private set; } = null!;
    public SupportLogController SupportLogController { get; private set; } = null!;
    public UserController UserController { get; private set; } = null!;
    public SessionDataController SessionDataController { get; private set; } = null!;
    public NotificationController NotificationController { get; private set; } = null!;
    public EnergyController EnergyController { get; private set; } = null!;
    public DailyEnergyController DailyEnergyController { get; private set; } = null!;
    public CurrencyDataController CurrencyDataController { get; private set; } = null!;
    public DailyCurrencyDataController DailyCurrencyDataController { get; private set; } = null!;
    public FeatureUnlockController FeatureUnlockController { get; private set; } = null!;
    public LevelConfigController LevelConfigController { get; private set; } = null!;
    public GameplayProgressController GameplayProgressController { get; private set; } = null!;
    public GachaChestConfigController GachaChestConfigController { get; private set; } = null!;
    public GachaChestController GachaChestController { get; private set; } = null!;
    public ResourceConfigController ResourceConfigController { get; private set; } = null!;
    public ProjectConfigController ProjectConfigController { get; private set; } = null!;
    public ConfigGameplayController ConfigGameplayController { get; private set; } = null!;
    public SDKConfigController SDKConfigController { get; private set; } = null!;
    public InAppPurchaseConfigController InAppPurchaseConfigController { get; private set; } = null!;
    public AudioController AudioController { get; private set; } = null!;
    public SettingsController SettingsController { get; private set; } = null!;
    public VibrationController VibrationController { get; private set; } = null!;
    public PerformanceController PerformanceController { get; private set; } = null!;
    public PageController PageController { get; private set; } = null!;
    public PopupController PopupController { get; private set; } = null!;
    public WarningController WarningController { get; private set; } = null!;
    public InformationTextController InformationTextController { get; private set; } = null!;

    /// <summary>Says once a run, on screen, that progress could not be saved.</summary>
    public SaveProblemNotice SaveProblemNotice { get; private set; } = null!;
    public SceneLoadingController SceneLoadingController { get; private set; } = null!;
    public IosSupportController IosSupportController { get; private set; } = null!;
    public GoogleUMPController GoogleUMPController { get; private set; } = null!;
    public AudienceNetworkController AudienceNetworkController { get; private set; } = null!;
    public GameInitializationController GameInitializationController { get; private set; } = null!;
    public LevelFlow.LevelFlowContext LevelFlow { get; private set; } = null!;
    public Online.OnlineControllers Online { get; private set; } = null!;
    public Analytics.SocialControllers Social { get; private set; } = null!;
    public Shop.ShopControllers Shop { get; private set; } = null!;
    public Offers.OfferControllers Offers { get; private set; } = null!;
    public Events.EventControllers Events { get; private set; } = null!;
    public Events.SeasonPass.TarvoPassController TarvoPass { get; private set; } = null!;
    public Events.RingToss.RingTossController RingToss { get; private set; } = null!;

    /// <summary>The debug panel's opener, in developer mode only.</summary>
    public Game.Debugging.DebugPanelController? DebugPanel { get; private set; }

    /// <summary>The canvases of pages, popups, warnings, the notice and the scene fade.</summary>
    public ScreenLayers Layers { get; private set; } = null!;

    /// <summary>Pools of screen pieces that come again and again, kept for the whole run so that each new screen reuses them.</summary>
    public Engine.Pooling.PoolRegistry Pools { get; private set; } = null!;

    /// <summary>The menu scene's director while the menu scene is loaded; absent otherwise.</summary>
    public Game.Menu.MenuSceneController? MenuSceneController
    {
        get => _menuSceneController.IsAlive() ? _menuSceneController : null;
        set => _menuSceneController = value;
    }

    /// <summary>Restarts the whole game from the loader scene; this root goes at its next late update.</summary>
    public void RestartGame()
    {
        Loop.Scenes.Load(ShellScenes.GameLoaderScene);
        _destroyAtLateUpdate = true;
    }

    /// <summary>Something over every screen that alone takes the back key while it is up: the store's purchase sheet.</summary>
    public object? BackKeyOwner { get; set; }

    /// <summary>
    /// Hands the back key (Escape) to one screen per press, so that the popup that opens behind a closing one
    /// does not close as well.
    /// </summary>
    public bool TryTakeBackKey(object? taker = null)
    {
        // The debug panel over the screens takes Escape itself.
        if (!Loop.Input.BackPressed
            || _backKeyTakenFrame == Loop.Time.FrameCount
            || DebugPanel is { HoldsBackKey: true }
            || (BackKeyOwner is not null && taker != BackKeyOwner))
        {
            return false;
        }

        _backKeyTakenFrame = Loop.Time.FrameCount;
        return true;
    }

    /// <summary>
    /// The root in force for a loop; a root of another game on this thread does not count, nor one that a restart is
    /// replacing.
    /// </summary>
    public static ControllerManager? For(Engine.EngineLoop loop) =>
        Instance is { } root && root.Node.Loop == loop && !root._destroyAtLateUpdate ? root : null;

    protected override void Awake()
    {
        if (For(Loop) == null)
        {
            s_instance = this;
        }
        else
        {
            Engine.Diagnostics.EngineLog.Error("ControllerManager already exist!");
        }

        VornLogController.IsLoggingEnabled = false;
        _loop = Loop;
        Compose();
        if (s_instance == this)
        {
            OnInitialized?.Invoke();
        }
    }

    protected override void Update(float deltaTime)
    {
        _services.MainThread.RunPending();
        Online.Update();
    }

    protected override void LateUpdate(float deltaTime)
    {
        if (_destroyAtLateUpdate)
        {
            _destroyAtLateUpdate = false;
            DestroyNode();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        TimeController.OnApplicationPause(paused, (float)Loop.Time.Realtime);
        SessionDataController.OnApplicationPause(paused);
        EnergyController.OnApplicationPause(paused);
        NotificationController.OnApplicationPause(paused);
        if (paused)
        {
            SupportLogController.RequestVisibilityFlush((float)Loop.Time.Realtime);
        }

        // Last, so that the flush it ends with carries everything the others saved.
        UserController.OnApplicationPause(paused);
    }

    protected override void OnDestroy()
    {
        _services.Store.Problem -= OnStoreProblem;
        // The node has left the tree by now: the loop is the one kept when the root woke.
        _loop.Scenes.SceneLoaded -= OnSceneLoaded;
        EnergyController.StopRegeneration();
        SupportLogController.End();
        FeatureUnlockController.Dispose();
        LevelConfigController.Dispose();
        Online.Dispose();
        Offers.Dispose();
        Social.Dispose();
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    /// <summary>
    /// The game is over and the process goes on: the support log stops listening, and this thread lets go of the root and
    /// its pools.
    /// </summary>
    internal void Release()
    {
        SupportLogController?.End();
        Node.GetComponent<PersistentPoolManager>()?.Release();
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    private void Compose()
    {
        var services = _services;
        DelayedCalls = new ComponentDelayedCalls(this);
        TimeController = new TimeController(services.Clock);
        ConfigController = new ConfigController(services.Defaults, services.Store, services.RemoteConfig) { DelayedCalls = DelayedCalls };
        // The terminal shows errors alone, so the support log keeps the warnings too.
        SupportLogController = new SupportLogController(services.Folder, services.Clock, services.Device, services.Store, captureWarnings: true)
        {
            TimeController = TimeController,
        };
        ConfigController.SupportLog = SupportLogController;
        services.Store.Problem += OnStoreProblem;
        UserController = new UserController(services.Store, services.Folder, TimeController, ConfigController, services.Device, Loop.Random)
        {
            SupportLog = SupportLogController,
            DeviceIdHashKey = () => services.Secrets.VariablesHashSaltPassword + services.Secrets.VariablesHashKeySuffix,
        };
        SupportLogController.UserController = UserController;
        SessionDataController = new SessionDataController();
        NotificationController = new NotificationController(new VornLocalNotificationController(services.Notifications), services.Store);
        EnergyController = new EnergyController(UserController, TimeController, SessionDataController, NotificationController, DelayedCalls);
        DailyEnergyController = new DailyEnergyController(UserController, TimeController, EnergyController);
        CurrencyDataController = new CurrencyDataController(UserController, SessionDataController, SupportLogController);
        DailyCurrencyDataController = new DailyCurrencyDataController(UserController, TimeController, CurrencyDataController);
        FeatureUnlockController = new FeatureUnlockController(UserController, ConfigController);
        LevelConfigController = new LevelConfigController(ConfigController, UserController);
        GameplayProgressController = new GameplayProgressController(services.Store);
        GachaChestConfigController = new GachaChestConfigController(services.Chests);
        GachaChestController = new GachaChestController(GachaChestConfigController, CurrencyDataController, EnergyController);
        ResourceConfigController = new ResourceConfigController(services.Assets.DefaultResourceConfig, services.Assets.ResourceConfigList);
        ProjectConfigController = new ProjectConfigController(services.Assets.ProjectConfig);
        ConfigGameplayController = new ConfigGameplayController(services.Assets.GameplayMiscConfig);
        SDKConfigController = new SDKConfigController(services.Assets);
        InAppPurchaseConfigController = new InAppPurchaseConfigController(services.Assets.InAppPurchaseConfig);
        SupportLogController.ProjectTags = () => SupportTagsOf(ProjectConfigController.ProjectConfig);
        AudioController = Node.AddComponent(new AudioController());
        SettingsController = new SettingsController(services.Store, AudioController, legacyKey: null);
        VibrationController = new VibrationController(UserController);
        UserController.OnUserDataLoaded += VibrationController.SetHapticStatus;
        PerformanceController = Node.AddComponent(new PerformanceController(services.Store));
        var layers = Layers = ScreenLayers.Build(Loop.Scenes.Persistent);
        Pools = Node.AddComponent(new PersistentPoolManager()).Pools ?? new Engine.Pooling.PoolRegistry(Node);
        PageController = new PageController(layers, ConfigController, SupportLogController);
        PopupController = new PopupController(layers, ConfigController, SupportLogController);
        WarningController = new WarningController(layers);
        InformationTextController = layers.Notice.AddComponent(new InformationTextController(PopupController, PageController, WarningController));
        SaveProblemNotice = new SaveProblemNotice();
        layers.Notice.Add(SaveProblemNotice);
        SceneLoadingController = Node.AddComponent(new SceneLoadingController(layers.Fade, UserController, PopupController, PageController, VibrationController, SupportLogController, AudioController));
        IosSupportController = new IosSupportController();
        GoogleUMPController = new GoogleUMPController(services.Consent);
        AudienceNetworkController = new AudienceNetworkController();
        GameInitializationController = Node.AddComponent(new GameInitializationController(this));
        LevelFlow = Game.LevelFlow.LevelFlowScreens.Join(this);
        Online = Game.Online.OnlineJoin.Join(this, services.Online, LevelFlow);
        Social = Game.Analytics.SocialJoin.Join(this, services.Marketing);
        Shop = Game.Shop.ShopJoin.Join(this);
        Offers = Game.Offers.OffersJoin.Join(this, Shop);
        Events = Game.Events.EventsJoin.Join(this, Shop);
        TarvoPass = Game.Events.SeasonPass.SeasonPassJoin.Join(this);
        Game.Events.SuperTime.Screens.SuperTimeBoostScreens.Join(this);
        RingToss = Game.Events.RingToss.RingTossJoin.Join(this);
        Game.LevelFlow.GameplayJoin.Join(this, Events, Shop.Boosters);
        Game.Menu.MenuScene.Register(this);
        DebugPanel = Game.Debugging.DebugJoin.Join(this);
        Loop.Scenes.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene) => SupportLogController.OnSceneLoaded();

    /// <summary>Every failed flush passes here, whoever asked for it: logged each time, told to the player once a run.</summary>
    private void OnStoreProblem(string problem)
    {
        SupportLogController.Log(problem, typeof(ControllerManager), SupportLogType.ERROR);
        if (!_services.SaveProblemShown)
        {
            _services.SaveProblemShown = true;
            SaveProblemNotice.Show(UserController.IsSavingHeld ? SaveProblemNotice.UnreadableText : SaveProblemNotice.NoRoomText);
        }
    }

    private static SupportTags SupportTagsOf(ProjectConfig config) => new(
        config.GameSupportTag, config.PayerSupportTag, config.WhaleSupportTag, config.Level100SupportTag, config.Level500SupportTag,
        config.AndroidIdSupportTag);
}
