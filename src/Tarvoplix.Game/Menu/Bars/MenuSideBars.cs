using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The two columns of round side bars on the main menu page: which bars show, their places from the top down, the
/// first pass of their progress animations and, from then on, their attention pulse every few seconds.
/// </summary>
public sealed class MenuSideBars : Node
{
    public const float LeftX = 110f;
    public const float RightX = 970f;
    public const float TopY = 1440f;
    public const float Step = 230f;

    /// <summary>
    /// The lowest a bar stands: its caption clear above the level button and the skull a hard level wears on it, so the
    /// columns never run down beside the button or to the tab bar.
    /// </summary>
    public const float LowestY = 680f;

    // A bar's reach above its centre (the badge on its shoulder) and below it (its caption pill), and the room kept
    // between one bar's caption and the next bar's ring, in canvas units at full size.
    private const float BarAbove = 90f;
    private const float BarBelow = 108f;
    private const float BarGap = 14f;

    /// <summary>How many bars a column holds a whole step apart.</summary>
    private static readonly int ColumnRoom = (int)((TopY - LowestY) / Step) + 1;

    private const float HitPulseScale = 1.12f;
    private const float HitPulseSeconds = 0.5f;
    private const float HitSettleSeconds = 0.25f;

    private readonly ControllerManager _root;
    private readonly BaseMenuBarUI[] _hitBars;
    private readonly Node[] _left;
    private readonly Node[] _right;
    private readonly Cycle _cycle;
    private readonly Dictionary<Node, float> _placedScales = [];
    private readonly float _barScale;

    public MenuSideBars(ControllerManager root)
        : base(nameof(MenuSideBars))
    {
        _root = root;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        var factory = new MenuObjectiveItemFactoryController();
        RiverRush = new MenuRiverRushBarUI(root, factory);
        TreeClimb = new MenuTreeClimbBarUI(root, factory);
        RingToss = new MenuRingTossBarUI(root, factory);
        SeaRace = new MenuSeaRaceBarUI(root, factory);
        SuperTimeBooster = new SuperTimeBoosterBarUI(root, factory);
        TarvoPass = new MenuTarvoPassBarUI(root, factory);
        TarvoPassPurchase = new MenuTarvoPassPurchaseBarUI(root);
        LadderOffer = new MenuLadderOfferBarUI(root);
        ChooseOneOffer = new MenuChooseOneOfferBarUI(root);
        DailyTask = new MenuDailyTaskBarUI(root);
        WelcomeOffer = new WelcomeOfferBarUI(root);
        FestivalDeal = new MenuFestivalDealBarUI(root);
        _left = [RiverRush, TreeClimb, RingToss];
        _right = [TarvoPass, TarvoPassPurchase, SeaRace, SuperTimeBooster, LadderOffer, ChooseOneOffer, DailyTask, FestivalDeal, WelcomeOffer];
        // Every bar is drawn at the one size at which the fullest pair of columns fits, so rings and captions read
        // alike whether three bars show or all of them.
        _barScale = ColumnScale((_left.Length + _right.Length + 1) / 2);
        _hitBars = [RingToss, SuperTimeBooster, TarvoPass, SeaRace, RiverRush, ChooseOneOffer, TreeClimb, LadderOffer];
        foreach (var bar in _left.Concat(_right))
        {
            Add(bar);
            bar.SetActive(false);
        }

        foreach (var bar in _hitBars)
        {
            BindHitPulse(bar);
        }

        // The welcome offer button reports a fill too, though the cycle gives it no pulse.
        foreach (var bar in _hitBars.Append<BaseMenuBarUI>(WelcomeOffer))
        {
            bar.OnHitComplete += StartOnHit;
        }

        _cycle = AddComponent(new Cycle(this));
        AddComponent(new UnderPopups(this));
    }

    public MenuRiverRushBarUI RiverRush { get; }

    public MenuTreeClimbBarUI TreeClimb { get; }

    public MenuRingTossBarUI RingToss { get; }

    public MenuSeaRaceBarUI SeaRace { get; }

    public SuperTimeBoosterBarUI SuperTimeBooster { get; }

    public MenuTarvoPassBarUI TarvoPass { get; }

    public MenuTarvoPassPurchaseBarUI TarvoPassPurchase { get; }

    public MenuLadderOfferBarUI LadderOffer { get; }

