using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

public sealed partial class SeaRacePage
{
    /// <summary>The portrait canvas has the default shape: the chest stops on its marker.</summary>
    private const float MoveExtraOffsetForChestGoPosition = 0f;

    private const float TitleY = 1780f;
    private const float TimerY = 1660f;
    private const float ExplanationY = 1510f;
    private const float FirstLaneY = 1260f;
    // The banner comes down to where a chest moment's title stands, the chest large between it and the prompt.
    private const float BannerY = 2590f;
    private const float WaveSwell = 1.025f;
    private const float WaveSeconds = 3f;

    // The light behind the place's chest at the end reaches past the canvas's sides.
    private const float PrizeLightSide = 1300f;

    private readonly Node _environment = new("sea scene") { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Pivot = new Vector2(0.5f, 0.5f) };
    private readonly Node _wavePattern = new WaveGlints();
    private readonly Node _finish = new Picture(Art.Trophy, 104) { Name = "finish" };
    private readonly Node _infoContent = new("information") { Pivot = Vector2.Zero };
    private readonly Node _laneContent = new("lanes") { Pivot = Vector2.Zero };
    private readonly Node _banner = new Stack { Name = "banner" };
    private readonly Label _bannerRank = new(new TextStyle(150, Theme.White, Shade.Outline(Theme.Gold)), "");
    private static readonly Vector2 s_bannerSize = new(760, 420);

    private readonly Node _afterEnd = new("after end");
    private readonly Node _chestParent = new("chests") { Pivot = Vector2.Zero };
    private readonly Node _goldChest = ChestPicture("gold chest", Theme.Gold);
    private readonly Node _silverChest = ChestPicture("silver chest", new SKColor(0xD4, 0xDD, 0xEA));
    private readonly Node _bronzeChest = ChestPicture("bronze chest", new SKColor(0xE0, 0x8A, 0x4A));
    private readonly Node _goldPrize = PrizePicture("gold prize", Theme.Gold);
    private readonly Node _silverPrize = PrizePicture("silver prize", new SKColor(0xD4, 0xDD, 0xEA));
    private readonly Node _bronzePrize = PrizePicture("bronze prize", new SKColor(0xE0, 0x8A, 0x4A));
    private readonly Node _chestGoTo = new("chest go to") { Position = new Vector2(540, 900) };
    private readonly Node _dark = new Dim();
    private Button _tapToClaim = null!;
    private CountdownLabel _countdown = null!;
    private Tween? _waves;
    private float _bannerHomeY;

    private void Build()
    {
        _environment.Position = CanvasSize.Centre;
        _environment.Add(new SeaScene { Position = new Vector2(-CanvasSize.Width / 2f, -CanvasSize.Height / 2f) });
        _wavePattern.Position = Vector2.Zero;
        _environment.Add(_wavePattern);
        Stage.Add(_environment);
        for (var i = 0; i < Lanes; i++)
        {
            var lane = new SeaRaceContentPlayerUI { Position = new Vector2(540, FirstLaneY - (i * SeaRaceContentPlayerUI.LanePitch)) };
            _lanes.Add(lane);
            _laneContent.Add(lane);
        }

        Stage.Add(_laneContent);

        // The trophy stands at the foot of the finish line, below the last lane.
        _finish.Position = new Vector2(SeaScene.FinishX - 15, 54);
        Stage.Add(_finish);
        BuildInformation();
        BuildEnd();
    }

    private void BuildInformation()
    {
        _infoContent.Add(new Ribbon(new Label(Theme.Title, "Sea Race")) { Position = new Vector2(540, TitleY) });
        _countdown = new CountdownLabel(
            Theme.Amount,
            () => _controller.GetRemainingTimestampToSeaRaceExpire(),
            TimeController.GetCountdownText,
            () => _controller.IsSeaRaceFinished());
        _infoContent.Add(CountdownPill(_countdown, 320, TimerY));
        _infoContent.Add(ExplanationPlate(ExplanationY));
        Stage.Add(_infoContent);
        AddCornerButtons();
    }

