namespace Nox.Game.Npc;

/// <summary>The brain of a bystander with one thing to talk about.</summary>
public class AICharacter_Generic : AICharacter
{
    public string m_SpeechID = "";

    protected override void OnStart()
    {
        if (!string.IsNullOrEmpty(m_SpeechID))
            m_AIBlackboard.Live()?.SetValue("SpeechID", m_SpeechID);
    }
}
