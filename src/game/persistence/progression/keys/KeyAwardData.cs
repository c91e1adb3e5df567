namespace Nox.Game.Persistence;

/// <summary>How many keys the first escape by each way out is worth.</summary>
public sealed class KeyAwardData : DataAsset
{
    public const string AssetPath = "KeyAwardData";

    public sealed class AwardData
    {
        /// <summary>A label for whoever edits the table.</summary>
        public string m_DispLayName = "";
        public LevelScript.PRISON_ENUM m_Prison;
        public EscapeMethod m_EscapeMethod;
        public int m_NumKeysAwarded;
    }

    public int m_DefaultNumKeysAwarded = 1;
    public AwardData[] m_PrisonAwards = [];

    public int GetNumberOfKeysToAward(LevelScript.PRISON_ENUM thePrison, EscapeMethod theEscapeMethod) =>
        LevelDataManager.GetInstance().Live()?.IsDLCLevel(thePrison) == true
            ? 0
            : Array
                .Find(m_PrisonAwards, award => award.m_Prison == thePrison && award.m_EscapeMethod == theEscapeMethod)
                ?.m_NumKeysAwarded
                ?? m_DefaultNumKeysAwarded;
}
