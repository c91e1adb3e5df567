/*
 * Converts between the facing enums, unit vectors and rotations, and picks the facing that best
 * matches a free vector. The two conversions are lookups in private tables indexed by the numeric
 * value of Directionx8; the Directionx4 overloads cast to it and share those tables. The search
 * runs the other way, turning each candidate into its vector and comparing. The static fields
 * depend on one another, so their order in the class matters.
 */
namespace Nox.Game.Foundation;

/// <summary>Facings as unit vectors and as rotations of the forward axis, and the facing nearest to a free vector.</summary>
public static class Direction
{
    private const float Diagonal = 0.70710677f;

    public static readonly Vector3 m_vUp = new(0, 1, 0);
    public static readonly Vector3 m_vUpLeft = new(-Diagonal, Diagonal, 0);
    public static readonly Vector3 m_vLeft = new(-1, 0, 0);
    public static readonly Vector3 m_vDownLeft = new(-Diagonal, -Diagonal, 0);
    public static readonly Vector3 m_vDown = new(0, -1, 0);
    public static readonly Vector3 m_vDownRight = new(Diagonal, -Diagonal, 0);
    public static readonly Vector3 m_vRight = new(1, 0, 0);
    public static readonly Vector3 m_vUpRight = new(Diagonal, Diagonal, 0);

    /// <summary>
    /// The angle grows clockwise from right: right is 0, down 90, left 180, up 270.
    /// </summary>
    public static readonly Quaternion m_rotationUp = Facing(270);
    public static readonly Quaternion m_rotationUpLeft = Facing(225);
    public static readonly Quaternion m_rotationLeft = Facing(180);
    public static readonly Quaternion m_rotationDownLeft = Facing(135);
    public static readonly Quaternion m_rotationDown = Facing(90);
    public static readonly Quaternion m_rotationDownRight = Facing(45);
    public static readonly Quaternion m_rotationRight = Facing(0);
    public static readonly Quaternion m_rotationUpRight = Facing(315);

    public static readonly Directionx8[] AllDirections = Enum.GetValues<Directionx8>();
    /// <summary>
    /// The order settles ties: for (1, 1) up and right both score 1, and up wins because it is
    /// listed first.
    /// </summary>
    public static readonly Directionx8[] FourDirections =
    [
        Directionx8.Up,
        Directionx8.Left,
        Directionx8.Down,
        Directionx8.Right,
    ];

    /// <summary>
    /// Entries must stand in the numeric order of Directionx8. Static initialisers run from top to
    /// bottom, so this table and the next must stay below the fields they copy, or they would be
    /// filled with zeros.
    /// </summary>
    private static readonly Vector3[] Vectors =
    [
        m_vUp,
        m_vUpLeft,
        m_vLeft,
        m_vDownLeft,
        m_vDown,
        m_vDownRight,
        m_vRight,
        m_vUpRight,
    ];
    private static readonly Quaternion[] Rotations =
    [
        m_rotationUp,
        m_rotationUpLeft,
        m_rotationLeft,
        m_rotationDownLeft,
        m_rotationDown,
        m_rotationDownRight,
        m_rotationRight,
        m_rotationUpRight,
    ];

    /// <summary>
    /// The enum is a byte, so there is no negative index to guard against; values above UpRight (7)
    /// give up.
    /// </summary>
    public static Vector3 DirectionToVector(Directionx8 direction) =>
        direction <= Directionx8.UpRight ? Vectors[(int)direction] : m_vUp;

    /// <summary>
    /// An odd value is no Directionx4. Without the test, 1 would pass as UpLeft and yield a
    /// diagonal.
    /// </summary>
    public static Vector3 DirectionToVector(Directionx4 direction) =>
        (int)direction % 2 == 0 ? DirectionToVector((Directionx8)direction) : m_vUp;

    public static Quaternion DirectionToRotation(Directionx8 direction) =>
        direction <= Directionx8.UpRight ? Rotations[(int)direction] : Quaternion.Identity;

    public static Quaternion DirectionToRotation(Directionx4 direction) =>
        (int)direction % 2 == 0 ? DirectionToRotation((Directionx8)direction) : Quaternion.Identity;

    public static Directionx8 VectorToNearestDirection(Vector2 directionVector) =>
        VectorToNearestDirection(directionVector, AllDirections);

    /// <summary>
    /// The cast back is valid because FourDirections holds just the values 0, 2, 4 and 6, which
    /// both enums share.
    /// </summary>
    public static Directionx4 VectorToNearestDirectionx4(Vector2 directionVector) =>
        (Directionx4)VectorToNearestDirection(directionVector, FourDirections);

    /// <summary>Of equally near candidates the earlier wins; with none at all the answer is down.</summary>
    public static Directionx8 VectorToNearestDirection(Vector2 directionVector, Directionx8[]? validDirections)
    {
        if (validDirections == null || validDirections.Length == 0)
            return Directionx8.Down;

        // The candidates are all one long, so the nearest is the one that points most the same way. Unlike distances,
        // these products tie exactly, for the zero vector too.
        var nearest = validDirections[0];
        // Starts below any finite product, so the first candidate is taken even when it points
        // away from the vector.
        float best = float.MinValue;
        foreach (var candidate in validDirections)
        {
            float along = Vector2.Dot(directionVector, DirectionToVector(candidate).AsVector2());
            if (along > best)
                (nearest, best) = (candidate, along);
        }
        return nearest;
    }

    /// <summary>
    /// Pitch tilts the forward axis (0, 0, 1) and the yaw of 90 degrees then swings it into the XY
    /// plane, giving (cos, -sin, 0) of the angle. For 270 that is (0, 1, 0), which is up.
    /// </summary>
    private static Quaternion Facing(float degrees) =>
        Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, float.DegreesToRadians(degrees), 0);
}
