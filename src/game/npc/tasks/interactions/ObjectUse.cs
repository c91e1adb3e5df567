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
        if (thing == null || kind == null)
            return null;

        // Workers look their station up at every use: one list serves them all.
        s_found.Clear();
        thing.CollectComponentsInChildren(s_found);
        InteractiveObject? first = null;
        foreach (InteractiveObject found in s_found)
        {
            if (kind.IsInstanceOfType(found))
            {
                first = found;
                break;
            }
        }
        s_found.Clear();
        return first;
    }

    private static readonly List<InteractiveObject> s_found = [];

    /// <summary>Complains to whoever pushed the character off an object, thinks less of them, and says who it was.</summary>
    public static Character? KickedByCharacter(Character body, int kickingCharacter, bool ignoreStatus)
    {
        if (NoxNetView.Find<Character>(kickingCharacter) is not { } kicker)
            return null;

        SpeechManager
            .GetInstance()
            .Live()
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
        if (ConfigManager.GetInstance().Live()?.aiConfig is { } config && body.m_CharacterOpinions != null)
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
