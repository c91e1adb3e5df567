namespace Nox.Game.Characters;

// A player's body and the people who stand still or sit: people walk through each other, but a player stops against a
// man who stands or sits, slides round him, and is eased off the spot of one who stops on him. A man on his feet is
// squeezed past after a while; one who sits is never walked into.
public partial class Player
{
    // The cosine of a sixteenth of a turn.
    private const float AimedCosine = 0.9238795f;

    /// <summary>
    /// How long a player may stand inside the place of a man who has sat down on him before he is set down beside
    /// the seat: between its table and the next man's seat there may be no way out for him to be eased along.
    /// </summary>
    private const float ShutInSeconds = 0.5f;

    private float m_fPressedSeconds;
    private bool m_bSqueezingPast;
    private float m_fShutInSeconds;

    // Of each man seated or at a machine near the player, how far his figure has reached beyond a man's on his feet at
    // what he is at since the player came near: one at a bar rises and sinks as he pulls himself up.
    private Dictionary<Character, DrawnReach> m_DrawnReach = [];
    private Dictionary<Character, DrawnReach> m_DrawnReachBefore = [];

    /// <summary>Bends the velocity that walking has just given the body round whoever stands still or sits in its way.</summary>
    private void KeepOutOfPeopleInTheWay()
    {
        if (!CanBeEased())
        {
            (m_fPressedSeconds, m_bSqueezingPast, m_fShutInSeconds) = (0, false, 0);
            return;
        }

        Vector2 me = Transform.Position.XY,
            wish = m_CharacterMovement.MovementSpeed,
            velocity = wish,
            ease = default,
            easeFromSitters = default;
        // A step's travel ahead, so that the body stops where they touch rather than a step inside him.
        float ahead = velocity.Length() * UpdateManager.fixedDeltaTime;
        bool pressing = false,
            near = false;
        Character? satOnMe = null;
        List<Character> sitters = [];
        List<(Character Other, Vector2 At, bool Sitting, DrawnReach Reach)> inTheWay = [];
        foreach (Character other in GetAllCharacters())
        {
            bool sitting = SitsInTheWay(other);
            if (sitting)
                sitters.Add(other);
            else if (!StandsInTheWay(other))
                continue;
            inTheWay.Add((other, other.Transform.Position.XY, sitting, sitting ? ReachOf(other, me) : default));
        }
        (m_DrawnReachBefore, m_DrawnReach) = (m_DrawnReach, m_DrawnReachBefore);
        m_DrawnReach.Clear();
        // Two men seated side by side leave no room between them for a body: the way between them is kept off as a
        // man is, so that walking at the join of a row he stops behind it as behind one of them.
        for (int one = 0; one < sitters.Count; one++)
        for (int two = one + 1; two < sitters.Count; two++)
        {
            if (JoinNearest(sitters[one], sitters[two], me) is { } join)
                inTheWay.Add(
                    (
                        join.Nearer,
                        join.At,
                        true,
                        m_DrawnReachBefore[sitters[one]].With(m_DrawnReachBefore[sitters[two]])
                    )
                );
        }
        // A slide round one of them may lead into another, or into the way between two: each is kept off again with
        // what the others have left of the velocity, until none of them bends it any more.
        bool bent = true;
        for (int pass = 0; pass < KeepOffPasses && bent; pass++)
        {
            bent = false;
            foreach (var (other, at, sitting, reach) in inTheWay)
                KeepOff(other, at, sitting, reach, counts: pass == 0);
        }
        // Eased out of one man, he is kept off the others as a walk is: a guard who stepped onto his back must not
        // push him into the man in front of him.
        void KeepTheEaseOffOthers()
        {
            ahead = velocity.Length() * UpdateManager.fixedDeltaTime;
            bent = true;
            for (int pass = 0; pass < KeepOffPasses && bent; pass++)
            {
                bent = false;
                foreach (var (other, at, sitting, reach) in inTheWay)
                    KeepOff(other, at, sitting, reach, counts: false);
            }
        }

        void KeepOff(Character other, Vector2 at, bool sitting, DrawnReach reach, bool counts)
        {
            Vector2 apart = me - at;
            float touching = m_PhysicsSphereCol.Radius + other.m_PhysicsSphereCol.Radius,
                // A figure drawn wider than a man's on his feet, as one's hanging from a bar, keeps him further off
                // on that side.
                across = touching / Math.Max(touching, WalksUpAcross + (apart.X > 0 ? reach.Right : reach.Left)),
                // Up and down, a man on his feet is kept off until the one in front hides no more than the other's
                // legs. A seated one is kept off at the stretch, so that the aisles past a row of seats stay open,
                // but walked at from behind, where his head would come over the player's body, as far as a man on
                // his feet, and as much further as his figure reaches higher.
                behind = Math.Max(UpAndDownStretch, (WalksUpBehind + reach.Higher) / touching),
                upAndDown = !sitting || (apart.Y > 0 && IsAimedAt(wish, -apart)) ? behind : UpAndDownStretch;
            // Measured so that the two touch where this comes to their bodies' reach: across, most of a drawn width
            // counts as that reach, and up and down the stretch does.
            Vector2 seen = new(apart.X * across, apart.Y / upAndDown);
            float distance = seen.Length(),
                // Whoever comes to stand beside him may stand as close as people stand to each other; he is eased
                // only out of that.
                inside = SeenApart(apart, touching);
            if (distance >= touching + ahead)
                return;

            near = true;
            Vector2 away =
                distance > 0
                    ? Vector2.Normalize(new Vector2(seen.X * across, seen.Y / upAndDown))
                    : AwayWhenOnTheSameSpot();
            // Towards him, the body goes no further this step than to where the two touch.
            float inwards = Vector2.Dot(velocity, away),
                allowed = -Math.Max(0, distance - touching) / UpdateManager.fixedDeltaTime;
            if (inwards < allowed)
            {
                pressing |= counts && !sitting;
                if (sitting || !m_bSqueezingPast)
                {
                    bent |= inwards < allowed - Epsilon;
                    velocity += (allowed - inwards) * away;
                    // Walking straight at a seated man, he stops against him rather than sliding round him onto the
                    // next seat; brushing past one, he slides by.
                    if (sitting && IsAimedAt(wish, -apart))
                        velocity = Vector2.Dot(velocity, away) * away;
                    velocity = SlideWhereTheBodyFits(velocity, away, allowed);
                }
            }
            // What he is eased by and who sat on him are counted on the first going-over only.
            if (!counts)
                return;
            // Deep in a sitter's place he was sat on; a man who sat down just below him, whose head now covers him, has
            // shut him in as well once he cannot be eased out of the place.
            if (sitting && (inside < touching - ShutInSlack || (apart.Y > 0 && inside < touching - UnderSlack)))
                satOnMe = other;
            if (inside < touching)
            {
                Vector2 push = away * (EaseOutSpeed * (1 - inside / touching));
                if (sitting)
                    easeFromSitters += push;
                else
                    ease += push;
            }
        }

        m_fShutInSeconds = satOnMe != null ? m_fShutInSeconds + UpdateManager.fixedDeltaTime : 0;
        if (satOnMe != null && m_fShutInSeconds >= ShutInSeconds && StandAsideFrom(satOnMe))
        {
            m_fShutInSeconds = 0;
            return;
        }
        m_fPressedSeconds = pressing ? m_fPressedSeconds + UpdateManager.fixedDeltaTime : 0;
        m_bSqueezingPast = near && (m_bSqueezingPast || m_fPressedSeconds >= SqueezeSeconds);
        if (!near)
            return;
        // One squeezing past goes on through; standing still inside a man, he is eased out like anybody.
        if (m_bSqueezingPast && velocity != Vector2.Zero)
            ease = Vector2.Zero;
        if (ease + easeFromSitters != Vector2.Zero)
        {
            velocity += ease + easeFromSitters;
            KeepTheEaseOffOthers();
        }
        m_RigidBody.Velocity = velocity.WithZ(0);
    }

