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

    public static SweepResult Sweep(IReadOnlyList<Box> moving, Vector2 delta, IReadOnlyList<Box> solids, float cornerNudge = 0f)
    {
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
