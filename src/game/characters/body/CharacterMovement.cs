namespace Nox.Game.Characters;

/// <summary>Turns a wish to move into a gait and a motion: of the rigid body, or for those who follow paths of the transform.</summary>
public sealed class CharacterMovement : Behaviour
{
    // A pixel of the art, and how many of them a player is slid round the corner of a doorway.
    private const float CornerStep = 1f / 16;
    private const float CornerSlack = 5f / 16;

    // Smaller than this both ways, a thing is gone round however far aside that takes; and how far back off it the
    // body is when it slides off its corner.
    private const float ThinnerThanATile = 0.99f;
    private const float ThinBackOff = 1f / 8;

    // Beyond about 22 degrees from straight, a wish slants.
    private const float MostSlantHelped = 0.41421357f;

    public float m_fMaxSpeed = 5;

    /// <summary>Weaker input than this stands. It is also the share of the full speed at which one walks.</summary>
    public float m_fWalkSpeedThreshold = 0.4f;
    public float m_fRunningSpeedThreshold = 0.8f;
    public float m_fMaxSpeedBlocking = 1;
    public float m_fMaxSpeedDashing = 8;
    public bool m_bUsePhysics;
    public RigidBody m_RigidBody = null!;
    public Character m_Character = null!;

    private CharacterAnimator? m_CharacterAnimator;
    private CharacterStats? m_CharacterStats;
    private CharacterSpeed m_eSpeed;

    public Vector2 MovementSpeed { get; private set; }

    public bool IsMoving => MovementSpeed.LengthSquared() >= float.Epsilon;

    public CharacterSpeed GetSpeed() => m_eSpeed;

    public float GetMaxSpeed() =>
        m_Character.m_bIsBlocking ? m_fMaxSpeedBlocking
        : m_Character.m_bIsDashing ? m_fMaxSpeedDashing
        : m_fMaxSpeed;

    /// <summary>In tiles a second.</summary>
    public float GetTravelDistance(CharacterSpeed speed)
    {
        if (speed == CharacterSpeed.Stand)
            return 0;

        float max = GetMaxSpeed();
        m_CharacterStats.Live()?.ModSpeed(ref max);
        return speed == CharacterSpeed.Walk ? m_fWalkSpeedThreshold * max : max;
    }

    /// <summary>True when the character ends up standing.</summary>
    public bool Walk(Vector2 desiredVelocity, CharacterSpeed speedOverride = CharacterSpeed.COUNT)
    {
        if (m_Character.m_bIsDashing)
            Move(CharacterSpeed.Run, m_Character.GetFacingDirection());
        else
            Move(speedOverride == CharacterSpeed.COUNT ? GaitFor(desiredVelocity) : speedOverride, desiredVelocity);
        return m_eSpeed == CharacterSpeed.Stand;
    }

    public void Move(CharacterSpeed speed, Vector2 direction)
    {
        m_eSpeed = speed;
        m_CharacterAnimator.Live()?.CharacterSpeedChanged(speed, false);
        MovementSpeed = direction.Normalized * GetTravelDistance(speed);
        if (m_Character.m_bIsDashing && direction != Vector2.Zero)
            m_Character.CalcFaceDirection(MovementSpeed);

        if (m_Character.m_bIsDashing)
            m_RigidBody.Velocity = MovementSpeed.WithZ(0);
        else if (m_bUsePhysics)
            m_RigidBody.Velocity = RoundTheCorner(MovementSpeed).WithZ(0);
        else if (speed != CharacterSpeed.Stand)
        {
            Transform.LocalPosition += MovementSpeed.WithZ(0) * UpdateManager.deltaTime;
            m_Character.m_CachedCurrentPosition = Transform.Position;
        }
    }

    public void KnockBack(Vector2 velocity)
    {
        (m_Character as AIPlayer).Live()?.TogglePhysicsControl(true);
        m_RigidBody.Velocity = velocity.WithZ(0);
        MovementSpeed = velocity;
    }

    public void Immobile()
    {
        m_RigidBody.Velocity = Vector3.Zero;
        MovementSpeed = Vector2.Zero;
        Stand();
    }

    /// <summary>Stops the legs and lets the body slide on.</summary>
    public void Stand() => m_CharacterAnimator.Live()?.CharacterSpeedChanged(CharacterSpeed.Stand, false);

    protected override void OnCreate()
    {
        m_RigidBody = m_RigidBody.Live() ?? Require<RigidBody>();
        m_CharacterAnimator = GetComponent<CharacterAnimator>();
        m_CharacterStats = GetComponent<CharacterStats>();
    }

