namespace Tarvoplix.Services.Local;

/// <summary>Where no mail program can be opened (headless runs and tests): keeps the mails the game composed, in order.</summary>
public sealed class RecordingMailComposer : IMailComposer
{
    private readonly List<ComposedMail> _composed = [];

    public IReadOnlyList<ComposedMail> Composed => _composed;

    /// <summary>Test control: there is no mail program, so nothing opens.</summary>
    public bool Unavailable { get; set; }

    public bool Compose(string address, string subject, string body, string attachmentPath)
    {
        if (Unavailable || MailLink.Build(address, subject, body) is null)
        {
            return false;
        }

        _composed.Add(new ComposedMail(address, subject, body, attachmentPath));
        return true;
    }
}

/// <summary>A mail as the game handed it over.</summary>
public sealed record ComposedMail(string Address, string Subject, string Body, string AttachmentPath);
