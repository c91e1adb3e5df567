/*
 * Lets a scene object that is not a Character speak through a bubble, on this peer alone or on all
 * of them. Both ways end in RPC_SaySomething, which turns a text key into words and hands them to
 * the bubble handler. The object stays registered for updates from StartInit until OnDestroyed.
 */
namespace Nox.Game.Characters;

/// <summary>Something that speaks without being a character, such as a screen on a wall.</summary>
public class FakeCharacter : NoxBehaviour, IControlledUpdate
{
    public CharacterSpeechBubbleHandler? m_SpeechBubbleHandler;

    protected NoxNetView? m_NetView;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.FakeCharacter);
        m_NetView = SceneObject.GetComponent<NoxNetView>();
        return base.StartInit();
    }

    public virtual void ControlledUpdate() { }

    public void SaySomethingLocally(SpeechPODO? speech)
    {
        // A direct call, so nothing goes to other peers; a null or unset speech is ignored.
        if (speech?.IsSet() == true)
            RPC_SaySomething(speech.m_TextId, speech.m_SpeechTone, speech.m_Duration, speech.m_Priority);
    }

    public void SaySomethingRPC(SpeechPODO speech) =>
        m_NetView
            .Live()
            ?.RPC(
                nameof(RPC_SaySomething),
                NetTargets.All,
                speech.m_TextId,
                speech.m_SpeechTone,
                speech.m_Duration,
                speech.m_Priority
            );

    protected override void OnDestroyed() =>
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.FakeCharacter);

    [Remote(Sender.Owner)]
    protected void RPC_SaySomething(string speechId, SpeechTone tone, float speechDuration, int priority)
    {
        // The key is looked up on the peer that runs this, so each shows its own language; without
        // a handler or a text, nothing is said.
        if (m_SpeechBubbleHandler != null && Localization.Get(speechId, out string text))
            m_SpeechBubbleHandler.NewSpeech(text, tone, speechDuration, priority, bAllowTextColourControl: false);
    }
}
