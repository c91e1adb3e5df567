/*
 * Groups the references for one criterion's display; each may be null, so check them one by one.
 */
namespace Nox.Game.Frontend;

public class MilestoneDisplayObject : Behaviour
{
    public sealed class CriteriaDisplay
    {
        public Transform? parent;
        public NoxText? description;
        public NoxImage? tick;
        public NoxImage? key;
    }
}
