namespace Tarvoplix.Services.Local;

/// <summary>What a test can make the embedded sign-in service do: be down, refuse sign-ins, or give no token.</summary>
public sealed class LocalSignInControls
{
    public bool Unavailable { get; set; }

    public bool FailSignIn { get; set; }

    public bool FailToken { get; set; }
}
