using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Characters;

/// <summary>A set for each unlock category. The arrays are views: at each index they hold that set's own lists.</summary>
public sealed class CustomisationCategorisedSet
{
    public List<UnlockCategories> categories = [];
    public List<CustomisationSet> sets = [];
    public List<BodyType>[] bodyTypes = [];
    public List<SkinColour>[] skinColours = [];
    public List<Hair>[] hairs = [];
    public List<Hat>[] hats = [];
    public List<UpperFaceAccessory>[] upperFaces = [];
    public List<LowerFaceAccessory>[] lowerFaces = [];
}
