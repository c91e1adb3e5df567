namespace Nox.Scenarios;

/// <summary>The live wire at Kilnworth, along the strip below the job office, as a newcomer walks into it.</summary>
public sealed class LiveWireScenarios
{
    [Fact]
    public void A_newcomer_who_holds_down_into_the_wire_below_the_job_office_is_thrown_clear_once_and_told_why() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player player = game.GetUp();
            PrisonDay.SkipTo(Routines.FreeTime);
            Vector3 office = RoomManager
                .GetInstance()!
                .GetFirstRoomByLocation(RoomBlob.eLocation.JobOffice)!
                .GetWorldCentre();
            ElectricFence wire = PrisonDay
                .All<ElectricFence>()
                .Where(fence => fence.GetEnabled() && fence.Transform.Position.Y < office.Y)
                .MinBy(fence => Vector2.Distance(fence.Transform.Position.XY, office.XY))!;
            Assert.InRange(office.Y - wire.Transform.Position.Y, 1, 8);
            // On the strip between the office's wall and the wire, a step above the wire.
            game.WalkTo(NavMeshUtil.GetNearestValidPosition(wire.Transform.Position + Vector3.UnitY * 1.1f));
            float health = player.m_CharacterStats.Health;

            // As the newcomer did: straight down, with the key held for about a second and a half.
            float touching = float.NaN;
            for (int frame = 0; frame < 42; frame++)
            {
                RawInput.SetKey(Key.S, true);
                game.Step();
                if (float.IsNaN(touching) && player.m_CharacterStats.Health < health)
                    touching = WireGap(player, wire);
            }
            RawInput.SetKey(Key.S, false);
            game.WaitSeconds(1);

            // One shock; health comes back a little in the second after it.
            Assert.InRange(player.m_CharacterStats.Health, health - wire.m_fDamage - 0.5f, health - wire.m_fDamage + 1);
            Assert.True(
                player.m_SpeechBubbleHandler!.IsSaying(Localization.Text("Text.Player.FenceShock")),
                $"the player says {player.m_SpeechBubbleHandler.CurrentText}"
            );
            // Thrown clear, about a tile, and kept there while the key was still held, not left leaning on the wire.
            Assert.InRange(WireGap(player, wire) - touching, 0.75f, 2.5f);
        });

    private static float WireGap(Player player, ElectricFence wire) =>
        player.Transform.Position.Y - wire.Transform.Position.Y;
}
