namespace Nox.Game.SetPieces;

/// <summary>
/// The train can hold a second pair of escape cutscenes, alone and together, for a second way off; they are numbered
/// after the common ones.
/// </summary>
public sealed class TransportTrainCM : CutsceneManager<TransportTrainCM>
{
    public Cutscene? m_EscapeSinglePlayerSecond;
    public Cutscene? m_EscapeMultiplayerSecond;

    protected override void AddLevelSpecificScenesToList(List<Cutscene?> scenes)
    {
        scenes.Add(m_EscapeSinglePlayerSecond);
        scenes.Add(m_EscapeMultiplayerSecond);
    }
}
