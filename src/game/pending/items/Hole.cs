/*
 * Covers the digging, filling and saving of a hole, with state passed in and out as a string. The
 * queries and Dig report false.
 */
namespace Nox.Game.Items;

/// <summary>A hole dug into a ground tile.</summary>
public class Hole : TileFixture
{
    public const float MAX_HEALTH = 100;

    public bool IsFullyDug() => false;

    public bool IsAboveWall() => false;

    /// <summary>
    /// Asks about the outcome of a dig before it is made, so unlike Dig it takes no digger and
    /// changes nothing.
    /// </summary>
    public bool WouldBeFullyDug(float digAmount) => false;

    public bool Dig(float digAmount, bool bAllowReclaimItem, Character digger) => false;

    public void Fill(float healthAmount, bool bFakeCover) { }

    public string SerializeData() => "";

    /// <summary>
    /// Accepts null, so a caller may pass on absent data without checking it.
    /// </summary>
    public void DeserializeData(string? data) { }
}