    private void BuildEnd()
    {
        var banner = (Stack)_banner;
        banner.Add(new Slab(Theme.Frame, s_bannerSize, "banner board"));
        banner.Add(new Column(gap: 0) { new Label(Theme.Title, "You finished"), _bannerRank });
        _bannerHomeY = BannerY;
        _banner.Position = new Vector2(540, BannerY);
        _banner.SetActive(false);

        // The sea darkens under the banner, so the banner and the chest stand out of it.
        Stage.Add(_dark);
        _dark.Alpha = 0f;
        Stage.Add(_banner);
        _chestParent.Add(_goldChest);
        _chestParent.Add(_silverChest);
        _chestParent.Add(_bronzeChest);
        foreach (var chest in new[] { _goldChest, _silverChest, _bronzeChest })
        {
            chest.Position = new Vector2(540, 300);
        }

        _chestParent.Add(_chestGoTo);
        Stage.Add(_chestParent);
        _tapToClaim = new Button(OnTapToClaimClicked) { Name = "tap to claim" };
        _tapToClaim.SetFixedSize(new Vector2(CanvasSize.Width, CanvasSize.Height));
        _tapToClaim.Position = CanvasSize.Centre;
        // The place's own chest, large in a glow of its metal, over the one prompt where every chest moment's stands,
        // the chest halfway between the banner come down and the prompt.
        var prompt = ChestMoment.Prompt(new Label(ChestMoment.PromptText, ChestMoment.ClaimText));
        prompt.Position = CanvasSize.Centre + ChestMoment.PromptAt;
        var bannerFoot = BannerY - BannerDrop - (s_bannerSize.Y / 2f);
        var prize = new Stack { Name = "place chest" };
        prize.Add(_goldPrize);
        prize.Add(_silverPrize);
        prize.Add(_bronzePrize);
        prize.Position = new Vector2(CanvasSize.Width / 2f, (bannerFoot + prompt.Position.Y + (prompt.Size.Y / 2f)) / 2f);
        _afterEnd.Add(prize);
        _afterEnd.Add(prompt);
        Stage.Add(_afterEnd);
        Stage.Add(_tapToClaim);
    }

    private void ResetView()
    {
        _dark.Alpha = 0f;
        _bannerRank.Text = string.Empty;
        _banner.SetActive(false);
        _afterEnd.SetActive(false);
        _tapToClaim.SetActive(false);
        _chestParent.SetActive(false);
        CloseButton.SetActive(true);
        InfoButton.SetActive(true);
        _countdown.Refresh();
    }

    /// <summary>The glints on the water swell wider, then taller, and back, without end.</summary>
    private void StartWaves()
    {
        _waves?.Kill();
        var sequence = this.Sequence();
        sequence.Append(_wavePattern.ScaleX(WaveSwell, WaveSeconds, Ease.InOutSine));
        sequence.Append(_wavePattern.ScaleX(1f, WaveSeconds, Ease.InOutSine));
        sequence.Append(_wavePattern.ScaleY(WaveSwell, WaveSeconds));
        sequence.Append(_wavePattern.ScaleY(1f, WaveSeconds, Ease.InOutSine));
        sequence.SetLoops(-1, LoopType.Yoyo);
        _waves = sequence;
    }

    private static Node ChestPicture(string name, SKColor glow)
    {
        var chest = new Stack { new Glow(glow), new Picture(Art.Chest, 300) };
        chest.Name = name;
        return chest;
    }

    /// <summary>The place's chest at the end, as large as every chest moment's, in a sunburst of its metal.</summary>
    private static Node PrizePicture(string name, SKColor metal)
    {
        var prize = new Stack { new Picture(Art.Chest, ChestMoment.ChestSize) };
        prize.Name = name;
        var light = prize.AddOverlay(new Sunburst(metal, PrizeLightSide, 1f));
        light.SiblingIndex = 0;
        return prize;
    }

    /// <summary>A soft halo behind a chest, in the chest's metal.</summary>
    private sealed class Glow(SKColor color) : Node("glow")
    {
        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            using var paint = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateRadialGradient(SKPoint.Empty, 200, [color.WithAlpha((byte)(painter.AlphaByte * 0.8f)), color.WithAlpha(0)], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            painter.Canvas.DrawCircle(0, 0, 200, paint);
        }
    }

    /// <summary>Darkens the sea behind the chest.</summary>
    private sealed class Dim : Node
    {
        public Dim()
            : base("dim")
        {
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
            Pivot = Vector2.Zero;
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            using var paint = new SKPaint { Color = DeepDim.Navy.WithAlpha(painter.AlphaByte) };
            painter.Canvas.DrawRect(LocalRect, paint);
        }
    }

    /// <summary>Sunlight glinting on the water, the part of the sea that swells.</summary>
    private sealed class WaveGlints : Node
    {
        public WaveGlints()
            : base("waves")
        {
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(painter.AlphaByte * 0.35f)) };
            var random = new Random(3);
            for (var i = 0; i < 40; i++)
            {
                var x = random.Next(-500, 500);
                var y = random.Next(-400, 900);

                // Glints are on the water, not on the dock or the finish pole that stand out of it.
                var onCanvas = x + (CanvasSize.Width / 2f);
                if (onCanvas < SeaScene.DockEdgeX + 30f || MathF.Abs(onCanvas - SeaScene.FinishX) < SeaScene.PoleRadius + 30f)
                {
                    continue;
                }

                painter.Canvas.DrawOval(x, y, 22, 5, paint);
            }
        }
    }
}
