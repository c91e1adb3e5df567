namespace Nox.Scenarios;

public sealed class BubbleEdgeScenarios
{
    private const string Line = "Back to your cell, and no more of that lip out of you today.";

    [Fact]
    [Trait("Shots", "yes")]
    public void A_bubble_over_a_speaker_at_a_views_side_stays_whole_in_that_view_with_its_tail_on_him() =>
        Scenario.Run(game => game.InOneViewThenFour((player, views) => SpeakAtBothSides(game, player, views)));

    private static void SpeakAtBothSides(GameDriver game, Player viewer, int views)
    {
        Character guard = PrisonDay.All<AICharacter_Guard>()[0].m_Character;
        Span<Vector3> corners = stackalloc Vector3[4];
        Camera camera = CameraManager.GetInstance()!.GetCamera(viewer.PlayerCameraManagerBindingID)!;
        foreach ((string side, float across) in new[] { ("left", 0.03f), ("right", 0.97f) })
        {
            Vector3 here = camera.WorldToViewportPoint(viewer.Transform.Position);
            Vector3 spot = camera.ViewportToWorldPoint(new Vector3(across, 0.3f, here.Z));
            guard.Teleport(spot.WithZ(viewer.Transform.Position.Z));
            guard.m_SpeechBubbleHandler!.NewSpeech(Line, SpeechTone.Negative, 5, 1);
            game.WaitUntil(() => BubbleOf(guard) is not null, 3, "the guard's bubble");
            game.WaitSeconds(0.5f);
            game.Shot($"bubble-at-{side}-in-{views}-views");

            SpeechBubbleHUD bubble = BubbleOf(guard)!;
            bubble.m_Background.RectTransform.GetWorldCorners(corners);
            float left = camera.WorldToViewportPoint(corners[0]).X,
                right = camera.WorldToViewportPoint(corners[2]).X;
            Assert.True(
                left >= 0 && right <= 1,
                $"{views} views, speaker at the {side}: the bubble runs from {left} to {right} of the view"
            );

            // The tail still points down at the speaker, and the body still stands over the tail.
            float tail = camera.WorldToViewportPoint(bubble.m_Tail.RectTransform.GetBoundsIn(null).Center.WithZ(0)).X,
                speaker = camera.WorldToViewportPoint(guard.Transform.Position).X;
            Assert.InRange(tail, speaker - 0.02f, speaker + 0.02f);
            Assert.InRange(tail, left - 0.02f, right + 0.02f);
            guard.m_SpeechBubbleHandler.ClearSpeechBuffer();
            game.WaitSeconds(0.5f);
        }
    }

    private static SpeechBubbleHUD? BubbleOf(Character speaker) =>
        SceneObject
            .FindComponents<NoxTrackedUIElement>()
            .FirstOrDefault(element =>
                element.AttachedTo == speaker.m_TrackableElementReporter
                && element.m_SpeechBubble?.SceneObject.ActiveInHierarchy == true
            )
            ?.m_SpeechBubble;
}
