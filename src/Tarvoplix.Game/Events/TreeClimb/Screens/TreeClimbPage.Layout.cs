using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Events.TreeClimb.Screens;

public sealed partial class TreeClimbPage
{
    private const int Checkpoints = 11;
    private const int Segments = 10;
    private const float BaseY = 320f;
    private const float SegmentHeight = 540f;
    private const float TopRoom = 760f;
    private const float TrunkX = 540f;
    private const float ChestLeftX = 250f;
    private const float ChestRightX = 830f;
    private const float FillWidth = 34f;

    // The title, its countdown and the corner buttons stand on a bank of clouds this far down from the top; the tree
    // scrolls beneath it.
    private const float HeaderHeight = 330f;

    private static readonly float ContentHeight = BaseY + (Segments * SegmentHeight) + TopRoom;

    private readonly ScrollList _scroll = new(new Vector2(CanvasSize.Width, CanvasSize.Height)) { Name = "tree scroll" };
    private readonly Node _content = new("tree") { Size = new Vector2(CanvasSize.Width, ContentHeight) };
    private readonly Node _tree = new("tree space") { Pivot = Vector2.Zero };
    private readonly List<Fill> _fills = [];
    private readonly List<List<float>> _dividers = [];
    private readonly List<TreeClimbCheckpoint> _checkpoints = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<TreeClimbChestUI> _chests = [];
    private readonly PropellerAnimator _propeller = new();
    private RoundButton _close = null!;
    private RoundButton _info = null!;

    /// <summary>The picture behind the tree, for the page to be rendered ahead.</summary>
    public static IRasterSource Place => Sky.Picture;

    public IReadOnlyList<TreeClimbChestUI> Chests => _chests;

    public PropellerAnimator Propeller => _propeller;

    /// <summary>Height of segment k's fill, in units.</summary>
    public float FillHeight(int segment) => _fills[segment].Size.Y;

    public bool IsCheckpointReached(int checkpoint) => _checkpoints[checkpoint].Reached;

    /// <summary>Where the view stands, from 1 at the top of the tree to 0 at its foot.</summary>
    public float ScrollPosition => _scroll.NormalizedPosition;

    private static float SegmentBase(int segment) => BaseY + (segment * SegmentHeight);

    private float FullHeight(int segment) => _dividers[segment].Count == 0 ? 0f : _dividers[segment][^1];

    private IReadOnlyList<float> DividerHeights(int segment) => _dividers[segment];

    private void Build()
    {
        Add(new Sky());
        _tree.Position = new Vector2(-_content.Pivot.X * _content.Size.X, -_content.Pivot.Y * _content.Size.Y);
        _content.Add(_tree);
        _scroll.Add(_content);
        Add(_scroll);
        _tree.Add(new Trunk());
        var stages = _controller.GetAllStages();
        for (var k = 0; k < Segments; k++)
        {
            var span = k + 1 < stages.Count ? Math.Max(1, stages[k + 1].StepsSoFar - stages[k].StepsSoFar) : 1;
            var marks = Enumerable.Range(1, span).Select(i => i * SegmentHeight / span).ToList();
            _dividers.Add(marks);
            var fill = new Fill { Position = new Vector2(TrunkX, SegmentBase(k)) };
            _fills.Add(fill);
            _tree.Add(fill);
            for (var i = 0; i < marks.Count - 1; i++)
            {
                _tree.Add(new Notch { Position = new Vector2(TrunkX, SegmentBase(k) + marks[i]) });
            }
        }

        for (var j = 0; j < Checkpoints; j++)
        {
            var steps = j < stages.Count ? stages[j].StepsSoFar : j;
            var checkpoint = TreeClimbCheckpoint.Medal(steps);
            checkpoint.Position = new Vector2(TrunkX, SegmentBase(j));
            _checkpoints.Add(checkpoint);
            _tree.Add(checkpoint);
            var particle = Burst();
            particle.Position = checkpoint.Position;
            _particles.Add(particle);
            _tree.Add(particle);
            if (j > 0)
            {
                var chest = new TreeClimbChestUI(_controller) { Position = new Vector2(j % 2 == 1 ? ChestLeftX : ChestRightX, SegmentBase(j) + 40f) };
                _chests.Add(chest);
                _tree.Add(chest);
            }
        }

        _propeller.Position = new Vector2(TrunkX, BaseY);
        _tree.Add(_propeller);
        BuildHeader();
    }

