/*
 * Queues requests for full-screen pages and shows them one at a time. Each public Show method
 * pairs its arguments with a template and fixed display flags, and the private Show writes both
 * into the arguments, queues them and tries to open the head of the queue. ShowPage picks one of
 * four safe areas, builds the page under it, raises the opening and opened events and sets the
 * matching backdrop. Closing clears _activePage before the callback and the closed events run,
 * then takes the next waiting request.
 */
using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>
/// The only way a page is opened or closed: one active page and a first-in first-out queue of waiting requests. A
/// request made while no page is shown opens at once; the next opens when the active page has closed.
/// </summary>
public sealed class PageController
{
    private readonly ScreenLayers _layers;
    private readonly ConfigController _configController;
    private readonly SupportLogController _supportLogController;
    private readonly Queue<PageArgs> _pageQueue = new();
    /// <summary>
    /// Stays set while the page is hiding, until HideScreen calls back, so requests made meanwhile
    /// wait in the queue.
    /// </summary>
    private Page? _activePage;
    private Node? _activeSafeArea;
    /// <summary>
    /// With _isCamCanvas this selects one of four safe areas and backdrops. Both keep their values
    /// after a close, so GetCanvas and GetCurrentDarkImage then still answer for the last page
    /// shown.
    /// </summary>
    private bool _isActiveSafeAreaX;
    private bool _isCamCanvas;

    public PageController(ScreenLayers layers, ConfigController configController, SupportLogController supportLogController)
    {
        _layers = layers;
        _configController = configController;
        _supportLogController = supportLogController;
    }

    public event Action? OnPageOpening;
    public event Action? OnPageClosing;
    public event Action? OnPageOpened;
    public event Action? OnPageClosed;
    public event Action<Page?>? OnPageOpenedWithArgs;
    public event Action<Page?>? OnPageClosedWithArgs;
    public event Action<Page?>? OnPageOpeningWithArgs;
    public event Action<Page?>? OnPageClosingWithArgs;

    /// <summary>Writes a crash-report breadcrumb (the crash reporting service sets it).</summary>
    public Action<string>? Breadcrumb { get; set; }

    /// <summary>The page templates; each feature sets its own.</summary>
    public PageTemplates Templates { get; } = new();

    /// <summary>
    /// Only the dark is forced on here. The scale and safe-area flags are left out, so what the
    /// caller set on args stands.
    /// </summary>
    public void ShowWelcomeOfferPage(WelcomeOfferPageArgs args) => Show(args, Templates.WelcomeOfferPage, "WelcomeOfferPage", true);

    public void ShowChooseOneOfferPage(PageArgs args) => Show(args, Templates.ChooseOnePage, "ChooseOneOfferPage", true);

    public void ShowMedalStreakPage(MedalStreakPageArgs args) => Show(args, Templates.MedalStreakPage, "ShowMedalStreakPage", true);

    public void ShowShopPage(ShopPageArgs args) => Show(args, Templates.ShopPage, "ShowShopPage", true);

    /// <summary>Remote "reward_x2_spin_ab": at 1 a won level ends on the success page with the spin, not the plain one.</summary>
    public int GetRewardx2SpinABStatus() => _configController.GetIntConfig("reward_x2_spin_ab");

    public bool UsesSpinSuccessPage => GetRewardx2SpinABStatus() == 1;

    public void ShowLevelSuccessPage(LevelSuccessPageArgs args)
    {
        // Chosen when the page is asked for, not when it opens: a request waiting in the queue
        // keeps its template if the remote value changes.
        var template = UsesSpinSuccessPage ? Templates.LevelSuccessSpinABPage : Templates.LevelSuccessPage;
        Show(args, template, "ShowLevelSuccessPage", true);
    }

    /// <summary>
    /// The three flags are, in order: dark on, no scale-in, placed on the X safe area.
    /// </summary>
    public void ShowTarvoPassPage(PageArgs args) => Show(args, Templates.TarvoPassPage, "ShowTarvoPassPage", true, true, true);

    public void ShowRiverRushPage(RiverRushPageArgs args) => Show(args, Templates.RiverRushPage, "RiverRushPageArgs", true, true);

    public void ShowRingTossProgressPage(RingTossProgressPageArgs args) =>
        Show(args, Templates.RingTossProgressPage, "ShowRingTossProgressPage", true, true, true);

    /// <summary>
    /// The last false is not the same as leaving it out: it overrides a true the caller put in
    /// args.ShowOnSafeAreaX.
    /// </summary>
    public void ShowRingTossResultPage(RingTossResultPageArgs args) =>
        Show(args, Templates.RingTossResultPage, "ShowRingTossResultPage", true, true, false);

