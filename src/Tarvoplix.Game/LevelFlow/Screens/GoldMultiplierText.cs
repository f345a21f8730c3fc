using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The gold multiplier line of the older level popups: "Gold Multiplier: +{0}%", shown above a multiplier of 1.</summary>
public static class GoldMultiplierText
{
    public static string Of(float multiplier) =>
        string.Format(CultureInfo.InvariantCulture, "Gold Multiplier: +{0}%", (int)MathF.Round((multiplier - 1f) * 100f));
}
