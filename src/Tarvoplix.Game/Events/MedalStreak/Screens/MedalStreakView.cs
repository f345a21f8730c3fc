using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Events.LiveEvents;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The medal streak in the menu scene. It registers itself as the event's view when the scene creates it, and on each
/// menu visit plays its chain of elements (the top bar first) or, when a new window starts, opens the medal streak page.
/// </summary>
public sealed class MedalStreakView : Node, IMedalStreakView
{
    /// <summary>Where the bar sits, below the gold and lives.</summary>
    public static readonly Vector2 TopBarPosition = new(CanvasSize.Width / 2f, 1640f);

    /// <summary>Where the result of the last win opens: the middle of its stage, its medal above its card, well below the bar the medal flies to.</summary>
    public static readonly Vector2 ResultPosition = new(CanvasSize.Width / 2f, 860f);

    /// <summary>How long a new window keeps the menu from taking input before the page opens.</summary>
    private const float RestartFreezeSeconds = 0.1f;

    private readonly MenuSceneController _menuSceneController;
    private readonly List<LiveEventViewElement> _liveEventViewElements = [];
    private readonly MedalStreakTopBarController _topBar;
    private readonly PageController _pageController;
    private readonly Component _routines;
    private readonly MedalStreakEventController _medalStreak;
    private int _lastShownElementIndex;
    private bool _isShowingMedalStreakPage;

    public MedalStreakView(ControllerManager root, MenuSceneController menuSceneController)
        : base(nameof(MedalStreakView))
    {
        _menuSceneController = menuSceneController;
        _pageController = root.PageController;
        _pageController.Templates.MedalStreakPage = () => new MedalStreakPage(root);
        _routines = AddComponent(new RoutineHost());
        _topBar = new MedalStreakTopBarController(root, () => _menuSceneController.IsMenuInteractable)
        {
            Position = TopBarPosition,

            // Strip, medal, reward and countdown stand still between wins: one picture.
            DrawsAsOnePicture = true,
        };
        _topBar.TimeUp = Hide;

        // Under the bar the chest's bubble leaves the menu's side bars and its balloon in sight.
        _topBar.ChestRewardInfoPopup.KeepClear = () =>
        [
            .. BubblePlacement.Descendants(menuSceneController.SideBars).OfType<RingButton>().Where(ring => ring.ActiveInHierarchy)
                .Select(ring => new KeptClear(BubblePlacement.WorldBox(ring), BubblePlacement.NamedWeight)),
            new KeptClear(Menu.Screens.MenuSky.BalloonReach, BubblePlacement.NamedWeight),
        ];
        Add(_topBar);

        // While the bar shows, the menu's tab pages start below it.
        menuSceneController.UI.AddTopBarRow(_topBar, MedalStreakTopBarController.Reach);
        _liveEventViewElements.Add(_topBar);
        var medal = root.Events.MedalStreak;
        _medalStreak = medal;
        ClaimWindow = new MedalRewardClaimWindowUI(root.Shop.Grants, SetMenuInteractable, bundle => _menuSceneController.PlayRewardAnimations(bundle), Kit.Art.Get(medal.Config.ChestRewardSprite));
        UpdateHandler = new MedalStreakBarAndRewardClaimUpdateHandler(_topBar, ClaimWindow);
        ResultWindow = new ResultOpeningWindow(medal, new Menu.Rewards.RewardTargetBehaviouær(_topBar.MedalIcon), _topBar.StreakBar, UpdateHandler)
        {
            Position = ResultPosition,
        };
        AddElement(ResultWindow);

        // A win's result and the streak strip stand over a dim of the menu; the bar they speak of stays lit above it.
        Insert(0, new ResultDim(ResultWindow, _topBar.StreakBar));
        _topBar.StreakBar.RestPosition = TopBarPosition + MedalStreakTopBarController.StreakBarOffset;
        Add(_topBar.StreakBar);
        AddElement(new MedalStreakRewardClaimController(medal, _topBar, UpdateHandler));
        Add(ClaimWindow);
        root.Events.LiveEvents.Views.Register(LiveEventType.MedalStreak, this);
        _isShowingMedalStreakPage = false;
        _topBar.SetActive(false);
    }

    /// <summary>What to call when the chain, or the page of a new window, has finished.</summary>
    public Action? OnAllCompleted { get; set; }

    public MedalStreakTopBarController TopBar => _topBar;

    public MedalRewardClaimWindowUI ClaimWindow { get; }

    public ResultOpeningWindow ResultWindow { get; }

    public MedalStreakBarAndRewardClaimUpdateHandler UpdateHandler { get; }

    public bool IsShowingMedalStreakPage => _isShowingMedalStreakPage;

