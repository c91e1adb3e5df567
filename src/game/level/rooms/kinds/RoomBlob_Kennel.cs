/*
 * Pairs dogs with kennels and hands kennels out one by one. AutoSetup makes the first kennel m_Bed
 * and queues the rest; GetNextKennel gives m_Bed first and then empties the queue, so with kennels
 * A, B and C a fourth call returns null. In a zone the dogs are also given their kennels directly.
 */
namespace Nox.Game.Level;

/// <summary>The dogs' quarters, which hands out a kennel to each dog that asks.</summary>
public sealed class RoomBlob_Kennel : RoomBlobData
{
    public InteractiveObject? m_Bed;

    private readonly Queue<InteractiveObject> m_SecondaryBeds = [];
    private bool m_bHandedOutPrimary;

    /// <summary>Null once all are taken.</summary>
    public SceneObject? GetNextKennel()
    {
        if (m_bHandedOutPrimary)
            return m_SecondaryBeds.TryDequeue(out InteractiveObject? kennel) ? kennel.SceneObject : null;

        // Set even if m_Bed is gone: that call returns null, yet later ones go on to the queue.
        m_bHandedOutPrimary = true;
        return m_Bed.Live()?.SceneObject;
    }

    public override void AutoSetup(RoomContents contents)
    {
        List<KennelInteraction> kennels = contents.Required<KennelInteraction>();
        // In a zone, unequal numbers of dogs and kennels end the setup before m_Bed and the queue
        // are touched.
        if (!contents.IsZone)
            m_RoomSpecificObjects = [];
        else if (!TryHouseDogs(contents.Required<AICharacter_Dog>(), kennels))
            return;

        m_Bed = kennels.FirstOrDefault().Live() ?? m_Bed;
        foreach (KennelInteraction kennel in kennels.Skip(1))
            m_SecondaryBeds.Enqueue(kennel);
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob) => blob.ClearContents();

    protected override void OnDestroyed() => (m_RoomSpecificObjects, m_Bed) = (null, null);

    private static bool TryHouseDogs(List<AICharacter_Dog> dogs, List<KennelInteraction> kennels)
    {
        if (dogs.Count != kennels.Count)
            return false;

        foreach ((AICharacter_Dog dog, KennelInteraction kennel) in dogs.Zip(kennels))
            dog.m_MyKennel = kennel.SceneObject;
        return true;
    }
}
