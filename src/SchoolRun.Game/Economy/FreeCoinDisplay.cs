using SchoolRun.Engine;

namespace SchoolRun.Game.Economy;

/// <summary>
/// The free-coin button, its countdown text and the balance text of the screen that runs the free-coin
/// cycle (the menu or the shop). Each frame it pays a grant a completed video left due, then shows the
/// lock's countdown or releases the lock.
/// </summary>
public sealed class FreeCoinDisplay
{
    private bool lockShown;

    public Text? Countdown { get; set; }
    public Button? CoinButton { get; set; }
    public Text? Balance { get; set; }

    /// <summary>When the last grant started the lock: its end.</summary>
    public DateTimeOffset? LockEnd { get; private set; }

    /// <summary>Pays a due grant; true when coins were paid.</summary>
    public bool PayDueGrant() => FreeCoinTimer.TakeDueGrant() && Grant();

    /// <summary>One free-coin grant, refused once the cycle's three are paid.</summary>
    public bool Grant()
    {
        if (!FreeCoinTimer.TryGrant(WallClock.Now, out var end)) return false;
        ShowBalance();
        SetCountdownShown(false);
        if (end is not null) LockEnd = end;
        return true;
    }

    public void ShowBalance()
    {
        if (Balance.IsAlive()) Balance.Content = CoinBalance.Get().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The countdown while the lock runs; the button comes back when it ends.</summary>
    public void Refresh()
    {
        var state = FreeCoinTimer.Check(WallClock.Now);
        if (state.Locked)
        {
            SetCountdownShown(true);
            if (Countdown.IsAlive()) Countdown.Content = state.Countdown;
            if (CoinButton.IsAlive()) CoinButton.Interactable = false;
            // Once per showing, not every frame of a day-long lock.
            if (!lockShown) Log.Info("Update yes 1");
            lockShown = true;
        }
        else if (state.Released)
        {
            SetCountdownShown(false);
            if (CoinButton.IsAlive()) CoinButton.Interactable = true;
            lockShown = false;
        }
    }

    private void SetCountdownShown(bool shown)
    {
        if (Countdown.IsAlive()) Countdown.GameObject.SetActive(shown);
    }
}
