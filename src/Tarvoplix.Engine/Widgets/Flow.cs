namespace Tarvoplix.Engine.Widgets;

/// <summary>A container that lines its children up along one axis with a gap between them.</summary>
public abstract class Flow : Container
{
    protected Flow(float gap, Align across)
    {
        Gap = gap;
        Across = across;
    }

    public float Gap { get; }

    /// <summary>Where children sit across the line.</summary>
    public Align Across { get; }
}
