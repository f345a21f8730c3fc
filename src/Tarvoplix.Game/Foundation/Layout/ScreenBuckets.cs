namespace Tarvoplix.Game.Foundation.Layout;

/// <summary>Screen shapes by width over height, from the tallest phones to near-square tablets.</summary>
public enum ScreenBucket
{
    VeryLong,
    Long,
    Normal,
    Tablet,
    TabletSquare,
}

/// <summary>The limits each layout helper sorts the screen's aspect ratio by.</summary>
public static class ScreenBuckets
{
    public const float VeryLongBelow = 0.46f;
    public const float LongUpTo = 0.5f;
    public const float NormalUpTo = 0.5625f;
    public const float TabletUpTo = 0.73f;

    /// <summary>Long, normal or tablet: the aligner's three shapes.</summary>
    public static ScreenBucket ForAligner(float aspect) =>
        aspect <= LongUpTo ? ScreenBucket.Long : aspect <= NormalUpTo ? ScreenBucket.Normal : ScreenBucket.Tablet;

    /// <summary>
    /// All five shapes; the tablet limit is compared in double precision, so a single-precision ratio of exactly
    /// 0.73 (a hair above the double 0.73) is already square.
    /// </summary>
    public static ScreenBucket ForMover(float aspect) =>
        aspect < VeryLongBelow ? ScreenBucket.VeryLong
        : aspect <= LongUpTo ? ScreenBucket.Long
        : aspect <= NormalUpTo ? ScreenBucket.Normal
        : (double)aspect <= 0.73 ? ScreenBucket.Tablet
        : ScreenBucket.TabletSquare;

    /// <summary>Four shapes, the tablet limit compared in single precision.</summary>
    public static ScreenBucket ForScaler(float aspect) =>
        aspect <= LongUpTo ? ScreenBucket.Long
        : aspect <= NormalUpTo ? ScreenBucket.Normal
        : aspect <= TabletUpTo ? ScreenBucket.Tablet
        : ScreenBucket.TabletSquare;
}
