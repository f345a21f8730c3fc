namespace Tarvoplix.Engine.Widgets;

/// <summary>A container that lines its children up along one axis with a gap between them.</summary>
public abstract class Flow : Container
{
    private float _gap;

    protected Flow(float gap, Align across)
    {
        _gap = gap;
        Across = across;
    }

    /// <summary>The room between neighbouring children; changing it arranges them again.</summary>
    public float Gap
    {
        get => _gap;
        set
        {
            if (_gap != value)
            {
                _gap = value;
                Arrange();
            }
        }
    }

    /// <summary>Where children sit across the line.</summary>
    public Align Across { get; }
}
