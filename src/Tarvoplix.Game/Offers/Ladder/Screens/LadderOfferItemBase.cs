/*
 * Holds the shared behaviour of a ladder slot, which is built once and then refilled through Setup
 * for whichever step it shows. Setup clears the state, copies the parameters, hides what the last
 * step left and calls ArrangeAppropriateUI, where a subclass picks what to draw, usually through
 * the shared button and reward helpers. Taps leave through the callback given to Setup, and the
 * owner answers by calling ClaimRewards, StartLockSequence or StartUnlockSequence. Lock animations
 * come in two kinds, tween sequences kept in fields and frame routines run by the nested Motion
 * component, and both act on the same LockIcon.
 */
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>
/// One slot on the ladder path, drawing one step: its reward rows, the claim button with its label or price, a lock
/// while the step is not yet the current one, and a check once it is taken. The page sets the same slots up again
/// as the steps move on.
/// </summary>
public abstract class LadderOfferItemBase : Node
{
    public const string LockedMessage = "Take the offers before it first!";
    public static readonly Vector2 CardSize = new(400, 240);

    protected static readonly Vector2 ClaimButtonPlace = new(0f, -78f);
    protected static readonly Vector2 RewardsPlace = new(0f, 40f);

    private const float ShakeSeconds = 0.3f;
    /// <summary>
    /// Radians per second inside the sine: over 0.3 s the angle runs through 9 radians, nearly one
    /// and a half swings.
    /// </summary>
    private const float ShakeSpeed = 30f;
    private const float ShakeDegrees = 45f;
    private const float OscillateSeconds = 2f;
    private const float OscillateDegrees = 60f;
    /// <summary>
    /// Exponential decay per second. At 2 s the factor is e^-5, about 0.007, so under half a degree
    /// of the 60 is left when the rocking is cut off.
    /// </summary>
    private const float OscillateDecay = 2.5f;
    private const float OscillateSpeed = 10f;
    private const float LockPunchSeconds = 0.2f;
    private const float UnlockStepSeconds = 0.5f;
    private const float UnlockRise = 200f;
    private const float UnlockFall = 1500f;
    private const float UnlockScale = 1.5f;
    private static readonly Vector2 s_claimButtonSize = new(200, 84);
    private static readonly Vector2 s_messagePlace = new(0f, 150f);

    private readonly Panel _panel;
    /// <summary>
    /// One row per reward type, made in the constructor and reused for every step; a type without
    /// an entry here is never drawn.
    /// </summary>
    private readonly Dictionary<LadderOfferRewardTypes, LadderOfferRewardItemUI> _rows = [];
    private readonly Motion _motion;
    /// <summary>
    /// Kept because a locked slot wears Theme.Locked instead, and this face has to come back when
    /// the step unlocks.
    /// </summary>
    private readonly SolidStyle _buttonFace;
    private Action<LadderOfferItemBase>? _onLadderOfferItemClaim;
    private Sequence? _lockSequence;
    /// <summary>
    /// Nested inside _lockSequence when the locked answer plays, yet kept apart so that it can be
    /// killed by itself.
    /// </summary>
    private Sequence? _toastSequence;
    private Sequence? _unlockSequence;

    protected LadderOfferItemBase(LadderOfferTypes offerType, SolidStyle face, SolidStyle buttonFace, string claimText)
        : base(offerType + " slot")
    {
        OfferType = offerType;
        Size = CardSize;
        _panel = new Panel(face);
        RewardsContent = new Node("rewards") { Position = RewardsPlace };
        Add(RewardsContent);
        _buttonFace = buttonFace;
        ClaimButton = new GameButton(buttonFace, claimText, OnClaimButtonClicked, s_claimButtonSize) { Position = ClaimButtonPlace };
        Add(ClaimButton);
        Check = new Picture(Art.Check, 96f) { Position = ClaimButtonPlace };
        Add(Check);
        LockIcon = new Picture(Art.Lock, Padlock.SizeBesideButton(CardSize, ClaimButtonPlace, s_claimButtonSize)) { Position = OfferLockPosition };
        Add(LockIcon);
        foreach (var type in RowOrder)
        {
            var row = new LadderOfferRewardItemUI(LadderOfferArt.Icon(type));
            _rows[type] = row;
            // RewardsRowParent is virtual and read here before a subclass's constructor body has
            // run; only its field initializers have. An override must already work at this point,
            // as the chest's does by creating its bubble on first use.
            RewardsRowParent.Add(row);
        }

        ToastMessage = new ToastText(new Label(Theme.Caption.WithSize(40), LockedMessage) { MaxWidth = CardSize.X + 200f });
        Add(ToastMessage);
        ToastMessage.SetActive(false);
        _motion = AddComponent(new Motion(this));
        InitializeVariables();
    }

