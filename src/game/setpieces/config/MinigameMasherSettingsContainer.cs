/*
 * Holds tuning values only, one block per masher and no logic, so a change here reaches whatever
 * reads the asset.
 */
namespace Nox.Game.SetPieces;

/// <summary>One tuning of every kind of masher, which a processing job hands to each of its stations.</summary>
public class MinigameMasherSettingsContainer : DataAsset
{
    public AlternateButtonMasher.AlternateMasherSettings m_AlternateMasherSettings;
    public float m_AlternateMasherTimeToKeepInThreshold = 3;
    public GymMasher_KettleBelts.HoldingMasherSettings m_KettleHolderMasherSettings;
    public GymMasher_Pullup.PullupMasherSettings m_PullUpsMasherSettings;
    /// <summary>
    /// Shares its type with the treadmill's settings but is a separate value, so the two machines
    /// are tuned independently.
    /// </summary>
    public GymMasher_Threadmill_ExerciseBike.ThreadMillMasherSettings m_ExerciseBikeMasherSettings;
    public GymMasher_Threadmill_ExerciseBike.ThreadMillMasherSettings m_ThreadmillMasherSettings;
    public GymMasher_Pommel_Footbag.PommelMasherSettings m_PommelHorseMasherSettings;
    public GymMasher_Pommel_Footbag.PommelMasherSettings m_FootbagMasherSettings;
    /// <summary>
    /// Starts with default settings, as does the solitary one below.
    /// </summary>
    public ReadingMasher.MasherSettings m_ReadingMasherSettings = new();
    public SolitaryPotatoMasher.MasherSettings m_SolitaryMasherSettings = new();
}
