using TigerSim.Engine.Audio;

namespace TigerSim.Game.Packages.Cutscene;

/// <summary>A sound started at cutscene time <see cref="Time"/>.</summary>
public readonly record struct SoundCue(float Time, AudioClip Clip, float Volume = 1f);
