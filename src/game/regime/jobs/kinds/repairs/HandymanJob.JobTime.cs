namespace Nox.Game.Regime;

// Job time: the master breaks the quota's fixtures, everybody is told which, and at the end whatever is still broken
// settles back, its mended look kept.
public partial class HandymanJob
{
    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        if (isSaveRestore)
        {
            for (int i = m_ActiveInteractions.Count - 1; i >= 0; i--)
                SetInteractionForJobTimeActive(m_ActiveInteractions[i], true, false);
        }
        else
        {
            FillDispensers(m_DispenserContainers, m_DispensedStartingItems, ref m_DispensedItemIndex);
            m_FixedInteractions.Clear();
            if (NoxNetManager.IsMasterClient)
                BreakFixtures();
        }
        if (Employee is { } employee)
            SetRoutineInformationForCharacter(employee);
        SetupProcessors();
    }

    public override void OnJobTimeEnded()
    {
        base.OnJobTimeEnded();
        for (int i = m_ActiveInteractions.Count - 1; i >= 0; i--)
        {
            HandymanInteraction fixture = m_ActiveInteractions[i];
            if (fixture.Live()?.GetLocalInteractingCharacter().Live() is { } user && user.m_NetView.isMine)
                fixture.RequestStopInteraction(user);
        }
        foreach (HandymanInteraction fixture in m_ActiveInteractions)
        {
            if (fixture.Live() is { } live)
                SetInteractionForJobTimeActive(live, false);
        }
        m_ActiveInteractions.Clear();
    }

    private void BreakFixtures()
    {
        if (m_PossibleInteractions.Count < QuotaTarget)
            LogDesignerProblemToGoogle(
                $"There aren't enough possible interactions for {m_Type} to meet a quota of {QuotaTarget}"
            );

        int count = Math.Min(QuotaTarget, m_PossibleInteractions.Count);
        List<HandymanInteraction> candidates = [.. m_PossibleInteractions];
        int[] chosen = new int[count];
        for (int i = 0; i < count; i++)
        {
            int index = Rng.Range(0, candidates.Count);
            chosen[i] = candidates[index].m_NetViewID.viewID;
            candidates.RemoveAt(index);
        }
        m_NetView.PostLevelLoadRPC(nameof(RPCAll_InteractionsChosen), NetTargets.All, chosen);
    }

    [Remote(Sender.Master)]
    private void RPCAll_InteractionsChosen(int[] fixtureIDs)
    {
        m_ActiveInteractions.Clear();
        foreach (int id in fixtureIDs)
        {
            if (FindFixture(id) is not { } fixture)
                continue;
            m_ActiveInteractions.Add(fixture);
            fixture.Local_ResetReps();
            SetInteractionForJobTimeActive(fixture, true, false);
        }
        // Chosen after the worker was pointed at the room, so he is pointed again at the work itself.
        if (Employee is { } employee)
            SetRoutineInformationForCharacter(employee);
        SetupProcessors();
    }

    /// <summary>One of this job's fixtures by its view; a stranger's id finds nothing.</summary>
    protected HandymanInteraction? FindFixture(int viewID)
    {
        foreach (HandymanInteraction fixture in m_PossibleInteractions)
        {
            if (fixture.Live()?.m_NetViewID.Live()?.viewID == viewID)
                return fixture;
        }
        return null;
    }

    /// <summary>
    /// A player with the tools is pointed at the nearest broken fixture, one without them at a dispenser; an inmate
    /// follows his tree instead.
    /// </summary>
    public override void SetRoutineInformationForCharacter(Character character)
    {
        if (character.Live() is not Player player)
            return;
        if (m_ActiveInteractions.Count == 0)
        {
            player.SetRoutineArrowTarget((NoxNetView?)null);
            return;
        }
        if (player.HasItemsOnPerson(m_MinigameRequirements))
        {
            player.SetRoutineArrowTarget(
                JobTargets.FindClosestInList(player, m_ActiveInteractions).Live()?.m_NetViewID
            );
            return;
        }
        // Without a dispenser the room itself is the place to go for tools.
        if (m_DispenserContainers.Count == 0)
        {
            player.SetRoutineArrowTarget(Room);
            return;
        }
        ItemContainer dispenser = m_DispenserContainers[Rng.Range(0, m_DispenserContainers.Count)];
        player.SetRoutineArrowTarget(dispenser.Live()?.NetView);
    }

    public static float GetMovementCostToInteraction(HandymanInteraction interaction, Character character) =>
        JobTargets.GetMovementCostToInteraction(interaction, character);
}
