using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Results;

/// <summary>A built pause panel (inactive until the pause button shows it) and its wired buttons.</summary>
public sealed record PausePanel(GameObject Root, PausePanelButtons Listener, Button Resume, Button Restart, Button Home, Button Options, Button Help);
