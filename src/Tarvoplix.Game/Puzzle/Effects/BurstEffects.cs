using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// Short bright bursts where something broke or left, in the colour of what broke: blocks leaving or taken by boosters,
/// ice, chains, boxes, bombs, screws, joins letting go, the Magnet's pull, a rocket's blast and the smoke it trails. Each kind has its own layers
/// (<see cref="BurstLook"/>), drawn by <see cref="BurstPainter"/>. Bursts live in a pool of slots that grows a few at a time
/// and is reused, so playing and drawing them makes nothing new once the pool is big enough.
/// </summary>
public sealed class BurstEffects
{
    public const float BurstSeconds = 0.55f;
    public const int InitialPoolSize = 20;
    public const int PoolGrowth = 5;

    private static readonly SKColor IceColor = new(190, 235, 255);
    private static readonly SKColor ChainColor = new(170, 178, 196);
    private static readonly SKColor BoomColor = new(255, 150, 40);

    /// <summary>How far a bomb's shards are darkened from the colour of the block it blew up.</summary>
    private const float ScorchShade = 0.3f;
    private static readonly SKColor SmokeColor = new(232, 236, 246);
    private static readonly SKColor FocusColor = new(255, 214, 70);
    private const float MagnetDecoratedRise = 0.3f;

    /// <summary>The most a burst on a door moves in from the screen's edge, in units of its size: it stays on the door it hit and plays smaller.</summary>
    private const float DoorEdgeShift = 0.3f;

    /// <summary>How long the flash of a Magnet's spark landing on its block lasts.</summary>
    private const float MagnetHitSeconds = 0.3f;

    /// <summary>Steps a burst's life is walked in to find the pictures it asks for: many more than the frames it plays over.</summary>
    private const int LifeSteps = 240;

    /// <summary>Picture workers that render a board's burst pictures ahead: a few, so the frames drawn meanwhile keep theirs.</summary>
    private const int AheadWorkers = 2;

    private readonly Random _random = new(7919);
    private Slot[] _slots = [];
    private int _count;
    private int _last;

    // The pictures a board's coming bursts will ask for: found on a worker, then rendered on workers, then handed to the
    // drawing thread's cache and pinned there while the board shows, so that the first burst finds them however long the
    // player looks at the board first.
    private Task? _finding;
    private IReadOnlyCollection<(IRasterSource Source, int Width, int Height)>? _found;
    private PicturesAhead? _ahead;
    private (IRasterSource Source, int Width, int Height)[] _kept = [];

    public BurstEffects()
    {
        Grow(InitialPoolSize);
    }

    public Func<double> Clock { get; set; } = () => 0;

    /// <summary>
    /// A height on the screen (units from the top) that bursts fade out toward over <see cref="FloorFade"/> before it, so
    /// that what is drawn below stops none of them in a hard line; none by default.
    /// </summary>
    public float Floor { get; set; } = float.PositiveInfinity;

    /// <summary>How far above <see cref="Floor"/> bursts begin to fade.</summary>
    public const float FloorFade = 160f;

    /// <summary>Bursts still playing.</summary>
    public int Count => _count;

    /// <summary>Slots made so far, playing or free.</summary>
    public int PoolSize => _slots.Length;

    public void Play(Vector2 world, SKColor color) => Play(BurstKind.BlockDestroy, world, color);

    public void Play(BurstKind kind, Vector2 world) => Play(kind, world, DefaultColor(kind));

    public void Play(BurstKind kind, Vector2 world, SKColor color) =>
        Play(kind, new Vector3(world, BoardVisuals.BlockHeight), color, 0f, 0f);

    /// <summary>
    /// Plays a burst at a point (height above the board as z) after a delay; a length of 0 means the kind's own, and a
    /// size scales the kind's own. A Magnet pull flies on to <see cref="PlayFlying"/>'s target.
    /// </summary>
    public void Play(BurstKind kind, Vector3 at, SKColor color, float delay, float seconds, float size = 1f) =>
        PlayFlying(kind, at, at, 0f, color, delay, seconds, size);

