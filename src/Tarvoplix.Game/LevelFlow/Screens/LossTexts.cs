using System.Globalization;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// What each event page says it loses, as a bare counter (end-game popup) or in a sentence (quit popup). A count that
/// falls back is shown as where it stands and where it drops to, with an arrow between them.
/// </summary>
public static class LossTexts
{
    public static LossLine Describe(GameEndConfirmationTypes type, LevelEventHooks events, bool sentence)
    {
        switch (type)
        {
            case GameEndConfirmationTypes.RiverRush:
                var river = LossPages.Counter(events.GetRiverRushCurrentStreak(), events.RiverRushStreakToWinAmount);
                return new(sentence ? string.Format(CultureInfo.InvariantCulture, LossPages.RiverRushSentence, river) : river);
            case GameEndConfirmationTypes.AdventurersCrate:
                var crate = LossPages.Counter(events.GetAdventurersCrateCurrentStreak(), events.GetAdventurersCrateMaxStreakCount());
                return new(sentence ? string.Format(CultureInfo.InvariantCulture, LossPages.CrateSentence, crate) : crate);
            case GameEndConfirmationTypes.TreeClimb:
                // The number is the checkpoint ahead, the one the climb was heading for; a loss drops back to the one before.
                return new("Checkpoint " + events.GetTreeClimbNextCheckpointStartStep().ToString(CultureInfo.InvariantCulture) + " slips away");
            case GameEndConfirmationTypes.RingToss:
                return new(CommonUtil.TimesText(events.GetRingTossMultiplierByTier(events.GetRingTossCollectTargetAmountTier())),
                    CommonUtil.TimesText(events.GetRingTossMultiplierByTier(0)));
            case GameEndConfirmationTypes.MedalStreak:
                return new("Streak " + events.GetMedalStreakCurrentStreak().ToString(CultureInfo.InvariantCulture), "0");
            default:
                return new("Super Time Boost will be lost");
        }
    }
}

/// <summary>A loss page's words; with <see cref="DropsTo"/> they read "Text, an arrow, DropsTo".</summary>
public readonly record struct LossLine(string Text, string? DropsTo = null);
