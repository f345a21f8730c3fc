using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The medal streak page's how-it-works panel: it fades in on a moment's stage over the track and goes on its button, or on the back key as
/// every how-it-works popup does, unless a popup stands over it.
/// </summary>
public sealed class InfoPopupBehaviour : Node
{
    public const string InfoText =
        "Win levels to earn medals and fill the track.\nEvery win in a row raises your multiplier: x1, x5, x10, x25, x100.\nHard levels earn 3 times as many, Extra Hard ones 5 times.\nLosing a level resets the multiplier.";

    private const float FadeSeconds = 0.3f;

    private readonly Node _container;
    private Action? _onHideAction;
    private bool _isHiding;

    public InfoPopupBehaviour()
        : base(nameof(InfoPopupBehaviour))
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        _container = Slides().InDialog("How it works", Hide);
        // It stands on a moment's stage, so the track behind it does not show through.
        Add(new Moment(Vector2.Zero));
        Add(_container);
        BlocksInput = true;
        AddComponent(new BackKey(this));
        SetActive(false);
    }

    public bool IsShowing => ActiveSelf;

    /// <summary>Each line of the rules beside its picture: the medal, the multiplier rising, the hard levels, the loss.</summary>
    private static InfoSlides Slides()
    {
        SvgArt[] pictures = [Art.Medal, Art.ArrowUp, Art.Get("skull"), Art.ArrowDown];
        var slides = new InfoSlides(760f);
        var lines = InfoText.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            slides.Add(1, pictures[Math.Min(i, pictures.Length - 1)], lines[i]);
        }

        return slides;
    }

    /// <summary>Shows the panel; <paramref name="onHide"/> is called once when it goes.</summary>
    public void Show(Action? onHide)
    {
        _onHideAction = onHide;
        ShowStep();
    }

    public void ShowFromButton() => ShowStep();

    public void ShowInstant()
    {
        _isHiding = false;
        SetActive(true);
        Alpha = 1f;
    }

    public void Hide()
    {
        _isHiding = true;
        var callback = _onHideAction;
        _onHideAction = null;
        callback?.Invoke();
        this.FadeTo(0f, FadeSeconds).SetUnscaled().OnComplete(() => SetActive(false));
    }

    private void ShowStep()
    {
        _isHiding = false;
        SetActive(true);
        Alpha = 0f;
        this.FadeTo(1f, FadeSeconds).SetUnscaled();
    }

    private sealed class BackKey(InfoPopupBehaviour panel) : Component
    {
        protected override void Update(float deltaTime)
        {
            if (!panel._isHiding
                && ControllerManager.For(Loop) is { } root
                && !root.PopupController.IsPopupActive()
                && root.TryTakeBackKey())
            {
                panel.Hide();
            }
        }
    }
}
