using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Creatures;

/// <summary>A tiger skin: main texture, matching glow map (stripes and eyes) and its own glow colour.</summary>
public sealed record TigerSkin(string Name, Texture2D MainTexture, Texture2D GlowMap, Color GlowColor);
