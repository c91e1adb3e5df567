namespace Nox.Game.Tests;

/// <summary>What the customer pool saves and sends to a joining player.</summary>
public sealed class CustomerRequesterRecordTests
{
    private static JobCustomerRequester.NetSaveData Record() =>
        new()
        {
            m_AvailableCustomerIds = [301, 302],
            m_TakenCustomerIds = [303],
            m_CustomerAstheticData =
            [
                new()
                {
                    viewID = 303,
                    setupIndex = 1,
                    seed = new RandomState
                    {
                        s0 = 1,
                        s1 = -2,
                        s2 = 3,
                        s3 = int.MaxValue,
                    },
                },
            ],
        };

    [Fact]
    public void The_record_for_a_joining_player_comes_back_whole_from_its_bytes()
    {
        byte[] bytes = BinaryRecord.Write(Record());

        Assert.True(BinaryRecord.TryRead(bytes, out JobCustomerRequester.NetSaveData? back));
        Assert.Equal(JsonFields.Write(Record()), JsonFields.Write(back));
    }

    [Fact]
    public void Bytes_of_another_record_are_refused()
    {
        byte[] bytes = BinaryRecord.Write(
            new JobsManager.SaveData
            {
                m_JobData =
                [
                    [1UL],
                ],
            }
        );

        Assert.False(BinaryRecord.TryRead(bytes, out JobCustomerRequester.NetSaveData? _));
    }

    [Fact]
    public void The_snapshot_holds_its_version_first_then_the_record_with_its_keys_in_order()
    {
        string text = JsonFields.Write(
            new JobCustomerRequester.SaveData_JobCustomerRequester_V1 { m_SaveData = new() }
        );

        Assert.Equal(
            """{"m_Version":1,"m_SaveData":{"m_AvailableCustomerIds":[],"m_TakenCustomerIds":[],"m_CustomerAstheticData":[],"m_NextCustomerAstheticIndex":0}}""",
            text
        );
    }
}
