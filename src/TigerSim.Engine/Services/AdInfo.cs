namespace TigerSim.Engine.Services;

/// <summary>What the ad network says about one rewarded video: who served it, for which ad unit, in which format, for how much.</summary>
/// <param name="NetworkName">The network that filled the request.</param>
/// <param name="AdUnitIdentifier">The ad unit the video was loaded for.</param>
/// <param name="AdFormat">The format, "REWARDED" for rewarded videos.</param>
/// <param name="Revenue">What the impression earned, in US dollars.</param>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue);
