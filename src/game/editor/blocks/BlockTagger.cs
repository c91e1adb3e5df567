namespace Nox.Game.Editor;

/// <summary>Tells the job office what a block of its room is for: the prisoner's chair, the officer's chair or his post.</summary>
public sealed class BlockTagger : Behaviour
{
    public enum Classification
    {
        Nothing_Yet,
        JobOffice_InmateChair,
        JobOffice_OfficerChair,
        JobOffice_Officer,
    }

    public Classification m_Classification;
}
