using System.Globalization;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>What each event page says it loses, as a bare counter (end-game popup) or in a sentence (quit popup).</summary>
public static class LossTexts
{
    public static string Describe(GameEndConfirmationTypes type, LevelEventHooks events, bool sentence)
    {
        switch (type)
        {
            case GameEndConfirmationTypes.RiverRush:
                var river = LossPages.Counter(events.GetRiverRushCurrentStreak(), events.RiverRushStreakToWinAmount);
                return sentence ? string.Format(CultureInfo.InvariantCulture, LossPages.RiverRushSentence, river) : river;
            case GameEndConfirmationTypes.AdventurersCrate:
                var crate = LossPages.Counter(events.GetAdventurersCrateCurrentStreak(), events.GetAdventurersCrateMaxStreakCount());
                return sentence ? string.Format(CultureInfo.InvariantCulture, LossPages.CrateSentence, crate) : crate;
            case GameEndConfirmationTypes.TreeClimb:
                return "Back to checkpoint " + events.GetTreeClimbNextCheckpointStartStep().ToString(CultureInfo.InvariantCulture);
            case GameEndConfirmationTypes.RingToss:
                return CommonUtil.TimesText(events.GetRingTossMultiplierByTier(events.GetRingTossCollectTargetAmountTier()))
                    + " -> " + CommonUtil.TimesText(events.GetRingTossMultiplierByTier(0));
            case GameEndConfirmationTypes.MedalStreak:
                return "Streak " + events.GetMedalStreakCurrentStreak().ToString(CultureInfo.InvariantCulture) + " -> 0";
            default:
                return "Super Time Boost will be lost";
        }
    }
}
