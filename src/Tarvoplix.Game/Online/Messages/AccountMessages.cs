/*
 * Carries the account operations between client and server as plain request and response pairs
 * without logic. Requests inherit Salt and GameId, and responses inherit the time and outcome, so
 * a record with no members of its own still carries those. Register and login nest their data in a
 * separate params object, while the link, look-up and delete records hold it directly. Keep that
 * difference when editing, because it shapes the JSON.
 */
namespace Tarvoplix.Game.Online.Messages;

// Account operations: register and log in by device, link and unlink social ids, look a record up, delete by device.

public sealed class RegisterUserRequestParamsDTO
{
    public string DeviceId { get; set; } = string.Empty;
}

public sealed class LoginUserRequestParamsDTO
{
    public string DeviceId { get; set; } = string.Empty;
}

public sealed class RegisterUserResponseParamsDTO
{
    /// <summary>
    /// Null when the reply brings no record, so check it before use; the outcome itself is in the
    /// ReturnCode of the enclosing response.
    /// </summary>
    public UserDataDTO? UserData { get; set; }
}

public sealed class LoginUserResponseParamsDTO
{
    public UserDataDTO? UserData { get; set; }
}

public sealed class RegisterUserRequestDTO : BaseRequestDTO
{
    /// <summary>
    /// Starts as null and must be filled before sending, otherwise the request carries no device
    /// id.
    /// </summary>
    public RegisterUserRequestParamsDTO? RegisterUserRequestParams { get; set; }
}

public sealed class RegisterUserResponseDTO : BaseResponseDTO
{
    /// <summary>
    /// Two levels can be null here, this object and the UserData inside it, so a reader has to test
    /// both.
    /// </summary>
    public RegisterUserResponseParamsDTO? RegisterUserResponseParams { get; set; }
}

public sealed class LoginUserRequestDTO : BaseRequestDTO
{
    public LoginUserRequestParamsDTO? LoginUserRequestParams { get; set; }
}

public sealed class LoginUserResponseDTO : BaseResponseDTO
{
    public LoginUserResponseParamsDTO? LoginUserResponseParams { get; set; }
}

public sealed class LinkFacebookRequestDTO : BaseRequestDTO
{
    /// <summary>
    /// Unlike the device ids in the params records, which start as empty text, this starts as null,
    /// so an unset value differs from an empty one.
    /// </summary>
    public string? FacebookId { get; set; }

    public string? FacebookAccessToken { get; set; }
}

public sealed class LinkFacebookResponseDTO : BaseResponseDTO
{
    public string? FacebookId { get; set; }
}

/// <summary>
/// Names no social id; only the inherited Salt and GameId are sent.
/// </summary>
public sealed class UnlinkFacebookRequestDTO : BaseRequestDTO;

public sealed class UnlinkFacebookResponseDTO : BaseResponseDTO
{
    public string? FacebookId { get; set; }
}

public sealed class LinkAppleRequestDTO : BaseRequestDTO
{
    public string? AppleUserId { get; set; }

    public string? AppleIdentityToken { get; set; }

    /// <summary>
    /// Apple linking has three values where Facebook and Google have two.
    /// </summary>
    public string? AppleAuthorizationCode { get; set; }
}

public sealed class LinkAppleResponseDTO : BaseResponseDTO
{
    /// <summary>
    /// Called AppleId here but AppleUserId in the request; property names shape the JSON, so don't
    /// align them on one side alone.
    /// </summary>
    public string? AppleId { get; set; }
}

public sealed class UnlinkAppleRequestDTO : BaseRequestDTO;

public sealed class UnlinkAppleResponseDTO : BaseResponseDTO
{
    public string? AppleId { get; set; }
}

public sealed class LinkGoogleRequestDTO : BaseRequestDTO
{
    public string? GoogleUserId { get; set; }

    public string? GoogleIdToken { get; set; }
}

public sealed class LinkGoogleResponseDTO : BaseResponseDTO
{
    public string? GoogleId { get; set; }
}

public sealed class UnlinkGoogleRequestDTO : BaseRequestDTO;

public sealed class UnlinkGoogleResponseDTO : BaseResponseDTO
{
    public string? GoogleId { get; set; }
}

public sealed class GetUserFromDeviceIdRequestDTO : BaseRequestDTO
{
    public string? DeviceId { get; set; }
}

public sealed class GetUserFromDeviceIdResponseDTO : BaseResponseDTO
{
    public UserDataDTO? UserData { get; set; }
}

public sealed class GetUserFromFacebookIdRequestDTO : BaseRequestDTO
{
    public string? FacebookId { get; set; }
}

public sealed class GetUserFromFacebookIdResponseDTO : BaseResponseDTO
{
    public UserDataDTO? UserData { get; set; }
}

public sealed class GetUserFromAppleIdRequestDTO : BaseRequestDTO
{
    public string? AppleUserId { get; set; }
}

public sealed class GetUserFromAppleIdResponseDTO : BaseResponseDTO
{
    public UserDataDTO? UserData { get; set; }
}

public sealed class GetUserFromGoogleIdRequestDTO : BaseRequestDTO
{
    public string? GoogleUserId { get; set; }
}

public sealed class GetUserFromGoogleIdResponseDTO : BaseResponseDTO
{
    /// <summary>
    /// The Google linker's look-up passes on only the inherited ReturnCode and leaves this record
    /// unread.
    /// </summary>
    public UserDataDTO? UserData { get; set; }
}

public sealed class DeleteUserByDeviceIdRequestDTO : BaseRequestDTO
{
    public string? DeviceId { get; set; }
}

public sealed class DeleteUserByDeviceIdResponseDTO : BaseResponseDTO;
