/*
 * Keeps accounts and provider links in one state object, saved as a whole after each change, and
 * issues tokens signed with an HMAC key. Requests are posted through Answer, so their work and
 * their answer both run in the posted action. Create or Authenticate sets the session's current
 * user, which GetToken, Link and Unlink then act for. Sessions made by NewSession share the state,
 * its lock and the test controls, but each has its own current user and callback queue.
 * ResolveToken needs only the key and the clock, not a signed-in user.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// E-mail and password accounts on this computer: salted password hashes and provider links in an owner-only file of
/// the data folder (apart from the game's store, which the game may wipe), and signed identity tokens that the
/// embedded game server resolves to the user id.
/// </summary>
public sealed class LocalSignInService : ISignInService
{
    public const string FileName = "sign-in.json";
    /// <summary>
    /// Not stored with the accounts: changing this count, or the hash length, makes existing
    /// password hashes stop matching.
    /// </summary>
    private const int HashIterations = 20_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    private const int NonceBytes = 12;

    /// <summary>A token stays valid for an hour, well past the game's 30-minute refresh.</summary>
    private static readonly TimeSpan TokenLifetime = TimeSpan.FromHours(1);

    private readonly IDataFolder _folder;
    private readonly byte[] _tokenKey;
    private readonly IMainThread _callbacks;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Guards the state for all sessions over the same accounts, so a derived session must take
    /// this very object and not a new one.
    /// </summary>
    private readonly Lock _lock;
    private readonly State _state;

    public LocalSignInService(IDataFolder folder, byte[] tokenKey, IMainThread callbacks, TimeProvider clock)
    {
        _folder = folder;
        _tokenKey = tokenKey;
        _callbacks = callbacks;
        _clock = clock;
        _state = LoadState(folder);
        _lock = new Lock();
        Controls = new LocalSignInControls();
    }

    /// <summary>
    /// Shares accounts, lock, key and controls with the given session; CurrentUserId is not carried
    /// over, so the new session starts signed out.
    /// </summary>
    private LocalSignInService(LocalSignInService accounts, IMainThread callbacks)
    {
        _folder = accounts._folder;
        _tokenKey = accounts._tokenKey;
        _callbacks = callbacks;
        _clock = accounts._clock;
        _state = accounts._state;
        _lock = accounts._lock;
        Controls = accounts.Controls;
    }

    public LocalSignInControls Controls { get; }

    /// <summary>Another signed-in session over the same accounts, as a second copy of the game on this computer would have.</summary>
    public LocalSignInService NewSession(IMainThread callbacks) => new(this, callbacks);

    public string CurrentUserId { get; private set; } = string.Empty;

    public void CheckAvailability(Action<bool> onDone) => Answer(() => onDone(!Controls.Unavailable));

    public void CreateUser(string email, string password, Action<SignInResult> onDone) => Answer(() => onDone(Create(email, password)));

    public void SignIn(string email, string password, Action<SignInResult> onDone) => Answer(() => onDone(Authenticate(email, password)));

    /// <summary>
    /// Takes effect at once, without being posted, so a GetToken still waiting in the queue then
    /// answers null.
    /// </summary>
    public void SignOut() => CurrentUserId = string.Empty;

    public void GetToken(Action<string?> onDone) =>
        Answer(() => onDone(Controls.FailToken || Controls.Unavailable || CurrentUserId.Length == 0 ? null : IssueToken(CurrentUserId)));

    public void Link(string provider, string subject, Action<SignInResult> onDone) => Answer(() => onDone(SetLink(provider, subject)));

    public void Unlink(string provider, Action<SignInResult> onDone) => Answer(() => onDone(RemoveLink(provider)));

    /// <summary>The user id a token was issued to, or null for a forged, malformed or expired token.</summary>
    public string? ResolveToken(string token)
    {
        var parts = token.Split('.');
        // The signature is checked before the other parts are read, so the expiry and user id
        // below are known to be as IssueToken wrote them. The comparison takes the same time
        // wherever the texts differ.
        if (parts.Length != 4 || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(parts[3]), Encoding.ASCII.GetBytes(Mac(parts[0], parts[1], parts[2]))))
        {
            return null;
        }

        // The expiry second itself is already too late: a token issued at second 1000 expires at
        // 4600, resolves at 4599 and gives null at 4600.
        if (!long.TryParse(parts[1], out var expiry) || _clock.GetUtcNow().ToUnixTimeSeconds() >= expiry)
        {
            return null;
        }

        return Encoding.UTF8.GetString(Base64Url.DecodeFromChars(parts[0]));
    }

    private void Answer(Action answer) => _callbacks.Post(answer);

    private SignInResult Create(string email, string password)
    {
        if (Controls.Unavailable || Controls.FailSignIn)
        {
            return SignInResult.Failure("The sign-in service refused the request.");
        }

        lock (_lock)
        {
            var key = email.Trim().ToLowerInvariant();
            if (key.Length == 0 || password.Length == 0)
            {
                return SignInResult.Failure("An e-mail address and a password are needed.");
            }

            if (_state.Users.ContainsKey(key))
            {
                return SignInResult.Failure("The e-mail address is already in use.");
            }

            // A fresh salt for each account gives equal passwords different hashes; it is stored
            // beside the hash because signing in needs it again.
            var salt = RandomNumberGenerator.GetBytes(SaltBytes);
            var user = new Account(Guid.NewGuid().ToString("N"), Convert.ToHexString(salt), Convert.ToHexString(HashOf(password, salt)));
            _state.Users[key] = user;
            Save();
            CurrentUserId = user.UserId;
            return SignInResult.Success(user.UserId);
        }
    }

    private SignInResult Authenticate(string email, string password)
    {
        if (Controls.Unavailable || Controls.FailSignIn)
        {
            return SignInResult.Failure("The sign-in service refused the request.");
        }

        lock (_lock)
        {
            if (!_state.Users.TryGetValue(email.Trim().ToLowerInvariant(), out var user))
            {
                return SignInResult.Failure("No account has this e-mail address.");
            }

            var expected = Convert.FromHexString(user.PasswordHash);
            // The typed password is hashed with the stored salt and compared in fixed time. A
            // failure returns before CurrentUserId is touched, so an earlier sign-in stays in
            // force.
            if (!CryptographicOperations.FixedTimeEquals(expected, HashOf(password, Convert.FromHexString(user.Salt))))
            {
                return SignInResult.Failure("The password is wrong.");
            }

            CurrentUserId = user.UserId;
            return SignInResult.Success(user.UserId);
        }
    }

    private SignInResult SetLink(string provider, string subject)
    {
        lock (_lock)
        {
            if (CurrentUserId.Length == 0)
            {
                return SignInResult.Failure("Nobody is signed in.");
            }

            var link = provider + ":" + subject;
            // Linking an identity the user already holds succeeds again; only another account's
            // hold on it is refused.
            if (_state.Links.TryGetValue(link, out var holder) && holder != CurrentUserId)
            {
                return SignInResult.Failure("This identity is already linked to another account.");
            }

            _state.Links[link] = CurrentUserId;
            Save();
            return SignInResult.Success(CurrentUserId);
        }
    }

    private SignInResult RemoveLink(string provider)
    {
        lock (_lock)
        {
            var prefix = provider + ":";
            // The colon in the prefix keeps a provider from matching another whose name merely
            // begins the same. Only the current user's links are collected, and all of them for
            // this provider are removed.
            var mine = _state.Links.Where(pair => pair.Value == CurrentUserId && pair.Key.StartsWith(prefix, StringComparison.Ordinal)).Select(pair => pair.Key).ToList();
            if (CurrentUserId.Length == 0 || mine.Count == 0)
            {
                return SignInResult.Failure("This provider is not linked.");
            }

            mine.ForEach(link => _state.Links.Remove(link));
            Save();
            return SignInResult.Success(CurrentUserId);
        }
    }

    /// <summary>
    /// Builds subject.expiry.nonce.mac. Base64url, digits and hex contain no dot, so ResolveToken
    /// can split the text into exactly four parts. The random nonce makes tokens differ even when
    /// issued to one user in the same second.
    /// </summary>
    private string IssueToken(string userId)
    {
        var subject = Base64Url.EncodeToString(Encoding.UTF8.GetBytes(userId));
        var expiry = (_clock.GetUtcNow() + TokenLifetime).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var nonce = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(NonceBytes));
        return string.Join('.', subject, expiry, nonce, Mac(subject, expiry, nonce));
    }

    /// <summary>
    /// Used both to issue and to check, so a change to the order, the separator or the letter case
    /// here makes tokens already issued unresolvable.
    /// </summary>
    private string Mac(string subject, string expiry, string nonce) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(_tokenKey, Encoding.ASCII.GetBytes(subject + "." + expiry + "." + nonce)));

    private static byte[] HashOf(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, HashIterations, HashAlgorithmName.SHA256, HashBytes);

    // Accounts that cannot reach the disk stay in memory; the next change writes them again.
    private void Save() => _folder.ReplaceSecret(FileName, JsonSerializer.SerializeToUtf8Bytes(_state));

    private static State LoadState(IDataFolder folder)
    {
        if (folder.ReadSecret(FileName) is { } stored && Parse(stored) is { } state)
        {
            return state;
        }

        // Unreadable accounts are kept for a look by hand; the next account made writes a new file.
        if (folder.Exists(FileName))
        {
            UnreadableFile.SetAside(folder, FileName);
        }

        return new State();
    }

    /// <summary>
    /// Null stands for malformed JSON and also for a file holding the JSON literal null; LoadState
    /// treats both as unreadable.
    /// </summary>
    private static State? Parse(byte[] stored)
    {
        try
        {
            return JsonSerializer.Deserialize<State>(stored);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Written to disk as it stands, so renaming a property here or in Account loses what existing
    /// files hold under the old name.
    /// </summary>
    private sealed class State
    {
        /// <summary>
        /// Keyed by the trimmed, lower-case e-mail address.
        /// </summary>
        public Dictionary<string, Account> Users { get; set; } = [];

        /// <summary>
        /// Maps "provider:subject" to a user id, so an identity belongs to one account at most,
        /// while an account may hold several.
        /// </summary>
        public Dictionary<string, string> Links { get; set; } = [];
    }

    private sealed record Account(string UserId, string Salt, string PasswordHash);
}
