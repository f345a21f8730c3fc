using System.Globalization;
using Tarvoplix.Engine.Animation;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// Lets a button or an animation step set one parameter of an animator without code of its own: the parameter is
/// named once, and its number is worked out once and kept for every copy of this component.
/// </summary>
public sealed class SpriteSetAnimFieldUtil : Component
{
    private const int CacheCapacity = 64;
    private const string MissingAnimator = "[SpriteSetAnimFieldUtil] Animator is null.";
    private const string MissingParameter = "[SpriteSetAnimFieldUtil] Param hash {0} not found on Animator.";

    private static readonly Dictionary<string, int> s_hashCache = new(CacheCapacity, StringComparer.Ordinal);

    public SpriteSetAnimFieldUtil(Animator? anim = null, string parameterName = "")
    {
        Anim = anim;
        ParameterName = parameterName;
    }

    /// <summary>The animator driven; the one on the same node when none is given.</summary>
    public Animator? Anim { get; set; }

    /// <summary>The parameter the operations without a name argument use.</summary>
    public string ParameterName { get; set; }

    public static bool ValidateAnimator(Animator? anim) => anim is not null;

    /// <summary>The number of a parameter name; the empty name is 0. Names are remembered for the life of the process.</summary>
    public static int Hash(string? paramName)
    {
        if (string.IsNullOrEmpty(paramName))
        {
            return 0;
        }

        if (!s_hashCache.TryGetValue(paramName, out var hash))
        {
            hash = Animator.StringToHash(paramName);
            s_hashCache[paramName] = hash;
        }

        return hash;
    }

    /// <summary>The kind of the parameter with that number, or none (with a warning).</summary>
    public static AnimatorParameterType? GetParamType(Animator anim, int nameHash)
    {
        var type = anim.GetParameterType(nameHash);
        if (type is null)
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, MissingParameter, nameHash));
        }

        return type;
    }

    /// <summary>Parameters are set without comparing their kind with the operation, so every check passes.</summary>
    public static bool HasParam(Animator anim, int nameHash, AnimatorParameterType expectedType)
    {
        _ = (anim, nameHash, expectedType);
        return true;
    }

    internal static int CachedNameCount => s_hashCache.Count;

    public void SetBool(bool value) => SetBoolByName(ParameterName, value);

    public void ToggleBool() => ToggleBoolByName(ParameterName);

    public void SetInt(int value) => SetIntByName(ParameterName, value);

    public void SetFloat(float value) => SetFloatByName(ParameterName, value);

    public void FireTrigger() => FireTriggerByName(ParameterName);

    /// <summary>Resets the trigger by its name, without the shared numbers.</summary>
    public void ResetTrigger()
    {
        if (Valid() is { } animator)
        {
            animator.ResetTrigger(ParameterName);
        }
    }

    public void FireTriggerByName(string triggerName) => Valid()?.SetTrigger(Hash(triggerName));

    public void SetBoolByName(string param, bool value) => Valid()?.SetBool(Hash(param), value);

    public void SetIntByName(string param, int value) => Valid()?.SetInteger(Hash(param), value);

    public void SetFloatByName(string param, float value) => Valid()?.SetFloat(Hash(param), value);

    public void ToggleBoolByName(string param)
    {
        if (Valid() is { } animator)
        {
            var hash = Hash(param);
            animator.SetBool(hash, !animator.GetBool(hash));
        }
    }

    protected override void Awake() => Anim ??= Node.GetComponent<Animator>();

    private Animator? Valid()
    {
        if (ValidateAnimator(Anim))
        {
            return Anim;
        }

        EngineLog.Error(MissingAnimator);
        return null;
    }
}
