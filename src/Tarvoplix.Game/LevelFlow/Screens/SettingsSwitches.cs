using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The four switches both settings popups share: sound, music, vibration and notifications, two by two, each named
/// under its icon. The notification switch starts on at every opening and changes nothing else, as the game has always
/// done.
/// </summary>
public sealed class SettingsSwitches : Column
{
    private readonly LevelFlowContext _context;
    private readonly Dictionary<string, RoundButton> _switches = [];
    private readonly Dictionary<string, Picture> _offBars = [];
    private bool _isNotificationOn;
    private bool _isVibrationOn;

    /// <summary>The least room kept between two captions.</summary>
    public const float CaptionRoom = 40f;

    private const float SwitchSize = 150f;
    private const float CaptionHeight = 64f;

    /// <summary>
    /// Every switch stands in a column of one width, wide enough for "Notifications" at the caption size, and the
    /// columns stand <see cref="CaptionRoom"/> apart, so the four stand evenly and their words never crowd.
    /// </summary>
    private const float ColumnWidth = 370f;
    private const float RowGap = 36f;

    private readonly List<Label> _captions = [];

    public SettingsSwitches(LevelFlowContext context)
        : base(gap: RowGap)
    {
        _context = context;
        Name = nameof(SettingsSwitches);
        var top = new Row(CaptionRoom);
        var bottom = new Row(CaptionRoom);
        Add(top);
        Add(bottom);
        AddSwitch(top, "Sound", Art.Sound, OnSoundClicked);
        AddSwitch(top, "Music", Art.Music, OnMusicClicked);
        AddSwitch(bottom, "Vibration", Art.Vibration, OnVibrationClicked);
        AddSwitch(bottom, "Notifications", Art.Bell, OnNotificationClicked);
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

    private void AddSwitch(Row row, string name, Engine.Drawing.SvgArt icon, Action onClick)
    {
        var button = new RoundButton(Theme.Secondary, icon, onClick, size: SwitchSize, name: name);
        _switches[name] = button;
        _offBars[name] = button.AddOverlay(new Picture(Art.SwitchedOff, button.Icon.Size.X) { Name = name + " off" });

        // Each switch says what it switches under its icon; the word switches it too.
        var label = new Label(Theme.Caption, name) { MaxWidth = ColumnWidth };
        _captions.Add(label);
        var caption = new Button(onClick) { Name = name + " caption" };
        caption.SetFixedSize(new Vector2(ColumnWidth, CaptionHeight));
        caption.Add(label);
        row.Add(new Column(gap: 6) { button, caption });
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