    public void ShowLevelFailPage(LevelFailPageArgs args) => Show(args, Templates.LevelFailPage, "ShowLevelFailPage", true, true, false);

    public void ShowSeaRacePage(SeaRacePageArgs args) => Show(args, Templates.SeaRacePage, "SeaRacePageArgs", true, true, true);

    /// <summary>
    /// The first flag keeps the backdrop off even when args asks for it; Page's own BlocksInput
    /// still holds back touches.
    /// </summary>
    public void ShowLadderOfferProgressPage(PageArgs args) =>
        Show(args, Templates.LadderOfferProgressPage, "ShowLadderOfferProgressPage", false, true, true);

    public void ShowTreeClimbPage(TreeClimbPageArgs args) => Show(args, Templates.TreeClimbPage, "TreeClimbPageArgs", false, true, true);

    public bool IsPageActive() => _activePage != null;

    public bool IsPageQueueEmpty() => _pageQueue.Count == 0;

    public Page? GetCurrentActivePage() => _activePage;

    public Node GetCanvas() => _isCamCanvas ? _layers.PageCamCanvas : _layers.PageCanvas;

    public Backdrop GetCurrentDarkImage() => DarkOf(_isCamCanvas, _isActiveSafeAreaX);

    /// <summary>
    /// Drops the waiting requests without running their callbacks; the active page stays.
    /// </summary>
    public void ClearPageQueue() => _pageQueue.Clear();

    /// <summary>
    /// With no page open the callback and the events still run, with a null page, so a caller
    /// waiting on onComplete goes on. The backdrops are then left as they are, whatever closeDark
    /// says.
    /// </summary>
    public void CloseActivePage(bool closeDark, Action? onComplete)
    {
        var closing = _activePage;
        OnPageClosing?.Invoke();
        OnPageClosingWithArgs?.Invoke(closing);
        if (closing == null)
        {
            onComplete?.Invoke();
            RaiseClosed(null);
            return;
        }

        closing.HideScreen(() =>
        {
            // Cleared before the callback, so a page asked for in onComplete or a closed handler
            // opens at once. The queue check below then finds it active and leaves the other
            // requests waiting.
            _activePage = null;
            onComplete?.Invoke();
            RaiseClosed(closing);
            if (IsPageQueueAppropriateToShow())
            {
                ShowPageFromQueue();
            }
            else if (closeDark && _activePage == null)
            {
                // A page opened from the close callback is already up: its backdrop stays.
                AllDarkOff();
            }
        });
    }

    /// <summary>A scene change: the page goes without its close callback or hook.</summary>
    public void CloseActivePageImmediate(Action? onComplete)
    {
        var closing = _activePage;
        OnPageClosing?.Invoke();
        OnPageClosingWithArgs?.Invoke(closing);
        if (closing == null)
        {
            onComplete?.Invoke();
            RaiseClosed(null);
            return;
        }

        // Destroy takes the place of HideScreen, so everything below runs before this method
        // returns. That includes opening a waiting page: call ClearPageQueue first if none should
        // follow.
        closing.Destroy();
        _activePage = null;
        onComplete?.Invoke();
        RaiseClosed(closing);
        if (IsPageQueueAppropriateToShow())
        {
            ShowPageFromQueue();
        }
        else if (_activePage == null)
        {
            AllDarkOff();
        }
    }

    private void Show(PageArgs args, Func<Page>? template, string text, bool? showDark, bool? showWithoutScale = null, bool? showOnSafeAreaX = null)
    {
        Breadcrumb?.Invoke(text);
        _supportLogController.Log(text, typeof(PageController), SupportLogType.INFO);
        args.PageTemplate = template;
        // A null flag keeps the caller's value: ShowShopPage passes only showDark, so ShowDark
        // becomes true and the other two stay. The args object itself is changed, so one that is
        // still waiting must not be used for another request.
        args.ShowDark = showDark ?? args.ShowDark;
        args.ShowWithoutScale = showWithoutScale ?? args.ShowWithoutScale;
        args.ShowOnSafeAreaX = showOnSafeAreaX ?? args.ShowOnSafeAreaX;
        // Goes through the queue even when nothing is shown, which keeps requests in order. If a
        // page is active the next call does nothing, and the close opens this one later.
        _pageQueue.Enqueue(args);
        ShowPageFromQueue();
    }

    private bool IsPageQueueAppropriateToShow() => _activePage == null && _pageQueue.Count > 0;

    private void ShowPageFromQueue()
    {
        if (IsPageQueueAppropriateToShow())
        {
            ShowPage(_pageQueue.Dequeue());
        }
    }

