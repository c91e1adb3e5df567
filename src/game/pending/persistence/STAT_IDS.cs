/*
 * Numbers statistics from 16, so OnlineClassicGamesPlayed is 17; inserting a member between them
 * shifts it.
 */
namespace Nox.Game.Persistence;

public enum STAT_IDS
{
    OnlineVersusGamesPlayed = 16,
    OnlineClassicGamesPlayed,
}
