/*
 * Gives each player with a gamer a profile card and prepares the award badges for the reveal.
 * ScoreManager names the leading player for each figure, and that player's badge is put into
 * m_IntroSequence by way of the matching footer label. PlayIntro later turns on whatever the
 * sequence holds, so this has to run before the reveal starts.
 */
namespace Nox.Game.Frontend;

// A card for each player, and the awards that go with the figures.
public abstract partial class BaseResultsScreen
{
    private void SetUpProfilesAndAwards()
    {
        List<Player> players = [.. Player.GetAllPlayers().Where(player => player.Live()?.m_Gamer is not null)];
        // With fewer cards than players nothing is set up, which keeps the index into
        // m_PlayerProfiles within range.
        if (m_PlayerProfiles.Count < players.Count)
            return;

        var scores = ScoreManager.GetInstance();
        var (crafted, knockouts, favours, tiles) =
            scores == null
                ? (0, 0, 0, 0)
                : (
                    scores.GetPlayerIndexMostCrafted(),
                    scores.GetPlayerIndexMostKnockouts(),
                    scores.GetPlayerIndexMostFavoursCompleted(),
                    scores.GetPlayerIndexMostTilesDestroyed()
                );

        for (int i = 0; i < players.Count; i++)
        {
            var card = m_PlayerProfiles[i];
            (SceneObject? Award, int Holder, NoxText? Label)[] awards =
            [
                (card.m_MostCraftedAward, crafted, m_ItemsCraftedLabel),
                (card.m_MostKnockoutsAward, knockouts, m_KnockoutsLabel),
                (card.m_MostFavoursAward, favours, m_FavoursCompletedLabel),
                (card.m_MostPrisonTilesAward, tiles, m_TilesDamagedLabel),
            ];
            // Badges are taken out first, so that one left in the sequence is not revealed for a
            // player who doesn't hold the award.
            foreach (var (award, _, _) in awards)
                if (award != null)
                    m_IntroSequence.Remove(award);

            card.SetupForPlayer(players[i]);
            card.SceneObject.SetActive(true);
            foreach (var (award, holder, label) in awards)
                if (award != null && holder == players[i].m_SpawnIndex && label != null)
                    InsertIntoIntroSeq(award, label.SceneObject);
            // The badges start switched off, the winner's too; those in the sequence are turned on
            // when their turn comes.
            card.SetMostCraftedAwardActive(false);
            card.SetMostKnockoutsAwardActive(false);
            card.SetMostFavoursAwardActive(false);
            card.SetMostDestroyedTilesAwardActive(false);
        }
        for (int i = players.Count; i < m_PlayerProfiles.Count; i++)
            m_PlayerProfiles[i].SceneObject.SetActive(false);
    }
}
