namespace Nox.Game.Favours;

/// <summary>
/// One favour giver packed into 64 bits for saves and joining players: who gives it, who is doing it, which favour and
/// part, the hours left on the offer and the tree that runs it. The tree id is split in two so that ids up to 2047 fit.
/// </summary>
public readonly record struct QuestStateWord(
    int GiverViewID,
    int PlayerViewID,
    int GiverID,
    int HoursLeft,
    int TypeIndex,
    int ListIndex,
    int TreeID,
    int PartIndex
)
{
    public const int ViewBits = 12;
    public const int GiverIdBits = 5;
    public const int HoursBits = 7;
    public const int MaxHours = (1 << HoursBits) - 1;
    public const int TypeBits = 3;
    public const int ListBits = 5;
    public const int PartBits = 6;
    public const int TreeHighBits = 4;

    public ulong Pack()
    {
        var word = new BitField();
        word.Set(ViewBits, (uint)GiverViewID);
        word.Set(ViewBits, (uint)PlayerViewID);
        word.Set(GiverIdBits, (uint)GiverID);
        word.Set(HoursBits, (uint)Math.Clamp(HoursLeft, 0, MaxHours));
        word.Set(TypeBits, TypeIndex);
        word.Set(ListBits, ListIndex);
        bool large = TreeID > QuestManager.m_QuestIDLowerValueMax;
        word.Set(QuestManager.m_QuestIDLowerBits, large ? TreeID & QuestManager.m_QuestIDLowerValueMax : TreeID);
        word.Set(PartBits, (uint)PartIndex);
        word.Set(TreeHighBits, large ? (uint)(TreeID >> QuestManager.m_QuestIDLowerBits) : 0u);
        return (ulong)word;
    }

    public static QuestStateWord Unpack(ulong value)
    {
        var word = new BitField(value, 64);
        int giverView = (int)word.GetUInt(ViewBits);
        int playerView = (int)word.GetUInt(ViewBits);
        int giverID = (int)word.GetUInt(GiverIdBits);
        int hours = (int)word.GetUInt(HoursBits);
        int type = word.GetInt(TypeBits);
        int list = word.GetInt(ListBits);
        int treeLow = word.GetInt(QuestManager.m_QuestIDLowerBits);
        int part = (int)word.GetUInt(PartBits);
        int treeHigh = (int)word.GetUInt(TreeHighBits);
        return new(
            giverView,
            playerView,
            giverID,
            hours,
            type,
            list,
            treeLow | treeHigh << QuestManager.m_QuestIDLowerBits,
            part
        );
    }
}
