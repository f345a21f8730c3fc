using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>One mark of the loss warning's multiplier row: its multiplier and where it sits.</summary>
public readonly record struct MultiplierRectData(int multipiler, Node rectTransform);
