using static Nox.Scenarios.PrisonDay;

namespace Nox.Scenarios;

/// <summary>The prison's machines: the contraband detector, the cameras and the power that both need.</summary>
public sealed class DeviceScenarios
{
    /// <summary>The guards' screens follow the prison's power, as the detector does.</summary>
    private static void TheGuardsScreensShow(string state)
    {
        var screens = All<PowerDependentAnimator>();
        Assert.NotEmpty(screens);
        Assert.All(screens, screen => Assert.True(screen.m_Animator!.IsIn(state), $"{screen.Name} is not {state}"));
    }

    private const string WornPouchWords = "worn my foil pouch thin";

    /// <summary>A foil pouch with two passes of a detector left in it.</summary>
    private static Item GiveWornPouch(GameDriver game, Player player)
    {
        Item pouch = Give(game, player, "Items/Pouch");
        var hider = (ContrabandHiderFunctionality)
            pouch.HasFunctionality(BaseItemFunctionality.Functionality.HideContraband)!;
        pouch.m_ItemData!.m_ItemHealth = 2 * hider.m_ItemDecayPerUse;
        return pouch;
    }

    [Fact]
    public void The_detector_misses_a_pouch_and_stays_dark_without_power_but_finds_bare_contraband() =>
        Scenario.Run(game =>
        {
            Player player = StartInFreeTime(game);
            ContrabandDetector detector = All<ContrabandDetector>()[0];
            Vector3 north = NavMeshUtil.GetNearestValidPosition(detector.Transform.Position + Vector3.UnitY * 2);
            Vector3 south = NavMeshUtil.GetNearestValidPosition(detector.Transform.Position - Vector3.UnitY * 2);
            game.WalkTo(north);
            // A detector wears a pouch on every pass, metal or none; on the pass that leaves it one trip, the player
            // says how worn it is, which is true whether or not it hid anything.
            Item pouch = GiveWornPouch(game, player);
            game.WalkTo(south);
            Assert.True(game.Sees(WornPouchWords), "the pouch's next-to-last trip with nothing metal went by unsaid");
            Assert.False(game.Sees("kept my metal"), "the player speaks of metal hidden when he carried none");
            player.m_ItemContainer.RemoveItemRPC(pouch, releaseToManager: true);
            game.WaitUntil(() => !game.Sees(WornPouchWords), 15, "the worn pouch's words gone");

            // Contraband, of which he warns himself, and then a pouch worn down to two trips: the pass that leaves it
            // one is when the player says what it did for him, his own warning giving way to it.
            Item shiv = Give(game, player, "Items/CombShiv");
            pouch = GiveWornPouch(game, player);

            game.WalkTo(north);
            Assert.NotEqual(ContrabandDetector.Alarm, detector.m_CurrentAnimState);
            Assert.Equal(0, player.m_CharacterStats.Heat);
            // The player says what saved him, naming the detector, so that a newcomer learns what the pouch is for.
            game.Shot("detector-pouch-word");
            Assert.True(game.Sees(WornPouchWords), "the pouch's next-to-last trip went by unsaid");

            player.m_ItemContainer.RemoveItemRPC(pouch, releaseToManager: true);
            game.WaitSeconds(0.5f);
            All<Generator>()[0].DisableGenerator();
            game.WaitUntil(() => !PrisonPowerManager.GetInstance()!.PowerIsActive(), 5);
            game.Step(2);
            TheGuardsScreensShow("Dark");
            game.WalkTo(south);
            Assert.Equal(ContrabandDetector.Unpowered, detector.m_CurrentAnimState);
            Assert.Equal(0, player.m_CharacterStats.Heat);

            game.WaitUntil(() => PrisonPowerManager.GetInstance()!.PowerIsActive(), 60);
            game.Step(2);
            TheGuardsScreensShow("Powered");
            game.WalkTo(north);
            Assert.Equal(ContrabandDetector.Alarm, detector.m_CurrentAnimState);
            Assert.InRange(player.m_CharacterStats.Heat, CharacterStats.MaxHeat - 5, CharacterStats.MaxHeat);
            Assert.Contains(shiv, player.m_ItemContainer.VisibleItems);
        });
}
