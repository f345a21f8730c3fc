using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

public sealed partial class RiverRushPage
{
    private const float HeaderY = 1780f;
    private const float TimerY = 1660f;
    private const float CountersY = 1535f;

    // The counters stand either side of the middle, the right one clear of the flag on the last raft below it.
    private const float CountersOffsetX = 180f;
    private const float ExplanationY = 195f;
    private const float TapCaptionY = 50f;

    // Standing places on a raft, the centres of the portraits: everyone's feet on the logs and no portrait over another,
    // so the whole field of nine reads face by face. The player in the middle of the front row with two riders either
    // side, then four riders along the back, above them. Slots are drawn back to front, the highest first.
    private static readonly Vector2[] SlotOffsets =
    [
        new(0, -6), new(-91, -32), new(91, -32), new(-156, -32), new(156, -32),
        new(-33, 86), new(33, 86), new(-100, 86), new(100, 86),
    ];

    /// <summary>The size of the other riders beside the player's own portrait: nine stand side by side on one raft.</summary>
    private const float RiderScale = 0.66f;

    // Where a racer who misses lands in the water, beside the raft they jumped from.
    private static readonly Vector2[] WaterOffsets = [new(-215, -20), new(215, -20), new(-120, -95), new(120, -95)];

    private readonly Node _avatarLayer = new("avatars") { Pivot = Vector2.Zero };
    private readonly List<RiverRushLogItemUI> _rafts = [];
    private readonly List<ParticleSystem> _sinkSplashes = [];
    private readonly ParticleSystem _logSplash = Splash("log splash", 26);
    private readonly ParticleSystem _streakEffect = Sparkle("streak effect");
    private readonly ParticleSystem _playersLeftEffect = Sparkle("players left effect");
    private readonly Label _streakCounter = new(Theme.Amount, "0/7");
    private readonly Label _playersLeft = new(Theme.Amount, "100/100");
    private readonly Stack _streakGroup = new() { Name = "streak counter" };
    private readonly Stack _playersLeftGroup = new() { Name = "players left" };
    private readonly Node _runningTitle = new Ribbon(new Label(Theme.Title, "River Rush"));
    private readonly Node _lostTitle = new Ribbon(new Label(Theme.Title, "Run Over"), style: Theme.Close with { Radius = 44, Lip = 14 });
    private readonly Label _tapCaption = new(Theme.Caption, "Tap to continue");
    private Button _tapToContinue = null!;
    private Node _explanationPlate = null!;

    private static Vector2 SlotPosition(int raft, int slot) =>
        RiverScene.RaftCentre(Math.Clamp(raft, 0, RiverScene.RaftCount - 1)) + SlotOffsets[Math.Clamp(slot, 0, SlotOffsets.Length - 1)];

    private static Vector2 WaterPosition(int raft, int index) =>
        RiverScene.RaftCentre(Math.Clamp(raft, 0, RiverScene.RaftCount - 1)) + WaterOffsets[index % (WaterOffsets.Length - 1)];

    private void Build()
    {
        Stage.Add(new RiverScene());
        for (var i = 0; i < RiverScene.RaftCount; i++)
        {
            var raft = new RiverRushLogItemUI(isFinish: i == RiverScene.RaftCount - 1) { Position = RiverScene.RaftCentre(i) };
            _rafts.Add(raft);
            Stage.Add(raft);
        }

        Stage.Add(_avatarLayer);
        _sinkSplashes.Add(Splash("sink splash", 16));
        _sinkSplashes.Add(Splash("sink splash", 16));
        foreach (var effect in _sinkSplashes.Append(_logSplash))
        {
            Stage.Add(effect);
        }

        BuildHeader();
        BuildFooter();
    }