    /// <summary>A burst whose shards are chips of another colour than its light: of the block a screw is pulled out of.</summary>
    public void Play(BurstKind kind, Vector2 world, SKColor color, SKColor shards)
    {
        var at = new Vector3(world, BoardVisuals.BlockHeight);
        PlayFlying(kind, at, at, 0f, color, 0f, 0f, 1f, shards);
    }

    /// <summary>
    /// A burst on a door (its ice, its chain, its count): by the screen's edge it moves in only a little and plays smaller,
    /// so that it stays on the door rather than over the block beside it.
    /// </summary>
    public void PlayOnDoor(BurstKind kind, Vector2 world, SKColor color, SKColor? shards = null)
    {
        var at = new Vector3(world, BoardVisuals.BlockHeight);
        PlayFlying(kind, at, at, 0f, color, 0f, 0f, 1f, shards);
        _slots[_last].Shift = DoorEdgeShift;
    }

    /// <summary>A burst that travels from one point to another in its first seconds, then plays on where it arrived.</summary>
    public void PlayFlying(
        BurstKind kind, Vector3 from, Vector3 to, float reach, SKColor color, float delay, float seconds, float size = 1f, SKColor? shards = null)
    {
        var index = FreeSlot();
        var slot = _slots[index];
        _last = index;
        slot.Shift = BurstPainter.EdgeShift;
        slot.Kind = kind;
        slot.Shards = shards;
        slot.From = from;
        slot.To = to;
        slot.Reach = reach;
        slot.Color = color;
        slot.Start = Clock() + delay;
        slot.Seconds = seconds > 0f ? seconds : SecondsOf(kind);
        slot.Size = size;
        slot.Active = true;
        for (var i = 0; i < BurstLook.MaxPieces; i++)
        {
            slot.Jitter[i] = (float)_random.NextDouble();
            slot.Spread[i] = (float)_random.NextDouble();
        }

        _count++;
    }

    /// <summary>
    /// The Magnet's pull onto each target in turn: a spark flies from the spinner to the block in the reach time, an
    /// impact glows there until the pull's end, and a last burst marks the pull. Liftable blocks are met above their
    /// top, where the pull lifts them; pinned or stacked ones a little higher than their own obstacles.
    /// </summary>
    public void PlayMagnetSelection(Vector3 spinner, IReadOnlyList<(Vector2 At, bool Liftable, bool Decorated)> targets, SKColor color,
        MagnetPullTiming timing)
    {
        var n = targets.Count;
        if (n == 0)
        {
            return;
        }

        var step = timing.Step(n);
        for (var i = 0; i < n; i++)
        {
            var start = step * i;
            var (at, liftable, decorated) = targets[i];
            var height = BoardVisuals.BlockHeight + (liftable ? timing.Lift : 0f) + (decorated ? MagnetDecoratedRise : 0f);
            var target = new Vector3(at, height);
            PlayFlying(BurstKind.MagnetPull, spinner, target, timing.Reach, color, start, timing.Total - start);
            Play(BurstKind.MagnetImpact, target, color, start + timing.Reach, timing.Total - timing.Reach - start);
            Play(BurstKind.MagnetPullEnd, target, color, timing.Total, 0f);
        }
    }

    /// <summary>How long a burst of a kind plays; a bomb's outlasts the hiding of its block (two frames and 0.2 s).</summary>
    public static float SecondsOf(BurstKind kind) => kind switch
    {
        BurstKind.TntBoom => 0.75f,
        BurstKind.Focus => 0.35f,
        BurstKind.MagnetPullEnd => 0.45f,
        BurstKind.IceReduce or BurstKind.ChainsReduce => 0.4f,
        BurstKind.BoxDestroy or BurstKind.IceDestroy or BurstKind.ChainsDestroy or BurstKind.RocketBlast => 0.6f,
        BurstKind.RocketSmoke => 0.5f,
        _ => BurstSeconds,
    };

    /// <summary>Where the bursts of a kind still playing end up (height above the board as z).</summary>
    public List<Vector3> EndsOf(BurstKind kind) => _slots.Where(s => s.Active && s.Kind == kind).Select(s => s.To).ToList();

    /// <summary>The colours of the bursts of a kind still playing: their light's, and their shards' where not the same.</summary>
    public List<(SKColor Light, SKColor? Shards)> ColoursOf(BurstKind kind) =>
        _slots.Where(s => s.Active && s.Kind == kind).Select(s => (s.Color, s.Shards)).ToList();