    private void BuildHeader()
    {
        var header = new Node("header") { Pivot = Vector2.Zero, Position = new Vector2(-CanvasSize.Width / 2f, -CanvasSize.Height / 2f) };
        header.Add(new CloudBank());
        header.Add(new Ribbon(new Label(Theme.Title, "Tree Climb")) { Position = new Vector2(540, 1790) });
        var countdown = new CountdownLabel(
            Theme.Amount,
            _controller.GetRemainingTimestampToTreeClimbFinish,
            TimeController.GetPrettyTimeTextV6,
            () => _controller.GetRemainingTimestampToTreeClimbFinish() <= 0);
        header.Add(RacePage.CountdownPill(countdown, 300, 1670));
        _close = RacePage.CornerCloseButton(OnCloseButtonClicked);
        _info = RacePage.CornerInfoButton(OnInfoClicked);
        header.Add(_close);
        header.Add(_info);
        Add(header);
    }

    private void SetFill(int segment, float height) => _fills[segment].Size = new Vector2(FillWidth, height);

    private void SetCheckpointReached(int checkpoint, bool reached) => _checkpoints[checkpoint].Reached = reached;

    /// <summary>Scrolls so that a height of the tree sits in the middle of the screen, as far as the tree allows.</summary>
    private void SetScrollToCenterY(float treeY)
    {
        var fromTop = ContentHeight - treeY;
        _scroll.Offset = Math.Clamp(fromTop - (CanvasSize.Height / 2f), 0f, _scroll.MaxOffset);
    }

    private void PlayCheckpointParticle(int checkpoint)
    {
        var particle = _particles[checkpoint];
        particle.Stop(clear: true);
        particle.SetActive(true);
        particle.Play();
    }

    private void StopCheckpointParticles()
    {
        foreach (var particle in _particles)
        {
            particle.Stop(clear: true);
        }
    }

    private static ParticleSystem Burst()
    {
        var burst = new ParticleSystem("checkpoint burst")
        {
            Duration = 0.6f,
            StartLifetime = (0.5f, 0.9f),
            StartSpeed = (200f, 420f),
            StartSize = (18f, 32f),
            StartColor = Theme.Gold,
            Shape = ParticleShape.Spark,
            EmitterSpread = 180f,
        };
        burst.Bursts.Add(new ParticleBurst(0f, 22));
        return burst;
    }

    /// <summary>The sky behind the tree, from morning blue at the foot to deep evening blue at the crown.</summary>
    private sealed class Sky : Node
    {
        public Sky()
            : base("sky")
        {
            PaintsOpaque = true;
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        }

        /// <summary>The picture of the sky, for the page to be rendered ahead.</summary>
        public static IRasterSource Picture => Art.Instance;

        /// <summary>The sky's colours from the top of the screen to its foot.</summary>
        public static SKColor[] Colours { get; } = [new SKColor(0x4C, 0x8D, 0xE8), new SKColor(0xBD, 0xE6, 0xFF)];

        // A full-screen gradient costs more than the rest of the page together: it is drawn once and copied.
        protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, Art.Instance, LocalRect, painter.PixelScale, 1f);

        private sealed record Art : IRasterSource
        {
            public static readonly Art Instance = new();

            public bool IsOpaque => true;