    public LadderOfferTypes OfferType { get; }

    public bool IsUnlocked { get; private set; }

    public int OfferIndex { get; private set; }

    public PurchaseableEventOfferRewardBundle? OfferRewardBundle { get; private set; }

    public GameButton ClaimButton { get; }

    public Picture Check { get; }

    public Picture LockIcon { get; }

    public ToastText ToastMessage { get; }

    public Vector2 OfferPriceLockStatePosition { get; set; }

    public Vector2 OfferPriceUnlockStatePosition { get; set; }

    /// <summary>Where a locked step's padlock sits: inside the card, beside its button and clear of it.</summary>
    public Vector2 OfferLockPosition { get; set; } = Padlock.BesideButton(CardSize, ClaimButtonPlace, s_claimButtonSize);

    /// <summary>
    /// The reward places are offsets from the centre of the rows' parent and are read each time the
    /// rows are arranged, so a changed value shows at the next Setup, not at once.
    /// </summary>
    public Vector2 OneRowLeftRewardPosition { get; set; } = new(-90, 0);

    public Vector2 OneRowCenterRewardPosition { get; set; } = new(0, 0);

    public Vector2 OneRowRightRewardPosition { get; set; } = new(90, 0);

    public Vector2 TwoRowTopLeftRewardPosition { get; set; } = new(-120, 38);

    public Vector2 TwoRowTopRightRewardPosition { get; set; } = new(120, 38);

    public Vector2 TwoRowBottomLeftRewardPosition { get; set; } = new(-120, -36);

    // Between the two upper rows rather than under them, clear of the claim button.
    public Vector2 TwoRowBottomCenterRewardPosition { get; set; } = new(0, -22);

    public Vector2 TwoRowBottomRightRewardPosition { get; set; } = new(120, -36);

    public Vector2 OneRowRewardScale { get; set; } = Vector2.One;

    public Vector2 TwoRowRewardScale { get; set; } = new(0.7f);

    /// <summary>The rows in use, in bundle order.</summary>
    public IReadOnlyList<LadderOfferRewardItemUI> ActiveRewardItems => ActiveLadderOfferRewardItems;

    protected static LadderOfferRewardTypes[] RowOrder { get; } =
    [
        LadderOfferRewardTypes.Gold,
        LadderOfferRewardTypes.Rocket,
        LadderOfferRewardTypes.ExtraTime,
        LadderOfferRewardTypes.Freeze,
        LadderOfferRewardTypes.Hammer,
        LadderOfferRewardTypes.Magnet,
        LadderOfferRewardTypes.InfiniteLife,
    ];

    protected Node RewardsContent { get; }

    /// <summary>Where the reward rows hang; a chest keeps them in its bubble.</summary>
    protected virtual Node RewardsRowParent => RewardsContent;

    /// <summary>
    /// Replaced by a new list at each Setup, so a list handed out earlier keeps its entries, though
    /// the row objects in it are shared and get refilled.
    /// </summary>
    protected List<LadderOfferRewardItemUI> ActiveLadderOfferRewardItems { get; private set; } = [];

