/*
 * Writes the player's figures into the footer and reveals the results one element at a time.
 * PlayIntro hides everything in m_IntroSequence, then turns each element on in order, with a grade
 * sound or escape tick where one belongs. CounterFor decides whether an element is a figure to be
 * counted up or one that is just shown for a while. The sequence is shared with the setup of the
 * titles and the player cards, which add and remove elements, so it should be complete before the
 * routine starts.
 */
using System.Globalization;
using static Nox.Game.Persistence.ScoreManager;

namespace Nox.Game.Frontend;

// The viewing player's figures, and the reveal that counts them up one after another.
public abstract partial class BaseResultsScreen
{
    private const int WorstPassingGrade = 2;
    private const string CounterFormat = "D6";

    /// <summary>
    /// Falls back to 1 without a ScoreManager, which avoids a division by zero and shows the plain
    /// number of steps as the distance.
    /// </summary>
    private static float StepsInKilometre => ScoreManager.GetInstance().Live()?.m_NumStepsInKilometer ?? 1;

    private void SetUpFooter(PlayerScorePODO score)
    {
        m_ItemsCraftedLabel.Live()?.SetLiteralText(score.m_ItemsCrafted.ToString(CultureInfo.InvariantCulture));
        m_KnockoutsLabel.Live()?.SetLiteralText(score.m_CharactersKnockedOut.ToString(CultureInfo.InvariantCulture));
        m_FavoursCompletedLabel.Live()?.SetLiteralText(score.m_FavoursCompleted.ToString(CultureInfo.InvariantCulture));
        m_TilesDamagedLabel.Live()?.SetLiteralText(score.m_TilesDestroyed.ToString(CultureInfo.InvariantCulture));
        m_DistanceTravelledLabel
            .Live()
            ?.SetLiteralText((score.m_Steps / StepsInKilometre).ToString(CultureInfo.InvariantCulture));
        m_TimeTakenLabel.Live()?.SetLiteralText(TimeTaken(score.m_IngameSecondsTakenToEscape));
    }

    /// <summary>The in-game time an escape took, as the day it came on and the clock.</summary>
    public static string TimeTaken(float seconds)
    {
        // The tutorial has no escape time to show, and zero seconds means that none was recorded.
        if (Prison?.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial || seconds == 0)
            return Localization.Text("Text.General.N/A");

        // Fractions of a second are dropped. 93784 seconds are 1 day, 2 hours, 3 minutes and 4
        // seconds, shown as day 2 and 02:03:04, since an escape within the first 24 hours falls on
        // day 1.
        var time = TimeSpan.FromSeconds((long)seconds);
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0} {1:D2}   {2:D2}:{3:D2}:{4:D2}",
            Localization.Text("text.ui.day"),
            time.Days + 1,
            time.Hours,
            time.Minutes,
            time.Seconds
        );
    }

    private IEnumerator PlayIntro(PlayerScorePODO score)
    {
        foreach (var element in m_IntroSequence)
            element.Live()?.SetActive(false);
        yield return Wait.RealSeconds(m_IntroSequenceInitialDelay);

        // Walks a copy, because the routine pauses between elements and a change to the list in
        // the meantime would make the enumeration throw.
        foreach (var element in m_IntroSequence.ToArray())
        {
            if (element.Live() is not { } shown)
                continue;
            // Must come before ShowEscapeTick, which may turn the same element off again.
            shown.SetActive(true);
            PlayGradeSound(shown);
            ShowEscapeTick(shown);
            if (CounterFor(shown, score) is not var (label, target))
            {
                yield return Wait.RealSeconds(m_IntroSequenceElementDelay);
                continue;
            }

            UISound.Play(Foundation.Events.Play_UI_RoundResults_Score_Loop);
            m_bScoreLoopPlaying = true;
            // Counts on unscaled time, so it goes on when the game's time is stopped. With a delay
            // of 2 seconds and a target of 100, 1.5 seconds in shows 000075. A target below
            // m_MinTickThreshold is shown in full from the first frame, but still takes up the
            // whole delay.
            for (float timer = 0; timer <= m_IntroSequenceElementDelay; )
            {
                int value =
                    target < m_MinTickThreshold
                        ? target
                        : (int)Maths.Lerp(0, target, timer / m_IntroSequenceElementDelay);
                label.SetLiteralText(value.ToString(CounterFormat, CultureInfo.InvariantCulture));
                yield return null;
                timer += Time.UnscaledDeltaTime;
                // ClearupAudioEvents is called as soon as the target is reached, which for a small
                // target is well before the delay is over.
                if (value >= target || timer > m_IntroSequenceElementDelay)
                    ClearupAudioEvents();
            }
            // The last frame of the count can stop short of the target, so the exact figure is
            // written at the end.
            label.SetLiteralText(target.ToString(CounterFormat, CultureInfo.InvariantCulture));
        }
        m_IntroRoutine = null;
    }

    /// <summary>
    /// Matches the element to a footer label by its scene object and gives the figure to count to;
    /// null means there is nothing to count. The distance is cut to whole kilometres, so 1.5 in the
    /// footer ends as 000001.
    /// </summary>
    private (NoxText Label, int Target)? CounterFor(SceneObject shown, PlayerScorePODO score)
    {
        if (Is(m_ItemsCraftedLabel))
            return (m_ItemsCraftedLabel!, score.m_ItemsCrafted);
        if (Is(m_KnockoutsLabel))
            return (m_KnockoutsLabel!, score.m_CharactersKnockedOut);
        if (Is(m_FavoursCompletedLabel))
            return (m_FavoursCompletedLabel!, score.m_FavoursCompleted);
        if (Is(m_TilesDamagedLabel))
            return (m_TilesDamagedLabel!, score.m_TilesDestroyed);
        if (Is(m_DistanceTravelledLabel))
            return (m_DistanceTravelledLabel!, (int)(score.m_Steps / StepsInKilometre));
        return null;

        bool Is(NoxText? label) => label != null && label.SceneObject == shown;
    }

    private void PlayGradeSound(SceneObject shown)
    {
        // A grade level of -1 means there is no grade, and so no sound.
        if (m_EscapeGradeImage == null || shown != m_EscapeGradeImage.SceneObject || m_TheGradeLevel == -1)
            return;
        UISound.Play(
            m_TheGradeLevel <= WorstPassingGrade
                ? Foundation.Events.Play_UI_RoundResults_Pass
                : Foundation.Events.Play_UI_RoundResults_Fail
        );
    }

    // The tick marks the first escape from this prison by this way out.
    private void ShowEscapeTick(SceneObject shown)
    {
        if (m_EscapeTick == null || shown != m_EscapeTick || m_EscapeTickAnimator == null)
            return;
        // The count has to be exactly 1; at a second escape, or with no escaper, the tick that
        // PlayIntro has just turned on is hidden again.
        if (
            Escape != null
            && KeyAwardManager.GetInstance() is { } keys
            && Prison is { } prison
            && keys.GetNumberOfTimesEscaped(prison.m_PrisonEnum, Method) == 1
        )
            m_EscapeTickAnimator.Play(m_EscapeTickAnimation, 0);
        else
            m_EscapeTick.SetActive(false);
    }
}
