using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>The mode panel, opened with PLAY only when it is not open yet.</summary>
public sealed class OpenModePanelIfClosed() : OnlyIf("mode panel closed", b => !OpenModePanel.IsOpen(b), null, new OpenModePanel());
