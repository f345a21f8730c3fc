using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Animation;

/// <summary>
/// Named parameters and timed states for code-driven animation. Parameters (float, int, bool, trigger) are set
/// and read by name or by the number <see cref="StringToHash"/> gives a name. States have a length and, when set,
/// a hand that shows the state at its normalised time each frame; one state plays per layer, and its time grows
/// beyond 1 as it loops.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, Parameter> _parameters = [];
    private readonly Dictionary<int, State> _states = [];
    private readonly List<Playing?> _layers = [];

    /// <summary>How fast states play against game time.</summary>
    public float Speed { get; set; } = 1f;

    public IEnumerable<(string Name, int Hash, AnimatorParameterType Type)> Parameters =>
        _parameters.Values.Select(static p => (p.Name, p.Hash, p.Type));

    /// <summary>A stable number for a name (the same on every run); the empty name is 0.</summary>
    public static int StringToHash(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }

        // 32-bit FNV-1a over the UTF-16 code units.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }

    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f) =>
        _parameters[StringToHash(name)] = new Parameter(name, StringToHash(name), type) { Value = defaultValue };

    /// <summary>Adds a state; <paramref name="show"/> is handed the normalised time whenever the state moves.</summary>
    public void AddState(string name, float length, Action<float>? show = null) =>
        _states[StringToHash(name)] = new State(name, StringToHash(name), Math.Max(length, 0.0001f), show);

    public bool HasParameter(int hash) => _parameters.ContainsKey(hash);

    public AnimatorParameterType? GetParameterType(int hash) => _parameters.TryGetValue(hash, out var p) ? p.Type : null;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int hash, float value) => Set(hash, value, AnimatorParameterType.Float);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int hash) => _parameters.TryGetValue(hash, out var p) ? p.Value : 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int hash, int value) => Set(hash, value, AnimatorParameterType.Int);

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int hash) => (int)GetFloat(hash);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, AnimatorParameterType.Bool);

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int hash) => GetFloat(hash) != 0f;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int hash) => Set(hash, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int hash) => Set(hash, 0f, AnimatorParameterType.Trigger);

    /// <summary>Reads a trigger and clears it, as a state change that answers it would.</summary>
    public bool ConsumeTrigger(int hash)
    {
        var set = GetBool(hash);
        ResetTrigger(hash);
        return set;
    }

    /// <summary>Plays a state on a layer from a point in it (0 the start, 0.5 half way); an unknown state is ignored.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(stateHash, out var state))
        {
            return;
        }

        while (_layers.Count <= layer)
        {
            _layers.Add(null);
        }

        var playing = new Playing(state, Math.Max(0f, normalizedTime));
        _layers[layer] = playing;
        state.Show?.Invoke(playing.Time);
    }

    /// <summary>The state playing on a layer; an empty record when none plays.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        layer >= 0 && layer < _layers.Count && _layers[layer] is { } playing
            ? new AnimatorStateInfo(playing.State.Hash, playing.State.Name, playing.Time, playing.State.Length)
            : default;

    protected internal override void Update(float deltaTime)
    {
        // A state's hand may start another state: walk by index over a list that only grows.
        for (var layer = 0; layer < _layers.Count; layer++)
        {
            if (_layers[layer] is not { } playing)
            {
                continue;
            }

            playing.Time += deltaTime * Speed / playing.State.Length;
            playing.State.Show?.Invoke(playing.Time);
        }
    }

    // A parameter not declared is made on first use, of the kind that set it; a declared one keeps its kind.
    private void Set(int hash, float value, AnimatorParameterType kind)
    {
        if (!_parameters.TryGetValue(hash, out var parameter))
        {
            parameter = new Parameter(hash.ToString(System.Globalization.CultureInfo.InvariantCulture), hash, kind);
            _parameters[hash] = parameter;
        }

        parameter.Value = value;
    }

    private sealed class Parameter(string name, int hash, AnimatorParameterType type)
    {
        public string Name { get; } = name;

        public int Hash { get; } = hash;

        public AnimatorParameterType Type { get; } = type;

        public float Value { get; set; }
    }

    private sealed record State(string Name, int Hash, float Length, Action<float>? Show);

    private sealed class Playing(State state, float time)
    {
        public State State { get; } = state;

        public float Time { get; set; } = time;
    }
}
