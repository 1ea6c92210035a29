using TigerSim.Engine.Core;

namespace TigerSim.Engine.UI;

/// <summary>The active canvases, kept as they come and go, in sort order.</summary>
public sealed class UiRegistry : WorldSystem
{
    private readonly List<Canvas> _canvases = new();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Any world with canvases also gets the pointer routing.</summary>
    protected override void OnAttached() => World.GetSystem<UiSystem>();

    /// <summary>Inserts after every canvas of the same or lower sort order, so equal orders keep their arrival order.</summary>
    internal void Add(Canvas canvas)
    {
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder)
        {
            at--;
        }

        _canvases.Insert(at, canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);
}
