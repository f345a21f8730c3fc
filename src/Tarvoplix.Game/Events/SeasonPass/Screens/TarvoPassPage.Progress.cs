/*
 * Replays progress by comparing two snapshots, _last and _current, each with a tier index, the
 * badges inside that tier and the bank's state. One entry point queues the objective bar's fills
 * tier by tier and then the bank's steps; the other moves LinePosition and the list together, then
 * starts the bank's fill and pops in the claim buttons. Both need the snapshots set beforehand,
 * and the second needs the rows built too. Each running sequence is kept in a field, so a new
 * start can bring the old one to its end before it touches the same nodes.
 */
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// The replay of what was earned since the page was last shown: the objective bar fills tier after tier, the progress
/// line runs down the track while the list follows it, newly reached claim buttons pop in, and the bank fills.
/// </summary>
public sealed partial class TarvoPassPage
{
    public const string BankFullText = "SUCCESS";

    private const int LastTier = TarvoPassController.LastClaimableRowIndex;
    private const float ObjectiveSecondsInAll = 1.5f;
    private const float ObjectiveSecondsLeast = 0.4f;
    private const float CentreSecondsPerShare = 8f;
    private const float CentreSecondsLeast = 2f;
    private const float BankSeconds = 0.75f;
    private const float BankStepSeconds = 1f;
    private const float ClaimPopSeconds = 0.75f;
    private const float LinesSeconds = 1.5f;
    /// <summary>
    /// An eighth of the bar, the smallest fill ShowObjective draws for anything above zero.
    /// </summary>
    private const float LeastFill = 0.125f;

    private Sequence? _objectiveSequence;
    private Sequence? _centreSequence;
    private Sequence? _bankSequence;
    private Tween? _punch;

    /// <summary>How far down the track the progress line reaches, in tiers: at k it stands on tier k's milestone.</summary>
    public float LinePosition { get; private set; }

    /// <summary>
    /// The line's place for a tier and the badges inside it: the tiers before it are done, the bank's place is past
    /// the last tier.
    /// </summary>
    public float GetLinePosition(int index, int progress, bool bank)
    {
        // Example: tier 4 with 3 of 6 badges gives 4 - 1 + 0.5 = 3.5, halfway between milestones 3
        // and 4; with all 6 it gives 4.
        var rows = _pass.GetAllTarvoPassRewardDataByIndexDictCount();
        if (bank || rows == 0)
        {
            // Half a tier past the last row, or 0.5 when there are no rows at all.
            return Math.Max(0, rows - 1) + 0.5f;
        }

        var clamped = Math.Min(index, rows - 1);
        var required = _pass.GetTarvoPassUnlockFrequencyByIndex(clamped);
        // A tier that asks for no badges counts as done, which also keeps the division away from
        // zero.
        var share = required <= 0 ? 1f : Math.Clamp(progress / (float)required, 0f, 1f);
        // Tier 0 would come out at or below zero, so it is held at the line's start.
        return Math.Max(0f, clamped - 1 + share);
    }

    /// <summary>The centre slider's value (0 to 1) for a tier, as the pass's art was drawn for it; it sets the line's pace.</summary>
    public float GetCenterObjectiveProgressBar(int index, int progress, bool bank)
    {
        if (bank)
        {
            return 1f;
        }

        var required = _pass.GetTarvoPassUnlockFrequencyByIndex(index);
        // The number of tiers done before this one; tiers 0 and 1 both count from zero.
        var j = index > 0 ? index - 1 : 0;
        // A tier without a requirement counts as empty here, while GetLinePosition counts it as
        // done.
        var share = required <= 0 ? 0f : progress / (float)required;
        var value = (share + j) / LastTier;
        // Small shifts by stretch of the track: +0.0097 up to j = 7, then 0.002 less for each tier
        // (0.0077 at j = 8) down to a floor of 0.002 from j = 11, and from j = 18 a growing amount
        // taken away, 0.007 at j = 28. Past that, a full tier gives exactly 1.
        return j switch
        {
            <= 7 => value + 0.0097f,
            <= 17 => value + Math.Max(0.002f, 0.0097f - ((j - 7) * 0.002f)),
            <= 28 => value - ((j - 18) * 0.0007f),
            _ => progress >= required ? 1f : value - ((j - 18) * 0.0008f),
        };
    }

