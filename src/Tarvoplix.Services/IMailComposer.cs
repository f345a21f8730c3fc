namespace Tarvoplix.Services;

/// <summary>Hands a new mail to the player's mail program, for the player to look over and send.</summary>
public interface IMailComposer
{
    /// <summary>Opens a mail to the address with that subject and body and the file to attach; false when no mail program opened.</summary>
    bool Compose(string address, string subject, string body, string attachmentPath);
}
