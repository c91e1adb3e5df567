namespace Nox.Scenarios;

public sealed class CoopNameScenarios
{
    [Fact]
    public void A_guest_who_picks_another_inmate_is_known_by_that_name_to_the_host_and_the_host_by_his() =>
        Scenario.Run(
            host =>
            {
                OpenToGuests(host);
                string guestName = host.Await<string>("guest named");
                host.WaitUntil(() => NameOf(local: false) == guestName, 10, "the guest's own name on the host");
                host.Signal("host named", NameOf(local: true)!);
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Gamer gamer = Gamer.GetPrimaryGamer()!;
                guest.WaitUntil(() => gamer.m_eCharacterSelectionStage >= Gamer.CharacterSelectionStage.InMenu);
                guest.WaitSeconds(1);
                guest.Press(Key.D);
                guest.WaitSeconds(1);
                guest.Press(Key.Enter);
                guest.WaitUntil(() => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame);
                string mine = NameOf(local: true)!;
                guest.Signal("guest named", mine);
                string hostName = guest.Await<string>("host named");
                Assert.NotEqual(hostName, mine);
                guest.WaitUntil(() => NameOf(local: false) == hostName, 10, "the host's own name on the guest");
            }
        );

    [Fact]
    public void The_line_that_a_guest_has_been_banged_up_names_the_inmate_picked_on_both_screens() =>
        Scenario.Run(
            host =>
            {
                OpenToGuests(host);
                string picked = host.Await<string>("guest picked");
                host.WaitUntil(() => host.Sees(JoinedLine(picked)), 10, $"the line naming {picked} on the host");
                host.Signal("seen");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.GetUp();
                string picked = NameOf(local: true)!;
                guest.Signal("guest picked", picked);
                guest.WaitUntil(() => guest.Sees(JoinedLine(picked)), 10, $"the line naming {picked} on the guest");
                guest.Await("seen");
            }
        );

    [Fact]
    public void A_guest_who_lets_the_countdown_choose_gets_its_own_last_preset_and_nobody_is_transferred() =>
        Scenario.Run(
            host =>
            {
                OpenToGuests(host);
                string picked = host.Await<string>("guest picked");
                host.WaitUntil(() => host.Sees(JoinedLine(picked)), 10, $"the line naming {picked} on the host");
                host.WaitSeconds(3);
                Assert.False(host.Sees("has been transferred"));
                host.Signal("seen");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                Gamer gamer = Gamer.GetPrimaryGamer()!;
                guest.WaitUntil(
                    () => gamer.m_eCharacterSelectionStage == Gamer.CharacterSelectionStage.EnabledInGame,
                    40
                );
                var wardrobe = CustomisationManager.GetInstance()!;
                string picked = wardrobe.GetPlayerPresets()[wardrobe.GetPlayerLastChosenPreset()].FinalName;
                guest.WaitUntil(() => NameOf(local: true) == picked, 10, $"the guest known as its own {picked}");
                guest.Signal("guest picked", picked);
                guest.Await("seen");
            }
        );

    [Fact]
    [Trait("Shots", "yes")]
    public void Two_players_of_one_preset_are_told_apart_by_their_colours_in_the_chat_and_the_line_up() =>
        Scenario.Run(
            host =>
            {
                OpenToGuests(host);
                host.Await("guest in");
                string name = NameOf(local: true)!;
                host.WaitUntil(() => NameOf(local: false) == name, 10, $"the guest also known as {name}");
                Player theGuest = PrisonDay
                    .All<Player>()
                    .First(player => player.m_Gamer is { } gamer && !gamer.IsLocal());
                string inColour = $"<color=#{Hex(theGuest)}>{name}</color>";
                host.WaitUntil(
                    () => SceneObject.FindComponents<TextLabel>().Any(label => label.Text.Contains(inColour)),
                    10,
                    "the guest's arrival with the name in the guest's colour"
                );
                host.Press(Key.Escape);
                host.WaitUntil(() => host.Sees("Text.PauseMenu.Resume"), 5, "the pause menu");
                var names = SceneObject
                    .FindComponents<PlayerDisplaySlot>()
                    .Where(slot => slot.SceneObject.ActiveInHierarchy)
                    .Select(slot => (slot.m_SlotStatusText!.Text, slot.m_SlotStatusText.Color))
                    .ToList();
                Assert.Equal([name, name], names.Select(shown => shown.Text));
                Assert.NotEqual(names[0].Color, names[1].Color);
                host.Shot("line-up-of-one-preset");
                host.Signal("seen");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinCampaign();
                guest.GetUp();
                guest.Signal("guest in");
                guest.Await("seen");
            }
        );

    private static string Hex(Player player) =>
        PlayerDataManager.GetInstance()!.GetPlayerSpecificStuff(player.m_PlayerNumber)!.colour.ToHex().TrimStart('#')[
            ..6
        ];

    private static void OpenToGuests(GameDriver host)
    {
        host.BootToMenu();
        host.StartCampaign(asHost: true);
        host.WaitForPrison();
        host.GetUp();
        host.Signal("open");
    }

    private static string JoinedLine(string name) =>
        Localization
            .Text("Text.System.PlayerJoined")
            .Replace("$PlayerName", name, StringComparison.Ordinal)
            .Replace(
                "$prison",
                Localization.Text(LevelScript.GetInstance()!.m_LevelSetup!.m_NameLocalizationKey),
                StringComparison.Ordinal
            );

    private static string? NameOf(bool local) =>
        PrisonDay
            .All<Player>()
            .FirstOrDefault(player => player.m_Gamer is { } gamer && gamer.IsLocal() == local)
            ?.m_CharacterCustomisation.m_DisplayName;
}
