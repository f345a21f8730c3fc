using Tarvoplix.Game.Opponents.Screens;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

/// <summary>A river rush participant's portrait; the player's own follows their profile changes.</summary>
public sealed class RiverRushProfileBarUI : BaseProfileUI
{
    public const float AvatarSize = 96f;

    public RiverRushProfileBarUI()
        : base(AvatarSize, nameof(RiverRushProfileBarUI))
    {
    }

    public RiverRushUserData? RiverRushUserData { get; private set; }

    public void Initialize(RiverRushUserData row)
    {
        RiverRushUserData = row;
        Initialize(row.ProfileData, row.IsMe);
    }
}
