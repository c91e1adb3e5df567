/*
 * Names the button-masher activities and the stat presets as two plain enums without behaviour;
 * numbering is implicit from 0, so the order of the members decides their values.
 */
namespace Nox.Game.SetPieces;

/// <summary>The kinds of button-masher minigame, and the stats that they train.</summary>
public static class MinigameMashers
{
    public enum MasherType
    {
        None,
        Gym_KettleBelts,
        Gym_Pommel,
        Gym_Footbag,
        Gym_Pullup,
        Gym_Treadmill,
        Gym_ExerciseBike,
        Gym_WeightLifting,
        Misc_StudyReading,
        Misc_SolitaryPotatoes,
        Misc_MultiplayerEscapeDoor,
        Job_Painting,
        Job_Plumbing,
        Job_Electrician,
        Job_PumpkinCarving,
        Job_TreeDecoration,
        Job_FacePainting,
        Job_LionTaming,
        Job_HangingPosters,
        Job_HorseshoeMaking,
        Job_Minstrel,
        Job_Stonemason,
        Job_RobotServicing,
        Circus_Juggling,
        Circus_HulaHoop,
        Circus_FireBreathing,
        Circus_Unicycle,
        /// <summary>
        /// Equals 27, the count of the members above it with None at 0, so a new kind has to go
        /// before it.
        /// </summary>
        LENGTH,
    }

    public enum StylePreset
    {
        Invalid,
        Stength,
        Fitness,
        Intelligence,
    }
}
