/*
 * Registers one listener for each configured reaction and answers a matching memory with a spoken
 * line, a short halt and an alert icon. React works out the culprit's name token, whether the line
 * is recoloured, the decoration and the priority, then hands them to the speech manager. The
 * tokens list is shared by all reactions, so it is filled just before the line is said and emptied
 * right after.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Calls out at each newly remembered event of some kinds, whatever else the tree is doing.</summary>
public sealed class OnEventSpeech : ListeningTask
{
    private const int NO_NAME = -1;
    private const int PlainPriority = 6;
    private const int PlayerPriority = 12;
    private const int FiveStarsBonus = 5;
    private const float StartledSeconds = 1;

    public sealed class EventTypeReaction
    {
        public enum DecorationConditions
        {
            IGNORED,
            FullAlertness,
        }

        public AIEvent.EventType eventType;
        public string speech = "";
        public DecorationConditions decorationCondition;
        public SpeechDecorations FirstResponderDecoration;
        public bool isDecorationForPlayersOnly = true;
    }

    public EventTypeReaction[] m_checkEventTypes = [];

    private readonly List<SpeechManager.Token> tokens = new(1);

    protected override void OnInit()
    {
        foreach (EventTypeReaction reaction in m_checkEventTypes)
            Agent.ListenForEvent(memory => React(memory, reaction), reaction.eventType);
    }

    /// <summary>
    /// Every condition is checked before the claim is made, so an event is not used up by a speaker
    /// who gets no decoration. Once claimed, later speakers get None for that event. Without an
    /// alertness manager the comparison with null is false, which also gives None.
    /// </summary>
    private static SpeechDecorations GetSpeechDecorationForEvent(AIEventMemory memory, EventTypeReaction reaction)
    {
        if (
            (reaction.isDecorationForPlayersOnly && !memory.IsAboutPlayer)
            || memory.m_AIEvent.IsFirstResponderSpeechClaimed()
            || reaction.decorationCondition != EventTypeReaction.DecorationConditions.FullAlertness
            || !(PrisonAlertnessManager.GetInstance().Live()?.GetCurrentAlertness() >= PrisonAlertness.FiveStars)
        )
            return SpeechDecorations.None;

        memory.m_AIEvent.ClaimFirstResponderSpeech();
        return reaction.FirstResponderDecoration;
    }

    private void React(AIEventMemory memory, EventTypeReaction reaction)
    {
        if (!CanReact)
            return;

        // Only somebody with a face of his own has a name to say.
        int culprit = memory.m_CharacterResponsible.Live() is { m_CharacterCustomisation: not null } named
            ? named.m_NetView.viewID
            : NO_NAME;
        bool recolour = memory.RecoloursLineOf(Body);
        SpeechDecorations decoration = GetSpeechDecorationForEvent(memory, reaction);
        // A plain line gets 6 and a guard's line about a player 12; the five-star decoration adds
        // 5, making 11 or 17.
        int priority =
            (recolour ? PlayerPriority : PlainPriority)
            + (decoration == SpeechDecorations.FivePrisonStars ? FiveStarsBonus : 0);
        tokens.Add(SpeechManager.Token.TakeToken("$name", culprit, bIsCharacterNetviewID: true));
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(
                Body,
                reaction.speech,
                tokens,
                SpeechTone.Negative,
                priority: priority,
                bAllowTextRecolour: recolour,
                decoration: decoration
            );
        tokens.Clear();

        // The halt and the icon do not depend on the line, so they follow even when there is no
        // speech manager.
        Body.PauseMovement(StartledSeconds);
        Body.m_IconHandler.Live()?.DisplayIconRPC(CharacterIconHandler.IconType.GuardAlert, StartledSeconds);
    }
}
