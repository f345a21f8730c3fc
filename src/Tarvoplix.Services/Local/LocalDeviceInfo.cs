/*
 * Reads each fact from the runtime when it is asked for and caches nothing; language and version
 * fall back to fixed text when there is none.
 */
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Tarvoplix.Services.Local;

/// <summary>Device facts of this computer.</summary>
public sealed class LocalDeviceInfo : IDeviceInfo
{
    private const string FallbackVersion = "1.0.0";

    public string DeviceName => Environment.MachineName;

    public string DeviceModel => $"{Environment.OSVersion.Platform} {System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}";

    public string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public string SystemLanguage
    {
        get
        {
            var name = CultureInfo.CurrentUICulture.EnglishName;
            // The invariant culture has a name too, but not that of a language, so it is tested
            // separately.
            return string.IsNullOrEmpty(name) || CultureInfo.CurrentUICulture.Equals(CultureInfo.InvariantCulture) ? "English" : name;
        }
    }

    public string ApplicationVersion =>
        Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? FallbackVersion;

    /// <summary>A hash of the machine and user names: stable on this computer and reveals neither.</summary>
    public string DeviceUniqueIdentifier
    {
        get
        {
            var bytes = SHA256.HashData(Encoding.UTF8.GetBytes($"{Environment.MachineName}/{Environment.UserName}"));
            // Half of the 32 hash bytes is kept, giving 32 lowercase hex characters.
            return Convert.ToHexStringLower(bytes.AsSpan(0, 16));
        }
    }
}
