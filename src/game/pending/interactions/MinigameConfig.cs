namespace Nox.Game.Interactions;

/// <summary>The tuning of exercise minigames.</summary>
public class MinigameConfig : DataAsset
{
    public float m_Solitary_StaminaLossModifier = 1;
}
