using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Characters;

/// <summary>One character's names and look. Records are shared by reference; copies are always made on purpose.</summary>
public sealed class Customisation
{
    /// <summary>The key of a text that holds "$name", such as a title; empty for a bare name.</summary>
    public string namePrefixKey = "";
    public string name = "";

    /// <summary>Shown where text that a player made up must not be.</summary>
    public string safeName = "";
    public bool bUseSafeName;
    public string filteredName = "";
    public BodyType body = BodyType.NULL;
    public SkinColour skin = SkinColour.NULL;
    public Hair hair = Hair.NULL;
    public Hat hat = Hat.NULL;
    public UpperFaceAccessory upperFace = UpperFaceAccessory.NULL;
    public LowerFaceAccessory lowerFace = LowerFaceAccessory.NULL;
    public Outfit defaultOutfit = Outfit.NULL;

    public Customisation() { }

    public Customisation(Customisation other, bool takeFilteredName)
    {
        DuplicateCustomisation(other);
        if (!takeFilteredName)
            filteredName = "";
    }

    /// <summary>The name to show: passed through the word filter, once, when that is on.</summary>
    public string FinalName
    {
        get
        {
            if (GlobalStart.GetInstance().Live()?.ProfanityFilterEnabled != true)
                return name;

            if (string.IsNullOrEmpty(filteredName))
            {
                filteredName = name;
                Platform.GetInstance().Live()?.FilterString(ref filteredName);
            }
            return filteredName;
        }
    }

    public void DuplicateCustomisation(Customisation other)
    {
        (namePrefixKey, name, safeName) = (other.namePrefixKey, other.name, other.safeName);
        (bUseSafeName, filteredName) = (other.bUseSafeName, other.filteredName);
        (body, skin, hair, hat) = (other.body, other.skin, other.hair, other.hat);
        (upperFace, lowerFace, defaultOutfit) = (other.upperFace, other.lowerFace, other.defaultOutfit);
    }

    /// <summary>Gives one of the game's own names, and forgets the filtered form of the old one.</summary>
    public void Rename(string newName) => (name, safeName, filteredName) = (newName, newName, "");
}