    /// <summary>Bursts of a kind still playing.</summary>
    public int CountOf(BurstKind kind)
    {
        var count = 0;
        foreach (var slot in _slots)
        {
            count += slot.Active && slot.Kind == kind ? 1 : 0;
        }

        return count;
    }

    /// <summary>Frees the slots of bursts that have played out by now.</summary>
    public void Expire(double now)
    {
        foreach (var slot in _slots)
        {
            if (slot.Active && now - slot.Start > slot.Seconds)
            {
                slot.Active = false;
                _count--;
            }
        }
    }

    /// <summary>
    /// The pictures of bursts of a kind in these colours, each at its size (screen units a unit of the burst, as
    /// <see cref="SizeAt"/> gives it), at a pixel scale, are rendered on the picture workers from now, handed to the cache
    /// on a later frame, and pinned there until another board's are asked for or the board goes (<see cref="DropAhead"/>):
    /// the first of those bursts then renders nothing in the frame it shows. Called on the drawing thread.
    /// </summary>
    public void RenderAhead(BurstKind kind, IReadOnlyCollection<(SKColor Colour, float Unit)> bursts, float pixelScale)
    {
        StopFinding();
        var look = BurstLook.Of(kind);
        _finding = PictureWorkers.Run(() => _found = PicturesOf(look, bursts, pixelScale));
    }

    /// <summary>The pictures pinned in the cache for the board's coming bursts.</summary>
    public IReadOnlyCollection<(IRasterSource Source, int Width, int Height)> Kept => _kept;

    /// <summary>
    /// Where on the screen, and how large, a burst of a kind plays at a point of the board (height above it as z): a burst
    /// by the screen's edge draws in from it, whole.
    /// </summary>
    public static (Vector2 Centre, float Unit) SizeAt(BoardNode board, BurstKind kind, Vector3 point, float size = 1f, float shift = BurstPainter.EdgeShift)
    {
        var centre = BoardNode.CanvasToScreen(board.WorldToCanvas(new Vector2(point.X, point.Y), point.Z));
        var unit = board.UnitsAt(point.Z) * size;
        return kind is BurstKind.MagnetPull or BurstKind.MagnetImpact ? (centre, unit)
            : BurstPainter.KeptOnCanvas(centre, unit, BurstPainter.Extent(BurstLook.Of(kind)), shift);
    }

    /// <summary>Pictures asked for ahead are still being found or rendered.</summary>
    public bool RendersAhead => _finding is not null || _ahead is not null;

    /// <summary>Lets go of the pictures still being rendered ahead and unpins those kept, for a board that goes.</summary>
    public void DropAhead()
    {
        StopFinding();
        Keep([]);
    }

    private void StopFinding()
    {
        if (_finding is { } finding)
        {
            PictureWorkers.Settle(finding);
            _finding = null;
            _found = null;
        }

        _ahead?.Drop();
        _ahead = null;
    }

    public void Draw(SKCanvas canvas, BoardNode board, double now, float pixelScale)
    {
        KeepAhead();
        Expire(now);
        foreach (var slot in _slots)
        {
            if (slot.Active && now >= slot.Start)
            {
                DrawBurst(canvas, board, slot, (float)(now - slot.Start), pixelScale);
            }
        }
    }

    // Every picture bursts of a look ask for over their lives in these colours: each life walked finely, with its pieces
    // all at their least reach and size, all at their most, and the two in turn, so every size and every run of sizes
    // that any pieces of the burst are copied at is met.
    private static IReadOnlyCollection<(IRasterSource Source, int Width, int Height)> PicturesOf(
        BurstLook look, IReadOnlyCollection<(SKColor Colour, float Unit)> bursts, float pixelScale)
    {
        var least = new float[BurstLook.MaxPieces];
        var most = new float[BurstLook.MaxPieces];
        var turns = new float[BurstLook.MaxPieces];
        Array.Fill(most, 1f);
        for (var i = 0; i < turns.Length; i++)
        {
            turns[i] = i % 2;
        }

        return BurstSprites.Catch(() =>
        {
            using var sink = new SKNoDrawCanvas(1, 1);
            foreach (var (colour, unit) in bursts)
            {
                for (var step = 0; step < LifeSteps; step++)
                {
                    var t = step / (float)LifeSteps;
                    foreach (var pieces in (ReadOnlySpan<float[]>)[least, most, turns])
                    {
                        BurstPainter.Draw(sink, look, colour, Vector2.Zero, unit, t, pieces, pieces, pixelScale);
                    }
                }
            }
        });
    }

