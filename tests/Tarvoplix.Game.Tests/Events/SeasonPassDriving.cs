using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>From level 25 the menu asks a player without a season into a new one; tests about other screens join it beforehand.</summary>
public static class SeasonPassDriving
{
    /// <summary>A season joined and explained, as for a player who has already said yes to it.</summary>
    public static void JoinSeason(this ControllerManager root)
    {
        root.TarvoPass.ResetTarvoPassData(true);
        root.TarvoPass.MarkTarvoPassInfoShownOnce();
    }
}