    /// <summary>
    /// A slide round a man that runs into a wall or a door's frame beside him would leave only what the wall lets
    /// through, which goes on into him: the body slides only along a way it fits, else stops against him.
    /// </summary>
    private Vector2 SlideWhereTheBodyFits(Vector2 velocity, Vector2 away, float allowed)
    {
        float dt = UpdateManager.fixedDeltaTime;
        if (velocity == Vector2.Zero || m_RigidBody.FitsAt((velocity * dt).WithZ(0)))
            return velocity;
        // Walls run along the rows and columns, so what one holds back is a slide's part across it.
        foreach (Vector2 part in (ReadOnlySpan<Vector2>)[velocity with { Y = 0 }, velocity with { X = 0 }])
        {
            if (
                part != Vector2.Zero
                && Vector2.Dot(part, away) >= allowed - Epsilon
                && m_RigidBody.FitsAt((part * dt).WithZ(0))
            )
                return part;
        }
        return Math.Min(0, allowed) * away;
    }

    /// <summary>
    /// Sets the player down beside a man who sat down where he stood: behind the seat, away from its table, or else
    /// at either side of it, wherever his body fits and stands clear of everybody seated. Each spot lies within a
    /// tile and a little of his seat along the rows and the columns, which never reaches past a wall.
    /// </summary>
    private bool StandAsideFrom(Character sitter)
    {
        Vector2 at = sitter.Transform.Position.XY,
            me = Transform.Position.XY,
            back = -sitter.GetFacingDirection();
        if (back == Vector2.Zero)
            back = me == at ? Vector2.UnitY : Vector2.Normalize(me - at);
        back = Vector2.Normalize(back);
        Vector2 side = new(back.Y, -back.X);
        // A step clear of his place up and down the screen, which is the longer way.
        float step = 2 * m_PhysicsSphereCol.Radius * UpAndDownStretch + ShutInSlack;
        foreach (
            Vector2 spot in (ReadOnlySpan<Vector2>)
                [back * step, back * step + side, back * step - side, side * step, -side * step]
        )
        {
            Vector2 offset = at + spot - me;
            if (m_RigidBody.FitsAt(offset.WithZ(0)) && ClearOfSitters(me + offset))
                return Teleport(Transform.Position + offset.WithZ(0));
        }
        return false;
    }

