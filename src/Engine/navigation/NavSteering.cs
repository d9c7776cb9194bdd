namespace Engine.Navigation;

/// <summary>How a character that is steered by hand gets along the walkable ground.</summary>
public static class NavSteering
{
    private const int MaxSlideIterations = 3;
    private const float WallInset = 0.01f;
    private const float MinMoveSqr = 1e-8f;

    // A step that gets less than this share of its way on, square against something or crept along it, looks for a way round.
    private const float Stalled = 0.25f;

    // How far along what holds it a character looks for a way round, in strides of the second, and how far ahead the way on is
    // tried. A thing wider than twice the reach, about as wide as the view around the hero, is a wall, which holds the
    // character; it walks round anything narrower.
    private const float RoundReach = 8f, RoundStride = 0.1f, ClearAhead = 0.6f;

    // How much further than where it was held a way on takes the character: a nook barely deeper only holds it again.
    private const float GetsFurther = 0.5f;

    // How many stretches of the way on are run through at least to see that it leads past where the character was held.
    private const int LookBeyond = 5;

    // How far a slide, and a way on that a way round opens, are looked along for a corner: both as far, so that a way
    // round never leads onto a slide that is then seen to end in a corner and turns the character back.
    private const float LookAlong = 6f;

    /// <summary>How a way on leads: nowhere, on but soon into a corner, or on and clear.</summary>
    internal enum Way
    {
        None,
        IntoCorner,
        Clear,
    }

    /// <summary>
    /// A way round something, kept from one step to the next while the heading stays, and the side it took, which the next way
    /// round takes too where it can: a character that turned back each time would never get past.
    /// </summary>
    public struct Detour
    {
        internal Vector3 Heading, Side;
        internal float Travelled;

        // How far on along the heading the character was where it was held, or the corner that its slide ran into.
        internal float HeldAt;

        // Where a wall held it, which it need not look round again while it stands there.
        internal Vector3 WallAt;
        internal bool IsAtWall;

        // Whether it stands at that wall rather than creep along it: a creep that turned back only snaps to and fro.
        internal bool Stands;

        // Where it was last held, and how far it has gone from there since.
        internal Vector3 LastHeld;
        internal float GoneFromHeld;
        internal bool WasHeld;

        // How much further a slide along what it meets is known to lead on before it need be looked along again; infinite
        // once no way round a corner that it leads into was found.
        internal float SlidesClearFor;
        internal Vector3 SlideFrom;

        // What the way round that is underway has to lead into before the character turns back to its heading.
        internal Way Wanted;

        // The last step: where it went along what the character slid on, the way on round what holds it next.
        internal Vector3 Moved;

        public bool IsUnderway { readonly get; internal set; }
    }

    /// <summary>Where a step ends when every edge of the walkable ground turns it aside.</summary>
    public static Vector3 Slide(Vector3 start, Vector3 remaining)
    {
        for (var round = 0; round < MaxSlideIterations && remaining.LengthSquared() > MinMoveSqr; round++)
        {
            var target = start + remaining;
            if (!NavQueries.Raycast(start, target, out var hit))
                return target;
            var normal = hit.Normal.Flat().Normalized();
            if (normal.LengthSquared() < 0.5f)
                break;
            start = hit.Position + normal * WallInset;
            remaining = target - hit.Position;
            remaining -= normal * Vector3.Dot(remaining, normal);
        }

        return start;
    }

    /// <summary>
    /// One step of a steered character. It slides along what it meets at an angle; stood square against something that is no
    /// wall, a post, a barrel or the nook between two such, it goes along it to the side whose way on leads further, or to the
    /// nearer of two as good, until the way on is clear. A way on that only leads into a dead end beside it is no way round,
    /// and a slide that would end in a corner turns to go round before it gets there. Once round, it keeps to that side.
    /// </summary>
    public static Vector3 Step(Vector3 start, Vector3 step, ref Detour detour)
    {
        var end = Advance(start, step, ref detour);
        detour.Moved = end - start;
        detour.GoneFromHeld = MathF.Max(detour.GoneFromHeld, Vector3.Distance(end, detour.LastHeld));
        return end;
    }