    private void BuildHeader()
    {
        _runningTitle.Position = new Vector2(540, HeaderY);
        _lostTitle.Position = new Vector2(540, HeaderY);
        Stage.Add(_runningTitle);
        Stage.Add(_lostTitle);
        var countdown = new CountdownLabel(
            Theme.Amount,
            () => _controller.GetRemainingTimestampToRiverRushExpire(_data),
            TimeController.GetCountdownText,
            () => _controller.IsRiverRushExpired(_data));
        Stage.Add(CountdownPill(countdown, 300, TimerY));
        _streakGroup.Add(new Slab(Theme.Pill, new Vector2(250, 96)));
        _streakGroup.Add(new Row(gap: 10) { new Picture(Art.Raft, 72), _streakCounter });
        _streakGroup.Add(_streakEffect);
        _streakGroup.Position = new Vector2(540 - CountersOffsetX, CountersY);
        _playersLeftGroup.Add(new Slab(Theme.Pill, new Vector2(330, 96)));
        _playersLeftGroup.Add(new Row(gap: 10) { new Picture(Art.Crown, 64), _playersLeft });
        _playersLeftGroup.Add(_playersLeftEffect);
        _playersLeftGroup.Position = new Vector2(540 + CountersOffsetX, CountersY);
        Stage.Add(_streakGroup);
        Stage.Add(_playersLeftGroup);
        AddCornerButtons();
    }

    private void BuildFooter()
    {
        _explanationPlate = ExplanationPlate(ExplanationY);
        Stage.Add(_explanationPlate);

        // The whole river answers the tap; the caption says so.
        _tapToContinue = new Button(OnTapToContinueClicked) { Name = "tap to continue" };
        _tapToContinue.SetFixedSize(new Vector2(CanvasSize.Width, CanvasSize.Height));
        _tapToContinue.Position = new Vector2(540, 960);
        Stage.Insert(1, _tapToContinue);
        _tapCaption.Position = new Vector2(540, TapCaptionY);
        Stage.Add(_tapCaption);
    }

    private void ShowTitles(bool lost)
    {
        _runningTitle.SetActive(!lost);
        _lostTitle.SetActive(lost);
        _streakGroup.SetActive(!lost);
        _playersLeftGroup.SetActive(!lost);
        _explanationPlate.SetActive(!lost);
    }

    private void ShowButtons(bool displayProgress)
    {
        _tapToContinue.SetActive(displayProgress);
        _tapCaption.SetActive(displayProgress);
        CloseButton.SetActive(!displayProgress);
        InfoButton.SetActive(!displayProgress);
    }

    private static void PlayAt(ParticleSystem effect, Vector2 at)
    {
        effect.Position = at;
        effect.SetActive(true);
        effect.Stop(clear: true);
        effect.Play();
    }

    private void StopEffects()
    {
        foreach (var effect in _sinkSplashes.Append(_logSplash).Append(_streakEffect).Append(_playersLeftEffect))
        {
            effect.Stop(clear: true);
            effect.SetActive(false);
        }
    }

    private static ParticleSystem Splash(string name, int count)
    {
        var splash = new ParticleSystem(name)
        {
            Duration = 0.6f,
            StartLifetime = (0.45f, 0.8f),
            StartSpeed = (160f, 360f),
            StartSize = (12f, 24f),
            StartColor = new SKColor(0xE6, 0xF6, 0xFF),
            Gravity = new Vector2(0, -900),
            EmitterDirection = 90f,
            EmitterSpread = 50f,
        };
        splash.Bursts.Add(new ParticleBurst(0f, count));
        splash.SetActive(false);
        return splash;
    }

    private static ParticleSystem Sparkle(string name)
    {
        var sparkle = new ParticleSystem(name)
        {
            Duration = 0.5f,
            StartLifetime = (0.4f, 0.7f),
            StartSpeed = (120f, 260f),
            StartSize = (18f, 30f),
            StartColor = Theme.Gold,
            Shape = ParticleShape.Spark,
            EmitterSpread = 180f,
        };
        sparkle.Bursts.Add(new ParticleBurst(0f, 14));
        return sparkle;
    }
}
