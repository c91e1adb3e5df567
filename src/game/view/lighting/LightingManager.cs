/*
 * Follows the clock and keeps in m_CurrentLight the light that most of the getters read.
 * ControlledUpdate takes the minute from RoutineManager or from an override and calls Recompute
 * when it has changed. Recompute reads the timetable, finds the two periods around the minute,
 * blends them in TransitionLight, switches searchlights and lamp groups, and ends with LookAhead,
 * which announces the ambient light of the next minute. Init has to run first: it registers the
 * updates and fetches the clock.
 */
namespace Nox.Game.View;

/// <summary>Turns the time of day into light: it blends dawn, day, dusk and night, and switches the lamps and searchlights.</summary>
public sealed partial class LightingManager : NoxBehaviour, IControlledUpdate, IFieldsListener
{
    private const float LightHeight = 0.3f;
    private const float LockdownTintShare = 0.3f;
    /// <summary>
    /// A depth factor below this counts as not set and is read as 1.
    /// </summary>
    private const float LeastDepthFactor = 0.01f;

    private static readonly Color s_lockdownTint = new(1, 0.3f, 0.5f);
    private static LightingManager? m_Instance;

    public Light? m_DirectionalLight;
    public LightingPeriod m_DawnLight,
        m_DayLight,
        m_DuskLight,
        m_NightLight,
        m_UnderGroundLight;

    /// <summary>Kept with the others for the vents; they are lit as the floor they run through.</summary>
    public LightingPeriod m_VentsLight;

    /// <summary>
    /// A copy, since LightingPeriod is a struct: blending into it leaves the configured periods
    /// alone.
    /// </summary>
    private LightingPeriod m_CurrentLight;
    /// <summary>
    /// Has no sideways part until the first TransitionLight gives it an angle.
    /// </summary>
    private Vector3 m_CurrentLightDirection = new(0, 0, LightHeight);

    /// <summary>The ambient light a game minute ahead: outdoors first, then indoors.</summary>
    private Color[] m_PreCalcAmbientColours = new Color[2];

    private float[] m_PreCalcAmbientIntensities = new float[2];
    private RoutineManager? m_RoutineMan;
    /// <summary>
    /// Minutes since midnight, used until a timetable is there: sunrise from 7:00 to 8:00, sunset
    /// from 18:00 to 19:00, and searchlights from 18:00 to 7:00.
    /// </summary>
    private float m_SunriseStartMins = 420,
        m_SunriseEndMins = 480,
        m_SunsetStartMins = 1080,
        m_SunsetEndMins = 1140,
        m_SpotlightsStartMins = 1080,
        m_SpotlightsEndMins = 420;
    /// <summary>
    /// No minute of the day is -1, so the first ControlledUpdate always recomputes.
    /// </summary>
    private float m_CurrentMins = -1;
    private bool m_TimeWasFrozen = true;
    private bool m_bOverrideTime;
    private int m_OverrideHour,
        m_OverrideMin;
    private bool m_isLockdown;
    private int m_CurrentLightID = 1;

    public delegate void TimeOverriddenHandler(bool overridden, int overrideHours, int overrideMins);

    /// <summary>
    /// The arrays go by reference. A handler that puts others in their place must give at least two
    /// entries, because LookAhead writes to both in the next round.
    /// </summary>
    public delegate void LightingPreCalcHandler(ref Color[] ambientColours, ref float[] ambientIntensities);

    public event Action? OnLightingUpdated;
    public event TimeOverriddenHandler? OnTimeOverridden;

    /// <summary>Raised after each change of the light, with the ambient light of the minute to come.</summary>
    public event LightingPreCalcHandler? OnLightingPreCalc;

    public Color m_lockdownLight { get; private set; }

    /// <summary>
    /// With sunrise ending at 480 and sunset starting at 1080 this is 780, or 13:00.
    /// </summary>
    private float m_MiddayMins => (m_SunriseEndMins + m_SunsetStartMins) / 2;

    public static LightingManager? GetInstance() => m_Instance;

