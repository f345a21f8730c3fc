using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online.Messages;

/// <summary>The player record as the server holds it and returns it from look-ups and the default sync.</summary>
public sealed class UserDataDTO : UserRecordFieldsDTO
{
    public string CustomUserId { get; set; } = string.Empty;

    public string CountryCode { get; set; } = string.Empty;

    public string Country { get; set; } = string.Empty;

    public List<BoosterDataDTO>? BoosterDataList { get; set; }

    public List<ServerSupportGiftDataDTO>? EarnedServerSupportGiftList { get; set; }
}
