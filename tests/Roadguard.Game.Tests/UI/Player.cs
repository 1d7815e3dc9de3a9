using Roadguard.Engine;

namespace Roadguard.Game.Tests.UI;

/// <summary>Clicks through the UI layer as a player would: pointer to the element's centre, press, release.</summary>
internal sealed class Player
{
    public ScriptedInputSource Input { get; } = new();

    /// <summary>Clicks the element at a path from a root, such as "GUI/PauseMenu/ResumeBtn"; fails if it is not
    /// what the pointer hits there.</summary>
    public void Click(string path) => Click(Ui(path));

    /// <summary>Press, release, and one more frame, in which a scene load the click asked for takes effect.</summary>
    public void Click(GameObject element)
    {
        Assert.True(element.ActiveInHierarchy, element.Name + " is not shown");
        var center = RectTransform.Of(element).WorldCenter;
        var hit = UiSystem.HitTest(center);
        Assert.True(hit != null && (hit.Transform == element.Transform || hit.Transform.IsChildOf(element.Transform)),
            "The pointer at " + element.Name + " hits " + (hit?.GameObject.Name ?? "nothing"));
        Input.ClickElement(element.Transform);
        TestEngine.Step(3);
    }

    /// <summary>The object at a path from a root object of any loaded scene, shown or not.</summary>
    public static GameObject Ui(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var root = GameObject.Find(rootName) ?? throw new Xunit.Sdk.XunitException("No root " + rootName);
        if (slash < 0)
        {
            return root;
        }
        return root.Transform.Find(path[(slash + 1)..])?.GameObject
            ?? throw new Xunit.Sdk.XunitException("No object at " + path);
    }

    public static bool Shown(string path) => Ui(path).ActiveInHierarchy;
}
