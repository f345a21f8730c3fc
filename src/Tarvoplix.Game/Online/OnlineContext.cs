using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Online;

// What the online controllers are built from.

/// <summary>The outside services the online controllers speak to.</summary>
public sealed record OnlineServiceSet(
    ISignInService SignIn,
    IGameServerTransport Transport,
    ISocialSignInService Facebook,
    ISocialSignInService Google,
    bool IsFacebookEnabled);

/// <summary>What the online controllers use of the player state and the shell.</summary>
public sealed record OnlinePlayerContext(
    UserController User,
    TimeController Time,
    CurrencyDataController Currency,
    IKeyValueStore Store,
    IDeviceInfo Device,
    IDelayedCalls DelayedCalls,
    SupportLogController? SupportLog,
    Action? ReinitializeMedalStreak);
