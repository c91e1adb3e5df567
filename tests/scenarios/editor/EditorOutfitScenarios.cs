/*
 * Loads a sample user prison and checks that guards wear guards' outfits while players and inmates
 * wear inmates' outfits. Dress turns each such character into a line of text, and AssertDressed
 * tests the start of that line and the hat named in it. One scenario plays alone; the other runs a
 * host and a guest, each making the same check on its own game. Signals keep those two in step:
 * the guest joins after "open", the host checks after "guest playing", and the guest stays until
 * "host checked".
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Scenarios;

/// <summary>What the people of a player's own prison wear, played alone and hosted: inmates' clothes for the players and
/// inmates, guards' for the guards.</summary>
public sealed class EditorOutfitScenarios
{
    /// <summary>
    /// These are tested only against characters who should be in inmates' clothes; a guard may show
    /// any hat or none.
    /// </summary>
    private static readonly Hat[] s_guardHats = [Hat.GUARD_01, Hat.GUARD_02, Hat.RIOTHELMET_01];

    private static string Sample => UserPrisonScenarios.Sample("ten-cells.finished");

    /// <summary>Every character's role, outfit, the hat that shows and what is in his hand, one line each.</summary>
    private static List<(string Who, CharacterRole Role, bool Player, string Worn)> Dress() =>
        [
            .. SceneObject
                .FindComponents<Character>()
                .Where(character => character.m_CharacterRole is CharacterRole.Inmate or CharacterRole.Guard)
                .Select(character =>
                {
                    var look = character.SceneObject.GetComponent<CharacterCustomisation>()!;
                    var outfit = character.GetOutFit()?.OutfitData;
                    // An outfit's own hat wins over the one in the character's look. With no
                    // outfit, or an override of Hat.NULL, the pattern fails and the look's hat is
                    // used.
                    var hat = outfit is { m_HatOverride: not Hat.NULL } ? outfit.m_HatOverride : look.m_Hat;
                    bool player = character.SceneObject.GetComponent<CharacterStats>()?.m_bIsPlayer == true;
                    string held = character.GetEquippedItem()?.m_ItemData?.m_ItemDataID.ToString() ?? "nothing";
                    // AssertDressed parses this text, so its form matters: the outfit type comes
                    // first, and a space follows both the type and the hat. A character without an
                    // outfit gets a line that starts with a space, which fails either prefix test.
                    return (
                        character.SceneObject.Name,
                        character.m_CharacterRole,
                        player,
                        $"{outfit?.m_Type} {outfit?.m_OutfitAppearance} hat {hat} holding {held}"
                    );
                }),
        ];

    internal static void AssertDressed(GameDriver game)
    {
        // Clothes are read once after this wait and not polled, so whatever is worn at that moment
        // decides the result.
        game.WaitSeconds(2);
        var people = Dress();
        string all = string.Join("\n", people.Select(person => $"{person.Who} ({person.Role}): {person.Worn}"));
        // The loop below would pass on an empty list, so a player and a guard must first be shown
        // to be there.
        Assert.Contains(people, person => person.Player);
        Assert.Contains(people, person => person.Role == CharacterRole.Guard);
        foreach (var (who, role, player, worn) in people)
        {
            // A player is expected in inmates' clothes whatever his role says.
            bool guard = role == CharacterRole.Guard && !player;
            Assert.True(worn.StartsWith(guard ? "Guard " : "Inmate ", StringComparison.Ordinal), $"{who}\n{all}");
            // The space after the hat's name makes it match whole, so GUARD_01 would not be found
            // inside a longer name such as GUARD_010.
            if (!guard)
                Assert.DoesNotContain(s_guardHats, hat => worn.Contains($"hat {hat} ", StringComparison.Ordinal));
        }
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void The_players_and_inmates_of_a_user_prison_wear_inmates_clothes_and_the_guards_guards_alone_and_hosted() =>
        Scenario.Run(
            host =>
            {
                host.BootToMenu();
                Assert.True(host.HostRoom());
                Assert.True(
                    GlobalStart.GetInstance()!.PlayUserPrisonFile(Sample, GlobalStart.GLOBALSTART_GAME_MODES.ONLINE)
                );
                // Sent once the prison has been accepted for online play but before the host waits
                // for it to load, so the guest may start joining meanwhile.
                host.Signal("open");
                host.WaitForPrison();
                host.PickCharacter();
                // Without this wait the host could check the clothes before the guest has picked a
                // character.
                host.Await("guest playing");
                AssertDressed(host);
                host.Shot("editor-outfits-hosted");
                host.Signal("host checked");
            },
            guest =>
            {
                guest.BootToMenu();
                guest.Await("open");
                guest.JoinHostedPrison();
                guest.PickCharacter();
                guest.Signal("guest playing");
                AssertDressed(guest);
                guest.Shot("editor-outfits-hosted-guest");
                // Keeps the guest in the game until the host has finished looking; leaving earlier
                // could change what the host sees.
                guest.Await("host checked");
            }
        );

    [Fact]
    [Trait("Shots", "yes")]
    public void The_player_and_inmates_of_a_user_prison_played_alone_wear_inmates_clothes() =>
        Scenario.Run(game =>
        {
            game.Boot($"-Commando:/LoadUserPrison:{Sample}");
            game.WaitForPrison();
            game.PickCharacter();
            AssertDressed(game);
            game.Shot("editor-outfits-alone");
        });
}
