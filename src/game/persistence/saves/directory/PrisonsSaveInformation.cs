namespace Nox.Game.Persistence;

/// <summary>The directory of every prison that can be saved in, with what each of its slots holds.</summary>
public sealed partial class PrisonsSaveInformation
{
    [NonSerialized]
    public List<PrisonData> m_Prisons = [];

    // Each prison is a text of its own in the file, so that one damaged record does not lose the others.
    public List<string> m_strSerializedPrisons = [];

    /// <summary>The directory that a file's text describes, or null.</summary>
    public static PrisonsSaveInformation? Parse(string? text)
    {
        if (
            !JsonFields.TryRead(text, out PrisonsSaveInformation? directory)
            || directory.m_strSerializedPrisons is not { Count: > 0 }
        )
            return null;

        directory.DeSerializeData();
        return directory;
    }

    /// <summary>The index of a prison, or -1. A user prison is also found by the name of its folder.</summary>
    public int GetPrisonIndex(string strPrisonName, PrisonData.PrisonType iPrisonID) =>
        m_Prisons.FindLastIndex(prison =>
            prison.m_PrisonID == iPrisonID
            && (
                prison.m_strPrisonName == strPrisonName
                || (iPrisonID != PrisonData.PrisonType.eDefault && prison.m_strPrisonFileName == strPrisonName)
            )
        );

    public PrisonData? Find(string name, PrisonData.PrisonType type) =>
        m_Prisons.ElementAtOrDefault(GetPrisonIndex(name, type));

    public int CreatePrison(string strPrisonName, PrisonData.PrisonType iPrisonID)
    {
        if (GetPrisonIndex(strPrisonName, iPrisonID) is >= 0 and int existing)
            return existing;

        m_Prisons.Add(
            new PrisonData
            {
                m_strPrisonName = strPrisonName,
                m_PrisonID = iPrisonID,
                m_bNeedsSaving = true,
                m_strPrisonFileName = PrisonData.DirectoryNameOf(strPrisonName, iPrisonID),
            }
        );
        return m_Prisons.Count - 1;
    }

    public void DeletePrison(string strPrisonName, PrisonData.PrisonType prisonID)
    {
        if (prisonID != PrisonData.PrisonType.eCustomLevel)
            Log.Error("SaveManager - Tried to delete a non custom prison!!");
        else if (Find(strPrisonName, prisonID) is { } prison)
            m_Prisons.Remove(prison);
    }

    public void LoadPrison(string strSerializedPrisonData)
    {
        if (
            PrisonData.Parse(strSerializedPrisonData) is { } prison
            && GetPrisonIndex(prison.m_strPrisonName, prison.m_PrisonID) < 0
        )
            m_Prisons.Add(prison);
    }

    public string SerializeData()
    {
        m_strSerializedPrisons.Clear();
        foreach (PrisonData prison in m_Prisons)
        {
            prison.SerializeData();
            prison.m_bNeedsSaving = false;
            m_strSerializedPrisons.Add(JsonFields.Write(prison));
        }

        return JsonFields.Write(this);
    }

    public void DeSerializeData()
    {
        m_Prisons = [.. m_strSerializedPrisons.Select(PrisonData.Parse).OfType<PrisonData>()];
        m_strSerializedPrisons.Clear();
    }
}
