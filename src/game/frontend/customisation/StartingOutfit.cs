/*
 * Changes a look in place to match the starting outfit listed at the character's index in the
 * selected prison. PutOn finds the item there, FindOverride checks whether the prison's
 * cooperative configuration replaces its appearance, and Wear copies the chosen values. Without a
 * prison, an entry at that index or outfit data on it, the look stays as it was.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Frontend;

/// <summary>Dresses a portrait in what its character will start the selected prison in.</summary>
public static class StartingOutfit
{
    public static void PutOn(Customisation look, int characterIndex)
    {
        var prison = GlobalStart.GetInstance().Live()?.GetCurrentSelectedPrisonData();
        if (
            prison.Live()?.m_RoleStartingOutfitData.ElementAtOrDefault(characterIndex)
            is not { m_OutfitData: { } outfit } item
        )
            return;

        // An override is used whole: where it holds NULL, the look keeps its own part and the
        // item's value is not consulted.
        if (FindOverride(prison!, item) is { } other)
            Wear(
                look,
                other.m_OutfitAppearance,
                other.m_HairOverride,
                other.m_HatOverride,
                other.m_UpperFaceOverride,
                other.m_LowerFaceOverride
            );
        else
            Wear(
                look,
                outfit.m_OutfitAppearance,
                outfit.m_HairOverride,
                outfit.m_HatOverride,
                outfit.m_UpperFaceOverride,
                outfit.m_LowerFaceOverride
            );
    }

    /// <summary>
    /// Both searches take the last match, so a later duplicate wins; no cooperative configuration
    /// or no entry for the item gives null.
    /// </summary>
    private static ItemDataConfig? FindOverride(PrisonData prison, ItemData item) =>
        prison
            .m_Configs.FindLast(static config => config.m_ConfigType == PrisonConfig.ConfigType.Cooperative)
            .Live()
            ?.m_ItemDataOverrides.FindLast(entry => entry.m_ItemDataID == item.m_ItemDataID);

    private static void Wear(
        Customisation look,
        Outfit outfit,
        Hair hair,
        Hat hat,
        UpperFaceAccessory upperFace,
        LowerFaceAccessory lowerFace
    )
    {
        // NULL means no change: an outfit with a hat but NULL hair replaces the hat and keeps the
        // character's hair.
        look.defaultOutfit = outfit == Outfit.NULL ? look.defaultOutfit : outfit;
        look.hair = hair == Hair.NULL ? look.hair : hair;
        look.hat = hat == Hat.NULL ? look.hat : hat;
        look.upperFace = upperFace == UpperFaceAccessory.NULL ? look.upperFace : upperFace;
        look.lowerFace = lowerFace == LowerFaceAccessory.NULL ? look.lowerFace : lowerFace;
    }
}
