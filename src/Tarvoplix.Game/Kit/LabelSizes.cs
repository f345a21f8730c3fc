using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// Texts that stand together read at one size: the size the one that has to shrink most is drawn at, so that a longer
/// word does not read smaller than its neighbours.
/// </summary>
public static class LabelSizes
{
    public static void Share(IReadOnlyCollection<Label> labels)
    {
        var size = labels.Min(label => label.FittedSize);
        foreach (var label in labels)
        {
            label.Style = label.Style.WithSize(size);
        }
    }
}