    private static Vector3 Advance(Vector3 start, Vector3 step, ref Detour detour)
    {
        var length = step.Length();
        if (length <= 0)
            return start;
        var ahead = step / length;
        if (Vector3.Dot(ahead, detour.Heading) < 0.98f)
            detour = default;
        if (detour.IsUnderway
            && (detour.Travelled > 2 * RoundReach || GetsOn(start, ahead, detour.Side, detour.HeldAt, out _) >= detour.Wanted))
            detour.IsUnderway = false;
        if (detour.IsUnderway)
        {
            var along = GoRound(start, length, ref detour);
            if (detour.IsUnderway)
                return along;
        }

        var end = Slide(start, step);
        if (detour.IsAtWall && Vector3.DistanceSquared(start, detour.WallAt) < WallInset * WallInset)
            return StandsAtWall(start, end, ref detour);
        (detour.IsAtWall, detour.Stands) = (false, false);
        var isSliding = Vector3.Dot(end - start, ahead) > length * Stalled;
        var corner = float.NegativeInfinity;
        if (Vector3.Dot(end - start, ahead) > length * 0.999f)
        {
            // What a slide was seen to lead into holds only for that slide: the next thing met is looked along afresh.
            detour.SlidesClearFor = 0;
            return end;
        }

        if (isSliding && SlidesOn(end, ahead, ref detour, out corner))
            return end;
        // Held after sliding along something, the character goes on round the way it slid, whichever side it went round
        // before: to turn back would take it back along the slide, to and fro.
        var side = detour.Side;
        var across = new Vector3(-ahead.Z, 0, ahead.X);
        var slid = Vector3.Dot(detour.Moved, across);
        var slidOn = MathF.Abs(slid) > length * Stalled;
        if (slidOn)
            side = slid > 0 ? across : -across;
        else if (side == Vector3.Zero)
        {
            side = across;
            // Where the wall turned the step a little, that side is taken when both are as near.
            if (Vector3.Dot(end - start, side) < 0)
                side = -side;
        }

        // Held again where it was held before, after it went round and came back, the character only goes round in a loop:
        // there it stands.
        if (!isSliding && detour.WasHeld && Vector3.Distance(start, detour.LastHeld) < 3 * length
            && detour.GoneFromHeld > 4 * length)
        {
            (detour.Heading, detour.WallAt, detour.IsAtWall, detour.Stands) = (ahead, start, true, true);
            return start;
        }

        if (!isSliding)
            (detour.LastHeld, detour.GoneFromHeld, detour.WasHeld) = (start, 0, true);

        // A clear way round is taken wherever there is one. Else a slide goes on into its corner, and a character held
        // square goes round into the nearest corner further on rather than nowhere. A way round a corner that the slide runs
        // into has to lead past that corner, not only past where the character is: else it leads back along the slide, which
        // runs into the same corner again.
        var held = MathF.Max(Vector3.Dot(start, ahead), corner);
        var first = WayRound(start, ahead, side, held);
        var other = WayRound(start, ahead, -side, held);
        var wanted = MathF.Min(first.ClearAt, other.ClearAt) <= RoundReach || isSliding ? Way.Clear : Way.IntoCorner;
        var (firstAt, firstReach) = wanted == Way.Clear ? (first.ClearAt, first.ClearReach) : (first.At, first.Reach);
        var (otherAt, otherReach) = wanted == Way.Clear ? (other.ClearAt, other.ClearReach) : (other.At, other.Reach);
        if (MathF.Min(firstAt, otherAt) > RoundReach)
        {
            // Into a corner with no way round it the slide goes on, and is looked along no more while the heading stays.
            if (isSliding)
                (detour.Heading, detour.SlidesClearFor) = (ahead, float.PositiveInfinity);
            else
            {
                (detour.Heading, detour.WallAt, detour.IsAtWall) = (ahead, end, true);
                return StandsAtWall(start, end, ref detour);
            }

            return end;
        }

        // The side taken before, or slid to, is kept while it leads anywhere: a character that turned back would only go to
        // and fro. Else the side whose way leads on clearly further is taken, and of two about as good the nearer.
        var keeps = detour.Side != Vector3.Zero || slidOn
            ? firstAt <= RoundReach
            : firstReach > otherReach + ClearAhead || (firstReach >= otherReach - ClearAhead && firstAt <= otherAt);
        detour = new Detour
        {
            Heading = ahead,
            Side = keeps ? side : -side,
            HeldAt = held,
            IsUnderway = true,
            Wanted = wanted,
            LastHeld = detour.LastHeld,
            GoneFromHeld = detour.GoneFromHeld,
            WasHeld = detour.WasHeld,
        };
        return GoRound(start, length, ref detour);
    }

    // Held at a wall, a character creeps along it as the slide takes it, until the creep turns back on itself: in a corner
    // a slide that creeps in snaps back out a few frames later, over and over, and there it stands instead.
    private static Vector3 StandsAtWall(Vector3 start, Vector3 end, ref Detour detour)
    {
        detour.Stands |= Vector3.Dot(end - start, detour.Moved) < 0;
        if (!detour.Stands)
            return end;
        detour.WallAt = start;
        return start;
    }

