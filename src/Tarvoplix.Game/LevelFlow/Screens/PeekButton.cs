using Tarvoplix.Engine.Input;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>A button held down to look at the board behind the popup; letting go brings the popup back.</summary>
public sealed class PeekButton : RoundButton
{
    /// <summary>The button's side: nearly as tall as the continue button it stands beside, its eye plain to see.</summary>
    public const float Side = 150f;

    private readonly Action _onDown;
    private readonly Action _onUp;

    public PeekButton(Action onDown, Action onUp)
        : base(Theme.Secondary, Art.Eye, null, size: Side, name: "peek")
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
