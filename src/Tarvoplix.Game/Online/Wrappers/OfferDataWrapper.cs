/*
 * Copies the four ladder offer fields one to one in either direction and turns a null record into
 * a default one.
 */
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online.Wrappers;

/// <summary>Converts the ladder offer record between its local and server forms.</summary>
public static class OfferDataWrapper
{
    /// <summary>
    /// The timestamps and the reward index are taken unchecked, so an offer that has already ended
    /// converts like any other.
    /// </summary>
    public static LadderOfferData ConvertLadderOfferDataDTOToLadderOfferData(LadderOfferDataDTO? dto) => dto is null ? new LadderOfferData() : new LadderOfferData
    {
        IsFirstProgressPageShown = dto.IsFirstProgressPageShown,
        EndTimestamp = dto.EndTimestamp,
        LastDataUpdateTimestamp = dto.LastDataUpdateTimestamp,
        CurrentRewardIndex = dto.CurrentRewardIndex,
    };

    /// <summary>
    /// A field added here needs its twin in the converter above, or it is lost on the way back.
    /// </summary>
    public static LadderOfferDataDTO ConvertLadderOfferDataToLadderOfferDataDTO(LadderOfferData? data) => data is null ? new LadderOfferDataDTO() : new LadderOfferDataDTO
    {
        IsFirstProgressPageShown = data.IsFirstProgressPageShown,
        EndTimestamp = data.EndTimestamp,
        LastDataUpdateTimestamp = data.LastDataUpdateTimestamp,
        CurrentRewardIndex = data.CurrentRewardIndex,
    };
}
