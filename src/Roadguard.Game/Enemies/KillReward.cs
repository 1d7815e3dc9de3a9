using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>Sends a kill's reward to the cash label, which must receive it.</summary>
public static class KillReward
{
    /// <summary>Pays the reward and shows what it paid at <paramref name="at"/>.</summary>
    public static void PayAndShow(GameObject? playerCash, int cash, Vector3 at)
    {
        if (Pay(playerCash, cash) is { } paid)
            KillFeedback.Paid(at, paid);
    }

    /// <summary>Pays the reward; returns the cash the total actually grew by, or none when nothing was paid.</summary>
    public static int? Pay(GameObject? playerCash, int cash)
    {
        if (!playerCash.IsAlive())
        {
            Log.Error("SendMessage AddCash has no receiver!");
            return null;
        }
        // A kill once the game-over panel is up (a rocket still in flight, a wreck burning out) pays nothing: the
        // level's cash was stored as the panel opened, and the HUD behind it must keep showing that figure.
        if (TruckHealth.IsOver || (!playerCash!.ActiveInHierarchy && TruckHealth.IsLost))
        {
            Log.Info($"A kill after the level was lost pays nothing ({cash})");
            return null;
        }
        int before = JCBridge.totalCash;
        playerCash.SendMessage("AddCash", cash, SendMessageOptions.RequireReceiver);
        return CashMath.Add(JCBridge.totalCash, -(long)before);
    }
}
