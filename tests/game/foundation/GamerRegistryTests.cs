/*
 * Checks the static table of seated players in Gamer: joining, updating and leaving. Players are
 * told apart by controller number together with device id, so the tests use this machine's id and
 * one foreign id. The table outlives a test, so it is emptied both before and after each one.
 */
namespace Nox.Game.Tests;

public sealed class GamerRegistryTests : EngineTest
{
    /// <summary>
    /// Any number will do as long as it differs from NetPlayerID.
    /// </summary>
    private const int Elsewhere = 77;

    public GamerRegistryTests() => DeleteEveryone();

    private static int Here => NoxNetManager.NetPlayerID;

    public override void Dispose()
    {
        DeleteEveryone();
        base.Dispose();
    }

    [Fact]
    public void Slots_fill_from_the_last_and_refuse_a_duplicate_or_a_fifth()
    {
        // The second join repeats the first and the last finds all four slots taken, so both give
        // null. The others fill slots 3, 2, 1 and 0 in turn.
        Gamer?[] joined =
        [
            Join(0, Here),
            Join(0, Here),
            Join(0, Elsewhere),
            Join(1, Here),
            Join(1, Elsewhere),
            Join(2, Here),
        ];

        Assert.Equal([joined[4], joined[3], joined[2], joined[0]], Gamer.GetAllGamers());
        Assert.Equal((null, null), (joined[1], joined[5]));
        Assert.Equal([joined[0]!, joined[3]!], Gamer.GetLocalGamers());
    }

    [Fact]
    public void An_update_keeps_what_is_not_given_and_announces_only_changes()
    {
        // The name has 18 characters; the stored one keeps 16 and adds three dots.
        var gamer = Gamer.InsertGamer(0, Here, 12, "Bartholomew Quince", null, bPrimary: true)!;
        int updates = 0;
        void Count(Gamer _) => updates++;

        Gamer.OnUpdated += Count;
        // View id 12 is already held, so nothing is announced. The upsert then changes it to -1,
        // the single update counted, and the primary mark survives bPrimary: false.
        gamer.UpdateGamer(-1, -1, 12, null, null, false, false, "");
        Assert.Same(gamer, Gamer.UpsertGamer(0, Here, -1, null, null, bPrimarySet: true, bPrimary: false));
        Gamer.OnUpdated -= Count;

        Assert.Equal(
            (1, -1, true, "Bartholomew Quin..."),
            (updates, gamer.m_NetViewID, gamer.m_bPrimaryLocal, gamer.m_GamerName)
        );
    }

    [Fact]
    public void After_a_level_only_the_primary_gamer_is_left_and_leavers_are_announced_while_still_seated()
    {
        var primary = Gamer.InsertGamer(0, Here, -1, "Ada", null, bPrimary: true);
        Join(1, Here);
        var remote = Join(0, Elsewhere)!;
        var seated = new List<int>();
        void Note(Gamer _) => seated.Add(Gamer.GetGamerCount());

        Gamer.OnDeleteImminent += Note;
        Gamer.DeleteLocalNonPrimaryGamers();
        Gamer.OnDeleteImminent -= Note;

        // Each count is taken before the seat is emptied: three at the first leaver, two at the
        // second. The remote player goes too, despite the method's name.
        Assert.Equal([3, 2], seated);
        Assert.Equal([null, null, null, primary], Gamer.GetAllGamers());
        Assert.False(remote.m_bActive);
    }

    private static Gamer? Join(int controller, int device) =>
        Gamer.InsertGamer(controller, device, -1, "", null, false);

    private static void DeleteEveryone()
    {
        for (int slot = 0; slot < Gamer.MaxNumPlayers; slot++)
            Gamer.DeleteGamer(slot, false);
    }
}
