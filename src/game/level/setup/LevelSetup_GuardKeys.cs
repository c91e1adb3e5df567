/*
 * Gathers the guards under all the roots into one list, then walks guards and keys side by side,
 * each wrapping round at its own end.
 */
namespace Nox.Game.Level;

/// <summary>Deals the prison's keys to its guards in turns: every guard one while keys repeat, or all keys handed out.</summary>
public class LevelSetup_GuardKeys : BaseComponentSetup
{
    public Transform?[] m_Roots = [];
    public ItemData?[] m_Keys = [];

    public override SetupPriority GetPriority() => SetupPriority.Priority_5;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        if (m_Roots.Length == 0 || m_Keys.Length == 0)
            return FinishedAndRemove();
        List<AICharacter_Guard> guards = [];
        foreach (var root in m_Roots)
            if (root.Live() is { } found)
                guards.AddRange(found.SceneObject.GetComponentsInChildren<AICharacter_Guard>(includeInactive: true));
        if (guards.Count == 0)
            return FinishedAndRemove();

        int key = 0;
        // With 3 guards and 2 keys there are 3 turns, dealing keys 0, 1, 0; with 2 guards and 3
        // keys, guard 0 gets keys 0 and 2.
        for (int turn = 0; turn < Math.Max(guards.Count, m_Keys.Length); turn++)
        {
            if (guards[turn % guards.Count].m_ItemContainer.Live() is { } pockets)
            {
                if (m_Keys[key] is { } item)
                    pockets.m_TrackedItems.Add(item);
                // The key moves on only when a guard had a container, so a guard without one uses
                // up a turn but no key.
                key = (key + 1) % m_Keys.Length;
            }
        }
        return FinishedAndRemove();
    }
}
