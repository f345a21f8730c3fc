namespace Tarvoplix.Game.Shell;

/// <summary>The haptic feedback kinds a button can play.</summary>
public enum HapticPresetTypes
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
    TapBlockExit = 9,
    TapBlockExit2 = 10,
}
