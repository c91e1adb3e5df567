namespace Nox.Scenarios;

/// <summary>
/// Kilnworth's cells are dealt at random, the players' among them, so a desk drawn teal with a star must be the desk
/// of the man being played: one who trusts the star must not end up searching another man's desk as his own, nor the
/// desk of a player who is not in the game.
/// </summary>
public sealed class DeskLookScenarios
{
    [Fact]
    public void At_Kilnworth_the_starred_desk_is_the_one_of_the_man_played_and_every_other_is_plain() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaignByKeys(Kilnworth.Playlist);
            Player player = game.GetUp();
            game.WaitSeconds(1);
            AssertDesksLookTheirOwners(player);
        });

    [Fact]
    public void A_continued_Kilnworth_game_shows_the_star_on_the_players_own_desk_only()
    {
        using var scenario = new Scenario();
        KeptSaves.CopyInto(scenario, Path.Combine(KeptSaves.Folder(KilnworthKeptSaveScenarios.FirstMorning), "data"));
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.ContinueCampaign(Kilnworth.Playlist);
            game.PickCharacter();
            game.WaitSeconds(1);
            AssertDesksLookTheirOwners(game.Player);
        });
    }

    private static void AssertDesksLookTheirOwners(Player player)
    {
        Sprite starred = Sprites.Frames("props/desk_own")[0];
        DeskInteraction[] desks =
        [
            .. DeskInteraction.GetInmateDesks() ?? [],
            .. DeskInteraction.GetPlayerDesks() ?? [],
        ];
        Assert.Contains(player.GetMyDesk(), desks);
        List<string> wrong = [];
        foreach (DeskInteraction desk in desks)
        {
            Character owner = desk.GetOwner()!;
            bool isStarred = desk.GetComponentInChildren<SpriteRenderer>()!.Sprite == starred;
            if (isStarred != (owner == player))
                wrong.Add(
                    $"{owner.m_CharacterCustomisation.m_DisplayName}'s desk is {(isStarred ? "" : "not ")}starred"
                );
        }
        Assert.Empty(wrong);
    }
}
