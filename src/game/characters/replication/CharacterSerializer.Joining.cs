/*
 * Answers a joining player's request for load data with a flat array of numbers, built from the
 * sorted character list and applied on the other side to that peer's own list. Both peers must
 * hold the characters in the same order, which EnableSerialization sets up. LoadHandOver picks the
 * reply, and each of the two replies reports back to it.
 */
using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Characters;

// Tells a joining player who is using what: a character's index, the object's view and the interaction's id each.
public sealed partial class CharacterSerializer
{
    private const int NumbersPerInteraction = 3;

    public LoadHandOver LoadHandOver { get; } = new("Generator RPC_RequestStateResponce_No - Error on MasterClient");

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(
            m_NetView,
            player,
            nameof(RPC_RequestStateResponce_Yes_LoadCharacter),
            () => [WriteInteractiveObjectData()],
            nameof(RPC_RequestStateResponce_No_LoadCharacter)
        );

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_LoadCharacter(short[] data)
    {
        // An array that would end in a partial entry, say 7 numbers, is skipped whole; Arrived is
        // called either way.
        if (data.Length % NumbersPerInteraction == 0)
            ReadInteractiveObjectData(data);
        LoadHandOver.Arrived();
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_LoadCharacter() => LoadHandOver.Refused();

    private short[] WriteInteractiveObjectData()
    {
        List<short> data = [];
        for (int index = m_allCharacters.Count - 1; index >= 0; index--)
        {
            // Characters who use nothing add no numbers, so each entry has to carry its index.
            if (GetSortedCharacter(index).Live()?.AnyInteractingObject is { } used && used.m_NetViewID != null)
                data.AddRange((short)index, (short)used.m_NetViewID.viewID, (short)used.GetLocalInteractionId());
        }
        return [.. data];
    }

    private void ReadInteractiveObjectData(short[] data)
    {
        foreach (short[] entry in data.Chunk(NumbersPerInteraction))
        {
            // An index outside the list gives null and is passed over, as is a character owned
            // here, whose state this peer decides itself.
            if (GetSortedCharacter(entry[0]) is not { IsOwnedHere: false } character)
                continue;

            // Has to come first, because the next line fetches the object through the character.
            character.SetRemoteInteractiveObject(entry[1], entry[2]);
            character.GetRemoteInteractiveObject().Live()?.OnLateJoiningInteractionCatchup(character);
        }
    }
}
