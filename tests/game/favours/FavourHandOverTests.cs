/*
 * Tests how QuestManager takes in the favour state sent by the master. The private handlers for a
 * granted and a refused request are called by reflection with no network involved, and the outcome
 * is read from LoadHandOver. Only a readable record within the pool's limit may finish as OK.
 */
using System.Reflection;

namespace Nox.Game.Tests;

public sealed class FavourHandOverTests : EngineTest
{
    private readonly QuestManager _favours = new SceneObject("Favours").Add<QuestManager>();

    [Fact]
    public void Bytes_that_are_not_the_favour_record_fail_the_hand_over_instead_of_being_read_as_anything()
    {
        Receive([1, 2, 3, 4]);
        Assert.Equal(NetworkLoadable.LOADSTATE.Finished_Error, _favours.LoadHandOver.State);

        // The state is already Finished_Error; without the reset the second check would pass on
        // the first result.
        _favours.LoadHandOver.Reset();
        // These bytes are a well-formed record of another type, so being readable as a record is
        // not enough.
        Receive(
            BinaryRecord.Write(
                new JobsManager.SaveData
                {
                    m_JobData =
                    [
                        [1UL],
                    ],
                }
            )
        );
        Assert.Equal(NetworkLoadable.LOADSTATE.Finished_Error, _favours.LoadHandOver.State);
    }

    [Fact]
    public void A_record_with_more_givers_than_the_pool_holds_is_refused_and_a_whole_one_arrives()
    {
        // One giver more than MAX_QUESTS, the smallest count that must be refused.
        var tooMany = new QuestManager.NetQuestManagerSaveData
        {
            m_QuestGiverPool = [.. Enumerable.Repeat(0UL, QuestManager.MAX_QUESTS + 1)],
        };
        Receive(BinaryRecord.Write(tooMany));
        Assert.Equal(NetworkLoadable.LOADSTATE.Finished_Error, _favours.LoadHandOver.State);

        _favours.LoadHandOver.Reset();
        Receive(
            BinaryRecord.Write(
                new QuestManager.NetQuestManagerSaveData { m_QuestGiverPool = [0UL], m_QuestItems = "4097," }
            )
        );
        Assert.Equal(NetworkLoadable.LOADSTATE.Finished_OK, _favours.LoadHandOver.State);
    }

    [Fact]
    public void A_refusal_from_the_master_is_reported_with_its_reason()
    {
        typeof(QuestManager)
            .GetMethod("RPC_RequestStateResponce_No_QuestManager", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(_favours, null);
        Assert.Equal(NetworkLoadable.LOADSTATE.Finished_Error, _favours.LoadHandOver.State);
        Assert.Equal("QuestManager RPC_RequestStateResponce_No - Error on MasterClient", _favours.LoadHandOver.Error);
    }

    /// <summary>
    /// The handler is found by its name as a string, so renaming it breaks the test only at run
    /// time. An exception inside it would come out of Invoke, so bad bytes must end in a state, not
    /// a throw.
    /// </summary>
    private void Receive(byte[] bytes) =>
        typeof(QuestManager)
            .GetMethod("RPC_RequestStateResponce_Yes_QuestManager", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(_favours, [bytes]);
}