    /// <summary>Adds an element to the end of the chain; the menu scene sets the chain up when it is created.</summary>
    public void AddElement(LiveEventViewElement element)
    {
        Add(element);
        _liveEventViewElements.Add(element);
    }

    public void SetMenuInteractable(bool interactable) => _menuSceneController.SetInteractable(interactable);

    public void EndUpdate()
    {
    }

    public void Show()
    {
    }

    public void Hide()
    {
        foreach (var element in _liveEventViewElements)
        {
            element.Hide();
        }
    }

    public void EndEvent() => _topBar.SetEventComplete();

    public void OnEventRestarted(MedalStreakEventConfig config, MedalStreakUserData userData, bool isFirstShow, Action onCompleted)
    {
        SetMenuInteractable(false);
        _routines.StartRoutine(Restart(isFirstShow, onCompleted));
    }

    /// <summary>
    /// Plays the chain for the wins since the last visit. A win that reaches no step ends the update as its medal lands,
    /// so the menu goes on while the bar fills; the end of the chain still ends it when no medal flies.
    /// </summary>
    public void UpdateProgress(Action onUpdateEndAction)
    {
        var data = _medalStreak.UserData;
        if (data.DeservedButNotClaimedRewardIndexes.Count == 0 && data.IsNonShownStreaksExist)
        {
            var ended = false;
            void EndOnce()
            {
                if (!ended)
                {
                    ended = true;
                    onUpdateEndAction();
                }
            }

            ResultWindow.ExceptionalCompleteAction = EndOnce;
            OnAllCompleted = EndOnce;
        }
        else
        {
            ResultWindow.ExceptionalCompleteAction = null;
            OnAllCompleted = onUpdateEndAction;
        }

        ShowInSequence();
    }

    /// <summary>Shows the top bar with fresh values, then the page; the page's close ends the update.</summary>
    public void RestartSequence(bool isFirstShow)
    {
        _liveEventViewElements[0].Show(null);
        _pageController.ShowMedalStreakPage(new MedalStreakPageArgs(
            isFirstShow,
            () => _isShowingMedalStreakPage = true,
            () =>
            {
                _isShowingMedalStreakPage = false;
                OnAllCompleted?.Invoke();
            }));
    }

    public void ShowInSequence()
    {
        SetMenuInteractable(false);
        UpdateHandler.Reset();
        _lastShownElementIndex = 0;
        ShowNextElement();
    }

    public void TryCallOnComplete()
    {
        if (!_isShowingMedalStreakPage)
        {
            OnAllCompleted?.Invoke();
        }
    }

    private void ShowNextElement()
    {
        if (_lastShownElementIndex < _liveEventViewElements.Count)
        {
            var element = _liveEventViewElements[_lastShownElementIndex];
            _lastShownElementIndex++;
            element.Show(ShowNextElement);
            return;
        }

        TryCallOnComplete();
        SetMenuInteractable(true);
    }

    private IEnumerator<Wait> Restart(bool isFirstShow, Action onCompleted)
    {
        yield return Wait.Seconds(RestartFreezeSeconds);
        SetMenuInteractable(true);
        OnAllCompleted = onCompleted;
        RestartSequence(isFirstShow);
    }

    /// <summary>
    /// The moment's stage over the menu while a win's result or the streak strip shows, fading in and out, its light
    /// behind the result or, once the card has gone, behind the strip under the bar, lifting then so the menu shows
    /// through it dimmed, bursting where the cursor lands; it takes no touch, so the menu goes on as the strip folds away.
    /// </summary>
    private sealed class ResultDim : Node
    {
        private const float FadeSeconds = 0.2f;

        // How deep the stage stays once the card has gone and the strip stands alone: the menu shows through it.
        private const float StripDepth = 0.9f;

        private readonly ResultOpeningWindow _result;
        private readonly TopStreakBarController _strip;
        private readonly Kit.Moment _stage;
        private readonly CaughtMenu _menu;
        private float _shown;
        private float _depth = 1f;

        public ResultDim(ResultOpeningWindow result, TopStreakBarController strip)
            : base("medal result dim")
        {
            _result = result;
            _strip = strip;
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
            Position = CanvasSize.Centre;
            _stage = new Kit.Moment(ResultPosition - CanvasSize.Centre) { BlocksInput = false };
            _menu = new CaughtMenu(_stage, StripDepth) { Size = new Vector2(CanvasSize.Width, CanvasSize.Height) };
            Add(_menu);
            _menu.SetActive(false);
            Add(_stage);
            _stage.SetActive(false);
            AddComponent(new Fader(this));

            // The multiplier the cursor lands on bursts on the stage as the strip's moment ends.
            strip.CursorLanded += at => _stage.Land(at - CanvasSize.Centre);
        }

        private bool IsDimming => _result.IsOpen || _strip.ActiveSelf;

