namespace Nox.Game.Interactions;

/// <summary>The sounds and one-line remarks with which things answer their users.</summary>
internal static class Cue
{
    public const int UrgentPriority = 10;
    private const float RemarkSeconds = 3;

    public static void Sound(Events sound, SceneObject? source) =>
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, source);

    public static void Sound(string? sound, SceneObject? source)
    {
        if (!string.IsNullOrEmpty(sound))
            AudioController.SendEvent(AudioController.SOUND_AREA.SA_INGAME, sound, source);
    }

    /// <summary>Plays a sound on a character, provided it is a player.</summary>
    public static void PlayerSound(Events sound, Character? character)
    {
        if (character is Player)
            Sound(sound, character.SceneObject);
    }

    public static void Say(Character? speaker, SpeechPODO? line) =>
        SpeechManager.GetInstance().Live()?.SaySomething(speaker, line);

    public static void Say(Character? speaker, string text, SpeechTone tone, float seconds = -1, int priority = 0) =>
        SpeechManager.GetInstance().Live()?.SaySomething(speaker, text, tone, seconds, priority);

    /// <summary>Has a player say why something cannot be done. Everybody else keeps quiet.</summary>
    public static void Complain(Character? character, string text, int priority = UrgentPriority)
    {
        if (character is Player)
            Say(character, text, SpeechTone.Negative, RemarkSeconds, priority);
    }

    /// <summary>Has a character name the item that it lacks, in the manner of <paramref name="style"/>.</summary>
    public static void AskForItem(Character character, string itemTag, SpeechPODO? style = null) =>
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(
                character,
                "Text.Emote.ItemNotEquipped",
                [SpeechManager.Token.TakeToken("$ItemToGet", itemTag, false)],
                style?.m_SpeechTone ?? SpeechTone.Positive,
                style?.m_Duration ?? -1,
                style?.m_Priority ?? 0
            );

    /// <returns>Whether the character lacks any of the items, and so has said the line.</returns>
    public static bool SayIfLacking(Character character, List<ItemData> items, SpeechPODO? line)
    {
        bool isLacking = !character.HasItemsOnPerson(items);
        if (isLacking)
            Say(character, line);
        return isLacking;
    }

    public static void Tutorial(Character? character, TutorialSubject subject)
    {
        if (character is Player player)
            TutorialManager.GetInstance().Live()?.StartTutorialRPC(player, subject);
    }
}
