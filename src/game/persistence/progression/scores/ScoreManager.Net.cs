using System.Text;

namespace Nox.Game.Persistence;

public sealed partial class ScoreManager : INetworkLoadable
{
    private const int LargestScoreMessageBytes = 2048;
    private const int EventKinds = 8;

    // A player crafts, digs and walks only so fast; a burst covers a few things done together.
    private readonly RateGate m_EventGate = new(burst: 10, perSecond: 2);

    // The master always sends its scores; a joiner that cannot read them waits on.
    public LoadHandOver LoadHandOver { get; } = new();

    /// <summary>Tells every device of something that a player did. Other characters score nothing.</summary>
    public static void EventRPC(Events theEvent, Character? characterWhoDidEvent)
    {
        if (GetScorePodoForCharacter(characterWhoDidEvent) is not { m_PlayerIndex: int slot })
            return;

        if (IsEscape(theEvent))
            s_Instance!.m_NetView.PostLevelLoadRPC(
                nameof(RPC_EscapeEvent),
                NetTargets.All,
                theEvent,
                slot,
                RoutineManager.GetInstance().Live()?.GetSecondsSinceInitialTime() ?? float.MaxValue
            );
        else
            s_Instance!.m_NetView.PostLevelLoadRPC(nameof(RPC_Event), NetTargets.All, theEvent, slot);
    }

    /// <summary>
    /// Every peer counts a knock-out when it hears of it from the fallen character's owner, so nobody sends one.
    /// </summary>
    public static void CountKnockOut(Character attacker)
    {
        if (GetScorePodoForCharacter(attacker) is { } score)
            score.m_CharactersKnockedOut++;
    }

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(
            m_NetView,
            player,
            nameof(RPC_ClientRecieveScores),
            () => [Encoding.UTF8.GetBytes(CreateSnapshot())],
            refusalMethod: null
        );

    private static bool IsEscape(Events theEvent) =>
        theEvent is Events.EscapeTriggerReached or Events.SpecialEscapeTriggerReached;

    private static bool SpeaksFor(NetPlayer sender, int slot) =>
        sender.IsLocal
        || sender.IsMasterClient
        || (PlayerAt(slot) is { } player && NetView.IsControlledBy(player.m_NetView.viewID, sender));

    [Remote(Sender.Anyone)]
    private void RPC_Event(Events theEvent, int playerIndex, NetMessageInfo info)
    {
        // A joiner still loading hears of what the others do before it knows who plays each slot; the master's scores,
        // still to come, count it already and take the place of its own.
        if (!NoxNetManager.IsMasterClient && !LoadHandOver.Finished)
            return;

        // A knock-out is counted where the fallen character's owner reports it, and never sent.
        if (
            ScoreAt(playerIndex) is not { } score
            || !SpeaksFor(info.Sender, playerIndex)
            || (theEvent == Events.KnockedOutCharacter && !info.Sender.IsLocal)
            || (!info.Sender.IsLocal && !m_EventGate.Admits(info.Sender.Id * EventKinds + (int)theEvent))
        )
        {
            BadMessages.Report($"Player {info.Sender.Id} may not score for slot {playerIndex}.");
            return;
        }

        switch (theEvent)
        {
            case Events.FavourCompleted:
                score.m_FavoursCompleted++;
                break;
            case Events.ItemCrafted:
                score.m_ItemsCrafted++;
                break;
            case Events.PrisonTileDestroyed:
                score.m_TilesDestroyed++;
                break;
            case Events.FootstepsTaken:
                score.m_Steps += FOOTSTEPS_SEND_THRESHOLD;
                break;
        }
    }

    [Remote(Sender.Anyone)]
    private void RPC_EscapeEvent(Events theEvent, int playerIndex, float escapeTime, NetMessageInfo info)
    {
        if (
            IsEscape(theEvent)
            && escapeTime >= 0
            && ScoreAt(playerIndex) is { } score
            && SpeaksFor(info.Sender, playerIndex)
        )
            score.m_IngameSecondsTakenToEscape = escapeTime;
        else
            BadMessages.Report($"Player {info.Sender.Id} may not report this escape for slot {playerIndex}.");
    }

    [Remote(Sender.Master)]
    private void RPC_ClientRecieveScores(byte[] objects)
    {
        if (objects.Length <= LargestScoreMessageBytes && TakeScores(Encoding.UTF8.GetString(objects)))
            LoadHandOver.Arrived();
        else
            BadMessages.Report("The scores from the master cannot be read.");
    }
}
