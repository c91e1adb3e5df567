/*
 * Checks fighting, stats, facing, saves, opinions and network copies of characters by calling them
 * directly in the small yard that Sparring sets up with Ann, Bob and a guard. The offline tests
 * change fields and read the outcome straight after the call, and step the game only where speech
 * has to reach a bubble. Time passes for a charged blow through UpdateManager.deltaTime, which the
 * test sets by hand. The network test has a host half and a guest half: LoadTogether brings both
 * through loading, and named signals then keep their steps in order.
 */
namespace Nox.Scenarios;

public sealed class CharacterScenarios
{
    [Fact]
    public void A_blow_held_for_a_second_is_a_smash_and_is_paid_for_once() =>
        Scenario.Run(game =>
        {
            Character ann = Sparring.Offline(game).Ann;
            // A charge of 0.99 s is still a plain blow, costing 3.5 and leaving her free to move;
            // at exactly 1 s it costs 11 and roots her, so the threshold itself belongs to the
            // smash.
            foreach (var (held, cost, rooted) in new[] { (0.99f, 3.5f, false), (1f, 11f, true) })
            {
                ann.m_CharacterStats.Energy = 100;
                // The blow of the first pass leaves a recovery time that would refuse the charge
                // of the second.
                ann.m_fAttackRecoveryTime = 0;
                UpdateManager.deltaTime = held;
                Assert.True(ann.ChargeAttack(false));
                // The release adds no time of its own, so the charge stays at exactly the length
                // under test.
                UpdateManager.deltaTime = 0;
                Assert.False(ann.ChargeAttack(true));
                Assert.Equal((100 - cost, rooted), (ann.m_CharacterStats.Energy, ann.GetIsImmobilised()));
                // Asking again straight after the blow is refused, as the recovery has begun.
                Assert.False(ann.ChargeAttack(false));
            }
        });

    [Fact]
    public void Blows_are_blocked_or_land_until_the_victim_is_out() =>
        Scenario.Run(game =>
        {
            var yard = Sparring.Offline(game);
            CharacterStats bob = yard.Bob.m_CharacterStats;
            Sparring.Strike(yard.Ann, target: null);
            Assert.Equal(60, bob.Health);

            yard.Bob.CombatBlock(true);
            Sparring.Strike(yard.Ann, yard.Bob);
            // The block keeps health at 60 and is paid for in energy instead.
            Assert.Equal((60, 95), (bob.Health, bob.Energy));

            // With 1 energy left Bob can't pay for the block, so the heavier blow goes through
            // although he still holds his guard: 60 - 16 = 44.
            bob.Energy = 1;
            Sparring.Strike(yard.Ann, yard.Bob, normal: false);
            Assert.Equal(44, bob.Health);
            Assert.True(yard.Ann.m_bIsAttacking);

            Character? culprit = null;
            yard.Bob.OnCharacterKnockedOut += (_, attacker) => culprit = attacker;
            // A plain blow takes 7, so 7.5 leaves 0.5 and two blows are more than he can take.
            // Health still ends at 0.5, not below zero, while his heat is wiped and the event
            // names Ann.
            bob.Health = 7.5f;
            bob.Heat = 40;
            Sparring.Strike(yard.Ann, yard.Bob);
            Sparring.Strike(yard.Ann, yard.Bob);
            Assert.Equal((true, 0.5f, 0, yard.Ann), (yard.Bob.m_bIsKnockedOut, bob.Health, bob.Heat, culprit));

            // Escaping has to end both states, as Bob is still knocked out when he is bound.
            yard.Bob.SetIsBound(true, null, yard.Ann);
            yard.Bob.EscapeBindings();
            Assert.False(yard.Bob.m_bIsKnockedOut || yard.Bob.m_bIsBound);

            // The same blow to a guard is run twice: in AudioOnly mode it must leave Ann's heat at
            // 0, and only the full run raises it to 100.
            yard.Guard.TakeDamage(1, yard.Ann, Character.GamelogicRunModes.AudioOnly);
            Assert.Equal(0, yard.Ann.m_CharacterStats.Heat);
            yard.Guard.TakeDamage(1, yard.Ann, Character.GamelogicRunModes.All);
            Assert.Equal(100, yard.Ann.m_CharacterStats.Heat);
        });

    [Fact]
    public void Of_those_in_one_fight_only_the_first_to_hit_says_his_words_and_the_others_do_not_echo_them() =>
        Scenario.Run(game =>
        {
            var yard = Sparring.Offline(game);
            new SceneObject("SpeechManager").Add<SpeechManager>();
            game.Step(1);
            const string Words = "You had that coming!";

            Sparring.Strike(yard.Ann, yard.Bob);
            game.Step(3);
            Assert.Equal(Words, yard.Ann.m_SpeechBubbleHandler!.CurrentText);

            // Bob hits back, and the guard beside them joins in against him.
            Sparring.Strike(yard.Bob, yard.Ann);
            yard.Guard.Teleport(new Vector3(2, 0.5f, 0));
            Sparring.Strike(yard.Guard, yard.Bob);
            game.Step(3);
            // Looks through all characters, not just the three who fought, so an echo from anybody
            // fails the test.
            Assert.Equal(
                [yard.Ann],
                Character.GetAllCharacters().Where(one => one.m_SpeechBubbleHandler!.IsSaying(Words))
            );
        });