    /// <summary>The list offset that shows a tier's row in the middle of the view; the bank case when it is open.</summary>
    public float GetScrollOffset(int index, bool bank)
    {
        var rows = _rows.Count;
        if (bank || rows == 0)
        {
            return _list.MaxOffset;
        }

        var pitch = TarvoPassProgressItemUI.Height + ListGap;
        // Takes half the space left over beside one row from the row's own offset. Were the pitch
        // 200, row 3 would give 600 - 475 = 125, while rows 0 to 2 fall below zero and are clamped
        // to the top.
        var centred = (Math.Clamp(index, 0, rows - 1) * pitch) - ((_list.Size.Y - pitch) / 2f);
        return Math.Clamp(centred, 0f, _list.MaxOffset);
    }

    /// <summary>The bar's words for a tier: the next tier once this one is full, the bank's step once the bank is open.</summary>
    public void UpdateObjectiveProgressBar(int index, int progress, bool bank)
    {
        if (bank)
        {
            ShowObjective(TarvoPassController.GetBonusBankProgressTitle(progress, true), TarvoPassController.GetBonusBankProgressRatio(progress, true));
            return;
        }

        var required = _pass.GetTarvoPassUnlockFrequencyByIndex(index);
        // Only an exact match rolls over to the next tier at zero; the last tier has no successor
        // and keeps its full count.
        if (index < LastTier && progress == required)
        {
            required = _pass.GetTarvoPassUnlockFrequencyByIndex(index + 1);
            progress = 0;
        }

        ShowTier(progress, required);
    }

    /// <summary>The tier the bar works towards: the next one once this one is full; 31 stands for the bank.</summary>
    public void UpdateProgressBarTarget(int index, int progress, bool bank)
    {
        var next = progress == _pass.GetTarvoPassUnlockFrequencyByIndex(index) ? index + 1 : index;
        // A full last tier would point one past the end; that number is allowed only once the bank
        // is open.
        if (next > LastTier || bank)
        {
            next = bank ? LastTier + 1 : LastTier;
        }

        // The star stands for tier 0 alone, and every later tier shows its number.
        _target.SetActive(next > 0);
        _targetStar.SetActive(next <= 0);
        _target.SetRewardIndex(next);
    }

    /// <summary>Shows the bank at a share of its maximum.</summary>
    public void ApplyBonusBankRatio(float share, int? gold) =>
        _bank.Show(share, gold ?? (int)Math.Round(TarvoPassController.BonusBankMaxProgress * share, MidpointRounding.ToEven));

