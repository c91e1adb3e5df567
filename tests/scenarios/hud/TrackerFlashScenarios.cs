namespace Nox.Scenarios;

/// <summary>The objective tracker lights up once a new goal has slid in, so that the eye goes to it.</summary>
public sealed class TrackerFlashScenarios
{
    [Fact]
    public void The_tracker_slides_in_with_the_first_goal_and_then_lights_up_once() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            // Watched from the way in: the first goal waits for the prison to come into view.

            NoxImage? flash = null;
            RectTransform? plate = null;
            bool litWhileSliding = false;
            bool slid = false;
            bool cameInUnseen = false;
            bool Watch()
            {
                // The tracker of the view in play, once its plate is up.
                var tracker = SceneObject
                    .FindComponents<ObjectiveTrackerHUD>()
                    .FirstOrDefault(hud => hud.m_PCQuestUIItem?.ActiveInHierarchy == true);
                flash = tracker?.m_PCFlashPlayer?.GetComponent<NoxImage>();
                plate = tracker?.m_PCQuestUIItem?.Transform as RectTransform;
                if (flash is null || plate is null)
                    return false;
                float alpha = flash.Color.A;
                // Under the loading screen or the curtain nobody sees it come in.
                bool covered =
                    GlobalStart.GetInstance()!.IsLoadingFlowLoaded()
                    || FadeManager.GetInstance()?.Status is not (null or FadeManager.CurtainStates.Raised);
                cameInUnseen |= covered && (alpha > 0 || plate.AnchoredPosition.X < -1);
                if (cameInUnseen)
                    return true;
                slid |= plate.AnchoredPosition.X < -1;
                litWhileSliding |= alpha > 0 && plate.AnchoredPosition.X < -1;
                return alpha > 0.3f;
            }

            // The picker puts the whole HUD away, the list with it, until the inmate is chosen.
            Gamer gamer = Gamer.GetPrimaryGamer()!;
            game.WaitUntil(() => Watch() || gamer.m_bIsInPlayerSelectMenu, 180, "the inmate picker");
            game.PickCharacter();
            game.WaitUntil(Watch, 180, "the tracker to light up as its first goal comes in");
            Assert.False(cameInUnseen, "the first goal came in while the prison was still covered");
            Assert.True(slid, "the tracker did not slide in");
            Assert.False(litWhileSliding, "the tracker lights up before it has come to rest");

            // It fades again and stays dark until the next goal comes in.
            game.WaitSeconds(1.5f);
            Assert.Equal(0, flash!.Color.A, 0.01f);
            Assert.Equal(0, plate!.AnchoredPosition.X, 0.5f);
        });
}
