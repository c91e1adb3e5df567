using System.Runtime.CompilerServices;

namespace Nox.Game.Npc;

// People walk through each other on the move, but nobody the game moves comes to rest on another body. A walk that
// ends on somebody who stands still or sits ends where the two touch; one who stands inside another is eased out to
// where his body fits; one who walks at a player standing still slides round him, or waits against him and squeezes
// past after a while, so that nobody who stands in a doorway shuts it. Nobody comes to rest in front of a player, lower
// down the screen and so drawn over him, nearer than leaves most of his figure in view: one who comes to the player
// from the front steps round to stand beside him, where the floor and the people there leave room.
public sealed partial class AIMovement
{
    /// <summary>Held this long deep inside someone with no way to be eased, one is set down at the nearest free place.</summary>
    private const float ShutInSeconds = 0.5f;

    // How deep inside another, in the measure where bodies touch at one, counts as shut in rather than up against him.
    private const float ShutInDepth = 0.25f;

    // Bodies this little inside each other, in the measure where they touch at their radii, are taken to touch: one
    // who has just stopped against another is left where he stopped.
    private const float TouchingSlack = 0.03f;

    // Others further off than this along either axis are never near enough to touch.
    private const float NearEnoughToTouch = 2f;

    // A slide round a player slower than this share of the walk is no way round him.
    private const float LeastSlide = 0.3f;

    // Farther than this from the middle of the nearest node, a place is off the walkable floor.
    private const float OffTheFloor = 0.75f;

    // The places tried for one who is shut in: rings this far apart, and this many around each.
    private const float RingStep = 0.25f;
    private const int Rings = 6;
    private const int AroundARing = 12;

    // One who comes to a player stands this far to his side, middle to middle: further than bodies touch across, and
    // far enough that the little of him that is drawn over the player, when he stands a hair lower, is no more than an
    // arm's breadth.
    private const float Beside = Character.AcrossAtLeast + 0.05f;

    // Beside a player, one stands this much higher up the screen than he does, so that he is drawn behind him.
    private const float BesideAbove = 0.02f;

    // Nearer than this to his place beside the player, one has come to it.
    private const float AtHisSide = 0.05f;

    // Stepping round a player's front, one keeps this much further out than his place beside him, where the floor
    // allows, until level with it: whoever stops him on the way, to catch or hit the player, leaves most of the player
    // in view.
    private const float WideOfHisFront = 0.3f;

    // One who comes to a player from the front begins to step round him where he would hide this share of him, a
    // little further off than he may stand.
    private const float StepRoundFrom = 0.2f;

    // How far out from his place beside the player one steps round him: wide, or else straight.
    private float m_fBesideWide;

    private float m_fPressedSeconds;
    private bool m_bSqueezingPast;
    private float m_fShutInSeconds;

    // Where one whose walk ends against somebody stops instead, when the place where the two touch lies inside a third
    // man at rest, and whom he came to.
    private Vector2? m_StopAt;
    private Character? m_StopBy;

    // A place this near to where one stands against somebody is taken as touching him, neither inside nor apart.
    private const float JustTouching = 0.02f;

    // The places tried round one whom a walk ends against, for a place touching him and nobody else.
    private const int RoundAMan = 24;

    // The player one is stepping round to stand beside, and on which side: -1 left, 1 right.
    private Player? m_BesideWhom;
    private int m_iBesideSide;

    private enum Ahead
    {
        WalkOn,
        Wait,
        Arrived,
    }

    /// <summary>
    /// A non-player on his own feet whose body the game moves: not using anything, lying, carried, bound, shoved or
    /// hidden. The show's crowd, ghosts and the dog go where they go.
    /// </summary>
    private bool KeepsApart =>
        m_AICharacter != null
        && m_Character is not Player
        && m_Character.IsOwnedHere
        && m_Character.m_CharacterRole is not (CharacterRole.Crowd or CharacterRole.Ghost or CharacterRole.Dog)
        && m_Character.m_PhysicsSphereCol != null
        && !m_Character.IsInteracting()
        && !m_Character.GetIsImmobilised()
        && !m_Character.GetIsKnockedOut()
        && !m_Character.IsBeingCarried()
        && !m_Character.m_bIsDashing
        && !m_Character.m_bIsHidden
        && m_Character.m_fKnockBackStunTimer <= 0;

