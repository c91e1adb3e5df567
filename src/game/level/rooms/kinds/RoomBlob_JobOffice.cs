using static Nox.Game.Editor.BlockTagger;

namespace Nox.Game.Level;

/// <summary>The job office, where each officer is given a chair and the inmate's chair that faces it.</summary>
public sealed class RoomBlob_JobOffice : RoomBlobData
{
    public override void AutoSetup(RoomContents contents)
    {
        m_RoomSpecificObjects = [];
        List<BlockTagger> taggers = contents.Required<BlockTagger>();
        List<SceneObject> inmateChairs = Tagged(Classification.JobOffice_InmateChair);
        List<SceneObject> officerChairs = Tagged(Classification.JobOffice_OfficerChair);
        List<SceneObject> officers = Tagged(Classification.JobOffice_Officer);
        taggers.ForEach(tagger => tagger.Destroy());
        if (inmateChairs.Count != officers.Count || officerChairs.Count != officers.Count)
            return;

        foreach ((SceneObject officer, SceneObject chair) in officers.Zip(officerChairs))
            Seat(officer, chair, inmateChairs);

        List<SceneObject> Tagged(Classification kind) =>
            [.. taggers.Where(tagger => tagger.m_Classification == kind).Select(tagger => tagger.SceneObject)];
    }

    public override void AutoSetupRoomBlob(RoomContents contents, RoomBlob blob)
    {
        if (!contents.IsZone && contents.Only<RoomMarker>() is { } marker)
            blob.SetBuilderArrowPosition(marker.Transform.Position);
    }

    /// <summary>Gives an officer his chair and, of the inmates' chairs, the one that faces it most squarely.</summary>
    public static void Seat(SceneObject officer, SceneObject chair, IReadOnlyCollection<SceneObject> inmateChairs)
    {
        if (officer.GetComponent<Blackboard>() is not { } blackboard || inmateChairs.Count == 0)
            return;

        SceneObject opposite = inmateChairs.MinBy(other => Misalignment(chair, other))!;
        blackboard.SetValue("m_InmateChair", opposite.GetComponent<ChairInteraction>());
        blackboard.SetValue("m_JobChair", chair);
    }

    /// <summary>How far two chairs are from sharing a row or a column.</summary>
    private static float Misalignment(SceneObject a, SceneObject b)
    {
        Vector3 offset = Vector3.Abs(a.Transform.Position - b.Transform.Position);
        return Math.Min(offset.X, offset.Y);
    }
}