    public MenuChooseOneOfferBarUI ChooseOneOffer { get; }

    public MenuDailyTaskBarUI DailyTask { get; }

    public WelcomeOfferBarUI WelcomeOffer { get; }

    public MenuFestivalDealBarUI FestivalDeal { get; }

    public float MenuBarAnimDurationHit { get; set; } = 0.4f;

    public float MenuBarAnimDurationAfterHit { get; set; } = 2.3f;

    public float MenuBarAnimWaitUntilNextAnim { get; set; } = 4f;

    public bool SomeBarHitCompleted { get; private set; }

    public bool IsCycleRunning => _cycle.IsRunning;

    /// <summary>Shows each bar whose event or offer is open to the player, and refreshes it.</summary>
    public void ArrangeBars()
    {
        ArrangeLeftSideBars();
        ArrangeRightSideBars();
    }

    /// <summary>River rush, tree climb and ring toss.</summary>
    public void ArrangeLeftSideBars()
    {
        var events = _root.Events;
        Show(RiverRush, events.RiverRush.ShouldShowMenuRiverRushUI());
        if (RiverRush.ActiveSelf && events.RiverRush.IsRiverRushSucceded())
        {
            events.RiverRush.SetIsSuccessDisplayedOnMenu(true);
        }

        Show(TreeClimb, events.TreeClimb.IsActiveNow() && events.TreeClimb.ShouldShowMenuIcon());
        Show(RingToss, _root.RingToss.ShouldShowMenuRingTossBarUI());
        PlaceBars();
    }

    /// <summary>The season pass and its premium button, sea race, the offers, super time boost and daily tasks.</summary>
    public void ArrangeRightSideBars()
    {
        var events = _root.Events;
        var offers = _root.Offers;
        Show(TarvoPass, _root.TarvoPass.ShouldShowMenuTarvoPassUI());
        ShowPurchase();
        Show(SeaRace, events.SeaRace.ShouldShowMenuSeaRaceUI());
        Show(LadderOffer, offers.Ladder.ShouldShowMenuLadderOfferBarUI());
        Show(ChooseOneOffer, offers.ChooseOne.ShouldShowChooseOneOfferBarUI());
        Show(WelcomeOffer, offers.Welcome.ShouldShowWelcomeOfferBarUI());
        FestivalDeal.ArrangeAppropriateUI();
        SetSTBBarActive(events.SuperTimeBoost.GetIsEventUnlocked());
        ArrangeAppropriateDailyTaskUI();
        offers.Ladder.OnLadderOfferFinished -= OnLadderOfferFinished;
        offers.Ladder.OnLadderOfferFinished += OnLadderOfferFinished;
        offers.ChooseOne.OnChooseOneOfferFinished -= OnChooseOneOfferFinished;
        offers.ChooseOne.OnChooseOneOfferFinished += OnChooseOneOfferFinished;
        PlaceBars();
    }

    /// <summary>Shows the super time boost bar, arranged, or hides it.</summary>
    public void SetSTBBarActive(bool active) => Show(SuperTimeBooster, active);

    /// <summary>The daily task button: shown while its tasks are open, with its claim count and time to midnight.</summary>
    public void ArrangeAppropriateDailyTaskUI()
    {
        DailyTask.SetActive(_root.Events.DailyTasks.ShouldShowMenuDailyTaskUI());
        DailyTask.ArrangeAppropriateUI();
        PlaceBars();
    }

    /// <summary>True when a bar the cycle animates first is shown and has progress to animate.</summary>
    public bool ShouldPlaySideBarsAnimations() =>
        (RingToss.ActiveInHierarchy && RingToss.ShouldPlayRingTossBarAnimations())
        || (TarvoPass.ActiveInHierarchy && TarvoPass.ShouldPlayTarvoPassBarAnimations())
        || (SeaRace.ActiveInHierarchy && SeaRace.ShouldPlaySeaRaceBarAnimations())
        || (SuperTimeBooster.ActiveInHierarchy && SuperTimeBooster.ShouldPlaySuperTimeBoosterBarAnimations())
        || (TreeClimb.ActiveInHierarchy && TreeClimb.ShouldPlayTreeClimbBarAnimations());