    /// <summary>
    /// Someone else on this floor who is seated, or on his feet and standing still: not lying, carried, hidden, nor at
    /// a machine, a shower or a bed. The show's crowd, ghosts and the dog are passed as before.
    /// </summary>
    private bool RestsInTheWay(Character other, Vector2 me)
    {
        if (other == m_Character || other.m_PhysicsSphereCol == null)
            return false;
        Vector2 apart = other.m_CachedCurrentPosition.XY - me;
        if (Math.Abs(apart.X) > NearEnoughToTouch || Math.Abs(apart.Y) > NearEnoughToTouch)
            return false;
        if (
            other.CurrentFloor != m_Character.CurrentFloor
            || !other.SceneObject.ActiveInHierarchy
            || other.m_CharacterRole is CharacterRole.Crowd or CharacterRole.Ghost or CharacterRole.Dog
            || other.GetIsKnockedOut()
            || other.IsBeingCarried()
            || other.m_bIsHidden
        )
            return false;
        if (other.m_SeatBlocker is { ActiveInHierarchy: true })
            return true;
        return !other.IsInteracting() && other.m_CharacterAnimator.Live()?.GetCharacterSpeed() == CharacterSpeed.Stand;
    }

    /// <summary>
    /// Looks along the next step of a walk towards a goal for people at rest. A step into one on whom the walk ends, or
    /// just short of him, ends it where the two touch. A player standing in the way is slid round where the floor goes
    /// on, or else waited against until it is time to squeeze past him. Anybody else is walked through.
    /// </summary>
    private Ahead MindPeopleAhead(ref Vector2 walk, Vector3 goal, float closeEnough)
    {
        if (!KeepsApart || walk == Vector2.Zero)
        {
            (m_fPressedSeconds, m_bSqueezingPast) = (0, false);
            return Ahead.WalkOn;
        }

        Vector2 me = Position.XY;
        if (m_StopAt != null)
        {
            if (StepToStop(ref walk, goal, closeEnough) is { } stop)
                return stop;
        }
        if (m_BesideWhom != null)
        {
            if (StepBeside(ref walk, goal, closeEnough) is { } beside)
                return beside;
        }

        bool pressing = false,
            againstAPlayer = false;
        Vector2 wish = walk;
        foreach (Character other in Character.GetAllCharacters())
        {
            if (!RestsInTheWay(other, me))
                continue;
            Vector2 at = other.m_CachedCurrentPosition.XY;
            float touching = m_Character.TouchingAt(other),
                now = Character.SeenApart(me - at, touching),
                then = Character.SeenApart(me + walk - at, touching);
            bool goalOnHim = Character.SeenApart(goal.XY - at, touching) < touching + closeEnough;
            // One who comes to a player from the front steps round to his side; one whose walk ends in front of him
            // stops while the player still shows.
            if (
                other is Player player
                && goalOnHim
                && m_BesideWhom == null
                && Character.HiddenBy(me + walk - at) > StepRoundFrom
                && StartBeside(player, me)
                && StepBeside(ref walk, goal, closeEnough) is { } round
            )
                return round;
            if (other is Player && HidesMore(me + walk - at, me - at))
            {
                if (goalOnHim || InFrontOf(goal.XY - at))
                    return CloseUp(ref walk, other, goal, closeEnough, inFront: true);
            }
            if (then >= touching)
                continue;
            againstAPlayer |= other is Player;
            if (then >= now)
                continue;
            if (goalOnHim && other is Player comeTo && me.Y < at.Y + BesideAbove)
            {
                // Come up to a player from his side, one stands a hair higher up than he does, drawn behind him.
                if (StartBeside(comeTo, me) && StepBeside(ref walk, goal, closeEnough) is { } beside)
                    return beside;
            }
            if (goalOnHim)
                return CloseUp(ref walk, other, goal, closeEnough, inFront: false);
            if (other is not Player || m_bSqueezingPast)
                continue;

            pressing = true;
            Vector2 away = Character.AwayFrom(me - at, touching);
            if (away != Vector2.Zero)
                walk -= Math.Min(0, Vector2.Dot(walk, away)) * away;
        }

        m_fPressedSeconds = pressing ? m_fPressedSeconds + UpdateManager.deltaTime : 0;
        m_bSqueezingPast = againstAPlayer && (m_bSqueezingPast || m_fPressedSeconds >= Character.SqueezeSeconds);
        if (!pressing)
            return Ahead.WalkOn;
        bool slides =
            walk.Length() >= LeastSlide * wish.Length() && FloorFits(me, me + walk.Normalized * wish.Length(), out _);
        return slides ? Ahead.WalkOn : Ahead.Wait;
    }

