/*
 * Tags a block with a classification that starts as Nothing_Yet, the enum's zero value.
 */
namespace Nox.Game.Editor;

public class BlockTagger : Behaviour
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
