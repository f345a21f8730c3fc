/*
 * Copies chosen layout values from a reference node to a list of targets. Enabling stores the
 * screen's aspect ratio and then aligns, with the ratio's bucket choosing the reference. AlignTo
 * can also be called directly with another reference, which skips the bucket choice.
 */
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.Layout;

/// <summary>
/// Lays targets out like one of three reference nodes, picked by the screen's shape. Which parts are copied is set
/// by the flags; nodes have no anchors, so the two anchor flags have nothing to copy.
/// </summary>
public sealed class PlixUtilRectTransformAligner : Component
{
    /// <summary>
    /// Zero until the component is first enabled, so AlignForAppropriateScreen relies on OnEnable
    /// having run.
    /// </summary>
    private float _screenAspectRatio;

    public bool CopyAnchoredPosition { get; set; } = true;

    public bool CopyPivot { get; set; } = true;

    public bool CopySizeDelta { get; set; }

    public bool CopyScale { get; set; }

    public bool CopyRotation { get; set; }

    public Node? PositionNormalScreenRectTransform { get; set; }

    public Node? PositionLongScreenRectTransform { get; set; }

    public Node? PositionTabletScreenRectTransform { get; set; }

    /// <summary>
    /// The targets of all the copied parts, not of the scale alone.
    /// </summary>
    public IList<Node> ScaleRectTransforms { get; set; } = [];

    /// <summary>
    /// Buckets other than Long and Normal use the tablet reference. If the chosen reference is
    /// null, AlignTo changes nothing.
    /// </summary>
    public void AlignForAppropriateScreen() => AlignTo(ScreenBuckets.ForAligner(_screenAspectRatio) switch
    {
        ScreenBucket.Long => PositionLongScreenRectTransform,
        ScreenBucket.Normal => PositionNormalScreenRectTransform,
        _ => PositionTabletScreenRectTransform,
    });

    public void AlignTo(Node? reference)
    {
        if (reference is null)
        {
            return;
        }

        foreach (var target in ScaleRectTransforms)
        {
            if (!target.IsAlive())
            {
                continue;
            }

            if (CopyAnchoredPosition)
            {
                // This is the position within the parent, so a target under a differently placed
                // parent does not land on the reference.
                target.Position = reference.Position;
            }

            if (CopyPivot)
            {
                target.Pivot = reference.Pivot;
            }

            if (CopySizeDelta)
            {
                target.Size = reference.Size;
            }

            if (CopyRotation)
            {
                target.Rotation = reference.Rotation;
            }

            if (CopyScale)
            {
                target.Scale = reference.Scale;
            }
        }
    }

    protected override void OnEnable()
    {
        _screenAspectRatio = CommonUtil.AspectRatio;
        AlignForAppropriateScreen();
    }
}