    /// <summary>
    /// Replays the objective bar from the last snapshot to the current one. There are three cases:
    /// the bank was open already, nothing has changed, or tiers were gained, with the bank's steps
    /// after them if it has opened since.
    /// </summary>
    public void StartObjectiveProgressBarSequence()
    {
        _objectiveSequence?.Kill(true);
        // Held in locals, so callbacks that run later keep to the pair this replay began with.
        var (cur, last) = (_current, _last);
        var fromRem = TarvoPassController.GetLastBonusBankBadgeCount(last.BankBadges);
        var toRem = TarvoPassController.GetLastBonusBankBadgeCount(cur.BankBadges);
        var sequence = this.Sequence();
        _objectiveSequence = sequence;
        if (cur.BankOpen && last.BankOpen)
        {
            UpdateProgressBarTarget(cur.Index, cur.Progress, true);
            // Whole conversion steps already filled, by integer division; equal counts mean the
            // badges moved inside one step, and a single fill shows it.
            var c = last.BankBadges / TarvoPassController.BonusBankCoinBadgeConversionRate;
            var d = cur.BankBadges / TarvoPassController.BonusBankCoinBadgeConversionRate;
            if (c == d)
            {
                sequence.Append(BankStep(fromRem, toRem, Finished()));
                return;
            }

            sequence.Append(BankStep(last.BankBadges, TarvoPassController.BonusBankCoinBadgeConversionRate, false));
            // The whole steps lying between the two counts. At 10 badges a step, going from 12 to
            // 47 gives 4 - 1 - 1 = 2, and one full fill stands for both.
            var k = d - c - 1;
            if (k >= 1 || toRem == 0)
            {
                sequence.Append(BankStep(0, TarvoPassController.BonusBankCoinBadgeConversionRate, false));
            }

            sequence.Append(BankStep(k == 0 && toRem == 0 ? toRem : 0, toRem, Finished()));
            return;
        }

        // A full tier was already shown as the next one standing empty, so the replay starts
        // there: last at tier 4 with all its badges and now at tier 5 with 2 starts from tier 5 at
        // 0.
        var step = cur.Index > last.Index && last.Progress == _pass.GetTarvoPassUnlockFrequencyByIndex(last.Index) && last.Index < LastTier;
        var fromIdx = step ? last.Index + 1 : last.Index;
        var fromP = step ? 0 : last.Progress;
        // Nothing to fill, so the bar is set at once and the sequence stays empty.
        if (cur.Index == fromIdx && cur.Progress == fromP)
        {
            UpdateObjectiveProgressBar(cur.Index, fromP, cur.BankOpen);
            UpdateProgressBarTarget(cur.Index, cur.Progress, cur.BankOpen);
            return;
        }

        UpdateObjectiveProgressBar(fromIdx, fromP, cur.BankOpen);
        UpdateProgressBarTarget(fromIdx, fromP, last.BankOpen);
        var span = cur.Index - fromIdx;
        // Time for each tier, not for the whole run. A span of 3 gives 0.5 s, and the loop takes
        // both ends, so four fills last 2 s; a span of 5 would give 0.3 s and is raised to 0.4 s.
        var seconds = Math.Max(ObjectiveSecondsLeast, span >= 1 ? ObjectiveSecondsInAll / span : ObjectiveSecondsInAll);
        for (var r = fromIdx; r <= Math.Min(cur.Index, LastTier); r++)
        {
            AppendTier(sequence, fromIdx, fromP, r, seconds);
        }

        // The case of a bank open at both times has returned above, so here it opened since the
        // last showing and its steps follow the tiers.
        if (cur.BankOpen)
        {
            sequence.AppendCallback(() => UpdateProgressBarTarget(LastTier, cur.Progress, true));
            if (cur.BankBadges / TarvoPassController.BonusBankCoinBadgeConversionRate >= 2)
            {
                sequence.Append(BankStep(0, TarvoPassController.BonusBankCoinBadgeConversionRate, false));
            }

            sequence.Append(BankStep(0, toRem, Finished()));
        }
    }

