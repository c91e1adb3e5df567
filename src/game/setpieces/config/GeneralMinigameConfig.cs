namespace Nox.Game.SetPieces;

/// <summary>The tuning of a prison's other minigames.</summary>
public class GeneralMinigameConfig : DataAsset
{
    public GymMasher_Threadmill_ExerciseBike.ThreadMillMasherSettings m_ToiletUncloggingSettings;
}
