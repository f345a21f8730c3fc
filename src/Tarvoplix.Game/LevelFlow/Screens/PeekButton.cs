using Tarvoplix.Engine.Input;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>A button held down to look at the board behind the popup; letting go brings the popup back.</summary>
public sealed class PeekButton : RoundButton
{
    private readonly Action _onDown;
    private readonly Action _onUp;

    public PeekButton(Action onDown, Action onUp)
        : base(Theme.Secondary, Art.Eye, null, size: 110f, name: "peek")
    {
        _onDown = onDown;
        _onUp = onUp;
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        _onDown();
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        _onUp();
    }
}
