/*
 * Pairs the creation of a live list with its destruction, behind a GetInstance accessor that can
 * return null.
 */
namespace Nox.Game.Items;

public class CraftManager : Behaviour
{
    public static CraftManager? GetInstance() => null;

    public void LoadData() { }

    public void CreateLiveList() { }

    public void DestroyLiveList() { }
}
