/*
 * Holds six parallel lists of appearance values, one per kind, which callers fill and read
 * directly. The lists are created with the set, so an empty kind is an empty list.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Characters;

/// <summary>Appearance values of each kind: those a pool draws from, a constraint allows or a player has unlocked.</summary>
public sealed class CustomisationSet
{
    public List<BodyType> bodyTypes = [];
    public List<SkinColour> skinColours = [];
    public List<Hair> hairs = [];
    public List<Hat> hats = [];
    public List<UpperFaceAccessory> upperFaces = [];
    public List<LowerFaceAccessory> lowerFaces = [];

    /// <summary>
    /// Counts entries, not distinct values: one hair plus the same hat added twice gives 3.
    /// </summary>
    public int count =>
        bodyTypes.Count + skinColours.Count + hairs.Count + hats.Count + upperFaces.Count + lowerFaces.Count;

    public void Clear()
    {
        bodyTypes.Clear();
        skinColours.Clear();
        hairs.Clear();
        hats.Clear();
        upperFaces.Clear();
        lowerFaces.Clear();
    }

    /// <summary>
    /// Clearing first makes this a replacement, not a merge. Entries are copied into this set's own
    /// lists, so later additions to either set leave the other alone.
    /// </summary>
    public void CopyData(CustomisationSet other)
    {
        Clear();
        bodyTypes.AddRange(other.bodyTypes);
        skinColours.AddRange(other.skinColours);
        hairs.AddRange(other.hairs);
        hats.AddRange(other.hats);
        upperFaces.AddRange(other.upperFaces);
        lowerFaces.AddRange(other.lowerFaces);
    }
}
