using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Maths;

namespace Tarvoplix.Game.Foundation;

/// <summary>Rounding, Fibonacci waiting steps, culture-independent number texts and their abbreviation.</summary>
public static partial class CommonUtil
{
    // Indexed by the group of three decimal digits; "G", not B, stands for thousands of millions.
    private static readonly string[] s_thousandSuffixes = [string.Empty, "K", "M", "G", "T", "P", "E", "Z", "Y", "O"];

    private const float NearlyWholeThreshold = 0.001f;
    private const double AbbreviateBelowOrAt = 10;

    /// <summary>Rounds to <paramref name="precision"/> decimals, halves to the even neighbour, in single precision.</summary>
    public static float PrecisionRoundFloat(float floatToPrecise, int precision)
    {
        var p = MathF.Pow(10f, precision);
        return Rounding.HalfToEven(floatToPrecise * p) / p;
    }

    public static float ToPrecisionRoundFloat(float floatToPrecise, int precision) => PrecisionRoundFloat(floatToPrecise, precision);

    public static Vector2 PrecisionRoundVector(Vector2 vectorToPrecise, int precision) =>
        new(PrecisionRoundFloat(vectorToPrecise.X, precision), PrecisionRoundFloat(vectorToPrecise.Y, precision));

    /// <summary>0 below three iterations; then 1, 2, 3, 5, 8, 13 for iterations 3, 4, 5, 6, 7, 8.</summary>
    public static int CalculateFibonacci(int iterations)
    {
        if (iterations < 3)
        {
            return 0;
        }

        var (previous, current) = (0, 1);
        for (var step = 0; step < iterations - 2; step++)
        {
            (previous, current) = (current, previous + current);
        }

        return current;
    }

    public static int CalculateFibonacciWithAddValue(int iterations, int addValue) => CalculateFibonacci(iterations) + addValue;

    /// <summary>The smallest Fibonacci number above <paramref name="number"/>.</summary>
    public static int FindNextFibonacci(int number)
    {
        var (previous, current) = (0, 1);
        while (current <= number)
        {
            (previous, current) = (current, previous + current);
        }

        return current;
    }

    /// <summary>The Fibonacci number two places before the first one that reaches <paramref name="number"/>.</summary>
    public static int FindPreviousFibonacci(int number)
    {
        if (number < 2)
        {
            return 0;
        }

        var (twoBefore, oneBefore, current) = (0, 1, 1);
        while (current < number)
        {
            (twoBefore, oneBefore, current) = (oneBefore, current, oneBefore + current);
        }

        return twoBefore;
    }

    public static float FindFibonacciProgressFromGivenNumber(int number) =>
        number <= 1 ? 0f : (float)FindPreviousFibonacci(number) / FindNextFibonacci(number);

    public static float CalculateAverageWithZeroCheck(int value1, int value2) => value2 == 0 ? value1 : (float)value1 / value2;

    public static float ConvertRatioInLimits(float value, float minLimit, float maxLimit) => ((maxLimit - minLimit) * value) + minLimit;

    /// <summary>Drops the fraction, toward zero.</summary>
    public static float TruncateFloat(float value) => (int)value;

    public static string ToF0AbbreviateFloatToString(float value, bool isFourDigits) =>
        TryAbbreviateFloatToString(value, isFourDigits, ToF0StringUniversalCultureInfo);

    public static string ToF1AbbreviateFloatToString(float value, bool isFourDigits) =>
        TryAbbreviateFloatToString(value, isFourDigits, ToF1StringUniversalCultureInfo);

    public static string ToF2AbbreviateFloatToString(float value, bool isFourDigits) =>
        TryAbbreviateFloatToString(value, isFourDigits, ToF2StringUniversalCultureInfo);

    public static string ToTruncateAndF1AbbreviateFloatToString(float value, bool isFourDigits) =>
        ToF1AbbreviateFloatToString(TruncateFloat(value), isFourDigits);

    /// <summary>
    /// Numbers are written as en-US writes them (decimal point "."). The program runs without locale data, and the
    /// invariant culture formats numbers exactly so.
    /// </summary>
    public static CultureInfo GetUniversalCultureInfo() => CultureInfo.InvariantCulture;

    public static string ToF0StringUniversalCultureInfo(float value) => value.ToString("F0", GetUniversalCultureInfo());

    public static string ToF1StringUniversalCultureInfo(float value) => WholeOr(value, "F1");

    public static string ToF1TrimmedStringUniversalCultureInfo(float value) => value.ToString("0.#", GetUniversalCultureInfo());

    public static string ToF2StringUniversalCultureInfo(float value) => WholeOr(value, "F2");

    public static string ToF2TrimmedStringUniversalCultureInfo(float value) => value.ToString("0.##", GetUniversalCultureInfo());

    // Two decimals, not three: texts already shown to players were made so.
    public static string ToF3StringUniversalCultureInfo(float value) => WholeOr(value, "F2");

