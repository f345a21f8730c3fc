/*
 * Flies one reward item, an icon with its amount, towards a bar's icon and sparkles when it lands.
 * PrepareObjectiveItem has to come first: it resets the state and stores the direction, amount and
 * target from which StartCollectObjectiveItemSequence then builds the flight. The node itself
 * carries the alpha while a child node carries position and scale, so fading and moving do not
 * disturb each other. MenuObjectiveItemFactoryController reuses these items, which is why
 * preparing must undo what an earlier flight left behind.
 */
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>The "+N" item that pops out beside a side bar's icon and drifts towards it, with a sparkle on arrival.</summary>
public sealed class GenericBarCollectItemUI : Node
{
    private const float IconSize = 70f;
    private const float TextGap = 58f;
    private const float SparkleScale = 1.6f;
    private const float SparkleSeconds = 0.25f;

    /// <summary>
    /// Parent of the icon, both labels and the sparkle, so one position and one scale move them
    /// together.
    /// </summary>
    private readonly Node _objectiveItemRectTransform = new("collect item");
    private readonly Picture _objectiveImage = new(Art.Star, IconSize);
    private readonly Label _objectiveCollectAmountTextManager = new(Theme.Amount.WithSize(44), "+0");
    private readonly Label _objectiveCollectAmountTowardsRightTextManager = new(Theme.Amount.WithSize(44), "+0");
    private readonly Picture _particle = new(Art.Star, IconSize);
    /// <summary>
    /// Set only while a flight is under way; completion and StopCollectObjectiveItemSequence both
    /// clear it.
    /// </summary>
    private Sequence? _collectObjectiveItemSequence;

    public GenericBarCollectItemUI()
        : base(nameof(GenericBarCollectItemUI))
    {
        Add(_objectiveItemRectTransform);
        _objectiveItemRectTransform.Add(_objectiveImage);
        _objectiveItemRectTransform.Add(_objectiveCollectAmountTextManager);
        _objectiveItemRectTransform.Add(_objectiveCollectAmountTowardsRightTextManager);
        _objectiveItemRectTransform.Add(_particle);
        _objectiveCollectAmountTextManager.Position = new Vector2(-TextGap, 0f);
        _objectiveCollectAmountTowardsRightTextManager.Position = new Vector2(TextGap, 0f);
        _particle.SetActive(false);
    }

    /// <summary>
    /// Multiplied by the direction's sign: a rightward flight starts 194 left of the target (-194 *
    /// 1), a leftward one 194 right of it (-194 * -1).
    /// </summary>
    public float InitialXOffset { get; set; } = -194f;

    /// <summary>
    /// Signed like InitialXOffset. With the defaults the item covers 30 units, from 194 to 164
    /// away, and so stops beside the target instead of on it.
    /// </summary>
    public float EndXOffset { get; set; } = -164f;

    public float YPeakOffset { get; set; } = 32f;

    public float FadeInDuration { get; set; } = 0.08f;

    public float PreMoveDelay { get; set; } = 0.04f;

    public float XMoveDuration { get; set; } = 0.3f;

    public float YDuration { get; set; } = 0.3f;

    /// <summary>
    /// Holds the item after landing; the caller's callback has already run by then.
    /// </summary>
    public float PostMoveDelay { get; set; } = 0.12f;

    public float ScaleStart { get; set; } = 1f;

    public float ScaleEnd { get; set; } = 1f;

    public int ObjectiveCollectAmount { get; private set; }

    public CollectObjectiveDirections CollectObjectiveDirection { get; private set; } = CollectObjectiveDirections.Right;

    public Vector2 TargetPosition { get; private set; }

    public Node? TargetRectTransform { get; private set; }

    /// <summary>The moving part, for tests and pictures.</summary>
    public Node ItemRectTransform => _objectiveItemRectTransform;

    /// <summary>
    /// Reading one label is enough, because SetObjectiveCollectAmountText writes the same text to
    /// both.
    /// </summary>
    public string AmountText => _objectiveCollectAmountTextManager.Text;

    public bool IsLeftTextShown => _objectiveCollectAmountTextManager.ActiveSelf;

    public bool IsRightTextShown => _objectiveCollectAmountTowardsRightTextManager.ActiveSelf;

    public void InitializeVariables()
    {
        Alpha = 0f;
        ObjectiveCollectAmount = 0;
        CollectObjectiveDirection = CollectObjectiveDirections.Right;
        TargetPosition = Vector2.Zero;
        TargetRectTransform = null;
        // Drops the reference without killing the sequence, so a running flight has to be stopped
        // before the item is prepared again. The factory does this when it takes an item back.
        _collectObjectiveItemSequence = null;
    }

    public void PrepareObjectiveItem(CollectObjectiveDirections direction, int amount, bool showText, Vector2 targetPosition, Node? targetRect)
    {
        // Must run before the assignments below, since it would wipe them.
        InitializeVariables();
        CollectObjectiveDirection = direction;
        ObjectiveCollectAmount = amount;
        TargetPosition = targetPosition;
        TargetRectTransform = targetRect;
        SetObjectiveCollectAmountText(amount);
        // Both labels follow showText here; to keep only the one on the side of travel, call
        // SetTextLocFromGoingTowardsRight afterwards.
        _objectiveCollectAmountTextManager.SetActive(showText);
        _objectiveCollectAmountTowardsRightTextManager.SetActive(showText);
        _objectiveItemRectTransform.Position = targetPosition + new Vector2(InitialXOffset * (int)direction, 0f);
        _objectiveImage.Rotation = 0f;
        _objectiveImage.Scale = Vector2.One;
        _objectiveImage.Position = Vector2.Zero;
    }

