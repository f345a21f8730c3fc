using System.Numerics;

namespace Tarvoplix.Game.Support;

/// <summary>
/// Debugging switches shared by the debug panel, the level editor and the gameplay code. Nothing is saved: every
/// start begins with the defaults, and most switches are only ever read. The editor's switch and its level belong to
/// the thread whose game set them, as the controller root does, so a game in another thread (a level played off
/// screen, another game in the same process) plays as a player gets it.
/// </summary>
public static class PlixSRHelper
{
    private const float DefaultCamRotationOffsetX = -13.885f;
    private const float DefaultCamPositionOffsetY = -6f;
    private const float DefaultCamPositionOffsetZ = -6.66f;

    [ThreadStatic]
    private static bool t_isLevelEditorEnabled;

    [ThreadStatic]
    private static string? t_currentLevelData;

    public static bool isLevelEditorEnabled
    {
        get => t_isLevelEditorEnabled;
        set => t_isLevelEditorEnabled = value;
    }

    /// <summary>A level as level JSON that stands in for the level the loader would pick; none or empty means no override.</summary>
    public static string? CurrentLevelData
    {
        get => t_currentLevelData;
        set => t_currentLevelData = value;
    }

    public static int timerDurationInSeconds { get; set; } = 300;

    public static bool IsCursorHandEnabled { get; set; }

    /// <summary>RGBA, channels 0 to 1.</summary>
    public static Vector4 CustomBoardBackColor { get; } = new(127 / 255f, 142 / 255f, 181 / 255f, 1);

    public static bool DisplayTopBar { get; } = true;

    public static bool DisplayBottomBar { get; } = true;

    public static bool DisplayTimeBar { get; } = true;

    public static bool SelectionOutlineEnabled { get; } = true;

    public static Vector4 LockedSelectionOutlineColor { get; } = Vector4.One;

    public static Vector4 EditorSelectionOutlineColor { get; } = new(0, 1, 0, 1);

    public static Vector4 DefaultSelectionOutlineColor { get; } = Vector4.One;

    public static float LockedSelectionOutlineWidth { get; } = 4;

    public static float EditorSelectionOutlineWidth { get; } = 2.5f;

    public static bool CamIsOrthographic { get; set; }

    public static float OrthographicSize { get; set; } = 9;

    public static float CamRotationOffsetX { get; set; } = DefaultCamRotationOffsetX;

    public static float CamRotationOffsetZ { get; set; }

    public static float CamPositionOffsetX { get; set; }

    public static float CamPositionOffsetY { get; set; } = DefaultCamPositionOffsetY;

    public static float CamPositionOffsetZ { get; set; } = DefaultCamPositionOffsetZ;

    /// <summary>The board's camera; the camera operations do nothing while it is unset or gone.</summary>
    public static IDebugCamera? MainCamera { get; set; }

    internal static bool IsToResetCamera { get; private set; }

    internal static void SetIsCameraReset(bool value) => IsToResetCamera = value;

    internal static bool GetIsCameraReset() => IsToResetCamera;

    /// <summary>Cleared by the camera fit once it has brought the layout up to date.</summary>
    public static bool ConsumeCameraReset()
    {
        var value = IsToResetCamera;
        IsToResetCamera = false;
        return value;
    }

    public static void ApplyOrthographic()
    {
        if (MainCamera is not { IsAlive: true } camera)
        {
            return;
        }

        camera.IsOrthographic = CamIsOrthographic;
        if (CamIsOrthographic)
        {
            ApplyOrthographicSize();
        }
        else
        {
            SetCameraFromSR();
        }
    }

    public static void ApplyOrthographicSize()
    {
        if (MainCamera is { IsAlive: true } camera)
        {
            camera.OrthographicSize = OrthographicSize;
        }
    }

    public static void SetCameraFromSR()
    {
        if (MainCamera is not { IsAlive: true } camera)
        {
            return;
        }

        SetCameraRotationX(CamRotationOffsetX, camera);
        SetCameraRotationZ(CamRotationOffsetZ, camera);
        SetCameraOffsetX(CamPositionOffsetX, camera);
        SetCameraOffsetY(CamPositionOffsetY, camera);
        SetCameraOffsetZ(CamPositionOffsetZ, camera);
    }

    public static void AlignCameraAsDirect()
    {
        CamRotationOffsetX = 0;
        CamRotationOffsetZ = 0;
        CamPositionOffsetX = 0;
        CamPositionOffsetY = 0;
        SetCameraFromSR();
    }

    public static void ResetCameraPosition()
    {
        CamRotationOffsetX = DefaultCamRotationOffsetX;
        CamRotationOffsetZ = 0;
        CamPositionOffsetX = 0;
        CamPositionOffsetY = DefaultCamPositionOffsetY;
        CamPositionOffsetZ = DefaultCamPositionOffsetZ;
        SetCameraFromSR();
    }

    public static void SetCameraRotationX(float rotation, IDebugCamera camera) =>
        camera.LocalEulerAngles = camera.LocalEulerAngles with { X = rotation };

    public static void SetCameraRotationZ(float rotation, IDebugCamera camera) =>
        camera.LocalEulerAngles = camera.LocalEulerAngles with { Z = rotation };

    public static void SetCameraOffsetX(float offsetX, IDebugCamera camera) =>
        camera.LocalPosition = camera.LocalPosition with { X = offsetX };

    public static void SetCameraOffsetY(float offsetY, IDebugCamera camera) =>
        camera.LocalPosition = camera.LocalPosition with { Y = offsetY };

    public static void SetCameraOffsetZ(float offsetZ, IDebugCamera camera) =>
        camera.LocalPosition = camera.LocalPosition with { Z = offsetZ };
}

/// <summary>The board camera as the debugging camera operations move it: degrees about Z, then X, then Y.</summary>
public interface IDebugCamera
{
    bool IsAlive { get; }

    bool IsOrthographic { get; set; }

    float OrthographicSize { get; set; }

    Vector3 LocalEulerAngles { get; set; }

    Vector3 LocalPosition { get; set; }
}
