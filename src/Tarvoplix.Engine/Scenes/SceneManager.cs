using Tarvoplix.Engine.Hosting;

namespace Tarvoplix.Engine.Scenes;

/// <summary>
/// Builds scenes by name. A load asked for takes effect at the start of a later frame: the old scene is torn
/// down, the active-scene change is announced, and only then does the new scene go live and report loaded.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineLoop _loop;
    private readonly Dictionary<string, Func<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _names = [];

    // Off for a loop that plays off screen: nobody waits for its scenes.
    private readonly bool _holdsWarmUp;
    private string? _pending;

    // Taken from the moment a load is asked for until the frame after the one that switched: the code warm-up waits meanwhile.
    private IDisposable? _warmUpHold;
    private bool _switched;

    internal SceneManager(EngineLoop loop, bool holdsWarmUp)
    {
        _loop = loop;
        _holdsWarmUp = holdsWarmUp;
        Persistent = new Node("Persistent") { Size = new(CanvasSize.Width, CanvasSize.Height), Pivot = new(0, 0) };
    }

    /// <summary>Holds what outlives scene loads; drawn above the active scene.</summary>
    public Node Persistent { get; }

    public Scene? Active { get; private set; }

    public string ActiveName => Active?.Name ?? string.Empty;

    public bool IsLoading => _pending is not null;

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>The registered scene names in the order they were first registered: a scene's place is its build index.</summary>
    public IReadOnlyList<string> Names => _names;

    public void Register(string name, Func<Scene> build)
    {
        if (!_builders.ContainsKey(name))
        {
            _names.Add(name);
        }

        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; the switch happens on the next frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        }

        _pending = name;
        if (_holdsWarmUp)
        {
            _warmUpHold ??= CodeWarmUp.Hold();
        }
    }

    internal void Attach() => Persistent.OwnerLoop = _loop;

    internal void ApplyPendingLoad()
    {
        if (_pending is null)
        {
            // The frame after the switch: the new scene's first frame has been drawn.
            if (_switched)
            {
                _switched = false;
                _warmUpHold?.Dispose();
                _warmUpHold = null;
            }

            return;
        }

        _switched = true;

        var name = _pending;
        _pending = null;
        var old = Active;
        if (old is not null)
        {
            old.DestroyNow();
        }

        _loop.Time.ResetTimeScale();
        var scene = _builders[name]();
        Active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
        scene.OwnerLoop = _loop;
        scene.RefreshEnabledState();
        SceneLoaded?.Invoke(scene);
    }
}
