using System.Text.Json.Serialization;
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Solving;

/// <summary>
/// One drag: the block whose pivot stands at <see cref="Block"/> is pulled through the pivot cells of
/// <see cref="Path"/>, one cell a step. An exit ends where a door takes it; any other move only makes room.
/// </summary>
public sealed record Move(Loc Block, IReadOnlyList<Loc> Path, bool Exit)
{
    [JsonIgnore]
    public Loc End => Path.Count == 0 ? Block : Path[^1];
}