    private void ShowPage(PageArgs args)
    {
        // A request without a template is logged and skipped, with no open callback or event, and
        // the next is tried, so it can't hold up the queue.
        if (args.PageTemplate == null)
        {
            _supportLogController.Log("A page without a template was asked for", typeof(PageController), SupportLogType.ERROR);
            ShowPageFromQueue();
            return;
        }

        _isCamCanvas = args.IsCamCanvas;
        _isActiveSafeAreaX = args.ShowOnSafeAreaX;
        // Exactly one of the four areas ends up on: with IsCamCanvas false and ShowOnSafeAreaX
        // true, it is SafeAreaX.
        _layers.SafeArea.SetActive(!_isCamCanvas && !_isActiveSafeAreaX);
        _layers.SafeAreaX.SetActive(!_isCamCanvas && _isActiveSafeAreaX);
        _layers.SafeCamArea.SetActive(_isCamCanvas && !_isActiveSafeAreaX);
        _layers.SafeCamAreaX.SetActive(_isCamCanvas && _isActiveSafeAreaX);
        _activeSafeArea = _isCamCanvas
            ? (_isActiveSafeAreaX ? _layers.SafeCamAreaX : _layers.SafeCamArea)
            : (_isActiveSafeAreaX ? _layers.SafeAreaX : _layers.SafeArea);
        var page = args.PageTemplate();
        _activeSafeArea.Add(page);
        OnPageOpening?.Invoke();
        OnPageOpeningWithArgs?.Invoke(page);
        // The page reads its arguments before ShowScreen brings it in.
        page.ArrangePage(args);
        page.ShowScreen(!args.ShowWithoutScale);
        // GetCurrentActivePage returns the new page only from here on; handlers of the opening
        // events get it as their argument.
        _activePage = page;
        args.OnPageOpen?.Invoke();
        OnPageOpened?.Invoke();
        OnPageOpenedWithArgs?.Invoke(page);
        // The page before may have stood on the other canvas: its backdrop lies above this page and would take its touches.
        AllDarkOff();
        var dark = DarkOf(_isCamCanvas, _isActiveSafeAreaX);
        dark.SetActive(args.ShowDark);
        // The percentage becomes an alpha byte with the fraction cut off: 100 gives 255, and 50
        // gives 127.5, so 127.
        if (args.ShowDark)
        {
            // A page covers the screen: its dark hides what is behind it, unlike a popup's dim.
            dark.Color = DeepDim.Navy.WithAlpha((byte)(page.DarkOpacityPercentage / 100f * 255f));
        }
    }

    private Backdrop DarkOf(bool camCanvas, bool safeAreaX) => camCanvas
        ? (safeAreaX ? _layers.DarkCamImageX : _layers.DarkCamImage)
        : (safeAreaX ? _layers.DarkImageX : _layers.DarkImage);

    private void AllDarkOff()
    {
        _layers.DarkCamImage.SetActive(false);
        _layers.DarkCamImageX.SetActive(false);
        _layers.DarkImage.SetActive(false);
        _layers.DarkImageX.SetActive(false);
    }

    /// <summary>
    /// _activePage is already null here, so the argument is how a handler learns which page went;
    /// it is null when none was open.
    /// </summary>
    private void RaiseClosed(Page? page)
    {
        OnPageClosed?.Invoke();
        OnPageClosedWithArgs?.Invoke(page);
    }
}

/// <summary>The page templates, one per page of the game; a feature sets the one of its page.</summary>
public sealed class PageTemplates
{
    /// <summary>
    /// Read at the moment of the request, so a template must be set before its Show method is
    /// called; setting it later does not help a request already queued.
    /// </summary>
    public Func<Page>? ShopPage { get; set; }
    public Func<Page>? LevelSuccessPage { get; set; }
    public Func<Page>? LevelSuccessSpinABPage { get; set; }
    public Func<Page>? TarvoPassPage { get; set; }
    public Func<Page>? RiverRushPage { get; set; }
    public Func<Page>? SeaRacePage { get; set; }
    public Func<Page>? RingTossProgressPage { get; set; }
    public Func<Page>? RingTossResultPage { get; set; }
    public Func<Page>? LevelFailPage { get; set; }
    public Func<Page>? LadderOfferProgressPage { get; set; }
    public Func<Page>? MedalStreakPage { get; set; }
    public Func<Page>? TreeClimbPage { get; set; }
    public Func<Page>? ChooseOnePage { get; set; }
    public Func<Page>? WelcomeOfferPage { get; set; }
}
