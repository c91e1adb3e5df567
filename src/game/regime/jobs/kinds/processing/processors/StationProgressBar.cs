namespace Nox.Game.Regime;

/// <summary>
/// A bar over a station while it works, on the screen of every local player, so that its seconds are seen to pass: a
/// saw that took a plank and stood still for five seconds told a newcomer nothing. The bar is borrowed from the
/// player's oven bars while the station works, and given back when it stops.
/// </summary>
public sealed class StationProgressBar : NoxBehaviour
{
    public Vector2 m_Offset = new(0, 1);

    [NonSerialized]
    private DelayedPassiveItemProcessor? m_Processor;

    // With room for a bar on every local player's screen, so that the first work in play makes nothing.
    [NonSerialized]
    private readonly List<(OvensHudContainer Lender, OvenUI Bar)> m_Bars = new(Gamer.MaxNumPlayers);

    /// <summary>Bars are asked for once each time the station starts working, not every frame that none is free.</summary>
    private bool m_bAskedForBars;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Processor = GetComponent<DelayedPassiveItemProcessor>();
    }

    protected override void OnFrameUpdate()
    {
        bool working = m_Processor.Live()?.GetState() == DelayedPassiveItemProcessor.State.ProcessingItem;
        if (!working)
        {
            GiveBack();
            return;
        }
        if (!m_bAskedForBars)
            Borrow();
        float progress = m_Processor!.GetNormalisedProgress();
        foreach ((_, OvenUI bar) in m_Bars)
        {
            if (bar.Live() is not { } live)
                continue;
            live.UpdateForNormalisedProgress(progress);
            // The worker may step round the station, or somebody stop behind it, while it works.
            live.PlaceOver(Transform.Position, m_Offset);
        }
    }

    protected override void OnDestroyed()
    {
        GiveBack();
        base.OnDestroyed();
    }

    private void Borrow()
    {
        m_bAskedForBars = true;
        if (HUDMenuFlow.Instance is not { } hud || m_Processor == null)
            return;
        // Every station asks as its work begins, so the gamers are looked through where they stand, not copied:
        // the last slot first, as the local gamers are listed.
        Gamer?[] gamers = Gamer.GetAllGamers();
        for (int slot = gamers.Length - 1; slot >= 0; slot--)
        {
            if (gamers[slot] is not { } gamer || !gamer.IsLocal() || gamer.m_PlayerObject.Live() is not { } player)
                continue;
            if (hud.GetOvensHudContainer(player.PlayerCameraManagerBindingID) is not { } lender)
                continue;
            if (lender.RequestUI() is not { } bar)
                continue;
            // The whole track is one colour: nothing burns on a saw.
            bar.SetupUI(m_Processor.m_ProcessingTime, 0, m_Processor.m_ProcessingTime);
            bar.PlaceOver(Transform.Position, m_Offset);
            bar.SceneObject.SetActive(true);
            m_Bars.Add((lender, bar));
        }
    }

    private void GiveBack()
    {
        foreach ((OvensHudContainer lender, OvenUI bar) in m_Bars)
        {
            if (bar.Live() is not { } live)
                continue;
            live.SceneObject.SetActive(false);
            lender.Live()?.ReleaseUI(live);
        }
        m_Bars.Clear();
        m_bAskedForBars = false;
    }
}
