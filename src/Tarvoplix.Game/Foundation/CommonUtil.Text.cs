using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Tarvoplix.Game.Foundation;

/// <summary>Identifiers, digests and small text helpers.</summary>
public static partial class CommonUtil
{
    // 64 characters, so one random byte below 64 picks one directly; W is absent, as it always has been.
    private const string RandomStringAlphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";
    private const int RandomByteBatch = 16;

    private static readonly string[] s_oneDigitWords = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    private static readonly Dictionary<int, string> s_oneDigitNumberToWordConversionDict =
        Enumerable.Range(0, s_oneDigitWords.Length).ToDictionary(n => n, n => s_oneDigitWords[n]);

    private static readonly Dictionary<string, int> s_wordToOneDigitNumberConversionDict =
        s_oneDigitNumberToWordConversionDict.ToDictionary(pair => pair.Value, pair => pair.Key, StringComparer.Ordinal);

    /// <summary>A new random identifier in the 36-character lower-case form.</summary>
    public static string GenerateUniqueId() => Guid.NewGuid().ToString("D");

    /// <summary>Parses pairs of hex digits; an odd length or a non-hex pair raises a format error.</summary>
    public static byte[] ConvertHexToByteArray(string hexInput) => Convert.FromHexString(hexInput);

    public static string ComputeSha256Hash(string input) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(input)));

    public static string GenerateSha256NonceFromRawNonce(string rawNonce) => ComputeSha256Hash(rawNonce);

    /// <summary>Draws characters from a strong byte source; bytes that fall outside the alphabet are skipped, not folded.</summary>
    public static string GenerateRandomString(int length)
    {
        if (length <= 0)
        {
            return string.Empty;
        }

        var result = new StringBuilder(length);
        Span<byte> batch = stackalloc byte[RandomByteBatch];
        while (result.Length < length)
        {
            RandomNumberGenerator.Fill(batch);
            foreach (var b in batch)
            {
                if (result.Length < length && b < RandomStringAlphabet.Length)
                {
                    result.Append(RandomStringAlphabet[b]);
                }
            }
        }

        return result.ToString();
    }

    /// <summary>Null and empty count as equal; otherwise an ordinal comparison.</summary>
    public static bool AreStringsEqualCompletely(string? a, string? b) =>
        (string.IsNullOrEmpty(a) && string.IsNullOrEmpty(b)) || string.Equals(a, b, StringComparison.Ordinal);

    public static string UppercaseFirst(string? s) =>
        string.IsNullOrEmpty(s) ? string.Empty : char.ToUpperInvariant(s[0]) + s[1..];

    public static string UppercaseEveryFirst(string? s)
    {
        if (string.IsNullOrEmpty(s))
        {
            return string.Empty;
        }

        var chars = s.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if ((i == 0 || chars[i - 1] == ' ') && char.IsLower(chars[i]))
            {
                chars[i] = char.ToUpperInvariant(chars[i]);
            }
        }

        return new string(chars);
    }

    /// <summary>"HTMLParserID" becomes "HTML Parser ID": a run of capitals parts from a capitalised word, a lower-case letter from what follows.</summary>
    public static string SplitCamelCase(string str) => LowerToOther().Replace(CapitalRunToWord().Replace(str, "$1 $2"), "$1 $2");

    public static string ConvertOneDigitNumberToWord(int number) =>
        s_oneDigitNumberToWordConversionDict.TryGetValue(number, out var word) ? word : string.Empty;

    public static int ConvertWordToOneDigitNumber(string word) =>
        s_wordToOneDigitNumberConversionDict.TryGetValue(word, out var number) ? number : -1;

    [GeneratedRegex(@"(\P{Ll})(\P{Ll}\p{Ll})")]
    private static partial Regex CapitalRunToWord();

    [GeneratedRegex(@"(\p{Ll})(\P{Ll})")]
    private static partial Regex LowerToOther();
}