    /// <summary>
    /// Ends a walk against somebody at rest: the last step goes only as far as where the two touch, or, in front of a
    /// player, where he would begin to hide too much of him, rather than stopping a whole step short of it.
    /// </summary>
    private Ahead CloseUp(ref Vector2 walk, Character whom, Vector3 goal, float closeEnough, bool inFront)
    {
        float touching = m_Character.TouchingAt(whom);
        const int Halvings = 8;
        Vector2 me = Position.XY,
            at = whom.m_CachedCurrentPosition.XY;
        float near = 0,
            far = 1;
        for (int i = 0; i < Halvings; i++)
        {
            float mid = (near + far) / 2;
            Vector2 apart = me + walk * mid - at;
            bool into = inFront ? InFrontOf(apart) : Character.SeenApart(apart, touching) < touching;
            (near, far) = into ? (near, mid) : (mid, far);
        }
        Vector2 stop = near > 0 && FloorFits(me, me + walk * near, out _) ? me + walk * near : me;
        // Where one would touch a player lies inside a third man at rest: the walk goes on round the player, to a place
        // where it touches only him. Others who stop so are eased apart, as one who comes to his seat is left by it.
        if (
            whom is Player
            && !ClearOfPeople(stop, whom, JustTouching)
            && (PlaceTouchingOnly(whom, me) ?? NearestFreePlace(stop)) is { } free
        )
        {
            (m_StopAt, m_StopBy) = (free, whom);
            if (StepToStop(ref walk, goal, closeEnough) is { } ahead)
                return ahead;
        }
        if (stop != me)
            Nudge(stop - me);
        return Ahead.Arrived;
    }

    /// <summary>
    /// The step towards the place where one whose walk ends against somebody touches him and nobody else. Nothing once
    /// that man has gone on, or the walk no longer ends on him.
    /// </summary>
    private Ahead? StepToStop(ref Vector2 walk, Vector3 goal, float closeEnough)
    {
        Vector2 me = Position.XY;
        if (
            m_StopAt is not { } spot
            || m_StopBy is not { } whom
            || !RestsInTheWay(whom, me)
            || Character.SeenApart(goal.XY - whom.m_CachedCurrentPosition.XY, m_Character.TouchingAt(whom))
                >= m_Character.TouchingAt(whom) + closeEnough
        )
        {
            (m_StopAt, m_StopBy) = (null, null);
            return null;
        }
        // Somebody has come to rest there meanwhile: another place, or else the walk ends as it would have.
        if (!ClearOfPeople(spot, whom, JustTouching))
        {
            if ((PlaceTouchingOnly(whom, me) ?? NearestFreePlace(me)) is not { } other)
            {
                (m_StopAt, m_StopBy) = (null, null);
                return null;
            }
            m_StopAt = spot = other;
        }

        float step = Math.Max(walk.Length(), AtHisSide);
        if (Vector2.Distance(me, spot) <= step)
        {
            (m_StopAt, m_StopBy) = (null, null);
            if (FloorFits(me, spot, out _))
                Nudge(spot - me);
            return Ahead.Arrived;
        }
        walk = (spot - me).ClampLength(walk.Length());
        return Ahead.WalkOn;
    }

    /// <summary>
    /// The nearest place round somebody where one touches him and is clear of everybody else at rest, that the floor
    /// reaches straight from here; in front of a player, none where one would hide too much of him.
    /// </summary>
    private Vector2? PlaceTouchingOnly(Character whom, Vector2 me)
    {
        Vector2 at = whom.m_CachedCurrentPosition.XY;
        float touching = m_Character.TouchingAt(whom),
            nearest = float.MaxValue;
        Vector2? best = null;
        for (int turn = 0; turn < RoundAMan; turn++)
        {
            (float sin, float cos) = MathF.SinCos(MathF.Tau * turn / RoundAMan);
            Vector2 way = new(cos, sin),
                spot = at + way * ((touching + JustTouching) / Character.SeenApart(way, touching));
            float far = Vector2.Distance(me, spot);
            if (
                far >= nearest
                || (whom is Player && InFrontOf(spot - at))
                || !FloorFits(me, spot, out _)
                || !ClearOfPeople(spot, whom)
            )
                continue;
            (best, nearest) = (spot, far);
        }
        return best;
    }

    /// <summary>Whether one at this offset from a player hides more of him than he may, and more than from where he is.</summary>
    private static bool HidesMore(Vector2 then, Vector2 now)
    {
        float hides = Character.HiddenBy(then);
        return hides > Character.MostHiddenInFront && hides > Character.HiddenBy(now);
    }

