namespace Nox.Game.Regime;

/// <summary>What the towers, cameras and detectors have in common.</summary>
internal static class Surveillance
{
    public static bool IsVersusGame => ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus;
    public static bool HasPower => PrisonPowerManager.GetInstance().Live()?.PowerIsActive() ?? true;
    public static bool IsCurfew =>
        RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType() is Routines.LightsOut or Routines.Lockdown;

    /// <summary>
    /// The character whose body this is. The zones with which characters sense things count only for one being carried,
    /// and for one that another peer moves: its solid body is off here, so its presence zone stands in for it.
    /// </summary>
    public static Character? BodyOf(Collider collider) =>
        collider.GetComponentInParent<Character>() is { } character
        && (
            !collider.IsTrigger
            || character.IsBeingCarried()
            || (!character.m_NetView.isMine && collider.Transform == character.m_CharacterTrigger)
        )
            ? character
            : null;

    public static bool IsHiddenByDisguise(Character character, AIEvent.EventType kind) =>
        character.m_bIsDisguised
        && ConfigManager.GetInstance().Live()?.aiConfig.Live()?.DisguiseableEvents.Contains(kind) == true;

    public static void CallGuardTo(LocationEventManager? place)
    {
        if (place != null)
            NPCManager.GetInstance().Live()?.CallGuards(place.GetInvestigateObjectEvent(), float.MaxValue);
    }

    /// <summary>Shows a player which device it was that raised their heat.</summary>
    public static void RaiseHeat(Character character, float heat, Vector3 devicePosition)
    {
        character.m_CharacterStats.IncreaseHeat(heat);
        if (character.m_CharacterStats.m_bIsPlayer)
            EffectManager.PlayEffect(EffectManager.effectType.HeatIncreased, devicePosition);
    }

    public static void PlaySound(Events sound, Component at) =>
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, at.SceneObject);
}
