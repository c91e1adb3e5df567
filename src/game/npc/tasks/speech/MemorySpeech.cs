namespace Nox.Game.Npc.Tasks;

/// <summary>What a remembered event means for the lines that are spoken about it.</summary>
internal static class MemorySpeech
{
    extension(AIEventMemory? memory)
    {
        public bool IsAboutPlayer => memory?.m_TargetCharacter.Live()?.m_CharacterStats.m_bIsPlayer == true;

        /// <summary>What a guard says about a player stands out from the chatter.</summary>
        public bool RecoloursLineOf(Character speaker) =>
            speaker.m_CharacterRole == CharacterRole.Guard && memory.IsAboutPlayer;
    }
}
