namespace Nox.Game.SetPieces;

/// <summary>How much the gym, reading and peeling potatoes give or take, as multipliers of their own amounts.</summary>
public class MinigameConfig : DataAsset
{
    public float m_Weights_RewardModifier = 1;

    public float m_KettleBells_RewardModifier = 1;

    public float m_Pullups_RewardModifier = 1;

    public float m_ExcersiseBike_RewardModifier = 1;

    public float m_Threadmill_RewardModifier = 1;

    public float m_PommelHorse_RewardModifier = 1;

    public float m_Footbag_RewardModifier = 1;

    public float m_Reading_RewardModifier = 1;

    public float m_Solitary_StaminaLossModifier = 1;
}
