namespace Tarvoplix.Game.Shell.Screens;

/// <summary>The words of the error notices every screen that needs the network or the store shows.</summary>
public static class NoticeTexts
{
    public const string Offline = "No Connection!";
    public const string NoConnection = "No Connection";
    public const string ServerError = "Server Error!\nTry Again Later";
    public const string PurchaseFailed = "Purchase Failed";
    public const string TryAgainLater = "Please try again later!";
}