    /// <summary>Takes the step's data and draws it at its place.</summary>
    public virtual void Setup(LadderOfferItemParametersBase parameters, Action<LadderOfferItemBase> onClaim)
    {
        // Comes first because it puts defaults in the very properties the next lines fill. A
        // subclass stores its own parameters before calling this method, since
        // ArrangeAppropriateUI at the end already reads them.
        InitializeVariables();
        IsUnlocked = parameters.IsUnlocked;
        OfferIndex = parameters.OfferIndex;
        OfferRewardBundle = parameters.OfferRewardBundle;
        _onLadderOfferItemClaim = onClaim;
        // OfferPosition is in world space and Position is relative to the parent, so the slot
        // should be under its parent before Setup; without one the world value is used as it
        // stands.
        Position = Parent is null ? parameters.OfferPosition : Parent.WorldToLocal(parameters.OfferPosition);
        // Hiding has to come before arranging: the arrange step only turns on what this step needs
        // and relies on the rest being off.
        ResetUI();
        ArrangeAppropriateUI();
    }

    /// <summary>Draws the slot as taken.</summary>
    public virtual void ClaimRewards()
    {
        // The check shares the button's place, so the one is shown as the other is hidden.
        // ResetClaimButtonUI swaps them back at the next Setup.
        Check.SetActive(true);
        ClaimButton.SetActive(false);
    }

    public virtual void ToastRewards()
    {
    }

    /// <summary>
    /// IsUnlocked is not tested here: the callback receives the slot either way and has to read the
    /// flag itself. Before the first Setup there is no callback and a tap does nothing.
    /// </summary>
    public void OnClaimButtonClicked() => _onLadderOfferItemClaim?.Invoke(this);

    public void SetLadderOfferItemSibling(int index) => SiblingIndex = index;

    public int GetLadderOfferItemSibling() => SiblingIndex;

    public Node GetLadderOfferItemRectTransform() => this;

    public IReadOnlyList<LadderOfferRewardItemUI> GetActiveLadderOfferRewardItems() => ActiveLadderOfferRewardItems;

