/*
 * Updates registered fake characters and the bubble handlers found on their scene objects. A map
 * from scene object to speaker and bubble decides what enters and leaves the two update lists, so
 * all three must change together.
 */
namespace Nox.Game.Characters;

/// <summary>Runs the fake characters within a level, and their speech bubbles at all times.</summary>
public sealed class FakeCharacterUpdateController : IUpdateController
{
    private readonly Dictionary<
        SceneObject,
        (FakeCharacter Speaker, CharacterSpeechBubbleHandler? Bubble)
    > m_CharacterBehaviourMap = [];
    private readonly UpdateList<FakeCharacter> m_FakeCharacterList = new();
    private readonly UpdateList<CharacterSpeechBubbleHandler> m_CharacterSpeechBubbleList = new();

    public void Register(IControlledUpdate behaviour)
    {
        if (behaviour is not FakeCharacter speaker)
            return;

        var bubble = speaker.SceneObject.GetComponent<CharacterSpeechBubbleHandler>();
        // A scene object gets one entry: registering on it again adds nothing, so its bubble is
        // not run twice a pass, which would use up its lines at double speed.
        if (!m_CharacterBehaviourMap.TryAdd(speaker.SceneObject, (speaker, bubble)))
            return;

        m_FakeCharacterList.Add(speaker);
        if (bubble != null)
            m_CharacterSpeechBubbleList.Add(bubble);
    }

    public void Unregister(IControlledUpdate behaviour)
    {
        if (
            behaviour is not FakeCharacter speaker
            || !m_CharacterBehaviourMap.Remove(speaker.SceneObject, out var entry)
        )
            return;

        // Removes the stored pair, so the bubble taken out is the one that was put in.
        m_FakeCharacterList.Remove(entry.Speaker);
        if (entry.Bubble != null)
            m_CharacterSpeechBubbleList.Remove(entry.Bubble);
    }

    public void RunUpdates()
    {
        // Set before the lists run, because bubbles add deltaTime to the time their line has been
        // shown.
        UpdateManager.deltaTime = UpdateManager.systemDeltaTime;
        if (GlobalStart.GetInstance().Live()?.IsWithinLevel() == true)
            m_FakeCharacterList.Run(static speaker => speaker.ControlledUpdate());
        m_CharacterSpeechBubbleList.Run(static bubble => bubble.ControlledUpdate());
    }

    public void UnregisterAll()
    {
        m_CharacterBehaviourMap.Clear();
        m_FakeCharacterList.Clear();
        m_CharacterSpeechBubbleList.Clear();
    }
}
