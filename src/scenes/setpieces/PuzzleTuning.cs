namespace Nox.Scenes;

/// <summary>How the co-operative puzzles are tuned: the winch that one player keeps turning while another gets through.</summary>
public sealed class PuzzleTuning : DataAsset
{
    public const string AssetPath = "Puzzles/Tuning";

    public AlternateButtonMasher.AlternateMasherSettings m_Winding;
    public float m_WindingStaminaDrain;

    public static PuzzleTuning Current => Assets.Require<PuzzleTuning>(AssetPath);
}
