namespace Nox.Game.Items;

/// <summary>Lets whoever carries it press the buttons of its colour.</summary>
public sealed class KeycardFunctionality : InstantFunctionality
{
    public enum KeycardColour
    {
        None = -1,
        Cyan,
        Red,
        Green,
        Yellow,
        Purple,
    }

    public KeycardColour m_KeycardColour = KeycardColour.None;

    public override Functionality GetFunctionalityType() => Functionality.Keycard;
}