    private bool ClearOfSitters(Vector2 spot)
    {
        List<Character> sitters = [.. GetAllCharacters().Where(SitsInTheWay)];
        foreach (Character other in sitters)
        {
            if (!ClearOf(other, other.Transform.Position.XY))
                return false;
        }
        for (int one = 0; one < sitters.Count; one++)
        for (int two = one + 1; two < sitters.Count; two++)
        {
            if (JoinNearest(sitters[one], sitters[two], spot) is { } join && !ClearOf(join.Nearer, join.At))
                return false;
        }
        return true;

        bool ClearOf(Character other, Vector2 at)
        {
            float touching = m_PhysicsSphereCol.Radius + other.m_PhysicsSphereCol.Radius;
            Vector2 apart = spot - at;
            return new Vector2(
                    apart.X / Math.Max(touching, AcrossAtLeast),
                    apart.Y / (touching * UpAndDownStretch)
                ).Length() >= 1;
        }
    }

    /// <summary>
    /// Where the way between two seated men comes nearest a spot, as the measure counts it, and the one of them nearer
    /// that point; nothing where a body fits between them or where their own places are nearest.
    /// </summary>
    private (Character Nearer, Vector2 At)? JoinNearest(Character one, Character two, Vector2 spot)
    {
        float touching =
                m_PhysicsSphereCol.Radius + Math.Max(one.m_PhysicsSphereCol.Radius, two.m_PhysicsSphereCol.Radius),
            across = touching / Math.Max(touching, WalksUpAcross);
        Vector2 Seen(Vector2 offset) => new(offset.X * across, offset.Y / UpAndDownStretch);
        Vector2 from = one.Transform.Position.XY,
            way = two.Transform.Position.XY - from,
            seenWay = Seen(way);
        float length = seenWay.LengthSquared();
        // Room for a body between them is room enough to walk in.
        if (length == 0 || length >= 4 * touching * touching)
            return null;
        float along = Vector2.Dot(Seen(spot - from), seenWay) / length;
        if (along <= 0 || along >= 1)
            return null;
        return (along < 0.5f ? one : two, from + way * along);
    }

