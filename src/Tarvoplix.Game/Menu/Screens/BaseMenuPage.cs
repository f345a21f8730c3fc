using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// What the menu's three tab pages share: the menu prepares, shows and hides them and asks whether page changing is
/// allowed; their buttons act only while the whole menu is clickable.
/// </summary>
public abstract class BaseMenuPage : Node
{
    private bool _pageInteractable = true;

    protected BaseMenuPage(ControllerManager root, MenuPages page)
        : base(page.ToString())
    {
        Game = root;
        MenuPage = page;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        AddComponent(new TopBarWatch(this));
    }

    /// <summary>The gap between the top bar, or the row under it, and a page's first content.</summary>
    public const float ContentGap = 40f;

    public MenuPages MenuPage { get; }

    /// <summary>The menu screen that holds the page; set when the page is put on the menu's strip.</summary>
    public MenuUI? MenuUI { get; internal set; }

    protected ControllerManager Game { get; }

    public abstract void PreparePage();

    /// <summary>
    /// Lays the page's content out below <paramref name="contentTop"/>, the bottom of the top bar and any row under
    /// it; called when the page is put on the menu and whenever that bottom moves.
    /// </summary>
    protected virtual void PlaceBelowTopBar(float contentTop)
    {
    }

    public virtual void RepreparePage()
    {
    }

    public virtual void ShowPage() => SetActive(true);

    public virtual void HidePage() => SetActive(false);

    /// <summary>True while the page's own input is off, which keeps the menu from changing pages.</summary>
    public virtual bool IsScrollRestricted() => !_pageInteractable;

    /// <summary>The menu takes input, no swipe runs, and no popup or page is open or waiting.</summary>
    public bool IsButtonClickable() =>
        _pageInteractable
        && MenuUI is { IsDragActive: true, IsDragInProcess: false }
        && !Game.PopupController.IsPopupActive()
        && Game.PopupController.IsPopupQueueEmpty()
        && !Game.PageController.IsPageActive();

    public bool IsPageClosed() => IsDestroyed || !ActiveInHierarchy;

    public void PlayClickButtonAudio() => Game.AudioController.PlayButtonClickSound();

    public void PlayClickButtonVibration() => Game.VibrationController.PlayDefaultButtonClickVibration();

    /// <summary>The page's own input switch, apart from the menu's.</summary>
    public void SetInteractableStatus(bool interactable)
    {
        _pageInteractable = interactable;
        Interactable = interactable;
    }

    /// <summary>Follows the menu's top bar: a row that comes or goes under it moves the page's content.</summary>
    private sealed class TopBarWatch(BaseMenuPage page) : Component
    {
        private float _placedAt = float.NaN;

        protected override void OnEnable() => Follow();

        protected override void LateUpdate(float deltaTime) => Follow();

        private void Follow()
        {
            if (page.MenuUI is not { } menu)
            {
                return;
            }

            var top = menu.ContentTop;
            if (top != _placedAt)
            {
                _placedAt = top;
                page.PlaceBelowTopBar(top);
            }
        }
    }
}
