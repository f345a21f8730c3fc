namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>What each ring toss chest's bubble says it holds, one text per chest.</summary>
public sealed record RingTossChestContents(string Gold, string Silver, string Bronze)
{
    public static readonly RingTossChestContents None = new(string.Empty, string.Empty, string.Empty);
}