    /// <summary>
    /// Walking up to a man from the side, the player stops with this far from the man's middle to his own, most of a
    /// body's width as it is drawn: their shoulders touch rather than his body standing over a third of the man's. It
    /// is no more, so that he still steps onto a free chair between two seated men who sit a little off their seats.
    /// </summary>
    private const float WalksUpAcross = 0.8f;

    /// <summary>
    /// Walking up to a man on his feet from above or below, the player stops this far from him, middle to middle, where
    /// the one in front hides no more of the other's figure than his legs.
    /// </summary>
    private const float WalksUpBehind = DrawnTall * (1 - MostHiddenInFront);

    /// <summary>
    /// How far the figure of one seated or at a machine reaches beyond a man's on his feet, as his doll draws it, the
    /// most it has while he is at what he is at and the player near: higher up on a bench, a chair or a bike or hanging
    /// from a bar, and wider to his left and right with his arms up on it. Nothing where his doll draws nothing. Kept
    /// for the next step.
    /// </summary>
    private DrawnReach ReachOf(Character other, Vector2 me)
    {
        Vector2 spot = other.Transform.Position.XY;
        float far = Vector2.Distance(spot, me);
        InteractiveObject? at = other.AnyInteractingObject;
        DrawnReach reach = new(at, 0, 0, 0, 0);
        if (m_DrawnReachBefore.TryGetValue(other, out DrawnReach before) && before.At == at)
            reach = before;
        // A doll out of sight may still show the pose it had when last drawn: he is watched only once he has been in
        // sight a few steps, and only settled in his place.
        bool settled = at.Live() is not AnimatedInteraction { IsSettled: false };
        SkinnedRenderer? doll = far < WatchedWithin && settled ? HeadRoom.DollOf(other) : null;
        Rect? head = doll != null ? HeadRoom.DrawnHead(doll) : null;
        reach = reach with { Looks = head != null ? reach.Looks + 1 : 0 };
        if (doll != null && head is { } drawn && reach.Looks > UnseenSteps)
        {
            float higher = Math.Max(0, drawn.YMax - spot.Y - CrownOnHisFeet),
                left = 0,
                right = 0;
            // The whole figure only where he may be walked into.
            if (far < WidthWatchedWithin && FigureOf(doll) is { } figure)
                (left, right) = (
                    Math.Max(0, spot.X - figure.X - HalfWideOnHisFeet),
                    Math.Max(0, figure.XMax - spot.X - HalfWideOnHisFeet)
                );
            reach = reach.With(new(at, higher, left, right, 0));
        }
        m_DrawnReach[other] = reach;
        return reach;
    }

    /// <summary>The box round every picture the doll draws, in world units; none when it draws none.</summary>
    private static Rect? FigureOf(SkinnedRenderer doll)
    {
        Matrix4x4 toWorld = doll.Transform.LocalToWorld;
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        IReadOnlyList<DollPart> pose = doll.Pose;
        for (int i = 0; i < pose.Count; i++)
        {
            if (!doll.TryPlace(pose[i], out Quad quad, out _))
                continue;
            quad = quad.Transformed(toWorld);
            (min, max) = (Vector2.Min(min, quad.Min.XY), Vector2.Max(max, quad.Max.XY));
        }
        return min.X <= max.X ? Rect.FromMinMax(min, max) : null;
    }

