/*
 * Covers how a character looks and what he says: animation states, speech bubbles, stored and
 * networked appearances, and the numbers that tie people to their looks. The animation and speech
 * tests set UpdateManager.deltaTime and call ControlledUpdate themselves, so they decide how much
 * time each update sees; game.Step lets the managers do their work for a frame. Appearances are
 * kept in one array per prison, grouped by role with the inmates first, and
 * AssignCharacterIdentifiers numbers the people in that same order. That order is what several
 * tests here rely on.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Scenarios;

public class LooksScenarios
{
    [Fact]
    public void The_most_important_state_plays_and_one_shots_give_way_again() =>
        Scenario.Run(game =>
        {
            CharacterAnimator animator = Sparring.Offline(game).Ann.m_CharacterAnimator;
            // Three states run at once, and neither the first nor the last started wins: UseMed
            // shows although Idle2 came later. Stopping it uncovers UseLow, which was never
            // stopped.
            animator.StartAnimation(AnimState.UseLow);
            animator.StartAnimation(AnimState.UseMed);
            animator.StartAnimation(AnimState.Idle2);
            Assert.Equal(AnimState.UseMed, animator.GetAnimState());
            animator.StopAnimation(AnimState.UseMed);
            Assert.Equal(AnimState.UseLow, animator.GetAnimState());

            int endings = 0;
            animator.OnOneShotDone.Add(() => endings++);
            animator.StartAnimation(AnimState.CombatRecoil);
            Assert.True(animator.m_CharacterAnimator.IsIn(nameof(AnimState.CombatRecoil)));
            // One update as long as the whole clip finishes the one-shot. Its callback must come
            // exactly once, and UseLow must return without being started again.
            UpdateManager.deltaTime = animator.GetAnimationLength(AnimState.CombatRecoil);
            animator.ControlledUpdate();
            Assert.Equal((1, AnimState.UseLow), (endings, animator.GetAnimState()));

            animator.StartAnimation(AnimState.Knockout);
            // Neither a recoil started later nor the bare number 200 arriving from the network may
            // displace the knockout.
            animator.StartAnimation(AnimState.CombatRecoil);
            animator.NetStateChanged((AnimState)200);
            Assert.Equal(AnimState.Knockout, animator.GetAnimState());
            // The Knockout component hangs below the animator only while the state lasts, so
            // ResetAnims has to remove it as well as the state.
            Assert.NotNull(animator.SceneObject.GetComponentInChildren<Knockout>());
            animator.ResetAnims();
            Assert.Null(animator.SceneObject.GetComponentInChildren<Knockout>());
        });

    [Fact]
    public void A_blow_lands_after_a_moment_unless_the_attacker_is_interrupted() =>
        Scenario.Run(game =>
        {
            var yard = Sparring.Offline(game);
            CharacterAnimator animator = yard.Ann.m_CharacterAnimator;
            // The animation itself deals the damage, so it needs a target to hit when its moment
            // comes.
            yard.Ann.SetCharacterTarget(yard.Bob);
            float health = yard.Bob.m_CharacterStats.Health;
            // At 0.1 s an update, a blow lands on the second update after it starts, not on the
            // first.
            UpdateManager.deltaTime = 0.1f;

            animator.DoAttackAnimation(true, false);
            animator.ControlledUpdate();
            // The recoil comes after one update, before the first blow is due. Were that blow only
            // delayed, it would have landed by the health check below, three updates after it
            // began; only the second blow may do harm, on its own second update.
            animator.StartAnimation(AnimState.CombatRecoil);
            animator.ControlledUpdate();
            animator.DoAttackAnimation(true, false);
            animator.ControlledUpdate();
            Assert.Equal(health, yard.Bob.m_CharacterStats.Health);
            animator.ControlledUpdate();
            Assert.True(yard.Bob.m_CharacterStats.Health < health);
        });

    [Fact]
    public void Lines_are_sent_one_a_frame_and_urgent_ones_overtake_those_that_wait() =>
        Scenario.Run(game =>
        {
            var yard = Sparring.Offline(game);
            CharacterSpeechBubbleHandler bubble = yard.Ann.m_SpeechBubbleHandler!;
            // The last two arguments are how long the line lasts and its priority. "first" lasts 2
            // s and each update passes 1 s, so it is still showing when the other two are queued
            // and runs out on the second update.
            bubble.NewSpeech("first", SpeechTone.No_Sound, 2, 0);
            UpdateManager.deltaTime = 1;
            bubble.ControlledUpdate();
            bubble.NewSpeech("idle", SpeechTone.No_Sound, 9, 0);
            bubble.NewSpeech("urgent", SpeechTone.No_Sound, 9, 3);
            Assert.Equal("first", bubble.CurrentText);
            bubble.ControlledUpdate();
            // "idle" was queued earlier, but priority 3 goes ahead of priority 0.
            Assert.Equal("urgent", bubble.CurrentText);

            var speech = new SceneObject("Speech").Add<SpeechManager>();
            speech.SaySomething(
                yard.Bob,
                "Text.NamePrefix.Doctor",
                [SpeechManager.Token.TakeToken("$name", "Lint", false, false)]
            );
            speech.SaySomething(yard.Guard, "Text.Visitor.Bill");
            game.Step(1);
            Assert.Equal("Dr Lint", yard.Bob.m_SpeechBubbleHandler!.CurrentText);
            // Both lines were asked for before the step, but one frame sends one line, so the
            // guard has to wait for the next.
            Assert.Null(yard.Guard.m_SpeechBubbleHandler!.CurrentText);
            game.Step(1);
            Assert.Equal("I'm only here about my bill.", yard.Guard.m_SpeechBubbleHandler.CurrentText);

            // A line with two names in it, one of them a person's: each goes in its place.
            if (yard.Ann.m_CharacterCustomisation is { } looks)
                looks.m_DisplayName = "Ann";
            yard.Ann.m_CharacterName = "Ann";
            speech.SaySomething(
                yard.Bob,
                "Text.Favour.Deliver.Goal.Desc",
                [
                    SpeechManager.Token.TakeToken("$ItemToGet", "Text.Item.Soap", false),
                    SpeechManager.Token.TakeToken("$DeliverItemTo", yard.Ann.m_NetView.viewID, true),
                ],
                SpeechTone.No_Sound,
                9
            );
            // Nine seconds in one update outlast "Dr Lint", so the bubble is free when the next
            // step sends the new line.
            UpdateManager.deltaTime = 9;
            yard.Bob.m_SpeechBubbleHandler.ControlledUpdate();
            game.Step(1);
            Assert.Equal("Give the Soap to Ann. No detours.", yard.Bob.m_SpeechBubbleHandler.CurrentText);
        });

    [Fact]
    public void A_line_dealt_from_several_shows_the_names_it_was_given() =>
        Scenario.Run(game =>
        {
            // Free-time chatter mixes lines that name an inmate or a guard with lines that name nobody.
            var yard = Sparring.Offline(game);
            var speech = new SceneObject("Speech").Add<SpeechManager>();
            CharacterSpeechBubbleHandler bubble = yard.Bob.m_SpeechBubbleHandler!;
            var shown = new HashSet<string>();
            // The lines are dealt by chance, so many are drawn to make it all but certain that one
            // with a name turns up.
            for (int line = 0; line < 40; line++)
            {
                // No tokens are passed, so the speech manager has to fill in the names itself.
                speech.SaySomething(yard.Bob, "Text.Inmates.FreeTime", null, SpeechTone.No_Sound, 0.5f);
                game.Step(1);
                string text = bubble.CurrentText ?? "";
                Assert.DoesNotContain("$", text);
                shown.Add(text);
                // A full second outlasts the 0.5 s line, so each round starts with an empty
                // bubble.
                UpdateManager.deltaTime = 1;
                bubble.ControlledUpdate();
            }
            // Without this the test could pass on lines that name nobody.
            Assert.Contains(shown, text => text.Contains("owes me two puddings", StringComparison.Ordinal));
        });

    // The lines that name somebody are made with every name as the prison opens: one who is renamed after that is
    // named as he is now, not as he was then.
    [Fact]
    public void A_line_made_ahead_with_each_name_says_the_name_shown_now() =>
        Scenario.Run(game =>
        {
            var yard = Sparring.Offline(game);
            var speech = new SceneObject("Speech").Add<SpeechManager>();
            // Has to come before the renaming: filled afterwards, the lines would hold the new
            // name from the start and the test would prove nothing.
            SpeechManager.FillNamedLines();
            if (yard.Ann.m_CharacterCustomisation is { } looks)
                looks.m_DisplayName = "Annabel";
            yard.Ann.m_CharacterName = "Annabel";

            CharacterSpeechBubbleHandler bubble = yard.Bob.m_SpeechBubbleHandler!;
            var shown = new HashSet<string>();
            for (int line = 0; line < 40; line++)
            {
                speech.SaySomething(yard.Bob, "Text.Inmates.FreeTime", null, SpeechTone.No_Sound, 0.5f);
                game.Step(1);
                shown.Add(bubble.CurrentText ?? "");
                UpdateManager.deltaTime = 1;
                bubble.ControlledUpdate();
            }
            Assert.Contains(shown, text => text.StartsWith("Annabel owes me", StringComparison.Ordinal));
            // The space after "Ann" keeps "Annabel" from matching.
            Assert.DoesNotContain(shown, text => text.StartsWith("Ann ", StringComparison.Ordinal));
        });

    [Fact]
    public void A_prisons_people_and_an_edited_preset_are_stored() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            var looks = CustomisationManager.GetInstance()!;
            PrisonData prison = Assets.Require<PrisonData>("Templates/PrisonLevelData/GannetRock");
            Customisation[] people = looks.GetCustomisableNpcsForPrison(prison, true)!;
            Assert.Equal(prison.m_CustomisableRoles.Sum(), people.DistinctBy(person => person.name).Count());
            // The inmates fill the first m_CustomisableRoles[0] places, so the one right after
            // them is the first guard.
            Assert.All(people.Skip(prison.m_CustomisableRoles[0]).Take(1), guard =>
                Assert.Equal(Hat.GUARD_01, guard.hat)
            );

            looks.OnPrisonCustomisationChanged(prison);
            // Steps the game before reading back, so that the change has been stored by then.
            game.Step(2);
            Customisation[] stored = looks.LoadPrisonCustomisation(prison)!;
            Assert.Equal(people.Select(person => person.hair), stored.Select(person => person.hair));
            // The Oldtimer takes the last inmate's place: with 10 inmates, that would be index 9.
            Assert.Equal("Oldtimer", stored[prison.m_CustomisableRoles[0] - 1].name);

            looks.GetPlayerPresets()[1].hat = Hat.CROWN_01;
            looks.OnPlayerPresetChanged(1);
            game.Step(2);
            // Loads the presets again, so the crown has to come from storage and not from the
            // object edited above.
            looks.LoadData();
            Assert.Equal(Hat.CROWN_01, looks.GetPlayerPresets()[1].hat);
            Assert.True(looks.GetHasPresetBeenModified(1));
        });

    [Fact]
    public void Every_appearance_value_has_its_sprites_and_every_state_shows_a_body() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            var data = CustomisationData.GetInstance()!;
            // Entry 0 of hair, hats and accessories stands for wearing none, so it is skipped here
            // and checked the other way round below. Bodies have no such entry, and all their
            // outfits count.
            LinkedMaterial[] entries =
            [
                .. data.BodyTextureData.SelectMany(body => body.outfitData),
                .. data.HairTextureData.Skip(1),
                .. data.HatTextureData.Skip(1),
                .. data.AccessoryUpperFaceData.Skip(1),
                .. data.AccessoryLowerFaceData.Skip(1),
            ];
            Assert.All(entries, entry => Assert.NotNull(LoadMaterialLink(entry.materialLinkPath)?.material));
            // No hair, hat or accessory draws nothing and has nothing to keep.
            LinkedMaterial[] bare =
            [
                data.HairTextureData[0],
                data.HatTextureData[0],
                data.AccessoryUpperFaceData[0],
                data.AccessoryLowerFaceData[0],
            ];
            Assert.All(bare, entry => Assert.Null(LoadMaterialLink(entry.materialLinkPath)));

            CharacterAnimator model = CharacterLook.AddRig(new SceneObject("Model"));
            var doll = model.SceneObject.GetComponentInChildren<SkinnedRenderer>()!;
            foreach (Outfit outfit in (Outfit[])[Outfit.NONE, Outfit.GUARD_01])
            {
                model.SetMaterialAppearance(
                    data.GetMaterialForOutfit(BodyType.FEMALE, SkinColour.GREEN, outfit),
                    null,
                    null,
                    null,
                    null
                );
                for (AnimState state = 0; state < AnimState.COUNT; state++)
                {
                    foreach (Directionx4 facing in Enum.GetValues<Directionx4>())
                    {
                        model.HeadAndBodyFaceDirection(facing);
                        // The state is played by its enum name, so a state added to AnimState
                        // without an animation of the same name fails here.
                        Assert.True(model.m_CharacterAnimator.Play(state.ToString(), 0.5f));
                        // Brings the pose up to date without moving time on; the checks below read
                        // it.
                        model.m_CharacterAnimator.Advance(0);
                        // Works both ways: IdleInvisible must draw nothing, and every other state
                        // must draw something.
                        Assert.Equal(state == AnimState.IdleInvisible, doll.Pose.Count == 0);
                        Assert.All(
                            doll.Pose.Where(part =>
                                part.Slot is 0 or (int)CharacterAnimator.AVATAR_MATERIAL_CHANNELS.AMC_NUM
                            ),
                            part => Assert.True(doll.TryPlace(part, out _, out _), $"{state}: {part.Cell}")
                        );
                    }
                }
            }
        });

    [Fact]
    public void A_guest_gets_the_saved_looks_and_seed_from_the_host() =>
        Scenario.Run(
            host =>
            {
                host.BootNetworking();
                Platform.CreatePlatform(new SceneObject("Platform"));
                host.HostRoom();
                PrisonCustomisationManager.m_NpcCustomisations = [new() { name = "Kipper", hat = Hat.CROWN_01 }];
                PrisonCustomisationManager.m_CustomisationSeed = PrisonCustomisationManager.m_CustomisationSeed with
                {
                    s2 = -77,
                };
                PrisonCustomisationManager manager = AddManager();
                // Saves, clears and loads again before the guest asks, so what it receives has
                // been through a snapshot and is not just what was set above.
                string saved = manager.CreateSnapshot(),
                    error = "";
                (PrisonCustomisationManager.m_NpcCustomisations, PrisonCustomisationManager.m_CustomisationSeed) = (
                    [],
                    default
                );
                Assert.True(manager.Deserialize(saved, ref error));
                host.Signal("hosting");
                host.Await("asked");
                // The request arrives while the host's looks are not yet marked ready. It must be
                // answered once the flag is set, not dropped or answered too early.
                host.WaitSeconds(0.5f);
                PrisonCustomisationManager.m_bNpcCustomisationsInit = true;
                // Keeps the room open until the guest has checked what it received.
                host.Await("dressed");
            },
            guest =>
            {
                guest.BootNetworking();
                guest.Await("hosting");
                guest.JoinRoom();
                // The guest asks only after joining, and signals only after asking; the host
                // counts its delay from that signal.
                AddManager().RequestState_CustomisationRPC();
                guest.Signal("asked");
                guest.WaitUntil(() => PrisonCustomisationManager.m_bNpcCustomisationsInit);
                Customisation look = Assert.Single(PrisonCustomisationManager.m_NpcCustomisations);
                Assert.Equal(
                    ("Kipper", Hat.CROWN_01, -77),
                    (look.name, look.hat, PrisonCustomisationManager.m_CustomisationSeed.s2)
                );
                guest.Signal("dressed");
            }
        );

    [Fact]
    public void A_prison_entered_from_the_command_line_is_peopled_by_people_of_their_own() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            PrisonData prison = GlobalStart.GetInstance()!.GetCurrentSelectedPrisonData()!;
            Customisation[] people = PrisonCustomisationManager.m_NpcCustomisations;
            // The name of the default look, which a person would show if no look of his own had
            // been dealt.
            string nobody = CustomisationManager.GetInstance()!.DefaultCustomisation.name;
            Assert.Equal(prison.m_CustomisableRoles.Sum(), people.Length);
            Assert.DoesNotContain(people, person => person.name == nobody);
            Assert.Equal(people.Length, people.DistinctBy(person => person.name).Count());

            string[] shown =
            [
                .. SceneObject
                    .FindComponents<CharacterCustomisation>()
                    .Where(person => person.m_Mode == CharacterCustomisation.Mode.Blueprint)
                    .Select(person => person.m_DisplayName),
            ];
            // Needed because the check below would pass on an empty list.
            Assert.NotEmpty(shown);
            Assert.DoesNotContain(shown, name => name.Contains(nobody, StringComparison.Ordinal));
            if (prison.m_bAddOldtimerCharacter)
                Assert.Equal("Oldtimer", people[prison.m_CustomisableRoles[0] - 1].name);
        });

    /// <summary>
    /// The set-up of a prison of one's own may run all its steps in one frame: the inmates it has no cells for are let
    /// go before the people are numbered in that frame, so the guards come right after the inmates kept, where the
    /// roll-call page put their looks, and do not wear the stand-in's "Nobody".
    /// </summary>
    [Fact]
    public void Inmates_let_go_by_the_set_up_are_not_numbered_in_the_same_frame() =>
        Scenario.Run(game =>
        {
            game.BootNetworking();
            SceneObject[] people = [];
            // The people are made when the scene loads, so the array is empty until Load and the
            // steps after it have run.
            SceneManager.Register("LetGo", () =>
                people = [
                    .. ((string[])["People/Inmate", "People/Inmate", "People/Guard", "People/Guard"]).Select(template =>
                        SceneObject.Instantiate(Assets.Require<SceneObject>(template))
                    ),
                ]
            );
            SceneManager.Load("LetGo", SceneLoadMode.Additive);
            game.Step(2);
            AICharacter_Inmate[] inmates =
            [
                .. people[..2].Select(inmate => inmate.GetComponent<AICharacter_Inmate>()!),
            ];

            // No cells at all: both inmates go, and the guards are numbered in the same frame.
            new LevelSetup_RemoveUnusedInmates { m_Inmates = inmates }.Setup();
            CustomisationGeneratorTools.AssignCharacterIdentifiers(CustomisationGeneratorTools.FindAllCharacters());
            // Guards are numbered after the inmates, so 0 and 1 show that neither inmate was
            // counted; had both been, the guards would get 2 and 3.
            Assert.Equal(
                [0, 1],
                people[2..].Select(guard => guard.GetComponent<CharacterCustomisation>()!.m_BlueprintIdentifier)
            );
            Assert.All(inmates, inmate => Assert.Null(inmate.Live()));
        });

    [Fact]
    public void People_are_numbered_inmates_first_and_guards_on_duty_before_those_called_out_at_a_higher_alert() =>
        Scenario.Run(game =>
        {
            game.BootNetworking();
            Character[] people = [];
            SceneManager.Register("Numbering", () =>
                people = [
                    Person("Called out", CharacterRole.Guard, 931, PrisonAlertness.OneStar),
                    Person("On duty", CharacterRole.Guard, 932, PrisonAlertness.ZeroStars),
                    Person("Ann", CharacterRole.Inmate, 933),
                    Person("Set apart", CharacterRole.Inmate, 934),
                    Person("Bob", CharacterRole.Inmate, 935),
                    Person("Mindless guard", CharacterRole.Guard, 936),
                ]
            );
            SceneManager.Load("Numbering", SceneLoadMode.Additive);
            game.Step(2);
            // Only people whose look comes from a blueprint are numbered, so this inmate gets -1
            // and leaves no gap: Ann is 0 and Bob is 1.
            people[3].m_CharacterCustomisation.m_Mode = CharacterCustomisation.Mode.Static;

            // The sixth person is left out here and serves only for the direct comparison below.
            Assert.True(CustomisationGeneratorTools.AssignCharacterIdentifiers([.. people[..5]]));
            // Two inmates take 0 and 1, then the guard active from zero stars comes before the one
            // called out at one star, although the scene lists them the other way round.
            Assert.Equal(
                [("Called out", 3), ("On duty", 2), ("Ann", 0), ("Set apart", -1), ("Bob", 1)],
                people[..5]
                    .Select(person => (person.m_CharacterName, person.m_CharacterCustomisation.m_BlueprintIdentifier))
            );
            // Alert levels are compared only between two guards who both have a mind; otherwise the scene's order holds.
            Assert.True(CustomisationGeneratorTools.CompareCharacters(people[0], people[5]) <= 0);

            // Without an alertness the person gets no AICharacter_Guard, which is how the mindless
            // guard is made.
            static Character Person(string name, CharacterRole role, int viewID, PrisonAlertness? activeFrom = null)
            {
                var person = CharacterBody.Build(name, new Character(), role, viewID);
                if (activeFrom is { } alertness)
                    person.SceneObject.Add(
                        new AICharacter_Guard { m_Character = person, m_ActiveAlertness = alertness }
                    );
                return person;
            }
        });

    /// <summary>
    /// The view ID is the same for host and guest, so that a request sent by one side's manager
    /// reaches its counterpart on the other.
    /// </summary>
    private static PrisonCustomisationManager AddManager()
    {
        var holder = new SceneObject("Looks");
        NoxNetView.AddTo(holder, 920);
        return holder.Add<PrisonCustomisationManager>();
    }
}
