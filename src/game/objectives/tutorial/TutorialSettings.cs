namespace Nox.Game.Objectives;

/// <summary>What the tutorial manager and the significant-items store of every prison are given.</summary>
public sealed class TutorialSettings : DataAsset
{
    /// <summary>One entry per subject, in the subjects' order.</summary>
    public List<TutorialManager.TutorialData> m_TutorialList = [];
    public List<TutorialSubject> m_SubjectsToIgnore = [];
    public List<TutorialSubject> m_SubjectsToIgnoreTransport = [];
    public List<BaseItemFunctionality.Functionality> m_ItemFunctionalitiesForUseTut = [];
    public List<ItemData> m_ItemsForQuickMoldTutorial = [];
}

/// <summary>The tutorial cards: each one's number, template name, picture, header, lines and the controls beside them.</summary>
public sealed class TutorialCardSet : DataAsset
{
    public List<Card> m_Cards = [];

    public sealed class Card
    {
        public int m_Id;
        public string m_Name = "";
        public string m_Picture = "";
        public string m_Header = "";

        /// <summary>One or four: with two or three the full window shows only the first.</summary>
        public List<string> m_Lines = [];

        /// <summary>Markup of a control, shown as it stands beside its line; empty for none.</summary>
        public List<string> m_Buttons = [];
    }
}
