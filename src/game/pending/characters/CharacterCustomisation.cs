/*
 * Keeps a character's real and displayed names beside its customisation mode; the setters leave
 * these fields unchanged.
 */
namespace Nox.Game.Characters;

public class CharacterCustomisation : NoxBehaviour
{
    public enum Mode
    {
        Static,
        Pool,
        Blueprint,
    }

    /// <summary>
    /// Starts as Static, the member with value zero.
    /// </summary>
    public Mode m_Mode;

    public int m_BlueprintIdentifier;

    public string m_RealName = "";

    public void SetRealName(string name) { }

    public static void SetRandomSeed(RandomState seed) { }

    public string m_DisplayName = "";

    public void SetDisplayName(string displayName) { }

    public void SetForceNaked(bool naked) { }

    public void SetOutfit(Item? outfit) { }
}
