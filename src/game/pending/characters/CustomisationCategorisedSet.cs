/*
 * Groups customisation options by category: categories and sets are flat lists, while the six
 * other fields are arrays that hold one list per slot.
 */
namespace Nox.Game.Characters;

public class CustomisationCategorisedSet
{
    public List<UnlockCategories> categories = [];

    public List<CustomisationSet> sets = [];

    /// <summary>
    /// Has length zero at first, as do the arrays below, so assign an array before indexing it.
    /// </summary>
    public List<CustomisationData.BodyType>[] bodyTypes = [];

    public List<CustomisationData.SkinColour>[] skinColours = [];

    public List<CustomisationData.Hair>[] hairs = [];

    public List<CustomisationData.Hat>[] hats = [];

    public List<CustomisationData.UpperFaceAccessory>[] upperFaces = [];

    public List<CustomisationData.LowerFaceAccessory>[] lowerFaces = [];
}