    // Pins the pictures found for the board and hands them to the cache once they are made, or at once when a burst is
    // about to be drawn.
    private void KeepAhead()
    {
        if (_finding is { IsCompleted: true } finding)
        {
            _finding = null;
            if (finding.IsCompletedSuccessfully && _found is { } found)
            {
                Keep([.. found]);
                _ahead = PicturesAhead.Start(_kept.Select(static p => (p.Source, new SKSizeI(p.Width, p.Height))), AheadWorkers);
            }

            _found = null;
        }

        if (_ahead is { } ahead && (ahead.IsDone || _count > 0))
        {
            ahead.Finish();
            _ahead = null;
        }
    }

    // Pins the new pictures before unpinning the old, so that those a board shares with the last one stay made.
    private void Keep((IRasterSource Source, int Width, int Height)[] pictures)
    {
        var cache = RasterCache.Shared;
        foreach (var (source, width, height) in pictures)
        {
            cache.Pin(source, width, height);
        }

        foreach (var (source, width, height) in _kept)
        {
            cache.Unpin(source, width, height);
        }

        _kept = pictures;
    }

    /// <summary>
    /// The colour a kind of burst plays in when it is given none: its own (ice, chains, fire, smoke; a count's highlight
    /// the gold of the padlock it is mostly written on) or white.
    /// </summary>
    public static SKColor DefaultColor(BurstKind kind) => kind switch
    {
        BurstKind.Focus => FocusColor,
        BurstKind.IceReduce or BurstKind.IceDestroy => IceColor,
        BurstKind.ChainsReduce or BurstKind.ChainsDestroy or BurstKind.KeyDestroy or BurstKind.ScrewdriverDestroy => ChainColor,
        BurstKind.TntBoom or BurstKind.HammerExplode or BurstKind.RocketBlast => BoomColor,
        BurstKind.RocketSmoke => SmokeColor,
        _ => SKColors.White,
    };

    private void DrawBurst(SKCanvas canvas, BoardNode board, Slot slot, float elapsed, float pixelScale)
    {
        var t = Math.Clamp(elapsed / slot.Seconds, 0f, 1f);
        var point = slot.Reach > 0f ? Vector3.Lerp(slot.From, slot.To, Eases.Evaluate(Ease.InOutSine, Math.Clamp(elapsed / slot.Reach, 0f, 1f))) : slot.From;
        var (centre, unit) = SizeAt(board, slot.Kind, point, slot.Size, slot.Shift);
        if (slot.Kind is BurstKind.MagnetPull or BurstKind.MagnetImpact)
        {
            DrawMagnetGlow(canvas, board, slot, centre, unit, elapsed, t, pixelScale);
            return;
        }

        // A bomb's blast is fire, whatever it breaks: its shards are of the block it blew up, scorched a shade darker so
        // they read in the fire, on an orange block too.
        var fire = slot.Kind == BurstKind.TntBoom;
        // A screw's burst is rimmed darker than the screw, round the white-hot core of its star, so it reads on a block
        // of the screw's own colour.
        var light = fire ? BoomColor : slot.Kind == BurstKind.ScrewdriverDestroy ? Shade.Dark(slot.Color, 0.3f) : slot.Color;
        var alpha = Math.Clamp((Floor - centre.Y) / FloorFade, 0f, 1f);
        BurstPainter.Draw(canvas, BurstLook.Of(slot.Kind), light, centre, unit, t, slot.Jitter, slot.Spread, pixelScale, fire ? Shade.Dark(slot.Color, ScorchShade) : slot.Shards, alpha);
    }

