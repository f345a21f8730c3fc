/*
 * Picks one factor from the aspect ratio on enabling and writes it to both axes of each living
 * target's scale. The factor replaces the old scale instead of multiplying it, so enabling again
 * does not compound. ScreenBuckets.ForScaler has no very long shape, so such screens take the long
 * factor.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.Layout;

/// <summary>Scales targets by a factor chosen by the screen's shape; a square tablet never gets less than a tablet.</summary>
public sealed class PlixUtilRectTransformScaler : Component
{
    private float _screenAspectRatio;

    public float ScaleNormalScreenAmount { get; set; } = 1f;

    public float ScaleLongScreen { get; set; } = 1f;

    public float ScaleTabletScreen { get; set; } = 1f;

    /// <summary>0 takes the tablet factor.</summary>
    public float ScaleTabletSquareScreen { get; set; }

    public IList<Node> ScaleRectTransforms { get; set; } = [];

    protected override void OnEnable()
    {
        _screenAspectRatio = CommonUtil.AspectRatio;
        if (ScaleTabletSquareScreen == 0f)
        {
            // Stored in the property itself, so the 0 is gone by the next enabling.
            ScaleTabletSquareScreen = ScaleTabletScreen;
        }

        // With a tablet factor of 1.2 and a square one of 0.9, a square tablet gets 1.2.
        var factor = ScreenBuckets.ForScaler(_screenAspectRatio) switch
        {
            ScreenBucket.Long => ScaleLongScreen,
            ScreenBucket.Normal => ScaleNormalScreenAmount,
            ScreenBucket.Tablet => ScaleTabletScreen,
            _ => Math.Max(ScaleTabletScreen, ScaleTabletSquareScreen),
        };
        foreach (var target in ScaleRectTransforms)
        {
            if (target.IsAlive())
            {
                target.Scale = new Vector2(factor);
            }
        }
    }
}