    /// <summary>The line runs from the last shown place to the current one while the list scrolls with it.</summary>
    public void StartObjectiveProgressBarCenterSequence()
    {
        _centreSequence?.Kill(true);
        var (cur, last) = (_current, _last);
        var end = GetLinePosition(cur.Index, cur.Progress, cur.BankOpen);
        var start = GetLinePosition(last.Index, last.Progress, last.BankOpen);
        // The shares set only the running time; the line itself moves between the two positions
        // above.
        var endShare = GetCenterObjectiveProgressBar(cur.Index, cur.Progress, cur.BankOpen);
        var startShare = GetCenterObjectiveProgressBar(last.Index, last.Progress, last.BankOpen);
        var curIdx = cur.Index;
        // A full tier hands the selection on to the next row; the last snapshot gets the same
        // treatment below, so the two rows can be compared.
        if (curIdx < LastTier && cur.Progress == _pass.GetTarvoPassUnlockFrequencyByIndex(curIdx))
        {
            SetSelected(curIdx, false);
            curIdx++;
        }

        var fromIdx = last.Index < LastTier && last.Progress == _pass.GetTarvoPassUnlockFrequencyByIndex(last.Index) ? last.Index + 1 : last.Index;
        var top = Math.Max(0, _rows.Count - 1);
        curIdx = Math.Min(curIdx, top);
        fromIdx = Math.Min(fromIdx, top);
        // The lower of the two rows, so a place that went backwards leaves the loop over passed
        // tiers empty.
        var first = Math.Min(fromIdx, curIdx);
        var moved = fromIdx < curIdx;
        // Half the slider takes 4 s and a tenth would take 0.8 s, raised to 2 s; when the share
        // didn't grow, the run takes the full 8 s.
        var seconds = Math.Max(CentreSecondsLeast, endShare > startShare ? (endShare - startShare) * CentreSecondsPerShare : CentreSecondsPerShare);
        // The list is laid out before its offset is set, because GetScrollOffset clamps to the
        // list's MaxOffset.
        _list.Arrange();
        _list.Offset = GetScrollOffset(first, last.BankOpen);
        // With no run to wait for, the line is put in place and the bank starts at once.
        if (!moved && cur.Progress == last.Progress)
        {
            LinePosition = end;
            SetSelected(curIdx, true);
            StartBonusBankProgressBarSequence();
            return;
        }

        SetSelected(first, true);
        _rows.GetValueOrDefault(first)?.ArrangeSelectedLinesUI(false);
        if (moved)
        {
            SetSelected(curIdx, false);
            _rows.GetValueOrDefault(curIdx)?.ArrangeSelectedLinesUI(true);
        }

        var pops = new List<(TarvoPassProgressItemUI Row, bool Free, bool Premium)>();
        // Covers the tiers passed, from the first row up to but not including the one now worked
        // for.
        for (var i = first; i < curIdx; i++)
        {
            if (_rows.TryGetValue(i, out var row))
            {
                var free = !row.IsFreeRewardClaimed;
                var premium = _premium && !row.IsPremiumRewardClaimed;
                pops.Add((row, free, premium));
                // Claim buttons of tiers reached since the last visit wait for the line to get there.
                if (free)
                {
                    row.FreeClaimButton.Scale = System.Numerics.Vector2.Zero;
                }

                if (premium)
                {
                    row.PremiumClaimButton.Scale = System.Numerics.Vector2.Zero;
                }
            }
        }

        LinePosition = start;
        var fromOffset = _list.Offset;
        var toOffset = GetScrollOffset(curIdx, cur.BankOpen);
        var sequence = this.Sequence();
        if (moved && _rows.TryGetValue(first, out var left))
        {
            sequence.Append(left.StartHideLinesParent(LinesSeconds));
        }

        sequence.Append(this.Float(start, end, seconds, v => LinePosition = v, Ease.InOutSine));
        // Joined with the same duration and easing as the line, so the list keeps pace with it.
        sequence.Join(this.Float(fromOffset, toOffset, seconds, v => _list.Offset = v, Ease.InOutSine));
        if (moved && _rows.TryGetValue(curIdx, out var reached))
        {
            // The old row stays selected until the line has arrived.
            sequence.AppendCallback(() => SetSelected(first, false));
            sequence.Append(reached.StartShowLinesParent(LinesSeconds));
        }

        // Queued behind the run, so the bank fills only after the line has stopped.
        sequence.AppendCallback(StartBonusBankProgressBarSequence);
        // The claim buttons of every tier passed pop in together.
        var popped = false;
        foreach (var (row, free, premium) in pops)
        {
            // A row that returns no sequence has nothing to pop in and is passed over.
            if (row.StartClaimShowParent(ClaimPopSeconds, free, premium) is not { } pop)
            {
                continue;
            }

            // Paused so it doesn't start on its own now; the callback plays it when the line is
            // there. The callbacks follow each other without a gap, which makes the buttons pop in
            // together.
            pop.Pause();
            sequence.AppendCallback(pop.Play);
            popped = true;
        }

        if (popped)
        {
            // The pops run outside this sequence, so the interval keeps it going until they are
            // over.
            sequence.AppendInterval(ClaimPopSeconds);
        }

        sequence.SetUnscaled();
        _centreSequence = sequence;
    }

