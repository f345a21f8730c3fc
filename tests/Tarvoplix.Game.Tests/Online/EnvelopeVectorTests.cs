/*
 * Checks Cipher and HashStringHelper against fixed values that are read once from a JSON file
 * beside the test binaries. The remaining tests cover input that cannot be processed, where the
 * cipher must return null instead of throwing.
 */
using System.Text.Json;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Online.Envelope;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>The envelope's primitives against a vector made by an independent tool, not by this code.</summary>
public sealed class EnvelopeVectorTests
{
    private static readonly JsonElement Vector = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Online", "TestData", "envelope-vector.json"))).RootElement;

    /// <summary>
    /// A name missing from the file throws here, so a damaged vector fails the test instead of
    /// comparing nothing.
    /// </summary>
    private static string V(string name) => Vector.GetProperty(name).GetString()!;

    [Fact]
    public void Cipher_matches_the_reference_ciphertext_both_ways()
    {
        var key = Convert.FromHexString(V("key"));
        var iv = Convert.FromHexString(V("iv"));

        // Each direction is compared with the file, because a round trip alone would also pass
        // with a wrong but symmetrical cipher.
        Assert.Equal(V("ciphertext"), Cipher.Encrypt(V("plaintext"), iv, key));
        Assert.Equal(V("plaintext"), Cipher.Decrypt(V("ciphertext"), iv, key));
    }

    [Fact]
    public void Request_hash_matches_the_reference_and_verifies_in_any_case()
    {
        var hash = HashStringHelper.GetSha1Hash(V("plaintext"), V("salt") + V("userId"), V("hashPassword"));

        Assert.Equal(V("sha1"), hash);
        Assert.True(HashStringHelper.VerifySha1Hash(V("plaintext"), V("salt") + V("userId"), V("sha1").ToUpperInvariant(), V("hashPassword")));
        // Leaving the user id out of the salt must break the match, and a missing hash counts as a
        // mismatch, not an error.
        Assert.False(HashStringHelper.VerifySha1Hash(V("plaintext"), V("salt"), V("sha1"), V("hashPassword")));
        Assert.False(HashStringHelper.VerifySha1Hash(V("plaintext"), V("salt") + V("userId"), null, V("hashPassword")));
    }

    [Fact]
    public void Device_hash_is_keyed_by_password_and_suffix_over_the_trimmed_upper_cased_id()
    {
        Assert.Equal(V("hmacSha256"), HashStringHelper.GetHmacSha256Hex(V("deviceIdInput"), V("devicePassword"), V("deviceSuffix")));
        // An empty id gives an empty string, not the hash of an empty message.
        Assert.Equal(string.Empty, HashStringHelper.GetHmacSha256Hex(string.Empty, V("devicePassword"), V("deviceSuffix")));
    }

    /// <summary>
    /// The first text is not base64 at all; the second decodes to three bytes, so it gets past
    /// decoding and has to fail in decryption.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    public void Cipher_gives_nothing_for_text_it_cannot_open_and_warns_in_the_log(string encoded)
    {
        var log = new RecordingLogSink();
        using var capture = EngineLog.Capture(log);

        Assert.Null(Cipher.Decrypt(encoded, Convert.FromHexString(V("iv")), Convert.FromHexString(V("key"))));
        Assert.Contains(log.Entries, entry => entry.Kind == LogKind.Warning && entry.Message.Contains("\n\n", StringComparison.Ordinal));
    }

    [Fact]
    public void Cipher_gives_nothing_for_a_key_of_the_wrong_length()
    {
        Assert.Null(Cipher.Encrypt("text", Convert.FromHexString(V("iv")), new byte[7]));
    }
}
