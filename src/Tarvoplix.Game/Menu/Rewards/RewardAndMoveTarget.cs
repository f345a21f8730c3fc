using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>Where rewards of one kind fly to.</summary>
public readonly record struct RewardAndMoveTarget(RewardTypes type, RewardTargetBehaviouær targetBehaviour);
