namespace Nox.Scenes;

/// <summary>How solitary is tuned: how long a stay lasts, what a chore takes off it, and the keys kept in reserve.</summary>
public sealed class SolitaryTuning : DataAsset
{
    public const string AssetPath = "Regime/Solitary";

    /// <summary>From how many earlier stays on a stay lasts how long.</summary>
    public sealed class Stay
    {
        public int m_TimesSentToSolitary;
        public float m_Duration;
    }

    public List<Stay> m_Stays = [];

    /// <summary>Taken off a stay by each chore done.</summary>
    public float m_TaskCompleteReduction;

    public float m_LockdownRumbleSeconds;

    /// <summary>Solitary keys kept aside, to replace those that go missing.</summary>
    public int m_SpareKeys;

    /// <summary>The chore of peeling potatoes, and the stamina each rep costs.</summary>
    public SolitaryPotatoMasher.MasherSettings m_Peeling = new();
    public int m_PeelingStaminaLoss;

    public static SolitaryTuning Current => Assets.Require<SolitaryTuning>(AssetPath);
}
