using System.Runtime.CompilerServices;
namespace Roadguard.Engine.UI;

/// <summary>
/// The root of a UI tree, laid out in 1280×720 canvas units. Canvases draw in <see cref="All"/> order (lower
/// SortOrder first, ties in the order they were enabled); inside one, elements draw parent before children and
/// earlier siblings first, so later ones are on top. A canvas below another canvas is drawn on its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> EnabledCanvases = new();
    private static bool _unsorted;
    private static long _nextOrder;

    private readonly List<Graphic> _graphics = new();
    private int _sortOrder;
    private long _enableOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _unsorted = true;
        }
    }

    /// <summary>Enabled canvases on active objects, in draw order. Do not keep the list across frames.</summary>
    public static ReadOnlyView<Canvas> All
    {
        get
        {
            if (_unsorted)
            {
                // Insertion sort: stable, no allocation, and the list is nearly sorted.
                for (int i = 1; i < EnabledCanvases.Count; i++)
                {
                    Canvas c = EnabledCanvases[i];
                    int j = i - 1;
                    for (; j >= 0 && Before(c, EnabledCanvases[j]); j--) EnabledCanvases[j + 1] = EnabledCanvases[j];
                    EnabledCanvases[j + 1] = c;
                }
                _unsorted = false;
            }
            return new ReadOnlyView<Canvas>(EnabledCanvases);
        }
    }

    /// <summary>
    /// This canvas's visible graphics in draw order (back to front), gathered now. The list is reused: read it
    /// before the next call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ReadOnlyView<Graphic> CollectGraphics()
    {
        _graphics.Clear();
        if (IsActiveAndEnabled) Collect(Transform, isRoot: true);
        return new ReadOnlyView<Graphic>(_graphics);
    }

    internal static void ResetAll()
    {
        EnabledCanvases.Clear();
        _unsorted = false;
    }

    protected override void OnEnable()
    {
        _enableOrder = ++_nextOrder;
        EnabledCanvases.Add(this);
        _unsorted = true;
    }

    protected override void OnDisable()
    {
        EnabledCanvases.Remove(this);
        _graphics.Clear();
    }

    // Runs over the whole interface every frame (pointer hit tests, drawing): the first canvas and the first
    // graphic of an object are found in one pass over its components.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Collect(Transform node, bool isRoot)
    {
        GameObject go = node.GameObject;
        if (!go.ActiveSelf) return;
        Canvas? canvas = null;
        Graphic? graphic = null;
        List<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            if (canvas == null && c is Canvas asCanvas) canvas = asCanvas;
            else if (graphic == null && c is Graphic asGraphic) graphic = asGraphic;
        }
        if (!isRoot && canvas is { Enabled: true }) return;
        if (graphic is { Enabled: true }) _graphics.Add(graphic);
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), isRoot: false);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a._sortOrder < b._sortOrder || (a._sortOrder == b._sortOrder && a._enableOrder < b._enableOrder);
}