    /// <summary>How far a seated man's figure, or one's at a machine, reaches beyond a man's on his feet.</summary>
    private readonly record struct DrawnReach(InteractiveObject? At, float Higher, float Left, float Right, int Looks)
    {
        public DrawnReach With(DrawnReach other) =>
            this with
            {
                Higher = Math.Max(Higher, other.Higher),
                Left = Math.Max(Left, other.Left),
                Right = Math.Max(Right, other.Right),
            };
    }

    /// <summary>
    /// The top of a standing man's head over the spot he stands on, as his doll draws it between breaths: the head's
    /// picture with its room for the hair.
    /// </summary>
    private const float CrownOnHisFeet = 0.98f;

    /// <summary>How far a man on his feet is drawn to either side of his spot, his arms at his sides or held out a little.</summary>
    private const float HalfWideOnHisFeet = 0.5f;

    // How near a seated man the player must be for the top of his figure to be watched: far enough that a bar's whole
    // pull is seen before the player reaches him. His whole figure is watched nearer, where he may be walked into.
    private const float WatchedWithin = 6;
    private const float WidthWatchedWithin = 2.5f;

    // How many steps a doll that comes into sight may still show a pose of before.
    private const int UnseenSteps = 3;

    // How far inside a sitter's place the player must stand to be counted as sat on rather than up against him.
    private const float ShutInSlack = 0.1f;

    // How far inside the place of a man seated just below him the player must stand to be counted as shut in by him;
    // one who has walked up to him stops where they touch.
    private const float UnderSlack = 0.02f;

    // How often the people in the way are gone over, at most, until none bends the velocity any more.
    private const int KeepOffPasses = 4;

    // What sums of a few floats may be out by.
    private const float Epsilon = 1e-4f;

    /// <summary>Whether the wish points at the man, within a sixteenth of a turn of the way to where he is.</summary>
    private static bool IsAimedAt(Vector2 wish, Vector2 towards) =>
        wish != Vector2.Zero
        && towards != Vector2.Zero
        && Vector2.Dot(wish.Normalized, towards.Normalized) >= AimedCosine;

    private Vector2 AwayWhenOnTheSameSpot() =>
        GetFacingDirection() == Vector2.Zero ? Vector2.UnitX : -Vector2.Normalize(GetFacingDirection());

    /// <summary>Walking or standing on his own feet: not using, climbing, lying, carried or dashing.</summary>
    private bool CanBeEased() =>
        !IsInteracting()
        && !GetIsImmobilised()
        && !m_bIsDashing
        && !IsBeingCarried()
        && !IsClimbingOnObject()
        && !m_bIsHidden;

    /// <summary>
    /// Someone else seated on this floor, a player too, or at work on a gym's machine: his seat's blocker stops a body
    /// round him, but drawn sitting he is as tall as one who stands, so he is kept as far from up and down the screen.
    /// Like a seated man, one on a machine cannot step aside, so he is never squeezed past.
    /// </summary>
    private bool SitsInTheWay(Character other) =>
        other != this
        && (other.m_SeatBlocker is { ActiveInHierarchy: true } || other.AnyInteractingObject is GymInteraction)
        && other.SceneObject.ActiveInHierarchy
        && !other.m_bIsHidden
        && other.m_PhysicsSphereCol != null
        && other.CurrentFloor == CurrentFloor;

    /// <summary>
    /// A non-player on his feet and standing still on this floor. Whoever sits is kept out of as a sitter; a man at a
    /// shower or a machine, one lying down, carried or hidden, and the show's crowd are passed as before.
    /// </summary>
    private bool StandsInTheWay(Character other) =>
        other is not Player
        && other.m_CharacterRole is not (CharacterRole.Crowd or CharacterRole.Ghost)
        && other.SceneObject.ActiveInHierarchy
        && !other.GetIsKnockedOut()
        && !other.IsInteracting()
        && !other.IsBeingCarried()
        && !other.m_bIsHidden
        && other.m_PhysicsSphereCol != null
        && other.m_CharacterAnimator.Live()?.GetCharacterSpeed() == CharacterSpeed.Stand
        && other.CurrentFloor == CurrentFloor;
}