    /// <summary>
    /// A player who walks straight at a doorway a few pixels off its middle would stop against its frame: he is moved
    /// along the wall instead until nothing stands straight ahead, and the frame's rounded corner turns him into the
    /// opening. Only a wish to go straight is helped, since a slanting one already slides along whatever it meets.
    /// </summary>
    private Vector2 RoundTheCorner(Vector2 velocity)
    {
        bool acrossX = Math.Abs(velocity.X) >= Math.Abs(velocity.Y);
        float along = acrossX ? velocity.X : velocity.Y;
        float across = acrossX ? velocity.Y : velocity.X;
        if (along == 0 || Math.Abs(across) > Math.Abs(along) * MostSlantHelped)
            return velocity;

        Vector2 forwards = (acrossX ? Vector2.UnitX : Vector2.UnitY) * Math.Sign(along);
        Vector2 ahead = forwards * (CornerStep / 4);
        if (m_RigidBody.InTheWayAt(ahead.WithZ(0)) is not { } inTheWay)
            return velocity;

        Vector2 side = acrossX ? Vector2.UnitY : Vector2.UnitX;
        if (IsThin(inTheWay))
            return RoundAThinThing(velocity, inTheWay.Bounds, forwards, side, across);

        // The side that the wish leans to is tried first, then the nearer one wins.
        float first = across == 0 ? 1 : Math.Sign(across);
        for (float reach = CornerStep; reach <= CornerSlack + CornerStep / 2; reach += CornerStep)
        {
            foreach (float sign in (ReadOnlySpan<float>)[first, -first])
            {
                Vector2 aside = side * (sign * reach);
                if (m_RigidBody.FitsAt(aside.WithZ(0)) && m_RigidBody.FitsAt((aside + ahead).WithZ(0)))
                    return side * (sign * velocity.Length());
            }
        }
        return velocity;
    }

    /// <summary>
    /// Something standing free on a foot smaller than its tile both ways, a lamp post or a bin, rather than a wall, a
    /// door, furniture that fills its tile's width or somebody's body.
    /// </summary>
    private static bool IsThin(Collider thing)
    {
        Vector3 size = thing.Bounds.Size;
        return size.X < ThinnerThanATile
            && size.Y < ThinnerThanATile
            && thing.SceneObject.Layer is var layer
            && layer != Layers.Find("Wall")
            && layer != Layers.Find("Fence")
            && layer != Layers.Find("Door")
            && thing.GetComponentInParent<Character>() == null
            && thing.GetComponentInParent<Door>() == null;
    }

    /// <summary>
    /// Walking straight at a thin thing, a player goes round it on the side where there is room to pass it, as far
    /// aside as that takes; where both sides have room, on the one he is nearer, so that a thing whose foot stands
    /// against a wall does not press him into the gap between them. Each side is tried from a little way back off the
    /// thing, as the body slides off its corner, and counts only where he fits all the way out to it and then level
    /// with the middle of the thing.
    /// </summary>
    private Vector2 RoundAThinThing(Vector2 velocity, Bounds thing, Vector2 forwards, Vector2 side, float across)
    {
        float radius = m_Character.m_PhysicsSphereCol.Live()?.Radius ?? 0;
        Vector2 me = Transform.Position.XY,
            middle = thing.Center.XY;
        float width = Vector2.Dot(thing.Size.XY, Vector2.Abs(side));
        float farthest = width + 2 * radius + CornerStep;
        Vector2 back = -forwards * ThinBackOff,
            level = forwards * Math.Max(CornerStep, Vector2.Dot(middle - me, forwards) + ThinBackOff);
        float nearest = float.MaxValue,
            chosen = 0;
        foreach (float sign in (ReadOnlySpan<float>)[1, -1])
        {
            for (float reach = CornerStep; reach <= farthest; reach += CornerStep)
            {
                Vector2 aside = back + side * (sign * reach);
                if (!m_RigidBody.FitsAt(aside.WithZ(0)))
                    break;
                if (!m_RigidBody.FitsAt((aside + level).WithZ(0)))
                    continue;
                if (reach < nearest || (reach == nearest && Prefers(sign)))
                    (nearest, chosen) = (reach, sign);
                break;
            }
        }
        return chosen == 0 ? velocity : side * (chosen * velocity.Length());

        // Between two sides as near, the one the wish leans to, else the one his body is already on.
        bool Prefers(float sign) =>
            across != 0 ? Math.Sign(across) == sign : Math.Sign(Vector2.Dot(me - middle, side)) == sign;
    }

    private CharacterSpeed GaitFor(Vector2 input)
    {
        float squared = input.LengthSquared();
        if (squared < m_fWalkSpeedThreshold * m_fWalkSpeedThreshold)
            return CharacterSpeed.Stand;
        return squared < m_fRunningSpeedThreshold * m_fRunningSpeedThreshold ? CharacterSpeed.Walk : CharacterSpeed.Run;
    }
}
