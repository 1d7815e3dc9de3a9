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
        // A wreck that burns out after the game-over panel replaced the HUD pays nothing: the level's cash was
        // stored when it was lost, and the hidden label cannot count.
        if (!playerCash!.ActiveInHierarchy && TruckHealth.instance.IsAlive() && TruckHealth.instance!.isGameOVer)
        {
            Log.Info($"A kill after the level was lost pays nothing ({cash})");
            return null;
        }
        int before = JCBridge.totalCash;
        playerCash.SendMessage("AddCash", cash, SendMessageOptions.RequireReceiver);
        return CashMath.Add(JCBridge.totalCash, -(long)before);
    }
}