    /// <summary>The locked slot's answer to a tap: the message rises while the lock shakes.</summary>
    public void StartLockSequence(Action? onComplete)
    {
        // A second tap while the answer still plays finishes the running sequences first, so that
        // two of them don't move the same message and lock.
        _lockSequence?.Kill(true);
        _toastSequence?.Kill(true);
        _toastSequence = this.Sequence()
            .AppendCallback(() => _motion.Shake())
            .Append(ToastMessage.ToastAsSequence(s_messagePlace));
        // Fade runs from 1 to 0 and scales the sine as well as driving it, so the punch starts at
        // sin(40), about 0.75, and ends at exactly 0.
        var shake = this.Float(1f, 0f, LockPunchSeconds, fade => LockIcon.Rotation = fade * MathF.Sin(fade * 40f), Ease.Linear);
        // Join starts the punch together with the toast sequence, and onComplete waits for the
        // whole of it, not just for the 0.2 s punch.
        _lockSequence = this.Sequence().Append(_toastSequence).Join(shake);
        _lockSequence.OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>The slot that becomes the current step: its lock jumps up and falls away.</summary>
    public void StartUnlockSequence(Action? onComplete)
    {
        // The flag changes at once, but the button keeps its locked face until the lock has
        // fallen, one second later.
        IsUnlocked = true;
        var sibling = SiblingIndex;
        // Moves the slot to the end of its parent's children for the length of the jump, as the
        // lock travels far outside its own card and across its neighbours. The old index is put
        // back on completion.
        SiblingIndex = Parent is null ? 0 : Parent.Children.Count - 1;
        // Both moves are measured from this starting height: up to y + 200 in the first half
        // second, then down to y - 1500 in the second.
        var y = LockIcon.Position.Y;
        _unlockSequence?.Kill();
        _unlockSequence = this.Sequence()
            .Append(LockIcon.MoveY(y + UnlockRise, UnlockStepSeconds, Ease.OutQuart))
            .Join(LockIcon.ScaleTo(UnlockScale, UnlockStepSeconds, Ease.OutQuad))
            .Append(LockIcon.MoveY(y - UnlockFall, UnlockStepSeconds, Ease.InQuad))
            .Join(LockIcon.ScaleTo(1f, UnlockStepSeconds, Ease.InQuad));
        // Runs on real time, so a slowed or paused game clock doesn't hold the unlock back.
        _unlockSequence.SetUnscaled();
        _unlockSequence.OnComplete(() =>
        {
            // Order and lock are put back to their resting state because the slot is reused: the
            // next locked step shows this same icon. The caller hears of it last, when the slot is
            // already in its final state.
            SiblingIndex = sibling;
            LockIcon.SetActive(false);
            LockIcon.Position = OfferLockPosition;
            LockIcon.Scale = Vector2.One;
            ClaimButton.ShowFace(_buttonFace);
            onComplete?.Invoke();
        });
    }

    /// <summary>Rocks the lock to and fro, dying away over two seconds.</summary>
    public void StartOscillateRoutine(bool leftFirst) => _motion.Oscillate(leftFirst ? 1f : -1f);

    public void StopAllLadderOfferItemRoutines() => _motion.StopAll();

    /// <summary>
    /// With complete set, the sequences are brought to their end; without it they stop where they
    /// are.
    /// </summary>
    public void StopAllLadderOfferItemSequences(bool complete)
    {
        _lockSequence?.Kill(complete);
        _toastSequence?.Kill(complete);
        _unlockSequence?.Kill(complete);
    }

    /// <summary>
    /// Also called from the constructor, so an override runs before the subclass's own constructor
    /// body.
    /// </summary>
    protected virtual void InitializeVariables()
    {
        IsUnlocked = false;
        OfferIndex = 1;
        OfferRewardBundle = null;
        _lockSequence = null;
        _toastSequence = null;
        _unlockSequence = null;
        // A new list rather than Clear, which would also empty the list a caller may still hold
        // from the step before.
        ActiveLadderOfferRewardItems = [];
    }

    protected virtual void ResetUI()
    {
        ResetClaimButtonUI();
        ResetRewardItemsUI();
    }

    protected abstract void ArrangeAppropriateUI();

    protected void ResetClaimButtonUI()
    {
        Check.SetActive(false);
        LockIcon.SetActive(false);
        // An animation stopped halfway can leave the lock tilted or enlarged, so angle and scale
        // are set back here; its position follows in ArrangeClaimButtonUI.
        LockIcon.Rotation = 0f;
        LockIcon.Scale = Vector2.One;
        ClaimButton.SetActive(true);
    }

    /// <summary>Unlocked: no lock, the step's own face. Locked: the lock on the button's corner and the locked face.</summary>
    protected virtual void ArrangeClaimButtonUI()
    {
        ClaimButton.ShowFace(IsUnlocked ? _buttonFace : Theme.Locked);
        LockIcon.SetActive(!IsUnlocked);
        LockIcon.Position = OfferLockPosition;
    }

    protected void ResetRewardItemsUI()
    {
        foreach (var row in _rows.Values)
        {
            row.SetActive(false);
        }
    }

    /// <summary>One row per reward above 0, in bundle order; a life has no row.</summary>
    protected void ArrangeAppropriateRewardItemsUI()
    {
        // Expects a bundle to name a type once: a second reward of the same type would refill the
        // same row and list it twice. A missing bundle gives no rows, yet the positions are still
        // arranged, with an empty list.
        ActiveLadderOfferRewardItems.Clear();
        foreach (var reward in OfferRewardBundle?.BundleRewards ?? [])
        {
            if (reward.RewardAmount <= 0 || !_rows.TryGetValue(reward.RewardType, out var row))
            {
                continue;
            }

            row.Initialize(reward, RowText(reward));
            row.SetActive(true);
            ActiveLadderOfferRewardItems.Add(row);
        }

        ArrangeAppropriateRewardItemsPositions(ActiveLadderOfferRewardItems);
    }

    /// <summary>
    /// Chooses places by row count: one or two rows stand in a single line at full scale, three or
    /// four in two lines at 0.7. Subclasses override it where rows hang elsewhere or need other
    /// places.
    /// </summary>
    protected virtual void ArrangeAppropriateRewardItemsPositions(IReadOnlyList<LadderOfferRewardItemUI> rows)
    {
        (Vector2 Place, Vector2 Scale)[]? places = rows.Count switch
        {
            1 => [(OneRowCenterRewardPosition, OneRowRewardScale)],
            2 => [(OneRowLeftRewardPosition, OneRowRewardScale), (OneRowRightRewardPosition, OneRowRewardScale)],
            3 => [(TwoRowTopLeftRewardPosition, TwoRowRewardScale), (TwoRowTopRightRewardPosition, TwoRowRewardScale), (TwoRowBottomCenterRewardPosition, TwoRowRewardScale)],
            4 =>
            [
                (TwoRowTopLeftRewardPosition, TwoRowRewardScale),
                (TwoRowTopRightRewardPosition, TwoRowRewardScale),
                (TwoRowBottomLeftRewardPosition, TwoRowRewardScale),
                (TwoRowBottomRightRewardPosition, TwoRowRewardScale),
            ],
            _ => null,
        };
        // With no rows, or more than four, places is null and the rows keep the position and scale
        // they had.
        for (var i = 0; places is not null && i < rows.Count; i++)
        {
            rows[i].Position = places[i].Place;
            rows[i].Scale = places[i].Scale;
        }
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);

    /// <summary>
    /// Amounts mean different things by type: gold is a rounded number, infinite life a length of
    /// time, and the others a count.
    /// </summary>
    private static string RowText(LadderOfferRewardData reward) => reward.RewardType switch
    {
        LadderOfferRewardTypes.Gold => CommonUtil.RoundThousandText(reward.RewardAmount),
        LadderOfferRewardTypes.InfiniteLife => TimeController.GetPrettyTimeTextV5(reward.RewardAmount, false),
        _ => CommonUtil.TimesText(reward.RewardAmount),
    };

    /// <summary>The lock's shake and rocking, frame by frame; they stop with the slot.</summary>
    private sealed class Motion(LadderOfferItemBase slot) : Component
    {
        private Routine? _shakeRoutine;
        private Routine? _oscillateRoutine;

        public void Shake()
        {
            StopRoutine(_shakeRoutine);
            // The swing shrinks in a straight line to nothing at 0.3 s. At 0.05 s it is sin(1.5) ×
            // 45 × 0.83, about 37 degrees.
            _shakeRoutine = StartRoutine(Turn(ShakeSeconds, t => MathF.Sin(ShakeSpeed * t) * ShakeDegrees * (1f - Math.Min(t / ShakeSeconds, 1f))));
        }

        public void Oscillate(float direction)
        {
            StopRoutine(_oscillateRoutine);
            // Direction only flips the sign, so the first swing goes one way or the other. It
            // peaks near 0.13 s at about 42 degrees.
            _oscillateRoutine = StartRoutine(Turn(
                OscillateSeconds, t => direction * OscillateDegrees * MathF.Exp(-OscillateDecay * t) * MathF.Sin(OscillateSpeed * t)));
        }

        public void StopAll()
        {
            StopRoutine(_shakeRoutine);
            StopRoutine(_oscillateRoutine);
        }

        protected override void OnDestroy()
        {
            StopAll();
            // Passes false so that a slot being destroyed doesn't have its sequences run to their
            // end.
            slot.StopAllLadderOfferItemSequences(false);
        }

        private IEnumerator<Wait> Turn(float seconds, Func<float, float> degreesAt)
        {
            // As an iterator, this reads the rest angle when the routine first runs, not when Turn
            // is called; each frame's angle is added to it rather than to the last one, so no
            // error builds up.
            var rest = slot.LockIcon.Rotation;
            var t = 0f;
            while (t < seconds)
            {
                slot.LockIcon.Rotation = rest + degreesAt(t);
                yield return Wait.NextFrame;
                // Unscaled time keeps the lock moving while game time is slowed or stopped.
                t += Loop.Time.UnscaledDeltaTime;
            }

            // The last frame rarely lands on the exact end, so the remaining tilt is removed here.
            slot.LockIcon.Rotation = rest;
        }
    }
}