    /// <summary>The bank's gold out of 5000, filling from what the last opening showed.</summary>
    public void StartBonusBankProgressBarSequence()
    {
        _bankSequence?.Kill(true);
        var (cur, last) = (_current, _last);
        var max = (float)TarvoPassController.BonusBankMaxProgress;
        var target = cur.BankOpen ? cur.BankGold / max : 0f;
        var from = last.BankOpen ? last.BankGold / max : 0f;
        // A difference of up to 0.001 of the maximum, 5 gold in 5000, isn't worth a replay.
        if (Math.Abs(target - from) <= 0.001f)
        {
            ApplyBonusBankRatio(target, cur.BankGold);
            return;
        }

        ApplyBonusBankRatio(from, last.BankGold);
        // The easing swings a little past both ends, and the bank case clamps the share it shows.
        // The gold is worked out from the share on the way, so the last callback puts in the exact
        // amount.
        _bankSequence = this.Sequence()
            .Append(this.Float(from, target, BankSeconds, v => ApplyBonusBankRatio(v, null), Ease.InOutBack))
            .AppendCallback(() => ApplyBonusBankRatio(target, cur.BankGold));
    }

    /// <summary>The replays jump to their ends when the page goes.</summary>
    private void FinishReplays()
    {
        _objectiveSequence?.Kill(true);
        _centreSequence?.Kill(true);
        _punch?.Kill(true);
        _premiumUnlock?.Kill();
    }

    /// <summary>
    /// Asked while the steps are being queued, so the answer belongs to the snapshot current at
    /// that moment.
    /// </summary>
    private bool Finished() => _current.BankGold >= TarvoPassController.BonusBankMaxProgress;

    /// <summary>
    /// An index without a row is ignored, so callers needn't check it.
    /// </summary>
    private void SetSelected(int index, bool selected)
    {
        if (_rows.TryGetValue(index, out var row))
        {
            row.SetSelectedLineStatus(selected);
        }
    }

    /// <summary>One tier of the bar: it fills to the tier's requirement (or to the badges so far in the current tier).</summary>
    private void AppendTier(Sequence sequence, int fromIdx, int fromP, int r, float seconds)
    {
        var cur = _current;
        var required = _pass.GetTarvoPassUnlockFrequencyByIndex(r);
        // Once the last tier is reached, a tier that asks for no badges adds no fill.
        if (cur.Index >= LastTier && required == 0)
        {
            return;
        }

        // Queued and not run now, so the bar empties only when the tier before has finished
        // filling.
        if (fromIdx < r)
        {
            sequence.AppendCallback(() => ShowTier(0, required));
        }

        var startAt = r == fromIdx ? fromP : 0;
        if (r == cur.Index)
        {
            var full = required == cur.Progress && r < LastTier;
            // The requirement shown after the fill: the next tier's if this one is full, else its
            // own.
            var final = full ? _pass.GetTarvoPassUnlockFrequencyByIndex(cur.Index + 1) : required;
            // The words count whole badges while the fill follows the exact value, so the bar
            // glides as the number steps.
            sequence.Append(this.Float(startAt, cur.Progress, seconds, v => ShowTier((int)v, required, v), Ease.OutSine));
            sequence.AppendCallback(() =>
            {
                if (full)
                {
                    ShowTier(0, final);
                }
                else
                {
                    ShowTier(cur.Progress, final);
                }

                UpdateProgressBarTarget(r, cur.Progress, false);
                if (cur.Progress >= final)
                {
                    PlayLevelUp();
                }
            });
            return;
        }

        // A tier already passed fills right up to its requirement, whatever the current tier
        // holds.
        sequence.Append(this.Float(startAt, required, seconds, v => ShowTier((int)v, required, v), Ease.OutSine));
        sequence.AppendCallback(() =>
        {
            UpdateProgressBarTarget(r, required, false);
            PlayLevelUp();
        });
    }

