namespace Nox.Scenes;

/// <summary>How the gym and the places to study are tuned: what a rep gains, and how each minigame plays.</summary>
public sealed class TrainingTuning : DataAsset
{
    public const string AssetPath = "Training/Tuning";

    /// <summary>Strength, fitness or intellect gained by one rep.</summary>
    public int m_GainPerRep;

    public AlternateButtonMasher.AlternateMasherSettings m_Lifting;
    public GymMasher_KettleBelts.HoldingMasherSettings m_Holding;
    public GymMasher_Pullup.PullupMasherSettings m_PullingUp;

    /// <summary>The treadmill and the exercise bike.</summary>
    public GymMasher_Threadmill_ExerciseBike.ThreadMillMasherSettings m_Running;

    /// <summary>The pommel horse and the footbag.</summary>
    public GymMasher_Pommel_Footbag.PommelMasherSettings m_Swinging;

    public ReadingMasher.MasherSettings m_Studying = new();
    public int m_StudyStaminaLoss;

    public static TrainingTuning Current => Assets.Require<TrainingTuning>(AssetPath);
}
