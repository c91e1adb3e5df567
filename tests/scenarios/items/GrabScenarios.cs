namespace Nox.Scenarios;

/// <summary>
/// One item on the yard's floor that two players reach for at once, with the interact key: two players at one screen,
/// or the host and a guest on a slow line. Each stands so that the item lies straight ahead of them and the other
/// player only off to one side, since whatever lies most nearly ahead is what the key takes.
/// </summary>
public sealed class GrabScenarios
{
    private const int Pad = 1;

    [Fact]
    public void Two_players_at_one_screen_who_grab_one_item_leave_it_with_exactly_one() =>
        Scenario.Run(game =>
        {
            Player ann = game.StartPlaying();
            StandStill();
            game.WaitSeconds(3);
            game.PlugPad(0);
            Assert.Equal(Pad, game.DropIn());
            Player bob = GameDriver.PlayerOfPad(Pad);
            Vector3 spot = Spot();
            game.WalkTo(spot);
            game.Face(Key.D);
            game.WalkTo(spot + Vector3.UnitX + Vector3.UnitY, Pad);
            FaceSouthByStick(game);

            Item soap = DropBetween(game, spot);
            game.WaitUntil(() => ann.m_NearestItem == soap && bob.m_NearestItem == soap, 5, "the soap within reach");
            RawInput.SetKey(Key.E, true);
            RawInput.SetPadButton(Pad, PadElement.South, true);
            game.Step(2);
            RawInput.SetKey(Key.E, false);
            RawInput.SetPadButton(Pad, PadElement.South, false);
            game.WaitSeconds(1.5f);

            Assert.False(soap.IsOnFloor());
            Assert.Contains(soap.GetCharacterHoldingItem(), new Character[] { ann, bob });
            Assert.Single([ann, bob], player => player.GetEquippedItem() == soap || player.m_ItemContainer.Holds(soap));
        });

    [Fact]
    public void The_host_and_a_guest_who_grab_one_item_leave_it_with_exactly_one_and_agree_who() =>
        Company.Play(
            Company.Guest,
            guest =>
            {
                Player bob = Company.Begin(guest);
                guest.WalkTo(Spot() + Vector3.UnitX + Vector3.UnitY);
                guest.Face(Key.S);
                guest.Signal("beside");

                Item soap = NoxNetView.Find<Item>(guest.Await<int>("soap"))!;
                guest.WaitUntil(() => bob.m_NearestItem == soap, 5, "the soap within reach");
                guest.Signal("reached");
                guest.Await("grab");
                guest.Press(Key.E);
                int holder = guest.Await<int>("held by");
                guest.WaitSeconds(1);
                Assert.NotEqual(0, holder);
                Assert.Equal((holder, false), (HolderOf(soap), soap.IsOnFloor()));
                guest.Signal("compared");
            },
            byDay: true,
            host: host =>
            {
                Company.Host(host);
                Player ann = host.Player;
                StandStill();
                Vector3 spot = Spot();
                host.WalkTo(spot);
                host.Face(Key.D);
                host.Await("beside");

                Item soap = DropBetween(host, spot);
                host.WaitUntil(() => ann.m_NearestItem == soap, 5, "the soap within reach");
                host.Signal("soap", soap.ViewID);
                host.Await("reached");
                host.Signal("grab");
                host.Press(Key.E);
                host.WaitSeconds(2);
                host.Signal("held by", HolderOf(soap));
                host.Await("compared");
            }
        );

    [Fact]
    public void What_a_guest_drops_lies_where_it_fell_on_both_peers_and_the_host_takes_it_up() =>
        Company.Play(
            Company.Guest,
            guest =>
            {
                Player bob = Company.Begin(guest);
                guest.WalkTo(Spot() + Vector3.UnitX + Vector3.UnitY);
                guest.Face(Key.S);
                Item comb = Company.Hand(guest, "Comb");
                guest.WaitSeconds(0.5f);
                // Dropping is a held key, so that a tap cannot lose the item.
                guest.Hold(Key.G, 0.8f);
                guest.WaitUntil(() => comb.IsOnFloor() && bob.GetEquippedItem() == null, 3, "the comb dropped");
                Vector3 place = comb.Transform.Position;
                // Out of the way, or the host would face the guest as much as the comb.
                guest.WalkTo(Spot());
                guest.Signal("dropped", (comb.ViewID, place));
                int taker = guest.Await<int>("taken by");
                guest.WaitSeconds(1);
                Assert.Equal((taker, false), (HolderOf(comb), comb.IsOnFloor()));
            },
            byDay: true,
            host: host =>
            {
                Company.Host(host);
                Player ann = host.Player;
                StandStill();
                var (id, place) = host.Await<(int, Vector3)>("dropped", 300);
                Item comb = NoxNetView.Find<Item>(id)!;
                host.WaitUntil(comb.IsOnFloor, 3, "the comb on the host's floor");
                Assert.Equal(place, comb.Transform.Position);

                host.Approach(comb);
                host.WaitUntil(() => ann.m_NearestItem == comb, 3, "the comb within reach");
                host.Press(Key.E);
                host.WaitUntil(() => comb.GetCharacterHoldingItem() == ann, 3, "the comb taken up");
                host.WaitSeconds(1);
                host.Signal("taken by", HolderOf(comb));
                host.WaitSeconds(2);
            }
        );

    /// <summary>Open ground in the yard, with floor to the east of it and to the north-east.</summary>
    private static Vector3 Spot()
    {
        RoomBlob yard = RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.RollCall)!;
        Assert.True(NavMeshUtil.GetPositionOnNavMesh(yard.GetArrowPosition(), out Vector3 spot));
        return spot;
    }

    // By day the cell doors stand open; the staff and the other inmates stand still and stay out of reach.
    private static void StandStill() => Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());

    /// <summary>Lays a new soap one tile east of the spot: ahead of the one who faces east there, and below the other.</summary>
    private static Item DropBetween(GameDriver game, Vector3 spot)
    {
        Item soap = Company.Give(game, "Soap");
        soap.DropItemInLevel(null, spot + Vector3.UnitX);
        game.WaitUntil(soap.IsOnFloor, 3, "the soap on the floor");
        return soap;
    }

    private static void FaceSouthByStick(GameDriver game)
    {
        game.SetStick(-Vector2.UnitY, Pad);
        game.Step();
        game.SetStick(Vector2.Zero, Pad);
        game.WaitSeconds(0.3f);
    }

    private static int HolderOf(Item item) => item.GetCharacterHoldingItem()?.m_NetView.viewID ?? 0;
}