    [Fact]
    public void Stats_keep_to_their_bounds_and_levels() =>
        Scenario.Run(game =>
        {
            CharacterStats stats = Sparring.Offline(game).Ann.m_CharacterStats;
            // The values sit on both sides of the level boundaries: 39.9 is still level 0 and 40
            // is level 1, 69.9 is level 3 and 70 is level 4, which is also the level at 100.
            foreach (var (cardio, level) in new[] { (39.9f, 0), (40, 1), (69.9f, 3), (70, 4), (100, 4) })
            {
                stats.Cardio = cardio;
                Assert.Equal(level, stats.EnergyLevel);
            }
            // Each call pushes past a limit: health stops at 60, money at 999, and energy and the
            // remaining sentence at 0.
            stats.IncreaseHealthRPC(30);
            stats.IncreaseMoney(2000);
            stats.DecreaseEnergyRPC(500);
            stats.RemainingSentence = 0;
            stats.DecrementRemainingSentence();
            Assert.Equal((60, 999, 0, 0), (stats.Health, stats.Money, stats.Energy, stats.RemainingSentence));
        });

    [Fact]
    public void A_body_keeps_its_facing_on_a_diagonal_and_sees_only_ahead() =>
        Scenario.Run(game =>
        {
            Character ann = Sparring.Offline(game).Ann;
            // The order of the rows matters, as each starts from the facing the last one left. The
            // diagonal (1, 1) turns the body Right in the first row but Up in the third, because
            // there the body was facing Down and keeps to the vertical axis; the eyes take the
            // diagonal both times.
            foreach (
                var (x, y, body, eyes) in new[]
                {
                    (1f, 1f, Directionx4.Right, Directionx8.UpRight),
                    (0.5f, -2, Directionx4.Down, Directionx8.Down),
                    (1, 1, Directionx4.Up, Directionx8.UpRight),
                    (-1, 0, Directionx4.Left, Directionx8.Left),
                }
            )
            {
                ann.CalcFaceDirection(new Vector2(x, y));
                Assert.Equal((body, eyes), (ann.m_x4FacingDirection, ann.m_x8FacingDirection));
            }
            // Relies on the last row above having left Ann facing Left. Ahead of her, 9.9 is seen
            // and 10.5 is not; behind her, she still notices something 0.5 away but not 2.
            foreach (var (x, seen) in new[] { (-9.9f, true), (-10.5f, false), (0.5f, true), (2, false) })
                Assert.Equal(
                    seen,
                    ann.m_CharacterUtil.LineOfSight(ann.m_CachedCurrentPosition + new Vector3(x, 0, 0), out _)
                );
        });

    [Fact]
    public void A_save_restores_place_stats_and_bonds_without_a_culprit() =>
        Scenario.Run(game =>
        {
            Character ann = Sparring.Offline(game).Ann;
            ann.Teleport(new Vector3(2.25f, -3, 0));
            ann.m_CharacterStats.IncreaseMoney(77);
            ann.m_fBoundEscapeTime = 12;
            ann.SetIsBound(true, null, null);
            string? saved = ann.CreateSnapshot();

            // Undoes all three changes first, so that nothing left over can pass for restored.
            ann.SetIsBound(false, null, null);
            ann.m_CharacterStats.ResetToBaseline();
            ann.Teleport(Vector3.Zero);
            ann.RestoreSnapshot(saved);
            Assert.Equal(
                (true, 77, new Vector2(2.25f, -3)),
                (ann.m_bIsBound, ann.m_CharacterStats.Money, ann.Transform.Position.XY)
            );
            // A second snapshot must match the first as text, which also covers saved values that
            // are not compared one by one.
            Assert.Equal(saved, ann.CreateSnapshot());
        });

