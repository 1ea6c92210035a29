namespace TigerSim.Game.Shell;

/// <summary>The loading overlay of the scene being played, shown before a panel reloads it (found through the scene registry).</summary>
public interface ILoadingOverlay
{
    void ShowLoading();
}
