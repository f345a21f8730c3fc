using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The one stage every chest opens on (the medal streak's chest, the season's bonus bank, a reward chest): the
/// moment's dim and rays, the title on its ribbon near the top, the chest large in the light, its contents on a framed
/// tray under it and the one prompt, on the main action's green, in the lower third. Title, chest, tray and prompt
/// fill the screen from top to foot with no wide band of empty rays between them, the chest about a third of the
/// height, standing on the stage's ground (a pool of light at its foot) in the upper half, the tray just under it
/// about the middle and the prompt near the foot; the prompt stands under where the menu's Level button lies under the dim, so the two are never one over the
/// other. While the chest is shut it stands larger and lower, alone with its title between the top and the prompt, so
/// the shut stage is balanced too (<see cref="Shut"/>); as it opens it rises to its place over the tray
/// (<see cref="Open"/>), and the treasure in it shines: light wells up out of the open chest, sparkles rise through it
/// and a few coins jump up from the mound and fall back, for as long as it stands open. The screens place their own pieces at <see cref="ChestAt"/> in
/// <see cref="Chest"/>, and at <see cref="RewardsAt"/> and <see cref="PromptAt"/>, from the canvas's middle, y up.
/// </summary>
public sealed class ChestMoment : Node
{
    /// <summary>The prompt under a closed chest, and under an open one or a reward whose contents are taken with a tap.</summary>
    public const string OpenText = "Tap to open";
    public const string ClaimText = "Tap to claim";

    public const float ChestSize = 660f;

    /// <summary>How far apart two contents stand side by side, a reward tile and the gap to the next.</summary>
    public const float TileStep = 220f;

    /// <summary>How far apart two rows of contents stand.</summary>
    public const float RowGap = 220f;

    // A row of reward tiles with room round it inside the tray's frame.
    private const float OneRowTrayHeight = 290f;
    private const float TrayPadding = 60f;
    private const float MinTrayWidth = 600f;
    private const float MaxTrayWidth = 960f;

    public static readonly Vector2 TitleAt = new(0f, 760f);
    public static readonly Vector2 ChestAt = new(0f, 350f);
    public static readonly Vector2 RewardsAt = new(0f, -290f);

    /// <summary>Where the shut chest stands, and how much larger: with no tray under it, it fills the room down to the prompt.</summary>
    public static readonly Vector2 ShutChestAt = new(0f, -42f);
    public const float ShutScale = 1.43f;

    /// <summary>The title over the shut chest, the same short way over its lid as over the open one's.</summary>
    public static readonly Vector2 ShutTitleAt = new(0f, 655f);

    // The light stands between the shut chest and the open one, behind both, so that it need not move as the chest rises.
    private static readonly Vector2 LightAt = (ShutChestAt + ChestAt) / 2f;

    private const float RiseSeconds = 0.3f;

    // The ground stands under the chest's foot, a little wider than the chest.
    private const float GroundDrop = 0.45f;
    private const float GroundWidth = 1.3f;

    /// <summary>Where the treasure in the open chest shines from: the top of its mound, under the rim of the raised lid.</summary>
    public static readonly Vector2 MoundAt = ChestAt + new Vector2(0f, 150f);


    /// <summary>The prompt stands in the lower third, under the place of the menu's Level button and over the screen's foot.</summary>
    public static readonly Vector2 PromptAt = new(0f, -750f);