    private static bool InFrontOf(Vector2 apart) => Character.HiddenBy(apart) > Character.MostHiddenInFront;

    /// <summary>
    /// Picks the side of a player to stand at: the one he comes from, else the other, where the floor leads there round
    /// the player's front and nobody at rest fills it. False when neither side has room.
    /// </summary>
    private bool StartBeside(Player player, Vector2 me)
    {
        Vector2 at = player.m_CachedCurrentPosition.XY;
        int first = me.X > at.X || (me.X == at.X && (int)m_Character.m_CharacterID % 2 == 0) ? 1 : -1;
        foreach (int side in (ReadOnlySpan<int>)[first, -first])
        {
            Vector2 spot = PlaceBeside(at, side);
            if (!FloorFits(at, spot, out _) || !ClearOfPeople(spot, player))
                continue;
            foreach (float wide in (ReadOnlySpan<float>)[WideOfHisFront, 0])
            {
                Vector2 corner = new(spot.X + side * wide, Math.Min(me.Y, spot.Y)),
                    level = corner with { Y = spot.Y };
                if (FloorFits(me, corner, out _) && FloorFits(corner, level, out _) && FloorFits(level, spot, out _))
                {
                    (m_BesideWhom, m_iBesideSide, m_fBesideWide) = (player, side, wide);
                    return true;
                }
            }
        }
        return false;
    }

    private static Vector2 PlaceBeside(Vector2 at, int side) => at + new Vector2(side * Beside, BesideAbove);

    /// <summary>
    /// The step towards one's place beside the player one comes to: out to his side first, keeping clear of his front,
    /// then up to it. Nothing while that player has gone on or is no longer where the walk ends.
    /// </summary>
    private Ahead? StepBeside(ref Vector2 walk, Vector3 goal, float closeEnough)
    {
        Player? player = m_BesideWhom;
        Vector2 me = Position.XY;
        if (
            player == null
            || !RestsInTheWay(player, me)
            || Character.SeenApart(goal.XY - player.m_CachedCurrentPosition.XY, m_Character.TouchingAt(player))
                >= m_Character.TouchingAt(player) + closeEnough
        )
        {
            m_BesideWhom = null;
            return null;
        }

        // A walk goes a whole step whichever length it is given: the last, shorter one is a nudge.
        Vector2 spot = PlaceBeside(player.m_CachedCurrentPosition.XY, m_iBesideSide);
        float step = Math.Max(walk.Length(), AtHisSide);
        if (Vector2.Distance(me, spot) <= step)
        {
            m_BesideWhom = null;
            if (FloorFits(me, spot, out _))
                Nudge(spot - me);
            return Ahead.Arrived;
        }
        float wide = spot.X + m_iBesideSide * m_fBesideWide;
        Vector2 towards =
            me.Y >= spot.Y - step ? spot - me
            : (wide - me.X) * m_iBesideSide > step ? new Vector2(wide - me.X, 0)
            : new Vector2(wide - me.X, spot.Y - me.Y);
        walk = towards.ClampLength(walk.Length());
        return Ahead.WalkOn;
    }

    /// <summary>
    /// One standing inside somebody at rest is eased out of him, along the floor and never through a wall or a door;
    /// shut in deep with no way to ease, after a moment he is set down at the nearest place where he fits.
    /// </summary>
    private void EaseOutOfPeople()
    {
        // Nobody is eased while the clock stands, nor while the prison is still being set up: a game continued and
        // paused at once must stand as it was saved.
        if (UpdateManager.deltaTime <= 0 || !Helpers.IsInGameplayScene())
            return;
        if (!KeepsApart)
        {
            m_fShutInSeconds = 0;
            return;
        }

        Vector2 me = Position.XY,
            ease = default;
        bool deep = false;
        foreach (Character other in Character.GetAllCharacters())
        {
            if (!RestsInTheWay(other, me))
                continue;
            Vector2 apart = me - other.m_CachedCurrentPosition.XY;
            float touching = m_Character.TouchingAt(other),
                distance = Character.SeenApart(apart, touching);
            if (distance >= touching - TouchingSlack)
                continue;
            Vector2 away = Character.AwayFrom(apart, touching);
            if (away == Vector2.Zero)
                away = AwayWhenOnTheSameSpot(other);
            ease += away * (Character.EaseOutSpeed * (1 - distance / touching));
            deep |= distance < touching * (1 - ShutInDepth);
        }
        if (ease == Vector2.Zero)
        {
            m_fShutInSeconds = 0;
            return;
        }

        Vector2 step = IntoNoPlayer(me, ease * UpdateManager.deltaTime);
        foreach (Vector2 part in (ReadOnlySpan<Vector2>)[step, step with { Y = 0 }, step with { X = 0 }])
        {
            if (part != Vector2.Zero && FloorFits(me, me + part, out _))
            {
                Nudge(part);
                m_fShutInSeconds = 0;
                return;
            }
        }

        // Held in deep a while, he is set down at once where he fits.
        m_fShutInSeconds = deep ? m_fShutInSeconds + UpdateManager.deltaTime : 0;
        if (m_fShutInSeconds >= ShutInSeconds && NearestFreePlace(me) is { } free)
        {
            m_fShutInSeconds = 0;
            m_Character.Teleport(free.WithZ(Position.Z), m_Character.CurrentFloor, instantUpdate: true);
        }
    }

