/*
 * Gives the value range for each part of a character's look. NULL is -1 throughout, so a field
 * left at its default holds 0, which is not NULL. COUNT is written out by hand and doesn't follow
 * from the names listed.
 */
namespace Nox.Game.Characters;

public class CustomisationData : Behaviour
{
    public static CustomisationData? GetInstance() => null;

    public void UnloadAllMaterialLinks() { }

    public enum BodyType
    {
        NULL = -1,
        COUNT = 2,
    }

    public enum SkinColour
    {
        NULL = -1,
        COUNT = 10,
    }

    public enum Hair
    {
        NULL = -1,
        COUNT = 248,
    }

    /// <summary>
    /// NONE is 0 and GUARD_01 is 1, as both count on from NULL.
    /// </summary>
    public enum Hat
    {
        NULL = -1,
        NONE,
        GUARD_01,
        COUNT = 146,
    }

    public enum UpperFaceAccessory
    {
        NULL = -1,
        COUNT = 42,
    }

    public enum LowerFaceAccessory
    {
        NULL = -1,
        COUNT = 69,
    }

    /// <summary>
    /// Counts on from NULL too, so NONE is 0, GUARD_01 is 1 and INMATE_01 is 2.
    /// </summary>
    public enum Outfit
    {
        NULL = -1,
        NONE,
        GUARD_01,
        INMATE_01,
        COUNT = 72,
    }
}
