/*
 * Keeps the groups of lamps, edits them by index and runs their daily windows. A membership is
 * stored twice, as the lamp in the group's m_Lights and as the group's index in the lamp's
 * m_Groups, so changes should go through the methods here. LightGroup.Switch decides from the
 * windows and the power whether the group is lit, Turn passes a change on to lamps and effects,
 * and UpdateLights then moves the lamps' timers. Effects are saved as a number and a text, and
 * made anew after loading.
 */
namespace Nox.Game.View;

// Lamps that are switched together.
public sealed partial class LightingManager
{
    public List<LightGroup> m_LightGroups = [];

    private int m_CurrentID = 1;

    /// <summary>
    /// The number goes up only after both uses, so the first group has ID 1 and the name
    /// LightGroup_1.
    /// </summary>
    public void NewLightGroup() =>
        m_LightGroups.Add(new LightGroup { m_ID = m_CurrentID, m_Name = $"LightGroup_{m_CurrentID++}" });

    /// <summary>
    /// Of several groups with the same name the last is found; without a match the result is -1.
    /// </summary>
    public int GetGroupIndex(string strName) => m_LightGroups.FindLastIndex(group => group.m_Name == strName);

    public string[] GetGroupStringList() => [.. m_LightGroups.Select(group => group.m_Name)];

    /// <summary>Once a prison is set up, no grouped lamp casts shadows.</summary>
    public void ForceSettings()
    {
        foreach (LightGroup group in m_LightGroups)
        {
            foreach (LightControl lamp in group.m_Lights)
                lamp.Live()?.ResetSettings();
        }
    }

    public void DeleteGroup(int groupIndex)
    {
        // m_Groups is a list of numbers, and Remove takes out the value groupIndex, not the entry
        // at that position.
        m_LightGroups[groupIndex].m_Lights.ForEach(lamp => lamp.m_Groups.Remove(groupIndex));
        m_LightGroups.RemoveAt(groupIndex);
    }

    public void AddLightToGroup_Index(LightControl lightControl, int groupIndex)
    {
        // A lamp that is already in the group is not added again, which keeps both lists free of
        // doubles.
        if (m_LightGroups[groupIndex].m_Lights.Contains(lightControl))
            return;

        lightControl.m_Groups.Add(groupIndex);
        m_LightGroups[groupIndex].m_Lights.Add(lightControl);
    }

    public void MoveLightToGroup_Index(LightControl lightControl, int groupIndex)
    {
        // The target group is emptied of the lamp too. Otherwise AddLightToGroup_Index would
        // return early and leave the lamp's m_Groups empty.
        m_LightGroups.ForEach(group => group.m_Lights.Remove(lightControl));
        lightControl.m_Groups.Clear();
        AddLightToGroup_Index(lightControl, groupIndex);
    }

    public void RemoveLightFromGroup_Index(LightControl lightControl, int groupIndex)
    {
        // The lamp's own list is touched only if it really was in the group.
        if (m_LightGroups[groupIndex].m_Lights.Remove(lightControl))
            lightControl.m_Groups.Remove(groupIndex);
    }

    /// <summary>
    /// The first window, 7:30 to 10:30 until it is edited, ends the state of being always lit and
    /// makes the group depend on power.
    /// </summary>
    public void AddTimeLineToGroup_Index(int groupIndex) =>
        m_LightGroups[groupIndex].m_Times.Add(new LightGroup.TimeOnOff());

    public void AddEffectToGroup_Index(int groupIndex, int effect)
    {
        // A number for which no effect is made adds nothing.
        if (LightEffect.CreateNewEffectInstance(effect) is { } made)
            m_LightGroups[groupIndex].m_Effects.Add(made);
    }

    /// <summary>
    /// m_Effects itself is not saved, so what is not copied into m_SerializedEffects here is lost.
    /// </summary>
    public void OnBeforeFieldsSaved() =>
        m_LightGroups.ForEach(group =>
            group.m_SerializedEffects = group.m_Effects.ConvertAll(effect => new LightGroup.SerializedLightEffect
            {
                effectType = (int)effect.GetEffectType(),
                data = effect.Serialize(),
            })
        );

    /// <summary>
    /// Stored effects that cannot be made again come back as null, and OfType drops them.
    /// </summary>
    public void OnAfterFieldsLoaded() =>
        m_LightGroups.ForEach(group =>
            group.m_Effects = [.. group.m_SerializedEffects.Select(stored => stored.Restore()).OfType<LightEffect>()]
        );

    public sealed class LightGroup
    {
        public string m_Name = "LightGroup";
        public List<SerializedLightEffect> m_SerializedEffects = [];
        public int m_ID = -1;
        public List<LightControl> m_Lights = [];

        [NonSerialized]
        public List<LightEffect> m_Effects = [];