    /// <summary>
    /// An ease leaves out whatever of it would take one further into a player at rest whom he stands against: eased out
    /// of another man, he slides along the player rather than shoving him off his spot.
    /// </summary>
    private Vector2 IntoNoPlayer(Vector2 me, Vector2 step)
    {
        foreach (Character other in Character.GetAllCharacters())
        {
            if (other is not Player || !RestsInTheWay(other, me))
                continue;
            Vector2 apart = me - other.m_CachedCurrentPosition.XY;
            float touching = m_Character.TouchingAt(other);
            if (Character.SeenApart(apart, touching) >= touching + JustTouching)
                continue;
            Vector2 away = Character.AwayFrom(apart, touching);
            if (away == Vector2.Zero)
                away = AwayWhenOnTheSameSpot(other);
            float into = Vector2.Dot(step, away);
            if (into < 0)
                step -= into * away;
        }
        return step;
    }

    /// <summary>The nearest place round about, rings outwards, that the floor reaches from here and nobody at rest fills.</summary>
    private Vector2? NearestFreePlace(Vector2 me)
    {
        for (int ring = 1; ring <= Rings; ring++)
        {
            for (int turn = 0; turn < AroundARing; turn++)
            {
                (float sin, float cos) = MathF.SinCos(MathF.Tau * turn / AroundARing);
                Vector2 spot = me + new Vector2(cos, sin * Character.UpAndDownStretch) * (ring * RingStep);
                if (FloorFits(me, spot, out _) && ClearOfPeople(spot))
                    return spot;
            }
        }
        return null;
    }

    private bool ClearOfPeople(Vector2 spot, Character? besides = null, float slack = 0)
    {
        foreach (Character other in Character.GetAllCharacters())
        {
            if (
                other != besides
                && RestsInTheWay(other, spot)
                && Character.SeenApart(spot - other.m_CachedCurrentPosition.XY, m_Character.TouchingAt(other))
                    < m_Character.TouchingAt(other) - slack
            )
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a straight way from one place to another keeps to the walkable floor of this graph: no wall, no door and
    /// nothing that is not floor lies on it or under its end.
    /// </summary>
    private bool FloorFits(Vector2 from, Vector2 to, out GridNode? end)
    {
        Vector3 start = from.WithZ(Position.Z),
            finish = to.WithZ(Position.Z);
        end = NavMeshUtil.GetNearestGraphNode(finish, onMesh: false);
        GridNode? here = NavMeshUtil.GetNearestGraphNode(start, onMesh: false);
        if (
            end is not { Walkable: true }
            || here == null
            || end.GraphIndex != here.GraphIndex
            || end.Tag != here.Tag
            || end.Tag >= FirstKeyTag
            || Vector2.Distance(end.Position.XY, to) > OffTheFloor
        )
            return false;
        GraphHit hit = default;
        return NavMeshUtil.NavigationLineOfSight(here.GraphIndex, start, finish, ref hit);
    }

    /// <summary>Moves the body by a little, as walking does, but with its legs still.</summary>
    private void Nudge(Vector2 by)
    {
        Transform body = m_Character.Transform;
        body.LocalPosition += by.WithZ(0);
        m_Character.m_CachedCurrentPosition = body.Position;
    }

    /// <summary>Two on the very same spot step apart to either side, each to his own.</summary>
    private Vector2 AwayWhenOnTheSameSpot(Character other) =>
        RuntimeHelpers.GetHashCode(m_Character) < RuntimeHelpers.GetHashCode(other) ? Vector2.UnitX : -Vector2.UnitX;
}
