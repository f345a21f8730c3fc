/*
 * Runs one chest step from landing to claim on two taps. Show resets what the previous run left
 * behind, takes in the reward icons and plays the landing; the first tap starts the sequence built
 * by OpenChest, which brings up the claim prompt at its end. The second tap only calls back to
 * whoever called Show: the window stays up until Hide or DelayedHide is called. Hide shrinks
 * everything away and then switches the node off, so the same instance can be shown again.
 */
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Rewards;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// A lone chest step of the medal streak, in front of the player: it lands with a burst of glints, a tap opens it and
/// its contents pop out, a second tap claims them.
/// </summary>
public sealed class MedalStreakChestClaimWindowController : Node
{
    /// <summary>
    /// Show and OpenChest are set by the method Show and by the first tap. Claim is set by Hide,
    /// not by the claim tap, and HideAfter by the last step of Claim.
    /// </summary>
    public const string ShowTrigger = "Show";
    public const string OpenChestTrigger = "OpenChest";
    public const string ClaimTrigger = "Claim";
    public const string HideAfterTrigger = "HideAfter";
    public const string OpenText = ChestMoment.OpenText;
    public const string ClaimText = ChestMoment.ClaimText;

    private const float ChestSize = ChestMoment.ChestSize;
    private const float LandSeconds = 0.35f;
    private const float ShakeStepSeconds = 0.06f;
    private const float IconPopSeconds = 0.2f;
    private const float IconGapSeconds = 0.1f;
    private const float ParticleShrinkSeconds = 0.3f;
    private const float ClaimShrinkSeconds = 0.2f;
    private const float DelayedHideSeconds = 0.3f;
    /// <summary>
    /// Five turns of 0.06 s make a shake of 0.3 s; the last is 0 so that the chest stands upright
    /// when it opens.
    /// </summary>
    private static readonly float[] ShakeDegrees = [8f, -8f, 6f, -6f, 0f];

    private readonly SvgArt _closedChest;
    private readonly Picture _chest;
    private readonly ChestMoment _stage = new("Medal Chest");
    /// <summary>
    /// The gap is the tile step less a tile's width, so neighbouring tiles of the default size sit
    /// one TileStep apart from centre to centre.
    /// </summary>
    private readonly Row _rewardsContainer = new(gap: ChestMoment.TileStep - RewardTile.DefaultSize.X) { Name = "medal chest rewards", Position = ChestMoment.RewardsAt };
    /// <summary>
    /// Built one tile wide as a start; Show fits it to the actual number of rewards.
    /// </summary>
    private readonly Node _rewardsTray = ChestMoment.RewardsTray(ChestMoment.TilesWidth(1));
    private readonly GameButton _chestTapToOpenButton;
    private readonly GameButton _chestTapToClaimButton;
    private readonly Node _chestAppearParticleHolder = new("chest glints") { Position = ChestMoment.ChestAt };
    private readonly ParticleSystem _chestAppearParticle = RewardShine.Create("medal chest shine");
    private readonly ScriptedAnimator _chestWindowAnimator;
    /// <summary>
    /// Replaced on each Show and run by the claim tap.
    /// </summary>
    private Action? _onRewardsClaimed;

    public MedalStreakChestClaimWindowController(SvgArt chestArt)
        : base(nameof(MedalStreakChestClaimWindowController))
    {
        _closedChest = chestArt;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        _chest = new Picture(chestArt, ChestSize) { Name = "medal chest", Position = ChestMoment.ChestAt };

        // Both prompts stand in one place, and one shows at a time: open, then claim.
        _chestTapToOpenButton = new GameButton(ChestMoment.PromptStyle, OpenText, OnOpenChestClicked) { Position = ChestMoment.PromptAt };
        _chestTapToClaimButton = new GameButton(ChestMoment.PromptStyle, ClaimText, OnClaimRewardsClicked) { Position = ChestMoment.PromptAt };
        Add(_stage);
        _chestAppearParticleHolder.Add(_chestAppearParticle);
        _stage.Chest.Add(_chestAppearParticleHolder);
        _stage.Chest.Add(_chest);
        _rewardsTray.Position = ChestMoment.RewardsAt;
        Add(_rewardsTray);
        Add(_rewardsContainer);
        Add(_chestTapToOpenButton);
        Add(_chestTapToClaimButton);
        _chestWindowAnimator = new ScriptedAnimator(this)
            .Define(ShowTrigger, s => s
                .AppendCallback(() =>
                {
                    // The landing grows from nothing, and a tilt left by a shake that was cut
                    // short is cleared.
                    _chest.Scale = Vector2.Zero;
                    _chest.Rotation = 0f;
                })
                .Append(_chest.ScaleTo(1f, LandSeconds, Ease.OutBack))
                .AppendCallback(() =>
                {
                    _chestAppearParticle.Play();
                    _stage.Moment.Land();
                }))
            .Define(OpenChestTrigger, OpenChest)
            .Define(ClaimTrigger, s => s
                .Append(_chest.ScaleTo(0f, ClaimShrinkSeconds, Ease.InBack))
                .Join(_rewardsContainer.ScaleTo(0f, ClaimShrinkSeconds, Ease.InBack))
                .Join(_rewardsTray.ScaleTo(0f, ClaimShrinkSeconds, Ease.InBack))
                .AppendCallback(() => Animator.SetTrigger(HideAfterTrigger)))
            .Define(HideAfterTrigger, s => s.AppendCallback(() => SetActive(false)));
        // Stays switched off until the first Show.
        SetActive(false);
    }

