namespace Nox.Scenarios;

/// <summary>
/// In the arrival of every prison of the catalogue, watched to its end, the marks over people's heads, a seller's coin
/// or a favour's "!", lie on nobody's face: not on the faces of the actors who walk the newcomer in, whom the scene
/// draws in the place of the people they stand for, nor on those of the people about.
/// </summary>
public sealed class ArrivalMarkScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_marks_in_every_arrival_lie_on_no_actors_face()
    {
        using var scenario = new Scenario { Limit = TimeSpan.FromMinutes(15) };
        scenario.Play(game =>
        {
            game.BootToMenu();
            var failed = new List<string>();
            int looks = 0,
                arrivals = 0;
            var playlists = LevelDataManager.GetInstance()!.GetCampaignPlaylists();
            for (int playlist = 0; playlist < playlists.Count; playlist++)
            {
                game.StartCampaign(playlist: playlist);
                game.WaitForPrison();
                string prison = LevelScript.GetCurrentLevelInfo()!.m_AssociatedFile;
                game.PickCharacter(skipArrival: false);
                for (int frame = 0; frame < 60 && !CutsceneManagerBase.IsACutscenePlaying(); frame++)
                    game.Step();
                if (CutsceneManagerBase.IsACutscenePlaying())
                    arrivals++;
                int shots = 0;
                for (int look = 0; look < 600 && CutsceneManagerBase.IsACutscenePlaying(); look++)
                {
                    game.WaitSeconds(0.1f);
                    Canvases.ForceUpdate();
                    int before = failed.Count;
                    looks += Measure($"{prison}'s arrival at {look * 0.1f:F1} s", failed, out bool byAnActor);
                    if (failed.Count > before)
                        game.Shot($"arrival-mark-{prison}-fault-{look}");
                    else if (byAnActor && shots++ < 3)
                        game.Shot($"arrival-mark-{prison}-by-an-actor-{look}");
                }
                game.LeavePrison();
            }
            Assert.True(arrivals >= 2, $"only {arrivals} arrivals played");
            Assert.True(looks >= 10, $"only {looks} marks were seen in the arrivals");
            Assert.True(failed.Count == 0, string.Join("\n", failed.Distinct().Take(30)));
        });
    }

    /// <summary>
    /// Every mark in sight against every face drawn: the actors' and the people's. Answers how many marks, and whether
    /// one of them lies by an actor's face.
    /// </summary>
    private static int Measure(string what, List<string> failed, out bool byAnActor)
    {
        byAnActor = false;
        var faces = new List<(string Who, object Man, Rect Face, bool Actor)>();
        foreach (CS_HijackIngameCharacter actor in CS_HijackIngameCharacter.m_HiJackedCharacters)
            if (
                actor.Live() is { SceneObject.ActiveInHierarchy: true } shown
                && shown.m_ActorAnimator.Live()?.SceneObject.GetComponentInChildren<SkinnedRenderer>() is { } doll
                && HeadRoom.DrawnHead(doll) is { } head
            )
                faces.Add(
                    (
                        $"the actor of {shown.m_HijackedObject?.Name}",
                        shown.m_HijackedObject ?? (object)shown,
                        Face(head),
                        true
                    )
                );
        foreach (Character person in Character.GetAllCharacters())
            if (person != null && !person.GetIsHiddenOrDisabled())
                faces.Add((person.Name, person, Face(HeadRoom.DrawnHeadOf(person)), false));

        // Only what the scene's camera shows.
        Camera? camera = CameraManager
            .GetInstance()
            ?.m_CameraBindings.Select(binding => binding.m_Camera)
            .FirstOrDefault(each => each != null);
        int marks = 0;
        foreach (NoxTrackedUIElement element in SceneObject.FindComponents<NoxTrackedUIElement>())
        {
            if (
                element.m_Icon.Live() is not { SceneObject.ActiveInHierarchy: true } icon
                || element.AttachedTo.Live()?.CharacterOwner.Live() is not { } owner
            )
                continue;
            Rect mark = ((RectTransform)icon.Transform).GetBoundsIn(null);
            if (camera == null || HeadRoom.ShownIn(camera, mark, icon.Transform.Position.Z) == null)
                continue;
            marks++;
            foreach (var (who, man, face, actor) in faces)
            {
                if (ReferenceEquals(man, owner))
                    continue;
                if (Inset(mark).Overlaps(face))
                    failed.Add($"{what}: {owner.Name}'s mark at {mark} lies on {who}'s face at {face}");
                byAnActor |= actor && Vector2.Distance(mark.Center, face.Center) < 1;
            }
        }
        return marks;
    }

    // A drawn head less the room over the skull for the hair: the face.
    private static Rect Face(Rect head) => head with { Height = head.Height * 0.75f };

    /// <summary>The box less a pixel all round: a mark that only touches a face lies on none.</summary>
    private static Rect Inset(Rect box) =>
        box with
        {
            X = box.X + Pixel,
            Y = box.Y + Pixel,
            Width = box.Width - 2 * Pixel,
            Height = box.Height - 2 * Pixel,
        };

    private const float Pixel = 1 / 16f;
}
