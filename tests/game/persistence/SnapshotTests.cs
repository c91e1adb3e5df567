namespace Nox.Game.Tests;

public sealed class SnapshotTests : StorageTest
{
    [Fact]
    public void Each_restored_state_is_handed_out_once_and_a_manager_finds_its_own_under_a_new_view_id()
    {
        Restore(Snapshot(("A", 1, -1), ("B", 1, -1), ("D", 2, 8), ("C", 1, -1), ("", 3, -1)));

        Assert.Equal(
            ["A", "C", "B", "", "", "", "D"],
            [Claim(1), Claim(1), Claim(1), Claim(1), Claim(3), Claim(9, 8), Claim(9, 8, isManager: true)]
        );
        Assert.True(PrisonSnapshotIO.IsThereSaveData());

        Restore("");
        Assert.False(PrisonSnapshotIO.IsThereSaveData());
    }

    [Fact]
    public void A_saveable_that_goes_does_not_take_its_living_twin_along()
    {
        using var living = new SaveDataRegister(new FixedState("living"), 5);
        new SaveDataRegister(new FixedState("gone"), 5).Dispose();

        Restore(PrisonSnapshotIO.CreatePrisonSnapshot());

        Assert.Equal("living", Claim(5));
    }

    [Fact]
    public void Room_properties_come_back_by_kind_except_the_passing_ones()
    {
        NetTable room = NoxNetRoomGameView.GetCustomProperties();
        NoxNetRoomGameView.SetCustomProperties(
            new NetTable
            {
                ["25"] = "host",
                ["C4"] = 3,
                ["C8"] = 1,
                ["C2"] = 40,
                ["22"] = "items",
                ["list"] = new[] { 1 },
            }
        );
        PrisonSnapshotIO.ResetIOData();
        string snapshot = PrisonSnapshotIO.CreatePrisonSnapshot();
        room.Clear();
        PrisonSnapshotIO.ResetIOData();

        Restore(snapshot);
        string[] restored = [.. room.Select(entry => $"{entry.Key}={entry.Value}").Order()];
        room.Clear();

        Assert.Equal(["25=host", "C4=3", "C8=1"], restored);
        Assert.False(PrisonSnapshotIO.IsCurrentPrisonAllowedToPostToSPLeaderboard());
        Assert.Equal("host", PrisonSnapshotIO.GetHostKeyHash());
    }

    private static string Snapshot(params (string State, int Id, int SecondaryId)[] saveables)
    {
        List<SaveDataRegister> registers =
        [
            .. saveables.Select(each => new SaveDataRegister(
                new FixedState(each.State),
                each.Id,
                false,
                each.SecondaryId
            )),
        ];
        string snapshot = PrisonSnapshotIO.CreatePrisonSnapshot();
        registers.ForEach(register => register.Dispose());
        return snapshot;
    }

    private static void Restore(string snapshot)
    {
        List<byte> level = [];
        Assert.True(PrisonSnapshotIO.RestoreSnapshot(snapshot, ref level));
    }

    private static string Claim(int id, int secondaryId = -1, bool isManager = false)
    {
        using var register = new SaveDataRegister(new FixedState(""), id, isManager, secondaryId);
        return register.GetSaveData();
    }
}
