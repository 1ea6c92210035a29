namespace TigerSim.Engine.Services;

/// <summary>The attribution reporter's codes for the ad-mediation SDK that served an impression.</summary>
public enum MediationNetwork
{
    ApplovinMax,
    Custom,
}
