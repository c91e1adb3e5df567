namespace Nox.Game.Items;

/// <summary>How a character tells the player why something cannot be done with an item.</summary>
internal static class ItemRefusal
{
    private const float Seconds = 3;
    private const int Priority = 10;

    public static void Say(Character? speaker, string textID)
    {
        if (speaker != null)
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(speaker, textID, SpeechTone.Negative, Seconds, Priority, -1, false, false);
    }
}
