using TigerSim.Engine.Core;

namespace TigerSim.Engine.UI;

/// <summary>The active canvases, kept as they come and go, in sort order.</summary>
public sealed class UiRegistry : WorldSystem
{
    private readonly List<Canvas> _canvases = new();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Any world with canvases also gets the pointer routing.</summary>
    protected override void OnAttached() => World.GetSystem<UiSystem>();

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);
}
