namespace Tarvoplix.Game.Player;

/// <summary>The player's two sound switches, stored as {"IsMusicMuted":false,"IsSoundMuted":false}.</summary>
public sealed class Settings
{
    public bool IsMusicMuted { get; set; }
    public bool IsSoundMuted { get; set; }
}
