/*
 * Registers templates for gym equipment and study places, with their gains and minigame settings
 * read from TrainingTuning. Register hands DefineGym a factory for each piece of equipment, and
 * DefineGym calls it inside the build callback, then fills in what all equipment shares: type,
 * pose, offsets and animator. DefineStudy builds its places whole, as they differ only in name and
 * sprite.
 */
using static Nox.Game.Interactions.AnimatedInteraction;
using static Nox.Game.Interactions.GymInteraction;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>Gym equipment and places to study; their minigames are tuned in content.</summary>
public sealed class TrainingProps : IContentModule
{
    /// <summary>
    /// Looked up again at each use, and used only inside callbacks, so Register itself does not
    /// need the tuning asset.
    /// </summary>
    private static TrainingTuning Tuning => TrainingTuning.Current;

    public void Register()
    {
        DefineGym("WeightBench", "props/weight_bench", GymInteractionType.WeightLifting, AnimState.Weights01Idle, () =>
            new()
            {
                m_StrengthChange = Tuning.m_GainPerRep,
                m_RepFirstStage = AnimState.Weights01A,
                m_RepSecondStage = AnimState.Weights01B,
                m_MasherSettings = Tuning.m_Lifting,
            }
        );
        // The idle pose passed as an argument starts the use; the two stage poses belong to the
        // reps.
        DefineGym("Kettlebell", "props/kettlebell", GymInteractionType.Kettlebells, AnimState.Weights02Idle, () => new()
            {
                m_StrengthChange = Tuning.m_GainPerRep,
                m_RepFirstStage = AnimState.Weights02A,
                m_RepSecondStage = AnimState.Weights02B,
                m_KettleHolderMasherSettings = Tuning.m_Holding,
            });
        DefineGym("PullUpBar", "props/pull_up_bar", GymInteractionType.PullUp, AnimState.Chins, () =>
            new() { m_StrengthChange = Tuning.m_GainPerRep, m_PullUpsMasherSettings = Tuning.m_PullingUp }
        );
        // Shares its settings with the exercise bike, though each type has its own field for them,
        // so tuning one changes both.
        DefineGym("Treadmill", "props/treadmill", GymInteractionType.Threadmill, AnimState.Treadmill, () =>
            new() { m_CardioChange = Tuning.m_GainPerRep, m_ThreadmillMasherSettings = Tuning.m_Running }
        );
        DefineGym("ExerciseBike", "props/exercise_bike", GymInteractionType.ExerciseBike, AnimState.Bike, () =>
            new() { m_CardioChange = Tuning.m_GainPerRep, m_ExerciseBikeMasherSettings = Tuning.m_Running }
        );
        DefineGym("PommelHorse", "props/pommel_horse", GymInteractionType.PommelHorse, AnimState.PommelHorse, () =>
            new() { m_CardioChange = Tuning.m_GainPerRep, m_PommelHorseMasherSettings = Tuning.m_Swinging }
        );
        DefineGym("Footbag", "props/footbag", GymInteractionType.Footbag, AnimState.HackysackIdle, () => new()
            {
                m_CardioChange = Tuning.m_GainPerRep,
                m_RepFirstStage = AnimState.HackysackA,
                m_RepSecondStage = AnimState.HackysackB,
                m_FootbagMasherSettings = Tuning.m_Swinging,
            });
        DefineStudy("ReadingDesk", "props/reading_desk");
        DefineStudy("Computer", "props/computer");
    }

    /// <summary>
    /// Takes a factory, not a finished component, so that each run of the build callback gets a
    /// GymInteraction of its own.
    /// </summary>
    private static void DefineGym(
        string name,
        string sprite,
        GymInteractionType type,
        AnimState pose,
        Func<GymInteraction> tuned
    ) => Define(name, sprite, equipment =>
        {
            // The name also picks the label, such as "Text.Interact.Treadmill". Passable leaves
            // only a 0.7 by 0.7 trigger, so equipment blocks nobody. Add comes last because it
            // returns the component, not the prop. Pose is called without seconds, which gives a
            // duration of 0 and INVALID as the exit animation.
            GymInteraction gym = equipment.Usable(name).Passable().Add(tuned());
            (gym.m_GymEquipmentType, gym.m_AnimationData, gym.m_ValidAnimationDirections) = (
                type,
                Pose(pose),
                [Directionx8.Down]
            );
            gym.m_InteractionPositionOffset = new(0, -0.1f, 0);
            gym.m_Z_Offset_Interaction = gym.m_Transition_Z_Offset = -0.01f;
            // Shows the first frame when idle and loops through the sprite's frames in the three
            // phases listed; UseController sends the other phases it covers back to "Idle".
            gym.m_InteractionObjectAnimator = equipment.AnimateUse(
                Still("Idle", sprite),
                Loop(FirstRepState, sprite),
                PLAY_STATE,
                PLAYSTATE_A,
                PLAYSTATE_B
            );
        });

    /// <summary>
    /// Unlike gym equipment, a study place blocks its whole tile and has no animator, so its
    /// picture stays on the first frame. Its intellect reward is the same m_GainPerRep that sets
    /// strength and cardio gains.
    /// </summary>
    private static void DefineStudy(string name, string sprite) => Define(name, sprite, place => place
                .Usable(name)
                .Solid()
                .Add(
                    new StudyInteraction
                    {
                        m_bFindNearestInteractionPosition = true,
                        m_AnimationData = Pose(AnimState.IdleStudyMinigame),
                        m_IntellectReward = Tuning.m_GainPerRep,
                        m_StaminaLoss = Tuning.m_StudyStaminaLoss,
                        m_MasherSettings = Tuning.m_Studying,
                    }
                ));
}
