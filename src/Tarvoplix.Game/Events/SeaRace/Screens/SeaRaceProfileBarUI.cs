using Tarvoplix.Game.Opponents.Screens;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>A sea racer's portrait in a lane or a standings row; only the player's own follows their profile changes.</summary>
public sealed class SeaRaceProfileBarUI : BaseProfileUI
{
    public SeaRaceProfileBarUI(float size = 110f)
        : base(size, nameof(SeaRaceProfileBarUI))
    {
    }

    public void Initialize(SeaRaceUserData row, bool isMe) => Initialize(row.ProfileData, isMe);
}