    [Fact]
    public void Opinions_of_players_are_bounded_and_survive_being_packed() =>
        Scenario.Run(game =>
        {
            var yard = Sparring.Offline(game);
            var manager = OpinionManager.GetInstance()!;
            CharacterOpinions opinions = yard.Bob.m_CharacterOpinions!;
            manager.RegisterOpinionCharacter(yard.Bob);
            yard.Ann.m_CharacterStats.m_bIsPlayer = true;
            // The guard is not marked as a player, so taking 40 off changes nothing and he still
            // reads 50.
            opinions.DecreaseOpinionOf(yard.Guard, 40);
            Sparring.Strike(yard.Ann, null);
            Sparring.Strike(yard.Ann, null);
            Assert.Equal((50, 35), (opinions.GetOpinionOf(yard.Guard), opinions.GetOpinionOf(yard.Ann)));

            string packed = manager.Serialize();
            // 35 - 90 stops at 0, which makes Ann the one hated character. The text packed before
            // this must bring back 35.
            opinions.DecreaseOpinionOf(yard.Ann, 90);
            Assert.Equal(0, opinions.GetOpinionOf(Assert.Single(opinions.GetAllHatedCharacters())));
            string error = "";
            Assert.True(manager.Deserialize(packed, ref error));
            Assert.Equal(35, opinions.GetOpinionOf(yard.Ann));
            // Broken text is answered with false, not with an exception.
            Assert.False(manager.Deserialize("{", ref error));
        });

    /// <summary>
    /// The packed form is a half-precision float whose spare bits are cut off, not rounded. Between
    /// 64 and 128 such numbers lie 0.0625 apart, so 100.3 becomes 100.25 although 100.3125 is
    /// nearer. A value as small as 1e-6 becomes plain zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0x3C00, 1f)]
    [InlineData(-2f, 0xC000, -2f)]
    [InlineData(100.3f, 0x5644, 100.25f)]
    [InlineData(0f, 0, 0f)]
    [InlineData(1e-6f, 0, 0f)]
    public void Positions_travel_in_sixteen_bits(float value, ushort packed, float arrives) =>
        Assert.Equal((packed, arrives), (Character.CompressFloat(value), Character.UnCompressFloat(packed)));

    [Fact]
    public void A_guest_follows_the_host_s_characters_over_a_bad_line_and_cannot_meddle() =>
        Scenario.Run(
            host =>
            {
                NetProbe.Host(host, guests: 1);
                Sparring yard = LoadTogether(host, "host", "guest");
                host.SpoilNetwork(lagMs: 100, lossPercent: 5);
                yard.Bob.Teleport(new Vector3(4, -2.5f, 0));
                yard.Bob.m_CharacterStats.IncreaseMoney(42);
                yard.Bob.SetIsDigging(true);
                yard.Guard.SetIsKnockedOut(true);
                host.WaitUntil(() =>
                {
                    // The serializer is run by hand at each check, so the host keeps sending state
                    // until the guest reports that it was corrected.
                    CharacterSerializer.GetInstance()!.ControlledLateUpdate();
                    return host.IsSignalled("corrected");
                });
                // Leaves time for the guest's attempts to cross the slow line before the host
                // checks that none of them took effect.
                host.WaitSeconds(2);
                Assert.Equal((42, 60), (yard.Bob.m_CharacterStats.Money, yard.Bob.m_CharacterStats.Health));
                Assert.Equal(3, BadMessages.Count);
                host.Signal("done");
            },
            guest =>
            {
                NetProbe.Join(guest);
                Sparring yard = LoadTogether(guest, "guest", "host");
                guest.WaitUntil(() => Character.GetAllCharacters().TrueForAll(character => character.m_bSerialiseInit));
                guest.WaitUntil(() => yard.Bob.m_CharacterStats.Money == 42);
                Assert.Equal(
                    (true, true, -1),
                    (yard.Bob.m_bIsDigging, yard.Guard.m_bIsKnockedOut, yard.Bob.m_MC_NetObjectLockID)
                );
                // Exact equality is possible because 4 and -2.5 both fit the sixteen-bit form
                // without loss.
                Assert.Equal(new Vector2(4, -2.5f), yard.Bob.Transform.Position.XY);

                // Three attempts to change what the host owns: money altered locally, and two
                // damage events. The host expects three bad messages, and its next state puts the
                // money back to 42.
                yard.Bob.m_CharacterStats.IncreaseMoney(500);
                CharacterNetEvents.SendDamageCharacterEvent(yard.Bob, yard.Ann, 30, -1, true);
                CharacterNetEvents.SendDamageSelfEvent(yard.Bob, 30);
                guest.WaitUntil(() => yard.Bob.m_CharacterStats.Money == 42);
                guest.Signal("corrected");
                guest.Await("done");
            }
        );

    /// <summary>
    /// Each side signals its own name and waits for the other's, so neither starts the level load
    /// before both have built the yard. The two callers must pass the names crosswise, or both
    /// would wait for a signal that never comes.
    /// </summary>
    private static Sparring LoadTogether(GameDriver game, string self, string other)
    {
        game.Step(5);
        Sparring yard = Sparring.Load(game);
        game.Signal(self);
        game.Await(other);
        NetLoadSync.StartLevelLoad();
        LoadingScenarios.LoadUpTo(game, PlayerLoadState.Success);
        return yard;
    }
}
