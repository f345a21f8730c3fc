using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.Layout;

/// <summary>Keeps a node at another node's place on the canvas, on either axis or both, after every update.</summary>
public sealed class MatchRectTransformPosition : Component
{
    public bool MatchPosX { get; set; } = true;

    public bool MatchPosY { get; set; } = true;

    public Node? Reference { get; set; }

    /// <summary>The node moved; its own node when not set.</summary>
    public Node? Self { get; set; }

    protected override void OnEnable() => Match();

    protected override void LateUpdate(float deltaTime) => Match();

    private void Match()
    {
        Self ??= Node;
        if (!Reference.IsAlive() || !Self.IsAlive())
        {
            return;
        }

        var own = Self.WorldPosition;
        var target = Reference.WorldPosition;
        Self.WorldPosition = new(MatchPosX ? target.X : own.X, MatchPosY ? target.Y : own.Y);
    }
}
