using System.Globalization;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// What each event page says it loses, as a counter under the words of what it counts (end-game popup) or in a sentence
/// (quit popup). A count that falls back is shown as where it stands and where it drops to, with an arrow between them.
/// </summary>
public static class LossTexts
{
    /// <summary>What a bare counter stands for, said above it.</summary>
    public const string RiverRushLost = "River Rush progress will be lost";

    /// <summary>What a bare counter stands for, said above it.</summary>
    public const string CrateLost = "Adventurers Crate progress will be lost";

    public static LossLine Describe(GameEndConfirmationTypes type, LevelEventHooks events, bool sentence)
    {
        switch (type)
        {
            case GameEndConfirmationTypes.RiverRush:
                var river = LossPages.Counter(events.GetRiverRushCurrentStreak(), events.RiverRushStreakToWinAmount);
                return sentence ? new(string.Format(CultureInfo.InvariantCulture, LossPages.RiverRushSentence, river)) : new(river, Caption: RiverRushLost);
            case GameEndConfirmationTypes.AdventurersCrate:
                var crate = LossPages.Counter(events.GetAdventurersCrateCurrentStreak(), events.GetAdventurersCrateMaxStreakCount());
                return sentence ? new(string.Format(CultureInfo.InvariantCulture, LossPages.CrateSentence, crate)) : new(crate, Caption: CrateLost);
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

/// <summary>
/// A loss page's words; with <see cref="DropsTo"/> they read "Text, an arrow, DropsTo"; a <see cref="Caption"/> stands
/// above them, saying what a bare counter counts.
/// </summary>
public readonly record struct LossLine(string Text, string? DropsTo = null, string? Caption = null);
