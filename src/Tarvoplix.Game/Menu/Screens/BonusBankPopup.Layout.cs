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

    // The bank's lock and spill are laid out on a chest of this size, which the stage then scales to its own.
    private const float BankSize = 400f;

    // A pile of the bank's gold and up to four digits of the amount, on the tray under the bank.
    private const float AmountRowWidth = 460f;
    private const float GoldPileSize = 170f;

    // The light bursting from the lock as it gives: as wide as the chest's front, swelling and fading as the plate squeezes away.
    private const float LockFlashSize = 420f;
    private const float LockFlashSeconds = 0.35f;

    // The bank is a chest. Shut, its door is the gold lock plate on the front of a chest that has no lock of its own, so
    // that one plate squeezes away as it unlocks; open, the lid is up and the door is the gold spilling out over the
    // front, where the lock was.
    private static readonly Vector2 LockSize = new(104f, 124f);
    private static readonly Vector2 SpillSize = new(300f, 190f);
    private static readonly Vector2 LockPlace = new(0f, 10f);
    private static readonly Vector2 SpillPlace = new(0f, -30f);
    private static readonly SolidStyle LockFace = Theme.Reward with { Radius = 24, Lip = 8 };

    private readonly Label _rewardText = new(Theme.Amount.WithSize(96), "0") { Name = "bank gold" };
    private readonly Label _tapToClaim = new(ChestMoment.PromptText, TapToOpenText) { Name = "tap to claim" };
    private readonly ChestMoment _stage = new("Bonus Bank");
    private readonly Node _rewardTray = ChestMoment.RewardsTray(AmountRowWidth);
    private Node _prompt = null!;
    private readonly Node _closedBank = new Node("closed bank") { Size = new Vector2(BankSize) };
    private readonly Node _openedBank = new Node("opened bank") { Size = new Vector2(BankSize) };
    private readonly Node _unlockingChest = new Picture(Art.ChestBare, BankSize) { Name = "unlocking chest" };
    private readonly Node _openedChest = new Picture(Art.ChestOpen, BankSize) { Name = "opened chest" };
    private readonly Node _closedDoor = new Door(new Panel(LockFace), new Lock(LockSize), LockSize) { Name = "closed door" };
    private readonly Node _openedDoor = new Door(null, new Spill(SpillSize), SpillSize) { Name = "opened door" };
    private readonly ParticleSystem _behindParticles = RewardShine.Sparkle("bank glow", BankSize * 0.3f);
    private readonly ParticleSystem _goldParticles = CoinBurst();
    /// <summary>Light bursting from the lock as it gives: a white-hot heart in a gold glow.</summary>
    private static readonly RoundLight s_lockLight = new([SKColors.White, SKColors.White.WithAlpha(220), Theme.Gold.WithAlpha(150), Theme.Gold.WithAlpha(0)], [0f, 0.18f, 0.5f, 1f]);

    private readonly RoundLight.View _lockFlash = new("lock flash", s_lockLight, LockFlashSize);
    private readonly Node _rewardParent = new Row(16f) { Name = "bank reward" };
    private Node _border = null!;

    private Node Build()
    {
        _closedBank.Add(new Picture(Art.ChestBare, BankSize));
        _closedBank.Add(new Door(new Panel(LockFace), new Lock(LockSize), LockSize) { Position = LockPlace });
        _openedBank.Add(_unlockingChest);
        _openedBank.Add(_openedChest);
        _closedDoor.Position = LockPlace;
        _openedDoor.Position = SpillPlace;
        _openedBank.Add(_closedDoor);
        _openedBank.Add(_openedDoor);
        _lockFlash.Position = LockPlace;
        _lockFlash.SetActive(false);
        _openedBank.Add(_lockFlash);
        _rewardParent.Add(new Picture(Art.CoinPile, GoldPileSize) { FitsShape = true });
        _rewardParent.Add(_rewardText);
        _rewardParent.Position = ChestMoment.RewardsAt;
        _closedBank.Position = ChestMoment.ChestAt;
        _closedBank.Scale = new Vector2(ChestMoment.ChestSize / BankSize);
        _openedBank.Scale = _closedBank.Scale;
        _openedBank.Position = ChestMoment.ChestAt;
        _behindParticles.Position = ChestMoment.ChestAt;
        _goldParticles.Position = ChestMoment.ChestAt;
        _rewardTray.Position = ChestMoment.RewardsAt;
        _stage.Chest.Add(_behindParticles);
        _stage.Chest.Add(_goldParticles);
        _stage.Chest.Add(_closedBank);
        _stage.Chest.Add(_openedBank);
        _stage.Add(_rewardTray);
        _stage.Add(_rewardParent);
        _prompt = ChestMoment.Prompt(_tapToClaim);
        _prompt.Position = ChestMoment.PromptAt;
        _stage.Add(_prompt);
        _border = _stage;
        var tap = new Button(OnClaimButtonClicked) { Name = ClaimButtonName };
        tap.SetFixedSize(new Vector2(CanvasSize.Width, CanvasSize.Height));
        var root = new Stack { _border };
        root.AddOverlay(tap);
        return root;
    }

    // A bank's worth: a shower of coins as large as those in its spill.
    private const int CoinsBurst = 56;

    /// <summary>The game's coins bursting out of the bank as its door opens, tumbling as they fall away.</summary>
    private static ParticleSystem CoinBurst()
    {
        var coins = new ParticleSystem("bank coins", CoinsBurst)
        {
            Duration = 0.3f,
            StartLifetime = (1f, 1.6f),
            StartSpeed = (480f, 980f),
            StartSize = (64f, 104f),
            StartSpin = (-240f, 240f),
            Picture = Art.Gold,
            EmitterRadius = 40f,
            EmitterSpread = 80f,
            Gravity = new Vector2(0f, -1500f),
            Drag = 0.4f,
        };
        coins.Bursts.Add(new ParticleBurst(0f, CoinsBurst));
        return coins;
    }

    /// <summary>The bank's door in one of its looks: the art on a face, or on its own.</summary>
    private sealed class Door : Node
    {
        private readonly Panel? _panel;
        private readonly IRasterSource _details;

        public Door(Panel? panel, IRasterSource details, Vector2 size)
        {
            _panel = panel;
            _details = details;
            Size = size;
        }

        protected override void OnDraw(Painter painter)
        {
            _panel?.Draw(this, painter);
            Blit.Draw(painter.Canvas, _details, LocalRect, painter.PixelScale, painter.Alpha);
        }

        public override bool HitTest(Vector2 local) => false;
    }

    /// <summary>The lock on the shut chest's front: a keyhole and a bolt in each corner, drawn once per size.</summary>
    private sealed record Lock(Vector2 Size) : IRasterSource
    {
        private static readonly SKColor Metal = Shade.Dark(Theme.Gold, 0.55f);

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / Size.X, height / Size.Y);
            using var paint = new SKPaint { IsAntialias = true, Color = Metal };
            var centre = new SKPoint(Size.X / 2f, (Size.Y / 2f) - 8f);
            canvas.DrawCircle(centre, 15f, paint);
            using (var builder = new SKPathBuilder())
            {
                builder.MoveTo(centre.X - 7f, centre.Y + 6f);
                builder.LineTo(centre.X + 7f, centre.Y + 6f);
                builder.LineTo(centre.X + 10f, centre.Y + 34f);
                builder.LineTo(centre.X - 10f, centre.Y + 34f);
                builder.Close();
                using var slot = builder.Detach();
                canvas.DrawPath(slot, paint);
            }

            foreach (var (x, y) in new[] { (20f, 20f), (Size.X - 20f, 20f), (20f, Size.Y - 30f), (Size.X - 20f, Size.Y - 30f) })
            {
                paint.Color = Metal;
                canvas.DrawCircle(x, y, 7f, paint);
                paint.Color = Shade.Light(Theme.Gold, 0.5f);
                canvas.DrawCircle(x - 2f, y - 2f, 2.5f, paint);
            }
        }
    }

    /// <summary>Gold pouring over the open chest's front: a warm glow, coins tumbling from the rim and a heap at its foot.</summary>
    private sealed record Spill(Vector2 Size) : IRasterSource
    {
        private const float CoinRadius = 26f;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / Size.X, height / Size.Y);
            using var paint = new SKPaint { IsAntialias = true };
            // The glow is an oval that fades out before the picture's edges.
            canvas.Save();
            canvas.Translate(Size.X / 2f, Size.Y / 2f);
            canvas.Scale(Size.X / Size.Y, 1f);
            PageScenery.Glow(canvas, paint, SKPoint.Empty, Size.Y / 2f, Theme.Gold.WithAlpha(110));
            canvas.Restore();

            // Back to front: the coins falling over the rim, then the heap, its lowest row last.
            var mid = Size.X / 2f;
            (float X, float Y, float Tilt)[] coins =
            [
                (mid - 34f, 36f, 0.55f), (mid + 30f, 28f, 0.45f), (mid + 2f, 62f, 0.6f),
                (mid - 58f, 112f, 0.5f), (mid + 58f, 112f, 0.5f), (mid, 104f, 0.5f),
                (mid - 84f, 146f, 0.5f), (mid - 30f, 142f, 0.5f), (mid + 30f, 142f, 0.5f), (mid + 84f, 146f, 0.5f),
                (mid - 112f, 168f, 0.45f), (mid - 56f, 168f, 0.45f), (mid, 166f, 0.45f), (mid + 56f, 168f, 0.45f), (mid + 112f, 168f, 0.45f),
            ];
            foreach (var (x, y, tilt) in coins)
            {
                Coin(canvas, paint, x, y, tilt);
            }
        }

        // The game's coin, as its picture has it: a gold face shaded from light to deep, a thick dark rim, the coin's
        // edge showing under the face, a ring and a star pressed in, and a gleam on the upper left.
        private static readonly SKColor Rim = new(0x6B, 0x51, 0x23);
        private static readonly SKColor Ring = new(0xC3, 0x94, 0x1E, 0xB3);
        private static readonly SKColor StarEdge = new(0xAB, 0x82, 0x1F);
        private static readonly SKColor StarFace = new(0xFF, 0xCB, 0x3C);
        private static readonly SKColor[] Face = [new(0xFF, 0xD9, 0x71), new(0xFF, 0xC2, 0x1A), new(0xE2, 0xAC, 0x1C)];
        private static readonly float[] FaceStops = [0f, 0.55f, 1f];

        /// <summary>A coin seen at a slant: <paramref name="tilt"/> is how much of its round face shows, 1 face on.</summary>
        private static void Coin(SKCanvas canvas, SKPaint paint, float x, float y, float tilt)
        {
            var ry = CoinRadius * tilt;
            var depth = CoinRadius * 0.3f * (1f - (tilt * 0.5f));
            paint.Shader = null;

            // The edge and the rim round face and edge together, under the face.
            paint.Style = SKPaintStyle.StrokeAndFill;
            paint.StrokeWidth = 5f;
            paint.Color = Rim;
            canvas.DrawOval(x, y + depth, CoinRadius, ry, paint);
            canvas.DrawRect(x - CoinRadius, y, 2f * CoinRadius, depth, paint);
            canvas.DrawOval(x, y, CoinRadius, ry, paint);

            paint.Style = SKPaintStyle.Fill;
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0f, y - ry), new SKPoint(0f, y + ry), Face, FaceStops, SKShaderTileMode.Clamp);
            canvas.DrawOval(x, y, CoinRadius - 1.5f, ry - 1.5f, paint);
            paint.Shader?.Dispose();
            paint.Shader = null;

            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 2.5f;
            paint.Color = Ring;
            canvas.DrawOval(x, y, CoinRadius * 0.7f, ry * 0.7f, paint);

            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(CoinRadius * 0.42f, ry * 0.42f);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = StarEdge;
            canvas.DrawPath(s_star, paint);
            canvas.Scale(0.7f);
            paint.Color = StarFace;
            canvas.DrawPath(s_star, paint);
            canvas.Restore();

            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.StrokeWidth = 3.5f;
            paint.Color = SKColors.White.WithAlpha(0xC0);
            canvas.DrawArc(new SKRect(x - (CoinRadius * 0.74f), y - (ry * 0.74f), x + (CoinRadius * 0.74f), y + (ry * 0.74f)), 195f, 55f, false, paint);
            paint.StrokeCap = SKStrokeCap.Butt;
        }

        private static readonly SKPath s_star = Shapes.Star(0f, 0f, 1f);
    }
}
