using static Nox.Game.Items.ItemContainer;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>
/// The things jobs work at: junction boxes that trip, the wire store's rack, and the stations of the post room and the
/// mason's yard. A thing a job room sorts carries its <see cref="JobRoom_ContentsMarker"/>.
/// </summary>
public sealed class JobStationProps : IContentModule
{
    private const int RackSize = 8;

    public void Register()
    {
        Define("FuseBox", "props/fuse_box", BuildFuseBox);
        Define("ToolRack", "props/tool_rack", BuildToolRack);
    }

    /// <summary>A picture of the thing's sprite, shown instead of its first when the thing changes.</summary>
    internal static SceneObject Hidden(Prop prop, string sprite, int frame)
    {
        SceneObject picture = prop.AddPicture(
            $"{sprite[(sprite.IndexOf('/') + 1)..]} {frame}",
            Sprites.Frames(sprite)[frame]
        );
        picture.SetActive(false);
        return picture;
    }

    /// <summary>Sorts the thing into its job room's dispensers, stations, collectors or the job's own objects.</summary>
    internal static void Mark(
        Prop prop,
        JobRoom_ContentsMarker.ContentsType type,
        InteractiveObject? interaction = null
    ) => prop.Add(new JobRoom_ContentsMarker { m_ContentsType = type, m_InteractiveObject = interaction });

    // Shut, it shows its green lamp; tripped, it hangs open and sparks until it is wired up again.
    private static void BuildFuseBox(Prop box)
    {
        box.Usable("FuseBox").Solid();
        box.Add(
            new ElectricianInteraction
            {
                m_JobType = JobType.Electrician,
                m_AnimationData = Pose(AnimState.UseMed),
                m_EnabledStateGO = Hidden(box, "props/fuse_box", 1),
                m_DisabledStateGO = box.Picture,
                m_AnimatorGotFixedBool = "",
                m_DontHaveItemsSpeech = new SpeechPODO { m_SpeechTone = SpeechTone.Negative, m_Duration = 2 },
            }
        );
    }

    private static void BuildToolRack(Prop rack)
    {
        rack.Usable("ToolRack").Solid();
        rack.Holds(ItemContainerType.Job, RackSize);
        var take = rack.Add(
            new TransferItemsInteraction
            {
                m_AnimationData = Pose(AnimState.UseHigh, 0.4f),
                m_NoItemsLeftSpeech = new SpeechPODO
                {
                    m_TextId = "Text.Jobs.RackEmpty",
                    m_SpeechTone = SpeechTone.Negative,
                },
            }
        );
        Mark(rack, JobRoom_ContentsMarker.ContentsType.Dispencer, take);
    }
}
