using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>
/// What pages, popups and warnings share: the scale-in when shown, the closing sequence, the click sound and the timed
/// helpers. A screen is a node built by its manager from a template; it never destroys itself, it asks its manager.
/// </summary>
public abstract class Screen : Node
{
    public const float DefaultDarkOpacityPercentage = 99f;

    /// <summary>
    /// How much of the screen behind a popup's dark takes away at full opacity: the dark is a dim in the game's navy
    /// (<see cref="DeepDim.Navy"/>), deep enough that the menu behind reads as a faint shape that never competes with the
    /// popup, yet still there. Over the level it lies over the level blurred (<see cref="PopupController.DimsBlurred"/>).
    /// Pages keep a full dark.
    /// </summary>
    public const float DarkDimShare = 0.82f;

    /// <summary>The dark's colour for an opacity in percent, taking <see cref="DarkDimShare"/> of the screen behind at full opacity.</summary>
    public static SKColor DarkColor(float opacityPercentage) =>
        DeepDim.Navy.WithAlpha((byte)Math.Clamp(opacityPercentage / 100f * DarkDimShare * 255f, 0f, 255f));

    private const float ScaleInFrom = 1.04f;
    private const float ScaleInSeconds = 0.22f;

    protected Screen()
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = new Vector2(0.5f, 0.5f);
        Position = CanvasSize.Centre;
        Behaviour = AddComponent(new ScreenBehaviour(this));
    }

    /// <summary>Opacity of the navy backdrop behind the screen, in percent.</summary>
    public float DarkOpacityPercentage { get; protected set; } = DefaultDarkOpacityPercentage;

    /// <summary>Set when closing begins; never cleared.</summary>
    public bool IsAlreadyClosed { get; private set; }

    /// <summary>Runs the screen's routines, which end with it.</summary>
    public Component Behaviour { get; }

    public float GetDarkAlphaPercent() => DarkOpacityPercentage;

    public void PlayClickButtonAudio() => ControllerManager.Instance?.AudioController.PlayButtonClickSound();

    public void PlayClickButtonVibration() => ControllerManager.Instance?.VibrationController.PlayDefaultButtonClickVibration();

    public void PlayClickCloseButtonVibration() => ControllerManager.Instance?.VibrationController.PlayDefaultCloseButtonClickVibration();

    public IEnumerator<Wait> InvokeActionAfterGivenTime(float waitTime, Action? actionToInvoke)
    {
        yield return Wait.Seconds(waitTime);
        actionToInvoke?.Invoke();
    }

    public IEnumerator<Wait> InvokeActionAfterRealGivenTime(float waitTime, Action? actionToInvoke)
    {
        yield return Wait.RealSeconds(waitTime);
        actionToInvoke?.Invoke();
    }

    public IEnumerator<Wait> InvokeActionAfterOneFrame(Action? actionToInvoke)
    {
        yield return Wait.EndOfFrame;
        actionToInvoke?.Invoke();
    }

    public IEnumerator<Wait> InvokeActionAfterTwoFrames(Action? actionToInvoke)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        actionToInvoke?.Invoke();
    }

    /// <summary>The back key (Escape); the base does nothing. A popup usually closes as its close button does.</summary>
    public virtual void OnCloseButtonClicked()
    {
    }

    /// <summary>Destroyed, or not shown (itself or through a parent).</summary>
    public bool IsGone() => IsDestroyed || !ActiveInHierarchy;

    /// <summary>Makes the screen visible; with the scale-in it grows from 1.04 to 1 in 0.22 s of real time.</summary>
    /// <summary>The stage the screen stands on when it is a moment (a reward, a result, an offer); null for a form.</summary>
    public Kit.Moment? Moment { get; private set; }

    /// <summary>
    /// Stands the screen on a moment's stage: the dim that hides everything behind it, rays and a glow from
    /// <paramref name="focus"/> (from the canvas's middle, y up, where the screen's picture stands), and the burst as the
    /// screen shows.
    /// </summary>
    protected Kit.Moment StageAsMoment(Vector2 focus = default, SKColor? glow = null)
    {
        Moment?.Destroy();
        Moment = new Kit.Moment(focus, glow);
        Insert(0, Moment);
        return Moment;
    }

    internal void ShowScreen(bool scale)
    {
        Alpha = 1f;
        Moment?.Land();

        // A screen shows all its pieces at once: their pictures are rendered side by side rather than one after another.
        Loop?.PrepareNextDraw();
        if (!scale)
        {
            Scale = Vector2.One;
            OnScaleCompleted();
            return;
        }

        // Its pictures are rendered once, at the size they rest at, and smoothed while the screen settles.
        Scale = new Vector2(ScaleInFrom);
        RestingScale = Vector2.One;
        this.ScaleTo(Vector2.One, ScaleInSeconds, Ease.OutBack).SetUnscaled().OnComplete(() =>
        {
            RestingScale = null;
            OnScaleCompleted();
        });
    }

    /// <summary>The closing sequence: flag, hook, the manager's step, then destruction at the end of the frame.</summary>
    internal void HideScreen(Action onComplete)
    {
        IsAlreadyClosed = true;
        OnHideStarted();
        onComplete();
        Destroy();
    }

    internal void MarkClosing() => IsAlreadyClosed = true;

    /// <summary>The back key is heard by popups and warnings while they are shown and not closing.</summary>
    internal virtual bool HearsBackKey => false;

    private protected abstract void OnScaleCompleted();

    private protected abstract void OnHideStarted();

    private sealed class ScreenBehaviour(Screen screen) : Component
    {
        protected override void Update(float deltaTime)
        {
            if (screen.HearsBackKey && !screen.IsAlreadyClosed && screen.Alpha > 0f && ControllerManager.Instance?.TryTakeBackKey() == true)
            {
                screen.OnCloseButtonClicked();
            }
        }
    }
}