            public void Render(SKCanvas canvas, int width, int height)
            {
                using var paint = new SKPaint();
                using var shader = VerticalGradient.Create(canvas, 0, height, Colours);
                paint.Shader = shader;
                canvas.DrawRect(0, 0, width, height, paint);
            }
        }
    }

    /// <summary>
    /// The top of the sky with a bank of clouds along its foot, over the tree and under the title: the tree climbs into
    /// the clouds rather than past the title. It takes the touches that land on it.
    /// </summary>
    private sealed class CloudBank : Node
    {
        private const float ShadowDepth = 56f;

        // Each puff of the bank: across, how far it rises above the bank's base, and its radius.
        private static readonly (float X, float Rise, float Radius)[] Puffs =
        [
            (0f, 0f, 58f), (95f, 14f, 66f), (200f, -4f, 50f), (300f, 10f, 72f), (420f, -6f, 48f), (530f, 8f, 60f),
            (640f, -2f, 54f), (750f, 16f, 70f), (860f, -6f, 50f), (960f, 10f, 64f), (1070f, 0f, 56f),
        ];

        // The puffs that hang under the bank, so that its foot is as soft as its top and the trunk climbs into cloud.
        private static readonly (float X, float Dip, float Radius)[] Hanging =
        [
            (10f, 6f, 52f), (120f, -8f, 44f), (215f, 14f, 58f), (330f, -4f, 46f), (430f, 10f, 54f), (545f, -10f, 42f),
            (650f, 16f, 60f), (765f, -6f, 46f), (870f, 8f, 52f), (980f, -8f, 44f), (1075f, 12f, 54f),
        ];

        public CloudBank()
            : base("cloud bank")
        {
            Pivot = new Vector2(0.5f, 1f);
            Size = new Vector2(CanvasSize.Width, HeaderHeight + ShadowDepth);
            Position = new Vector2(CanvasSize.Width / 2f, CanvasSize.Height);
            BlocksInput = true;
        }

        protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, Art.Instance, LocalRect, painter.PixelScale, painter.Alpha);

        private sealed record Art : IRasterSource
        {
            public static readonly Art Instance = new();

            public void Render(SKCanvas canvas, int width, int height)
            {
                canvas.Scale(width / CanvasSize.Width, height / (HeaderHeight + ShadowDepth));
                using var paint = new SKPaint { IsAntialias = true };

                // The soft shadow the bank casts on the tree, then the sky as the page's own sky runs at this height.
                using (var shadow = SKShader.CreateLinearGradient(
                    new SKPoint(0f, HeaderHeight - 20f), new SKPoint(0f, HeaderHeight + ShadowDepth), [Theme.Ink.WithAlpha(90), Theme.Ink.WithAlpha(0)], SKShaderTileMode.Clamp))
                {
                    paint.Shader = shadow;
                    canvas.DrawRect(0f, HeaderHeight - 20f, CanvasSize.Width, ShadowDepth + 20f, paint);
                    paint.Shader = null;
                }

                using (var sky = VerticalGradient.Create(canvas, 0f, CanvasSize.Height, Sky.Colours))
                {
                    paint.Shader = sky;
                    canvas.DrawRect(0f, 0f, CanvasSize.Width, HeaderHeight - 60f, paint);
                    paint.Shader = null;
                }

                // A shaded row of puffs first, then the white bank over it, lit from above.
                var baseLine = HeaderHeight - 60f;
                for (var pass = 0; pass < 2; pass++)
                {
                    paint.Color = pass == 0 ? new SKColor(0xC9, 0xDD, 0xF5) : SKColors.White;
                    var drop = pass == 0 ? 8f : 0f;
                    canvas.DrawRoundRect(-40f, baseLine - 10f + drop, CanvasSize.Width + 80f, 70f, 35f, 35f, paint);
                    for (var i = 0; i < Puffs.Length; i++)
                    {
                        var (x, rise, radius) = Puffs[i];
                        canvas.DrawCircle(x, baseLine + drop - rise, radius, paint);
                    }

                    for (var i = 0; i < Hanging.Length; i++)
                    {
                        var (x, dip, radius) = Hanging[i];
                        canvas.DrawCircle(x, baseLine + 30f + drop + dip, radius, paint);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The whole tree in its own space: the hill at its foot, the trunk with its groove, the branches and leaves. Its
    /// vectors cost more than the rest of the page together, so it is rendered in bands once and the bands in view copied.
    /// </summary>
    private sealed class Trunk : Node
    {
        private const float BandHeight = 960f;
        private const float BandOverlap = 8f;

        // The hill at the foot reaches this far below the tree's foot.
        private const float HillBelow = 180f;

        private const int CrownStar = 140;

        // How far the foliage's scallops reach either side of the trunk, and the height its foot starts at, above the hill.
        private const float CanopyReach = 250f;
        private const float CanopyFoot = 560f;

        private static readonly SKColor Bark = new(0x9A, 0x5B, 0x2B);
        private static readonly SKColor Leaf = new(0x4C, 0xB8, 0x34);
        private static readonly Band[] Bands = MakeBands();
        private PicturesAhead? _ahead;
        private SKRect _aheadView;

        public Trunk()
            : base("trunk")
        {
            Size = new Vector2(CanvasSize.Width, ContentHeight);
            Pivot = Vector2.Zero;
        }

        protected override void OnDraw(Painter painter)
        {
            var canvas = painter.Canvas;
            var view = canvas.LocalClipBounds;
            if (_ahead is { IsDone: true })
            {
                _ahead.Finish();
                _ahead = null;
            }

            foreach (var band in Bands)
            {
                if (band.Rect.Bottom > view.Top && band.Rect.Top < view.Bottom)
                {
                    Blit.Draw(canvas, band, band.Rect, painter.PixelScale, 1f);
                }
            }

            // Once the view has moved, the bands next to it are rendered on a worker, so that the frame that scrolls one in finds
            // it made; a view at rest asks for nothing.
            if (_ahead is not null || view == _aheadView)
            {
                return;
            }

            _aheadView = view;
            var pixelScale = painter.PixelScale;
            _ahead = PicturesAhead.Start(canvas.TotalMatrix, sink =>
            {
                foreach (var band in Bands)
                {
                    if (band.Rect.Bottom > view.Top - BandHeight && band.Rect.Top < view.Bottom + BandHeight)
                    {
                        Blit.Draw(sink, band, band.Rect, pixelScale, 1f);
                    }
                }
            });
        }

        private static Band[] MakeBands()
        {
            var bands = new List<Band>();
            for (var bottom = HillBelow; bottom > -ContentHeight; bottom -= BandHeight)
            {
                // Each band reaches a little down over the one below, drawn before it: at a scale where a band ends between
                // pixels, that pixel row is then blended over the same tree instead of over the sky.
                var overlap = bands.Count == 0 ? 0f : BandOverlap;
                bands.Add(new Band(new SKRect(0f, MathF.Max(-ContentHeight, bottom - BandHeight), CanvasSize.Width, bottom + overlap)));
            }

            return [.. bands];
        }

        private static void DrawTree(SKCanvas canvas)
        {
            var h = ContentHeight;
            var top = h - TopRoom + 120f;
            using var paint = new SKPaint { IsAntialias = true };
            // y down from the tree's top: tree height y maps to h - y.
            float Y(float up) => -up;

            Canopy(canvas, paint, CanopyFoot, top - 80f);
            for (var j = 1; j <= Segments; j++)
            {
                Branch(canvas, paint, Y(SegmentBase(j) + 40f), j % 2 == 1);
            }

            using (var trunk = TrunkPath(top))
            {
                paint.Color = Bark;
                canvas.DrawPath(trunk, paint);
                canvas.Save();
                canvas.ClipPath(trunk, antialias: true);

                // Lit from the left: a pale stripe along that edge, a shaded band down the other.
                paint.Color = Shade.Light(Bark, 0.2f);
                using (var light = EdgeStripe(top, 8f, 32f))
                {
                    canvas.DrawPath(light, paint);
                }

                paint.Color = Shade.Dark(Bark, 0.15f);
                canvas.DrawRect(new SKRect(TrunkX + (FillWidth / 2f) + 38f, Y(top), TrunkX + 200f, Y(0)), paint);

                // Bark: short ridges beside the groove, alternating sides, and a knot now and then on the shaded side.
                paint.Color = Shade.Dark(Bark, 0.25f);
                for (var y = 200f; y < top - 60f; y += 90f)
                {
                    var step = (int)(y / 90f);
                    var x = TrunkX + ((step % 2 == 0 ? -1f : 1f) * 40f);
                    canvas.DrawRoundRect(new SKRect(x - 7f, Y(y + 46f), x + 7f, Y(y)), 7, 7, paint);
                    if (step % 7 == 3)
                    {
                        canvas.DrawOval(TrunkX + HalfWidth(y) - 40f, Y(y + 20f), 13f, 18f, paint);
                    }
                }

                canvas.Restore();
                PageScenery.Outline(canvas, paint, trunk, Shade.Outline(Bark), 6);
            }

            paint.Color = Shade.Dark(Bark, 0.5f);
            canvas.DrawRoundRect(new SKRect(TrunkX - (FillWidth / 2f) - 4, Y(SegmentBase(Segments)), TrunkX + (FillWidth / 2f) + 4, Y(BaseY)), 20, 20, paint);
            Crown(canvas, paint, Y(h - TopRoom + 200));
            paint.Color = new SKColor(0x6C, 0xCB, 0x3F);
            canvas.DrawOval(TrunkX, Y(40), 700, 220, paint);
            paint.Color = new SKColor(0x8E, 0xDB, 0x5C);
            canvas.DrawOval(TrunkX - 120, Y(90), 380, 90, paint);
        }

        /// <summary>Half the trunk's width at a tree height: broad at the foot, where it flares into roots, and narrowing to the crown.</summary>
        private static float HalfWidth(float up)
        {
            var rise = Math.Clamp(up / (ContentHeight - TopRoom), 0f, 1f);
            var flare = MathF.Max(0f, 1f - (up / 260f));
            return 112f - (42f * rise) + (70f * flare * flare);
        }

        /// <summary>The trunk's outline from the ground to <paramref name="top"/>, its sides wavering gently as a grown trunk's do.</summary>
        private static SKPath TrunkPath(float top)
        {
            const float Step = 60f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(TrunkX - HalfWidth(0f), 0f);
            for (var up = Step; up < top; up += Step)
            {
                builder.LineTo(TrunkX - HalfWidth(up) - Waver(up), -up);
            }

            builder.LineTo(TrunkX - HalfWidth(top), -top);
            builder.LineTo(TrunkX + HalfWidth(top), -top);
            for (var up = MathF.Floor((top - 1f) / Step) * Step; up > 0f; up -= Step)
            {
                builder.LineTo(TrunkX + HalfWidth(up) + Waver(up + 170f), -up);
            }

            builder.LineTo(TrunkX + HalfWidth(0f), 0f);
            builder.Close();
            return builder.Detach();

            static float Waver(float up) => 4f * MathF.Sin(up / 310f);
        }

        /// <summary>A stripe following the trunk's left edge up to <paramref name="top"/>, from this far inside it to that far.</summary>
        private static SKPath EdgeStripe(float top, float from, float to)
        {
            const float Step = 60f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(TrunkX - HalfWidth(0f) + from, 0f);
            for (var up = Step; up < top; up += Step)
            {
                builder.LineTo(TrunkX - HalfWidth(up) + from, -up);
            }

            builder.LineTo(TrunkX - HalfWidth(top) + from, -top);
            builder.LineTo(TrunkX - HalfWidth(top) + to, -top);
            for (var up = MathF.Floor((top - 1f) / Step) * Step; up > 0f; up -= Step)
            {
                builder.LineTo(TrunkX - HalfWidth(up) + to, -up);
            }

            builder.LineTo(TrunkX - HalfWidth(0f) + to, 0f);
            builder.Close();
            return builder.Detach();
        }

        /// <summary>
        /// A bough from the trunk out to a chest's place: thick where it leaves the trunk, thinning to the tip the chest
        /// sits on, lit along its top and shading the leaves under it.
        /// </summary>
        private static void Branch(SKCanvas canvas, SKPaint paint, float y, bool left)
        {
            var tip = left ? ChestLeftX - 40f : ChestRightX + 40f;
            var bend = left ? 400f : 680f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(TrunkX, y + 30f);
            builder.QuadTo(bend, y + 20f, tip, y + 62f);
            builder.QuadTo(tip + (left ? -14f : 14f), y + 78f, tip, y + 96f);
            builder.QuadTo(bend + (left ? 20f : -20f), y + 80f, TrunkX, y + 160f);
            builder.Close();
            using var bough = builder.Detach();
            paint.Color = Shade.Dark(Leaf, 0.3f).WithAlpha(150);
            canvas.DrawOval((TrunkX + tip) / 2f, y + 150f, MathF.Abs(tip - TrunkX) / 2f, 40f, paint);
            paint.Color = Shade.Dark(Bark, 0.1f);
            canvas.DrawPath(bough, paint);
            paint.Color = Shade.Light(Bark, 0.15f);
            builder.MoveTo(TrunkX, y + 42f);
            builder.QuadTo(bend, y + 32f, tip, y + 68f);
            builder.QuadTo(bend, y + 44f, TrunkX, y + 64f);
            builder.Close();
            using var light = builder.Detach();
            canvas.DrawPath(light, paint);
            PageScenery.Outline(canvas, paint, bough, Shade.Outline(Bark), 5);
        }

        /// <summary>
        /// The foliage: one leafy mass from above the hill up to the crown that the trunk, the boughs and the chests stand
        /// in front of. Its sides are rows of round clusters that swell and narrow as they climb; each cluster is lit on its
        /// upper left and shaded on its lower right, as the crown's leaves are.
        /// </summary>
        private static void Canopy(SKCanvas canvas, SKPaint paint, float foot, float top)
        {
            const float Step = 120f;
            var clusters = new List<(float X, float Y, float Radius)>();
            var i = 0;
            for (var up = foot; up < top; up += Step, i++)
            {
                var swell = 55f * MathF.Sin(up / 260f);
                var radius = 104f + (i % 3 == 0 ? 16f : 0f);
                clusters.Add((TrunkX - CanopyReach - swell, -up, radius));
                clusters.Add((TrunkX + CanopyReach + (55f * MathF.Sin((up + 400f) / 260f)), -up - (Step / 2f), radius + (i % 3 == 1 ? 12f : 0f)));
                clusters.Add((TrunkX + ((i % 2 == 0 ? -1f : 1f) * 90f), -up - 30f, 160f));
            }

            clusters.Add((TrunkX - 150f, -foot + 30f, 150f));
            clusters.Add((TrunkX + 150f, -foot + 10f, 150f));

            // Shade first, every cluster reaching down and right; then the lit rims; then the leaves, leaving both showing.
            paint.Color = Shade.Dark(Leaf, 0.3f);
            foreach (var (x, y, r) in clusters)
            {
                canvas.DrawCircle(x + 8f, y + 12f, r + 8f, paint);
            }

            paint.Color = Shade.Light(Leaf, 0.25f);
            foreach (var (x, y, r) in clusters)
            {
                canvas.DrawCircle(x - 6f, y - 8f, r, paint);
            }

            paint.Color = Leaf;
            foreach (var (x, y, r) in clusters)
            {
                canvas.DrawCircle(x + 6f, y + 6f, r - 8f, paint);
            }
        }

        private static void Crown(SKCanvas canvas, SKPaint paint, float y)
        {
            Leaves(canvas, paint, TrunkX, y, 2.2f);
            Leaves(canvas, paint, TrunkX - 240, y + 120, 1.4f);
            Leaves(canvas, paint, TrunkX + 240, y + 120, 1.4f);
            // The star at the very top, the climb's goal.
            canvas.Save();
            canvas.Translate(TrunkX - (CrownStar / 2f), y - 60 - (CrownStar / 2f));
            Art.Star.Render(canvas, CrownStar, CrownStar);
            canvas.Restore();
        }

        private static void Leaves(SKCanvas canvas, SKPaint paint, float x, float y, float scale)
        {
            paint.Color = Shade.Dark(Leaf, 0.2f);
            canvas.DrawCircle(x, y + (10 * scale), 96 * scale, paint);
            paint.Color = Leaf;
            canvas.DrawCircle(x, y, 90 * scale, paint);
            canvas.DrawCircle(x - (70 * scale), y + (30 * scale), 60 * scale, paint);
            canvas.DrawCircle(x + (70 * scale), y + (30 * scale), 60 * scale, paint);
            paint.Color = Shade.Light(Leaf, 0.3f);
            canvas.DrawCircle(x - (25 * scale), y - (30 * scale), 40 * scale, paint);
        }

        /// <summary>A band of the tree across the page, from <paramref name="Rect"/> in the tree's space.</summary>
        private sealed record Band(SKRect Rect) : IRasterSource
        {
            public void Render(SKCanvas canvas, int width, int height)
            {
                canvas.Scale(width / Rect.Width, height / Rect.Height);
                canvas.Translate(-Rect.Left, -Rect.Top);
                canvas.ClipRect(Rect);
                DrawTree(canvas);
            }
        }
    }

    /// <summary>A segment's fill, growing up the trunk's groove from the checkpoint below.</summary>
    private sealed class Fill : Node
    {
        private static readonly SKColor Sap = new(0x9B, 0xF0, 0x4A);

        public Fill()
            : base("fill")
        {
            Pivot = new Vector2(0.5f, 0f);
            Size = new Vector2(FillWidth, 0f);
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var r = LocalRect;
            if (r.Height <= 0f)
            {
                return;
            }

            using var paint = new SKPaint { IsAntialias = true, Color = Sap.WithAlpha(painter.AlphaByte) };
            painter.Canvas.DrawRoundRect(r, FillWidth / 2f, FillWidth / 2f, paint);
            paint.Color = SKColors.White.WithAlpha((byte)(painter.AlphaByte * 0.45f));
            painter.Canvas.DrawRoundRect(new SKRect(r.Left + 6, r.Top + 4, r.Left + 12, r.Bottom - 4), 3, 3, paint);
        }
    }

    /// <summary>A step mark across the groove.</summary>
    private sealed class Notch : Node
    {
        public Notch()
            : base("step")
        {
            Size = new Vector2(70, 12);
        }

        // The groove has dozens of marks: each is copied from one small picture of them.
        protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, Art.Instance, LocalRect, painter.PixelScale, painter.Alpha * 0.85f);

        private sealed record Art : IRasterSource
        {
            public static readonly Art Instance = new();

            public void Render(SKCanvas canvas, int width, int height)
            {
                using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF4, 0xDC) };
                var radius = 6f * height / 12f;
                canvas.DrawRoundRect(new SKRect(0, 0, width, height), radius, radius, paint);
            }
        }
    }

}