        /// <summary>When the group is lit, power permitting. Without any it is always lit and needs no power.</summary>
        public List<TimeOnOff> m_Times = [];

        /// <summary>
        /// The minute of the day at which the group last changed; Switch measures the time passed
        /// from it.
        /// </summary>
        private float m_ChangedMinutes;
        private bool bTurnedOn = true;

        public bool IsActive => bTurnedOn;

        public void Init()
        {
            // Turn does nothing when the state already matches. Setting this to true first makes
            // sure that each lamp really gets its TurnOff, whatever the state was before.
            bTurnedOn = true;
            TurnOffAllLights(0);
            m_Effects.ForEach(effect => effect.Init(this));
        }

        public void TurnOnAllLights(float changeMinutes) => Turn(true, changeMinutes);

        public void TurnOffAllLights(float changeMinutes) => Turn(false, changeMinutes);

        public void UpdateLights(float deltaTime)
        {
            // Every group is brought up to date each game minute, so this makes no closures.
            m_Lights.RemoveAll(static lamp => lamp == null);
            foreach (LightControl lamp in m_Lights)
                lamp.UpdateLight(deltaTime);
            foreach (LightEffect effect in m_Effects)
                effect.OnGroupUpdated(deltaTime);
        }

        public SceneObject[] GetLightsAsSceneObjects() => [.. m_Lights.Select(lamp => lamp.SceneObject)];

        public void UpdateEffects(float deltaTime)
        {
            foreach (LightEffect effect in m_Effects)
            {
                if (effect.IsActive)
                    effect.UpdateEffect(deltaTime);
            }
        }

        /// <summary>Each window has its say in turn, so the last one decides.</summary>
        public void Switch(float minute, bool hasPower, float secondsPerMinute)
        {
            // The loop below then has nothing to go through, so this answer stands.
            if (m_Times.Count == 0)
                Turn(true, minute);
            foreach (TimeOnOff window in m_Times)
                Turn(hasPower && window.Covers((int)minute), minute);
            // Repeat carries the difference over midnight: a change at minute 1430 seen at minute
            // 10 gives -1420, which becomes 20.
            UpdateLights(Maths.Repeat(minute - m_ChangedMinutes, 24 * 60) / secondsPerMinute);
        }

        private void Turn(bool on, float minute)
        {
            // Switch asks again each time it runs. Without this check the lamps would draw a new
            // delay each time and the effects would be told again.
            if (IsActive == on)
                return;

            m_ChangedMinutes = minute;
            // Destroyed lamps go first, because the calls below use each entry without a check.
            m_Lights.RemoveAll(static lamp => lamp == null);
            m_Lights.ForEach(on ? static lamp => lamp.TurnOn() : static lamp => lamp.TurnOff());
            m_Effects.ForEach(
                on ? static effect => effect.OnGroupTurnedOn() : static effect => effect.OnGroupTurnedOff()
            );
            // Set last, so an effect that reads IsActive while it is being told still sees the old
            // state.
            bTurnedOn = on;
        }

        /// <summary>A daily window, both ends included.</summary>
        public sealed class TimeOnOff
        {
            public int m_StartHour = 7,
                m_StartMinutes = 30,
                m_EndHour = 10,
                m_EndMinutes = 30;
            /// <summary>
            /// Below 0 means not yet worked out. After a change to the hours or minutes, set these
            /// back to -1, or the old values stay in use.
            /// </summary>
            public int m_StartInMinutes = -1,
                m_EndInMinutes = -1;
            public bool m_bAlwaysOn;

            // Worked out on first use.
            public int StartInMinutes =>
                m_StartInMinutes < 0 ? m_StartInMinutes = m_StartHour * 60 + m_StartMinutes : m_StartInMinutes;
            public int EndInMinutes =>
                m_EndInMinutes < 0 ? m_EndInMinutes = m_EndHour * 60 + m_EndMinutes : m_EndInMinutes;

            /// <summary>
            /// An end before the start means a window over midnight. From 22:00 to 6:00 is 1320 to
            /// 360: minutes 1380 and 300 are covered, 720 is not. With equal ends, just that one
            /// minute is covered.
            /// </summary>
            public bool Covers(int minute) =>
                m_bAlwaysOn
                || (
                    EndInMinutes < StartInMinutes
                        ? minute >= StartInMinutes || minute <= EndInMinutes
                        : minute >= StartInMinutes && minute <= EndInMinutes
                );
        }

        public sealed class SerializedLightEffect
        {
            public int effectType = -1;
            public string data = "";

            internal LightEffect? Restore()
            {
                // A number that stands for no effect gives null, and the text is then not read.
                LightEffect? effect = LightEffect.CreateNewEffectInstance(effectType);
                effect?.Deserialize(data);
                return effect;
            }
        }
    }
}
