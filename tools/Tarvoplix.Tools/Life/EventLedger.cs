using System.Globalization;
using Tarvoplix.Game.Events.LiveEvents;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Life;

/// <summary>
/// Follows each live event and weekly offer across a player's menu visits, as the record holds it: a run is told by
/// what names it (its id or its end), its progress by a number. A run starts when a new name shows, is played when
/// its number grows, and ends when its name goes or is replaced, or its number falls back to start again.
/// </summary>
internal sealed class EventLedger
{
    // What names the running instance ("" while none runs) and how far the player has come in it.
    private static readonly (string Name, Func<ControllerManager, (string Run, int Progress)> Read)[] Events =
    [
        ("daily tasks", r => r.Events.DailyTasks.IsAvailable()
            ? (Text(r.Events.DailyTasks.GetData().CycleEndTimestamp), r.Events.DailyTasks.GetData().NormalTasks.Sum(t => t.CurrentCount)
                + r.Events.DailyTasks.GetData().NormalTaskClaimed.Count(c => c))
            : ("", 0)),
        ("season pass", r => r.TarvoPass.IsTarvoPassStarted() ? (Text(r.TarvoPass.GetTarvoPassEndTimestamp()), r.TarvoPass.GetTarvoPassCurrentProgress()) : ("", 0)),
        ("medal streak", r => r.Events.MedalStreak.UserData.State == EventState.Active ? ("active", r.Events.MedalStreak.UserData.CurrentMedalCount) : ("", 0)),
        ("ring toss", r => r.RingToss.IsRingTossAvailable()
            ? (Text(r.UserController.GetRingTossData()?.RingTossFinishTimestamp ?? 0), r.RingToss.GetRingTossTotalObjectiveCollectAmount())
            : ("", 0)),
        ("river rush", r => r.UserController.GetRiverRushData() is { } d ? (d.RiverRushId, d.CurrentStreak) : ("", 0)),
        ("sea race", r => r.UserController.GetSeaRaceData() is { } d ? (d.SeaRaceId, d.CurrentProgress) : ("", 0)),
        ("tree climb", r => r.Events.TreeClimb.IsActiveNow() ? (Text(r.Events.TreeClimb.GetCurrentCycleStartTimestamp()), r.Events.TreeClimb.GetCurrentStep()) : ("", 0)),
        ("super time boost", r => r.Events.SuperTimeBoost.GetIsEventUnlocked() ? ("on", r.Events.SuperTimeBoost.GetCurrentLevelsPassedForActivation()) : ("", 0)),
        ("ladder offer", r => r.Offers.Ladder.IsLadderOfferAvailable()
            ? (Text(r.Offers.Ladder.GetLadderOfferEndTimestamp()), r.Offers.Ladder.GetLadderOfferCurrentRewardIndex())
            : ("", 0)),
        ("choose-one offer", r => r.Offers.ChooseOne.IsChooseOneOfferCurrentlyAvailable() ? (Text(r.Offers.ChooseOne.GetChooseOneOfferEndTimestamp()), 0) : ("", 0)),
    ];

    private readonly Dictionary<string, (string Run, int Progress)> _last = [];
    private readonly Dictionary<string, (int Started, int Played, int Ended)> _counts = [];

    /// <summary>Reads every event at a menu visit and counts what changed since the last one.</summary>
    public void Observe(ControllerManager root)
    {
        foreach (var (name, read) in Events)
        {
            var now = read(root);
            var (run, progress) = _last.GetValueOrDefault(name, ("", 0));
            var (started, played, ended) = _counts.GetValueOrDefault(name);
            var replaced = run.Length > 0 && now.Run != run;
            var restarted = run.Length > 0 && now.Run == run && now.Progress < progress;
            ended += replaced || restarted ? 1 : 0;
            started += now.Run.Length > 0 && (now.Run != run || restarted) ? 1 : 0;
            played += now.Run.Length > 0 && now.Run == run && now.Progress > progress ? 1 : 0;
            _counts[name] = (started, played, ended);
            _last[name] = now;
        }
    }

    /// <summary>One line an event: how many runs started, how many visits found progress, how many runs ended.</summary>
    public IEnumerable<string> Lines() =>
        Events.Select(e => _counts.GetValueOrDefault(e.Name) is var c ? $"{e.Name}: {c.Started} started, played at {c.Played} visits, {c.Ended} ended" : "");

    /// <summary>Fails unless every event started, was played and ended at least once; an offer is played by being bought.</summary>
    public void CheckEveryEventLived(ISet<string> bought)
    {
        foreach (var (name, _) in Events)
        {
            var (started, played, ended) = _counts.GetValueOrDefault(name);
            if (started == 0 || ended == 0 || (played == 0 && !bought.Contains(name)))
            {
                throw new DriverException($"{name} did not start, get played and end: {started} started, played at {played} visits, {ended} ended");
            }
        }
    }

    private static string Text(int timestamp) => timestamp.ToString(CultureInfo.InvariantCulture);
}
