using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The four switches both settings popups share: sound, music, vibration and notifications. The notification
/// switch starts on at every opening and changes nothing else, as the game has always done.
/// </summary>
public sealed class SettingsSwitches : Row
{
    private readonly LevelFlowContext _context;
    private readonly Dictionary<string, RoundButton> _switches = [];
    private readonly Dictionary<string, Picture> _offBars = [];
    private bool _isNotificationOn;
    private bool _isVibrationOn;

    /// <summary>
    /// Each switch's caption at the game's caption size for small labels; a column is as wide as its switch or its
    /// caption, so "Notifications" keeps that size beside the short words.
    /// </summary>
    private const float CaptionTextSize = 38f;
    private const float CaptionHeight = 52f;
    private const float SwitchSize = 150f;

    private readonly List<Label> _captions = [];

    public SettingsSwitches(LevelFlowContext context)
        : base(gap: 20)
    {
        _context = context;
        Name = nameof(SettingsSwitches);
        AddSwitch("Sound", Art.Sound, OnSoundClicked);
        AddSwitch("Music", Art.Music, OnMusicClicked);
        AddSwitch("Vibration", Art.Vibration, OnVibrationClicked);
        AddSwitch("Notifications", Art.Bell, OnNotificationClicked);
        LabelSizes.Share(_captions);
    }

    public bool IsNotificationOn => _isNotificationOn;

    public void ShowSettings()
    {
        _isNotificationOn = true;
        _isVibrationOn = _context.Root.UserController.GetIsVibrationActive();
        Redraw();
    }

    public bool IsOn(string name) => name switch
    {
        "Sound" => !_context.Root.SettingsController.IsSoundMuted,
        "Music" => !_context.Root.SettingsController.IsMusicMuted,
        "Vibration" => _isVibrationOn,
        _ => _isNotificationOn,
    };

    private void AddSwitch(string name, Engine.Drawing.SvgArt icon, Action onClick)
    {
        var button = new RoundButton(Theme.Secondary, icon, onClick, size: SwitchSize, name: name);
        _switches[name] = button;
        _offBars[name] = button.AddOverlay(new Picture(Art.SwitchedOff, button.Icon.Size.X) { Name = name + " off" });

        // Each switch says what it switches under its icon; the word switches it too.
        var label = new Label(Theme.Caption.WithSize(CaptionTextSize), name);
        _captions.Add(label);
        var caption = new Button(onClick) { Name = name + " caption" };
        caption.SetFixedSize(new Vector2(MathF.Max(SwitchSize, label.Size.X), CaptionHeight));
        caption.Add(label);
        Add(new Column(gap: 6) { button, caption });
    }

    private void OnSoundClicked()
    {
        Click();
        _context.Root.SettingsController.MuteSound();
        Redraw();
    }

    private void OnMusicClicked()
    {
        Click();
        _context.Root.SettingsController.MuteMusic();
        Redraw();
    }

    /// <summary>The click comes after the change, so it vibrates only when vibration is now on.</summary>
    private void OnVibrationClicked()
    {
        _isVibrationOn = !_isVibrationOn;
        _context.Root.UserController.SetIsVibrationActive(_isVibrationOn);
        _context.Root.VibrationController.SetHapticStatus();
        Click();
        Redraw();
    }

    private void OnNotificationClicked()
    {
        Click();
        _isNotificationOn = !_isNotificationOn;
        Redraw();
    }

    private void Click()
    {
        _context.Root.AudioController.PlayButtonClickSound();
        _context.Root.VibrationController.PlayDefaultButtonClickVibration();
    }

    private void Redraw()
    {
        foreach (var (name, button) in _switches)
        {
            button.Face = IsOn(name) ? Theme.Secondary : Theme.Close;
            _offBars[name].SetActive(!IsOn(name));
        }
    }
}
