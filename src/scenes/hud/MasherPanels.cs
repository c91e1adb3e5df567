using static Nox.Game.SetPieces.MinigameMashers;

namespace Nox.Scenes;

/// <summary>The minigames' panels: a bar with the band or the ends to aim for, and a line that says how to play.</summary>
internal static class MasherPanels
{
    private const int Width = 230;
    private const int BarWidth = 200;
    private const int BarHeight = 10;
    private const int MarkerWidth = 2;

    public static void AddTo(Component parent, PerPlayerTrackedUIElements trackers)
    {
        trackers.m_WeightLiftingButtonMasher = AddTraining<GymMasher_WeightLifting>(
            parent,
            MasherType.Gym_WeightLifting,
            "Lift"
        );
        trackers.m_KettlebellsMasher = AddTraining<GymMasher_KettleBelts>(parent, MasherType.Gym_KettleBelts, "Hold");
        trackers.m_PullUpMasher = AddTraining<GymMasher_Pullup>(parent, MasherType.Gym_Pullup, "Time");
        trackers.m_TreadmillMasher = AddTraining<GymMasher_Threadmill_ExerciseBike>(
            parent,
            MasherType.Gym_Treadmill,
            "Run",
            Aim.FullBar
        );
        trackers.m_ExerciseBikeMasher = AddTraining<GymMasher_Threadmill_ExerciseBike>(
            parent,
            MasherType.Gym_ExerciseBike,
            "Run",
            Aim.FullBar
        );
        // A blocked bowl is plunged as a treadmill is run: quick alternate strokes that fill the bar before it drains.
        trackers.m_PlumberMasher = AddTraining<GymMasher_Threadmill_ExerciseBike>(
            parent,
            MasherType.Job_Plumbing,
            "Run",
            Aim.FullBar
        );
        trackers.m_PommelMasher = AddTraining<GymMasher_Pommel_Footbag>(
            parent,
            MasherType.Gym_Pommel,
            "Swing",
            Aim.Ends
        );
        trackers.m_FootbagMasher = AddTraining<GymMasher_Pommel_Footbag>(
            parent,
            MasherType.Gym_Footbag,
            "Swing",
            Aim.Ends
        );
        trackers.m_MultiplayerDoorMasher = Add<AlternateButtonMasher>(
            parent,
            MasherType.Misc_MultiplayerEscapeDoor,
            "Crank",
            Aim.Band
        );
        trackers.m_SolitaryPotatoMasher = Add<SolitaryPotatoMasher>(
            parent,
            MasherType.Misc_SolitaryPotatoes,
            "Swing",
            Aim.Ends
        );
        // Carving is struck at the ends, as potatoes are peeled.
        trackers.m_StonemasonCarvingMasher = Add<SolitaryPotatoMasher>(
            parent,
            MasherType.Job_Stonemason,
            "Swing",
            Aim.Ends
        );

        var reading = trackers.m_ReadingMasher = AddTraining<ReadingMasher>(
            parent,
            MasherType.Misc_StudyReading,
            "Hold"
        );
        reading.m_ProgressBar = reading
            .m_masherUIParent!.Transform.AddBar(Theme.Good)
            .At(Alignment.UpperCenter, 0, -17, BarWidth, 4);

        // Wiring a junction box is held in the band like reading, its progress filling the bar above.
        var wiring = trackers.m_ElectricianMasher = AddTraining<ReadingMasher>(
            parent,
            MasherType.Job_Electrician,
            "Hold"
        );
        wiring.m_ProgressBar = wiring
            .m_masherUIParent!.Transform.AddBar(Theme.Good)
            .At(Alignment.UpperCenter, 0, -17, BarWidth, 4);

        // A face is painted stroke by stroke: the brush held steady in the band fills the bar once a stroke.
        var painting = trackers.m_FacePaintingMasher = AddTraining<ReadingMasher>(
            parent,
            MasherType.Job_FacePainting,
            "Hold"
        );
        painting.m_ProgressBar = painting
            .m_masherUIParent!.Transform.AddBar(Theme.Good)
            .At(Alignment.UpperCenter, 0, -17, BarWidth, 4);

        // Hot iron on the anvil: the hammer kept going in the band beats it a blow at a time into its ring.
        var hammering = trackers.m_HorseshoeAnvilMasher = AddTraining<ReadingMasher>(
            parent,
            MasherType.Job_HorseshoeMaking,
            "Hold"
        );
        hammering.m_ProgressBar = hammering
            .m_masherUIParent!.Transform.AddBar(Theme.Good)
            .At(Alignment.UpperCenter, 0, -17, BarWidth, 4);

        // A boot on the last: the hammer held steady in the band mends it a tack at a time.
        var cobbling = trackers.m_RobotServicingMasher = AddTraining<ReadingMasher>(
            parent,
            MasherType.Job_RobotServicing,
            "Hold"
        );
        cobbling.m_ProgressBar = cobbling
            .m_masherUIParent!.Transform.AddBar(Theme.Good)
            .At(Alignment.UpperCenter, 0, -17, BarWidth, 4);

        // A name board is painted, a lute strummed back into tune, lugworms scooped, a pumpkin carved, a tree dressed
        // and a poster pasted up a stroke at each end of the swing, as potatoes are peeled.
        trackers.m_PaintingMasher = AddSwung(parent, MasherType.Job_Painting);
        trackers.m_MinstrelMasher = AddSwung(parent, MasherType.Job_Minstrel);
        trackers.m_LionTamingMasher = AddSwung(parent, MasherType.Job_LionTaming);
        trackers.m_PumpkinCarvingMasher = AddSwung(parent, MasherType.Job_PumpkinCarving);
        trackers.m_TreeDecorationMasher = AddSwung(parent, MasherType.Job_TreeDecoration);
        trackers.m_HangingPosterMasher = AddSwung(parent, MasherType.Job_HangingPosters);
    }

