using TigerSim.Engine.Core;

namespace TigerSim.Game.Packages.OffScreenIndicator;

/// <summary>The switched-on targets of a world, kept as they come and go so the indicator never searches.</summary>
public sealed class OffScreenTargetRegistry : WorldSystem
{
    private readonly List<OffScreenTarget> _targets = new();

    public IReadOnlyList<OffScreenTarget> Targets => _targets;

    internal void Add(OffScreenTarget target)
    {
        if (!_targets.Contains(target))
        {
            _targets.Add(target);
        }
    }

    internal void Remove(OffScreenTarget target) => _targets.Remove(target);
}
