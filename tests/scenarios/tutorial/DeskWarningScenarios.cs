namespace Nox.Scenarios;

/// <summary>
/// A newcomer's own desk is met at waking, when the desks lesson keeps quiet, so the first desk it speaks at is often
/// another man's. What it says there, before he opens it, tells him that guards come for one who searches it.
/// </summary>
public sealed class DeskWarningScenarios
{
    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Shots", "yes")]
    public void Facing_another_mans_desk_first_the_lesson_warns_of_the_guards_before_it_is_opened(string prison)
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(game.Argument).Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            var routines = RoutineManager.GetInstance()!;
            var free = routines.m_RoutinesData!.m_Routines.First(r =>
                r.m_SubRoutineType == RoutineSubTypes.MorningFreeTime
            );
            routines.SetTime(free.m_StartHour, free.m_StartMinutes + 2, false);
            game.WaitSeconds(3);

            // The nearest desk of another inmate that the player can step up to and have in front of him.
            DeskInteraction? desk = null;
            foreach (
                DeskInteraction each in SceneObject
                    .FindComponents<DeskInteraction>()
                    .Where(d => d.GetOwner() is { m_CharacterRole: CharacterRole.Inmate } owner && owner != player)
                    .OrderBy(d => Vector3.Distance(d.Transform.Position, player.Transform.Position))
                    .Take(6)
            )
            {
                if (!game.TryApproach(each))
                    continue;
                game.WaitSeconds(0.4f);
                if (player.m_NearestInteractiveObject == each.m_NetObjectLock)
                {
                    desk = each;
                    break;
                }
            }
            Assert.True(desk != null, "no other man's desk came in front of the player");
            Assert.False(InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID));
            game.WaitUntil(
                () => game.Sees("like every desk, box and locker"),
                3,
                "the desks lesson's words at another man's desk"
            );
            Assert.True(
                game.Sees("a guard who sees you"),
                "before another man's desk is opened nothing says what searching it brings"
            );
            game.Shot($"desk-warning-{RoutePrison.Named(game.Argument).Prison}");
        });
    }
}