    /// <summary>True once the chest has been opened and its contents are out.</summary>
    public bool IsOpened => _rewardsContainer.ActiveSelf;

    public ScriptedAnimator Animator => _chestWindowAnimator;

    /// <summary>Lands the chest with the reward icons hidden inside; <paramref name="onClaimClicked"/> runs on the claim tap.</summary>
    public void Show(IReadOnlyList<Node> rewardObjects, Action onClaimClicked)
    {
        SetActive(true);
        // Undoes the last run: the open tap shrank this holder to 0 and Hide switched the glints
        // off.
        _chestAppearParticleHolder.Scale = Vector2.One;
        _chestAppearParticle.SetActive(true);
        _chest.Art = _closedChest;
        _stage.Shut();
        // Icons of the previous run are destroyed here, so a caller must pass fresh nodes each
        // time. The loop walks a copy because destroying a child may change the list.
        foreach (var old in _rewardsContainer.Children.ToArray())
        {
            old.Destroy();
        }

        foreach (var icon in rewardObjects)
        {
            icon.SetParent(_rewardsContainer, keepWorldPosition: false);
            icon.Scale = Vector2.One;
        }

        _rewardsContainer.Scale = Vector2.One;
        // IsOpened reads this active flag, so it turns false here and true again partway through
        // OpenChest.
        _rewardsContainer.SetActive(false);
        ChestMoment.PlaceTray(_rewardsTray, ChestMoment.TilesWidth(rewardObjects.Count), 1);
        _rewardsTray.Scale = Vector2.One;
        _rewardsTray.SetActive(false);
        _chestTapToOpenButton.SetActive(true);
        _chestTapToOpenButton.Interactable = true;
        _chestTapToClaimButton.SetActive(false);
        // Already interactable but not active: the prompt comes up only when the opening sequence
        // ends.
        _chestTapToClaimButton.Interactable = true;
        _chestWindowAnimator.SetTrigger(ShowTrigger);
        _onRewardsClaimed = onClaimClicked;
    }

    public void OnOpenChestClicked()
    {
        // The first tap clears the flag, so a second one during the shake can't restart the
        // opening.
        if (!_chestTapToOpenButton.Interactable)
        {
            return;
        }

        _chestWindowAnimator.SetTrigger(OpenChestTrigger);
        _chestTapToOpenButton.Interactable = false;
        _chestAppearParticleHolder.ScaleTo(0f, ParticleShrinkSeconds, Ease.InExpo).SetUnscaled();
    }

    public void OnClaimRewardsClicked()
    {
        if (!_chestTapToClaimButton.Interactable)
        {
            return;
        }

        // Cleared before the callback runs, so one Show leads to one claim however often the
        // prompt is tapped.
        _chestTapToClaimButton.Interactable = false;
        _onRewardsClaimed?.Invoke();
    }

    /// <summary>The chest and its contents shrink away and the window switches off.</summary>
    public void Hide()
    {
        _chestAppearParticle.SetActive(false);
        _chestWindowAnimator.SetTrigger(ClaimTrigger);
    }

    /// <summary>
    /// Waits 0.3 s in unscaled time before Hide starts its own 0.2 s shrink.
    /// </summary>
    public void DelayedHide() => this.DelayedCall(DelayedHideSeconds, Hide).SetUnscaled();

    /// <summary>The chest shakes, opens and lets its contents out one by one; then it can be claimed.</summary>
    private Sequence OpenChest(Sequence sequence)
    {
        foreach (var degrees in ShakeDegrees)
        {
            sequence.Append(_chest.RotateTo(degrees, ShakeStepSeconds));
        }

        sequence.AppendCallback(() =>
        {
            _chest.Art = Art.ChestOpen;
            _stage.Open();
            _chestAppearParticle.Play();
            _stage.Moment.Land();
            _chestTapToOpenButton.SetActive(false);
            _rewardsContainer.SetActive(true);
            _rewardsTray.SetActive(true);
            // Icons go to scale 0 in the same step that activates their container, so none is seen
            // at full size before its turn to pop.
            foreach (var icon in _rewardsContainer.Children)
            {
                icon.Scale = Vector2.Zero;
            }
        });
        sequence.Append(_chest.PunchScale(new Vector2(0.15f), IconPopSeconds));
        // The icons are listed while the sequence is being built, so they must already be in the
        // container. Each adds 0.2 s of pop and 0.1 s of gap: with three icons the claim prompt
        // comes after 0.3 s of shake, 0.2 s of punch and 0.9 s of icons, 1.4 s in all.
        foreach (var icon in _rewardsContainer.Children.ToList())
        {
            sequence.Append(icon.ScaleTo(1f, IconPopSeconds, Ease.OutBack));
            sequence.AppendInterval(IconGapSeconds);
        }

        return sequence.AppendCallback(() => _chestTapToClaimButton.SetActive(true));
    }
}
