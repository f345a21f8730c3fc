using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Rewards;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class BonusBankPopup
{
    public const string ClaimButtonName = "bonus bank";

    private const float BankSize = 400f;
    private static readonly Vector2 DoorSize = new(150f, 190f);
    private static readonly SolidStyle ClosedDoorFace = Theme.Reward with { Radius = 26, Lip = 8 };
    private static readonly SolidStyle OpenedDoorFace = new(Shade.Dark(Theme.Brown, 0.35f), Radius: 26, Lip: 0, Border: 6) { Sunken = true };

    private readonly Label _rewardText = new(Theme.Amount.WithSize(96), "0") { Name = "bank gold" };
    private readonly Label _tapToClaim = new(Theme.Caption, TapToOpenText) { Name = "tap to claim" };
    private readonly Node _closedBank = new Picture(Art.Chest, BankSize) { Name = "closed bank" };
    private readonly Node _openedBank = new Node("opened bank") { Size = new Vector2(BankSize) };
    private readonly Node _closedDoor = new Door(ClosedDoorFace, new DoorDetails(false)) { Name = "closed door" };
    private readonly Node _openedDoor = new Door(OpenedDoorFace, new DoorDetails(true)) { Name = "opened door" };
    private readonly ParticleSystem _behindParticles = RewardShine.Sparkle("bank glow", BankSize * 0.3f);
    private readonly ParticleSystem _goldParticles = CoinBurst();
    private readonly Node _rewardParent = new Row(16f) { Name = "bank reward" };
    private Node _border = null!;

    private Node Build()
    {
        _openedBank.Add(new Picture(Art.ChestOpen, BankSize));
        _closedDoor.Position = new Vector2(0f, -40f);
        _openedDoor.Position = new Vector2(0f, -40f);
        _openedBank.Add(_closedDoor);
        _openedBank.Add(_openedDoor);
        _rewardParent.Add(new Picture(Art.Gold, 110f));
        _rewardParent.Add(_rewardText);
        _rewardParent.Position = new Vector2(0f, -262f);
        var stage = new Node("bank stage") { Size = new Vector2(CanvasSize.Width, 900f) };
        stage.Add(_behindParticles);
        stage.Add(_goldParticles);
        stage.Add(_closedBank);
        stage.Add(_openedBank);
        stage.Add(_rewardParent);
        _tapToClaim.Position = new Vector2(0f, -350f);
        stage.Add(_tapToClaim);
        _border = new Column(30f) { new Ribbon(new Label(Theme.Title, "Bonus Bank")), stage };
        var tap = new Button(OnClaimButtonClicked) { Name = ClaimButtonName };
        tap.SetFixedSize(new Vector2(CanvasSize.Width, CanvasSize.Height));
        var root = new Stack { _border };
        root.AddOverlay(tap);
        return root;
    }

    /// <summary>Coins that burst out of the bank as its door opens and fall away.</summary>
    private static ParticleSystem CoinBurst()
    {
        var coins = new ParticleSystem("bank coins", 40)
        {
            Duration = 0.3f,
            StartLifetime = (0.9f, 1.4f),
            StartSpeed = (420f, 820f),
            StartSize = (30f, 50f),
            StartColor = Theme.Gold,
            EmitterRadius = 40f,
            EmitterSpread = 70f,
            Gravity = new Vector2(0f, -1500f),
            Drag = 0.4f,
        };
        coins.Bursts.Add(new ParticleBurst(0f, 30));
        return coins;
    }

    /// <summary>The bank's door: a gold vault door with its wheel and bolts while shut, the dark inside heaped with coins once open.</summary>
    private sealed class Door : Node
    {
        private readonly Panel _panel;
        private readonly DoorDetails _details;

        public Door(SolidStyle face, DoorDetails details)
        {
            _panel = new Panel(face);
            _details = details;
            Size = DoorSize;
        }

        protected override void OnDraw(Painter painter)
        {
            _panel.Draw(this, painter);
            Blit.Draw(painter.Canvas, _details, LocalRect, painter.PixelScale, painter.Alpha);
        }

        public override bool HitTest(Vector2 local) => false;
    }

    /// <summary>What stands on the door's face, drawn once per size.</summary>
    private sealed record DoorDetails(bool Open) : IRasterSource
    {
        private static readonly SKColor Metal = Shade.Dark(Theme.Gold, 0.3f);

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / DoorSize.X, height / DoorSize.Y);
            using var paint = new SKPaint { IsAntialias = true };
            if (Open)
            {
                Coins(canvas, paint);
            }
            else
            {
                Wheel(canvas, paint);
            }
        }

        /// <summary>The vault wheel in the middle and a bolt in each corner.</summary>
        private static void Wheel(SKCanvas canvas, SKPaint paint)
        {
            var centre = new SKPoint(DoorSize.X / 2f, (DoorSize.Y / 2f) - 4f);
            paint.Color = Metal;
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 9f;
            canvas.DrawCircle(centre, 40f, paint);
            paint.StrokeWidth = 7f;
            paint.StrokeCap = SKStrokeCap.Round;
            for (var i = 0; i < 4; i++)
            {
                var angle = (i * MathF.PI / 2f) + (MathF.PI / 4f);
                var (dx, dy) = (MathF.Cos(angle), MathF.Sin(angle));
                canvas.DrawLine(centre.X + (dx * 12f), centre.Y + (dy * 12f), centre.X + (dx * 52f), centre.Y + (dy * 52f), paint);
            }

            paint.Style = SKPaintStyle.Fill;
            canvas.DrawCircle(centre, 14f, paint);
            paint.Color = Shade.Light(Theme.Gold, 0.5f);
            canvas.DrawCircle(centre.X - 4f, centre.Y - 4f, 5f, paint);
            foreach (var (x, y) in new[] { (20f, 20f), (DoorSize.X - 20f, 20f), (20f, DoorSize.Y - 32f), (DoorSize.X - 20f, DoorSize.Y - 32f) })
            {
                paint.Color = Metal;
                canvas.DrawCircle(x, y, 8f, paint);
                paint.Color = Shade.Light(Theme.Gold, 0.4f);
                canvas.DrawCircle(x - 2f, y - 2f, 3f, paint);
            }
        }

        /// <summary>A heap of coins glowing in the dark inside.</summary>
        private static void Coins(SKCanvas canvas, SKPaint paint)
        {
            var glowCentre = new SKPoint(DoorSize.X / 2f, DoorSize.Y * 0.7f);
            using (var glow = SKShader.CreateRadialGradient(glowCentre, 90f, [Theme.Gold.WithAlpha(120), Theme.Gold.WithAlpha(0)], SKShaderTileMode.Clamp))
            {
                paint.Shader = glow;
                canvas.DrawCircle(glowCentre, 90f, paint);
            }

            paint.Shader = null;
            foreach (var (x, y) in new[] { (40f, 150f), (75f, 156f), (110f, 150f), (57f, 128f), (93f, 128f), (75f, 106f) })
            {
                paint.Color = Shade.Dark(Theme.Gold, 0.4f);
                canvas.DrawOval(x, y, 24f, 14f, paint);
                paint.Color = Theme.Gold;
                canvas.DrawOval(x, y - 3f, 21f, 11f, paint);
                paint.Color = Shade.Light(Theme.Gold, 0.5f);
                canvas.DrawOval(x - 6f, y - 6f, 7f, 3f, paint);
            }
        }
    }
}
