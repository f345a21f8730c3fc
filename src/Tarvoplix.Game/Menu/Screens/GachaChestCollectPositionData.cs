using System.Numerics;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>Where the chest's toasts land when it holds this many kinds of reward.</summary>
public sealed record GachaChestCollectPositionData(int Count, Vector2[] CollectPositions);