    /// <summary>One step of the bank's badges: "n/10" filling, or "SUCCESS" once the bank is full.</summary>
    private Sequence BankStep(int from, int to, bool finishedAtLast)
    {
        var start = TarvoPassController.GetBonusBankProgressRatio(from, !finishedAtLast);
        var end = TarvoPassController.GetBonusBankProgressRatio(to, false);
        var sequence = this.Sequence();
        void ShowEnd()
        {
            if (finishedAtLast)
            {
                ShowObjective(BankFullText, end);
            }
            else
            {
                ShowObjective(TarvoPassController.GetBonusBankProgressTitle(to, true), TarvoPassController.GetBonusBankProgressRatio(to, true));
            }
        }

        // Too small a rise, or none, skips the fill and shows the end at once; the sequence is
        // still returned, so the caller can append it either way.
        if (end - start <= 0.05f)
        {
            sequence.AppendCallback(ShowEnd);
            return sequence;
        }

        var rate = TarvoPassController.BonusBankCoinBadgeConversionRate;
        // Turns the share back into badges: 0.37 of 10 is 3.7 and reads as 4.
        sequence.Append(this.Float(start, end, BankStepSeconds, v =>
            ShowObjective(TarvoPassController.GetBonusBankProgressTitle((int)Math.Round(rate * v, MidpointRounding.ToEven), false), v)));
        sequence.AppendCallback(() =>
        {
            ShowEnd();
            // Only a step that ends full gets the burst.
            if (end >= 1f)
            {
                PlayLevelUp();
            }
        });
        return sequence;
    }

    private void PlayLevelUpBarParticle()
    {
        foreach (var burst in new[] { _levelUpSparks, _levelUpGlints })
        {
            // Cleared first, so a tier done during an earlier burst starts afresh, and made active
            // before Play, because the bursts are created inactive.
            burst.Stop(clear: true);
            burst.SetActive(true);
            burst.Play();
        }
    }

    private void ShowTier(int badges, int required, float? exact = null)
    {
        // With exact at 2.6 of 5 the fill is 0.52 while the words still say 2; without a
        // requirement the bar is empty.
        var fill = required <= 0 ? 0f : (exact ?? badges) / required;
        ShowObjective(CommonUtil.ProgressText(Math.Max(0, badges), required), fill);
    }

    /// <summary>A fill just above empty still shows as a sliver.</summary>
    private void ShowObjective(string text, float fill)
    {
        _objective.Caption.Text = text;
        // 0.05 is drawn as 0.125, an exact zero stays empty, and anything above 1 is held at 1.
        _objective.Value = fill is > 0f and < LeastFill ? LeastFill : Math.Clamp(fill, 0f, 1f);
    }

    /// <summary>The objective bar bursts and punches when a tier is done.</summary>
    private void PlayLevelUp()
    {
        PlayLevelUpBarParticle();
        // The earlier punch is brought to its end first, so two never pull at the holder's scale
        // and the new one starts from 1.
        _punch?.Kill(true);
        _punch = this.Sequence()
            .Append(_objectiveHolder.ScaleTo(1.1f, 0.1f, Ease.OutBack))
            .Append(_objectiveHolder.ScaleTo(1f, 0.1f, Ease.Linear));
    }
}
