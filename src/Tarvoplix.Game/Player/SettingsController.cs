using System.Text.Json;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Player;

/// <summary>
/// The player's two sound switches, kept in the settings store and applied to the mixer. A value stored enciphered
/// by an older build is still read until the next save writes the plain form.
/// </summary>
public sealed class SettingsController
{
    public const string SettingsKey = "settings";
    public const string SettingsHashKey = "settings_hash";
    private const string PlainMarker = "null";

    private readonly IKeyValueStore _store;
    private readonly AudioController _audioController;
    private readonly LegacySettingsKey? _legacyKey;
    private Settings _settings = new();

    public SettingsController(IKeyValueStore store, AudioController audioController, LegacySettingsKey? legacyKey)
    {
        _store = store;
        _audioController = audioController;
        _legacyKey = legacyKey;
    }

    public bool IsMusicMuted => _settings.IsMusicMuted;

    public bool IsSoundMuted => _settings.IsSoundMuted;

    /// <summary>Loads the switches and applies them; a value that cannot be read starts a new record.</summary>
    public void Start()
    {
        _settings = Read() ?? new Settings();
        _audioController.SetAudioMuteStatus(_settings.IsSoundMuted);
        _audioController.SetMusicParentMuteStatus(_settings.IsMusicMuted);
    }

    public void MuteMusic()
    {
        _settings.IsMusicMuted = !_settings.IsMusicMuted;
        _audioController.SetMusicParentMuteStatus(_settings.IsMusicMuted);
        SaveSettings(forceSave: false);
    }

    public void MuteSound()
    {
        _settings.IsSoundMuted = !_settings.IsSoundMuted;
        _audioController.SetAudioMuteStatus(_settings.IsSoundMuted);
        SaveSettings(forceSave: false);
    }

    public void SaveSettings(bool forceSave)
    {
        _store.SetString(SettingsKey, JsonSerializer.Serialize(_settings, PlayerJsonContext.Default.Settings));
        _store.SetString(SettingsHashKey, PlainMarker);
        if (forceSave)
        {
            _store.Flush();
        }
    }

    private Settings? Read()
    {
        var text = _store.GetString(SettingsKey);
        if (text == null)
        {
            return null;
        }

        if (!_store.HasKey(SettingsHashKey))
        {
            text = _legacyKey == null ? null : CryptoHelper.Decrypt(text, _legacyKey);
        }

        try
        {
            return text == null ? null : JsonSerializer.Deserialize(text, PlayerJsonContext.Default.Settings);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