    public static string ToF3TrimmedStringUniversalCultureInfo(float value) => value.ToString("0.###", GetUniversalCultureInfo());

    public static string ToF4TrimmedStringUniversalCultureInfo(float value) => value.ToString("0.####", GetUniversalCultureInfo());

    /// <summary>A count or multiplier as the screens show it beside its icon, in plain digits as its form is given: 3 reads "x3".</summary>
    public static string TimesText(int count) => "x" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>A multiplier that may have a fraction, with one decimal at most: 2 reads "x2", 1.5 reads "x1.5".</summary>
    public static string TimesText(float multiplier) => "x" + ToF1TrimmedStringUniversalCultureInfo(multiplier);

    /// <summary>A place in a race or on a leaderboard, as the banners and claim plates show it: "#3".</summary>
    public static string PlaceText(int place) => "#" + place.ToString(CultureInfo.InvariantCulture);

    /// <summary>A level's name as the play button, the level's bar and the leaderboard show it: "Level 12".</summary>
    public static string LevelText(int level) => "Level " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Progress toward a goal as the bars of tasks, tiers and objectives show it, in plain digits: 12 of 20 reads "12/20",
    /// 0 of 1500 "0/1500".
    /// </summary>
    public static string ProgressText(int done, int goal) => done.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Progress toward an amount of gold where no bar asks for plain digits (the season pass's bonus bank), each side grouped
    /// as <see cref="GroupedText"/> groups it: 4950 of 5000 reads "4 950/5 000".
    /// </summary>
    public static string GroupedProgressText(int done, int goal) => GroupedText(done) + "/" + GroupedText(goal);

    /// <summary>
    /// An amount gained, as it pops up where it lands, in plain digits as the bar it flies into writes its figure: 25 reads
    /// "+25", 1000 "+1000".
    /// </summary>
    public static string PlusText(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>A gain already written as a text of its own (a duration of infinite lives): "1h" reads "+1h".</summary>
    public static string PlusText(string amount) => "+" + amount;

    /// <summary>
    /// An amount as the screens write it where nothing asks for another form: a blank before every third digit from the
    /// right once it passes 999, so 1500 reads "1 500", 65000 "65 000" and 1234567 "1 234 567". Prices and packs use it; the
    /// gold bar and the gains that fly into it keep plain digits.
    /// </summary>
    public static string GroupedText(int amount)
    {
        var digits = amount.ToString(CultureInfo.InvariantCulture);
        if ((uint)amount <= 999)
        {
            return digits;
        }

        var sign = digits.StartsWith('-') ? "-" : string.Empty;
        var body = digits[sign.Length..];
        var text = new System.Text.StringBuilder(body);
        for (var at = body.Length - 3; at > 0; at -= 3)
        {
            text.Insert(at, ' ');
        }

        return sign + text;
    }

    /// <summary>A reward amount in plain digits; a round thousand gets one blank before its last three: 1000 reads "1 000".</summary>
    public static string RoundThousandText(int amount)
    {
        var text = amount.ToString(CultureInfo.InvariantCulture);
        return text.Length > 3 && text.EndsWith("000", StringComparison.Ordinal) ? text[..^3] + " " + text[^3..] : text;
    }

    public static string ToF1StringUniversalCultureInfo(double value) => WholeOr(value, "F1");

    public static string ToF2StringUniversalCultureInfo(double value) => WholeOr(value, "F2");

    public static string ToF3StringUniversalCultureInfo(double value) => WholeOr(value, "F2");

    private static string WholeOr(float value, string format)
    {
        var nearlyWhole = MathF.Abs(value - MathF.Truncate(value)) < NearlyWholeThreshold;
        return value.ToString(nearlyWhole ? "F0" : format, GetUniversalCultureInfo());
    }

    private static string WholeOr(double value, string format)
    {
        var nearlyWhole = Math.Abs(value - Math.Truncate(value)) < (double)NearlyWholeThreshold;
        return value.ToString(nearlyWhole ? "F0" : format, GetUniversalCultureInfo());
    }

    /// <summary>
    /// Short form: values below 10,000 stay whole, then K, M, G... by groups of three digits; the four-digit form keeps
    /// up to four digits before the suffix. Groups beyond the suffix table are held at its ends.
    /// </summary>
    private static string TryAbbreviateFloatToString(float value, bool isFourDigits, Func<float, string> format)
    {
        var group = 0;
        if (value < 0 || value > AbbreviateBelowOrAt)
        {
            var exponent = (int)Math.Log10(Math.Abs(value));
            if (isFourDigits || exponent is >= 1 and <= 4)
            {
                exponent--;
            }

            group = Math.Clamp(exponent / 3, 0, s_thousandSuffixes.Length - 1);
        }

        var mantissa = (float)(value / Math.Pow(10, 3 * group));
        return format(mantissa) + s_thousandSuffixes[group];
    }
}
