namespace Nox.Game.Characters;

// How close two bodies may stand. People are drawn taller than they are wide, one row over the next, so up and down the
// screen two keep further apart than across it: the one who walks, the player and everybody the game moves use the
// same measure.
public partial class Character
{
    /// <summary>
    /// Up or down the screen a body keeps this many times further from a man than across it, so that standing behind
    /// him his head and shoulders still show over the man's head and name plate, and standing before him he hides no
    /// more than the man's legs.
    /// </summary>
    public const float UpAndDownStretch = 1.6f;

    /// <summary>
    /// Across the screen a body keeps at least this far from a man's middle to his own, a little less than a body is
    /// drawn wide: side by side their shoulders touch, rather than one body standing half over the other. It is no
    /// more, so that a man standing in the middle of a corridor two tiles wide can still be walked past.
    /// </summary>
    public const float AcrossAtLeast = 0.7f;

    /// <summary>
    /// How fast one is eased out of somebody at rest where the two lie wholly over each other, in tiles a second; it
    /// falls to nothing where they touch.
    /// </summary>
    public const float EaseOutSpeed = 3f;

    /// <summary>
    /// After pressing on against people who stand this long, one squeezes past them, so that nobody who stands in a
    /// doorway or a narrow passage shuts it.
    /// </summary>
    public const float SqueezeSeconds = 1f;

    /// <summary>How wide a man's figure is drawn about his feet, in tiles.</summary>
    public const float DrawnWide = 0.88f;

    /// <summary>How tall a man's figure is drawn, from the soles of his shoes to the crown of his head, in tiles.</summary>
    public const float DrawnTall = 1.56f;

    /// <summary>
    /// One who comes to rest in front of a player, lower down the screen and so drawn over him, hides no more than this
    /// share of his figure: about his legs.
    /// </summary>
    public const float MostHiddenInFront = 0.3f;

    /// <summary>
    /// The share of a man's figure that another hides, as drawn, standing at this offset from his feet: nothing from
    /// behind, and in front what their drawn figures share.
    /// </summary>
    public static float HiddenBy(Vector2 inFront) =>
        inFront.Y >= 0
            ? 0
            : Math.Max(0, 1 - Math.Abs(inFront.X) / DrawnWide) * Math.Max(0, 1 - Math.Abs(inFront.Y) / DrawnTall);

    /// <summary>Where two bodies touch, in the measure of <see cref="SeenApart"/>.</summary>
    public float TouchingAt(Character other) => m_PhysicsSphereCol.Radius + other.m_PhysicsSphereCol.Radius;

    /// <summary>
    /// How far apart an offset sets two bodies that touch at <paramref name="touching"/>: across, the drawn width
    /// counts as that reach, and up and down the stretch does.
    /// </summary>
    public static float SeenApart(Vector2 apart, float touching) =>
        new Vector2(apart.X * (touching / Math.Max(touching, AcrossAtLeast)), apart.Y / UpAndDownStretch).Length();

    /// <summary>The way out of another body from an offset, along which the measure grows fastest.</summary>
    public static Vector2 AwayFrom(Vector2 apart, float touching)
    {
        float across = touching / Math.Max(touching, AcrossAtLeast);
        Vector2 seen = new(apart.X * across * across, apart.Y / (UpAndDownStretch * UpAndDownStretch));
        return seen == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(seen);
    }
}
