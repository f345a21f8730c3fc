/*
 * Carries support gifts and the server info exchange. A gift is listed by one request and claimed
 * by its id through another, and the same gift record also appears in the server's copy of the
 * player record.
 */
namespace Tarvoplix.Game.Online.Messages;

// Support gifts and server info.

public sealed class CurrencyRewardDTO
{
    public int GoldAmount { get; set; }
}

public sealed class ServerSupportGiftDataDTO
{
    public string ServerSupportGiftId { get; set; } = string.Empty;

    public string ServerSupportGiftTitle { get; set; } = string.Empty;

    public string ServerSupportGiftMessage { get; set; } = string.Empty;

    public CurrencyRewardDTO? ServerSupportGiftReward { get; set; }
}

public sealed class GetServerSupportGiftsRequestDTO : BaseRequestDTO;

public sealed class GetServerSupportGiftsResponseDTO : BaseResponseDTO
{
    public List<ServerSupportGiftDataDTO>? EarnedServerSupportGiftList { get; set; }
}

public sealed class ClaimServerSupportGiftRequestDTO : BaseRequestDTO
{
    /// <summary>
    /// Takes the ServerSupportGiftId of a listed gift; it starts as null, so set it before sending.
    /// </summary>
    public string? ClaimServerSupportGiftId { get; set; }
}

public sealed class ClaimServerSupportGiftResponseDTO : BaseResponseDTO
{
    public ServerSupportGiftDataDTO? ClaimedServerSupportGift { get; set; }

    /// <summary>
    /// Comes beside the claimed gift, so one reply can deliver both the gift and a list.
    /// </summary>
    public List<ServerSupportGiftDataDTO>? EarnedServerSupportGiftList { get; set; }
}

public sealed class GetServerInfoRequestDTO : BaseRequestDTO;

/// <summary>
/// Adds nothing of its own; the inherited ServerTimestamp and outcome are its content.
/// </summary>
public sealed class GetServerInfoResponseDTO : BaseResponseDTO;
