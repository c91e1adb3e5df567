namespace Nox.Scenarios;

/// <summary>What a continued game makes of the people it puts back where they stood.</summary>
public sealed class ContinuedPrisonScenarios
{
    private const float CoolingWhileLoading = 10;

    [Fact]
    public void An_inmate_saved_out_of_doors_on_his_way_is_put_back_without_heat_or_a_tower_taking_aim() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            game.GetUp();
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Character inmate = PrisonDay.All<AICharacter_Inmate>()[0].m_Character;
            (Vector3 spot, RoomBlob forbidden) = ForbiddenOutdoors(inmate);
            inmate.Teleport(spot);
            game.Step();
            Assert.Equal(forbidden, inmate.m_CurrentLocation);
            Assert.True(inmate.GetToRoutineTimer > 0, "the inmate is still on his way to his routine");
            Assert.False(GuardTowerManager.GetInstance()!.IsCharacterTracked(inmate));
            (int id, int room, float heat) = (inmate.m_NetView.viewID, forbidden.m_ID, inmate.m_CharacterStats.Heat);
            Time.Scale = 0;
            game.Save();
            game.LeavePrison();

            game.StartContinuing(GameDriver.GannetRock);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.IN_LEVEL);
            Time.Scale = 0;
            game.WaitForPrison();
            Character restored = NoxNetView.Find<Character>(id)!;
            Assert.Equal(room, restored.m_CurrentLocation?.m_ID);
            // Heat cools a little in the frames of loading, as it does in any frame; it never rises.
            Assert.InRange(restored.m_CharacterStats.Heat, heat - CoolingWhileLoading, heat);
            Assert.False(GuardTowerManager.GetInstance()!.IsCharacterTracked(restored));
        });

    /// <summary>A place out of doors, in the towers' reach, where the inmate may not be.</summary>
    private static (Vector3 Spot, RoomBlob Room) ForbiddenOutdoors(Character inmate)
    {
        const int Reach = 80;
        float depth = inmate.Transform.Position.Z;
        foreach (int x in Enumerable.Range(-Reach, 2 * Reach))
        foreach (int y in Enumerable.Range(-Reach, 2 * Reach))
        {
            var spot = new Vector3(x, y, depth);
            if (
                RoomManager.GetInstance()!.LookUpRoom(spot)
                    is { m_subLocation: RoomBlob.RoomSubIdentity_Location.Outdoors, m_AllowSniping: true } room
                && inmate.LocationIsNaughty(room)
            )
                return (spot, room);
        }
        throw new InvalidOperationException("The prison has no forbidden place out of doors.");
    }
}
