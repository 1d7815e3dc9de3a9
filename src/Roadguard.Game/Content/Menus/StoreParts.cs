using Roadguard.Engine;

namespace Roadguard.Game.Content.Menus;

/// <summary>The store screens of one canvas, by the roles the menu controller gives them.</summary>
public sealed class StoreParts
{
    /// <summary>"Store": holds the screens below; always shown, each screen is switched on its own.</summary>
    public required GameObject Root { get; init; }

    /// <summary>"TabStore": the frame and the tab buttons "GunButton" and "HelpButton".</summary>
    public required GameObject TabStore { get; init; }

    /// <summary>"GunStuff": the store's footnote, part of the frame.</summary>
    public required GameObject GunStuff { get; init; }

    /// <summary>"GunStore": the selection panel with the select buttons "gun1" … "gun9".</summary>
    public required GunSelection GunStore { get; init; }

    /// <summary>"DownButtonsStore": the sell buttons under panels "gun1" … "gun9".</summary>
    public required GameObject DownButtons { get; init; }

    /// <summary>"LockedGuns": the lock overlays "gun2" … "gun9", each with its "buy" button.</summary>
    public required GameObject LockedGuns { get; init; }

    /// <summary>"HealthHelperGui": the helpers tab with the buy buttons "helper1" and "helper2".</summary>
    public required GameObject HealthHelperGui { get; init; }

    /// <summary>"OwnedHelpers": what a hired helper's place shows.</summary>
    public required GameObject OwnedHelpers { get; init; }

    /// <summary>The pop-ups and the not-enough-cash box, on the canvas in front of everything.</summary>
    public required GameObject BuyPopUp { get; init; }

    public required GameObject SellPopUp { get; init; }

    public required GameObject HelperPopUp { get; init; }

    public required GameObject NoMoneyBox { get; init; }

    /// <summary>The store's own cash label (menu scene), if any.</summary>
    public CashDisplayer? Cash { get; init; }
}
