namespace Nox.Game.Characters;

public class CharacterCustomisation : Behaviour
{
    public enum Mode
    {
        Static,
        Pool,
        Blueprint,
    }

    public Mode m_Mode;

    public int m_BlueprintIdentifier;

    public string m_RealName = "";

    public void SetRealName(string name) { }

    public static void SetRandomSeed(RandomState seed) { }

    public string m_DisplayName = "";
}
