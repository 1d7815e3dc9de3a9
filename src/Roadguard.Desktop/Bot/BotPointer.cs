using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.Bot;

/// <summary>Clicks interface buttons by their object's name with the pointer, as a player would.</summary>
internal sealed class BotPointer(ScriptedInputSource input)
{
    private const string FullScreenAdName = "FullScreenAd";
    private const string CloseName = "Close";

    private int busyFrames;

    /// <summary>True while a click is still being pressed or released.</summary>
    internal bool Busy => busyFrames > 0;

    internal void Tick()
    {
        if (busyFrames > 0)
            busyFrames--;
    }

    /// <summary>The visible, clickable button of that name, if there is one.</summary>
    internal static Button? Find(string name)
    {
        var found = GameObject.Find(name);
        var button = found?.GetComponent<Button>();
        return button != null && button.Enabled && button.Interactable && found!.ActiveInHierarchy ? button : null;
    }

    /// <summary>Moves the pointer onto the button and clicks it; false when no such button is showing.</summary>
    internal bool Click(string name)
    {
        var button = Find(name);
        return button != null && Click(button);
    }

    internal bool Click(Button button)
    {
        if (Busy)
            return false;
        var centre = RectTransform.Of(button.GameObject).WorldCenter;
        input.Click(CanvasScaler.CanvasToScreen(centre, Screen.Width, Screen.Height));
        busyFrames = 3;
        return true;
    }

    /// <summary>Closes a full-screen ad as soon as it can be closed; true while one covers the screen.</summary>
    internal bool CloseFullScreenAd()
    {
        var cover = GameObject.Find(FullScreenAdName);
        if (cover == null)
            return false;
        var close = cover.Transform.Find(CloseName)?.GetComponent<Button>();
        if (close != null && close.Interactable && close.GameObject.ActiveInHierarchy)
            Click(close);
        return true;
    }

    /// <summary>Parks the pointer where no control sits, so "Fire1" counts.</summary>
    internal void Park() => input.MoveMouse(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.42f));
}
