namespace Nox.Game.Npc.Tasks;

/// <summary>A line that a task speaks from the text, tone, length, priority and variation set on it in the tree.</summary>
internal static class TaskLine
{
    public static void Say(
        Character speaker,
        TreeValue<string> textID,
        TreeValue<SpeechTone> tone,
        TreeValue<float> duration,
        TreeValue<int> priority,
        TreeValue<int> variation,
        bool recolour = false
    ) =>
        SpeechManager
            .GetInstance()
            .Live()
            ?.SaySomething(
                speaker,
                textID.Value,
                tone.Value,
                duration.Value,
                priority.Value,
                variation.Value,
                bAllowTextRecolour: recolour
            );
}
