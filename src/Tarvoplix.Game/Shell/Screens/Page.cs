namespace Tarvoplix.Game.Shell.Screens;

/// <summary>A full-screen page; opened and closed only by the page manager.</summary>
public abstract class Page : Screen
{
    /// <summary>A page covers the screen: also when it opens without its dark, nothing behind it takes a touch.</summary>
    protected Page() => BlocksInput = true;

    public bool IsPageClosed() => IsAlreadyClosed || IsGone();

    /// <summary>Asks the page manager to close the active page; the backdrop goes off with closeDark when nothing follows.</summary>
    public virtual void ClosePage(bool closeDark, Action? onClose)
    {
        MarkClosing();
        ControllerManager.Instance?.PageController.CloseActivePage(closeDark, onClose);
    }

    /// <summary>Reads the page's own argument class and keeps the callbacks it needs.</summary>
    public virtual void ArrangePage(PageArgs pageArgs)
    {
    }

    public virtual void OnPageScaleCompleted()
    {
    }

    public virtual void OnPageHideStarted()
    {
    }

    private protected override void OnScaleCompleted() => OnPageScaleCompleted();

    private protected override void OnHideStarted() => OnPageHideStarted();
}

/// <summary>A dialog over the current scene; opened and closed only by the popup manager. Popups always scale in.</summary>
public abstract class Popup : Screen
{
    /// <summary>False from the close until the end of that frame, when the popup's object goes.</summary>
    public virtual bool IsPopupClosed() => IsGone();

    public virtual void ClosePopup(bool closeDark, Action? onClose)
    {
        MarkClosing();
        ControllerManager.Instance?.PopupController.CloseActivePopup(closeDark, onClose);
    }

    /// <summary>Reads the popup's own argument class; a popup invokes its own open callback, usually at the end.</summary>
    public virtual void ArrangePopup(PopupArgs popupArgs)
    {
    }

    public virtual void OnPopupScaleCompleted()
    {
    }

    public virtual void OnPopupHideStarted()
    {
    }

    internal override bool HearsBackKey => true;

    private protected override void OnScaleCompleted() => OnPopupScaleCompleted();

    private protected override void OnHideStarted() => OnPopupHideStarted();
}

/// <summary>A modal warning on a canvas of its own; the kind exists, though the game opens none.</summary>
public abstract class Warning : Screen
{
    public virtual void CloseWarning(bool closeDark, Action? onClose)
    {
        MarkClosing();
        ControllerManager.Instance?.WarningController.CloseActiveWarning(closeDark, onClose);
    }

    public virtual void ArrangeWarning(WarningArgs warningArgs)
    {
    }

    public virtual void OnWarningScaleCompleted()
    {
    }

    public virtual void OnWarningHideStarted()
    {
    }

    internal override bool HearsBackKey => true;

    private protected override void OnScaleCompleted() => OnWarningScaleCompleted();

    private protected override void OnHideStarted() => OnWarningHideStarted();
}
