namespace Tarvoplix.Game.Shop;

/// <summary>What must hold before anything is sold: a connection, a sign-in token and a finished sign-in.</summary>
public interface IStoreReadiness
{
    bool IsNetworkConnectionAvailable { get; }

    bool HasSignInToken { get; }

    bool IsUserAuthFlowCompleted { get; }
}
