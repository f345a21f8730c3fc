namespace Tarvoplix.Engine.Animation;

/// <summary>Where an animator's layer is: which state plays, and how far into it (1 is one full pass).</summary>
public readonly record struct AnimatorStateInfo(int FullPathHash, string Name, float NormalizedTime, float Length);
