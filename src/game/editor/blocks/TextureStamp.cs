using static Nox.Game.Items.KeyFunctionality;

namespace Nox.Game.Editor;

/// <summary>The picture of a floor tile or wall on the prison map of a user prison.</summary>
public class TextureStamp : Behaviour
{
    public Sprite? m_Stamp;

    public virtual Sprite? GetStampTexture() => m_Stamp;
}

/// <summary>The picture of a placed object on the prison map of a user prison.</summary>
public class SpecialTextureStamp : Behaviour
{
    public Sprite? m_Stamp;

    public virtual Sprite? GetStampTexture() => m_Stamp;
}

/// <summary>A map picture for each key colour a door may take.</summary>
public sealed class TextureKeyPair
{
    public KeyColour colour = KeyColour.None;
    public Sprite? m_Stamp;

    /// <summary>The picture of the last pair of the colour, or the one given when no pair has it.</summary>
    public static Sprite? Choose(TextureKeyPair[] pairs, KeyColour key, Sprite? otherwise)
    {
        foreach (var pair in pairs)
        {
            if (pair.colour == key)
                otherwise = pair.m_Stamp;
        }
        return otherwise;
    }
}

/// <summary>A door tile's map picture, by the door's key colour; a door of an outfit keeps its own picture.</summary>
public sealed class DoorTextureStamp : TextureStamp
{
    public Door? m_Door;
    public TextureKeyPair[] m_KeyTexturePairs = [];

    public override Sprite? GetStampTexture()
    {
        m_Door = GetComponent<Door>();
        if (m_Door == null)
        {
            Log.Error("Door map stamp does not have a door script on it");
            return m_Stamp;
        }
        if (m_Door.m_DoorOutfitType == Item_Outfit.OutFitType.None)
            m_Stamp = TextureKeyPair.Choose(m_KeyTexturePairs, m_Door.m_DoorKeyColour, m_Stamp);
        return m_Stamp;
    }
}

/// <summary>A door object's map picture, by the key colour of the door it is given.</summary>
public sealed class DoorSpecialTextureStamp : SpecialTextureStamp
{
    public Door? door;
    public TextureKeyPair[] m_KeyTexturePairs = [];

    public override Sprite? GetStampTexture()
    {
        if (door != null)
            m_Stamp = TextureKeyPair.Choose(m_KeyTexturePairs, door.m_DoorKeyColour, m_Stamp);
        return m_Stamp;
    }
}
