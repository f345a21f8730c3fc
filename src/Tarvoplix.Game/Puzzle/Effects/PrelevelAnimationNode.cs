using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// Draws the pre-level arrival over the board and the HUD: the super time boost's hourglass and sand, the dimming
/// background, the adventurers crate, rockets and hourglasses, and the splash where time reaches the countdown; and
/// after a continue the hourglass that carries its seconds there.
/// </summary>
public sealed class PrelevelAnimationNode : Node
{
    private const byte DimAlpha = 170;
    public const float HourglassSize = 150f;
    private const byte SuperTimeDimAlpha = 150;
    private const float BurstSeconds = 0.45f;
    private const float SplashSeconds = 0.45f;
    private const float SandGrain = 13f;
    private const float SandTail = 170f;

    // The level's stage, between the HUD's bars and the booster bar: the rockets, their smoke and blasts are kept inside
    // it, clear of the boosters.
    private const float StageBottomGap = 20f;
    private static readonly SKRect Stage = new(0f, GameplayHud.BarsBottom, CanvasSize.Width, BoosterBarNode.ButtonTop - StageBottomGap);

    // The dim lies over the stage and feathers out over a long soft edge into the HUD's bars, so the countdown the time
    // flies to stays lit with no step where the dim begins; it fades out again above the booster bar, which stays lit
    // too.
    private const float DimFeatherAbove = 60f;
    private const float DimFeatherBelow = 250f;
    private const float DimFadeHeight = 90f;
    private const float DimBottom = BoosterBarNode.ButtonTop;
    private static readonly float DimTop = GameplayHud.BarsBottom - DimFeatherAbove;
    private static readonly float DimFull = GameplayHud.BarsBottom + DimFeatherBelow;
    private const int DimStops = 12;

    // The dim darkens what it lies over toward a deep blue by multiplying it, so the blocks under it keep their colours
    // rather than going grey.
    private static readonly SKColor DimTint = new(105, 118, 190);
    private static readonly SKShader DimShade = DimGradient();

    /// <summary>
    /// How much of the dim lies at a height on the screen (units from the top), from 0 (none) to 1: none over the
    /// HUD's bars, rising smoothly to the whole of it before the board, and easing off just above the booster bar.
    /// </summary>
    public static float DimStrength(float y)
    {
        var bottom = DimBottom - DimFadeHeight;
        return y < bottom
            ? SmoothStep((y - DimTop) / (DimFull - DimTop))
            : 1f - SmoothStep((y - bottom) / DimFadeHeight);
    }

    private static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    // The strength drawn as a gradient from the top of the feather to the booster bar, its eased edges laid out in
    // enough stops that no band shows between them.
    private static SKShader DimGradient()
    {
        var colours = new List<SKColor>();
        var stops = new List<float>();
        void Stop(float y)
        {
            var strength = DimStrength(y);
            colours.Add(Shade.Mix(SKColors.White, DimTint, strength));
            stops.Add((y - DimTop) / (DimBottom - DimTop));
        }

        for (var i = 0; i <= DimStops; i++)
        {
            Stop(DimTop + ((DimFull - DimTop) * i / DimStops));
        }

        for (var i = 0; i <= DimStops; i++)
        {
            Stop(DimBottom - DimFadeHeight + (DimFadeHeight * i / DimStops));
        }

        return SKShader.CreateLinearGradient(new SKPoint(0f, DimTop), new SKPoint(0f, DimBottom), [.. colours], [.. stops], SKShaderTileMode.Clamp);
    }

    private const float CrateStarSize = 120f;
    private const float CrateStarSpacing = 116f;

    // The crate is staged as the game's other reward moments are: a deep dim with light fanning from the chest, drawn
    // large, a little above the point it flies to (where what it brings rises from behind it), its name on a ribbon
    // above and what it brings on large reward tiles below, the group filling the stage down to the booster bar.
    private const float CrateShownSize = 620f;
    private const float CrateLift = 110f;
    private const float CrateTitleGap = 60f;
    private const float CrateTilesGap = 36f;
    private const float CrateTileSize = 220f;
    private const float CrateTileStep = 260f;

