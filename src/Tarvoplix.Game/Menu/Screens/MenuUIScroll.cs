using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// Reads the pointer for swiping between the menu's pages: a press begins a drag, holding moves it, a release or the
/// application's pause ends it. Each event carries the position in canvas units and the same divided by the width.
/// </summary>
public sealed class MenuUIScroll : Component
{
    private bool _isTouchDown;

    public event Action<Vector2, Vector2>? OnDragBegin;

    public event Action<Vector2, Vector2>? OnDrag;

    public event Action<Vector2, Vector2>? OnDragEnd;

    public void InitializeVariables() => _isTouchDown = false;

    /// <summary>Ends a drag as if the pointer had been let go where it is.</summary>
    public void SimulateTouchUp()
    {
        _isTouchDown = false;
        Raise(OnDragEnd, Pointer());
    }

    protected override void Update(float deltaTime)
    {
        var input = Loop?.Input;
        if (input is null)
        {
            return;
        }

        var position = input.PointerPosition;
        if (input.PointerPressedThisFrame && !_isTouchDown)
        {
            _isTouchDown = true;
            Raise(OnDragBegin, position);
        }
        else if (input.PointerReleasedThisFrame && _isTouchDown)
        {
            _isTouchDown = false;
            Raise(OnDragEnd, position);
        }
        else if (input.PointerHeld && _isTouchDown)
        {
            Raise(OnDrag, position);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SimulateTouchUp();
        }
    }

    private static void Raise(Action<Vector2, Vector2>? handler, Vector2 position) =>
        handler?.Invoke(position, position / CanvasSize.Width);

    private Vector2 Pointer() => Loop?.Input.PointerPosition ?? Vector2.Zero;
}
