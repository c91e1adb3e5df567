using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>What jobs stand on in the prison: the board of the job office, a job room's tutorial board, its taunter and the tree its workers follow.</summary>
public sealed class JobProps : IContentModule
{
    /// <summary>The template "Props/JobTree/name" marks its job room with the tree "Trees/Jobs/name".</summary>
    public const string TreePrefix = "Props/JobTree/";

    private const float BubbleDrop = -0.5f;

    private static readonly string[] JobTrees =
    [
        "TideWatch",
        "Electrician",
        "Workshop",
        "Kitchen",
        "PostRoom",
        "DogKitchen",
        "LampRoom",
        "Allotment",
        "Stonemason",
        "TeaHatch",
        "FacePaints",
        "Smithy",
        "Laundry",
        "Cobbler",
        "BaitShed",
        "Painting",
        "Plumbing",
        "Minstrel",
    ];

    public void Register()
    {
        Define("JobBoard", "props/job_board", board => board.Usable("JobBoard").Solid().Add(new JobBoardInteraction()));
        Define("JobTutorialBoard", "props/notice_board", board =>
            board.Usable("JobTutorialBoard").Solid().Add(new JobTutorialBoardInteraction())
        );
        Define("Gull", "props/gull", BuildTaunter);
        Define("JobScreen", "props/tv", BuildJobScreen);
        foreach (string tree in JobTrees)
            Assets.Register(TreePrefix + tree, () => Template.Build(() => TreeMarker(tree)));
    }

    // A gull on the sill that has opinions about the worker; it speaks but is nobody.
    private static void BuildTaunter(Prop gull)
    {
        NoxNetView.AddTo(gull.Root);
        gull.Add(new TrackableUIElementsReporter { m_ElementOffset = new Vector2(0, BubbleDrop) });
        gull.Add(new FakeCharacter { m_SpeechBubbleHandler = gull.Add(new CharacterSpeechBubbleHandler()) });
    }

    // The job office's screen, which talks to whoever sits in the chair before it; the builder finds the chair.
    private static void BuildJobScreen(Prop screen)
    {
        screen.Solid();
        NoxNetView.AddTo(screen.Root);
        screen.Add(new TrackableUIElementsReporter { m_ElementOffset = new Vector2(0, BubbleDrop) });
        screen.Add(new JobOfficerScreen { m_SpeechBubbleHandler = screen.Add(new CharacterSpeechBubbleHandler()) });
    }

    private static SceneObject TreeMarker(string tree)
    {
        var marker = new SceneObject($"JobTree{tree}");
        marker.Add(
            new JobRoom_ContentsMarker
            {
                m_ContentsType = JobRoom_ContentsMarker.ContentsType.Behaviour,
                m_Behaviour = Assets.Require<BehaviourTree>($"Trees/Jobs/{tree}"),
            }
        );
        return marker;
    }
}