    private static readonly SKColorFilter FullTint = SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.Modulate);
    private static readonly SKColorFilter OnlyHourglassTint = SKColorFilter.CreateBlendMode(new SKColor(120, 200, 255), SKBlendMode.Modulate);
    private static readonly SKColorFilter SelectCTint = SKColorFilter.CreateBlendMode(new SKColor(140, 230, 120), SKBlendMode.Modulate);
    private static readonly SKColor Sand = new(255, 204, 70);

    // The super time boost's sand is the countdown hourglass's own, in two tones so that its grains read as grains.
    private static readonly SKColor Grain = GameplayHud.SandColor;
    private static readonly SKColor GrainShade = Shade.Dark(GameplayHud.SandColor, 0.18f);

    // The hourglass bursts into its sand where it fell: a short gold flash fanning short rays round a white-hot star and a
    // glow, no ring and nothing flung, so that it stays above the booster bar and nothing round sits over the buttons like
    // a touch's marker.
    private static readonly BurstLook SandBurst = new(0.65f, 0f, 0, 0f, 0, 0f, 0f, 0, Rays: 0.7f, Star: 0.5f, Glow: 0.3f);

    // Where time lands on the countdown's hourglass: a few grains flicked out and a twinkle or two round it, over a soft
    // glow of the sand laid on as light, so that the hourglass itself stays readable through it.
    private static readonly BurstLook LandingBurst = new(0f, 0f, 7, 0.9f, 0, 0f, 0f, 2);
    private const float LandingSize = 110f;
    private const float LandingGlow = 70f;

    // A continue's hourglass bursts out where the offer stood: a gold flash round a white-hot star, rays, sparks and a glow.
    private static readonly BurstLook SplashBurst = new(1.3f, 0.9f, 12, 1.25f, 6, 0.9f, 0.1f, 3, Rays: 1.5f, Star: 1.1f, Glow: 0.5f);

    // Each trail of sand is a run of grains behind its head, close together at the head and thinning out behind it as
    // they scatter; grains fade out as they near the booster bar, so no sand lies over the buttons.
    private const int GrainsPerTrail = 10;
    private const float GrainThinning = 1.7f;
    private const float GrainScatter = 1.6f;
    private const float SandFadeBand = 70f;
    private static readonly float SandFloor = Stage.Bottom;

    // Each piece of these bursts turns and reaches a little differently, the same every time.
    private static readonly float[] Seeds = Pieces(0.61803f);
    private static readonly float[] Spreads = Pieces(0.41421f);

    private static readonly SKColor RocketBody = new(245, 245, 250);
    private static readonly SKColor RocketNose = new(235, 60, 70);
    private static readonly SKColor RocketFlame = new(255, 180, 40);
    private readonly Func<PlixPrelevelAnimationCurveAnimator?> _animator;
    private readonly Func<ReviveTimeFlight?> _revive;
    private readonly BoardNode _board;
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKPaint _layer = new();
    private readonly SKPath _rocket = RocketShape();
    private readonly SKPath _fins = FinShape();
    private readonly Node _crateCaption = new("crate caption");
    private readonly Ribbon _crateTitle = new(new Label(Theme.Title, AdventurersCrateUI.Title));
    private readonly RewardTile _crateRockets = new(Kit.Art.Rocket, "x1", size: new Vector2(CrateTileSize));
    private readonly RewardTile _crateHourglasses = new(Kit.Art.ExtraTime, "x1", size: new Vector2(CrateTileSize));

    public PrelevelAnimationNode(Func<PlixPrelevelAnimationCurveAnimator?> animator, Func<ReviveTimeFlight?> revive, BoardNode board)
        : base("PrelevelAnimation")
    {
        _animator = animator;
        _revive = revive;
        _board = board;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        _crateCaption.Add(_crateTitle);
        _crateCaption.Add(_crateRockets);
        _crateCaption.Add(_crateHourglasses);
        _crateCaption.SetActive(false);
        Add(_crateCaption);
    }

    public override bool HitTest(Vector2 local) => false;

    protected override void OnDraw(Painter painter)
    {
        var canvas = painter.Canvas;
        var rect = LocalRect;
        var now = Loop?.Time.GameTime ?? 0;
        var revive = _revive();
        if (revive is not null && (revive.IsShown || now - revive.SplashAt < SplashSeconds || now - revive.SetOffAt < SplashSeconds))
        {
            canvas.Save();
            canvas.Translate(rect.Left, rect.Top);
            if (revive.IsShown)
            {
                DrawHourglass(canvas, revive.Position, revive.Scale, revive.Turn, now, painter.PixelScale);
            }

            DrawSplash(canvas, now - revive.SetOffAt, ReviveTimeFlight.Start, HourglassSize, painter.PixelScale);
            DrawLanding(canvas, now - revive.SplashAt, painter.PixelScale);
            canvas.Restore();
        }

        if (_animator() is not { } animator)
        {
            _crateCaption.SetActive(false);
            return;
        }

        canvas.Save();
        canvas.Translate(rect.Left, rect.Top);
        Dim(canvas, SuperTimeDimAlpha * animator.SuperTime.Dim);
        Dim(canvas, DimAlpha * animator.BackgroundAlpha);
        if (animator.Crate.IsShown)
        {
            var end = AdventurersCrateFlight.CrateEndPos;
            Moment.DrawStage(canvas, new SKPoint(end.X, end.Y - CrateLift), painter.PixelScale, CratePresence(animator.Crate.Position));
        }

        DrawSuperTime(canvas, animator.SuperTime, now, painter.PixelScale);
        // While the crate is there what it brings rises out from behind it; then everything flies over the board, the
        // rockets over the smoke they trail and the blasts where they land.
        canvas.Save();
        canvas.ClipRect(Stage);
        if (animator.Bursts.Count > 0)
        {
            // The rockets' smoke thins out before the stage's bottom, so the booster bar cuts off none of it.
            animator.Bursts.Floor = Stage.Bottom;
            animator.Bursts.Draw(canvas, _board, now, painter.PixelScale);
        }

        DrawRockets(canvas, animator.RocketAppearMovers, now, painter.PixelScale);
        canvas.Restore();
        DrawHourglasses(canvas, animator.HourglassAppearMovers, animator.HourglassTurns, now, painter.PixelScale);
        DrawCrate(canvas, animator, painter.PixelScale);
        canvas.Save();
        canvas.ClipRect(Stage);
        DrawRockets(canvas, animator.RocketTargetMovers, now, painter.PixelScale);
        canvas.Restore();
        DrawHourglasses(canvas, animator.HourglassTargetMovers, animator.HourglassTurns, now, painter.PixelScale);
        DrawLanding(canvas, now - Math.Max(animator.SuperTime.SplashAt, animator.HourglassSplashAt), painter.PixelScale);
        canvas.Restore();
    }

    private void Dim(SKCanvas canvas, float alpha)
    {
        if (alpha > 0f)
        {
            _paint.Color = SKColors.White.WithAlpha((byte)alpha);
            _paint.Shader = DimShade;
            _paint.BlendMode = SKBlendMode.Multiply;
            canvas.DrawRect(new SKRect(0f, DimTop, CanvasSize.Width, DimBottom), _paint);
            _paint.BlendMode = SKBlendMode.SrcOver;
            _paint.Shader = null;
        }
    }

    // The hourglass as it rises and spins, the burst it ends in, and the sand streaming off to the countdown.
    private void DrawSuperTime(SKCanvas canvas, SuperTimeSandAnimation superTime, double now, float pixelScale)
    {
        if (superTime.IsPictureShown)
        {
            var half = SuperTimeSandAnimation.PictureSize * 0.5f * superTime.PictureScale;
            canvas.Save();
            canvas.Translate(superTime.Picture.X, superTime.Picture.Y);
            canvas.RotateDegrees(-superTime.PictureRotation);
            // Golden rays turn behind the hourglass against its spin, over a warm glow; a ring of light beats round it.
            var beat = 0.5f + (0.5f * MathF.Sin((float)now * 9f));
            var rays = half * (1.75f + (0.1f * beat));
            BurstSprites.Draw(canvas, BurstSpriteShape.Rays, Sand, 0f, 0f, rays, rays, (superTime.PictureRotation * 2f) + ((float)now * 40f), 0.9f, pixelScale);
            BurstSprites.Draw(canvas, BurstSpriteShape.Glow, Sand, 0f, 0f, half * 1.1f, half * 1.1f, 0f, 0.6f, pixelScale);
            var ring = half * (1.15f + (0.08f * beat));
            BurstSprites.Draw(canvas, BurstSpriteShape.Ring, Sand, 0f, 0f, ring, ring, 0f, 0.6f + (0.3f * beat), pixelScale, over: true);
            Blit.Draw(canvas, Kit.Art.ExtraTime, new SKRect(-half, -half, half, half), pixelScale, 1f);
            canvas.Restore();
        }

        // Nothing lingers where the sand flew from: the eye follows the grains up to the countdown.
        var burst = (float)((now - superTime.ExplodedAt) / BurstSeconds);
        if (superTime.IsExplosionShown && burst is >= 0f and < 1f)
        {
            BurstPainter.Draw(canvas, SandBurst, Sand, superTime.Explosion, SuperTimeSandAnimation.PictureSize * 0.5f, burst, Seeds, Spreads,
                pixelScale);
        }

        if (superTime.AreTrailsShown)
        {
            DrawSand(canvas, superTime.Trails, superTime.TrailsFrom, pixelScale);
        }
    }

    // The sand as it streams to the countdown: each trail a run of grains of the hourglass's sand behind a head a little
    // larger than they are, dense at the head and thinning and scattering behind it, toward where it set off from.
    private static void DrawSand(SKCanvas canvas, IReadOnlyList<Vector2> trails, IReadOnlyList<Vector2> from, float pixelScale)
    {
        Span<BurstPiece> light = stackalloc BurstPiece[GrainsPerTrail + 1];
        Span<BurstPiece> shade = stackalloc BurstPiece[GrainsPerTrail];
        for (var i = 0; i < trails.Count; i++)
        {
            var head = trails[i];
            var back = from[i] - head;
            var length = MathF.Min(back.Length(), SandTail);
            var (lit, shaded) = (0, 0);
            if (length > 1f)
            {
                var along = back / back.Length();
                var aside = new Vector2(-along.Y, along.X);
                for (var g = 1; g <= GrainsPerTrail; g++)
                {
                    var share = g / (float)GrainsPerTrail;
                    var behind = length * MathF.Pow(share, GrainThinning);
                    var scatter = SandGrain * GrainScatter * share * (Seeds[((i * GrainsPerTrail) + g) % Seeds.Length] - 0.5f) * 2f;
                    var grain = head + (along * behind) + (aside * scatter);
                    var size = SandGrain * 0.7f * (1f - (0.6f * share)) * SandFade(grain.Y);
                    if (size > 0.5f)
                    {
                        var piece = new BurstPiece(grain.X, grain.Y, size, 0f);
                        if (g % 2 == 0)
                        {
                            shade[shaded++] = piece;
                        }
                        else
                        {
                            light[lit++] = piece;
                        }
                    }
                }
            }

            var headSize = SandGrain * 0.95f * SandFade(head.Y);
            if (headSize > 0.5f)
            {
                light[lit++] = new BurstPiece(head.X, head.Y, headSize, 0f);
                BurstSprites.Draw(canvas, BurstSpriteShape.Glow, Grain, head.X, head.Y, headSize * 2.2f, headSize * 2.2f, 0f, 0.5f, pixelScale);
            }

            BurstSprites.DrawMany(canvas, BurstSpriteShape.Bloom, GrainShade, shade[..shaded], 1f, 1f, pixelScale);
            BurstSprites.DrawMany(canvas, BurstSpriteShape.Bloom, Grain, light[..lit], 1f, 1f, pixelScale);
        }
    }

    /// <summary>How much of a grain of sand shows at a height on the screen: all of it above the booster bar, fading out just before it.</summary>
    public static float SandFade(float y) => Math.Clamp((SandFloor - y) / SandFadeBand, 0f, 1f);

    // The crate, with a star for each step of the streak; the variant's set tints the stars. While it is in its place
    // over the board the level sinks under the stage, which lifts again as the crate drops away.
    private void DrawCrate(SKCanvas canvas, PlixPrelevelAnimationCurveAnimator animator, float pixelScale)
    {
        var crate = animator.Crate;
        if (!crate.IsShown)
        {
            _crateCaption.SetActive(false);
            return;
        }

        var presence = CratePresence(crate.Position);
        var at = crate.Position - new Vector2(0f, CrateLift);
        var half = CrateShownSize / 2f;
        Blit.Draw(canvas, Kit.Art.Chest, new SKRect(at.X - half, at.Y - half, at.X + half, at.Y + half), pixelScale, 1f);
        var steps = crate.Image.Index + 1;
        var tint = crate.Image.Set switch
        {
            CrateSpriteSet.OnlyHourglass => OnlyHourglassTint,
            CrateSpriteSet.MixedABSelectC => SelectCTint,
            CrateSpriteSet.MixedABSelectD => null,
            _ => FullTint,
        };
        for (var i = 0; i < steps; i++)
        {
            var x = at.X + ((i - ((steps - 1) / 2f)) * CrateStarSpacing);
            var y = at.Y - half + (CrateStarSize * 0.1f);
            Blit.Draw(canvas, Kit.Art.Star, new SKRect(x - (CrateStarSize / 2f), y - (CrateStarSize / 2f), x + (CrateStarSize / 2f), y + (CrateStarSize / 2f)),
                pixelScale, 1f, tint);
        }

        PlaceCrateCaption(at, presence, animator.RocketTargetMovers.Count, animator.HourglassTargetMovers.Count);
    }

    /// <summary>How far the crate is into its place, 0 off screen to 1 there.</summary>
    public static float CratePresence(Vector2 at)
    {
        var travel = AdventurersCrateFlight.CrateStartPos.Y - AdventurersCrateFlight.CrateEndPos.Y;
        return Math.Clamp(1f - (MathF.Abs(at.Y - AdventurersCrateFlight.CrateEndPos.Y) / travel), 0f, 1f);
    }

    // The ribbon over the chest and a tile for each kind of booster it sends off, faded in with the stage. The node's
    // children stand from its pivot, its lower left corner, with y up.
    private void PlaceCrateCaption(Vector2 at, float presence, int rockets, int hourglasses)
    {
        _crateCaption.SetActive(presence > 0f);
        _crateCaption.Alpha = presence;
        var up = CanvasSize.Height - at.Y;
        var half = CrateShownSize / 2f;
        _crateTitle.Position = new Vector2(at.X, up + half + CrateTitleGap + (_crateTitle.Size.Y / 2f));
        _crateRockets.SetActive(rockets > 0);
        _crateHourglasses.SetActive(hourglasses > 0);
        _crateRockets.Amount.Text = $"x{rockets}";
        _crateHourglasses.Amount.Text = $"x{hourglasses}";
        var tiles = (rockets > 0 ? 1 : 0) + (hourglasses > 0 ? 1 : 0);
        var tilesY = up - half - CrateTilesGap - (CrateTileSize / 2f);
        var x = at.X - ((tiles - 1) * CrateTileStep / 2f);
        foreach (var tile in new[] { _crateRockets, _crateHourglasses })
        {
            if (tile.ActiveSelf)
            {
                tile.Position = new Vector2(x, tilesY);
                x += CrateTileStep;
            }
        }
    }

    // A continue's hourglass bursts out where the offer stood.
    private static void DrawSplash(SKCanvas canvas, double since, Vector2 at, float size, float pixelScale)
    {
        var t = (float)(since / SplashSeconds);
        if (t is >= 0f and < 1f)
        {
            BurstPainter.Draw(canvas, SplashBurst, Sand, at, size, t, Seeds, Spreads, pixelScale);
        }
    }

    // Where time reaches the countdown's hourglass: a soft glow of its sand added over it, swelling a little as it fades,
    // and a few grains flicked out round it.
    private static void DrawLanding(SKCanvas canvas, double since, float pixelScale)
    {
        var t = (float)(since / SplashSeconds);
        if (t is >= 0f and < 1f)
        {
            var at = GameplayHud.HourglassCentre;
            var glow = LandingGlow * (0.8f + (0.2f * Eases.Evaluate(Ease.OutCubic, t)));
            BurstSprites.Draw(canvas, BurstSpriteShape.Glow, Grain, at.X, at.Y, glow, glow, 0f, 0.6f * (1f - t) * (1f - t), pixelScale);
            BurstPainter.Draw(canvas, LandingBurst, Grain, at, LandingSize, t, Seeds, Spreads, pixelScale);
        }
    }

    // A flying hourglass is the booster on its way: it glows gold with rays turning behind it, unlike the countdown's own.
    private static void DrawHourglasses(SKCanvas canvas, IReadOnlyList<SplineCurvedMover> movers, IReadOnlyList<float> turns, double now, float pixelScale)
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            if (!mover.IsCarriedVisible)
            {
                continue;
            }

            var at = mover.Position;
            DrawHourglass(canvas, new Vector2(at.X, at.Y), mover.Scale, i < turns.Count ? turns[i] : 0f, now, pixelScale);
        }
    }

    private static void DrawHourglass(SKCanvas canvas, Vector2 at, float scale, float turn, double now, float pixelScale)
    {
        var half = HourglassSize * 0.5f * scale;
        var rays = half * 1.3f;
        BurstSprites.Draw(canvas, BurstSpriteShape.Rays, Sand, at.X, at.Y, rays, rays, (float)now * 60f, 0.75f, pixelScale);
        BurstSprites.Draw(canvas, BurstSpriteShape.Glow, Sand, at.X, at.Y, half * 0.9f, half * 0.9f, 0f, 0.45f, pixelScale);
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(-turn);
        GameplayHud.DrawHourglassPicture(canvas, new SKRect(-half, -half, half, half), pixelScale);
        canvas.Restore();
    }

    // A rocket is drawn along the screen direction of its path, sized by the camera's scale at its height, a flickering
    // flame at its nozzle.
    private void DrawRockets(SKCanvas canvas, IReadOnlyList<SplineCurvedMover> movers, double now, float pixelScale)
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            if (!mover.IsCarriedVisible)
            {
                continue;
            }

            var at = mover.Position;
            var forward = Vector3.Transform(Vector3.UnitZ, mover.Rotation);
            var head = at + (forward * 0.1f);
            var screen = BoardNode.CanvasToScreen(_board.WorldToCanvas(new Vector2(at.X, at.Y), at.Z));
            var ahead = BoardNode.CanvasToScreen(_board.WorldToCanvas(new Vector2(head.X, head.Y), head.Z));
            var angle = MathF.Atan2(ahead.Y - screen.Y, ahead.X - screen.X) * 180f / MathF.PI;
            var length = _board.UnitsAt(at.Z) * PlixPrelevelAnimationCurveAnimator.RocketLength * mover.Scale;
            // A rocket rising from the booster bar fades in over its own length above the stage's bottom, rather than
            // coming out of a hard line there.
            var shown = length > 0f ? Math.Clamp((Stage.Bottom - screen.Y) / length, 0f, 1f) : 1f;
            if (shown <= 0f)
            {
                continue;
            }

            if (shown < 1f)
            {
                _layer.Color = SKColors.White.WithAlpha((byte)(255f * shown));
                canvas.SaveLayer(new SKRect(screen.X - length, screen.Y - length, screen.X + length, screen.Y + length), _layer);
            }

            DrawFlame(canvas, screen, angle, length, (float)now + (i * 0.37f), pixelScale);
            canvas.Save();
            canvas.Translate(screen.X, screen.Y);
            canvas.RotateDegrees(angle);
            canvas.Scale(length);
            _paint.Color = RocketNose;
            canvas.DrawPath(_fins, _paint);
            _paint.Color = RocketBody;
            canvas.DrawPath(_rocket, _paint);
            _paint.Color = RocketNose;
            canvas.DrawCircle(0.05f, 0f, 0.06f, _paint);
            canvas.Restore();
            if (shown < 1f)
            {
                canvas.Restore();
            }
        }
    }

    // The flame streams back from the nozzle: a tongue of fire, its glow and a white-hot heart, all flickering.
    private static void DrawFlame(SKCanvas canvas, Vector2 rocket, float degrees, float length, float time, float pixelScale)
    {
        var flicker = 0.85f + (0.15f * MathF.Sin(time * 47f)) + (0.08f * MathF.Sin(time * 83f));
        var back = new Vector2(-MathF.Cos(degrees * MathF.PI / 180f), -MathF.Sin(degrees * MathF.PI / 180f));
        var nozzle = rocket + (back * length * 0.38f);
        var tongue = nozzle + (back * length * 0.2f * flicker);
        BurstSprites.Draw(canvas, BurstSpriteShape.Bloom, RocketFlame, nozzle.X, nozzle.Y, length * 0.2f * flicker, length * 0.2f * flicker, 0f, 0.85f,
            pixelScale);
        BurstSprites.Draw(canvas, BurstSpriteShape.Streak, RocketFlame, tongue.X, tongue.Y, length * 0.3f * flicker, length * 0.11f, degrees, 1f, pixelScale,
            over: true);
        BurstSprites.Draw(canvas, BurstSpriteShape.Glow, RocketFlame, nozzle.X, nozzle.Y, length * 0.13f, length * 0.13f, 0f, 1f, pixelScale);
    }

    // The body along +x, nose at +0.5, tail at -0.35, in units of the rocket's length.
    private static SKPath RocketShape()
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0.5f, 0f);
        builder.CubicTo(0.4f, -0.14f, 0.2f, -0.15f, -0.35f, -0.12f);
        builder.LineTo(-0.35f, 0.12f);
        builder.CubicTo(0.2f, 0.15f, 0.4f, 0.14f, 0.5f, 0f);
        builder.Close();
        return builder.Detach();
    }

    private static SKPath FinShape()
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(-0.1f, -0.1f);
        builder.LineTo(-0.4f, -0.26f);
        builder.LineTo(-0.36f, -0.05f);
        builder.Close();
        builder.MoveTo(-0.1f, 0.1f);
        builder.LineTo(-0.4f, 0.26f);
        builder.LineTo(-0.36f, 0.05f);
        builder.Close();
        return builder.Detach();
    }

    private static float[] Pieces(float step)
    {
        var pieces = new float[BurstLook.MaxPieces];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = (i * step) % 1f;
        }

        return pieces;
    }
}
