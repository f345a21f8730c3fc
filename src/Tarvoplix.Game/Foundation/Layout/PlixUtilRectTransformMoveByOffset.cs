/*
 * Does its work once, on enabling: OnEnable stores the aspect ratio, GetMoveOffset maps it through
 * ScreenBuckets.ForMover to one of five offsets, and that offset is added to every living target.
 * The offsets and the target list must be set before then, because the component destroys itself
 * at the end of the pass.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.Layout;

/// <summary>Shifts targets once by an offset chosen by the screen's shape, then removes itself so it never shifts twice.</summary>
public sealed class PlixUtilRectTransformMoveByOffset : Component
{
    private float _screenAspectRatio;

    public Vector2 NormalMoveOffset { get; set; }

    public Vector2 LongMoveOffset { get; set; }

    public Vector2 VeryLongMoveOffset { get; set; }

    public Vector2 TabletMoveOffset { get; set; }

    public Vector2 TabletSquareMoveOffset { get; set; }

    public IList<Node> RectTransforms { get; set; } = [];

    /// <summary>
    /// Depends on the ratio OnEnable stored; before that the field is 0, which ForMover sorts as
    /// VeryLong.
    /// </summary>
    public Vector2 GetMoveOffset() => ScreenBuckets.ForMover(_screenAspectRatio) switch
    {
        ScreenBucket.VeryLong => VeryLongMoveOffset,
        ScreenBucket.Long => LongMoveOffset,
        ScreenBucket.Normal => NormalMoveOffset,
        ScreenBucket.Tablet => TabletMoveOffset,
        _ => TabletSquareMoveOffset,
    };

    protected override void OnEnable()
    {
        if (IsDestroyed)
        {
            return;
        }

        _screenAspectRatio = CommonUtil.AspectRatio;
        var offset = GetMoveOffset();
        foreach (var target in RectTransforms)
        {
            if (target.IsAlive())
            {
                target.Position += offset;
            }
        }

        DestroyComponent();
    }
}
