/*
 * Gives a customer its look. SetupNextCustomerCustomisationRPC picks the next setup, notes the
 * generator state and sends both by RPC; the handler checks the sender, redraws through
 * RandomiseCustomer and stores the result by view id. Dress then puts a stored look on a
 * character: the handler calls it on peers other than the master, and loading a record calls it
 * too. The draw must depend on the setup and state alone, or peers would show different looks.
 */
namespace Nox.Game.Regime;

// A customer's look is drawn from a setup and a generator state; every peer is sent both and draws the same look.
public sealed partial class JobCustomerRequester
{
    /// <summary>
    /// Returns false when there is no character or no setup to draw from, and then neither the turn
    /// nor the generator moves.
    /// </summary>
    public bool SetupNextCustomerCustomisationRPC(Character? character)
    {
        if (character == null || m_ShuffledCustomerAstheticIndexes.Count == 0)
            return false;

        // The index itself is sent, so peers need not share the shuffled order. The turn wraps:
        // with three setups, turn 2 is followed by (2 + 1) % 3 = 0.
        int setupIndex = m_ShuffledCustomerAstheticIndexes[m_NextCustomerAstheticIndex];
        m_NextCustomerAstheticIndex = (m_NextCustomerAstheticIndex + 1) % m_ShuffledCustomerAstheticIndexes.Count;
        RandomState seed;
        using (OwnRandomStream.For(character))
        {
            // The state is taken before the extra draw, because it is the state that peers start
            // their own draw from.
            seed = Rng.State;
            // Drawing on moves the generator along, so that the next customer drawn straight after is not this one's twin.
            _ = Rng.Value;
        }
        if (m_NetView == null)
            return true;

        m_NetView.RPC(
            nameof(RPC_SetupNextCustomerAsthetic),
            NetTargets.All,
            character.m_NetView.viewID,
            setupIndex,
            JsonFields.Write(seed)
        );
        return true;
    }

    [Remote(Sender.Anyone)]
    private void RPC_SetupNextCustomerAsthetic(int viewID, int setupIndex, string seed, NetMessageInfo info)
    {
        // A character this peer cannot find is ignored without a report.
        if (NoxNetView.Find<Character>(viewID) is not { } character)
            return;
        if (
            !IsMasterOrHere(info)
            && (
                character.GetComponent<AICharacter_JobCustomer>() is not { } customer
                || !MayTakeCustomer(info, customer)
            )
        )
        {
            BadMessages.Report($"Player {info.Sender.Id} may not dress character {viewID}.");
            return;
        }

        // An index outside the list or a seed that cannot be read draws nothing, so a look stored
        // earlier stays in place.
        if (
            m_CustomerAstehticSetups.ElementAtOrDefault(setupIndex) is { } setup
            && !string.IsNullOrEmpty(seed)
            && JsonFields.TryRead(seed, out RandomState state)
        )
            RandomiseCustomer(character, setup, state);

        // The master dresses its customers through their own tree.
        if (!NoxNetManager.IsMasterClient && GetInfoForCustomer(character) is { } drawn)
            Dress(character, drawn);
    }

    /// <summary>
    /// Reuses the customer's stored record if there is one, so a second draw overwrites the first.
    /// The shared generator is set to the seed for the draw and put back afterwards, which keeps
    /// other random draws on this peer undisturbed.
    /// </summary>
    public CustomerAstheticInfo RandomiseCustomer(Character character, VisitorSetup setup, RandomState seed)
    {
        int viewID = character.m_NetView.viewID;
        if (!m_CustomerAstheticInfo.TryGetValue(viewID, out CustomerAstheticInfo? info))
            m_CustomerAstheticInfo[viewID] = info = new CustomerAstheticInfo();
        (info.setupInfo, info.seed) = (setup, seed);

        (RandomState kept, Rng.State) = (Rng.State, seed);
        if (setup.m_CustomisationPool != null)
            CustomisationManager.RandomiseFromPool(ref info.appearance, setup.m_CustomisationPool);
        else
            info.appearance = new Customisation(setup.m_CharacterCustomisation ?? new(), takeFilteredName: true);
        Rng.State = kept;
        return info;
    }

    /// <summary>
    /// Null means there is no character or no look has been drawn for it yet.
    /// </summary>
    public CustomerAstheticInfo? GetInfoForCustomer(Character? character) =>
        character == null ? null : m_CustomerAstheticInfo.GetValueOrDefault(character.m_NetView.viewID);

    public static void Dress(Character character, CustomerAstheticInfo info)
    {
        character.m_CharacterCustomisation.SetCustomisation(info.appearance);
        character.m_CharacterCustomisation.SetOutfit(info.appearance.defaultOutfit);
    }
}