    // The pull's spark is a comet of its colour flying to its block, white hot at its head; the impact a ring of the colour
    // that beats round the block with rays turning behind it and a glint at its heart. Both are laid over the blocks, so
    // a block of the same colour cannot wash them out to white.
    private static void DrawMagnetGlow(SKCanvas canvas, BoardNode board, Slot slot, Vector2 centre, float unit, float elapsed, float t, float pixelScale)
    {
        var beat = 0.5f + (0.5f * MathF.Sin(elapsed * 18f));
        var fade = MathF.Min(1f, 4f * (1f - t));
        var hot = Shade.Mix(slot.Color, SKColors.White, 0.55f);
        if (slot.Kind == BurstKind.MagnetPull)
        {
            var from = BoardNode.CanvasToScreen(board.WorldToCanvas(new Vector2(slot.From.X, slot.From.Y), slot.From.Z));
            var way = centre - from;
            if (elapsed < slot.Reach && way.LengthSquared() > 1f)
            {
                var tail = unit * 0.7f;
                var back = centre - (Vector2.Normalize(way) * tail * 0.5f);
                var degrees = MathF.Atan2(way.Y, way.X) * 180f / MathF.PI;
                BurstSprites.Draw(canvas, BurstSpriteShape.Streak, slot.Color, back.X, back.Y, tail * 0.5f, tail * 0.18f, degrees, fade, pixelScale, over: true);
            }

            var head = unit * (0.2f + (0.04f * beat));
            BurstSprites.Draw(canvas, BurstSpriteShape.Bloom, slot.Color, centre.X, centre.Y, head, head, 0f, fade, pixelScale);
            BurstSprites.Draw(canvas, BurstSpriteShape.Glint, hot, centre.X, centre.Y, unit * 0.22f, unit * 0.22f, elapsed * 240f, fade, pixelScale);
            return;
        }

        // The spark lands in a flash of the colour, with a star and sparks thrown off, before the glow settles to its beat.
        if (elapsed < MagnetHitSeconds)
        {
            BurstPainter.Draw(canvas, BurstLook.Of(BurstKind.MagnetImpact), slot.Color, centre, unit, elapsed / MagnetHitSeconds, slot.Jitter, slot.Spread,
                pixelScale);
        }

        var rays = unit * (0.62f + (0.06f * beat));
        BurstSprites.Draw(canvas, BurstSpriteShape.Rays, slot.Color, centre.X, centre.Y, rays, rays, elapsed * 90f, fade * 0.8f, pixelScale);
        var ring = unit * (0.42f + (0.08f * beat));
        BurstSprites.Draw(canvas, BurstSpriteShape.Ring, slot.Color, centre.X, centre.Y, ring, ring, 0f, fade, pixelScale, over: true);
        var glint = unit * (0.18f + (0.06f * beat));
        BurstSprites.Draw(canvas, BurstSpriteShape.Glint, hot, centre.X, centre.Y, glint, glint, elapsed * 120f, fade, pixelScale);
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (!_slots[i].Active)
            {
                return i;
            }
        }

        var first = _slots.Length;
        Grow(PoolGrowth);
        return first;
    }

    private void Grow(int count)
    {
        var grown = new Slot[_slots.Length + count];
        Array.Copy(_slots, grown, _slots.Length);
        for (var i = _slots.Length; i < grown.Length; i++)
        {
            grown[i] = new Slot();
        }

        _slots = grown;
    }

    private sealed class Slot
    {
        public readonly float[] Jitter = new float[BurstLook.MaxPieces];
        public readonly float[] Spread = new float[BurstLook.MaxPieces];

        public BurstKind Kind { get; set; }

        /// <summary>Where the burst plays, or starts its travel (height above the board as z).</summary>
        public Vector3 From { get; set; }

        public Vector3 To { get; set; }

        /// <summary>Seconds of travel from <see cref="From"/> to <see cref="To"/>; 0 for a burst that stays.</summary>
        public float Reach { get; set; }

        public float Seconds { get; set; }

        /// <summary>How large the burst plays, against its kind's own size.</summary>
        public float Size { get; set; } = 1f;

        /// <summary>The most the burst moves in from the screen's edge, in units of its size.</summary>
        public float Shift { get; set; } = BurstPainter.EdgeShift;

        public SKColor Color { get; set; }

        /// <summary>The colour of the burst's shards where it is not its own.</summary>
        public SKColor? Shards { get; set; }

        public double Start { get; set; }

        public bool Active { get; set; }
    }
}
