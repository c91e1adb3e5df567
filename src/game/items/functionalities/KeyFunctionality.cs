namespace Nox.Game.Items;

/// <summary>Opens the doors of its colour to whoever carries it.</summary>
public sealed class KeyFunctionality : InstantFunctionality
{
    public enum KeyColour
    {
        None = -999,
        Black = 0,
        Cyan = 100,
        Red = 200,
        Green = 300,
        Yellow = 400,
        Purple = 500,
        Silver = 600,
        Solitary = 700,
        Ghost = 800,
    }

    private const int MaxSubCode = 63;

    public KeyColour m_KeyColour;
    public int m_ItemDecayPerUse;
    public int m_SubCode;
    public bool m_bIsHidden;

    public bool IsDurable => m_ItemDecayPerUse < 1;

    /// <summary>Narrows the key to the doors with the same code; 0 fits them all.</summary>
    public int SubCode => m_SubCode;

    /// <summary>The key always travels in a hidden compartment.</summary>
    public bool IsHidden => m_bIsHidden;

    public override Functionality GetFunctionalityType() => Functionality.Key;

    // A door remembers the key that let each person into its doorway until he is through.
    public override bool OutlivesItsItem => true;

    public void SetKeySubCode(int subcode) => m_SubCode = Math.Clamp(subcode, 0, MaxSubCode);

    public void SetKeyHidden(bool isHidden) => m_bIsHidden = isHidden;

    /// <summary>Wears the key after a door has been passed with it.</summary>
    public void OnPostUse() => ParentItem.Live()?.DecreaseHealth(m_ItemDecayPerUse);
}
