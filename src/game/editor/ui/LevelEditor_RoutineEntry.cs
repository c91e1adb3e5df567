/*
 * Ties one time slot to the routine that LevelDetailsManager stores for it. Changes go through
 * SetCurrentRoutine, which notes the text key, stores the routine and has UpdateRoutine redraw the
 * label. OnActivate sends the stored routine down the same path.
 */
namespace Nox.Game.Editor;

/// <summary>One hour of the prison's day in the settings: its routine, red while the rooms it needs are missing.</summary>
public class LevelEditor_RoutineEntry : Behaviour
{
    public int m_TimeSlot;
    public NoxText? m_RoutineName;
    public Color m_MissingRoom = Color.Red;
    public Color m_EverythingOK = Color.White;
    /// <summary>
    /// Empty until a routine has been set with a details manager at hand; UpdateRoutine draws
    /// nothing before that.
    /// </summary>
    public string m_strRoutineName = "";
    public LevelDetailsManager? m_DetailsManager;

    /// <summary>The text key of a routine and the routines after and before it in the settings' cycle.</summary>
    public static (string Key, Routines Next, Routines Previous) Describe(Routines routine) =>
        routine switch
        {
            Routines.RollCall => ("HUD.Routine.RollCall", Routines.MealTime, Routines.LightsOut),
            Routines.MealTime => ("Text.LE.Rout.H.MealTime", Routines.JobTime, Routines.RollCall),
            Routines.JobTime => ("HUD.Routine.Job", Routines.FreeTime, Routines.MealTime),
            Routines.FreeTime => ("HUD.Routine.FreeTime", Routines.Exercise, Routines.JobTime),
            Routines.Exercise => ("HUD.Routine.Exercise", Routines.ShowerTime, Routines.FreeTime),
            Routines.ShowerTime => ("HUD.Routine.Shower", Routines.LightsOut, Routines.Exercise),
            Routines.LightsOut => ("HUD.Routine.LightsOut", Routines.RollCall, Routines.ShowerTime),
            _ => ("UNKNOWN", Routines.RollCall, Routines.LightsOut),
        };

    protected override void OnActivate()
    {
        m_RoutineName = m_RoutineName.Live() ?? SceneObject.GetComponentInChildren<NoxText>(includeInactive: true);
        m_DetailsManager = m_DetailsManager.Live() ?? LevelDetailsManager.GetInstance();
        // Writes the slot's own routine back to it, for the sake of the text key that is set on
        // the way.
        if (m_DetailsManager != null)
            SetCurrentRoutine((Routines)GetCurrentRoutine());
        UpdateRoutine();
    }

    /// <summary>
    /// Gives -1 without a live details manager.
    /// </summary>
    public int GetCurrentRoutine() => m_DetailsManager.Live()?.GetRoutineAtTime(m_TimeSlot) ?? -1;

    public void SetCurrentRoutine(Routines newRoutine)
    {
        if (m_DetailsManager == null)
            return;
        m_strRoutineName = Describe(newRoutine).Key;
        // Stored before the redraw, because UpdateRoutine reads the routine back from the manager
        // to choose the colour.
        m_DetailsManager.SetRoutineAtTime(m_TimeSlot, newRoutine);
        UpdateRoutine();
    }

    /// <summary>
    /// From FreeTime this goes to Exercise; a stored value that Describe does not list goes on to
    /// RollCall.
    /// </summary>
    public void NextRoutine() => SetCurrentRoutine(Describe((Routines)GetCurrentRoutine()).Next);

    public void PreviousRoutine() => SetCurrentRoutine(Describe((Routines)GetCurrentRoutine()).Previous);

    public void UpdateRoutine()
    {
        if (m_RoutineName == null || m_strRoutineName == "")
            return;
        m_RoutineName.SetNewLocalizationTag(m_strRoutineName);
        // Without a live block manager the rooms count as missing, and the name takes that colour.
        bool met = BuildingBlockManager.GetInstance().Live()?.AreRoutineRequirementsMet((Routines)GetCurrentRoutine())
            ?? false;
        m_RoutineName.Color = met ? m_EverythingOK : m_MissingRoom;
    }
}
