using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Puzzle.Ftue;

/// <summary>The introductions seen, as the player record keeps them, and the popup that presents one.</summary>
public interface IFtueHost
{
    bool IsFTUETypeFoundBefore(FTUEDimTypes type);

    void SetFoundFTUE(FTUEDimTypes type);

    /// <summary>Queues the introduction popup; it calls back when it opens and when it closes.</summary>
    void ShowInGameFTUEDimPopup(FTUEDimTypes type, Action onOpen, Action onClose);
}
