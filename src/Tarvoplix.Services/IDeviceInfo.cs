namespace Tarvoplix.Services;

/// <summary>Facts about the device and the installed build.</summary>
public interface IDeviceInfo
{
    string DeviceName { get; }

    string DeviceModel { get; }

    string OperatingSystem { get; }

    /// <summary>The name of the system language, for example "English".</summary>
    string SystemLanguage { get; }

    string ApplicationVersion { get; }

    /// <summary>An identifier of this device that stays the same across installs where the platform allows it.</summary>
    string DeviceUniqueIdentifier { get; }
}
