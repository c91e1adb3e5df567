/*
 * Draws the alertness in two rows, ordinary and highlighted, that alternate after a change until
 * the set number of blinks is done. The manager's event sets m_TargetAlertness; the frame update
 * works only while m_SettledAlertness differs from it, and makes them equal at the end. Stars are
 * drawn from the target, so the new level shows from the first blink.
 */
namespace Nox.Game.Hud;

/// <summary>The prison's alertness as a row of stars, which blinks after every change.</summary>
public sealed class AlertnessStarHUD : Behaviour, IEventCleaner
{
    private const int HalvesPerStar = 2;

    public SceneObject m_StarContainer = null!;
    public NoxImage[] m_StarArray = [];

    /// <summary>The highlighted row that takes turns with the ordinary one.</summary>
    public SceneObject m_AlertnessInfoContainer = null!;
    public NoxImage[] m_AlertnessInfoImages = [];
    public Sprite? m_StarOff,
        m_StarHalf,
        m_StarFull;
    public int m_NumAlertnessChangeBlinks = 5;
    public float m_BlinkRate = 0.7f;
    public float m_BlinkVisibleDuration = 0.3f;

    private PrisonAlertness m_SettledAlertness,
        m_TargetAlertness;
    private float m_BlinkCountdown,
        m_BlinkVisibleCountdown;
    private int m_BlinksDone;

    public void CleanUpEvents() =>
        PrisonAlertnessManager.GetInstance().Live()?.OnPrisonAlertnessChanged -= SetTargetAlertness;

    public void SetTargetAlertness(PrisonAlertness alertness)
    {
        if (alertness == m_TargetAlertness)
            return;

        (m_BlinksDone, m_BlinkCountdown, m_BlinkVisibleCountdown) = (0, m_BlinkRate, m_BlinkVisibleDuration);
        // Compared before the target is replaced, as the old value decides which sound plays.
        UISound.Play(alertness > m_TargetAlertness ? Events.Play_UI_Star_Increase : Events.Play_UI_Star_Decrease);
        m_TargetAlertness = alertness;

        // A change back to where the stars rested cuts the blinking short, so they are drawn here too.
        SetStarsSprite(false);
    }

    protected override void OnBegin()
    {
        if (PrisonAlertnessManager.GetInstance() is not { } security)
            return;

        security.OnPrisonAlertnessChanged += SetTargetAlertness;
        // Settled and target start equal, so nothing blinks at first. The draw below is needed
        // because SetTargetAlertness returns early when the level equals the field's initial
        // value.
        SetTargetAlertness(m_SettledAlertness = security.GetCurrentAlertness());
        SetStarsSprite(false);
    }

    protected override void OnFrameUpdate()
    {
        if (m_SettledAlertness == m_TargetAlertness)
            return;

        bool isDone = m_BlinksDone >= m_NumAlertnessChangeBlinks;
        // m_BlinkCountdown times the highlighted row and m_BlinkVisibleCountdown the ordinary one.
        // With the defaults there are five highlighted spells of 0.7 with four ordinary ones of
        // 0.3 between them.
        SetStarsSprite(!isDone && m_BlinkCountdown > 0);
        if (isDone)
            m_SettledAlertness = m_TargetAlertness;
        else if (Countdown.RunsOut(ref m_BlinkCountdown))
        {
            m_BlinkVisibleCountdown = m_BlinkVisibleDuration;
            UISound.Play(Events.Play_UI_Star_Flash);
            m_BlinksDone++;
        }
        else if (m_BlinkCountdown <= 0 && Countdown.RunsOut(ref m_BlinkVisibleCountdown))
            m_BlinkCountdown = m_BlinkRate;
    }

    protected override void OnDestroyed() => CleanUpEvents();

    private void SetStarsSprite(bool blinkUnsettledStars)
    {
        m_StarContainer.SetActive(!blinkUnsettledStars);
        m_AlertnessInfoContainer.SetActive(blinkUnsettledStars);
        for (int i = 0; i < m_StarArray.Length; i++)
        {
            // At alertness 3 the first three stars get 3, 1 and -1 halves: full, half, off. The
            // highlighted row lights only full stars, so just its first one shows.
            int halves = (int)m_TargetAlertness - i * HalvesPerStar;
            m_StarArray[i].Sprite = halves switch
            {
                >= HalvesPerStar => m_StarFull,
                1 => m_StarHalf,
                _ => m_StarOff,
            };
            m_AlertnessInfoImages.ElementAtOrDefault(i).Live()?.SceneObject.SetActive(halves >= HalvesPerStar);
        }
    }
}