    /// <summary>
    /// Puts the shown bars of each column one under the other from the top. Bars the right column has no room for go
    /// to the foot of the left one; when both are full the two share the bars, the right holding the odd one, and draw
    /// them closer: two columns of six still leave each caption clear of the ring below it, one of seven does not.
    /// Both columns stand at one pitch, the fuller one's, so their bars line up in rows across the screen. Every bar is
    /// drawn at one size, that at which two columns of six fit.
    /// </summary>
    public void PlaceBars()
    {
        var left = _left.Where(IsShown).ToList();
        var right = _right.Where(IsShown).ToList();
        while (right.Count > ColumnRoom && (left.Count < ColumnRoom || right.Count > left.Count + 1))
        {
            left.Add(right[^1]);
            right.RemoveAt(right.Count - 1);
        }

        var pitch = Pitch(Math.Max(left.Count, right.Count), _barScale);
        Place(left, LeftX, pitch, _barScale);
        Place(right, RightX, pitch, _barScale);
    }

    /// <summary>
    /// Starts the bars' first progress animations and then the endless attention pulses; <paramref name="onFirstPass"/>
    /// runs once, when the first started animation reports its fill (at once when none started).
    /// </summary>
    public void StartMenuBarsCycle(Action? onFirstPass)
    {
        StopMenuBarsCycle();
        _cycle.Run(MenuBarsCycle(onFirstPass));
    }

    public void StopMenuBarsCycle()
    {
        _cycle.Stop();
        SomeBarHitCompleted = false;
    }

    private static void Show(BaseMenuBarUI bar, bool shown)
    {
        bar.SetActive(shown);
        if (shown)
        {
            bar.ArrangeAppropriateUI();
        }
    }

    /// <summary>The premium button arranges itself when it is shown; once hidden it waits for the next arrange.</summary>
    private void ShowPurchase()
    {
        if (TarvoPassPurchase.ActiveSelf)
        {
            TarvoPassPurchase.ArrangeAppropriateUI();
        }
        else
        {
            TarvoPassPurchase.SetActive(TarvoPassPurchase.ShouldShow());
        }
    }

    private static bool IsShown(Node bar) => bar.ActiveSelf && (bar is not MenuDailyTaskBarUI daily || daily.IsActive);

    /// <summary>The largest size at which a column of this many bars fits between the top and the lowest place.</summary>
    private static float ColumnScale(int count)
    {
        // From the top bar's centre, n bars span (n - 1) steps and the bottom one's pill.
        var room = TopY - LowestY + BarBelow;
        var fit = room / ((Math.Max(count - 1, 0) * (BarAbove + BarBelow + BarGap)) + BarBelow);
        return MathF.Min(fit, 1f);
    }

    /// <summary>
    /// The pitch of a column of this many bars: a whole step while they fit so, else what spreads them evenly between the
    /// top and the lowest place, no closer than a bar's reach at this scale.
    /// </summary>
    private static float Pitch(int count, float scale) =>
        count > 1 ? MathF.Min(Step, MathF.Max((BarAbove + BarBelow + BarGap) * scale, (TopY - LowestY) / (count - 1))) : Step;

    private void Place(List<Node> column, float x, float step, float scale)
    {
        var y = TopY;
        foreach (var bar in column)
        {
            bar.Position = new Vector2(x, y);
            if (!_placedScales.TryGetValue(bar, out var placed) || placed != scale)
            {
                // A bar keeps its size between placings, so an attention pulse running on it is left alone.
                _placedScales[bar] = scale;
                bar.Scale = new Vector2(scale);
            }

            y -= step;
        }
    }

    private float RestScale(Node bar) => _placedScales.GetValueOrDefault(bar, 1f);

