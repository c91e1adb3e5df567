using static Nox.Game.Interactions.AnimatedInteraction;
using static Nox.Game.Interactions.GymInteraction;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>Gym equipment and places to study, with the tuning of their minigames.</summary>
public sealed class TrainingProps : IContentModule
{
    private const int GainPerRep = 2;

    private static readonly GymMasher_Threadmill_ExerciseBike.ThreadMillMasherSettings Running = new()
    {
        m_DecayPerSecond = 0.23f,
        m_GainPerAlternate = 0.1f,
        m_StaminaSpendTimeInterval = 1,
    };

    private static readonly GymMasher_Pommel_Footbag.PommelMasherSettings Swinging = new()
    {
        m_ThresholdStartSize = 0.3f,
        m_ThresholdMinSize = 0.15f,
        m_ThresholdDecreaseSize = 0.03f,
        m_MarkerStartSpeed = 0.8f,
        m_MarkerMaxSpeed = 1.3f,
        m_MarkerMinSpeed = 0.7f,
        m_RotationNeededForStatIncrease = 3,
        m_StaminaSpendTimeInterval = 1,
        m_ExpectedPlayerAnimationTime = 1,
    };

    public void Register()
    {
        DefineGym("WeightBench", "props/weight_bench", GymInteractionType.WeightLifting, AnimState.Weights01Idle, () =>
            new()
            {
                m_StrengthChange = GainPerRep,
                m_RepFirstStage = AnimState.Weights01A,
                m_RepSecondStage = AnimState.Weights01B,
                m_MasherSettings = new()
                {
                    m_Threshold1 = 0.55f,
                    m_Threshold2 = 0.9f,
                    m_DecayPerSecond = 0.3f,
                    m_GainPerAlternate = 0.09f,
                    m_PenaltyWhenWrong = 0.05f,
                    m_StaminaDrainRate = 1,
                },
            }
        );
        DefineGym("Kettlebell", "props/kettlebell", GymInteractionType.Kettlebells, AnimState.Weights02Idle, () => new()
            {
                m_StrengthChange = GainPerRep,
                m_RepFirstStage = AnimState.Weights02A,
                m_RepSecondStage = AnimState.Weights02B,
                m_KettleHolderMasherSettings = new()
                {
                    m_SafezoneSize = 0.3f,
                    m_DecayPerSecond = 0.4f,
                    m_GainIncreasePerSecond = 0.8f,
                    m_ThresholdChangeTime = 2,
                    m_MinSafezoneChange = 0.05f,
                    m_MaxSafezoneChange = 0.2f,
                    m_TimeToKeepInThreshold = 3,
                },
            });
        DefineGym("PullUpBar", "props/pull_up_bar", GymInteractionType.PullUp, AnimState.Chins, () => new()
            {
                m_StrengthChange = GainPerRep,
                m_PullUpsMasherSettings = new()
                {
                    m_ThresholdStartSize = 0.3f,
                    m_ThresholdMinSize = 0.12f,
                    m_ThresholdDecreaseSize = 0.03f,
                    m_ThresholdMinMove = 0.1f,
                    m_ThresholdMaxMove = 0.3f,
                    m_MarkerSpeed = 0.8f,
                    m_StaminaSpendTimeInterval = 1,
                },
            });
        DefineGym("Treadmill", "props/treadmill", GymInteractionType.Threadmill, AnimState.Treadmill, () =>
            new() { m_CardioChange = GainPerRep, m_ThreadmillMasherSettings = Running }
        );
        DefineGym("ExerciseBike", "props/exercise_bike", GymInteractionType.ExerciseBike, AnimState.Bike, () =>
            new() { m_CardioChange = GainPerRep, m_ExerciseBikeMasherSettings = Running }
        );
        DefineGym("PommelHorse", "props/pommel_horse", GymInteractionType.PommelHorse, AnimState.PommelHorse, () =>
            new() { m_CardioChange = GainPerRep, m_PommelHorseMasherSettings = Swinging }
        );
        DefineGym("Footbag", "props/footbag", GymInteractionType.Footbag, AnimState.HackysackIdle, () => new()
            {
                m_CardioChange = GainPerRep,
                m_RepFirstStage = AnimState.HackysackA,
                m_RepSecondStage = AnimState.HackysackB,
                m_FootbagMasherSettings = Swinging,
            });
        DefineStudy("ReadingDesk", "props/reading_desk");
        DefineStudy("Computer", "props/computer");
    }

    private static void DefineGym(
        string name,
        string sprite,
        GymInteractionType type,
        AnimState pose,
        Func<GymInteraction> tuned
    ) => Define(name, sprite, equipment =>
        {
            GymInteraction gym = equipment.Usable(name).Passable().Add(tuned());
            (gym.m_GymEquipmentType, gym.m_AnimationData, gym.m_ValidAnimationDirections) = (
                type,
                Pose(pose),
                [Directionx8.Down]
            );
            gym.m_InteractionPositionOffset = new(0, -0.1f, 0);
            gym.m_Z_Offset_Interaction = gym.m_Transition_Z_Offset = -0.01f;
            gym.m_InteractionObjectAnimator = equipment.AnimateUse(
                Still("Idle", sprite),
                Loop(FirstRepState, sprite),
                PLAY_STATE,
                PLAYSTATE_A,
                PLAYSTATE_B
            );
        });

    private static void DefineStudy(string name, string sprite) => Define(name, sprite, place => place
                .Usable(name)
                .Solid()
                .Add(
                    new StudyInteraction
                    {
                        m_bFindNearestInteractionPosition = true,
                        m_AnimationData = Pose(AnimState.IdleStudyMinigame),
                        m_IntellectReward = GainPerRep,
                        m_StaminaLoss = 1,
                        m_MasherSettings = new()
                        {
                            m_SafezoneSize = 0.3f,
                            m_GainIncreasePerSecond = 0.8f,
                            m_GainDecayPerSecond = 0.4f,
                            m_ProgressIncreasePerSecond = 0.35f,
                            m_ProgressDecayPerSecond = 0.15f,
                            m_ThresholdChangeTime = 2,
                            m_MinSafezoneChange = 0.05f,
                            m_MaxSafezoneChange = 0.2f,
                            m_TimeToReduceStamina = 1,
                            m_RepsToReachMaxChange = 5,
                        },
                    }
                ));
}
