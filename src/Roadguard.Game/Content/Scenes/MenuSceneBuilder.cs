using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>
/// Builds build index 0, the menu: the development settings, the persistent loading screen, a backdrop with the
/// truck on a scrolling road, and the menu canvas with the play button and the guide page.
///
/// Steps, each in a file of its own (for example MenuSceneBuilder.Menus.cs):
///   BuildMenuUi(ctx)        the menu controller on ctx.Canvas and the menu screens (restyling those built here)
///   BuildMenuAds(ctx)       the ad controller (a root of its own: it survives scene loads)
///   BuildMenuServices(ctx)  the promotion under ctx.Services
///   BuildMenuBackdrop(ctx)  scenery and toys under ctx.Backdrop (the cannon, ...)
/// Roots wake up in this order: ResetPrefs, LoadingScreen, Backdrop, Road, MenuServices, GUI.
/// </summary>
public static partial class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        var theme = ThemeCatalog.Of(SelectRoad.Theme_1);
        ThemeBackdrop.ApplyLight(theme, RenderSettings.Active);

        var devRoot = Shapes.StagedRoot("ResetPrefs");
        var resetPrefs = devRoot.AddComponent<ResetPrefs>();
        var loadingRoot = Shapes.StagedRoot("LoadingScreen");
        var loading = LoadingScreenBuilder.Build(loadingRoot);

        var backdrop = ThemeBackdrop.Build(theme);
        backdrop.Name = "Backdrop";
        var truckObject = Shapes.Node(backdrop.Transform, "Truck", WorldLayout.TruckPosition);
        truckObject.Tag = Tags.TRUCKTAG;
        TruckBuilder.Build(truckObject.Transform);
        var camera = MenuCamera(backdrop.Transform);
        var road = Shapes.StagedRoot("Road");
        var template = RoadPieceBuilder.Template(theme);
        EngineObject.Instantiate(template, new Vector3(0f, 0f, WorldLayout.FirstPieceZ), Quaternion.Identity,
            road.Transform);
        Shapes.Node(road.Transform, "RoadSpawner", WorldLayout.RoadSpawnerPosition).AddComponent<SpawnRoad>()
            .roadTemplate = template;

        var services = Shapes.StagedRoot("MenuServices");
        var canvasRoot = Shapes.StagedRoot("GUI");
        var (mainMenu, guidePage, play) = BuildCanvas(canvasRoot);

        var ctx = new MenuBuildContext
        {
            Scene = scene,
            ResetPrefs = resetPrefs,
            LoadingManager = loading,
            Backdrop = backdrop,
            Camera = camera,
            Canvas = canvasRoot,
            MainMenu = mainMenu,
            GuidePage = guidePage,
            PlayButton = play,
            Services = services,
        };
        BuildMenuBackdrop(ctx);
        BuildMenuAds(ctx);
        BuildMenuServices(ctx);
        BuildMenuUi(ctx);
        Shapes.Activate(devRoot, loadingRoot, backdrop, road, services, canvasRoot);
    }

    private static Camera MenuCamera(Transform parent)
    {
        var cameraObject = Shapes.Node(parent, "Main Camera", WorldLayout.TruckPosition + new Vector3(38f, 16f, -52f));
        cameraObject.Transform.LookAt(WorldLayout.TruckPosition + new Vector3(-24f, 7f, -12f));
        cameraObject.Tag = Tags.PLAYERCAMERATAG;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 1500f;
        cameraObject.AddComponent<AudioListener>();
        return camera;
    }

    private static (GameObject MainMenu, GameObject GuidePage, StartButton Play) BuildCanvas(GameObject root)
    {
        UiKit.Canvas(root, sortOrder: 0);
        CanvasAudio.Build(root);
        CanvasAudio.AddMenuMusic(root);
        var t = root.Transform;

        var mainMenu = UiKit.Element(t, "MainMenu", UiKit.ScreenCenter, new Vector2(1280f, 720f));
        var m = mainMenu.Transform;
        UiKit.Label(m, "Title", new(-300f, 230f), new(640f, 110f), "ROADGUARD", 96f, new Color(1f, 0.82f, 0.3f));
        UiKit.Label(m, "Subtitle", new(-300f, 160f), new(640f, 40f), "Hold the road. Keep the convoy alive.", 28f);
        var playButton = UiKit.Button(m, "PlayBtn", new(-300f, 10f), new(360f, 100f), "PLAY", fontSize: 52f);
        var play = playButton.GameObject.AddComponent<StartButton>();
        playButton.GameObject.AddComponent<StartBtn>();

        var guide = UiKit.Panel(t, "GuidePage", UiKit.ScreenCenter, new(900f, 560f), UiKit.PanelColor);
        var g = guide.Transform;
        UiKit.Label(g, "Title", new(0f, 210f), new(800f, 70f), "HOW TO PLAY", 56f, new Color(1f, 0.82f, 0.3f));
        UiKit.Label(g, "Aim", new(0f, 110f), new(820f, 40f), "Click the road to take the gun, move the mouse to aim.", 28f);
        UiKit.Label(g, "Fire", new(0f, 60f), new(820f, 40f), "Hold the left button to fire. Esc pauses.", 28f);
        UiKit.Label(g, "Goal", new(0f, 10f), new(820f, 40f), "Destroy every vehicle and helicopter to win the level.", 28f);
        UiKit.Label(g, "Cash", new(0f, -40f), new(820f, 40f), "Kills pay cash: buy better guns and helpers.", 28f);
        UiKit.Button(g, Tags.GuideScreenBtn, new(0f, -190f), new(300f, 76f), "GOT IT");
        guide.SetActive(false);
        return (mainMenu, guide, play);
    }
}
