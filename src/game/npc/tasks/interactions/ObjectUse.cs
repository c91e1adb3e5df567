namespace Nox.Game.Npc.Tasks;

/// <summary>What the tasks that use objects have in common.</summary>
internal static class ObjectUse
{
    private const int ComplaintPriority = 5;
    private const float ComplaintSeconds = 2;
    private const float GlareSeconds = 1;

    /// <summary>The first interaction on or below an object, of a named class if a name is given.</summary>
    public static InteractiveObject? Find(SceneObject? thing, string className)
    {
        Type? kind = className.Length == 0 ? typeof(InteractiveObject) : AICharacter.GetSystemType(className);
        return thing == null || kind == null
            ? null
            : Array.Find(thing.GetComponentsInChildren<InteractiveObject>(), kind.IsInstanceOfType);
    }

    /// <summary>Complains to whoever pushed the character off an object, thinks less of them, and says who it was.</summary>
    public static Character? KickedByCharacter(Character body, int kickingCharacter, bool ignoreStatus)
    {
        if (NoxNetView.Find<Character>(kickingCharacter) is not { } kicker)
            return null;

        SpeechManager
            .GetInstance()
            ?.SaySomething(
                body,
                "Text.Inmates.DetachedFromEquipment",
                SpeechTone.Negative,
                ComplaintSeconds,
                ComplaintPriority,
                ignoreStatus: ignoreStatus,
                bAllowTextRecolour: kicker.IsPlayer()
            );
        body.FaceCharacter(kicker);
        body.PauseMovement(GlareSeconds);
        if (ConfigManager.GetInstance()?.aiConfig is { } config && body.m_CharacterOpinions != null)
        {
            body.m_CharacterOpinions.DecreaseOpinionOf(
                kicker,
                config.GetOpinionDecreaseWhenKickedOffInterativeObject()
            );
            EffectManager.PlayEffect(EffectManager.effectType.OpinionDecrease, kicker.GetStatChangeEffectPosition());
        }
        return kicker;
    }
}
