namespace TigerSim.Game.Platform;

/// <summary>A deployment setting is missing or malformed; the game does not start. The message names the setting, never its value.</summary>
public sealed class DeploymentSettingsException : Exception
{
    public DeploymentSettingsException(string setting, string message)
        : base(message)
    {
        Setting = setting;
    }

    /// <summary>The name of the setting in the settings file.</summary>
    public string Setting { get; }
}
