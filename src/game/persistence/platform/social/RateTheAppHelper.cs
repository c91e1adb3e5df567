namespace Nox.Game.Persistence;

/// <summary>Asks the player to rate the game: a week after each refusal, never after a yes, and only where there is a store.</summary>
public sealed class RateTheAppHelper
{
    private const long HAVE_RATED_THE_APP = 0;
    private const long NEVER_RATED_THE_APP = -1;
    private const string RATE_APP_TIME_SAVEKEY = "RateAppRequestTime";
    private const double SHOW_INTERVAL_DAYS = 7.0;

    /// <summary>The completion handler is always called, at once when nothing is asked.</summary>
    public void RateTheApp(Action? completionHandler)
    {
        if (
            PhoneServices.Store is not { } store
            || GlobalSave.GetInstance() is not { } save
            || !IsDue(save)
            || !Question(store, save, completionHandler).Show()
        )
            completionHandler?.Invoke();
    }

    /// <summary>For a debug menu; this game keeps the answer.</summary>
    public void DEBUG_ResetRateTheApp() { }

    /// <summary>For a debug menu: no days are faked here.</summary>
    public int DEBUG_RateTheAppDays(int value, bool readOnly) => -1;

    private static Prompt Question(IAppStore store, GlobalSave save, Action? done)
    {
        return new Prompt("Text.Menu.GameTitle", "Text.RateApp", NoxDialogBox.Symbols.Unassigned).Asking(
            () => Answered(agreed: true),
            () => Answered(agreed: false)
        );

        void Answered(bool agreed)
        {
            save.Set(RATE_APP_TIME_SAVEKEY, new[] { agreed ? HAVE_RATED_THE_APP : Clock.UtcNow.Ticks });
            save.RequestSave();
            if (agreed)
                store.OpenGamePage();
            done?.Invoke();
        }
    }

    private static bool IsDue(GlobalSave save)
    {
        save.Get(RATE_APP_TIME_SAVEKEY, out long[]? stored, []);
        long lastRefusal = stored.FirstOrDefault(NEVER_RATED_THE_APP);
        return lastRefusal == NEVER_RATED_THE_APP
            || (
                lastRefusal != HAVE_RATED_THE_APP
                && TimeSpan.FromTicks(Clock.UtcNow.Ticks - lastRefusal).TotalDays >= SHOW_INTERVAL_DAYS
            );
    }
}