    private void BindHitPulse(BaseMenuBarUI bar)
    {
        Tween? pulse = null;
        bar.OnPlayHitEvent = () =>
        {
            pulse?.Kill();
            pulse = bar.ScaleTo(RestScale(bar) * HitPulseScale, HitPulseSeconds, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        };
        bar.OnPlayHitCancelEvent = () =>
        {
            pulse?.Kill();
            pulse = bar.ScaleTo(RestScale(bar), HitSettleSeconds, Ease.OutSine).SetUnscaled();
        };
    }

    /// <summary>The attention pulse's pictures are rendered ahead while the bars wait, so the first pulse does not stop to make them.</summary>
    private void PrepareHitPulses()
    {
        foreach (var bar in _hitBars)
        {
            if (bar.ActiveInHierarchy)
            {
                bar.RenderAheadScaled(HitPulseScale);
            }
        }
    }

    private void StartOnHit() => SomeBarHitCompleted = true;

    private void OnLadderOfferFinished()
    {
        LadderOffer.SetLadderOfferBarStatus(false);
        PlaceBars();
    }

    private void OnChooseOneOfferFinished()
    {
        ChooseOneOffer.SetChooseOneOfferBarStatus(false);
        PlaceBars();
    }

    private IEnumerator<Wait> MenuBarsCycle(Action? onFirstPass)
    {
        SomeBarHitCompleted = false;
        var played = StartFirstAnimations();
        var hitWait = MenuBarAnimDurationHit;
        while (true)
        {
            if (!played || SomeBarHitCompleted)
            {
                yield return Wait.RealSeconds(hitWait);
            }

            yield return Wait.While(() => played && !SomeBarHitCompleted);
            var callback = onFirstPass;
            onFirstPass = null;
            callback?.Invoke();
            foreach (var bar in _hitBars.Where(b => b.ActiveInHierarchy))
            {
                bar.PlayHitAnim();
            }

            SomeBarHitCompleted = true;
            played = false;
            hitWait = 0f;
            yield return Wait.RealSeconds(MenuBarAnimDurationAfterHit);
            yield return Wait.RealSeconds(MenuBarAnimWaitUntilNextAnim);
        }
    }

    private bool StartFirstAnimations()
    {
        var played = false;
        if (RingToss.ActiveInHierarchy && RingToss.ShouldPlayRingTossBarAnimations())
        {
            played = true;
            RingToss.PlayRingTossBarAnimations(null);
        }

        if (SuperTimeBooster.ActiveInHierarchy && SuperTimeBooster.ShouldPlaySuperTimeBoosterBarAnimations())
        {
            played = true;
            SuperTimeBooster.PlaySuperTimeBoosterBarAnimations(1, _ => SuperTimeBooster.SetShouldPlaySuperTimeBoosterBarAnimationsAsFalse());
        }

        if (TarvoPass.ActiveInHierarchy && TarvoPass.ShouldPlayTarvoPassBarAnimations())
        {
            played = true;
            TarvoPass.PlayTarvoPassBarAnimations(null);
        }

        if (SeaRace.ActiveInHierarchy && SeaRace.ShouldPlaySeaRaceBarAnimations())
        {
            played = true;
            SeaRace.PlaySeaRaceBarAnimations(null);
        }

        if (RiverRush.ActiveInHierarchy && RiverRush.ShouldPlayRiverRushBarAnimations())
        {
            played = true;
            RiverRush.PlayRiverRushBarAnimations(null);
        }

        if (TreeClimb.ActiveInHierarchy && TreeClimb.ShouldPlayTreeClimbBarAnimations())
        {
            played = true;
            TreeClimb.PlayTreeClimbBarAnimations();
        }

        return played;
    }

    /// <summary>
    /// A popup that dims the menu covers the columns too: they stand beside its frame, where their rings and caption
    /// pills would peek out from behind it, so they show again only as it goes.
    /// </summary>
    private sealed class UnderPopups(MenuSideBars bars) : Component
    {
        protected override void LateUpdate(float deltaTime) => bars.Alpha = bars._root.PopupController.IsDimming ? 0f : 1f;
    }

    /// <summary>Runs the bar cycle while the columns are shown; hiding them stops it.</summary>
    private sealed class Cycle(MenuSideBars bars) : Component
    {
        private Routine? _routine;

        public bool IsRunning => _routine is { IsRunning: true };

        public void Run(IEnumerator<Wait> body) => _routine = StartRoutine(body);

        public void Stop()
        {
            StopRoutine(_routine);
            _routine = null;
        }

        protected override void Update(float deltaTime)
        {
            bars.PlaceBars();
            bars.PrepareHitPulses();
        }

        protected override void OnDisable()
        {
            Stop();
        }

        protected override void OnDestroy()
        {
            bars._root.Offers.Ladder.OnLadderOfferFinished -= bars.OnLadderOfferFinished;
            bars._root.Offers.ChooseOne.OnChooseOneOfferFinished -= bars.OnChooseOneOfferFinished;
        }
    }
}