    public void Init()
    {
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RapidPeriodic);
        m_CurrentLight = m_DayLight;
        m_RoutineMan = RoutineManager.GetInstance();
        // Leaves each group switched off; the first Recompute lights those that are due.
        m_LightGroups.ForEach(static group => group.Init());
        // A light set beforehand is kept; otherwise one is looked up by its name. Without either,
        // the blending still works and only the light component is missing.
        m_DirectionalLight = m_DirectionalLight.Live()
            ?? (SceneObject.Find("Directional light").Live()?.GetComponent<Light>());
        m_DirectionalLight.Live()?.Enabled = true;
        // Needs m_CurrentLight from above. These day values stand until the first LookAhead that
        // finds a blend.
        m_PreCalcAmbientColours = [GetCurrentAmbientColor(inside: false), GetCurrentAmbientColor(inside: true)];
        m_PreCalcAmbientIntensities = [1, 1];
    }

    public void ControlledUpdate()
    {
        float previous = m_CurrentMins;
        bool isFrozen = m_RoutineMan.Live()?.IsTimeFrozen() ?? false;
        // An override goes before the clock: 6 and 30 give minute 390. Without a clock the minute
        // is 0.
        m_CurrentMins = m_bOverrideTime
            ? m_OverrideHour * 60 + m_OverrideMin
            : m_RoutineMan.Live()?.GetCurrentMins() ?? 0;
        // During an override listeners hear of each update, even while the minute stands still.
        if (m_bOverrideTime)
            OnLightingUpdated?.Invoke();
        // The end of a freeze also recomputes, even if the minute is still the same.
        if (m_CurrentMins != previous || (m_TimeWasFrozen && !isFrozen))
            Recompute(m_CurrentMins);
        m_TimeWasFrozen = isFrozen;

        // Runs at each update and not only when the minute changes, so effects move smoothly
        // between minutes.
        foreach (LightGroup group in m_LightGroups)
        {
            if (group.IsActive)
                group.UpdateEffects(UpdateManager.deltaTime);
        }
    }

    /// <summary>The two periods that a minute lies between. False in the very minute at which sunrise starts.</summary>
    public bool CalcLightingPeriod(
        float mins,
        out LightingPeriod timeOfDayStart,
        out LightingPeriod timeOfDayEnd,
        out float lerpVal
    )
    {
        (timeOfDayStart, timeOfDayEnd, lerpVal) =
            mins > m_SunsetEndMins || mins < m_SunriseStartMins ? (m_NightLight, m_NightLight, 1)
            : mins > m_SunsetStartMins
                ? (m_DuskLight, m_NightLight, Maths.InverseLerp(m_SunsetStartMins, m_SunsetEndMins, mins))
            : mins > m_MiddayMins ? (m_DayLight, m_DuskLight, Maths.InverseLerp(m_MiddayMins, m_SunsetStartMins, mins))
            : mins > m_SunriseEndMins
                ? (m_DawnLight, m_DayLight, Maths.InverseLerp(m_SunriseEndMins, m_MiddayMins, mins))
            : (m_NightLight, m_DawnLight, Maths.InverseLerp(m_SunriseStartMins, m_SunriseEndMins, mins));
        // The tests above run from late to early, so each needs only its lower bound. With the
        // default times, 450 lies halfway from night to dawn, 600 is 0.4 of the way from dawn to
        // day, and 1110 halfway from dusk to night. The outputs are filled even when this is
        // false: at 420 they are night, dawn and 0.
        return mins != m_SunriseStartMins;
    }

    public void TransitionLight(in LightingPeriod fromLight, in LightingPeriod towardLight, float transitionProgress)
    {
        m_CurrentLight.Blend(fromLight, towardLight, transitionProgress);
        (float sin, float cos) = MathF.SinCos(m_CurrentLight.m_LightAngle * Maths.DegreesToRadians);
        // An angle of 90 gives (0, 1, 0.3). The vector is not of length 1.
        m_CurrentLightDirection = new Vector3(cos, sin, LightHeight);
        if (m_DirectionalLight != null)
            (m_DirectionalLight.Color, m_DirectionalLight.Intensity) = (
                m_CurrentLight.m_DirectionalLightColour,
                m_CurrentLight.m_DirectionalLightIntensity
            );
        // Comes last, so that listeners who call the getters find the new colours and direction.
        OnLightingUpdated?.Invoke();
    }

    /// <summary>
    /// Holds until the next TransitionLight. It raises no event and leaves the light's direction as
    /// it was.
    /// </summary>
    public void SetCurrentLight(LightingPeriod newLight) => m_CurrentLight = newLight;

    public Color GetCurrentAmbientColor(bool inside)
    {
        Color ambient = inside ? m_CurrentLight.m_IndoorAmbientColor : m_CurrentLight.m_OutdoorAmbientColor;
        // Moves the colour 0.3 of the way to the fixed tint: white becomes (1, 0.79, 0.85). The
        // colour given to SetLockdownColor plays no part here.
        return m_isLockdown ? Color.Lerp(ambient, s_lockdownTint, LockdownTintShare).WithAlpha(1) : ambient;
    }

    public float GetCurrentAmbientIntensity(bool inside) =>
        inside ? m_CurrentLight.m_IndoorIntensity : m_CurrentLight.m_OutdoorIntensity;

    /// <summary>
    /// A factor of 0.5 is passed on, but 0 gives 1, so a period without a configured factor changes
    /// nothing when multiplied.
    /// </summary>
    public float GetCurrentAmbientDepthIntensityFactor(bool inside) =>
        (
            inside
                ? m_CurrentLight.m_IndoorAmbientIntensityDepthFactor
                : m_CurrentLight.m_OutdoorAmbientIntensityDepthFactor
        )
            is >= LeastDepthFactor
                and var factor
            ? factor
            : 1;

    public Color GetCurrentDirectionalLightColor() => m_CurrentLight.m_DirectionalLightColour;

    public float GetCurrentDirectionalLightIntensity() => m_CurrentLight.m_DirectionalLightIntensity;

    public Color GetCurrentDirectionalShadowColor() => m_CurrentLight.m_DirectionalShadowColour;

    public float GetCurrentDirectionalShadowIntensity() => m_CurrentLight.m_DirectionalShadowIntensity;

    public Vector3 GetCurrentDirectionalLightVector() => m_CurrentLightDirection;

    public float GetCurrentDirectionalLightHeight() => LightHeight;

    /// <summary>
    /// Comes straight from its own period, so neither the hour nor a lockdown changes it.
    /// </summary>
    public Color GetUnderGroundAmbientLightColour() => m_UnderGroundLight.m_IndoorAmbientColor;

    public float GetUnderGroundAmbientLightIntensity() => m_UnderGroundLight.m_IndoorIntensity;

    public Color GetFogColour() => m_CurrentLight.m_FoggingColor;

    /// <summary>
    /// The shadow's strength is turned round: an intensity of 0.7 is given as 0.3.
    /// </summary>
    public void GetTripleOfCurrentDirectionalLightInfoWithShadowReverse(
        out float revShadowIntensity,
        out Vector3 lightDir,
        out Color shadowColour
    ) =>
        (revShadowIntensity, lightDir, shadowColour) = (
            1 - m_CurrentLight.m_DirectionalShadowIntensity,
            m_CurrentLightDirection,
            m_CurrentLight.m_DirectionalShadowColour
        );

    public float GetFogDensity() => m_CurrentLight.m_FogDensity;

    public float GetFogStartDistance() => m_CurrentLight.m_FogStartDistance;

    /// <summary>
    /// Each call uses up a number, 1, 2, 3 and so on, so calling it twice gives two different ids.
    /// </summary>
    public int GetCurrentLightID() => m_CurrentLightID++;

    public void SetTimeOverride(int hour, int min)
    {
        (m_bOverrideTime, m_OverrideHour, m_OverrideMin) = (true, hour, min);
        // Listeners hear of it at once, while the light itself changes only at the next
        // ControlledUpdate.
        OnTimeOverridden?.Invoke(true, hour, min);
    }

    public void ReleaseTimeOverride()
    {
        // The next ControlledUpdate reads the clock again and recomputes if its minute differs
        // from the override's.
        m_bOverrideTime = false;
        OnTimeOverridden?.Invoke(false, 0, 0);
    }

    /// <summary>
    /// Stores both values without raising an event; the tint shows when GetCurrentAmbientColor is
    /// next called.
    /// </summary>
    public void SetLockdownColor(bool lockdown, Color color) => (m_isLockdown, m_lockdownLight) = (lockdown, color);

    protected override void OnCreate()
    {
        base.OnCreate();
        (m_Instance, m_CurrentLight) = (this, m_DayLight);
    }

    protected override void OnDestroyed()
    {
        // Matches the registration in Init and must name the same category.
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RapidPeriodic);
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
        base.OnDestroyed();
    }

    /// <summary>Read anew each time, because the clock may get its timetable after the lighting is set up.</summary>
    private void ReadTimes()
    {
        // Without a clock or timetable the times read last, or the defaults, stay in force.
        if (m_RoutineMan.Live()?.m_RoutinesData is not { } times)
            return;

        (m_SunriseStartMins, m_SunriseEndMins) = (times.GetSunriseStartInMins(), times.GetSunriseEndInMins());
        (m_SunsetStartMins, m_SunsetEndMins) = (times.GetSunsetStartInMins(), times.GetSunsetEndInMins());
        (m_SpotlightsStartMins, m_SpotlightsEndMins) = (
            times.GetSpotlightsStartInMins(),
            times.GetSpotlightsEndInMins()
        );
    }

    private void Recompute(float mins)
    {
        // Must come first, because the period and searchlight tests below use the times that it
        // sets.
        ReadTimes();
        // The very minute at which sunrise starts has no blend of its own: the light stays as it was.
        if (CalcLightingPeriod(mins, out LightingPeriod from, out LightingPeriod toward, out float progress))
            TransitionLight(from, toward, progress);

        (bool afterStart, bool beforeEnd) = (mins > m_SpotlightsStartMins, mins < m_SpotlightsEndMins);
        // A start later than the end means over midnight, and then one test is enough: from 1080
        // to 420, minutes 1200 and 300 are lit and 720 is not. Otherwise both must hold. The start
        // and end minutes themselves are dark.
        GuardTowerManager
            .GetInstance()
            .Live()
            ?.SetSpotlightsActive_Timed(
                m_SpotlightsStartMins > m_SpotlightsEndMins ? afterStart || beforeEnd : afterStart && beforeEnd
            );

        // A prison without a power manager counts as having power.
        bool hasPower = PrisonPowerManager.GetInstance().Live()?.PowerIsActive() ?? true;
        foreach (LightGroup group in m_LightGroups)
            group.Switch(mins, hasPower, m_RoutineMan.Live()?.m_RealLifeSecondPerGameMinute ?? 1);
        // The last minute of the day looks at 1440 and not at 0. With a sunset that ends before
        // midnight, both are night.
        LookAhead(mins + 1);
    }

    private void LookAhead(float mins)
    {
        // One minute before sunrise starts there is nothing to announce: the arrays keep their
        // values and no event is raised.
        if (!CalcLightingPeriod(mins, out LightingPeriod from, out LightingPeriod toward, out float progress))
            return;

        // Blended straight from the two periods, so that m_CurrentLight stays the light of the
        // present minute.
        m_PreCalcAmbientColours[0] = Color.Lerp(from.m_OutdoorAmbientColor, toward.m_OutdoorAmbientColor, progress);
        m_PreCalcAmbientColours[1] = Color.Lerp(from.m_IndoorAmbientColor, toward.m_IndoorAmbientColor, progress);
        m_PreCalcAmbientIntensities[0] = Maths.Lerp(from.m_OutdoorIntensity, toward.m_OutdoorIntensity, progress);
        m_PreCalcAmbientIntensities[1] = Maths.Lerp(from.m_IndoorIntensity, toward.m_IndoorIntensity, progress);
        OnLightingPreCalc?.Invoke(ref m_PreCalcAmbientColours, ref m_PreCalcAmbientIntensities);
    }

    /// <summary>The light of one part of the day.</summary>
    public struct LightingPeriod
    {
        public Color m_IndoorAmbientColor,
            m_OutdoorAmbientColor;
        public float m_IndoorIntensity,
            m_OutdoorIntensity,
            m_IndoorAmbientIntensityDepthFactor,
            m_OutdoorAmbientIntensityDepthFactor;

        /// <summary>Where the sun stands, in degrees anticlockwise from the right of the map.</summary>
        public float m_LightAngle;

        /// <summary>Kept as configured: the light is always cast from the same height.</summary>
        public float m_LightHeight;

        public Color m_DirectionalLightColour,
            m_DirectionalShadowColour,
            m_FoggingColor;
        public float m_DirectionalLightIntensity,
            m_DirectionalShadowIntensity,
            m_FogDensity,
            m_FogStartDistance;

        /// <summary>
        /// Overwrites the fields named here and leaves the others, such as the two depth factors,
        /// as they were when a whole period was last assigned. A new field that should change with
        /// the hour needs a line of its own.
        /// </summary>
        internal void Blend(in LightingPeriod a, in LightingPeriod b, float t)
        {
            m_IndoorAmbientColor = Color.Lerp(a.m_IndoorAmbientColor, b.m_IndoorAmbientColor, t);
            m_OutdoorAmbientColor = Color.Lerp(a.m_OutdoorAmbientColor, b.m_OutdoorAmbientColor, t);
            m_DirectionalLightColour = Color.Lerp(a.m_DirectionalLightColour, b.m_DirectionalLightColour, t);
            m_DirectionalShadowColour = Color.Lerp(a.m_DirectionalShadowColour, b.m_DirectionalShadowColour, t);
            m_FoggingColor = Color.Lerp(a.m_FoggingColor, b.m_FoggingColor, t);
            m_IndoorIntensity = Maths.Lerp(a.m_IndoorIntensity, b.m_IndoorIntensity, t);
            m_OutdoorIntensity = Maths.Lerp(a.m_OutdoorIntensity, b.m_OutdoorIntensity, t);
            m_DirectionalLightIntensity = Maths.Lerp(a.m_DirectionalLightIntensity, b.m_DirectionalLightIntensity, t);
            m_DirectionalShadowIntensity = Maths.Lerp(
                a.m_DirectionalShadowIntensity,
                b.m_DirectionalShadowIntensity,
                t
            );
            m_FogDensity = Maths.Lerp(a.m_FogDensity, b.m_FogDensity, t);
            m_FogStartDistance = Maths.Lerp(a.m_FogStartDistance, b.m_FogStartDistance, t);
            // Turns the short way round: halfway from 350 to 10 is 360, not 180. The result may
            // pass 360, which sine and cosine do not mind.
            m_LightAngle = a.m_LightAngle + Maths.DeltaAngle(a.m_LightAngle, b.m_LightAngle) * Maths.Clamp01(t);
        }
    }
}