    public ChestMoment(string title)
        : base(nameof(ChestMoment))
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Moment = new Moment(LightAt);
        StandOnGround(ChestAt, 1f);
        Add(Moment);
        Title = new Ribbon(new Label(Theme.Title, title)) { Position = TitleAt };
        Add(Title);
        Add(Chest);
        _shine.Position = MoundAt;
        _coins.Position = MoundAt;
        _sparkles.Position = MoundAt;
        Add(_shine);
        Add(_sparkles);
        Add(_coins);
        _shine.SetActive(false);
    }

    private readonly ShineNode _shine = new();
    private readonly ParticleSystem _coins = RisingCoins();
    private readonly ParticleSystem _sparkles = RisingSparkles();

    /// <summary>True while the open chest's treasure shines: its light up, its coins and sparkles rising.</summary>
    public bool IsShining => _shine.ActiveSelf && _coins.IsEmitting && _sparkles.IsEmitting;

    public Moment Moment { get; }

    public Ribbon Title { get; }

    /// <summary>
    /// What the chest is drawn with (its picture, its glints): the screen places them at <see cref="ChestAt"/> in here,
    /// and the stage moves and scales the whole between its shut place and its open one.
    /// </summary>
    public Node Chest { get; } = new("chest place");

    /// <summary>The chest shut: larger and lower, its title over it.</summary>
    public void Shut()
    {
        _rise?.Kill();
        _shine.KillTweens();
        _shine.SetActive(false);
        _coins.Stop(clear: true);
        _sparkles.Stop(clear: true);
        Chest.Scale = new Vector2(ShutScale);
        Chest.Position = ShutChestAt - (ShutScale * ChestAt);
        Title.Position = ShutTitleAt;
        StandOnGround(ShutChestAt, ShutScale);
    }

    // The ground under the chest where it stands, shut or open, as large as the chest stands.
    private void StandOnGround(Vector2 chestAt, float scale) =>
        Moment.StandOn(chestAt - new Vector2(0f, ChestSize * scale * GroundDrop), ChestSize * scale * GroundWidth);

    /// <summary>
    /// The chest rises to its place over the tray as it opens, its title with it. A chest that grows by
    /// <paramref name="grownBy"/> as it opens has its title lifted by as much as its top rises, so the ribbon keeps the
    /// same air over the lid on every chest.
    /// </summary>
    public void Open(float grownBy = 1f)
    {
        _rise?.Kill();
        var titleAt = TitleAt + new Vector2(0f, ChestSize * MathF.Max(0f, grownBy - 1f) / 2f);
        _rise = this.Sequence()
            .Append(Chest.MoveTo(Vector2.Zero, RiseSeconds, Ease.OutBack))
            .Join(Chest.ScaleTo(1f, RiseSeconds, Ease.OutBack))
            .Join(Title.MoveTo(titleAt, RiseSeconds, Ease.OutBack))
            .SetUnscaled();
        StandOnGround(ChestAt, 1f);

        _shine.KillTweens();
        _shine.SetActive(true);
        _shine.Scale = new Vector2(0.4f, 0.2f);
        _shine.ScaleTo(1f, RiseSeconds * 2f, Ease.OutBack).SetUnscaled();
        _coins.Stop(clear: true);
        _sparkles.Stop(clear: true);
        _coins.Play();
        _sparkles.Play();
    }

    // A few coins at a time jump up out of the mound, turning, and fall back into it before they reach the title.
    private static ParticleSystem RisingCoins() => new("chest coins", 12)
    {
        Looping = true,
        UseUnscaledTime = true,
        EmissionRate = 3.5f,
        Bursts = { new ParticleBurst(0f, 4) },
        StartLifetime = (0.62f, 0.72f),
        StartSpeed = (640f, 860f),
        StartSize = (84f, 124f),
        StartSpin = (-200f, 200f),
        Picture = Art.Gold,
        Emitter = EmitterShape.Cone,
        EmitterDirection = 90f,
        EmitterSpread = 24f,
        Gravity = new Vector2(0f, -1900f),
        ColorOverLifetime = new Gradient((0f, SKColors.White), (0.7f, SKColors.White), (1f, SKColors.White.WithAlpha(0))),
    };

    // Sparkles drift up through the light and twinkle out.
    private static ParticleSystem RisingSparkles() => new("chest sparkles", 20)
    {
        Looping = true,
        UseUnscaledTime = true,
        EmissionRate = 12f,
        Bursts = { new ParticleBurst(0f, 8) },
        StartLifetime = (0.6f, 1f),
        StartSpeed = (160f, 340f),
        StartSize = (30f, 60f),
        StartSpin = (0f, 180f),
        StartColor = new SKColor(0xFF, 0xF0, 0xB0),
        Emitter = EmitterShape.Cone,
        EmitterDirection = 90f,
        EmitterSpread = 40f,
        Shape = ParticleShape.Spark,
        SizeOverLifetime = new Curve(new Keyframe(0f, 0.3f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f)),
    };

    /// <summary>The light welling up out of the open chest: a warm glow wider than tall, brightest just over the mound.</summary>
    private sealed class ShineNode : Node
    {
        private static readonly IRasterSource s_light = new Light();

        public ShineNode()
            : base("chest shine")
        {
            Size = new Vector2(520f, 360f);
        }

        protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, s_light, LocalRect, painter.PixelScale, painter.Alpha);

        public override bool HitTest(Vector2 local) => false;

        private sealed record Light : IRasterSource
        {
            public void Render(SKCanvas canvas, int width, int height)
            {
                var centre = new SKPoint(width / 2f, height * 0.5f);
                using var paint = new SKPaint { IsAntialias = true };
                canvas.Scale(1f, height / (float)width, centre.X, centre.Y);
                using var shader = SKShader.CreateRadialGradient(
                    centre, width / 2f, [SKColors.White.WithAlpha(190), new SKColor(0xFF, 0xE0, 0x6A, 110), new SKColor(0xFF, 0xC2, 0x1A, 0)], [0f, 0.3f, 1f],
                    SKShaderTileMode.Clamp);
                paint.Shader = shader;
                canvas.DrawCircle(centre, width / 2f, paint);
            }
        }
    }

    private Tween? _rise;

    /// <summary>The tray the contents stand on, sized for what it holds; it takes no touch.</summary>
    public static Node RewardsTray(float contentWidth, int rows = 1) => new TrayFace(TraySizeFor(contentWidth, rows)) { Name = "chest rewards tray", Position = RewardsAt };

    /// <summary>The width of a row of <paramref name="count"/> reward tiles.</summary>
    public static float TilesWidth(int count) => Math.Max(1, count) * TileStep;

    /// <summary>The size of the tray for contents this wide, in one row or two: their width with room round it.</summary>
    public static Vector2 TraySizeFor(float contentWidth, int rows) => new(
        Math.Clamp(contentWidth + (2f * TrayPadding), MinTrayWidth, MaxTrayWidth),
        rows > 1 ? OneRowTrayHeight + RowGap : OneRowTrayHeight);

    /// <summary>Sizes and places a tray for one row of contents, at <see cref="RewardsAt"/>, or two, the second under it.</summary>
    public static void PlaceTray(Node tray, float contentWidth, int rows)
    {
        tray.Size = TraySizeFor(contentWidth, rows);
        tray.Position = rows > 1 ? RewardsAt - new Vector2(0f, RowGap / 2f) : RewardsAt;
    }

    /// <summary>
    /// A prompt on the main action's face, as a button looks, for a stage the whole of which is the tap (the bonus bank, a
    /// reward chest); the label keeps its name, so a tap finds it by what it reads. A chest's prompt that is a button of
    /// its own wears the same face (<see cref="PromptStyle"/>), so every prompt under a chest looks alike.
    /// </summary>
    public static Node Prompt(Label label)
    {
        var face = new PromptFace { Name = "prompt face" };
        face.SetFixedSize(GameButton.DefaultSize);
        label.MaxWidth = GameButton.DefaultSize.X - 80f;
        face.Add(label);
        return face;
    }

    /// <summary>The face of every prompt under a chest: opening it is the stage's one main action.</summary>
    public static SolidStyle PromptStyle => Theme.Confirm;

    /// <summary>The text style of a prompt on its face.</summary>
    public static TextStyle PromptText => Theme.ButtonText(PromptStyle);

    /// <summary>The face a prompt that is not a button of its own stands on.</summary>
    public sealed class PromptFace : Stack
    {
        private readonly Panel _panel = new(PromptStyle);

        public SolidStyle Face => _panel.Style;

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);

        public override bool HitTest(Vector2 local) => false;
    }

    /// <summary>The tray: a cream well sunk into a blue frame with its lip, as a dialog holds its content.</summary>
    private sealed class TrayFace : Node
    {
        private const float Rim = 22f;

        private readonly Panel _frame = new(Theme.Frame with { Radius = 48, Lip = 14 });
        private readonly Panel _well = new(Theme.Well with { Radius = 32 });

        public TrayFace(Vector2 size) => Size = size;

        protected override void OnDraw(Painter painter)
        {
            _frame.Draw(this, painter);
            var rect = LocalRect;
            _well.Draw(new SKRect(rect.Left + Rim, rect.Top + Rim, rect.Right - Rim, rect.Bottom - Rim - _frame.Style.Lip), painter);
        }

        public override bool HitTest(Vector2 local) => false;
    }
}
