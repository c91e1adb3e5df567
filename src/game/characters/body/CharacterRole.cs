/*
 * Numbers the character roles from 0; COUNT stands last, so it equals the 17 roles above.
 */
namespace Nox.Game.Characters;

public enum CharacterRole
{
    Inmate,
    Guard,
    Medic,
    Dog,
    Maintenance,
    JobGuy,
    Visitor,
    Warden,
    Generic,
    Cameraman,
    CameraFirstSupportCrew,
    CameraSecondSupportCrew,
    Dolphin,
    Ghost,
    SpecificQuestGiver,
    Crowd,
    Invisible,
    COUNT,
}
