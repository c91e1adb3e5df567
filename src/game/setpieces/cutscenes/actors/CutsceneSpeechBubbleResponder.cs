/*
 * Finds the CharacterSpeechBubbleHandler on its own object once, through DoAwake, which both
 * OnCreate and CutsceneStarted call so that it does not matter which runs first. The start enables
 * that handler's bubble and the end clears its speech buffer. With no live handler at the end, it
 * reports where the actor sits instead.
 */
namespace Nox.Game.SetPieces;

/// <summary>Readies an actor's speech bubble when a cutscene starts, and silences it when the cutscene ends.</summary>
public sealed class CutsceneSpeechBubbleResponder : NoxBehaviour, ICutsceneStartEndResponder
{
    public CharacterSpeechBubbleHandler? m_SpeechBubbleHandler;
    public bool m_bAwakeDone;

    public void CutsceneStarted()
    {
        DoAwake();
        m_SpeechBubbleHandler.Live()?.EnableSpeechBubble();
    }

    public void CutsceneEnded()
    {
        if (m_SpeechBubbleHandler.Live() is { } handler)
        {
            handler.ClearSpeechBuffer();
            return;
        }

        // The parent, the level and the cutscene are each allowed to be missing, so the report
        // still goes out, only with less detail.
        string where = $"{Name} child of {Transform.Parent.Live()?.SceneObject.Name}";
        if (LevelScript.GetCurrentLevelInfo() is { } level)
        {
            where += $" in level {level.m_PrisonEnum}";
            if (CutsceneManagerBase.GetInstance().Live()?.GetCurrentPlayingCutscene().Live() is { } copy)
                where += $" playing cutscene {copy.Name}";
        }
        NoxNetManager.LogGoogleException("Cutscene Speech Bubble Reponder doesn't have a handler: " + where);
    }

    protected override void OnCreate() => DoAwake();

    protected override void OnDestroyed() => m_SpeechBubbleHandler = null;

    private void DoAwake()
    {
        if (m_bAwakeDone)
            return;
        m_SpeechBubbleHandler = GetComponent<CharacterSpeechBubbleHandler>();
        m_bAwakeDone = true;
    }
}
