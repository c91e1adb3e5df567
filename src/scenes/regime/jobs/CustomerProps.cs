using static Nox.Game.Regime.JobRoom_ContentsMarker;
using static Nox.Scenes.Prop;

namespace Nox.Scenes;

/// <summary>
/// The stations of the customer jobs: the tea hut's urn and serving hatch, the face-paint booth's pots and window, the
/// cobbler's last and the bait shed's tub and windows. A hatch or window stands in the room's outer wall, and its
/// customers wait on the far side of it.
/// </summary>
public sealed class CustomerProps : IContentModule
{
    private const int DispenserSize = 12,
        HatchSize = 2;

    public void Register()
    {
        Define("TeaUrn", "props/tea_urn", urn => BuildDispenser(urn, "TeaUrn"));
        Define("PaintPots", "props/paint_pots", pots => BuildDispenser(pots, "PaintPots"));
        Define("TeaHatch", "props/tea_hatch", hatch =>
            BuildServicePoint(hatch, "TeaHatch", new ServiceItemInteractiveObject(), outside: 1)
        );
        Define("PaintWindow", "props/paint_window", window =>
            BuildServicePoint(
                window,
                "PaintWindow",
                new FacePaintingInteraction
                {
                    m_AnimationData = Pose(AnimState.UseMed),
                    m_MasherSettings = JobMashers.SteadyHand(),
                },
                outside: -1
            )
        );
        Define("BaitTub", "props/bait_tub", tub => BuildDispenser(tub, "BaitTub"));
        Define("BaitWindow", "props/bait_window", window =>
        {
            // Each window calls its own fisherman up from the shore; the beckon sits before the station that uses it.
            var beckon = window.Add(new BeckonCustomer());
            BuildServicePoint(
                window,
                "BaitWindow",
                new LionFeedingInteraction
                {
                    m_BeckonCustomerComponent = beckon,
                    m_AnimationData = Pose(AnimState.UseMed),
                    m_HasWaitingCustomerAnim = AnimState.UseHigh,
                    m_MasherSettings = JobMashers.Swinging(), // lugworms scooped into the fisherman's tin
                    m_MinigameCompletionHelper = JobStationTuning.Current.m_BaitWindow.Helper(),
                },
                outside: -1
            );
        });
        Define("CobblerLast", "props/cobbler_window", BuildLast);
    }

    // The last stands in the window's sill in the hut's back wall: the fisherman hands his boot in from the shore.
    private static void BuildLast(Prop last)
    {
        last.Usable("CobblerLast").Solid();
        var station = last.Add(
            new CobblerLastInteraction
            {
                m_AnimationData = Pose(AnimState.Hammer),
                m_MinigameCompletionHelper = JobStationTuning.Current.m_CobblerLast.Helper(),
                m_MasherSettings = JobMashers.SteadyHand(),
            }
        );
        last.Add(new ServiceCustomer());
        last.Add(
            new JobRoom_ContentsMarker { m_ContentsType = ContentsType.Collectors, m_InteractiveObject = station }
        );
        station.m_ServicePointLinker = last.Add(
            new CustomerServicePointLinker { m_ServicePointInfo = Outside(last, -1) }
        );
    }

    /// <summary>Where the customer of a station in the wall stands: a tile beyond it, facing it.</summary>
    private static CustomerServicePointLinker.CustomerServicePoint Outside(Prop prop, int outside)
    {
        var spot = new SceneObject("CustomerSpot", prop.Root.Transform);
        spot.Transform.LocalPosition = new Vector3(0, outside, 0);
        return new CustomerServicePointLinker.CustomerServicePoint
        {
            m_WaitingPosition = spot,
            m_FaceDirection = outside > 0 ? FacingDirectionIncInvalid.Down : FacingDirectionIncInvalid.Up,
        };
    }

    private static void BuildDispenser(Prop prop, string name)
    {
        prop.Usable(name).Solid().Holds(ItemContainer.ItemContainerType.Job, DispenserSize);
        var dispenser = prop.Add(
            new TransferItemsInteraction
            {
                m_TransferDirection = TransferItemsInteraction.TransferDirection.ToCharacter,
                m_NoItemsLeftSpeech = new SpeechPODO { m_TextId = $"Text.Jobs.{name}.Empty", m_Duration = 2 },
                m_AnimationData = Pose(AnimState.UseMed, 0.4f),
            }
        );
        prop.Add(
            new JobRoom_ContentsMarker { m_ContentsType = ContentsType.Dispencer, m_InteractiveObject = dispenser }
        );
    }

    /// <summary>A station in the wall: the worker uses it from inside, and the customer stands one tile outside.</summary>
    /// <param name="outside">Rows up (+1) or down (-1) from the station to where its customer waits.</param>
    private static void BuildServicePoint(Prop prop, string name, ServiceItemInteractiveObject station, int outside)
    {
        prop.Usable(name).Solid().Holds(ItemContainer.ItemContainerType.Job, HatchSize);
        prop.Add(station);
        prop.Add(new ServiceCustomer());
        prop.Add(
            new JobRoom_ContentsMarker { m_ContentsType = ContentsType.Collectors, m_InteractiveObject = station }
        );
        prop.Add(
            new CustomerServicePointLinker
            {
                m_ServiceInteractiveObject = station,
                m_ServicePointInfo = Outside(prop, outside),
            }
        );
    }
}
