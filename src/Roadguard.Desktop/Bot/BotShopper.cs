using Roadguard.Engine;
using Roadguard.Game;

namespace Roadguard.Desktop.Bot;

/// <summary>
/// At a won level's gun store, buys the best gun the cash covers (its "buy" button on the gun's lock
/// overlay, then "BuyGunYes"), as a player saving up for better guns would: only guns better than the best one
/// owned, since a bought gun is the one in use.
/// </summary>
internal sealed class BotShopper(BotPointer pointer)
{
    private const string BuyButton = "buy";
    /// <summary>Clicks on one gun's buy button: the interstitial that opens with the level-end panel shows its cover a
    /// frame late and can take the first one.</summary>
    private const int ClicksPerGun = 3;

    private int tried;
    private int pending;
    private int clicks;

    /// <summary>A new store visit: every gun may be tried again.</summary>
    internal void Open()
    {
        tried = 0;
        pending = 0;
        clicks = 0;
    }

    /// <summary>One step of shopping; false once there is nothing (more) to buy.</summary>
    internal bool Step()
    {
        if (pointer.Busy)
            return true;
        if (pending != 0)
        {
            if (pointer.Click(Tags.BuyGunYes))
            {
                Log.Info($"Bot: bought gun{pending}");
                pending = 0;
                clicks = 0;
                return true;
            }
            // The question did not come up: try the same gun again, a few times.
            if (clicks < ClicksPerGun)
                tried &= ~(1 << pending);
            else
                clicks = 0;
            pending = 0;
        }
        int cash = StoredCash.Value;
        int best = BestOwned();
        for (int n = GunStats.All.Length; n > best; n--)
        {
            if ((tried & (1 << n)) != 0 || GunStats.All[n - 1].Price > cash)
                continue;
            tried |= 1 << n;
            var buy = FindBuy("gun" + n);
            if (buy != null && pointer.Click(buy))
            {
                pending = n;
                clicks++;
                return true;
            }
        }
        return false;
    }

    private static int BestOwned()
    {
        for (int n = GunStats.All.Length; n >= 2; n--)
        {
            if (Prefs.GetInt("gun" + n) == 1)
                return n;
        }
        return 1;
    }

    private static Button? FindBuy(string gun)
    {
        var canvas = GameObject.Find("GUI");
        if (canvas == null)
            return null;
        foreach (var button in canvas.GetComponentsInChildren<Button>())
        {
            var parent = button.Transform.Parent;
            if (button.GameObject.Name == BuyButton && parent != null && parent.GameObject.Name == gun && button.Interactable)
                return button;
        }
        return null;
    }
}