    /// <summary>The flight: fade in, drift to beside the target and up, sparkle, hold. Answers none without a moving part.</summary>
    public Sequence? StartCollectObjectiveItemSequence(Action? onComplete)
    {
        // Ends an earlier flight first, so two sequences never drive the same position.
        StopCollectObjectiveItemSequence(false);
        var direction = (int)CollectObjectiveDirection;
        // Puts the item back at its start, so a flight can be repeated without preparing again.
        _objectiveItemRectTransform.Position = TargetPosition + new Vector2(InitialXOffset * direction, 0f);
        _objectiveItemRectTransform.Scale = new Vector2(ScaleStart);
        var sequence = this.Sequence();
        // Without a fade duration no alpha tween is added and the node keeps the alpha it has,
        // which is 0 after preparing; SetCanvasGroupAlpha can change it.
        if (FadeInDuration > 0f)
        {
            sequence.Insert(0f, this.FadeTo(1f, FadeInDuration, Ease.Linear));
        }

        var moveStart = FadeInDuration > 0f ? FadeInDuration : 0f;
        if (PreMoveDelay > 0f)
        {
            sequence.AppendInterval(PreMoveDelay);
        }

        var item = _objectiveItemRectTransform;
        var endX = TargetPosition.X + (EndXOffset * direction);
        var endY = TargetPosition.Y + YPeakOffset;
        var startX = item.Position.X;
        var startY = item.Position.Y;
        // X and Y run as separate tweens so that their durations may differ. Each setter reads the
        // other axis from the current position, otherwise one tween would overwrite the other's
        // progress.
        sequence.Insert(moveStart, this.Float(startX, endX, XMoveDuration, x => item.Position = new Vector2(x, item.Position.Y), Ease.InOutSine));
        sequence.Insert(moveStart, this.Float(startY, endY, YDuration, y => item.Position = new Vector2(item.Position.X, y), Ease.InOutSine));
        sequence.Insert(moveStart, item.ScaleTo(ScaleEnd, Math.Max(XMoveDuration, YDuration), Ease.InOutSine));
        // Fires when the slower axis arrives, with the defaults at 0.08 + 0.3 = 0.38 seconds. The
        // caller therefore continues at landing, before the closing hold.
        sequence.InsertCallback(moveStart + Math.Max(XMoveDuration, YDuration), () =>
        {
            PlayCollectParticle();
            onComplete?.Invoke();
        });
        if (PostMoveDelay > 0f)
        {
            sequence.AppendInterval(PostMoveDelay);
        }

        sequence.OnComplete(() => _collectObjectiveItemSequence = null);
        _collectObjectiveItemSequence = sequence;
        return sequence;
    }

    /// <summary>
    /// Clears the field before killing, so code run by the kill finds no flight under way. The flag
    /// goes straight to Kill.
    /// </summary>
    public void StopCollectObjectiveItemSequence(bool completeSequence)
    {
        var sequence = _collectObjectiveItemSequence;
        _collectObjectiveItemSequence = null;
        sequence?.Kill(completeSequence);
    }

    public void StopAllSequences(bool completeSequence) => StopCollectObjectiveItemSequence(completeSequence);

    public void SetCanvasGroupAlpha(float alpha) => Alpha = alpha;

    /// <summary>The icon is shown exactly when a picture is given.</summary>
    public void SetIcon(SvgArt? sprite)
    {
        // A null picture hides the icon but leaves the old art in place.
        if (sprite is not null)
        {
            _objectiveImage.Art = sprite;
        }

        _objectiveImage.SetActive(sprite is not null);
    }

    /// <summary>
    /// Changes the shown text only; ObjectiveCollectAmount keeps the prepared value.
    /// </summary>
    public void SetObjectiveCollectAmountText(int amount)
    {
        var text = CommonUtil.PlusText(amount);
        _objectiveCollectAmountTextManager.Text = text;
        _objectiveCollectAmountTowardsRightTextManager.Text = text;
    }

    public void SetAmount(int amount) => SetObjectiveCollectAmountText(amount);

    /// <summary>A rightward flight reads its amount on the right of the icon, a leftward one on the left.</summary>
    public void SetTextLocFromGoingTowardsRight(bool right)
    {
        _objectiveCollectAmountTowardsRightTextManager.SetActive(right);
        _objectiveCollectAmountTextManager.SetActive(!right);
    }

    /// <summary>
    /// Grows the sparkle from 1 to 1.6 while fading it out over a quarter second, then hides it.
    /// Alpha and scale are reset first because the previous run left them at their end values.
    /// These tweens are not part of the flight's sequence, so stopping the flight does not stop
    /// them.
    /// </summary>
    public void PlayCollectParticle()
    {
        var sparkle = _particle;
        sparkle.SetActive(true);
        sparkle.Alpha = 1f;
        sparkle.Scale = Vector2.One;
        sparkle.ScaleTo(SparkleScale, SparkleSeconds, Ease.OutSine);
        sparkle.FadeTo(0f, SparkleSeconds, Ease.Linear).OnComplete(() => sparkle.SetActive(false));
    }
}