    private static SolitaryPotatoMasher AddSwung(Component parent, MasherType type) =>
        Add<SolitaryPotatoMasher>(parent, type, "Swing", Aim.Ends);

    private enum Aim
    {
        Band,
        Ends,
        FullBar,
    }

    private static T AddTraining<T>(Component parent, MasherType type, string howToPlay, Aim aim = Aim.Band)
        where T : MasherBase, new()
    {
        T masher = Add<T>(parent, type, howToPlay, aim);
        masher.m_ProgressLabel = masher
            .m_masherUIParent!.Transform.AddText("", Alignment.MiddleRight, Theme.Accent)
            .At(Alignment.LowerRight, -6, 4, 24, 12);
        masher.m_EffectOriginTransform = masher.m_ProgressLabel.Transform;
        if (masher is HoldingGymMasher holding)
            AddLights(holding);
        return masher;
    }

    /// <summary>Three lamps beside the bar that come on, one by one, while the gain is held in the band.</summary>
    private static void AddLights(HoldingGymMasher masher)
    {
        const int Size = 10,
            Gap = 13;
        (masher.m_LightOff, masher.m_LightOn) = (Sprites.Get("ui/dot_off"), Sprites.Get("ui/dot"));
        masher.m_Lights =
        [
            .. Enumerable
                .Range(0, 3)
                .Select(light =>
                    masher
                        .m_masherUIParent!.Transform.AddIcon("ui/dot_off")
                        .At(Alignment.MiddleRight, -(15 + (2 - light) * Gap), 0, Size, Size)
                ),
        ];
    }

    private static T Add<T>(Component parent, MasherType type, string howToPlay, Aim aim)
        where T : MasherWidget, new()
    {
        var root = parent.AddGroup(typeof(T).Name).At(Alignment.MiddleCenter, 0, 0, Width, 42).Scaled().Hidden();
        var panel = root.AddPanel();
        panel.AddLabel("Text.Masher." + howToPlay).At(Alignment.LowerLeft, 6, 4, Width - 30, 12);
        var bar = panel.AddBar(Theme.Accent).At(Alignment.UpperCenter, 0, -6, BarWidth, BarHeight);
        return root.SceneObject.Add(
            new T
            {
                m_MasherType = type,
                m_masherUIParent = panel.SceneObject,
                m_Slider = bar,
                m_ThresholdMarker1 = AddMarker(Alignment.MiddleLeft),
                m_ThresholdMarker2 = AddMarker(aim == Aim.Ends ? Alignment.MiddleRight : Alignment.MiddleLeft),
            }
        );

        NoxImage? AddMarker(Alignment side) =>
            aim == Aim.FullBar
                ? null
                : bar.AddSheet(aim == Aim.Ends ? Theme.Good.WithAlpha(0.5f) : Theme.Cream)
                    .At(side, 0, 0, MarkerWidth, BarHeight + 4);
    }
}
