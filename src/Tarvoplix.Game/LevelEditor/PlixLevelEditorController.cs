using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// The level editor's root in the gameplay scene. Without developer mode it removes itself at once. In developer
/// mode it wires the editor's services in every gameplay scene, also while the editor switch is off (so that O can
/// switch it back on), draws the board anew after each edit, and drives the input once a frame.
/// </summary>
public sealed class PlixLevelEditorController : Component
{
    private readonly Engine.EngineLoop _loop;
    private readonly bool _developer;
    private readonly PlixGameplaySceneController _sceneController;
    private readonly EditorOverlay _overlay;
    private readonly EditorBottomCounter _bottomCounterRectTransform = new();
    private LevelEditorInitializer _initializer = null!;
    private LevelDataService _dataService = null!;
    private EditorSettingsService _settingsService = null!;
    private GhostPieceService _ghostService = null!;
    private LevelEditorInputHandler _inputHandler = null!;
    private ElementVisualizerService _visualizer = null!;
    private LevelEditorElementManager _elementManager = null!;
    private BlockCombineService _combineService = null!;
    private EditorTransformService _transformService = null!;
    private SelectionService _selectionService = null!;
    private PlixLevelEditorHistoryService _historyService = null!;
    private bool _isWired;

    public PlixLevelEditorController(
        Engine.EngineLoop loop, bool developer, PlixGameplaySceneController sceneController, EditorOverlay overlay, LevelEditorHost host)
    {
        _loop = loop;
        _developer = developer;
        _sceneController = sceneController;
        _overlay = overlay;
        Host = host;
    }

    [ThreadStatic]
    private static PlixLevelEditorController? t_instance;

    /// <summary>
    /// The running editor root on this thread, if any. A game runs on one thread, so each game sees only its own
    /// editor, as the level editor switches in <see cref="PlixSRHelper"/> do.
    /// </summary>
    public static PlixLevelEditorController? Instance
    {
        get => t_instance;
        private set => t_instance = value;
    }

    public GhostPieceService? GhostPieceService => _isWired ? _ghostService : null;

    public LevelEditorHost Host { get; }

    /// <summary>Asks whether a screen over the scene (the debug panel, a popup) holds the input.</summary>
    public Func<bool> IsInputHeldElsewhere { get; set; } = () => false;

    /// <summary>Opens the door-colour popup.</summary>
    public Action<PlixMultiColorDoorSelectPopupArgs> OpenDoorColours { get; set; } = _ => { };

    public InputState Input => _loop.Input;

    public Random Random => _loop.Random;

    public EditorPointer Pointer { get; private set; } = null!;

    /// <summary>A scene reload was asked for in this frame; the rest of the frame's input is dropped.</summary>
    public bool IsReloading { get; private set; }

    public LevelDataService DataService => _dataService;

    public LevelEditorElementManager ElementManager => _elementManager;

    public EditorSettingsService Settings => _settingsService;

    public PlixLevelEditorHistoryService History => _historyService;

    public bool IsEditing => _isWired && PlixSRHelper.isLevelEditorEnabled;

    protected override void Awake()
    {
        if (!_developer)
        {
            _overlay.Destroy();
            DestroyComponent();
            return;
        }

        Instance = this;
        _sceneController.LevelController.CurrentLevelDataOverride = () => PlixSRHelper.CurrentLevelData;
        InitializeServices();
        Bind();
    }

    /// <summary>Creates and wires every editor service, in a fixed order.</summary>
    public void InitializeServices()
    {
        Pointer = new EditorPointer(_loop.Input, _sceneController);
        _historyService = new PlixLevelEditorHistoryService();
        _settingsService = new EditorSettingsService(_bottomCounterRectTransform, _sceneController);
        _dataService = new LevelDataService(
            _sceneController.GridController, _sceneController.View, _sceneController.LevelController, _historyService, Host);
        _ghostService = new GhostPieceService(_sceneController.GridController);
        _elementManager = new LevelEditorElementManager(_sceneController);
        _selectionService = new SelectionService(_elementManager);
        _visualizer = new ElementVisualizerService(_sceneController.GridController, _dataService, _elementManager, _ghostService, Pointer);
        _combineService = new BlockCombineService(_sceneController.GridController, _dataService, _elementManager);
        _transformService = new EditorTransformService(_dataService);
        _initializer = new LevelEditorInitializer(_dataService);
        _inputHandler = new LevelEditorInputHandler(
            _ghostService, _dataService, _settingsService, _visualizer, _elementManager, _combineService, _transformService, this, _selectionService, _historyService);
        _overlay.Show(this, _ghostService, _bottomCounterRectTransform);
        _isWired = true;
    }

    protected override void Start()
    {
        if (!PlixSRHelper.isLevelEditorEnabled)
        {
            return;
        }

        // The level as authored: the loader's own result has an adjusted timer and may be recoloured.
        var levels = _sceneController.LevelController;
        var level = new LevelCreationData(levels.GetLevelCreationDataIfSrStringIsFilled(levels.GetLevelData(_sceneController.LevelId)));
        PlixSRHelper.timerDurationInSeconds = level.timerDuration;
        _dataService.CurrentLevelData = level;
        Redraw();
        _initializer.Initialize();
        _historyService.PushToLevelDataHistory(_dataService.CurrentLevelData);
    }

    protected override void Update(float deltaTime)
    {
        if (IsInputHeldElsewhere() || _inputHandler.IsPopupOpen)
        {
            return;
        }

        _inputHandler.ProcessUpdate(deltaTime, PlixSRHelper.isLevelEditorEnabled);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            PlixLevelEditorEvents.ClearAll();
            PlixEditorState.IsKeyHeld = _ => false;
        }
    }

    /// <summary>Loads the gameplay scene again; the new scene brings a new root.</summary>
    public void ResetScene()
    {
        IsReloading = true;
        _loop.Scenes.Load(_loop.Scenes.ActiveName);
    }

    /// <summary>Draws the edited level on the board in place, keeping a ghost the brush had.</summary>
    public void Redraw()
    {
        if (_dataService.CurrentLevelData is not { } level)
        {
            return;
        }

        var hadGhost = _ghostService.HasGhost;
        _ghostService.Despawn();
        _sceneController.GridController.InitializeLevel(level, true, false, false);
        _elementManager.RefreshElements();
        _dataService.DisableRaycastsOnBlocks();
        if (hadGhost)
        {
            _ghostService.CreateGhost();
        }
    }

    /// <summary>After a box count step the rebuilt box is the one to keep locked.</summary>
    public void RelockBox(BoxData? record) =>
        _elementManager.GetAll().FirstOrDefault(e => e.GetBox() is { } box && record != null && ReferenceEquals(box.Locations, record.locations))?.LockSelection();

    public void ShowDoorColours(PlixMultiColorDoorSelectPopupArgs args) => OpenDoorColours(args);

    private void Bind()
    {
        PlixLevelEditorEvents.ClearAll();
        PlixEditorState.IsKeyHeld = _loop.Input.KeyHeld;
        PlixLevelEditorEvents.OnVisualizationChanged += () =>
        {
            _dataService.SetLevelDataToSR();
            Redraw();
        };
        PlixLevelEditorEvents.OnBlockDataChanged += () =>
        {
            if (IsEditing)
            {
                _ghostService.CreateGhost();
            }
        };
        PlixLevelEditorEvents.InvokeUpdateEditorElements = _elementManager.RefreshElements;
        PlixLevelEditorEvents.InvokeDespawnGhost = _ghostService.Despawn;
    }
}
