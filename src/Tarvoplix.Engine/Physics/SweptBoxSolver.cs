using System.Numerics;

namespace Tarvoplix.Engine.Physics;

/// <summary>What a sweep allowed: the distance moved and the axes on which something was hit.</summary>
public readonly record struct SweepResult(Vector2 Moved, bool BlockedX, bool BlockedY);

/// <summary>
/// Moves one compound body of axis-aligned boxes among fixed solid boxes, exactly, at any speed: each axis is swept on
/// its own, so a fast body never passes through a thin solid and glides along what it meets. A body that meets a
/// corner by no more than <c>cornerNudge</c> is slipped around it, so a body aimed near a gap of its own size enters it.
/// </summary>
public static class SweptBoxSolver
{
    // Boxes closer than this count as touching, not overlapping, so a body resting flush can still slide.
    private const float Contact = 1e-4f;

    // Room around the body's reach for the probes and slides near contact, well beyond what they look at.
    private const float ReachMargin = 16f * Contact;

    // A board's worth of solids is gathered every step; the few the body can reach are kept here, one list a thread.
    [ThreadStatic]
    private static List<Box>? t_near;

    public static SweepResult Sweep(IReadOnlyList<Box> moving, Vector2 delta, IReadOnlyList<Box> solids, float cornerNudge = 0f)
    {
        solids = Reachable(moving, delta, solids, cornerNudge);
        var offset = Vector2.Zero;
        var blockedX = false;
        var blockedY = false;
        var xFirst = MathF.Abs(delta.X) >= MathF.Abs(delta.Y);
        for (var pass = 0; pass < 2; pass++)
        {
            var alongX = (pass == 0) == xFirst;
            var want = alongX ? delta.X : delta.Y;
            if (want == 0f)
            {
                continue;
            }

            var moved = SweepAxis(moving, offset, alongX, want, solids);
            if (MathF.Abs(moved) < MathF.Abs(want) && cornerNudge > 0f)
            {
                offset += NudgeAround(moving, offset + Axis(alongX, moved), alongX, want, solids, cornerNudge);
                moved = moved + SweepAxis(moving, offset + Axis(alongX, moved), alongX, want - moved, solids);
            }

            offset += Axis(alongX, moved);
            if (MathF.Abs(moved) < MathF.Abs(want) - Contact)
            {
                blockedX |= alongX;
                blockedY |= !alongX;
            }
        }

        return new SweepResult(offset, blockedX, blockedY);
    }

    /// <summary>How far the body can travel along one axis before it touches a solid; never beyond <paramref name="want"/>.</summary>
    public static float SweepAxis(IReadOnlyList<Box> moving, Vector2 offset, bool alongX, float want, IReadOnlyList<Box> solids)
    {
        var allowed = MathF.Abs(want);
        var sign = MathF.Sign(want);
        // Index loops: the lists come in as interfaces, and their enumerators would be made anew every step.
        for (var i = 0; i < moving.Count; i++)
        {
            var m = moving[i].Offset(offset);
            for (var j = 0; j < solids.Count; j++)
            {
                var s = solids[j];
                if (!OverlapsAcross(m, s, alongX))
                {
                    continue;
                }

                var gap = sign > 0
                    ? (alongX ? s.MinX - m.MaxX : s.MinY - m.MaxY)
                    : (alongX ? m.MinX - s.MaxX : m.MinY - s.MaxY);
                if (gap >= -Contact)
                {
                    allowed = MathF.Min(allowed, MathF.Max(gap, 0f));
                }
            }
        }

        return allowed * sign;
    }

    /// <summary>
    /// Everything a sweep of the body by <paramref name="delta"/> can touch: each pass moves it at most the wanted distance
    /// along its axis, and a corner nudge slides it at most <paramref name="cornerNudge"/> across. A solid outside it can
    /// neither stop nor turn the body, so a caller may leave such solids out, and the sweep does so itself.
    /// </summary>
    public static Box Reach(IReadOnlyList<Box> moving, Vector2 delta, float cornerNudge = 0f)
    {
        if (moving.Count == 0)
        {
            return default;
        }

        var body = moving[0];
        for (var i = 1; i < moving.Count; i++)
        {
            var m = moving[i];
            body = new Box(MathF.Min(body.MinX, m.MinX), MathF.Min(body.MinY, m.MinY), MathF.Max(body.MaxX, m.MaxX), MathF.Max(body.MaxY, m.MaxY));
        }

        var room = cornerNudge + ReachMargin;
        return new Box(
            body.MinX + MathF.Min(delta.X, 0f) - room,
            body.MinY + MathF.Min(delta.Y, 0f) - room,
            body.MaxX + MathF.Max(delta.X, 0f) + room,
            body.MaxY + MathF.Max(delta.Y, 0f) + room);
    }

    // The solids within the body's reach, in their order: leaving the rest out changes no result.
    private static List<Box> Reachable(IReadOnlyList<Box> moving, Vector2 delta, IReadOnlyList<Box> solids, float cornerNudge)
    {
        var near = t_near ??= [];
        near.Clear();
        if (moving.Count == 0)
        {
            return near;
        }

        var reach = Reach(moving, delta, cornerNudge);
        for (var j = 0; j < solids.Count; j++)
        {
            var s = solids[j];
            if (s.Overlaps(reach))
            {
                near.Add(s);
            }
        }

        return near;
    }

    private static Vector2 Axis(bool alongX, float amount) => alongX ? new Vector2(amount, 0f) : new Vector2(0f, amount);

    private static bool OverlapsAcross(Box m, Box s, bool alongX) => alongX
        ? m.MinY < s.MaxY - Contact && s.MinY < m.MaxY - Contact
        : m.MinX < s.MaxX - Contact && s.MinX < m.MaxX - Contact;

    // The solids that stop the body just ahead; when all of them are clipped only by a corner, slide across far
    // enough to clear it, if that side is free.
    private static Vector2 NudgeAround(
        IReadOnlyList<Box> moving, Vector2 offset, bool alongX, float want, IReadOnlyList<Box> solids, float cornerNudge)
    {
        var probe = Axis(alongX, MathF.Sign(want) * Contact * 4f);
        var push = 0f;
        for (var i = 0; i < moving.Count; i++)
        {
            var m = moving[i].Offset(offset);
            var ahead = m.Offset(probe);
            for (var j = 0; j < solids.Count; j++)
            {
                var s = solids[j];
                if (!ahead.Overlaps(s, Contact) || m.Overlaps(s, Contact))
                {
                    continue;
                }

                var towardPlus = alongX ? s.MaxY - m.MinY : s.MaxX - m.MinX;
                var towardMinus = alongX ? m.MaxY - s.MinY : m.MaxX - s.MinX;
                var needed = towardPlus <= towardMinus ? towardPlus : -towardMinus;
                if (MathF.Abs(needed) > cornerNudge || (push != 0f && MathF.Sign(needed) != MathF.Sign(push)))
                {
                    return Vector2.Zero;
                }

                push = MathF.Abs(needed) > MathF.Abs(push) ? needed : push;
            }
        }

        if (push == 0f)
        {
            return Vector2.Zero;
        }

        var slide = SweepAxis(moving, offset, !alongX, push + (MathF.Sign(push) * Contact * 2f), solids);
        return MathF.Abs(slide) >= MathF.Abs(push) ? Axis(!alongX, slide) : Vector2.Zero;
    }
}
