/*
 * Keeps one list of enum values for each part of a look, with a combined size and a copy operation
 * that leaves two sets independent.
 */
namespace Nox.Game.Characters;

public class CustomisationSet
{
    public List<CustomisationData.BodyType> bodyTypes = [];

    public List<CustomisationData.SkinColour> skinColours = [];

    public List<CustomisationData.Hair> hairs = [];

    public List<CustomisationData.Hat> hats = [];

    public List<CustomisationData.UpperFaceAccessory> upperFaces = [];

    public List<CustomisationData.LowerFaceAccessory> lowerFaces = [];

    /// <summary>
    /// Sums the six sizes on each read: 2 body types and 10 skin colours with the rest empty give
    /// 12. A null list would throw.
    /// </summary>
    public int count =>
        bodyTypes.Count + skinColours.Count + hairs.Count + hats.Count + upperFaces.Count + lowerFaces.Count;

    /// <summary>
    /// Builds new lists, so later edits to either set don't reach the other; a reference taken
    /// earlier to one of the old lists no longer follows this set.
    /// </summary>
    public void CopyData(CustomisationSet other)
    {
        bodyTypes = [.. other.bodyTypes];
        skinColours = [.. other.skinColours];
        hairs = [.. other.hairs];
        hats = [.. other.hats];
        upperFaces = [.. other.upperFaces];
        lowerFaces = [.. other.lowerFaces];
    }
}
