/*
 * Checks that guards standing directly under a GuardAlertnessCustomisation take the stats it holds
 * for their alertness. The prison's own guards are first checked to have such a parent. Then a
 * separate inactive group is filled with guards at different stars and switched on, and their
 * stats are compared with the customisation's entries. The guards must be hired before the switch,
 * because the stats are read straight after it.
 */
namespace Nox.Scenarios;

public sealed class GuardStrengthScenarios
{
    [Fact]
    public void Guards_directly_under_the_customisation_take_the_stats_of_the_stars_they_come_on_duty_at() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            Assert.All(SceneObject.FindComponents<AICharacter_Guard>(), guard =>
                Assert.NotNull(guard.Transform.Parent!.SceneObject.GetComponent<GuardAlertnessCustomisation>())
            );

            var shift = new SceneObject("Shift");
            // The group stays inactive while it is filled, so the customisation and its guards
            // come on together.
            shift.SetActive(false);
            var customisation = shift.Add(
                new GuardAlertnessCustomisation
                {
                    m_AlertnessZero = new() { m_StrengthBase = 20 },
                    m_AlertnessThree = new()
                    {
                        m_StrengthBase = 140,
                        m_HealthBase = 90,
                        m_CardioBase = 70,
                        m_EnergyBase = 80,
                    },
                    m_AlertnessFive = null,
                }
            );
            CharacterStats Hire(PrisonAlertness stars, Transform parent)
            {
                var guard = SceneObject.Instantiate(Assets.Require<SceneObject>("People/Guard"), parent);
                guard.Require<AICharacter_Guard>().m_ActiveAlertness = stars;
                return guard.Require<CharacterStats>();
            }
            CharacterStats calm = Hire(PrisonAlertness.ZeroStars, shift.Transform);
            CharacterStats riot = Hire(PrisonAlertness.ThreeStars, shift.Transform);
            CharacterStats unset = Hire(PrisonAlertness.FiveStars, shift.Transform);
            CharacterStats deeper = Hire(
                PrisonAlertness.ThreeStars,
                new SceneObject("Post", shift.Transform).Transform
            );
            // Taken before the switch for the two who must not change: one stands a level deeper,
            // under Post, and the other has five stars, whose entry is null.
            var untouched = (deeper.m_StrengthBaseLine, deeper.m_HealthBaseLine, unset.m_StrengthBaseLine);

            shift.SetActive(true);

            Assert.Equal(11, customisation.m_GuardCustomStats.Count);
            Assert.Same(customisation.m_AlertnessThree, customisation.m_GuardCustomStats[6]);
            Assert.Equal((20f, 100f, 50f, 100f), (calm.Strength, calm.Health, calm.Cardio, calm.Energy));
            // A strength base of 140 reads back as 100, while 90, 70 and 80 come through as set.
            Assert.Equal((100f, 90f, 70f, 80f), (riot.Strength, riot.Health, riot.Cardio, riot.Energy));
            Assert.Equal(untouched, (deeper.m_StrengthBaseLine, deeper.m_HealthBaseLine, unset.m_StrengthBaseLine));
            shift.DestroyNow();
        });
}