        private sealed class Fader(ResultDim dim) : Component
        {
            protected override void Update(float deltaTime)
            {
                var step = deltaTime / FadeSeconds;
                var was = dim._shown;
                dim._shown = Math.Clamp(dim._shown + (dim.IsDimming ? step : -step), 0f, 1f);

                // The card stands on the whole stage; the strip alone, under the bar, over the menu dimmed as a popup dims it.
                var depth = dim._result.IsOpen || !dim._strip.ActiveSelf ? 1f : StripDepth;
                dim._depth = dim._depth < depth ? Math.Min(depth, dim._depth + step) : Math.Max(depth, dim._depth - step);
                dim._stage.Alpha = dim._shown * dim._depth;

                // Once the stage has lifted, the menu under it is caught and drawn from then on as it stood, so it is not
                // drawn again under the strip's moment; it shows live again as the stage fades away.
                var lifted = dim._shown >= 1f && dim._depth < 1f;
                if (lifted != dim._menu.ActiveSelf)
                {
                    dim._menu.Release();
                    dim._menu.SetActive(lifted);
                }

                // The caught menu carries the stage over it, so the moment draws only its burst meanwhile.
                dim._stage.DrawsStage = !lifted;
                if (dim._result.IsOpen)
                {
                    dim._stage.FocusOn(ResultPosition - CanvasSize.Centre);
                }
                else if (dim._strip.ActiveSelf)
                {
                    dim._stage.FocusOn(dim._strip.RestPosition - CanvasSize.Centre);
                }


                // While the card shows the multiplier, the strip's cursor says it in gold; the badge that rides the
                // cursor waits, and comes in over it for the slide and tilt to the next win's multiplier.
                var badge = dim._strip.StreakImage;
                badge.Alpha = Math.Clamp(badge.Alpha + (dim._result.IsOpen ? -step : step), 0f, 1f);
                dim._stage.SetActive(dim._shown > 0f);
                if (was <= 0f && dim._shown > 0f)
                {
                    dim._stage.Land();
                }
            }
        }
    }

    /// <summary>
    /// The menu as it stood the first frame this shows, caught from the screen then with the moment's stage laid over
    /// it at the strip's depth, and copied from then on as one picture, so that once it is caught it paints opaque and
    /// what it covers is not drawn; caught again at the new size when the window is resized.
    /// </summary>
    internal sealed class CaughtMenu(Kit.Moment stage, float depth) : Node("caught menu")
    {
        private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);
        private readonly CaughtScreen _caught = new();

        /// <summary>The pixels the menu was caught at; null while none is held.</summary>
        public SKSizeI? CaughtPixels => _caught.Pixels;

        /// <summary>Lets the caught menu go: the next frame it shows catches it afresh.</summary>
        public void Release()
        {
            _caught.Release();
            PaintsOpaque = false;
        }

        protected override void OnNodeDestroyed()
        {
            Release();
            base.OnNodeDestroyed();
        }

        /// <summary>The pixels of <paramref name="area"/> with the stage drawn over them at the strip's depth; null where the target cannot be read.</summary>
        private SKImage? Caught(SKSurface surface, SKRectI area, float pixelScale)
        {
            using var menu = surface.Snapshot(area);
            if (menu is null)
            {
                return null;
            }

            using var both = SKSurface.Create(new SKImageInfo(area.Width, area.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            var canvas = both.Canvas;
            canvas.DrawImage(menu, 0f, 0f, Smooth, null);

            canvas.Scale(area.Width / LocalRect.Width, area.Height / LocalRect.Height);
            canvas.Translate(-LocalRect.Left, -LocalRect.Top);
            Blit.Draw(canvas, stage.Picture, StageRect(), pixelScale, depth);
            return both.Snapshot();
        }

        /// <summary>Where the stage lies in this node's units: a little larger than the canvas, about its middle, as the moment draws it.</summary>
        private SKRect StageRect()
        {
            var over = (stage.Size - Size) / 2f;
            var rect = LocalRect;
            return new SKRect(rect.Left - over.X, rect.Top - over.Y, rect.Right + over.X, rect.Bottom + over.Y);
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var drawn = _caught.Draw(painter.Canvas, LocalRect, painter.Alpha, (surface, area) => Caught(surface, area, painter.PixelScale));
            PaintsOpaque = _caught.IsHeld;
            if (!drawn)
            {
                // Where nothing can be caught the stage lies over the menu as it is drawn.
                Blit.Draw(painter.Canvas, stage.Picture, StageRect(), painter.PixelScale, depth * painter.Alpha);
            }
        }
    }

    /// <summary>Runs the view's timed steps, which end with the menu scene.</summary>
    private sealed class RoutineHost : Component
    {
    }
}