    // Whether sliding on along what the character met leads on rather than into a corner, where it would be held and then
    // have to go back the way it came: better to go round at once. The slide is looked along far enough that a corner is
    // seen before the character has slid far towards it, and what was seen clear is not looked along again. Where it runs
    // into a corner, how far on along the heading that corner is.
    private static bool SlidesOn(Vector3 from, Vector3 ahead, ref Detour detour, out float corner)
    {
        corner = float.NegativeInfinity;
        detour.Heading = ahead;
        var moved = Vector3.Distance(from, detour.SlideFrom);
        detour.SlideFrom = from;
        if ((detour.SlidesClearFor -= moved) > LookBeyond * ClearAhead / 2)
            return true;
        var path = 0f;
        for (var stretch = 0; stretch < 2 * LookAlong / ClearAhead && path < LookAlong; stretch++)
        {
            var next = Slide(from, ahead * ClearAhead);
            if (Vector3.Dot(next - from, ahead) < ClearAhead * Stalled)
            {
                corner = Vector3.Dot(next, ahead);
                return false;
            }

            (path, from) = (path + Vector3.Distance(from, next), next);
        }

        detour.SlidesClearFor = path;
        return true;
    }

    // Along what holds it, at full speed however slanted that is.
    private static Vector3 GoRound(Vector3 start, float length, ref Detour detour)
    {
        var along = Slide(start, detour.Side * length);
        // A step that gets nearly nowhere and back against the side, pushed back off an edge in a corner, is not scaled
        // up: that would take the character back the way it came.
        if (Vector3.Distance(start, along) is var moved and > 0 && moved < length * 0.99f
            && (moved >= length * Stalled || Vector3.Dot(along - start, detour.Side) >= 0))
            along = Slide(start, (along - start) * (length / moved));
        detour.Travelled += Vector3.Distance(start, along);
        // A way round that runs into something is at its end: the next step looks again from there.
        if (Vector3.Distance(start, along) < length * Stalled)
            detour.IsUnderway = false;
        return along;
    }

    // How far the character goes along what holds it, to that side, until a way on opens, and until a clear one does, with
    // how far each leads; infinite beyond the reach.
    private static (float At, float Reach, float ClearAt, float ClearReach) WayRound(
        Vector3 from, Vector3 ahead, Vector3 side, float held)
    {
        var found = (At: float.PositiveInfinity, Reach: float.NegativeInfinity, ClearAt: float.PositiveInfinity,
            ClearReach: float.NegativeInfinity);
        for (var travelled = 0f; travelled <= RoundReach;)
        {
            var next = Slide(from, side * RoundStride);
            var moved = Vector3.Distance(from, next);
            if (moved < RoundStride / 10)
                break;
            (from, travelled) = (next, travelled + moved);
            var way = GetsOn(from, ahead, side, held, out var reach);
            if (way != Way.None && found.At > RoundReach)
                (found.At, found.Reach) = (travelled, reach);
            if (way == Way.Clear)
                return found with { ClearAt = travelled, ClearReach = reach };
        }

        return found;
    }

    // Whether the way on is open, if not straight then along something at a slant that does not lead back into the nook, and
    // takes the character on past where it was held: a way round into a dead end beside that spot only leads back. A way on
    // that soon runs into a corner leads no further than where the character was held, whatever it gained first.
    private static Way GetsOn(Vector3 from, Vector3 ahead, Vector3 side, float held, out float reach)
    {
        reach = float.NegativeInfinity;
        if (Slide(from, ahead * ClearAhead) - from is var way
            && (Vector3.Dot(way, ahead) < ClearAhead / 2 || Vector3.Dot(way, side) < -ClearAhead / 10))
            return Way.None;
        from += way;
        // A clear way is looked along as far as a slide is, so that a way round never ends where the slide would at once
        // turn the character round again.
        var (path, isClear) = (way.Length(), true);
        for (var stretch = 1; stretch < 2 * LookAlong / ClearAhead; stretch++)
        {
            if (stretch >= LookBeyond && (!isClear || path >= LookAlong))
                break;
            var next = Slide(from, ahead * ClearAhead);
            isClear &= Vector3.Dot(next - from, ahead) >= ClearAhead * Stalled;
            (path, from) = (path + Vector3.Distance(from, next), next);
        }

        reach = Vector3.Dot(from, ahead);
        var isOn = reach >= held + GetsFurther;
        if (path < LookBeyond * ClearAhead / 2)
            reach = MathF.Min(reach, held);
        return !isOn ? Way.None : isClear ? Way.Clear : Way.IntoCorner;
    }
}
