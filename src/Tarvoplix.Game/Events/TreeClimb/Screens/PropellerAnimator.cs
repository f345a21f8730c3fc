/*
 * Builds a small node tree, a rotating body around a squashing inner node that holds the avatar
 * and the blades, and drives it from a nested component. Enabling that component loads the profile
 * into the avatar, and each of its updates passes unscaled time to Step. Step picks the blade
 * frame from a running count and, when wobbling is on, sets rotation and scale from the absolute
 * time. Blades keeps no clock and draws whichever frame it was last given.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Opponents.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>
/// The player hanging from a spinning propeller cap: the player's portrait and frame, the blades turning through their
/// frames, the body wobbling and squashing gently, all on the real clock.
/// </summary>
public class PropellerAnimator : Node
{
    private const int BladeFrames = 4;

    private readonly Node _body = new("body");
    private readonly Node _squash = new("squash");
    private readonly BaseProfileUI _avatar = new(120f, "propeller avatar");
    private readonly Blades _blades = new();
    private readonly bool _wobbles;
    /// <summary>
    /// Counts blade frames, not seconds: at 16 fps, half a second adds 8. The fraction carries over
    /// between updates, so the spin does not depend on the update rate.
    /// </summary>
    private float _accumulator;

    public PropellerAnimator(bool wobbles = true, float fps = 16f)
        : base(nameof(PropellerAnimator))
    {
        _wobbles = wobbles;
        Fps = fps;
        Size = new Vector2(150, 210);
        _blades.Position = new Vector2(0, 86);
        _squash.Add(_avatar);
        _squash.Add(_blades);
        _body.Add(_squash);
        Add(_body);
        AddComponent(new Animator(this));
    }

    public float Fps { get; }

    public float WobbleAngle { get; set; } = 5f;

    public float WobbleSpeed { get; set; } = 2f;

    public float SquashAmount { get; set; } = 0.05f;

    public float SquashSpeed { get; set; } = 2f;

    public bool SyncYToProgressOnOpen { get; set; } = true;

    /// <summary>The blade frame shown now.</summary>
    public int Frame => _blades.Frame;

    public bool IsGoldFrame => BaseProfileUI.IsGoldFrame(_avatar.ProfileData?.ProfileImageFrameId ?? 0);

    private void ShowPlayer() => _avatar.Initialize(ControllerManager.Instance?.UserController.GetProfileData(), isMe: true);

    private void Step(float unscaledDelta, double time)
    {
        _accumulator += unscaledDelta * Fps;
        // The modulo keeps the frame within 0 to 3: a count of 6.7 floors to 6 and shows frame 2.
        _blades.Frame = (int)MathF.Floor(_accumulator) % BladeFrames;
        if (!_wobbles)
        {
            return;
        }

        var t = (float)time;
        // Speeds are in cycles per second: at 2 the sine first peaks at 0.125 s and repeats every
        // half second, swinging by WobbleAngle to each side.
        _body.Rotation = WobbleAngle * MathF.Sin(MathF.Tau * WobbleSpeed * t);
        var squash = SquashAmount * MathF.Sin(MathF.Tau * SquashSpeed * t);
        // Width and height move in opposition: at the peak of the default amount the scale is 1.05
        // by 0.95.
        _squash.Scale = new Vector2(1f + squash, 1f - squash);
    }

    private sealed class Animator(PropellerAnimator propeller) : Component
    {
        protected override void OnEnable() => propeller.ShowPlayer();

        protected override void Update(float deltaTime) => propeller.Step(Loop.Time.UnscaledDeltaTime, Loop.Time.UnscaledTime);
    }

    /// <summary>The cap and its blades; each frame turns them a further quarter of a half turn.</summary>
    private sealed class Blades : Node
    {
        private static readonly SKColor Cap = new(0xF0, 0x45, 0x3A);
        private static readonly SKColor Blade = new(0xFF, 0xC2, 0x1A);

        public Blades()
            : base("blades")
        {
            Size = new Vector2(170, 60);
        }

        public int Frame { get; set; }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var canvas = painter.Canvas;
            var alpha = painter.AlphaByte;
            using var paint = new SKPaint { IsAntialias = true };
            // Blades seen edge-on: their apparent width swings as they turn.
            var swing = MathF.Cos(Frame * MathF.PI / BladeFrames);
            // Frames 0 to 3 give half widths of about 94, 70.6, 14 and 70.6. A fourth step would
            // give 94 again, so the loop closes without a jump, and the added 14 keeps the edge-on
            // blade visible.
            var half = 80f * MathF.Abs(swing) + 14f;
            paint.Color = Blade.WithAlpha(alpha);
            canvas.DrawRoundRect(new SKRect(-half, -16, half, -4), 6, 6, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 4;
            paint.Color = Shade.Outline(Blade).WithAlpha(alpha);
            canvas.DrawRoundRect(new SKRect(-half, -16, half, -4), 6, 6, paint);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = new SKColor(0x7A, 0x4A, 0x21, alpha);
            // The post spans -8 to 14 and so overlaps both the blade bar and the cap, leaving no
            // gap; the cap is painted afterwards and covers its lower end.
            canvas.DrawRect(new SKRect(-4, -8, 4, 14), paint);
            paint.Color = Cap.WithAlpha(alpha);
            canvas.DrawOval(new SKRect(-34, 6, 34, 34), paint);
            paint.Color = SKColors.White.WithAlpha((byte)(alpha * 0.5f));
            canvas.DrawOval(new SKRect(-20, 10, -4, 18), paint);
        }
    }
}
